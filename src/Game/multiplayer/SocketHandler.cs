using System.Text.Json;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The match's message hub: the connection to the realtime match server, the current match record, and the handlers
/// that turn each phase of a match into calls on the orchestrator and the screens. In a bot match every send calls
/// the bot instead, and the bot calls the same handlers in the server's order.
/// </summary>
public sealed partial class SocketHandler : Behaviour
{
    public const string RootKey = "realtime.root";
    public const string AuthTokenKey = "realtime.authToken";

    /// <summary>Makes the event socket for a server root; tests replace it.</summary>
    public static Func<Uri, IRealtimeTransport> TransportFactory { get; set; } = root => new SocketIoTransport(root);

    public IRealtimeTransport? socketManager;
    /// <summary>The realtime server's root (https, or http to this machine); scene data from the settings.</summary>
    public string dareraServerUrl = "";
    public UserData userData;

    /// <summary>Events handed to the wire, as (event name, argument), in order.</summary>
    public readonly List<(string eventName, object? argument)> sentEvents = new();

    private readonly IncomingRecordCheck _check = new();
    private MainThreadQueue? _mainThread;

    protected override void Start()
    {
        if (!ServerRoot.TryParse(dareraServerUrl, out var root, out var reason))
        {
            Log.Debug($"Realtime server not connected: {reason}");
            return;
        }
        _mainThread = EngineRuntime.Current?.MainThread;
        var socket = TransportFactory(root);
        socket.Connected += id => Post(() => Log.Debug($"Realtime connected: {id}"));
        socket.Disconnected += why => Post(() => Log.Warning($"Realtime disconnected: {why}"));
        socket.ReconnectAttempt += n => Post(() => Log.Debug($"Realtime reconnect attempt {n}"));
        socket.Reconnecting += n => Post(() => Log.Debug($"Realtime reconnecting ({n})"));
        socket.EventReceived += (name, json) => Post(() => ReceiveEvent(name, json));
        socketManager = socket;
        socket.Open();
    }

    protected override void OnDestroy()
    {
        var socket = socketManager;
        socketManager = null;
        socket?.Dispose();
    }

    private void Post(Action work)
    {
        if (_mainThread != null) _mainThread.Post(() => { if (!destroyed) work(); });
    }

    private bool destroyed => IsDestroyed;

    private static GameManager? Gm => GameManager.instance;
    private static bool PlayWithBot => GameManager.instance?.playWithBot == true;
    private static BotManager? Bot => GameManager.instance?.botManager;

    // ---- the match record -------------------------------------------------------------------------

    /// <summary>Builds the match record from the two sides; sends nothing.</summary>
    public void CreateMatchWithBot(MatchMaker.PlayerData myPlayerID, MatchMaker.PlayerData oppPlayerID, string? matchID, bool isBot)
    {
        var players = new Dictionary<string, Player>
        {
            [myPlayerID.playerId ?? ""] = new Player
            {
                playerId = myPlayerID.playerId ?? "", playerNumber = myPlayerID.playerNumber, name = "Guest", avatarUrl = "",
                isBot = false, teamId = "1", socketId = "", playerTrophies = null,
            },
        };
        players[oppPlayerID.playerId ?? ""] = new Player
        {
            playerId = oppPlayerID.playerId ?? "", playerNumber = oppPlayerID.playerNumber, name = "Bot User", avatarUrl = "",
            isBot = isBot, teamId = "1", socketId = "", playerTrophies = null,
        };
        userData = new UserData
        {
            playerId = myPlayerID.playerId ?? "",
            authToken = GameConfig.Current.Get(AuthTokenKey) ?? "",
            match = new Match
            {
                matchId = matchID ?? Guid.NewGuid().ToString(),
                gameId = 1,
                activeNumPlayers = 0,
                expectedNumPlayers = isBot ? 1 : 2,
                maxNumPlayers = 2,
                players = players,
            },
        };
    }

    /// <summary>Starts the match from the record: on the wire when it expects two players, else against the bot.</summary>
    public void EmitUserData()
    {
        if (userData.match.expectedNumPlayers == 2)
        {
            if (socketManager == null)
            {
                // Without a realtime server the match could never start: back to the menu rather than wait for ever.
                Log.Warning("No realtime server is configured; the match cannot start");
                Gm?.uiManager?.ChangeUiState(UIStates.Menu);
                return;
            }
            Send(CricketServerEvents.MATCH_DATA, userData);
            return;
        }
        Bot?.StartMatchWithBot();
    }

    // ---- sends ------------------------------------------------------------------------------------

