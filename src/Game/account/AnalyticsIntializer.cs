using CricketDuel.Engine;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Account;

/// <summary>
/// Starts the analytics service before anything else of the first scene reports to it (it drops earlier events).
/// On a platform that asks for tracking consent the service starts on whatever the answer is; everywhere else at once.
/// </summary>
public sealed class AnalyticsIntializer : Behaviour, ITrackingConsentListener
{
    /// <summary>Set where the platform asks the player for tracking consent first.</summary>
    public bool asksTrackingConsent = OperatingSystem.IsIOS();

    protected override void Start()
    {
        var service = AnalyticsService.Instance;
        if (asksTrackingConsent) service.RequestTrackingAuthorization(this);
        else StartAnalytics();
        service.SubscribeAdImpressionListener();
    }

    public void GameAnalyticsATTListenerNotDetermined() => StartAnalytics();
    public void GameAnalyticsATTListenerRestricted() => StartAnalytics();
    public void GameAnalyticsATTListenerDenied() => StartAnalytics();
    public void GameAnalyticsATTListenerAuthorized() => StartAnalytics();

    private static void StartAnalytics()
    {
        var service = AnalyticsService.Instance;
        if (!service.IsStarted) service.Start();
    }
}
