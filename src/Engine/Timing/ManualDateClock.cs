namespace CricketDuel.Engine;

/// <summary>A date clock for tests: set it, or let the headless host move it along with the frames.</summary>
public sealed class ManualDateClock : IDateClock
{
    public ManualDateClock(DateTime start) => Now = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.ToUniversalTime();
    public void Advance(TimeSpan span) => Now += span;
}
