using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.UI;

/// <summary>The main scene headless on a recording backend and a started local analytics service, with the date clock
/// moving with the frames; optionally on a settings file, so a second fixture is the game started again.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(SettingsStore? settings = null, int seed = 1)
    {
        GameManager.instance = null;
        State.GameStateReset.ResetStatics();
        Log.ToConsole = false;
        Backend = new State.RecordingBackendClient();
        BackendService.Client = Backend;
        Analytics = new LocalAnalytics();
        Analytics.Start();
        AnalyticsService.Instance = Analytics;
        Host = new HeadlessHost(seed, settings) { AdvanceDateWithFrames = true };
        Host.Register(new MainScene());
        Host.LoadScene(SceneNames.Main);
        Host.Step();
        Gm = GameManager.instance ?? throw new InvalidOperationException("no GameManager");
    }

    public HeadlessHost Host { get; }
    public State.RecordingBackendClient Backend { get; }
    public LocalAnalytics Analytics { get; }
    public GameManager Gm { get; }
    public MenuManager Menu => Gm.menuManager!;
    public UiManager Ui => Gm.uiManager!;
    public SoundManager Sounds => Gm.soundManager!;
    public Playing11Manager Deck => Gm.playing11Manager!;
    public Button Play => Menu.playButton!.GetComponent<Button>()!;
    public float Now => Host.Runtime.Clock.time;

    public List<string> DesignEvents() => Analytics.Events.Where(e => e.Kind == "design").Select(e => e["eventId"]!).ToList();

    /// <summary>Runs on to <paramref name="seconds"/> of game time since the fixture started.</summary>
    public void RunTo(float seconds)
    {
        float left = seconds - Now;
        if (left > 0f) Host.RunFor(left);
    }

    /// <summary>Gives the data manager the shipped catalogue and this record of owned cards, and rebuilds the deck screen.</summary>
    public void LoadCards(UserPlayerData record)
    {
        var dm = DataManager.Instance!;
        Assert.True(dm.OnGetUpgradeDataSuccess(EmbeddedBackendClient.ShippedCatalogue()));
        dm.userPlayersData = record;
        Deck.BuildScreen();
        Host.Step();
    }
}
