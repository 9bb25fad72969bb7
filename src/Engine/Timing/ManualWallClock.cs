namespace CricketDuel.Engine;

/// <summary>A wall clock that moves only when told to; the headless host advances it with every frame.</summary>
public sealed class ManualWallClock : IWallClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (double.IsFinite(seconds) && seconds > 0) Seconds += seconds;
    }
}
