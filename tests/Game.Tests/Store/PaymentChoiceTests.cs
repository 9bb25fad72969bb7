/*
 * Checks which way a click on a pack goes, what the payment panel shows, and what a simulated app
 * store purchase grants. A click compares the running version with the version record in
 * GameConstants and either opens the panel or starts the purchase at once. The simulated store
 * answers with the outcome set in its Choice, and the result is read from the balances after a few
 * frames.
 */
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;
using CricketDuel.Platform.AppStore;

namespace CricketDuel.Game.Tests.Store;

/// <summary>The payment choice of a pack: the panel only for a live running version, else the app store at once.</summary>
public sealed class PaymentChoiceTests : IDisposable
{
    /// <summary>
    /// Purchases complete unless a test sets another choice, so the coins and gems alone show
    /// whether one was made.
    /// </summary>
    private readonly StoreFixture _f = new(appStoreChoice: SimulatedPurchaseChoice.Complete);

    public void Dispose() => _f.Dispose();

    // running version "0.1.0" (the headless app's) against the version record's texts and flags
    [Theory]
    [InlineData("0.1.0", true, "", false, true)]
    [InlineData("0.0.9", false, "0.1.0", true, true)]
    [InlineData("0.1.0", false, "0.2.0", true, false)]
    [InlineData("0.1.0", false, "0.1.0", false, false)]
    [InlineData("", false, "", false, false)]
    [InlineData("0.1", true, "0.1.0.0", true, false)]
    [InlineData("0.1.0 ", true, "", false, false)]
    public void The_panel_is_offered_only_for_a_version_flagged_live(string current, bool currentLive, string next, bool nextLive, bool offered)
    {
        GameConstants.currentGameApiVersion = current;
        GameConstants.isLatestVersionLive = currentLive;
        GameConstants.nextGameApiVersion = next;
        GameConstants.isNextReleaseVersionAndroidLive = nextLive;

        _f.Pack(PurchaseAbleAre.Coins, 1).OnClicking();
        Assert.Equal(offered, _f.MethodsPanel.activeSelf);
        // The two ways exclude each other: with the panel open the store has not been called, and
        // without it the click has already called it once.
        Assert.Equal(offered ? 0 : 1, _f.AppStore.PurchaseCalls);
        // The purchase result arrives on a later frame, so the 500 coins are not checked right
        // after the click.
        _f.Host.Step(2);
        Assert.Equal(offered ? 1000 : 1500, GameConstants.coins);
    }

    [Theory]
    [InlineData(PurchaseAbleAre.Gems, 2, "120", "Rs 450")]
    [InlineData(PurchaseAbleAre.Coins, 3, "2500", "Rs 550")]
    public void The_panel_shows_the_packs_picture_amount_and_store_price(PurchaseAbleAre kind, int index, string amount, string price)
    {
        _f.MakeVersionLive();
        _f.Pack(kind, index).OnClicking();
        var m = _f.Methods;
        Assert.Equal(kind == PurchaseAbleAre.Gems, m.gemsContainer!.activeSelf);
        Assert.Equal(kind == PurchaseAbleAre.Coins, m.coinsContainer!.activeSelf);
        // Both labels get the amount whichever kind was opened; only the containers decide which
        // one is seen.
        Assert.Equal(amount, m.coinsText!.text);
        Assert.Equal(amount, m.gemsText!.text);
        Assert.Equal(price, m.priceText!.text);
        var item = (kind == PurchaseAbleAre.Gems ? StoreBuilder.GemItems : StoreBuilder.CoinItems)[index];
        // The carrier and wallet screens both receive the price before the player picks a method,
        // so either can be opened next.
        Assert.Equal(item.quibPrice, _f.CarrierScreens.amountForPurchase);
        Assert.Equal(item.quibPrice, _f.WalletScreens.amountForPurchase);
        Assert.Equal(_f.Pack(kind, index).purchaseDiscription, _f.CarrierScreens.discription);
    }

    [Fact]
    public void The_panels_app_store_button_buys_the_pack_opened_last_once()
    {
        _f.MakeVersionLive();
        _f.Pack(PurchaseAbleAre.Coins, 1).OnClicking();
        // Opening a second pack replaces the first as the one to buy, so the button must give 50
        // gems and leave the coins at 1000.
        _f.Pack(PurchaseAbleAre.Gems, 1).OnClicking();
        _f.Methods.inAppPay!.Press();
        _f.Host.Step(2);
        Assert.Equal(1, _f.AppStore.PurchaseCalls);
        Assert.Equal(50, GameConstants.gems);
        Assert.Equal(1000, GameConstants.coins);
        Assert.False(_f.MethodsPanel.activeSelf);
    }

    [Theory]
    [InlineData(SimulatedPurchaseChoice.Decline)]
    [InlineData(SimulatedPurchaseChoice.Cancel)]
    public void A_failed_or_cancelled_app_store_purchase_grants_nothing(SimulatedPurchaseChoice choice)
    {
        // The version is not made live here, so the click goes straight to the store and meets
        // this choice.
        _f.AppStore.Choice = choice;
        _f.Pack(PurchaseAbleAre.Gems, 3).OnClicking();
        _f.Host.Step(2);
        Assert.Equal(0, GameConstants.gems);
        Assert.DoesNotContain(_f.DesignEvents(), e => e.StartsWith("User Purchased InApp"));
    }

    [Fact]
    public void The_store_price_shows_on_each_packs_button_and_is_what_the_panel_offers()
    {
        _f.Store.OpenCoins();
        // Lets the buttons of the opened screen receive their products before they are read.
        _f.Host.Step(2);
        var pack = _f.Pack(PurchaseAbleAre.Coins, 1);
        var view = pack.googleInAppButon!.GetComponent<IAPButtonView>()!;
        Assert.Equal("Rs 150", pack.googleInAppButon.GetComponent<AppStoreButton>()!.product!.localizedPriceString);
        // Hands the button a price that differs from the "Rs 150" it had. The panel can then show
        // it only by reading the button, not a price stored with the pack.
        view.OnFetchProduct(new AppStoreProduct("coins_500", "500 coins", "PKR 149.99"));
        Assert.Equal("PKR 149.99", view.GetPriceOfInApp());
        // The panel opens only for a live version, and its price label is what the last check
        // reads.
        _f.MakeVersionLive();
        pack.OnClicking();
        Assert.Equal("PKR 149.99", _f.Methods.priceText!.text);
    }

    [Theory]
    [InlineData(true, SimulatedPurchaseChoice.Complete, true)]
    [InlineData(true, SimulatedPurchaseChoice.Decline, false)]
    [InlineData(true, SimulatedPurchaseChoice.Cancel, false)]
    [InlineData(false, SimulatedPurchaseChoice.Complete, false)]
    public void Ads_are_removed_only_by_a_completed_purchase_of_their_own_product(bool enabled, SimulatedPurchaseChoice choice, bool removed)
    {
        // In the last row the store is switched off, so even a choice of Complete removes nothing.
        _f.AppStore.Enabled = enabled;
        _f.AppStore.Choice = choice;
        var offer = _f.Ui.hideAds!;
        Assert.True(offer.activeSelf);
        offer.GetComponent<CricketDuel.Engine.Button>()!.Press();
        _f.Host.Step(12);
        Assert.Equal(removed, GameConstants.hideAds);
        // The offer disappears only with a completed purchase; after a refusal it stays, so the
        // player can try again.
        Assert.Equal(!removed, offer.activeSelf);
    }
}
