/*
 * Steps a headless host 60 frames and expects game time and wall clock to both reach one second.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class SanityTests
{
    [Fact]
    public void HeadlessHostStepsTheGameClock()
    {
        var host = new HeadlessHost();
        host.Step(60);
        Assert.Equal(60, host.Runtime.Clock.frameCount);
        Assert.Equal(1.0, host.Runtime.Clock.timeAsDouble, 6);
        Assert.Equal(1.0, host.WallClock.Seconds, 6);
    }
}
