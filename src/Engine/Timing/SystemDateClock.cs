/*
 * Reads the system clock on every access, so values can jump backwards.
 */
namespace CricketDuel.Engine;

public sealed class SystemDateClock : IDateClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
