using System.Globalization;
using CricketDuel.Engine;

namespace CricketDuel.Game.UI;

/// <summary>
/// The clock of one open pick window. The device's time is shifted so that it equals the window's start at the
/// moment the window opens; the countdown then shows (end - start) minus the time since opening, whatever the device
/// clock, its time zone or the sender's clock say.
/// </summary>
public sealed class PickCountdown
{
    public string startText = "";
    public string endText = "";
    public DateTime endingTime;
    public bool serverTimerAhead;
    /// <summary>Milliseconds between the device's time at opening and the window's start.</summary>
    public float timeDifference;
    /// <summary>Length of the window in seconds.</summary>
    public float TotalTime;

    // The shift itself, to the tick: a float of milliseconds loses whole seconds once the clocks are months apart.
    private TimeSpan _shift;

    /// <summary>False (logged) when a text is not a date-time; the window then lasts the fallback length from now.</summary>
    public bool Open(string? start, string? end, DateTime openingUtc)
    {
        startText = start ?? "";
        endText = end ?? "";
        serverTimerAhead = false;
        timeDifference = 0f;
        _shift = TimeSpan.Zero;
        if (!TryParse(startText, out var startTime) || !TryParse(endText, out var endTime))
        {
            Log.Warning($"Pick window times '{startText}' and '{endText}' are not both date-times; the window lasts {FallbackSeconds.ToString(CultureInfo.InvariantCulture)} s");
            endingTime = openingUtc.AddSeconds(FallbackSeconds);
            TotalTime = FallbackSeconds;
            return false;
        }
        endingTime = endTime;
        TotalTime = (float)(endTime - startTime).TotalSeconds;
        if (openingUtc < startTime)
        {
            serverTimerAhead = true;
            _shift = startTime - openingUtc;
        }
        else if (openingUtc > startTime) _shift = openingUtc - startTime;
        timeDifference = (float)_shift.TotalMilliseconds;
        return true;
    }

    /// <summary>The length of a window whose times cannot be read.</summary>
    public const float FallbackSeconds = 10f;

    /// <summary>Seconds left at device time <paramref name="nowUtc"/>; 0 or less when the window is over.</summary>
    public double Remaining(DateTime nowUtc)
    {
        var shifted = serverTimerAhead ? nowUtc + _shift : nowUtc - _shift;
        return (endingTime - shifted).TotalSeconds;
    }

    /// <summary>
    /// The whole seconds shown for <paramref name="remaining"/>: the integer part of the time left once this instant has
    /// begun, so a 10-second window reads 9 from the frame it opens in, and 0 once it is over.
    /// </summary>
    public static int ShownSeconds(double remaining) => remaining <= 0 ? 0 : (int)Math.Ceiling(remaining) - 1;

    /// <summary>The share of the window left, for the bars: empty for a window with no length.</summary>
    public float Fill(double remaining)
    {
        if (!(TotalTime > 0f) || remaining <= 0) return 0f;
        return MathUtil.Clamp01((float)(remaining / TotalTime));
    }

    private static bool TryParse(string text, out DateTime value)
    {
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AdjustToUniversal;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out value);
    }
}
