using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>The one shared random source. Integer ranges exclude the top; float ranges include both ends.</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// an empty range gives its lower end.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (!(max > min)) return min;
        // NextDouble never returns 1, so stretch over [0, 1] by mapping the top 53-bit value onto 1.
        double u = (_random.NextInt64(0, (1L << 53) + 1)) / (double)(1L << 53);
        return (float)(min + (max - min) * u);
    }

    /// <summary>A float in [0, 1].</summary>
    public float value => Range(0f, 1f);

    /// <summary>A point inside the unit sphere (rejection sampling, so uniform in volume).</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A seed for a generator of a helper's own (effects, shuffles), drawn from this source, so a seeded game
    /// seeds those the same way each time.</summary>
    public int NextSeed() => _random.Next();

    /// <summary>The underlying generator, for helpers that need one (list shuffles).</summary>
    public Random Generator => _random;
}
