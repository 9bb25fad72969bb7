/*
 * Drives the simulated store from its configuration, by direct purchase calls, through the
 * on-screen sheet and through a store button. Start builds the host and store that the purchase
 * tests share in shape, and each test then follows one rhythm: ask for a purchase, step the host,
 * look at what the callback received. Results never come back inside the Purchase call, so a check
 * made without a step sees nothing. The last test also sets the static AppStorePlatform.Instance
 * and has to reset it, or its store would leak into later tests.
 */
using CricketDuel.Engine;
using CricketDuel.Platform.AppStore;

namespace CricketDuel.Platform.Tests.AppStore;

/// <summary>The local app store: off unless configured, and when on, completes, declines or cancels as set or as the
/// player answers its simulated purchase sheet.</summary>
public sealed class LocalAppStoreTests
{
    private static readonly AppStoreProduct Pack = new("coins_500", "500 coins", "Rs 150");

    /// <summary>
    /// The blank scene is loaded before the store is made, and the store is told about Pack alone,
    /// so any other product id counts as unavailable. Log.ToConsole is static and is not set back
    /// here.
    /// </summary>
    private static (HeadlessHost host, LocalAppStore store) Start(bool enabled, SimulatedPurchaseChoice choice)
    {
        Log.ToConsole = false;
        var host = new HeadlessHost();
        host.Register(new DelegateSceneDefinition("Blank", _ => { }));
        host.LoadScene("Blank");
        var store = new LocalAppStore(enabled, choice);
        store.AddProduct(Pack);
        return (host, store);
    }

    /// <summary>
    /// Missing keys mean off and Ask. Both "true" and "1" switch the store on, and the outcome is
    /// matched in any letter case. An unknown word falls back to Ask, and so does "7": a plain enum
    /// parse would accept any number, so this case guards against an undefined choice.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, SimulatedPurchaseChoice.Ask)]
    [InlineData("true", "complete", true, SimulatedPurchaseChoice.Complete)]
    [InlineData("1", "Decline", true, SimulatedPurchaseChoice.Decline)]
    [InlineData("false", "cancel", false, SimulatedPurchaseChoice.Cancel)]
    [InlineData("true", "sometimes", true, SimulatedPurchaseChoice.Ask)]
    [InlineData("true", "7", true, SimulatedPurchaseChoice.Ask)]
    public void The_configuration_switches_it_on_and_picks_the_answer(string? enabled, string? outcome, bool on, SimulatedPurchaseChoice choice)
    {
        var values = new Dictionary<string, string>();
        // A null leaves the key out altogether, which tests the default rather than an empty
        // value.
        if (enabled != null) values[LocalAppStore.EnabledKey] = enabled;
        if (outcome != null) values[LocalAppStore.OutcomeKey] = outcome;
        var store = LocalAppStore.FromConfig(new GameConfig(values));
        Assert.Equal(on, store.Enabled);
        Assert.Equal(choice, store.Choice);
    }

    /// <summary>
    /// A null outcome stands for PurchasingUnavailable, the answer of a store that is switched off;
    /// it still answers instead of staying silent. The gems_9999 case shows that an unknown product
    /// fails even when the set choice is Complete.
    /// </summary>
    [Theory]
    [InlineData(false, SimulatedPurchaseChoice.Complete, "coins_500", null)]
    [InlineData(true, SimulatedPurchaseChoice.Complete, "coins_500", "completed")]
    [InlineData(true, SimulatedPurchaseChoice.Decline, "coins_500", nameof(PurchaseFailureReason.PaymentDeclined))]
    [InlineData(true, SimulatedPurchaseChoice.Cancel, "coins_500", nameof(PurchaseFailureReason.UserCancelled))]
    [InlineData(true, SimulatedPurchaseChoice.Complete, "gems_9999", nameof(PurchaseFailureReason.ProductUnavailable))]
    public void A_purchase_answers_a_frame_later_with_its_outcome(bool enabled, SimulatedPurchaseChoice choice, string productId, string? outcome)
    {
        var (host, store) = Start(enabled, choice);
        var results = new List<PurchaseResult>();
        store.Purchase(productId, results.Add);
        // The callback must not run inside Purchase itself, so callers can finish their own work
        // before the answer arrives.
        Assert.Empty(results);
        host.Step();
        var result = Assert.Single(results);
        string expected = outcome ?? nameof(PurchaseFailureReason.PurchasingUnavailable);
        Assert.Equal(expected, result.completed ? "completed" : result.failure.ToString());
        Assert.False(store.PurchasePending);
    }

