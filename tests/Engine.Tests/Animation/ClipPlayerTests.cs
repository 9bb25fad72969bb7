/*
 * Exercises the clip player that runs AnimationClip objects on a scene object: default and named
 * play, looping, automatic start, hiding, and the checks made while a clip is built. Most tests
 * get their objects from Panel, which puts an EventProbe beside the player so that clip events
 * have somewhere to land. Time moves only when a test steps the stage's host, by default 0.01 s a
 * frame, so each test plays, runs a known span and then reads the player, probe or transform.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// The type is written with its full name because plain Animation would mean this test
    /// namespace here. Clip order matters: Show is added first and so is the one Play() picks.
    /// </summary>
    private static (TestStage stage, CricketDuel.Engine.Animation player, EventProbe probe) Panel(bool playAutomatically = false)
    {
        var stage = new TestStage();
        var obj = stage.Create("Panel");
        var probe = obj.AddComponent<EventProbe>();
        var player = obj.AddComponent<CricketDuel.Engine.Animation>(a =>
        {
            a.playAutomatically = playAutomatically;
            a.AddClip(new AnimationClip("Show", 0.5f).Scale("", (0f, Vector3.Zero), (0.5f, Vector3.One)).EndEvent("OnAnimationEnd"));
            a.AddClip(new AnimationClip("PopOut", 0.2f).Position("", (0f, Vector3.Zero), (0.2f, new Vector3(0, 1, 0))));
            a.AddClip(new AnimationClip("Pulse", 0.3f, loop: true));
        });
        stage.Host.Step();
        return (stage, player, probe);
    }

    [Fact]
    public void PlayRunsTheDefaultClipToItsEndEventAndStops()
    {
        var (stage, player, probe) = Panel();
        var ended = new List<string>();
        player.clipEnded += c => ended.Add(c.name);
        Assert.False(player.isPlaying);

        Assert.True(player.Play()); // the first clip added is the default
        Assert.True(player.IsPlaying("Show"));
        // 0.3 s falls short of the 0.5 s clip, so no event is due yet; the next run reaches 0.6 s
        // and passes the end.
        stage.Host.RunFor(0.3f);
        Assert.Empty(probe.calls);
        stage.Host.RunFor(0.3f);
        Assert.Equal("OnAnimationEnd", Assert.Single(probe.calls).what);
        Assert.Equal(new[] { "Show" }, ended);
        Assert.False(player.isPlaying);
        Assert.Equal(Vector3.One, player.transform.localScale); // holds the last pose
    }

    [Fact]
    public void PlayByNameSwitchesClipAndUnknownNamesAreRefused()
    {
        var (stage, player, _) = Panel();
        Assert.True(player.Play("PopOut"));
        stage.Host.RunFor(0.3f);
        Assert.Equal(1f, player.transform.localPosition.Y, 4);
        Assert.False(player.isPlaying);

        using var log = new LogCapture();
        Assert.False(player.Play("NoSuchClip"));
        Assert.True(log.Contains("NoSuchClip", LogLevel.Warning));
    }

    [Fact]
    public void ALoopingClipKeepsPlayingUntilStopped()
    {
        var (stage, player, _) = Panel();
        player.Play("Pulse");
        // Two seconds cover more than six rounds of the 0.3 s clip, so a clip that stopped at its
        // end would be caught.
        stage.Host.RunFor(2f);
        Assert.True(player.IsPlaying("Pulse"));
        player.Stop();
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void PlayAutomaticallyStartsTheDefaultClipEachTimeTheObjectIsShown()
    {
        var (stage, player, probe) = Panel(playAutomatically: true);
        stage.Host.RunFor(0.6f);
        Assert.Single(probe.calls);
        // The first 0.6 s ran the clip out. Hiding and showing must start it from the beginning,
        // which brings the second end event.
        player.gameObject.SetActive(false);
        player.gameObject.SetActive(true);
        Assert.True(player.IsPlaying("Show"));
        stage.Host.RunFor(0.6f);
        Assert.Equal(2, probe.calls.Count);
    }

    [Fact]
    public void HidingTheObjectStopsTheClip()
    {
        var (stage, player, probe) = Panel();
        player.Play();
        stage.Host.RunFor(0.2f);
        player.gameObject.SetActive(false);
        // Only 0.3 s of the clip was left, so one more second would surely fire the event if a
        // hidden clip ran on.
        stage.Host.RunFor(1f);
        Assert.Empty(probe.calls);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void AClipCanFadeAComponentsFloat()
    {
        var stage = new TestStage();
        var obj = stage.Create("Music");
        var source = obj.AddComponent<AudioSource>(s => s.playOnAwake = false);
        var player = obj.AddComponent<CricketDuel.Engine.Animation>(a =>
        {
            a.playAutomatically = false;
            a.AddClip(new AnimationClip("FadeOut", 1f).Float<AudioSource>("", "volume", (0f, 1f), (1f, 0f)));
        });
        stage.Host.Step();
        player.Play("FadeOut");
        stage.Host.RunFor(0.5f);
        // Volume falls from 1 to 0 over one second, so half way it is 0.5; the margin of 0.05
        // allows five frames either way.
        Assert.InRange(source.volume, 0.45f, 0.55f);
        stage.Host.RunFor(0.6f);
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void CurvesAndEventsRefuseBadData()
    {
        // Each fault is refused while the clip is being built, so no stage is needed: an unknown
        // member, an event at 2 s in a 1 s clip, and a curve without keys.
        Assert.Throws<ArgumentException>(() => new AnimationClip("x", 1f).Float<AudioSource>("", "noSuchMember", (0f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x", 1f).Event(2f, "Late"));
        Assert.Throws<ArgumentException>(() => new AnimationClip("x", 1f).Position("", Array.Empty<(float, Vector3)>()));
    }
}
