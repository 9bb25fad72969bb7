using CricketDuel.Engine;

namespace CricketDuel.Game.State;

/// <summary>An in-place Fisher-Yates shuffle with one random source shared by every shuffle of the run.</summary>
public static class ShuffleListExtension
{
    private static Random? _rng;

    /// <summary>
    /// Made at first use, seeded from the running game's shared random source rather than the clock, so a seeded game
    /// shuffles the same way each time; tests may replace it.
    /// </summary>
    public static Random rng
    {
        get => _rng ??= new Random(EngineRuntime.Current?.Random.NextSeed() ?? Environment.TickCount);
        set => _rng = value;
    }

    /// <summary>Drops the generator, so the next shuffle seeds a new one from the game running then.</summary>
    internal static void Reset() => _rng = null;

    public static void Shuffle<T>(this IList<T> list)
    {
        var random = rng;
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
