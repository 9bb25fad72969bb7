/*
 * Takes a player from the play button to a match through a chain of backend callbacks. Creating a
 * ticket starts a polling task, and each answer either lets the polling go on, leads to a match
 * with the other player, or cancels the ticket and starts a bot match. Two things keep late
 * answers out: the search number, which each callback compares with the one it was created under,
 * and ticketServed, which ends the polling loop. Each path ends by raising the success event or
 * the leave event and, on failure, by bringing the menu back.
 */
using System.Collections;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// Finds the opponent of an exhibition match through the backend's matchmaking: a ticket in a fixed queue, polled
/// until it is matched (a match against that player on the realtime server) or has waited three times (a match
/// against the bot). Leaving, a cancelled ticket or an error take the player back to the menu.
/// </summary>
public sealed class MatchMaker : Behaviour
{
    /// <summary>One side of a match as the match record takes it.</summary>
    public struct PlayerData
    {
        public string playerId;
        public int playerNumber;
    }

    /// <summary>The ticket attribute: the player's display name.</summary>
    public struct GetName
    {
        public string name;
    }

    public const float SearchSeconds = 15f;
    /// <summary>
    /// Counts polls answered with "waiting", not seconds. The first poll goes out at once, so with
    /// the default interval of 6 seconds they leave at about 0, 6 and 12 seconds, plus answer
    /// times, and the third answer brings the bot.
    /// </summary>
    public const int WaitsBeforeBot = 3;
    public const int GiveUpAfterSeconds = 30;

    public Button? playButton;
    public Button? leaveQueueButton;
    public SceneObject? matchMakingScreen;
    public Text? queueStatusText;
    public Image? playerImage;
    public Image? opponentImage;
    public Text? opponentNameText;
    public Text? playerNameText;
    public MatchMakingTimer? Timer;
    public string ticketId = "";
    public FrameTask? pollTicketTask;
    public float poolTicketTime = 6f;
    /// <summary>
    /// Creating, polling, cancelling and reading the match all pass this name, and it must be the
    /// same throughout, as a ticket belongs to its queue.
    /// </summary>
    public static string QueueName = "Bahrain_Queue";
    public UiEvent onMatchMakingSuccess = new();
    public UiEvent onMatchMakingFail = new();
    public UiEvent onMatchMakingLeave = new();
    public UiEvent createParty = new();
    public int ticketMatchCounter;
    public bool ticketServed;
    public bool ticketCallBackUpdated;

    // Answers that belong to an earlier search, or come after the leave button, are ignored.
    private int _search;

    private static IBackendClient Backend => BackendService.Client;

    protected override void Start()
    {
        Timer ??= GetComponent<MatchMakingTimer>();
        leaveQueueButton?.onClick.AddListener(LeaveQueue);
    }

    public void PlayButtonPressed()
    {
        matchMakingScreen?.SetActive(true);
        StartMatchmaking();
        Timer?.StartTimer(SearchSeconds);
    }

    public void StartMatchmaking()
    {
        // The new number is copied into a local that both callbacks capture. If another search
        // starts first, the field moves on, the comparison fails and the old answer is dropped.
        int search = ++_search;
        Status("Submitting Ticket");
        queueStatusText?.gameObject.SetActive(true);
        // Both must be reset before the ticket exists: a leftover ticketServed would end the new
        // polling loop before its first request, and a leftover count would miss or hasten the
        // switch to the bot.
        ticketMatchCounter = 0;
        ticketServed = false;
        Backend.CreateMatchmakingTicket(new CreateMatchmakingTicketRequest
        {
            Creator = new MatchmakingPlayer
            {
                Entity = new EntityKey { Id = GameConstants.EntityId ?? "", Type = EntityKey.TitlePlayerAccount },
                Attributes = new MatchmakingPlayerAttributes { DataObject = WireJson.Write(new GetName { name = GameConstants.name }) },
            },
            GiveUpAfterSeconds = GiveUpAfterSeconds,
            QueueName = QueueName,
        }, r => { if (search == _search) OnMatchmakingTicketCreated(r); }, e => { if (search == _search) OnMatchmakingError(e); });
    }