    [Fact]
    public void A_second_purchase_while_one_waits_is_refused_and_the_first_still_answers_once()
    {
        var (host, store) = Start(true, SimulatedPurchaseChoice.Ask);
        var results = new List<PurchaseResult>();
        store.Purchase(Pack.productId, results.Add);
        store.Purchase(Pack.productId, results.Add);
        host.Step();
        // With Ask the first purchase waits on its sheet, so the one answer after this step is the
        // refusal of the second.
        Assert.Equal(PurchaseFailureReason.ExistingPurchasePending, Assert.Single(results).failure);
        var panel = store.OpenPanel!;
        panel.completeButton!.Press();
        // Decline is pressed after Complete with no frame between them, and must change nothing:
        // the sheet takes its first answer only. That leaves two results in all, one refusal and
        // one completion.
        panel.declineButton!.Press();
        host.Step();
        Assert.Equal(2, results.Count);
        Assert.True(results[1].completed);
        Assert.Null(store.OpenPanel);
    }

    [Theory]
    [InlineData("SimulatedComplete", true, null)]
    [InlineData("SimulatedDecline", false, PurchaseFailureReason.PaymentDeclined)]
    [InlineData("SimulatedCancel", false, PurchaseFailureReason.UserCancelled)]
    public void The_sheet_in_the_window_says_it_is_simulated_and_takes_the_players_answer(string button, bool completed, PurchaseFailureReason? failure)
    {
        var (host, store) = Start(true, SimulatedPurchaseChoice.Ask);
        PurchaseResult? result = null;
        store.Purchase(Pack.productId, r => result = r);
        host.Step();
        // The banner, the notice and the price must all be visible before the player answers, so
        // nobody can take the sheet for a real payment.
        Assert.NotNull(host.FindText(SimulatedPurchasePanel.Banner));
        Assert.NotNull(host.FindText(SimulatedPurchasePanel.Notice));
        Assert.NotNull(host.FindText("Rs 150"));
        host.Click(button);
        host.Step();
        Assert.NotNull(result);
        Assert.Equal(completed, result!.completed);
        Assert.Equal(failure, result.failure);
        Assert.Null(host.FindText(SimulatedPurchasePanel.Banner));
    }

    [Fact]
    public void The_store_button_buys_its_product_once_per_click_while_nothing_waits()
    {
        var (host, store) = Start(true, SimulatedPurchaseChoice.Complete);
        AppStorePlatform.Instance = store;
        try
        {
            var obj = new SceneObject("Buy");
            var button = obj.AddComponent<Button>();
            var purchase = obj.AddComponent<AppStoreButton>(b => b.productId = Pack.productId);
            var completed = new List<AppStoreProduct>();
            var fetched = new List<AppStoreProduct>();
            purchase.onPurchaseComplete.AddListener(completed.Add);
            purchase.onProductFetched.AddListener(fetched.Add);
            // These frames let the button component report its product through onProductFetched
            // before anything is clicked.
            host.Step(2);
            Assert.Equal(new[] { Pack }, fetched);
            button.onClick.Invoke();
            // This click comes before any frame could answer the first one, so it must not start
            // another purchase: PurchaseCalls stays at 1 and the completion event fires once.
            button.onClick.Invoke();
            host.Step(2);
            Assert.Equal(1, store.PurchaseCalls);
            Assert.Equal(new[] { Pack }, completed);
        }
        finally { AppStorePlatform.Reset(); }
    }
}
