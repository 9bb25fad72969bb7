using CricketDuel.Game.Match;

namespace CricketDuel.Game.Tests.Match;

public class ShotTimingTests
{
    [Theory]
    [InlineData(-150.01f, ShotState.Early, null, 0f)]
    [InlineData(-150f, ShotState.Perfect, PerfectShotsStates.PerfectEarly, 0.2f)]
    [InlineData(-90f, ShotState.Perfect, PerfectShotsStates.PerfectEarly, 0.6f)]
    [InlineData(-50.01f, ShotState.Perfect, PerfectShotsStates.PerfectEarly, 0.9999f)]
    [InlineData(-50f, ShotState.Perfect, PerfectShotsStates.PerfectPerfect, 1f)]
    [InlineData(0f, ShotState.Perfect, PerfectShotsStates.PerfectPerfect, 1f)]
    [InlineData(50f, ShotState.Perfect, PerfectShotsStates.PerfectPerfect, 1f)]
    [InlineData(50.01f, ShotState.Perfect, PerfectShotsStates.PerfectLate, 0.9999f)]
    [InlineData(90f, ShotState.Perfect, PerfectShotsStates.PerfectLate, 0.6f)]
    [InlineData(130f, ShotState.Perfect, PerfectShotsStates.PerfectLate, 0.2f)]
    [InlineData(150f, ShotState.Perfect, PerfectShotsStates.PerfectLate, 0.2f)]
    [InlineData(150.01f, ShotState.Late, null, 0f)]
    [InlineData(float.NaN, ShotState.Late, null, 0f)]
    [InlineData(float.PositiveInfinity, ShotState.Late, null, 0f)]
    [InlineData(float.NegativeInfinity, ShotState.Early, null, 0f)]
    public void JudgementAtTheEdgesOfTheWindow(float d, ShotState state, PerfectShotsStates? part, float multiplier)
    {
        var j = ShotTiming.Judge(d);
        Assert.Equal(state, j.state);
        if (part is { } p)
        {
            Assert.Equal(p, j.part);
            Assert.Equal(multiplier, j.forceMultiplier, 3);
        }
    }

    [Fact]
    public void MissCountsTheContactFramesAndTheAdjustment()
    {
        // 10 frames reach the contact in 333.3 ms; the ideal contact is 100 ms before the ball's 1500 ms.
        Assert.Equal(0f, ShotTiming.Miss(1066.7f, 10, 1500f, 100f), 2);
        Assert.Equal(-100f, ShotTiming.Miss(966.7f, 10, 1500f, 100f), 2);
    }

    [Theory]
    [InlineData(1.4f, 1.4f)]   // 40 % later than the ideal start
    [InlineData(3f, 2f)]       // three times later: capped
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]     // early
    public void AnimationSpeedFollowsTheLateness(float lateness, float speed)
    {
        float idealStart = (1500f - 100f) - 10 * ShotTiming.FrameMilliseconds;
        Assert.Equal(speed, ShotTiming.AnimationSpeed(idealStart * lateness, 10, 1500f, 100f), 3);
    }

    [Theory]
    [InlineData(100f)]   // the clip is longer than the ball's flight: ideal start already passed
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void AnimationSpeedIsFiniteForADegenerateBall(float timeTillImpact)
    {
        float s = ShotTiming.AnimationSpeed(50f, 10, timeTillImpact, 100f);
        Assert.True(float.IsFinite(s));
        Assert.InRange(s, 1f, 2f);
    }

    // The ideal start is (time to impact - adjustment) - frames x 33.33 ms. Before the release (a negative divisor) the
    // ratio is negative, so the clip plays at normal speed; exactly at the release any later start plays at the cap.
    [Theory]
    [InlineData(50f, 10, 100f, 100f, 1f)]      // ideal start at -333 ms
    [InlineData(2000f, 10, 300f, 100f, 1f)]    // still before the release, however late the press
    [InlineData(50f, 0, 100f, 100f, 2f)]       // ideal start exactly at the release
    [InlineData(0f, 0, 100f, 100f, 1f)]
    [InlineData(150f, 0, 200f, 100f, 1.5f)]    // a small positive ideal start still follows the ratio
    [InlineData(float.NaN, 10, 1500f, 100f, 1f)]
    public void AnimationSpeedBeforeAndAtTheRelease(float elapsed, int frames, float timeTillImpact, float adjust, float speed)
        => Assert.Equal(speed, ShotTiming.AnimationSpeed(elapsed, frames, timeTillImpact, adjust), 3);
}
