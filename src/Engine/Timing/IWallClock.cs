namespace CricketDuel.Engine;

/// <summary>A monotonic clock in seconds: never goes back, whatever happens to the system clock.</summary>
public interface IWallClock
{
    double Seconds { get; }
}
