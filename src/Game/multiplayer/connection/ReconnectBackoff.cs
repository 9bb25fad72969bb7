namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The waits between reconnection attempts: from <see cref="MinMilliseconds"/>, doubling per attempt up to
/// <see cref="MaxMilliseconds"/>, each moved at random by up to <see cref="RandomizationFactor"/> of itself.
/// </summary>
public sealed class ReconnectBackoff
{
    public const double MinMilliseconds = 1000;
    public const double MaxMilliseconds = 5000;
    public const double RandomizationFactor = 0.5;
    public const double Factor = 2;

    private readonly Func<double> _random;

    /// <param name="random">A uniform draw in [0, 1).</param>
    public ReconnectBackoff(Func<double> random) => _random = random;

    public int Attempts { get; private set; }

    /// <summary>The wait before the next attempt, in milliseconds; counts the attempt.</summary>
    public double NextDelay()
    {
        double ms = MinMilliseconds * Math.Pow(Factor, Math.Min(Attempts, 30));
        Attempts++;
        double r = _random();
        double deviation = Math.Floor(r * RandomizationFactor * ms);
        ms = ((int)Math.Floor(r * 10) & 1) == 0 ? ms - deviation : ms + deviation;
        return Math.Min(ms, MaxMilliseconds);
    }

    public void Reset() => Attempts = 0;
}
