using System.Globalization;
using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>
/// The payment-method panel: the pack's picture, amount and store price, and the three ways to pay (carrier billing,
/// wallet, app store). The carrier and wallet buttons are bound in the scene data; the app-store button is pointed at
/// the open pack's app-store purchase each time the panel is filled.
/// </summary>
public sealed class InAppPurchasingMethodsAndConfigurations : Behaviour
{
    public SceneObject? coinsContainer;
    public SceneObject? gemsContainer;
    public Text? coinsText;
    public Text? gemsText;
    public Text? priceText;
    public Button? quibDcbButton;
    public Button? quibCash;
    public Button? inAppPay;

    private Action? _inAppPayListener;

    public void SetData(PurchaseAbleAre purchaseableIs, int amount, string price, Button? googleInAppButon, float quibPrice, string description)
    {
        if (inAppPay != null)
        {
            if (_inAppPayListener != null) inAppPay.onClick.RemoveListener(_inAppPayListener);
            var target = googleInAppButon;
            _inAppPayListener = () => target?.onClick.Invoke();
            inAppPay.onClick.AddListener(_inAppPayListener);
        }

        if (priceText != null) priceText.text = price ?? "";
        var shown = amount.ToString(CultureInfo.InvariantCulture);
        if (coinsText != null) coinsText.text = shown;
        if (gemsText != null) gemsText.text = shown;

        bool gems = purchaseableIs == PurchaseAbleAre.Gems;
        coinsContainer?.SetActive(!gems);
        gemsContainer?.SetActive(gems);

        var carrier = QuibDcbUiHandler.Instance;
        if (carrier != null) { carrier.discription = description ?? ""; carrier.amountForPurchase = quibPrice; }
        var wallet = QuibCashUiHandler.Instance;
        if (wallet != null) { wallet.discription = description ?? ""; wallet.amountForPurchase = quibPrice; }
    }
}
