using System.Globalization;
using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>
/// The due test of the timed rewards and their stored claim times. A claim time is stored as the decimal tick count
/// of the UTC date and time, so moving between time zones or into summer time does not shorten or lengthen a wait.
/// </summary>
public static class RewardTimes
{
    public static readonly TimeSpan Interval = new(0, 4, 0, 0);

    /// <summary>Due when less than one whole second of the wait remains. A claim time in the future (the clock was
    /// set back) makes the wait longer.</summary>
    public static bool IsDue(DateTime lastClaimUtc, DateTime nowUtc, TimeSpan totalDuration)
    {
        var remaining = totalDuration - (nowUtc - lastClaimUtc);
        return remaining.Days <= 0 && remaining.Hours <= 0 && remaining.Minutes <= 0 && remaining.Seconds <= 0;
    }

    /// <summary>The stored claim time, or the minimum date when none is stored or the stored text is not a tick count.</summary>
    public static DateTime Read(string key)
    {
        if (!StoredSettings.HasKey(key)) return DateTime.MinValue;
        var text = StoredSettings.GetString(key, "");
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Utc);
        Log.Warning($"Stored '{key}' is not a time; the reward counts as due");
        return DateTime.MinValue;
    }

    /// <summary>Stores a claim time and writes the stored settings at once.</summary>
    public static void Write(string key, DateTime utc)
    {
        StoredSettings.SetString(key, utc.Ticks.ToString(CultureInfo.InvariantCulture));
        StoredSettings.Save();
    }
}
