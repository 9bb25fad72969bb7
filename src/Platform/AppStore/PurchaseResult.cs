namespace CricketDuel.Platform.AppStore;

/// <summary>The answer to one purchase: completed, or failed with a reason.</summary>
public sealed record PurchaseResult(AppStoreProduct product, bool completed, PurchaseFailureReason? failure)
{
    public static PurchaseResult Completed(AppStoreProduct product) => new(product, true, null);
    public static PurchaseResult Failed(AppStoreProduct product, PurchaseFailureReason reason) => new(product, false, reason);
}
