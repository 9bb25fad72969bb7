namespace CricketDuel.Platform.Analytics;

/// <summary>The platform's answers to the tracking-consent request.</summary>
public enum TrackingConsentAnswer
{
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}
