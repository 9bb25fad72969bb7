using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.Tests.State;
using CricketDuel.Game.Tournament;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Tests.Realtime;

/// <summary>The main scene headless with a fake event socket, settings for the realtime server and a local analytics
/// service; undone at the end.</summary>
internal sealed class MultiplayerFixture : IDisposable
{
    public const string Token = "tok-123456789AB";

    /// <param name="realtime">Starts with a match record that expects two players (the local one is "ME", player 1),
    /// so server events are taken.</param>
    public MultiplayerFixture(int seed = 7, string root = "http://127.0.0.1:8888", bool realtime = true)
    {
        Log.ToConsole = false;
        GameManager.instance = null;
        GameStateReset.ResetStatics();
        Backend = new RecordingBackendClient();
        Platform.Backend.BackendService.Client = Backend;
        GameConfig.Current = new GameConfig(new Dictionary<string, string> { [SocketHandler.RootKey] = root, [SocketHandler.AuthTokenKey] = Token });
        SocketHandler.TransportFactory = r => { Transport.Root = r; return Transport; };
        Analytics = new LocalAnalytics();
        Analytics.Start();
        AnalyticsService.Instance = Analytics;
        Host = new HeadlessHost(seed);
        Host.Register(new MainScene());
        Host.LoadScene(SceneNames.Main);
        Host.Step();
        Gm = GameManager.instance ?? throw new InvalidOperationException("no GameManager");
        if (realtime)
            Socket.CreateMatchWithBot(new MatchMaker.PlayerData { playerId = "ME", playerNumber = 1 }, new MatchMaker.PlayerData { playerId = "OP", playerNumber = 2 }, "m-0", false);
    }

    public FakeTransport Transport { get; } = new();
    public RecordingBackendClient Backend { get; }
    public LocalAnalytics Analytics { get; }
    public HeadlessHost Host { get; }
    public GameManager Gm { get; }
    public SocketHandler Socket => Gm.socketHandler!;
    public BotManager Bot => Gm.botManager!;
    public SelectYourBatsmen BatsmenPick => Gm.selectYourBatsmenManager!;
    public SelectYourBowler BowlerPick => Gm.selectYourBowlerManager!;
    public MatchaAndRoundSummary Summary => Gm.matchaAndRoundSummary!;
    public Leaderboard Board => Gm.leaderBoard!;
    public Playing11Manager Deck => Gm.playing11Manager!;

    /// <summary>A server event, delivered through the socket and run on the next frame.</summary>
    public void Server(string eventName, string? json = null)
    {
        Transport.Deliver(eventName, json);
        Host.Step();
    }

    public IEnumerable<string> Progressions(string status) =>
        Analytics.Events.Where(e => e.Kind == "progression" && e["status"] == status).Select(e => string.Join("/", new[] { e["progression01"], e["progression02"] }.Where(x => x != null)));

    public IEnumerable<string> DesignEvents => Analytics.Events.Where(e => e.Kind == "design").Select(e => e["eventId"]!);

    /// <summary>What the round card and the summary show, as "RoundCard won round" (when the card is up) and
    /// "Summary won p1 p2" (the newest summary card's crown, and the header's won crowns by player number).</summary>
    public string Presented()
    {
        var s = Summary;
        var parts = new List<string>();
        if (Gm.uiManager!.roundResultScreen!.activeSelf)
            parts.Add($"RoundCard {s.myCrown!.activeSelf} {int.Parse(s.roundNumber!.text["Round ".Length..])}");
        var cards = s.matchSummaryCardContainer!;
        if (cards.childCount > 0)
        {
            var last = cards.GetChild(cards.childCount - 1).gameObject.GetComponent<MatchSummaryCard>()!;
            var ui = Gm.uiManager;
            int mine = new[] { s.myCrown1, s.myCrown2 }.Count(c => c!.sprite == ui.myCrownWin);
            int theirs = new[] { s.opponentCrown1, s.opponentCrown2 }.Count(c => c!.sprite == ui.opponentCrownWin);
            parts.Add(Gm.playerNumber == 1 ? $"Summary {last.myCrown!.activeSelf} {mine} {theirs}" : $"Summary {last.myCrown!.activeSelf} {theirs} {mine}");
        }
        return string.Join("|", parts);
    }

    public int SummaryCards => Summary.matchSummaryCardContainer!.childCount;

    public void Dispose()
    {
        SocketHandler.TransportFactory = r => new SocketIoTransport(r);
        GameConfig.Current = new GameConfig();
        AnalyticsService.Reset();
    }
}
