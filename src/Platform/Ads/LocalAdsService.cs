using System.Globalization;
using CricketDuel.Engine;

namespace CricketDuel.Platform.Ads;

/// <summary>
/// The ads service of this machine: serves test ads for any unit, with the fill, show failures, load time and ad
/// length of its options. Like a real service it answers and raises every event on a thread of its own. A shown ad
/// goes to <see cref="Screen"/> (the game's full-screen test-ad panel); with no screen it closes itself at its end.
/// </summary>
public sealed class LocalAdsService : IAdsService, IDisposable
{
    public const string RewardedTestUnit = "local-test/rewarded";
    public const string InterstitialTestUnit = "local-test/interstitial";
    public const string AppOpenTestUnit = "local-test/app-open";
    public static readonly AdReward TestReward = new("Reward", 1);
    public static readonly AdValue TestValue = new(0, "USD");

    private readonly Func<float> _random;
    private int _responses;

    /// <param name="random">Draws for fill and show failures, in [0, 1]; asked on the caller's thread.</param>
    public LocalAdsService(LocalAdsOptions? options = null, Func<float>? random = null)
    {
        Options = options ?? new LocalAdsOptions();
        _random = random ?? (() => 0.5f);
        Worker = new AdsWorker("Local ads service");
    }

    /// <summary>The service that the game's configuration describes, drawing from the game's shared random source.</summary>
    public static LocalAdsService FromConfig(GameConfig config) => new(LocalAdsOptions.FromConfig(config), () => GameRandom.value);

    public LocalAdsOptions Options { get; set; }
    /// <summary>Where shown ads appear; set by the game's test-ad panel.</summary>
    public ITestAdScreen? Screen { get; set; }
    internal AdsWorker Worker { get; }
    /// <summary>The id of the thread the service raises its events on.</summary>
    public int EventThreadId => Worker.ManagedThreadId;

    public event Action<AppState>? AppStateChanged;

    public string TestUnit(AdFormat format) => format switch
    {
        AdFormat.Rewarded => RewardedTestUnit,
        AdFormat.Interstitial => InterstitialTestUnit,
        _ => AppOpenTestUnit,
    };

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        Worker.PostAfter(Options.LoadSeconds, () => Guard(onInitialized, "start-up callback"));
    }

    public void Load(AdFormat format, string unitId, Action<IFullScreenAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (string.IsNullOrWhiteSpace(unitId))
        {
            Worker.Post(() => Guard(() => onLoaded(null, new AdError(AdError.InvalidRequest, "No ad unit id was given.")), "load callback"));
            return;
        }
        bool filled = Draw(Options.FillRate);
        int n = Interlocked.Increment(ref _responses);
        Worker.PostAfter(Options.LoadSeconds, () =>
        {
            if (filled)
            {
                var info = string.Format(CultureInfo.InvariantCulture, "local test {0} ad #{1} for {2}", format, n, unitId);
                var ad = new LocalAd(this, format, unitId, info);
                Guard(() => onLoaded(ad, null), "load callback");
            }
            else Guard(() => onLoaded(null, new AdError(AdError.NoFill, "No ad to show.")), "load callback");
        });
    }

    public void ReportAppState(AppState state) => Worker.Post(() => Guard(() => AppStateChanged?.Invoke(state), "app-state listener"));

    internal void Show(LocalAd ad, Action<AdReward>? onReward)
    {
        if (!ad.TryBeginShow())
        {
            var why = ad.IsDestroyed ? "The ad was released." : "The ad is not ready to be shown.";
            Worker.Post(() => ad.RaiseFailed(new AdError(AdError.NotReady, why)));
            return;
        }
        if (Draw(Options.ShowFailureRate))
        {
            ad.ShowFailed();
            Worker.Post(() => ad.RaiseFailed(new AdError(AdError.ShowFailed, "The ad could not be shown full screen.")));
            return;
        }
        var screen = Screen;
        var session = new TestAdSession(ad, Options.LengthSeconds, onReward);
        Worker.Post(() =>
        {
            if (screen != null) Guard(() => screen.Open(session), "test ad screen");
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(TestValue);
        });
        Worker.PostAfter(Options.LengthSeconds, () => session.LengthOver(screen));
    }

    private bool Draw(float rate)
    {
        if (rate >= 1f) return true;
        if (rate <= 0f) return false;
        return _random() < rate;
    }

    internal void Guard(Action call, string what)
    {
        try { call(); }
        catch (Exception ex) { Log.Exception(ex, "local ads service, " + what); }
    }

    public void Dispose() => Worker.Dispose();
}
