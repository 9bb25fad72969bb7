using System.Collections;
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Account;

/// <summary>
/// The splash screen's controller: checks the network, asks once for privacy consent, checks the running version
/// against the game server's version record, and loads the main scene (with a progress bar) once the login, the
/// consent and the version check have all passed, in whatever order they pass. A version the record does not name
/// stops the game at the forced-update pop-up; a failed fetch lets it go on.
/// </summary>
public sealed class SplashLoading : Behaviour
{
    public const string PrivacyAcceptedKey = "PrivacyAccepted";
    public const string SplashSceneName = "Splash";
    public const string AppStoreRootKey = "appStore.root";
    public const string DefaultAppStoreRoot = "https://store.cricketduel.example";
    /// <summary>Frames over which the main scene is prepared, so the bar is seen to fill.</summary>
    public const int LoadFrames = 30;

    public Image? loadingFillBar;
    public string sceneToLoad = "";
    public Text? loadingAmount;
    public bool playFabLogedIn;
    public CanvasScaler[] canvasScaler = Array.Empty<CanvasScaler>();
    public SceneObject? privacyPanel;
    public string jsonDataString = "";
    public bool waitforVersionCheck;
    public bool privacyPolicyAccepted;
    public SceneObject? forceUpdatePopUp;
    public SceneObject? noConnectionPanel;

    /// <summary>The version record of the game server.</summary>
    public sealed class GameData
    {
        public string bundleId = "";
        public string latestVersion = "";
        public string latestVersionIos = "";
        public string nextReleaseVersionAndroid = "";
        public string nextReleaseVersionIos = "";
        public bool isLatestVersionLive;
        public bool isNextReleaseVersionAndroidLive;
    }

    private static IAnalyticsService Analytics => AnalyticsService.Instance;
    private static AppInfo App => EngineRuntime.Required.App;

    protected override void Start()
    {
        if (App.internetReachability == NetworkReachability.NotReachable)
        {
            Analytics.NewDesignEvent("User Started The Game With No Internet Connection");
            noConnectionPanel?.SetActive(true);
            return;
        }
        if (StoredSettings.GetInt(PrivacyAcceptedKey, 0) != 0)
        {
            privacyPolicyAccepted = true;
            privacyPanel?.SetActive(false);
        }
        else privacyPanel?.SetActive(true);
        StartTask(nameof(LoadNextScene));
        foreach (var scaler in canvasScaler) GameConstants.AdjustCanvasScaler(scaler);
        FetchGameDataStringAndShortLink();
        Analytics.NewDesignEvent("On Splash Screen");
    }

    // ---- scene bindings ------------------------------------------------------------------------------

    public void SetLoginDone() => playFabLogedIn = true;

    public void OnPrivayPolicyAccept()
    {
        privacyPolicyAccepted = true;
        StoredSettings.SetInt(PrivacyAcceptedKey, 1);
        privacyPanel?.SetActive(false);
    }

    public void OnReload() => EngineRuntime.Required.Scenes.LoadScene(SplashSceneName);

    public void OnUpdateButton()
    {
        var text = GameConfig.Current.Get(AppStoreRootKey, DefaultAppStoreRoot);
        if (!ServerRoot.TryParse(text, out var root, out var reason))
        {
            Log.Error($"The app store page cannot be opened: {reason}");
            return;
        }
        App.OpenURL(root.AbsoluteUri.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(App.identifier));
    }

    // ---- version check -------------------------------------------------------------------------------

    public void FetchGameDataStringAndShortLink() => GameDataApi.Instance.FetchGameVersion(App.identifier, OnGameDataReceived);

    public void OnGameDataReceived(string? jsonResponse)
    {
        if (jsonResponse == null)
        {
            PassVersionCheck();
            Log.Error("Failed to fetch game data.");
            return;
        }
        jsonDataString = jsonResponse;
        // A reply that is not a version record (an empty body, a web page) counts as a failed fetch.
        if (!JsonRecord.TryFromJson<GameData>(jsonResponse, out var data, out var error))
        {
            PassVersionCheck();
            Log.Error($"Failed to fetch game data. {error}");
            return;
        }
        GameConstants.currentGameApiVersion = data.latestVersion ?? "";
        GameConstants.nextGameApiVersion = data.nextReleaseVersionAndroid ?? "";
        var running = App.version;
        if (string.Equals(running, GameConstants.currentGameApiVersion, StringComparison.Ordinal)
            || string.Equals(running, GameConstants.nextGameApiVersion, StringComparison.Ordinal))
        {
            GameConstants.isLatestVersionLive = data.isLatestVersionLive;
            GameConstants.isNextReleaseVersionAndroidLive = data.isNextReleaseVersionAndroidLive;
            Log.Debug("version Matched");
            PassVersionCheck();
        }
        else
        {
            Log.Debug(jsonResponse);
            Log.Debug("version Miss Matched");
            forceUpdatePopUp?.SetActive(true);
        }
        Log.Debug("Current is live " + (GameConstants.isLatestVersionLive ? "True" : "False"));
        Log.Debug("Next is live " + (GameConstants.isNextReleaseVersionAndroidLive ? "True" : "False"));
    }

    private void PassVersionCheck()
    {
        waitforVersionCheck = true;
        forceUpdatePopUp?.SetActive(false);
    }

    // ---- scene load ----------------------------------------------------------------------------------

    public IEnumerator LoadNextScene()
    {
        yield return Wait.Until(() => playFabLogedIn && privacyPolicyAccepted && waitforVersionCheck);
        Analytics.NewDesignEvent("On Splash Screen - PlayFab Logged In");
        var load = EngineRuntime.Required.Scenes.LoadSceneAsync(sceneToLoad, LoadFrames);
        while (!load.isDone)
        {
            float progress = load.progress;
            Log.Debug(progress.ToString(CultureInfo.InvariantCulture));
            if (loadingFillBar != null) loadingFillBar.fillAmount = progress;
            if (loadingAmount != null) loadingAmount.text = ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
    }
}
