namespace CricketDuel.Platform.Ads;

/// <summary>
/// The ads service the game calls: start-up, loads of the three ad kinds and the app-state notifications. Every
/// callback and event arrives on a thread of the service's own.
/// </summary>
public interface IAdsService
{
    /// <summary>The service's published test units, which always serve test ads.</summary>
    string TestUnit(AdFormat format);

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Requests an ad for a unit; the callback gets the ad, or none and the error.</summary>
    void Load(AdFormat format, string unitId, Action<IFullScreenAd?, AdError?> onLoaded);

    /// <summary>Raised when the game comes to the foreground or goes to the background.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>Tells the service the game's window came to the front or went behind (the platform's part on a phone).</summary>
    void ReportAppState(AppState state);
}
