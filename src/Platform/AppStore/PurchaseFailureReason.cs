namespace CricketDuel.Platform.AppStore;

/// <summary>Why an app-store purchase did not complete.</summary>
public enum PurchaseFailureReason
{
    /// <summary>Purchases are switched off on this device (the stand-in is not configured).</summary>
    PurchasingUnavailable,
    /// <summary>The store knows no product of that id.</summary>
    ProductUnavailable,
    /// <summary>Another purchase is still waiting for its answer.</summary>
    ExistingPurchasePending,
    /// <summary>The payment was refused.</summary>
    PaymentDeclined,
    /// <summary>The player backed out.</summary>
    UserCancelled,
}
