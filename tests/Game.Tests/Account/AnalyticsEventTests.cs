/*
 * Checks when analytics starts and what a complete match against the bot records. The first two
 * tests add AnalyticsIntializer to a scene and look at consent, start and the impression listener
 * on the fixture's analytics. The match test installs a LocalAnalytics that writes to a file, lets
 * ScriptedMatchPlayer play until the completion event, builds the expected lines from the rounds
 * played and the result panel shown, and compares them with the events in memory and then with the
 * file.
 */
using System.Text.Json;
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Tests.Realtime;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Tests.Account;

/// <summary>The analytics start (consent, the impression listener) and the exact texts a whole headless bot match
/// records, in memory and in the JSON-lines file.</summary>
public sealed class AnalyticsEventTests
{
    [Theory]
    [InlineData(TrackingConsentAnswer.NotDetermined)]
    [InlineData(TrackingConsentAnswer.Restricted)]
    [InlineData(TrackingConsentAnswer.Denied)]
    [InlineData(TrackingConsentAnswer.Authorized)]
    public void WhereConsentIsAskedTheServiceIsAskedAndAnyAnswerStartsIt(TrackingConsentAnswer answer)
    {
        using var f = new AccountFixture();
        f.Analytics.ConsentAnswer = answer;
        // The consent flag is set in the callback, so it is in place before the component first
        // runs.
        new SceneObject("Analytics").AddComponent<AnalyticsIntializer>(a => a.asksTrackingConsent = true);
        // Sent before any frame has run, hence before the answer. Such an event is counted as
        // dropped and is not kept for later, which is why Events stays empty.
        f.Analytics.NewDesignEvent("before the answer");
        f.Host.Step(3);
        Assert.Equal(1, f.Analytics.ConsentRequests);
        Assert.True(f.Analytics.IsStarted);
        Assert.True(f.Analytics.AdImpressionListenerSubscribed);
        Assert.Equal(1, f.Analytics.DroppedBeforeStart);
        Assert.Empty(f.Analytics.Events);
    }

    [Fact]
    public void WithoutConsentTheServiceStartsAtOnceAndTheImpressionListenerIsSubscribed()
    {
        using var f = new AccountFixture();
        new SceneObject("Analytics").AddComponent<AnalyticsIntializer>(a => a.asksTrackingConsent = false);
        f.Host.Step(1);
        Assert.Equal(0, f.Analytics.ConsentRequests);
        Assert.True(f.Analytics.IsStarted);
        Assert.True(f.Analytics.AdImpressionListenerSubscribed);
    }

    /// <summary>
    /// Joins the kind and the field values in order, giving for example "progression|Start|Match
    /// Started". Field names are left out, so the file check below looks at them separately.
    /// </summary>
    private static string Line(AnalyticsEvent e) => string.Join("|", e.Fields.Select(kv => kv.Value).Prepend(e.Kind));

    [Theory]
    [InlineData(21)]
    [InlineData(4)]
    public void AWholeBotMatchRecordsItsProgressionTextsExactly(int seed)
    {
        // The logs folder is not created here, so the log itself has to make the missing
        // directories.
        var file = Path.Combine(Path.GetTempPath(), "cd-analytics-" + Guid.NewGuid().ToString("N"), "logs", "analytics.jsonl");
        try
        {
            using var f = new MultiplayerFixture(seed);
            using var log = new LogCapture();
            var analytics = new LocalAnalytics(file);
            analytics.Start();
            // Installed after the fixture and before the match is created, so that the very first
            // event lands in this log.
            AnalyticsService.Instance = analytics;
            f.Socket.CreateMatchWithBot(new MatchMaker.PlayerData { playerId = "ME", playerNumber = 1 }, new MatchMaker.PlayerData { playerId = "BOT", playerNumber = 2 }, null, true);
            f.Socket.EmitUserData();
            // The player picks on the real pick screens as each window opens.
            var player = new ScriptedMatchPlayer();
            // The condition does double duty: each poll lets the scripted player act and then
            // looks for the completion event.
            Assert.True(f.Host.RunUntil(() => { player.Tick(); return analytics.Events.Any(e => e["status"] == "Complete"); }, 600f), "the match did not end");
            // The extra time lets the result panel open, and would also bring out an event
            // recorded after the end.
            f.Host.RunFor(4f);

            int rounds = f.Bot.currentRoundNumber;
            bool won = f.Gm.uiManager!.winPanel!.activeSelf;
            Assert.True(won ^ f.Gm.uiManager.losePanel!.activeSelf, "no result panel");
            // The length of a match varies, so the list is built from the bot's last round: two
            // rounds give four lines, the start, rounds 1 and 2, and the end. Texts are compared
            // character by character, including the two spaces before the round number.
            var expected = new List<string> { "progression|Start|Match Started" };
            for (int r = 1; r <= rounds; r++) expected.Add($"progression|Start|Started|Round Number  {r}");
            expected.Add("progression|Complete|Match End|" + (won ? "Win" : "Losed"));
            Assert.Equal(expected, analytics.Events.Select(Line));

            Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);

            // The same events, one JSON object a line, with the time first.
            var lines = File.ReadAllLines(file);
            Assert.Equal(expected.Count, lines.Length);
            for (int i = 0; i < lines.Length; i++)
            {
                using var doc = JsonDocument.Parse(lines[i]);
                var props = doc.RootElement.EnumerateObject().ToList();
                Assert.Equal("time", props[0].Name);
                Assert.True(DateTime.TryParse(props[0].Value.GetString(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _));
                // Without the leading time, a line's values join to the same text as the event in
                // memory.
                Assert.Equal(expected[i], string.Join("|", props.Skip(1).Select(p => p.Value.GetString())));
                Assert.Equal(new[] { "kind", "status", "progression01" }, props.Skip(1).Take(3).Select(p => p.Name));
            }
        }
        finally
        {
            // Going up twice from the file passes logs and reaches the uniquely named folder, so
            // nothing is left in the temporary directory.
            try { Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(file))!, true); } catch (IOException) { }
        }
    }
}
