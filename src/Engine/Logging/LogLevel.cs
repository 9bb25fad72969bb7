/*
 * Orders severities from low to high, which Log's MinimumLevel comparison relies on.
 */
namespace CricketDuel.Engine;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
