namespace CricketDuel.Platform.Analytics;

/// <summary>Hears the platform's answer to the tracking-consent request (<see cref="IAnalyticsService.RequestTrackingAuthorization"/>);
/// exactly one of the four is called.</summary>
public interface ITrackingConsentListener
{
    void GameAnalyticsATTListenerNotDetermined();
    void GameAnalyticsATTListenerRestricted();
    void GameAnalyticsATTListenerDenied();
    void GameAnalyticsATTListenerAuthorized();
}
