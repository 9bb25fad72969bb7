using CricketDuel.Engine;

namespace CricketDuel.Platform.AppStore;

/// <summary>
/// The app store of this machine: a simulation, off unless configured. Settings: "appStore.enabled" (false by
/// default: every purchase fails as unavailable) and "appStore.outcome" (Ask by default: a panel in the window, marked
/// as simulated, lets the player complete, decline or cancel; Complete, Decline or Cancel answer at once). No money
/// moves anywhere. Products and their shown prices are the ones the game adds.
/// </summary>
public sealed class LocalAppStore : IAppStore
{
    public const string EnabledKey = "appStore.enabled";
    public const string OutcomeKey = "appStore.outcome";

    private readonly Dictionary<string, AppStoreProduct> _products = new(StringComparer.Ordinal);
    private SimulatedPurchasePanel? _panel;

    public LocalAppStore(bool enabled, SimulatedPurchaseChoice choice)
    {
        Enabled = enabled;
        Choice = choice;
    }

    public static LocalAppStore FromConfig(GameConfig config)
    {
        var text = config.Get(OutcomeKey);
        var choice = SimulatedPurchaseChoice.Ask;
        if (text != null && (!Enum.TryParse(text, ignoreCase: true, out choice) || !Enum.IsDefined(choice)))
        {
            Log.Warning($"Config '{OutcomeKey}' is not Ask, Complete, Decline or Cancel; using Ask");
            choice = SimulatedPurchaseChoice.Ask;
        }
        return new LocalAppStore(config.GetBool(EnabledKey, false), choice);
    }

    public bool Enabled { get; set; }
    public SimulatedPurchaseChoice Choice { get; set; }
    /// <summary>True from the start of a purchase until its answer is handed over.</summary>
    public bool PurchasePending { get; private set; }
    /// <summary>Purchases asked for (for tests).</summary>
    public int PurchaseCalls { get; private set; }

    public void AddProduct(AppStoreProduct product) => _products[product.productId] = product;

    public void FetchProduct(string productId, Action<AppStoreProduct?> onFetched)
    {
        _products.TryGetValue(productId ?? "", out var product);
        Answer(() => onFetched(product));
    }

    public void Purchase(string productId, Action<PurchaseResult> onDone)
    {
        PurchaseCalls++;
        if (!_products.TryGetValue(productId ?? "", out var product))
        {
            Answer(() => onDone(PurchaseResult.Failed(new AppStoreProduct(productId ?? "", "", ""), PurchaseFailureReason.ProductUnavailable)));
            return;
        }
        if (!Enabled)
        {
            Log.Debug($"App store: purchases are off (set {EnabledKey} to use the simulated store)");
            Answer(() => onDone(PurchaseResult.Failed(product, PurchaseFailureReason.PurchasingUnavailable)));
            return;
        }
        if (PurchasePending)
        {
            Answer(() => onDone(PurchaseResult.Failed(product, PurchaseFailureReason.ExistingPurchasePending)));
            return;
        }
        PurchasePending = true;
        if (Choice == SimulatedPurchaseChoice.Ask && EngineRuntime.Current != null)
        {
            _panel = SimulatedPurchasePanel.Show(product, choice => Finish(product, choice, onDone));
            return;
        }
        var fixedChoice = Choice == SimulatedPurchaseChoice.Ask ? SimulatedPurchaseChoice.Cancel : Choice;
        Answer(() => Finish(product, fixedChoice, onDone));
    }

    /// <summary>The panel of the purchase waiting for the player, if any (for tests and the window).</summary>
    public SimulatedPurchasePanel? OpenPanel => _panel != null && !_panel.IsDestroyed ? _panel : null;

    private void Finish(AppStoreProduct product, SimulatedPurchaseChoice choice, Action<PurchaseResult> onDone)
    {
        PurchasePending = false;
        _panel = null;
        var result = choice switch
        {
            SimulatedPurchaseChoice.Complete => PurchaseResult.Completed(product),
            SimulatedPurchaseChoice.Decline => PurchaseResult.Failed(product, PurchaseFailureReason.PaymentDeclined),
            _ => PurchaseResult.Failed(product, PurchaseFailureReason.UserCancelled),
        };
        Log.Debug($"App store (simulated): {product.productId} {(result.completed ? "completed" : result.failure.ToString())}");
        onDone(result);
    }

    // Answers come a frame later, as a real store's do; without a frame loop (a tool) they come at once.
    private static void Answer(Action answer)
    {
        var runtime = EngineRuntime.Current;
        if (runtime != null) runtime.MainThread.Post(answer);
        else answer();
    }
}
