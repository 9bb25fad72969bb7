namespace CricketDuel.Platform.AppStore;

/// <summary>
/// The app store's in-app purchase service as the game calls it. Answers arrive on the frame loop, never inside the
/// call that asked.
/// </summary>
public interface IAppStore
{
    /// <summary>Makes a product known, with the title and price a store without its own catalogue shows.</summary>
    void AddProduct(AppStoreProduct product);

    /// <summary>The product's data, or null when the store knows no such product.</summary>
    void FetchProduct(string productId, Action<AppStoreProduct?> onFetched);

    /// <summary>Starts the purchase of one product; <paramref name="onDone"/> runs once with the outcome.</summary>
    void Purchase(string productId, Action<PurchaseResult> onDone);
}
