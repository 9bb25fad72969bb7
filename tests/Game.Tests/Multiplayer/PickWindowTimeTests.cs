/*
 * Checks that the start and end times of a pick window survive being written under one culture and
 * read under another, and that unreadable times fall back to ten seconds.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Tests.Realtime;

public class PickWindowTimeTests
{
    /// <summary>
    /// Switches the thread's culture for one call and restores it even when the body throws, so no
    /// later test inherits it.
    /// </summary>
    private static T InCulture<T>(string name, Func<T> body)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try { return body(); }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("ar-SA", "en-GB")]
    [InlineData("th-TH", "fr-FR")]
    [InlineData("fa-IR", "ja-JP")]
    public void AWindowWrittenInOneCultureReadsAsTenSecondsInAnother(string writer, string reader)
    {
        // Starting at 23:59:55 makes the ten seconds end at 00:00:05 on the next day, so the date
        // must be carried too.
        var window = InCulture(writer, () => PickWindowTime.Window(new DateTime(2027, 3, 14, 23, 59, 55, DateTimeKind.Utc)));
        Assert.Equal("2027-03-14T23:59:55.0000000Z", window.startTime);
        Assert.Equal(10f, InCulture(reader, () => PickWindowTime.Seconds(window)), 3);
    }

    /// <summary>
    /// The first two rows cross midnight: 11:59:50 PM to 12:00:05 AM is 15 seconds.
    /// </summary>
    [Theory]
    [InlineData("en-US", "3/14/2027 11:59:50 PM", "3/15/2027 12:00:05 AM", 15f)]
    [InlineData("de-DE", "14.03.2027 23:59:50", "15.03.2027 00:00:02", 12f)]
    [InlineData("en-US", "2027-03-14 10:00:00", "2027-03-14 10:00:08", 8f)]
    public void CultureAndGeneralFormsAreReadAfterTheRoundTripForm(string culture, string start, string end, float seconds) =>
        Assert.Equal(seconds, InCulture(culture, () => PickWindowTime.Seconds(new BatsemenSelectionTimerData { startTime = start, endTime = end })), 3);

    /// <summary>
    /// Null and empty times take the same path as nonsense; one readable end is not enough.
    /// </summary>
    [Theory]
    [InlineData("soon", "later")]
    [InlineData(null, "2027-03-14T10:00:00Z")]
    [InlineData("", "")]
    public void AWindowThatDoesNotParseLastsTenSecondsWithALogLine(string? start, string? end)
    {
        using var log = new LogCapture();
        Assert.Equal(10f, PickWindowTime.Seconds(new BatsemenSelectionTimerData { startTime = start!, endTime = end! }));
        Assert.True(log.Contains("Pick window times could not be read", LogLevel.Warning));
    }
}
