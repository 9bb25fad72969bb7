namespace CricketDuel.Platform.AppStore;

/// <summary>A purchase that did not complete: the product asked for and the reason.</summary>
public sealed record PurchaseFailure(AppStoreProduct product, PurchaseFailureReason reason);
