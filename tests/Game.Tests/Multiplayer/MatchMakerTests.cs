/*
 * Runs the matchmaking search against a headless scene and a backend that holds each matchmaking
 * call until a test answers it. The nested Search builds the scene, swaps in that backend and
 * counts the success, leave and party events. A typical test calls Begin, then Answer once for
 * each poll, and finally checks poll counts, status texts and the match record kept by the socket
 * handler. The backend, entity id and player name are static state, so Search sets them again
 * every time, and tests advance the frame loop themselves.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Realtime;

public class MatchMakerTests
{
    /// <summary>
    /// Seconds between polls as given to the match maker; the run times in the tests are derived
    /// from it, so changing it keeps them in step.
    /// </summary>
    private const float Poll = 1f;

    private sealed class Search : IDisposable
    {
        public readonly MultiplayerFixture F;
        public readonly MatchmakingBackend Backend = new();
        public readonly MatchMaker Mm;
        public readonly Text Status, TimerText;
        public readonly List<string> StatusLines = new();
        public int Successes, Leaves, Parties;

        /// <summary>
        /// The fixture must come first: its constructor installs its own recording client, which
        /// would replace the matchmaking backend if that were set earlier, and it also creates the
        /// game manager that Mm is read from.
        /// </summary>
        public Search(string entityId = "B7", string name = "Me")
        {
            F = new MultiplayerFixture();
            BackendService.Client = Backend;
            GameConstants.EntityId = entityId;
            GameConstants.name = name;
            Mm = F.Gm.menuManager!.matchMaker!;
            // Set before play is pressed, so that the first wait already uses the test's interval.
            Mm.poolTicketTime = Poll;
            Status = SceneObject.Create<RectTransform>("Status").AddComponent<Text>();
            TimerText = SceneObject.Create<RectTransform>("TimerText").AddComponent<Text>();
            Mm.queueStatusText = Status;
            Mm.Timer!.timerText = TimerText;
            Mm.onMatchMakingSuccess.AddListener(() => Successes++);
            Mm.onMatchMakingLeave.AddListener(() => Leaves++);
            Mm.createParty.AddListener(() => Parties++);
        }

        /// <summary>
        /// Samples the status text and adds it only when it differs from the last line, so repeated
        /// statuses collapse into one. A text that comes and goes between two calls is not seen.
        /// </summary>
        public void Note() { if (StatusLines.Count == 0 || StatusLines[^1] != Status.text) StatusLines.Add(Status.text); }

        /// <summary>Presses play and creates the ticket; the first poll is then waiting.</summary>
        public void Begin()
        {
            Mm.PlayButtonPressed();
            Note();
            Backend.Answer<CreateMatchmakingTicketRequest>(nameof(IBackendClient.CreateMatchmakingTicket), new CreateMatchmakingTicketResult { TicketId = "t1" });
            Note();
        }

        /// <summary>Answers the waiting poll with <paramref name="status"/> and lets the poll interval pass.</summary>
        public void Answer(string status, string? matchId = null)
        {
            // Gives a readable failure when the search has already stopped polling; without it the
            // backend would throw on an empty sequence.
            Assert.True(Backend.IsWaiting(nameof(IBackendClient.GetMatchmakingTicket)), $"no poll waiting for {status}");
            Backend.Answer<GetMatchmakingTicketRequest>(nameof(IBackendClient.GetMatchmakingTicket),
                new GetMatchmakingTicketResult { TicketId = "t1", Status = status, MatchId = matchId });
            // Sampled before any frame runs, so the line recorded is the one this answer produced.
            Note();
            // The extra 0.05 s carries the run just past the interval, so when the search goes on,
            // the next poll is already waiting on return.
            F.Host.RunFor(Poll + 0.05f);
        }

        /// <summary>
        /// Counts answered and waiting polls alike: it is 1 after Begin, and each answer that keeps
        /// the search going adds one.
        /// </summary>
        public int Polls => Backend.Count(nameof(IBackendClient.GetMatchmakingTicket));

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void TheTicketGoesToTheFixedQueueWithThePlayersName()
    {
        // The quotes in the name show that it is escaped inside the JSON attribute string and does
        // not end the value early.
        using var s = new Search(name: "Ann \"A\"");
        s.Mm.PlayButtonPressed();
        // Single also proves that pressing play makes exactly one backend call.
        var request = (CreateMatchmakingTicketRequest)s.Backend.Waiting.Single().Request;
        Assert.Equal("Bahrain_Queue", request.QueueName);
        Assert.Equal(30, request.GiveUpAfterSeconds);
        Assert.Equal(("B7", "title_player_account"), (request.Creator.Entity.Id, request.Creator.Entity.Type));
        Assert.Equal("{\"name\":\"Ann \\\"A\\\"\"}", request.Creator.Attributes!.DataObject);
        Assert.Equal("Submitting Ticket", s.Status.text);
        Assert.True(s.Mm.matchMakingScreen!.activeSelf);
    }

    [Fact]
    public void TheThirdWaitTurnsToTheBotAndOtherStatusesAreNotCounted()
    {
        using var s = new Search();
        s.Begin();
        // Begin leaves one poll and each of these answers leads to another, giving 4. "Preparing"
        // is not counted, so only two waits have been seen so far.
        foreach (var status in new[] { "Preparing", "WaitingForMatch", "WaitingForMatch" }) s.Answer(status);
        Assert.Equal(4, s.Polls);
        // The third counted wait ends the polling: the total stays at 4 and a cancel request for
        // the ticket is waiting instead.
        s.Answer("WaitingForMatch");
        Assert.Equal(4, s.Polls);
        var cancel = s.Backend.Answer<CancelMatchmakingTicketRequest>(nameof(IBackendClient.CancelMatchmakingTicket), new CancelMatchmakingTicketResult());
        Assert.Equal(("Bahrain_Queue", "t1"), (cancel.QueueName, cancel.TicketId));
        // The last text may have been set after the final sample, so the current one is appended;
        // Distinct drops it again if it was already noted.
        Assert.Equal(new[] { "Submitting Ticket", "Ticket Created", "Preparing", "WaitingForMatch", "Starting Match" }, s.StatusLines.Append(s.Status.text).Distinct());
        Assert.Equal(1, s.Successes);
        Assert.Equal(new[] { "Match Found - Exhibition - Bot" }, s.F.DesignEvents.Where(e => e.StartsWith("Match Found", StringComparison.Ordinal)));
        var match = s.F.Socket.userData.match;
        // A bot match expects one player although its record lists two; the second has a generated
        // GUID as its id.
        Assert.Equal(1, match.expectedNumPlayers);
        Assert.Equal(new[] { 1, 2 }, match.players.Values.Select(p => p.playerNumber));
        Assert.Equal("B7", match.players.Keys.First());
        Assert.True(Guid.TryParse(match.players.Keys.Last(), out _));
        Assert.False(s.Mm.Timer!.timerOn);
        // Runs past the pause of about two seconds between finding the match and entering it,
        // which the matched-ticket test brackets more closely.
        s.F.Host.RunFor(2.1f);
        Assert.True(s.F.Gm.playWithBot);
        Assert.Empty(s.F.Transport.Frames);
        Assert.Equal(4, s.Polls);
    }

    /// <summary>
    /// The ordinally lower entity id becomes player 1 and raises createParty. "A3" comes before
    /// "B7", so A3 is 1 and B7 is 2. "B2" comes before "a1" because 'B' is 66 and 'a' is 97.
    /// </summary>
    [Theory]
    [InlineData("B7", "A3", 2, 0)]
    [InlineData("A3", "B7", 1, 1)]
    [InlineData("B2", "a1", 1, 1)]
    [InlineData("a1", "B2", 2, 0)]
    public void AMatchedTicketMeetsTheOtherPlayerOnTheRealtimeServer(string own, string other, int myNumber, int parties)
    {
        var culture = CultureInfo.CurrentCulture;
        // A linguistic en-US comparison would put "a1" before "B2", so the last two rows fail if
        // the ids are ever compared by culture. The old culture is restored in the finally block.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try
        {
            using var s = new Search(own, "Me");
            s.Begin();
            s.Answer("WaitingForMatch");
            s.Answer("WaitingForMatch");
            s.Answer("Matched", "match-77");
            // One poll from Begin and one after each wait; "Matched" adds none.
            Assert.Equal(3, s.Polls);
            var get = s.Backend.Answer<GetMatchRequest>(nameof(IBackendClient.GetMatch), new GetMatchResult
            {
                MatchId = "match-77",
                Members = new[]
                {
                    new MatchmakingPlayer { Entity = new EntityKey { Id = other }, Attributes = new MatchmakingPlayerAttributes { DataObject = "{\"name\":\"Rival\"}" } },
                    new MatchmakingPlayer { Entity = new EntityKey { Id = own }, Attributes = new MatchmakingPlayerAttributes { DataObject = "{\"name\":\"Me\"}" } },
                },
            });
            Assert.Equal(("match-77", "Bahrain_Queue", true), (get.MatchId, get.QueueName, get.ReturnMemberAttributes));
            Assert.Equal("Starting Match", s.Status.text);
            Assert.Equal("Rival", GameConstants.opponentName);
            Assert.Equal(parties, s.Parties);
            Assert.Equal(1, s.Successes);
            Assert.Equal(new[] { "Match Found - Exhibition - Real Player" }, s.F.DesignEvents.Where(e => e.StartsWith("Match Found", StringComparison.Ordinal)));
            var match = s.F.Socket.userData.match;
            Assert.Equal(("match-77", 2), (match.matchId, match.expectedNumPlayers));
            Assert.Equal(myNumber, match.players[own].playerNumber);
            // The numbers are 1 and 2, so 3 minus one of them gives the other.
            Assert.Equal(3 - myNumber, match.players[other].playerNumber);
            Assert.Equal(own, match.players.Keys.First());
            Assert.False(match.players[other].isBot);
            // Nothing is sent 1.9 s after the match is found, and one frame is there at 2.1 s,
            // which pins the pause at about two seconds.
            s.F.Host.RunFor(1.9f);
            Assert.Empty(s.F.Transport.Frames);
            s.F.Host.RunFor(0.2f);
            Assert.StartsWith($"42[\"match_data\",{{\"playerId\":\"{own}\"", Assert.Single(s.F.Transport.Frames));
            Assert.False(s.F.Gm.playWithBot);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void ACancelledTicketEndsTheSearchAsALeaveDoes()
    {
        using var s = new Search();
        // A new analytics service holds only events from here on, so the single leave event must
        // come from this search.
        var analytics = new CricketDuel.Platform.Analytics.LocalAnalytics();
        analytics.Start();
        CricketDuel.Platform.Analytics.AnalyticsService.Instance = analytics;
        s.Begin();
        s.Answer("WaitingForMatch");
        s.Answer("Canceled");
        // Five intervals pass without a third poll, so the cancelled status has really ended the
        // loop.
        s.F.Host.RunFor(5f);
        Assert.Equal(2, s.Polls);
        Assert.False(s.Mm.matchMakingScreen!.activeSelf);
        Assert.Equal((0, 1), (s.Successes, s.Leaves));
        // The menu's leave handler ran once.
        Assert.Single(analytics.Events, e => e["eventId"] == "On Match Making Screen - Exhibition - Leave");
    }

    [Fact]
    public void LeavingStopsPollingAtOnceAndALateAnswerIsIgnored()
    {
        using var s = new Search();
        s.Begin();
        s.Answer("WaitingForMatch");
        // Makes sure a poll is in flight, since leaving at that moment is the case under test.
        Assert.True(s.Backend.IsWaiting(nameof(IBackendClient.GetMatchmakingTicket)));
        s.Mm.LeaveQueue();
        Assert.Equal("Leaving Queue.", s.Status.text);
        Assert.Equal(1, s.Leaves);
        // The held callback still runs with a match; the search must drop it, so no GetMatch call
        // follows and the status text stays.
        s.Backend.Answer<GetMatchmakingTicketRequest>(nameof(IBackendClient.GetMatchmakingTicket), new GetMatchmakingTicketResult { Status = "Matched", MatchId = "late" });
        s.F.Host.RunFor(4f);
        Assert.Equal(2, s.Polls);
        Assert.Equal(0, s.Backend.Count(nameof(IBackendClient.GetMatch)));
        Assert.Equal("Leaving Queue.", s.Status.text);
        // The screen closes only once the cancel call has been answered, not when the player
        // leaves.
        Assert.True(s.Mm.matchMakingScreen!.activeSelf);
        s.Backend.Answer<CancelMatchmakingTicketRequest>(nameof(IBackendClient.CancelMatchmakingTicket), new CancelMatchmakingTicketResult());
        Assert.False(s.Mm.matchMakingScreen.activeSelf);
        Assert.Equal(0, s.Successes);
        Assert.False(s.Mm.Timer!.timerOn);
    }

    /// <summary>
    /// The second value chooses the path to the failing call and is not a plain count of waits.
    /// With 1 the first poll itself fails, with 3 three waits lead to the cancel call, and -1
    /// answers "Matched" so that GetMatch is waiting.
    /// </summary>
    [Theory]
    [InlineData(nameof(IBackendClient.CreateMatchmakingTicket), 0)]
    [InlineData(nameof(IBackendClient.GetMatchmakingTicket), 1)]
    [InlineData(nameof(IBackendClient.CancelMatchmakingTicket), 3)]
    [InlineData(nameof(IBackendClient.GetMatch), -1)]
    public void AnErrorOfAnyCallEndsTheSearchWithoutAMatch(string failing, int waitsFirst)
    {
        using var s = new Search();
        using var log = new LogCapture();
        s.Mm.PlayButtonPressed();
        if (failing != nameof(IBackendClient.CreateMatchmakingTicket))
        {
            s.Backend.Answer<CreateMatchmakingTicketRequest>(nameof(IBackendClient.CreateMatchmakingTicket), new CreateMatchmakingTicketResult { TicketId = "t1" });
            for (int i = 0; i < waitsFirst - 1; i++) s.Answer("WaitingForMatch");
            if (waitsFirst == 3) s.Answer("WaitingForMatch");
            if (waitsFirst < 0) s.Answer("Matched", "m");
        }
        // Taken before the failure, so that any poll made in the following four seconds shows up
        // as a difference.
        int polls = s.Polls;
        s.Backend.Fail(failing, new BackendError(BackendErrorCode.InternalError, "backend down", apiCall: failing));
        s.F.Host.RunFor(4f);
        Assert.True(log.Contains($"{failing}: backend down (code 500)"));
        Assert.Equal(polls, s.Polls);
        Assert.Equal((0, 1), (s.Successes, s.Leaves));
        Assert.False(s.Mm.matchMakingScreen!.activeSelf);
        Assert.False(s.Mm.Timer!.timerOn);
        Assert.True(s.Mm.ticketServed);
    }

    [Fact]
    public void PollsAreOneAtATimeAndAtLeastTheIntervalApart()
    {
        using var s = new Search();
        s.Begin();
        Assert.Equal(1, s.Polls);
        // Three intervals without an answer send nothing more: a new poll needs the previous one
        // answered.
        s.F.Host.RunFor(Poll * 3);
        Assert.Equal(1, s.Polls);
        s.Backend.Answer<GetMatchmakingTicketRequest>(nameof(IBackendClient.GetMatchmakingTicket), new GetMatchmakingTicketResult { Status = "Preparing" });
        // The interval ran out long ago, so a single frame after the answer is enough for the
        // second poll.
        s.F.Host.Step();
        Assert.Equal(2, s.Polls);
        // An empty status is shown as it is and does not stop the search.
        s.Backend.Answer<GetMatchmakingTicketRequest>(nameof(IBackendClient.GetMatchmakingTicket), new GetMatchmakingTicketResult { Status = "" });
        // Counted from the second poll, 0.9 s is too early, while 1.05 s brings the third.
        s.F.Host.RunFor(Poll - 0.1f);
        Assert.Equal(2, s.Polls);
        s.F.Host.RunFor(0.15f);
        Assert.Equal(3, s.Polls);
        Assert.Equal("", s.Status.text);
    }

    [Fact]
    public void TheCountdownShowsWholeSecondsDownToZeroAndTheSearchGoesOn()
    {
        using var s = new Search();
        s.Begin();
        var timer = s.Mm.Timer!;
        var radial = SceneObject.Create<RectTransform>("Radial").AddComponent<Image>();
        timer.timerRadial = radial;
        s.F.Host.Step();
        Assert.Equal("15 s", s.TimerText.text);
        Assert.Equal(1f, radial.fillAmount, 2);
        s.F.Host.RunFor(7.5f);
        Assert.Equal("8 s", s.TimerText.text);
        // The fill runs one second ahead of the time left: with 7.5 s left it is 8.5 / 15, about
        // 0.57. At the start this would exceed 1, where the fill is expected to be 1.
        Assert.Equal(1f - (15f - (timer.timerLeft + 1f)) / 15f, radial.fillAmount, 4);
        // 15.5 s have now passed in all, so the timer must have stopped at exactly 0 and not gone
        // below it.
        s.F.Host.RunFor(8f);
        Assert.Equal("0 s", s.TimerText.text);
        Assert.False(timer.timerOn);
        Assert.Equal(0f, timer.timerLeft);
        // The first poll has been waiting all this time; answering it still leads to a second, so
        // the countdown does not end the search.
        s.Answer("WaitingForMatch");
        Assert.Equal(2, s.Polls);
        timer.ResetTimer();
        Assert.Equal("15 s", s.TimerText.text);
        Assert.Equal(1f, radial.fillAmount);
    }
}
