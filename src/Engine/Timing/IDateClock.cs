namespace CricketDuel.Engine;

/// <summary>The calendar date and time, for the few rules that need a date (rewards, throttles).</summary>
public interface IDateClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
