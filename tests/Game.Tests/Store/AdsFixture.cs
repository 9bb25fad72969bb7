using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Ads;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Store;

/// <summary>
/// The main scene headless on the real local ads service (answers at once, ads of the given length, events on the
/// service's own thread), a started analytics service timed by the host's wall clock, a recording backend and a date
/// clock that moves only when a test moves it.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public static readonly DateTime Start = new(2027, 3, 1, 10, 0, 0);
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    public const string OtherScene = "Elsewhere";

    public AdsFixture(float fill = 1f, float length = 0f, IReadOnlyDictionary<string, string>? config = null,
        string scene = SceneNames.Main, Action<HeadlessHost>? beforeLoad = null)
    {
        GameManager.instance = null;
        AdsManager.instance = null;
        Tests.State.GameStateReset.ResetStatics();
        Log.ToConsole = false;
        Logs = new LogCapture();
        Backend = new State.RecordingBackendClient();
        BackendService.Client = Backend;
        GameConfig.Current = new GameConfig(config);
        Host = new HeadlessHost(1, date: Start);
        Analytics = new LocalAnalytics(seconds: () => Host.WallClock.Seconds);
        Analytics.Start();
        AnalyticsService.Instance = Analytics;
        Service = new LocalAdsService(new LocalAdsOptions { FillRate = fill, LoadSeconds = 0f, LengthSeconds = length });
        AdsService.Instance = Service;
        var main = new MainScene();
        Host.Register(main);
        // Scenes with only the ads object: one named as the app-open rule wants (unless the main scene is), one not.
        if (main.Name != AppOpenAdController.GamePlaySceneName)
            Host.Register(new DelegateSceneDefinition(AppOpenAdController.GamePlaySceneName, s => AdsPanelBuilder.Build(s)));
        Host.Register(new DelegateSceneDefinition(OtherScene, s => AdsPanelBuilder.Build(s)));
        beforeLoad?.Invoke(Host);
        Host.LoadScene(scene);
        Host.Step();
        Ads = AdsManager.Instance ?? throw new InvalidOperationException("no ads manager");
        if (fill > 0f) WaitFor(() => Ads._rewardedAd != null && Ads._interstitialAd != null && AppOpen._appOpenAd != null, "the first loads");
    }

    public HeadlessHost Host { get; }
    public LocalAdsService Service { get; }
    public LocalAnalytics Analytics { get; }
    public State.RecordingBackendClient Backend { get; }
    public LogCapture Logs { get; }
    public AdsManager Ads { get; }
    public AppOpenAdController AppOpen => Ads.adsOpenAdsController!;
    public TestAdPanel Panel => Ads.GetComponent<TestAdPanel>()!;
    public GameManager Gm => GameManager.instance!;
    public UiManager Ui => Gm.uiManager!;
    public DailyRewards Daily => Gm.dailyReward!;
    public FourHourlyReward Hourly => Ui.hourlyReward!;

    /// <summary>Steps frames (in real time too) until the condition holds; fails the test when it does not.</summary>
    public void WaitFor(Func<bool> condition, string what)
        => Assert.True(Host.RunUntilReal(condition, Patience), "timed out waiting for " + what);

    /// <summary>Waits until the test-ad panel shows an ad of this kind that may be closed.</summary>
    public TestAdSession WaitForClosableAd(AdFormat format)
    {
        WaitFor(() => Panel.Current is { } s && s.Format == format && Panel.closeButton!.gameObject.activeInHierarchy, "a closable " + format + " ad");
        return Panel.Current!;
    }

    /// <summary>The player presses the panel's close button; returns once the close has reached the game.</summary>
    public TestAdSession CloseAd(AdFormat format)
    {
        var session = WaitForClosableAd(format);
        string line = ClosedLine(format);
        int before = Count(line);
        Host.Click("CloseAd");
        Assert.True(session.IsClosed);
        WaitFor(() => Count(line) > before, "the close of the " + format + " ad");
        return session;
    }

    public static string ClosedLine(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded ad full screen content closed.",
        AdFormat.Interstitial => "Interstitial ad full screen content closed.",
        _ => "App open ad full screen content closed.",
    };

    public int Count(string line) => Logs.Entries.Count(e => e.Message == line);

    public List<string> AdEvents(AdType? type = null) => Analytics.Events
        .Where(e => e.Kind == "ad" && (type == null || e["adType"] == type.ToString()))
        .Select(e => e["action"] + (e["duration"] != null ? "+duration" : "")).ToList();

    public List<string> DesignEvents() => Analytics.Events.Where(e => e.Kind == "design").Select(e => e["eventId"]!).ToList();

    public void Dispose()
    {
        Logs.Dispose();
        AdsService.Reset();
        AnalyticsService.Reset();
        BackendService.Reset();
        GameConfig.Current = new GameConfig();
        Tests.State.GameStateReset.ResetStatics();
    }
}
