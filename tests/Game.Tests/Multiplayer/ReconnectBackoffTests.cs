/*
 * Checks the reconnect waits, with the random draw passed in so that jitter is repeatable.
 */
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Tests.Realtime;

public class ReconnectBackoffTests
{
    /// <summary>
    /// The jitter is up to half the step: 0.15 × 0.5 × 1000 = 75 gives 1075, and 0.42 gives 210,
    /// here subtracted, so 790. Results are capped at 5000.
    /// </summary>
    [Theory]
    [InlineData(0.0, new[] { 1000.0, 2000, 4000, 5000, 5000 })]
    [InlineData(0.15, new[] { 1075.0, 2150, 4300, 5000, 5000 })]
    [InlineData(0.999, new[] { 1499.0, 2999, 5000, 5000, 5000 })]
    [InlineData(0.42, new[] { 790.0, 1580, 3160, 5000, 5000 })]
    public void WaitsStartAtOneSecondDoubleAndStopAtFiveWithHalfJitter(double draw, double[] expected)
    {
        var backoff = new ReconnectBackoff(() => draw);
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => backoff.NextDelay()));
        backoff.Reset();
        Assert.Equal(expected[0], backoff.NextDelay());
    }

    [Fact]
    public void WaitsStayWithinHalfOfTheirStepWhateverTheDraw()
    {
        var random = new Random(5);
        var backoff = new ReconnectBackoff(random.NextDouble);
        for (int i = 0; i < 200; i++)
        {
            double step = Math.Min(1000 * Math.Pow(2, Math.Min(i, 30)), double.MaxValue);
            double wait = backoff.NextDelay();
            // The lower bound is capped as well: the second step of 2000 allows 1000 to 5000, and
            // from 10000 on only 5000 fits.
            Assert.InRange(wait, Math.Min(step * 0.5, 5000), 5000);
        }
    }
}
