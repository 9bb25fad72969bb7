using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Store;

/// <summary>
/// One real-money pack of the store. A tap offers the payment-method panel when the running version is one the
/// version record flags as live, and otherwise starts the pack's app-store purchase at once.
/// </summary>
public sealed class InAppDetailsAndConfiguration : Behaviour
{
    public PurchaseAbleAre purchaseableIs;
    /// <summary>The pack's app-store purchase button (it carries an <see cref="IAPButtonView"/>).</summary>
    public Button? googleInAppButon;
    /// <summary>Index of the pack in the store's coin or gem items.</summary>
    public int id;
    /// <summary>The pack's grant (scene data).</summary>
    public UiEvent whatToDo = new();
    public float paymentPriceForQuib;
    public string purchaseDiscription = "";

    /// <summary>True when the running version is one the version check found live.</summary>
    public static bool PaymentChoiceOffered(string runningVersion)
        => (string.Equals(runningVersion, State.GameConstants.currentGameApiVersion, StringComparison.Ordinal) && State.GameConstants.isLatestVersionLive)
           || (string.Equals(runningVersion, State.GameConstants.nextGameApiVersion, StringComparison.Ordinal) && State.GameConstants.isNextReleaseVersionAndroidLive);

    public void OnClicking()
    {
        string running = EngineRuntime.Current?.App.version ?? "";
        if (!PaymentChoiceOffered(running))
        {
            googleInAppButon?.onClick.Invoke();
            return;
        }

        var gm = GameManager.instance;
        var store = gm?.storeManager;
        var panel = gm?.uiManager?.purchaseMethodsPanel;
        if (store == null || panel == null)
        {
            Log.Warning("No store or payment-method panel in the scene; the pack cannot be offered");
            return;
        }
        string price = googleInAppButon?.GetComponent<IAPButtonView>()?.GetPriceOfInApp() ?? "";
        var items = purchaseableIs == PurchaseAbleAre.Gems ? store.gemsItems : store.coinItems;
        if (id < 0 || id >= items.Count)
        {
            Log.Warning($"Pack index {id} is outside the store's {purchaseableIs} items");
            return;
        }
        int amount = items[id].reward;
        panel.SetActive(true);
        panel.GetComponent<InAppPurchasingMethodsAndConfigurations>()?.SetData(purchaseableIs, amount, price, googleInAppButon, paymentPriceForQuib, purchaseDiscription);

        // The pack whose panel was opened last is the one a carrier or wallet success grants, once.
        var carrier = DcbQuibPayment._instance;
        if (carrier != null)
        {
            carrier.OnQuibPaymentSuccess.RemoveAllListeners();
            carrier.OnQuibPaymentSuccess.AddListener(GrantOnce);
        }
        var wallet = QuibCashPayment._instance;
        if (wallet != null)
        {
            wallet.OnQuibCashSuccess.RemoveAllListeners();
            wallet.OnQuibCashSuccess.AddListener(GrantOnce);
        }
    }

    private void GrantOnce()
    {
        DcbQuibPayment._instance?.OnQuibPaymentSuccess.RemoveAllListeners();
        QuibCashPayment._instance?.OnQuibCashSuccess.RemoveAllListeners();
        whatToDo.Invoke();
    }
}
