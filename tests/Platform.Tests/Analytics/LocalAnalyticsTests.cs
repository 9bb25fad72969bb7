/*
 * Checks local analytics recording: events raised before Start are only counted, while later ones
 * go both into an in-memory list and into a file, one JSON object per line. The first test works
 * in a temporary folder that it deletes even when an assertion fails. The second replaces the
 * clock with a local variable, so pauses pass without real waiting.
 */
using System.Text.Json;
using CricketDuel.Platform.Analytics;
using Xunit;

namespace CricketDuel.Platform.Tests.Analytics;

public class LocalAnalyticsTests
{
    [Fact]
    public void EventsBeforeTheStartAreDroppedAndLaterOnesAreWrittenAsJsonLines()
    {
        var dir = Directory.CreateTempSubdirectory("analytics").FullName;
        try
        {
            var file = Path.Combine(dir, "analytics.jsonl");
            var a = new LocalAnalytics(file);
            a.NewDesignEvent("too early");
            a.Start();
            a.NewDesignEvent("On Main Menu Screen");
            a.NewProgressionEvent(ProgressionStatus.Start, "Started", "Round Number  1");
            a.NewAdEvent(AdAction.FailedShow, AdType.Interstitial, "admob", "unit-1");

            Assert.Equal(1, a.DroppedBeforeStart);
            Assert.Equal(new[] { "design", "progression", "ad" }, a.Events.Select(e => e.Kind));
            var lines = File.ReadAllLines(file);
            Assert.Equal(3, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("On Main Menu Screen", first.RootElement.GetProperty("eventId").GetString());
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("Round Number  1", second.RootElement.GetProperty("progression02").GetString());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void TimersLeaveOutPausedSpans()
    {
        double now = 0;
        var a = new LocalAnalytics(seconds: () => now);
        a.StartTimer("unit");
        now = 2; a.PauseTimer("unit");
        now = 10; a.ResumeTimer("unit");
        now = 11.5;
        // The timer ran from 0 to 2 and from 10 to 11.5, so 2 + 1.5 seconds give 3500
        // milliseconds; the 8 paused seconds are left out.
        Assert.Equal(3500, a.StopTimer("unit"));
        // The first stop ended the timer, so stopping the same name again gives 0 instead of
        // throwing.
        Assert.Equal(0, a.StopTimer("unit"));
    }
}
