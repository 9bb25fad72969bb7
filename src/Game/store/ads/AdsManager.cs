using System.Collections;
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Platform.Ads;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Store;

/// <summary>
/// The game's one gateway to the ads service: keeps a rewarded ad and an interstitial loaded, shows them, reports ad
/// events to analytics and keeps the other-ad guard that holds back the app-open ad. Rewarded ads pay through
/// <see cref="OnRewardedAdClosed"/>. Lives across scenes; the ads service's events are queued onto the frame loop
/// before anything here touches them.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const string AdNetwork = "admob";
    public const float GuardReleaseSeconds = 2f;
    public const string RewardedUnitKey = "ads.rewardedUnitId";
    public const string InterstitialUnitKey = "ads.interstitialUnitId";
    public const string TestModeKey = "ads.testMode";

    public string _interstitialAdID = "";
    public string _rewardedAdID = "";
    public string rewardedTestKey = "";
    public string testInterstitialKey = "";
    public bool testAd;
    public IFullScreenAd? _rewardedAd;
    public event Action? OnInterstitialClosed;
    public event Action? OnRewardedAdClosed;
    public event Action? OnRewardedAdFailedToOpem;
    public static AdsManager? instance;
    public AppOpenAdController? adsOpenAdsController;
    public string? currentRewardedVideoPlacement;
    public IFullScreenAd? _interstitialAd;
    public bool runningOtherAd;

    /// <summary>A rewarded ad that was replaced while on screen: released once its close has come.</summary>
    private IFullScreenAd? _rewardedAdOnScreen;
    private IFullScreenAd? _interstitialOnScreen;
    private IFullScreenAd? _interstitialWithHandlers;
    private MainThreadQueue? _mainThread;
    private EngineRuntime? _runtime;
    private IAdsService? _service;

    public static AdsManager? Instance => instance;

    /// <summary>The ads service this manager uses (the shared one unless the scene data gives another).</summary>
    public IAdsService Service
    {
        get => _service ??= AdsService.Instance;
        set => _service = value;
    }

    public bool areOtherAdShowing
    {
        get => runningOtherAd;
        set => runningOtherAd = value;
    }

    /// <summary>True when a rewarded ad is held; otherwise starts a load and answers false.</summary>
    public bool IsRewardedAdAvailable
    {
        get
        {
            if (_rewardedAd != null) return true;
            LoadRewardedAd();
            return false;
        }
    }

    public bool IsInterstitialAdAvailable
    {
        get
        {
            if (_interstitialAd != null) return true;
            LoadLoadInterstitialAd();
            return false;
        }
    }

    /// <summary>The live manager of the running game, if any (one left over from an earlier run does not count).</summary>
    public static bool HasLiveInstance(EngineRuntime? runtime)
        => instance != null && !instance.IsDestroyed && instance._runtime == runtime;

    protected override void Awake()
    {
        var runtime = EngineRuntime.Current;
        // Two managers would each load, show and pay: a second one removes itself.
        if (HasLiveInstance(runtime) && instance != this)
        {
            Log.Warning("An ads manager already runs; the new one is removed");
            SceneObject.Destroy(gameObject);
            return;
        }
        instance = this;
        _runtime = runtime;
        _mainThread = runtime?.MainThread;
        runtime?.Scenes.KeepAcrossScenes(gameObject);
        Service.Initialize(() => Post(OnInitialized));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Hands work from the ads service's thread to the frame loop, in arrival order.</summary>
    private void Post(Action work)
    {
        var queue = _mainThread;
        if (queue == null) { Log.Warning("Ads event dropped: no frame loop"); return; }
        queue.Post(() => { if (!IsDestroyed) work(); });
    }

    /// <summary>True once the ads service has reported its start-up; loads asked for before then are left to it.</summary>
    public bool IsStarted { get; private set; }

    private void OnInitialized()
    {
        IsStarted = true;
        Log.Debug("Ad Initialization Sucess");
        if (testAd)
        {
            _rewardedAdID = rewardedTestKey;
            _interstitialAdID = testInterstitialKey;
        }
        LoadRewardedAd();
        LoadLoadInterstitialAd();
        adsOpenAdsController?.LoadAd();
    }

    // ---- rewarded ---------------------------------------------------------------------------------

    public void LoadRewardedAd()
    {
        // Before the start-up the units are not settled (test mode swaps them then) and the start-up loads anyway.
        if (!IsStarted) { Log.Debug("Rewarded ad asked for before the ads service started; it loads at the start"); return; }
        ReleaseRewarded();
        Log.Debug("Loading the rewarded ad.");
        Service.Load(AdFormat.Rewarded, _rewardedAdID, (ad, error) => Post(() => OnRewardedLoaded(ad, error)));
    }

    private void ReleaseRewarded()
    {
        var held = _rewardedAd;
        _rewardedAd = null;
        if (held == null) return;
        // An ad on screen still has to deliver its close (the reward givers pay there): it is released after it.
        if (held == _rewardedAdOnScreen) return;
        held.Destroy();
    }

    private void OnRewardedLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + (error?.ToString() ?? "no ad"));
            return;
        }
        Log.Debug("Rewarded ad loaded with response : " + ad.ResponseInfo);
        // A later answer replaces an earlier one that was never shown.
        ReleaseRewarded();
        _rewardedAd = ad;
        AttachRewardedHandlers(ad);
    }

    private void AttachRewardedHandlers(IFullScreenAd ad)
    {
        ad.OnAdPaid += v => Post(() => Log.Debug(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", v.ValueMicros, v.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => Post(() => Log.Debug("Rewarded ad recorded an impression."));
        ad.OnAdClicked += () => Post(() => Log.Debug("Rewarded ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => Post(OnRewardedOpened);
        ad.OnAdFullScreenContentClosed += () => Post(() => OnRewardedClosed(ad));
        ad.OnAdFullScreenContentFailed += e => Post(() => OnRewardedFailedToOpen(ad, e));
    }

    /// <summary>Shows the held rewarded ad. True when it went to the screen; false (with the failed-show event) when
    /// none is ready, in which case no close will follow. The argument is not used: the payout goes through
    /// <see cref="OnRewardedAdClosed"/>.</summary>
    public bool ShowRewardedAd(Action? onAdComplete = null)
    {
        var ad = _rewardedAd;
        if (ad == null || !ad.CanShowAd())
        {
            AdEvent(AdAction.FailedShow, AdType.RewardedVideo, _rewardedAdID);
            return false;
        }
        _rewardedAdOnScreen = ad;
        ad.Show(reward => Post(() => OnUserEarnedReward(reward)));
        runningOtherAd = true;
        return true;
    }

    private void OnUserEarnedReward(AdReward reward)
    {
        LoadRewardedAd();
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        AdEvent(AdAction.Show, AdType.RewardedVideo, _rewardedAdID);
    }

    private void OnRewardedOpened()
    {
        Log.Debug("Rewarded ad full screen content opened.");
        currentRewardedVideoPlacement = _rewardedAdID;
        AnalyticsService.Instance.StartTimer(currentRewardedVideoPlacement);
    }

    private void OnRewardedClosed(IFullScreenAd ad)
    {
        RaiseRewardedAdClosed();
        if (_rewardedAdOnScreen == ad) _rewardedAdOnScreen = null;
        if (_rewardedAd != ad) ad.Destroy();
        LoadRewardedAd();
        Log.Debug("Rewarded ad full screen content closed.");
        if (currentRewardedVideoPlacement != null)
        {
            StartTask(nameof(DisableOtherAdsPlaying));
            long duration = AnalyticsService.Instance.StopTimer(currentRewardedVideoPlacement);
            AdEvent(AdAction.Show, AdType.RewardedVideo, currentRewardedVideoPlacement, duration);
            currentRewardedVideoPlacement = null;
        }
        AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, _rewardedAdID);
    }

    /// <summary>Each giver is called on its own, so one that fails does not keep the others from paying.</summary>
    private void RaiseRewardedAdClosed()
    {
        var handlers = OnRewardedAdClosed;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception ex) { Log.Exception(ex, "rewarded ad close handler"); }
        }
    }

    private void OnRewardedFailedToOpen(IFullScreenAd ad, AdError error)
    {
        if (_rewardedAdOnScreen == ad) _rewardedAdOnScreen = null;
        StartTask(nameof(DisableOtherAdsPlaying));
        try { OnRewardedAdFailedToOpem?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "rewarded ad failed-to-open handler"); }
        Log.Error("Rewarded ad failed to open full screen content with error : " + error);
    }

    // ---- interstitial -----------------------------------------------------------------------------

    public void LoadLoadInterstitialAd()
    {
        if (!IsStarted) { Log.Debug("Interstitial asked for before the ads service started; it loads at the start"); return; }
        ReleaseInterstitial();
        Log.Debug("Loading the interstitial ad.");
        Service.Load(AdFormat.Interstitial, _interstitialAdID, (ad, error) => Post(() => OnInterstitialLoaded(ad, error)));
    }

    private void OnInterstitialLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            Log.Error("interstitial ad failed to load an ad with error : " + (error?.ToString() ?? "no ad"));
            return;
        }
        Log.Debug("Interstitial ad loaded with response : " + ad.ResponseInfo);
        ReleaseInterstitial();
        _interstitialAd = ad;
    }

    private void ReleaseInterstitial()
    {
        var held = _interstitialAd;
        _interstitialAd = null;
        // As with rewarded ads, one on screen is released after its close.
        if (held != null && held != _interstitialOnScreen) held.Destroy();
    }

    public void ShowInterstitialAd()
    {
        var ad = _interstitialAd;
        if (ad != null && ad.CanShowAd())
        {
            Log.Debug("Showing interstitial ad.");
            // A failed show leaves the ad held for the next try; its handlers are attached only the first time.
            if (_interstitialWithHandlers != ad) AttachInterstitialHandlers(ad);
            _interstitialOnScreen = ad;
            ad.Show();
            runningOtherAd = true;
            AdEvent(AdAction.Show, AdType.Interstitial, _interstitialAdID);
            return;
        }
        AdEvent(AdAction.FailedShow, AdType.Interstitial, _interstitialAdID);
        Log.Error("Interstitial ad is not ready yet.");
        StartTask(nameof(DisableOtherAdsPlaying));
    }

    private void AttachInterstitialHandlers(IFullScreenAd ad)
    {
        _interstitialWithHandlers = ad;
        ad.OnAdPaid += v => Post(() => Log.Debug(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", v.ValueMicros, v.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => Post(() => Log.Debug("Interstitial ad recorded an impression."));
        ad.OnAdFullScreenContentOpened += () => Post(() => Log.Debug("Interstitial ad full screen content opened."));
        ad.OnAdClicked += () => Post(OnInterstitialClicked);
        ad.OnAdFullScreenContentClosed += () => Post(() => OnInterstitialClosedByPlayer(ad));
        ad.OnAdFullScreenContentFailed += e => Post(() => OnInterstitialFailedToOpen(ad, e));
    }

    private void OnInterstitialClicked()
    {
        AdEvent(AdAction.Clicked, AdType.Interstitial, _interstitialAdID);
        Log.Debug("Interstitial ad was clicked.");
    }

    private void OnInterstitialClosedByPlayer(IFullScreenAd ad)
    {
        try { OnInterstitialClosed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "interstitial close handler"); }
        if (_interstitialOnScreen == ad) _interstitialOnScreen = null;
        if (_interstitialAd != ad) ad.Destroy();
        LoadLoadInterstitialAd();
        StartTask(nameof(DisableOtherAdsPlaying));
        Log.Debug("Interstitial ad full screen content closed.");
    }

    private void OnInterstitialFailedToOpen(IFullScreenAd ad, AdError error)
    {
        if (_interstitialOnScreen == ad) _interstitialOnScreen = null;
        StartTask(nameof(DisableOtherAdsPlaying));
        Log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }

    // ---- guard, pause and analytics -----------------------------------------------------------------

    /// <summary>Clears the other-ad guard 2 seconds of game time after a close or failure. Several may run at once.</summary>
    public IEnumerator DisableOtherAdsPlaying()
    {
        yield return Wait.Seconds(GuardReleaseSeconds);
        runningOtherAd = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (currentRewardedVideoPlacement == null) return;
        if (paused) AnalyticsService.Instance.PauseTimer(currentRewardedVideoPlacement);
        else AnalyticsService.Instance.ResumeTimer(currentRewardedVideoPlacement);
    }

    /// <summary>The window's focus is the desktop's foreground and background.</summary>
    protected override void OnApplicationFocus(bool focused)
        => Service.ReportAppState(focused ? AppState.Foreground : AppState.Background);

    private static void AdEvent(AdAction action, AdType type, string placement, long? duration = null)
        => AnalyticsService.Instance.NewAdEvent(action, type, AdNetwork, placement, duration);
}
