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

    public MultiplayerFixture(int seed = 7, string root = "http://127.0.0.1:8888")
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

    public void Dispose()
    {
        SocketHandler.TransportFactory = r => new SocketIoTransport(r);
        GameConfig.Current = new GameConfig();
        AnalyticsService.Reset();
    }
}
