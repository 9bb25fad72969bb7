namespace CricketDuel.Platform.AppStore;

/// <summary>How the local app store answers a purchase: by asking in the window, or at once with a fixed outcome.</summary>
public enum SimulatedPurchaseChoice
{
    Ask,
    Complete,
    Decline,
    Cancel,
}
