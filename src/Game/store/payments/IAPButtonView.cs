using CricketDuel.Engine;
using CricketDuel.Platform.AppStore;

namespace CricketDuel.Game.Store;

/// <summary>Shows the app store's price on a pack's app-store purchase button.</summary>
public sealed class IAPButtonView : Behaviour
{
    public Text? priceText;
    /// <summary>Not read.</summary>
    public string message = "";

    public void OnFetchProduct(AppStoreProduct product)
    {
        if (priceText != null && product != null) priceText.text = product.localizedPriceString;
    }

    /// <summary>A failed app-store purchase changes nothing in the game.</summary>
    public void OnPurchaseFailed(AppStoreProduct product, PurchaseFailureReason failure) { }

    public string GetPriceOfInApp() => priceText?.text ?? "";
}