    public void OnMatchmakingTicketCreated(CreateMatchmakingTicketResult result)
    {
        // Kept in the field as well as passed to the task, because cancelling needs it later from
        // outside the polling.
        ticketId = result.TicketId;
        pollTicketTask = StartTask(PollTicket(ticketId));
        leaveQueueButton?.gameObject.SetActive(true);
        Status("Ticket Created");
    }

    private IEnumerator PollTicket(string ticketId)
    {
        int search = _search;
        // One request is open at a time: the next goes out only after the interval has passed and
        // the last answer has been handled.
        while (!ticketServed)
        {
            // Cleared before the request, not after it, since an answer that came back during the
            // call would have its mark wiped and the loop would wait for ever.
            ticketCallBackUpdated = false;
            Backend.GetMatchmakingTicket(new GetMatchmakingTicketRequest { TicketId = ticketId, QueueName = QueueName },
                r => { if (search == _search) OnGetMatchMakingTicket(r); }, e => { if (search == _search) OnMatchmakingError(e); });
            yield return Wait.Seconds(poolTicketTime);
            yield return Wait.Until(() => ticketCallBackUpdated);
        }
    }

    public void OnGetMatchMakingTicket(GetMatchmakingTicketResult result)
    {
        // Statuses without a case below only change the text, and polling carries on.
        Status(result.Status ?? "");
        switch (result.Status)
        {
            case MatchmakingTicketStatus.Matched:
                StopTask(pollTicketTask);
                // Stopping the task and setting the flag both end the polling, so no further
                // answer can start a second match from this ticket.
                ticketServed = true;
                StartMatch(result.MatchId ?? "");
                break;
            case MatchmakingTicketStatus.Canceled:
                ticketServed = true;
                StopTask(pollTicketTask);
                leaveQueueButton?.gameObject.SetActive(false);
                queueStatusText?.gameObject.SetActive(false);
                matchMakingScreen?.SetActive(false);
                playButton?.gameObject.SetActive(true);
                // The menu's waiting animations end as they do on a leave.
                onMatchMakingLeave.Invoke();
                break;
            case MatchmakingTicketStatus.WaitingForMatch:
                ticketMatchCounter++;
                // Tests for equality, so the switch to the bot happens once per search.
                if (ticketMatchCounter == WaitsBeforeBot)
                {
                    Timer?.StopTimer();
                    MatchWithBot();
                    // Leaves without marking the answer as handled, as MatchWithBot has already
                    // stopped the polling.
                    return;
                }
                break;
        }
        ticketCallBackUpdated = true;
    }

    public void StartMatch(string matchId)
    {
        int search = _search;
        Status("Starting Match");
        Timer?.StopTimer();
        // The member attributes have to be asked for, because OnGetMatch reads both display names
        // from them.
        Backend.GetMatch(new GetMatchRequest { MatchId = matchId, QueueName = QueueName, ReturnMemberAttributes = true },
            r => { if (search == _search) OnGetMatch(r); }, e => { if (search == _search) OnMatchmakingError(e); });
    }

    public void OnGetMatch(GetMatchResult result)
    {
        // Both members are indexed below, so a shorter list goes down the error path and back to
        // the menu.
        if (result.Members.Count < 2)
        {
            OnMatchmakingError(new BackendError(BackendErrorCode.InternalError, $"match {result.MatchId} has {result.Members.Count} members"));
            return;
        }
        var first = ReadName(result.Members[0]);
        var second = ReadName(result.Members[1]);
        GameConstants.SetNames(first.name ?? "", second.name ?? "");
        MatchWithOriginalPlayer(result.MatchId, result.Members[0].Entity.Id, result.Members[1].Entity.Id);
    }

    private static GetName ReadName(MatchmakingPlayer member)
    {
        var text = member.Attributes?.DataObject;
        // Unreadable attributes cost only the name: the match still goes ahead with an empty one.
        if (JsonRecord.TryFromJson<GetName>(text, out var name, out _)) return name;
        Log.Warning("A match member's attributes could not be read");
        return new GetName { name = "" };
    }

