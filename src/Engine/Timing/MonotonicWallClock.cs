using System.Diagnostics;

namespace CricketDuel.Engine;

/// <summary>The real monotonic clock (the stopwatch's, not the date).</summary>
public sealed class MonotonicWallClock : IWallClock
{
    private readonly long _start = Stopwatch.GetTimestamp();
    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