    public void SetAndSendPlayerDeckCards()
    {
        var gm = Gm;
        if (PlayWithBot) { Bot?.SetDummyDeckReceived(); return; }
        var deck = gm?.playing11Manager;
        Send(CricketServerEvents.RECEIVING_DECK, new ServerPlayerDeckData
        {
            playerNumber = gm?.playerNumber ?? 0,
            deckData = new DeckData
            {
                fastBowlerData = SetDeckPlayerData(deck?.fastBowllerDeck?.cardData ?? default),
                mediumBowlerData = SetDeckPlayerData(deck?.mediumBowllerDeck?.cardData ?? default),
                spinBowlerData = SetDeckPlayerData(deck?.spinBowllerDeck?.cardData ?? default),
                bowlingAllRounderData = SetDeckPlayerData(deck?.bowlingAllRounderDeck?.cardData ?? default),
                battingAllRounderData = SetDeckPlayerData(deck?.battingAllRoudnerDeck?.cardData ?? default),
                strokerMakerData = SetDeckPlayerData(deck?.strokerMakerDeck?.cardData ?? default),
                powerHitterData = SetDeckPlayerData(deck?.powerHitterDeck?.cardData ?? default),
                classicBatsmenData = SetDeckPlayerData(deck?.classicBatsmenDeck?.cardData ?? default),
            },
        });
    }

    public DeckPlayerData SetDeckPlayerData(PlayerCardData card) => new()
    {
        playerType = card.playerType,
        id = card.id,
        playerName = card.playerName ?? "",
        playingHand = card.playingHand,
        battingStyle = card.battingStyle,
        bowlingStyle = card.bowlingStyle,
        bowlingType = card.bowlingType,
        speedAmount = card.speedAmount,
        totalSpeedAmount = card.totalSpeedAmount,
        timingAmount = card.timingAmount,
        totalTimingAmount = card.totalTimingAmount,
        powerAmount = card.powerAmount,
        totalPowerAmount = card.totalPowerAmount,
        serverBallsData = SetBallsData(card.bowlingType),
    };

    /// <summary>The deck's sample balls: one for each length of the bowler type's table, a random point of each.</summary>
    public ServerBallsData[] SetBallsData(BowlerType type)
    {
        var table = OverDraw.TableFor(Gm?.ballerManager?.bowllerData, type);
        if (table == null) return Array.Empty<ServerBallsData>();
        var balls = new List<ServerBallsData>(table.pitchingAreaData.Length);
        foreach (var area in table.pitchingAreaData)
        {
            if (area == null || area.pitchPointAndBallData.Length == 0) continue;
            var point = area.pitchPointAndBallData[GameRandom.Range(0, area.pitchPointAndBallData.Length)];
            if (point != null) balls.Add(OverDraw.ToRecord(point));
        }
        return balls.ToArray();
    }

    /// <summary>The local batsman pick.</summary>
    public void SendBatsmenData(ServerPlayerBatsmenData batsmenData)
    {
        if (PlayWithBot) { Bot?.SetPlayerHasSelectedTheBatsmen(); return; }
        Send(CricketServerEvents.BATSMEN_SELECTED, batsmenData);
    }

    /// <summary>The local bowler pick with the over it will bowl.</summary>
    public void SendBowlerData(ServerPlayerBowlerData bowlerData)
    {
        if (PlayWithBot) { Bot?.SetPlayerHasSelectedTheBowler(); return; }
        Send(CricketServerEvents.BOWLER_SELECTED, bowlerData);
    }

    public void SendReadyToPlay()
    {
        if (PlayWithBot) { Bot?.OnReady(); return; }
        Send(CricketServerEvents.READY_TO_PLAY, Gm?.playerNumber ?? 0);
    }

    public void SendPlayerScore(int score)
    {
        var gm = Gm;
        var record = new PlayerScore
        {
            playerNumber = gm?.playerNumber ?? 0,
            score = score,
            ballNumber = gm?.opponentBowller?.GetComponent<BowlerController>()?.currentBallNumber ?? 0,
            roundNumber = gm?.gameRoundNumber ?? 0,
        };
        if (PlayWithBot) { Bot?.OnPlayerScoreUpdate(record); return; }
        Send(CricketServerEvents.PLAYER_SCORE, record);
    }

    private void Send(string eventName, object argument)
    {
        sentEvents.Add((eventName, argument));
        // The match record carries the server's token: its content is never logged.
        Log.Debug($"Send {eventName}");
        var socket = socketManager;
        if (socket == null) { Log.Debug($"{eventName} not sent: no realtime connection"); return; }
        socket.Emit(eventName, WireJson.Write(argument));
    }
}