    public void MatchWithOriginalPlayer(string matchID, string member1ID, string member2ID)
    {
        // Ordinal order, so both devices agree on the player numbers whatever their culture.
        var ids = new List<string> { member1ID, member2ID };
        ids.Sort(StringComparer.Ordinal);
        PlayerData me, opponent;
        // Each device sorts the same two ids and so reaches the same numbering without talking to
        // the other. With ids "B2" and "A1", the device of "A1" becomes player 1 and raises
        // createParty, and the device of "B2" becomes player 2 and does not.
        if (ids[0] == GameConstants.EntityId)
        {
            createParty.Invoke();
            me = new PlayerData { playerId = ids[0], playerNumber = 1 };
            opponent = new PlayerData { playerId = ids[1], playerNumber = 2 };
        }
        else
        {
            me = new PlayerData { playerId = ids[1], playerNumber = 2 };
            opponent = new PlayerData { playerId = ids[0], playerNumber = 1 };
        }
        // A matched ticket plays the other player on the realtime server, under the backend's match id.
        GameManager.instance?.socketHandler?.CreateMatchWithBot(me, opponent, matchID, false);
        AnalyticsService.Instance.NewDesignEvent("Match Found - Exhibition - Real Player");
        onMatchMakingSuccess.Invoke();
    }

    public void MatchWithBot()
    {
        // The search number is read but not raised, so the answer to the cancel below still counts
        // as part of this search.
        int search = _search;
        Status("Starting Match");
        leaveQueueButton?.gameObject.SetActive(false);
        StopTask(pollTicketTask);
        ticketServed = true;
        // The bot match waits for the cancel to succeed, so the ticket is out of the queue before
        // the game starts. A failed cancel leads to the menu, not to a bot match.
        Backend.CancelMatchmakingTicket(new CancelMatchmakingTicketRequest { QueueName = QueueName, TicketId = ticketId },
            r => { if (search == _search) MatchWithBotAfterTicketCanceled(r); }, e => { if (search == _search) OnMatchmakingError(e); });
    }

    public void MatchWithBotAfterTicketCanceled(CancelMatchmakingTicketResult result)
    {
        var me = new PlayerData { playerId = GameConstants.EntityId ?? "", playerNumber = 1 };
        // The bot has no account, so it gets a fresh random id for each match.
        var bot = new PlayerData { playerId = Guid.NewGuid().ToString(), playerNumber = 2 };
        // Passes no match id, as the backend made no match here; the final argument marks the
        // opponent as the bot, where the real-player path passes false.
        GameManager.instance?.socketHandler?.CreateMatchWithBot(me, bot, null, true);
        AnalyticsService.Instance.NewDesignEvent("Match Found - Exhibition - Bot");
        onMatchMakingSuccess.Invoke();
    }

    public void LeaveQueue()
    {
        GameManager.instance?.soundManager?.PlayButtonSound();
        // Polling stops at once; an answer still on its way belongs to a search that is over.
        int search = ++_search;
        StopTask(pollTicketTask);
        ticketServed = true;
        onMatchMakingLeave.Invoke();
        leaveQueueButton?.gameObject.SetActive(false);
        Status("Leaving Queue.");
        Timer?.StopTimer();
        // This callback captures the raised number, so its own answer is accepted while those of
        // the search just left are dropped: leaving search 4 makes the number 5, and only answers
        // tagged 5 pass. The screen stays up until the cancel is answered.
        Backend.CancelMatchmakingTicket(new CancelMatchmakingTicketRequest { QueueName = QueueName, TicketId = ticketId },
            r => { if (search == _search) OnTicketCanceled(r); }, e => { if (search == _search) OnMatchmakingError(e); });
    }

    public void OnTicketCanceled(CancelMatchmakingTicketResult result)
    {
        StopTask(pollTicketTask);
        ticketServed = true;
        matchMakingScreen?.SetActive(false);
        playButton?.gameObject.SetActive(true);
    }

    /// <summary>
    /// The shared way out for failures of creating, polling, reading the match and cancelling. It
    /// can run when no polling is under way, and it leaves the player at the menu with the play
    /// button back for another try.
    /// </summary>
    public void OnMatchmakingError(BackendError error)
    {
        Log.Warning(error.Report);
        StopTask(pollTicketTask);
        ticketServed = true;
        Timer?.StopTimer();
        matchMakingScreen?.SetActive(false);
        playButton?.gameObject.SetActive(true);
        onMatchMakingLeave.Invoke();
    }

    public void ResetTimer() => Timer?.ResetTimer();

    private void Status(string text)
    {
        if (queueStatusText != null) queueStatusText.text = text;
    }
}
