namespace CricketDuel.Platform.Analytics;

/// <summary>
/// The analytics service the game reports to. Events sent before <see cref="Start"/> are dropped, as a real service
/// does, so the start-up must start it before the first screen sends anything. Called on the frame loop only.
/// </summary>
public interface IAnalyticsService
{
    bool IsStarted { get; }
    void Start();
    /// <summary>Asks the platform for tracking consent; the answer comes later, on the frame loop, to <paramref name="listener"/>.</summary>
    void RequestTrackingAuthorization(ITrackingConsentListener listener);
    /// <summary>Subscribes the service's listener for the ad-impression revenue reports of its ad-mediation network.</summary>
    void SubscribeAdImpressionListener();
    void NewDesignEvent(string eventName);
    void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null);
    void NewAdEvent(AdAction action, AdType adType, string adNetwork, string placement, long? durationMilliseconds = null);
    void StartTimer(string name);
    void PauseTimer(string name);
    void ResumeTimer(string name);
    /// <summary>Stops the timer and gives the time it ran (paused spans left out), in milliseconds; 0 for an unknown timer.</summary>
    long StopTimer(string name);
}
