using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Platform.Ads;

namespace CricketDuel.Game.Store;

/// <summary>
/// Keeps an app-open ad loaded and shows it when the player comes back to the game in the main scene, unless another
/// ad has just been on screen or the loaded one is over 4 hours old.
/// </summary>
public sealed class AppOpenAdController : Behaviour
{
    /// <summary>The scene in which a return to the game shows the app-open ad.</summary>
    public const string GamePlaySceneName = "GamePlay";
    public const string UnitKey = "ads.appOpenUnitId";

    public string _adUnitId_android = "";
    public string _adUnitId_Ios = "";
    public TimeSpan TIMEOUT = TimeSpan.FromHours(4);
    /// <summary>When the loaded ad goes stale, in UTC so a clock-zone change does not move it.</summary>
    public DateTime _expireTime;
    public IFullScreenAd? _appOpenAd;

    private IAdsService? _service;
    private Action<AppState>? _appStateListener;
    private MainThreadQueue? _mainThread;
    private IFullScreenAd? _onScreen;

    /// <summary>The ads service (the ads manager's unless the scene data gives another).</summary>
    public IAdsService Service
    {
        get => _service ??= AdsManager.Instance?.Service ?? AdsService.Instance;
        set => _service = value;
    }

    protected override void Awake()
    {
        _mainThread = EngineRuntime.Current?.MainThread;
        // The notifications come on the service's thread; the handler shows ads, so it runs on the frame loop.
        _appStateListener = state => Post(() => OnAppStateChanged(state));
        Service.AppStateChanged += _appStateListener;
    }

    protected override void OnDestroy()
    {
        if (_appStateListener != null) Service.AppStateChanged -= _appStateListener;
        _appStateListener = null;
    }

    private void Post(Action work)
    {
        var queue = _mainThread;
        if (queue == null) return;
        queue.Post(() => { if (!IsDestroyed) work(); });
    }

    public void LoadAd()
    {
        var starter = AdsManager.Instance;
        if (starter != null && !starter.IsStarted) { Log.Debug("App open ad asked for before the ads service started; it loads at the start"); return; }
        if (_appOpenAd != null) DestroyAd();
        Log.Debug("Loading app open ad.");
        string unit = starter != null && starter.testAd ? Service.TestUnit(AdFormat.AppOpen) : _adUnitId_android;
        Service.Load(AdFormat.AppOpen, unit, (ad, error) => Post(() => OnLoaded(ad, error)));
    }

    private void OnLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (error != null)
        {
            Log.Error("App open ad failed to load an ad with error : " + error);
            return;
        }
        if (ad == null)
        {
            Log.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
            return;
        }
        Log.Debug("App open ad loaded with response : " + ad.ResponseInfo);
        if (_appOpenAd != null && _appOpenAd != ad) _appOpenAd.Destroy();
        _appOpenAd = ad;
        _expireTime = GameTime.utcNow + TIMEOUT;
        ad.OnAdPaid += v => Post(() => Log.Debug(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", v.ValueMicros, v.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => Post(() => Log.Debug("App open ad recorded an impression."));
        ad.OnAdClicked += () => Post(() => Log.Debug("App open ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => Post(() => Log.Debug("App open ad full screen content opened."));
        ad.OnAdFullScreenContentClosed += () => Post(() => OnClosed(ad));
        ad.OnAdFullScreenContentFailed += e => Post(() => OnFailedToOpen(ad, e));
    }

    private void OnClosed(IFullScreenAd ad)
    {
        Log.Debug("App open ad full screen content closed.");
        if (_onScreen == ad) _onScreen = null;
        if (_appOpenAd != ad) ad.Destroy();
        LoadAd();
    }

    private void OnFailedToOpen(IFullScreenAd ad, AdError error)
    {
        Log.Error("App open ad failed to open full screen content with error : " + error);
        if (_onScreen == ad) _onScreen = null;
        if (_appOpenAd != ad) ad.Destroy();
        LoadAd();
    }

    public void DestroyAd()
    {
        if (_appOpenAd == null) return;
        Log.Debug("Destroying app open ad.");
        var ad = _appOpenAd;
        _appOpenAd = null;
        // The ad on screen still has to close; the close handler releases it.
        if (ad != _onScreen) ad.Destroy();
    }

    public void OnAppStateChanged(AppState state)
    {
        Log.Debug("App State changed to : " + state);
        if (state != AppState.Foreground) return;
        var scene = EngineRuntime.Current?.Scenes.ActiveScene;
        if (scene != null && scene.name == GamePlaySceneName) ShowAd();
    }

    public void ShowAd()
    {
        bool guard = AdsManager.Instance?.areOtherAdShowing ?? false;
        Log.Debug("Other ad showing: " + guard);
        if (guard) return;
        var ad = _appOpenAd;
        if (ad != null && ad.CanShowAd() && GameTime.utcNow < _expireTime)
        {
            Log.Debug("Showing app open ad.");
            _onScreen = ad;
            ad.Show();
            return;
        }
        LoadAd();
    }
}
