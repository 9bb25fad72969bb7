using CricketDuel.Engine;

namespace CricketDuel.Platform.AppStore;

/// <summary>
/// The app store's purchase button: sits on a <see cref="Button"/>, whose click starts the purchase of
/// <see cref="productId"/>. It asks for the product's data when it starts and reports the data, a completed purchase
/// and a failed one through its events (bound in the scene data). One purchase of the button is in flight at a time.
/// </summary>
public sealed class AppStoreButton : Behaviour
{
    public string productId = "";
    public UiEvent<AppStoreProduct> onProductFetched = new();
    public UiEvent<AppStoreProduct> onPurchaseComplete = new();
    public UiEvent<PurchaseFailure> onPurchaseFailed = new();

    private bool _pending;

    public AppStoreProduct? product { get; private set; }
    public bool purchasePending => _pending;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Purchase);

    protected override void Start() => AppStorePlatform.Instance.FetchProduct(productId, OnFetched);

    private void OnFetched(AppStoreProduct? fetched)
    {
        if (IsDestroyed) return;
        if (fetched == null) { Log.Warning($"App store: no product '{productId}'"); return; }
        product = fetched;
        onProductFetched.Invoke(fetched);
    }

    /// <summary>Starts the purchase; a second click while one is waiting does nothing.</summary>
    public void Purchase()
    {
        if (_pending) return;
        _pending = true;
        AppStorePlatform.Instance.Purchase(productId, OnPurchased);
    }

    private void OnPurchased(PurchaseResult result)
    {
        _pending = false;
        if (IsDestroyed) return;
        if (result.completed) onPurchaseComplete.Invoke(result.product);
        else onPurchaseFailed.Invoke(new PurchaseFailure(result.product, result.failure ?? PurchaseFailureReason.PaymentDeclined));
    }
}
