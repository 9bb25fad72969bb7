/*
 * Checks the seeded random source for its bounds and repeatability; fixed seeds keep the results
 * the same from run to run.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void IntegerRangeExcludesTheTopAndFloatRangeStaysInside()
    {
        var r = new RandomSource(7);
        // The set must hold exactly 0, 1 and 2, so 3 may not occur and no allowed value may be
        // missing.
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.All(Enumerable.Range(0, 5000).Select(_ => r.Range(2f, 3f)), f => Assert.InRange(f, 2f, 3f));
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(1f, r.Range(1f, 1f));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        // Two separate instances, so drawing from one cannot advance the other.
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void PointsInsideTheUnitSphereAre()
    {
        var r = new RandomSource(3);
        Assert.All(Enumerable.Range(0, 1000).Select(_ => r.InsideUnitSphere()), p => Assert.True(p.Length() <= 1f));
    }
}
