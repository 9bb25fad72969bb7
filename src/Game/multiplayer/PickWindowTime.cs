using System.Globalization;
using CricketDuel.Engine;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The date-time texts of a pick window. They are written in the invariant round-trip form, so two devices of
/// different cultures read each other's texts; a text is read in that form first, then in the current culture's and
/// the invariant general forms. A window whose texts still do not parse lasts <see cref="FallbackSeconds"/>.
/// </summary>
public static class PickWindowTime
{
    public const float FallbackSeconds = 10f;
    public const double BotWindowMilliseconds = 10_000;

    public static string Write(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>A window from <paramref name="utcNow"/> lasting <paramref name="milliseconds"/>.</summary>
    public static BatsemenSelectionTimerData Window(DateTime utcNow, double milliseconds = BotWindowMilliseconds) =>
        new() { startTime = Write(utcNow), endTime = Write(utcNow.AddMilliseconds(milliseconds)) };

    public static bool TryRead(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    /// <summary>The window's length in seconds (end minus start); the fallback, with a log line, when a text does not parse.</summary>
    public static float Seconds(BatsemenSelectionTimerData data)
    {
        if (TryRead(data.startTime, out var start) && TryRead(data.endTime, out var end))
        {
            if (start.Kind != end.Kind) { start = start.ToUniversalTime(); end = end.ToUniversalTime(); }
            return (float)(end - start).TotalSeconds;
        }
        Log.Warning($"Pick window times could not be read; the window lasts {FallbackSeconds.ToString(CultureInfo.InvariantCulture)} s");
        return FallbackSeconds;
    }
}
