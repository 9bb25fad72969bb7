namespace CricketDuel.Platform.AppStore;

/// <summary>One in-app product as the app store describes it: its id, a title and the price text in the player's
/// currency, ready to show.</summary>
public sealed record AppStoreProduct(string productId, string title, string localizedPriceString);
