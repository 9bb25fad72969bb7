namespace CricketDuel.Game.State;

/// <summary>An in-place Fisher-Yates shuffle with one random source shared by every shuffle of the run.</summary>
public static class ShuffleListExtension
{
    /// <summary>Seeded from the clock at first use; tests may replace it.</summary>
    public static Random rng = new();

    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
