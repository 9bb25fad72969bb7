/*
 * Runs tweens on a headless host and checks their timing, easing, sequencing, killing and error
 * handling. Tweens are created through static calls that register with the current runtime, so
 * each test that plays one calls Host() first. Time moves only when the host steps, at 0.05 s a
 * frame, which makes 20 steps one second and lets values be checked partway. Setters passed to the
 * tweens write into locals or lists, and the asserts read those.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.Tweens;

public class TweenTests
{
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost { FrameDelta = 0.05f };
        // Without this the static Tween calls and new SceneObject would land in whichever runtime
        // was current before.
        host.Runtime.MakeCurrent();
        return host;
    }

    [Fact]
    public void AValueWaitsForItsDelayThenReachesItsEndAndCompletesOnce()
    {
        var host = Host();
        var values = new List<float>();
        int completed = 0;
        // The setter is the list's Add, so the list shows each update and also proves that none
        // came during the delay.
        Tween.Float(0, 10, 1f, values.Add).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Step(9);                       // 0.45 s
        Assert.Empty(values);
        host.Step(11);                      // 1.0 s in: halfway
        // 20 steps make 1.0 s; less the 0.5 s delay, half of the 1 s tween has run, and linear
        // easing gives 5.
        Assert.Equal(5f, values[^1], 2);
        host.RunFor(1f);
        Assert.Equal(10f, values[^1]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ATweenStartsCountingOnTheFrameAfterItIsMade()
    {
        var host = Host();
        // Starts outside the tween's 0 to 1 range, so an early write of the start value would be
        // noticed.
        float v = -1;
        Tween.Float(0, 1, 1f, x => v = x).SetEase(Ease.Linear);
        Assert.Equal(-1f, v);
        host.Step();
        Assert.Equal(0.05f, v, 4);
    }

    [Fact]
    public void IntegersRoundAndEndExactly()
    {
        var host = Host();
        var seen = new List<int>();
        Tween.Int(1000, 1200, 1.5f, seen.Add).SetDelay(0.3f);
        // Delay and duration end at 1.8 s, so 2 s is past the end and the last value must be
        // exactly 1200.
        host.RunFor(2f);
        Assert.Equal(1200, seen[^1]);
        // Pairs each value with the next one: rounding must never make the count step backwards.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.InRange(seen[0], 1000, 1200);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void EasesAtTheirMidpointAndEnds(Ease ease, float atHalf)
    {
        // An out ease mirrors its in ease, so at the midpoint the two add up to 1: 0.25 and 0.75,
        // 0.125 and 0.875. The back eases leave the 0 to 1 range, here -0.0877 and 1.0877, so
        // callers can't count on a clamped result.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // NaN counts as the start, which keeps it from spreading into positions and colours.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Fact]
    public void VectorsAndColoursUseTheEaseAndTheDefaultIsOutQuad()
    {
        var host = Host();
        Vector3 v = default;
        Color c = default;
        var t = Tween.Vector(Vector3.Zero, new Vector3(10, 20, 0), 1f, x => v = x);
        Tween.Color(Color.black, Color.white, 1f, x => c = x).SetEase(Ease.InQuad);
        Assert.Equal(Ease.OutQuad, t.ease);
        host.RunFor(0.5f);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, hence 7.5 of 10 and 15 of 20. The colour
        // uses InQuad, 0.5 * 0.5 = 0.25.
        Assert.Equal(7.5f, v.X, 3);
        Assert.Equal(15f, v.Y, 3);
        Assert.Equal(0.25f, c.r, 3);
        host.RunFor(0.6f);
        Assert.Equal(new Vector3(10, 20, 0), v);
        Assert.Equal(Color.white, c);
    }

    [Fact]
    public void ASequenceInsertsAtAnOffsetJoinsAndCompletesAtItsLongestPart()
    {
        // A coin's flight: a 1 s move, with a 0.4 s scale-up inserted 0.1 s after the start.
        var host = Host();
        var icon = new SceneObject("Icon");
        icon.transform.localScale = new Vector3(0.3f, 0.3f, 0);
        int done = 0;
        float joined = 0;
        var seq = Tween.Sequence();
        seq.Append(icon.transform.TweenMove(new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear))
           .Join(Tween.Float(0, 1, 0.2f, x => joined = x).SetEase(Ease.Linear))
           .Insert(0.1f, icon.transform.TweenScale(new Vector3(1, 1, 0), 0.4f).SetEase(Ease.Linear))
           .OnComplete(() => { done++; icon.SetActive(false); });
        // The parts run from 0 to 1 s, 0 to 0.2 s and 0.1 to 0.5 s. The length is the latest end,
        // not the 1.6 s sum.
        Assert.Equal(1f, seq.duration, 4);

        host.RunFor(0.1f);
        // The inserted scale is only now due, so the icon still has its starting size, while the
        // joined part is halfway through its 0.2 s.
        Assert.Equal(0.3f, icon.transform.localScale.X, 3);
        Assert.Equal(0.5f, joined, 3);
        host.RunFor(0.2f);                   // 0.3 s: scale is halfway
        // The scale has run 0.2 of its 0.4 s: 0.3 + 0.7 / 2 = 0.65.
        Assert.Equal(0.65f, icon.transform.localScale.X, 3);
        Assert.Equal(30f, icon.transform.position.X, 2);
        Assert.Equal(1f, joined);
        host.RunFor(0.3f);
        Assert.Equal(new Vector3(1, 1, 0), icon.transform.localScale);
        // At 0.6 s both short parts are over, but the sequence must wait for the move.
        Assert.Equal(0, done);
        host.RunFor(0.45f);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(100, 0, 0), icon.transform.position);
        Assert.False(icon.activeSelf);
        // The parts must not stay behind as tweens of their own once the sequence has ended.
        Assert.Equal(0, EngineRuntime.Required.Systems.Tweens.activeCount);
    }

    [Fact]
    public void ATweenDiesWithItsTargetWithoutCompleting()
    {
        var host = Host();
        var obj = new SceneObject("Coin");
        int completed = 0, updates = 0;
        obj.transform.TweenMove(new Vector3(10, 0, 0), 1f).OnUpdate(() => updates++).OnComplete(() => completed++);
        // Only the scale has the transform as its target; the interval has none. Losing that one
        // target must still end the whole sequence.
        var seq = Tween.Sequence().Append(obj.transform.TweenScale(2f, 1f)).AppendInterval(1f);
        int seqDone = 0;
        seq.OnComplete(() => seqDone++);
        host.RunFor(0.2f);
        Assert.True(Tween.IsTweening(obj.transform));
        SceneObject.Destroy(obj);           // gone at the end of the next frame
        host.Step();
        // Taken after the destroying frame, since an update may still run in it. The following 2 s
        // would have been enough for both the move and the sequence to complete.
        int before = updates;
        host.RunFor(2f);
        Assert.Equal(before, updates);
        Assert.Equal(0, completed);
        Assert.Equal(0, seqDone);
        Assert.False(seq.isActive);
        Assert.False(Tween.IsTweening(obj.transform));
    }

    [Fact]
    public void KillStopsOrCompletesAndTheGameClockDrivesTweens()
    {
        var host = Host();
        var label = new SceneObject("Counter");
        var text = label.AddComponent<Text>();
        var count = text.TweenCount(0, 100, 1f);
        var fade = text.TweenFade(0f, 1f);
        host.RunFor(0.2f);
        string at = text.text;
        // Frames go on at time scale 0 but game time stands still, so ten steps must leave the
        // text as it was.
        host.Runtime.Clock.timeScale = 0f;
        host.Step(10);
        Assert.Equal(at, text.text);
        host.Runtime.Clock.timeScale = 1f;

        // Kill returns how many tweens it ended: the count and the fade make 2, less 1 is 1.
        Assert.Equal(1, Tween.Kill(fade.target!, complete: false) - 1); // both tweens target the label
        Assert.False(count.isActive);
        // 30 steps are 1.5 s, longer than the count would have needed to finish.
        host.Step(30);
        Assert.Equal(at, text.text);

        var again = text.TweenCount(5, 9, 1f);
        again.Kill(complete: true);
        // Killing with complete writes the end value at once, without a step.
        Assert.Equal("9", text.text);
        Assert.True(again.isComplete);
    }

    [Fact]
    public void FadesReachGraphicsAndGroups()
    {
        var host = Host();
        var obj = SceneObject.Create<RectTransform>("Panel");
        var img = obj.AddComponent<Image>();
        var group = obj.AddComponent<CanvasGroup>();
        // Both fades sit on one object but write different values: the image's own colour alpha
        // and the group's alpha.
        img.TweenFade(0.2f, 0.5f);
        group.TweenFade(0f, 0.5f);
        host.RunFor(0.6f);
        Assert.Equal(0.2f, img.color.a, 4);
        Assert.Equal(0f, group.alpha);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("OnUpdate")]
    [InlineData("OnComplete")]
    public void AThrowingStepIsLoggedAndKillsOnlyItsOwnTween(string where)
    {
        var host = Host();
        using var log = new LogCapture();
        float other = 0;
        Tween.Float(0, 1, 0.5f, x => other = x).SetEase(Ease.Linear);
        // Each case throws from a different callback: the start value getter, the setter, OnUpdate
        // or OnComplete. In none of them may the exception come out of the creating call or
        // RunFor.
        var bad = where switch
        {
            "start" => Tween.To(() => throw new InvalidOperationException("boom"), _ => { }, 1f, 0.5f),
            "update" => Tween.Float(0, 1, 0.5f, _ => throw new InvalidOperationException("boom")),
            "OnUpdate" => Tween.Float(0, 1, 0.5f, _ => { }).OnUpdate(() => throw new InvalidOperationException("boom")),
            _ => Tween.Float(0, 1, 0.2f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom")),
        };
        host.RunFor(1f);
        Assert.True(log.Contains("boom", LogLevel.Error));
        Assert.False(bad.isActive);
        // The healthy tween shares its frames with the failing one and must still arrive at its
        // end.
        Assert.Equal(1f, other);
    }
}
