/*
 * Drives the store through its tab toggles, rewarded-ad calls and real-money grants, then reads
 * the panels, balances, labels and design events. The fixture's reset leaves 1000 coins and 0
 * gems, and the expected totals build on those. Ad rewards take two steps: the store asks for an
 * ad, and StoreAdDriver then closes it, which is when the reward is paid. Real-money grants change
 * the balance at once.
 */
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;

namespace CricketDuel.Game.Tests.Store;

/// <summary>The store's tabs, its rewarded-ad items and its real-money grants.</summary>
public sealed class StoreScreenTests : IDisposable
{
    private readonly StoreFixture _f = new();

    public void Dispose() => _f.Dispose();

    private StoreManager S => _f.Store;

    /// <summary>
    /// Reads the three panels' own active flags together, so one comparison shows both that the
    /// right panel is open and that the others are closed.
    /// </summary>
    private (bool coins, bool gems, bool cards) Panels => (S.coinsPanel!.activeSelf, S.gemsPanel!.activeSelf, S.cardsPanel!.activeSelf);

    [Fact]
    public void The_store_starts_on_coins_and_one_tabs_panel_shows_at_a_time()
    {
        S.OpenCoins();
        _f.Host.Step();
        Assert.True(S.store!.activeSelf);
        Assert.Equal((true, false, false), Panels);
        Assert.Same(S.coinsToggle, S.prevToggle);

        S.gemsToggle!.isOn = true;
        Assert.Equal((false, true, false), Panels);
        Assert.False(S.coinsToggle!.isOn);
        Assert.Same(S.gemsToggle, S.prevToggle);

        S.cardsToggle!.isOn = true;
        Assert.Equal((false, false, true), Panels);

        // Tapping the tab that is on keeps it on.
        S.cardsToggle.isOn = false;
        Assert.True(S.cardsToggle.isOn);
        Assert.Equal((false, false, true), Panels);

        // The store is hidden while cards is the current tab, so OpenGems has to show the store
        // again as well as change the tab.
        S.store!.SetActive(false);
        S.OpenGems();
        Assert.True(S.store.activeSelf);
        Assert.Equal((false, true, false), Panels);
    }

    [Fact]
    public void Switching_tabs_plays_the_button_sound_for_each_of_the_two_handlers_that_run()
    {
        S.OpenCoins();
        _f.Host.Step();
        var tap = _f.Gm.soundManager!.buttonTap!;
        // The count is taken after the store has opened, so sounds played while opening do not
        // affect the difference.
        int before = tap.playCount;
        S.gemsToggle!.isOn = true;
        Assert.Equal(before + 2, tap.playCount);
        // Gems is already the current tab, so running its handler again must add no third sound.
        S.ToggleGems(S.gemsToggle);
        Assert.Equal(before + 2, tap.playCount);
    }

    [Fact]
    public void The_cards_tab_fills_its_tiles_when_it_opens()
    {
        // The entry is added before the tab opens because opening it fills the tiles. Level 2
        // selects cardUpgrades[2], while the card that is not owned shows cardUpgrades[0].
        _f.Data.userPlayersData!.playerUpgrades!.Add(new PlayerUpgradeData { ID = "102", cardLevel = 2, cardAmount = 1 });
        S.OpenCoins();
        S.cardsToggle!.isOn = true;
        var owned = S.storeCards.Single(c => c.ID == "102");
        var other = S.storeCards.Single(c => c.ID == "103");
        var ownedCard = _f.Data.playerUpgradesData!.Single(c => c.ID == "102");
        var otherCard = _f.Data.playerUpgradesData!.Single(c => c.ID == "103");
        Assert.Equal(ownedCard.name, owned.name!.text);
        Assert.Equal(ownedCard.storeCost.ToString(), owned.cost!.text);
        Assert.Equal(ownedCard.cardUpgrades![2].timing.ToString(), owned.timing!.text);
        Assert.Equal(ownedCard.cardUpgrades[2].power.ToString(), owned.powerTxt!.text);
        Assert.Equal(otherCard.cardUpgrades![0].timing.ToString(), other.timing!.text);
        Assert.Equal(otherCard.cardUpgrades[0].power.ToString(), other.powerTxt!.text);
        Assert.True(owned.coinIcon!.activeSelf);
        Assert.False(owned.gemIcon!.activeSelf);
        Assert.True(other.gemIcon!.activeSelf);
        Assert.False(other.coinIcon!.activeSelf);
        // Ties each field to its place in the tile: under the first child, index 2 holds power and
        // index 3 holds timing. Swapping them would show each number in the other's place.
        Assert.Same(owned.transform.GetChild(0).GetChild(2).GetComponent<Text>(), owned.powerTxt);
        Assert.Same(owned.transform.GetChild(0).GetChild(3).GetComponent<Text>(), owned.timing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_item_pays_its_reward_once_when_the_shown_ad_closes(bool gems)
    {
        StoreAdDriver.MakeReady(_f);
        if (gems) S.WatchAdForGems(0); else S.WatchAd(0);
        StoreAdDriver.Close(_f);
        StoreAdDriver.MakeReady(_f);
        if (gems) S.WatchAdForGems(0); else S.WatchAd(0);
        StoreAdDriver.Close(_f);
        // Each coin ad pays 100 and each gem ad pays 5, so two give 1200 coins or 10 gems. A first
        // grant left waiting would be paid again at the second close and push the total higher.
        Assert.Equal(gems ? 1000 : 1200, GameConstants.coins);
        Assert.Equal(gems ? 10 : 0, GameConstants.gems);
        Assert.Equal(2, _f.DesignEvents().Count(e => e == (gems ? "User Watched Ad For Gems in Store" : "User Watched Ad For Coins in Store")));
    }

    [Fact]
    public void Failed_shows_leave_no_grant_waiting_so_the_next_close_pays_one_item_once()
    {
        // No ad has been made ready, so these three requests record their events but show nothing.
        // Grants kept from them would surface at the later close.
        S.WatchAd(0);
        S.WatchAd(0);
        S.WatchAdForGems(0);
        Assert.Equal(3, _f.DesignEvents().Count(e => e.StartsWith("User Watched Ad For")));
        StoreAdDriver.MakeReady(_f);
        S.WatchAd(0);
        StoreAdDriver.Close(_f);
        // An ad shown from outside the store also closes here. It must not pay the store item a
        // second time, so the total stays at 1000 + 100.
        StoreAdDriver.ShowAndCloseElsewhere(_f);
        Assert.Equal(1100, GameConstants.coins);
        Assert.Equal(0, GameConstants.gems);
    }

    [Theory]
    [InlineData(PurchaseAbleAre.Coins, 1, 1500, 0, "User Purchased InApp for Coins -  500")]
    [InlineData(PurchaseAbleAre.Coins, 3, 3500, 0, "User Purchased InApp for Coins -  2500")]
    [InlineData(PurchaseAbleAre.Gems, 2, 1000, 120, "User Purchased InApp for Gems -  120")]
    public void A_real_money_grant_closes_the_panel_and_credits_the_items_reward(PurchaseAbleAre kind, int index, int coins, int gems, string designEvent)
    {
        // The panel is opened first, so finding it closed afterwards proves that the grant closed
        // it.
        _f.MethodsPanel.SetActive(true);
        if (kind == PurchaseAbleAre.Coins) S.GiveCoinsToUser(index); else S.GiveGemsToUser(index);
        Assert.False(_f.MethodsPanel.activeSelf);
        Assert.Equal(coins, GameConstants.coins);
        Assert.Equal(gems, GameConstants.gems);
        Assert.Equal(designEvent, _f.DesignEvents().Last());
        // The balance is checked straight after the grant, but the label only after three seconds
        // of frames, which gives it time to reach the new value.
        _f.Host.RunFor(3f);
        Assert.Equal((kind == PurchaseAbleAre.Coins ? coins : gems).ToString(), (kind == PurchaseAbleAre.Coins ? S.coinText : S.gemText)!.text);
    }

    /// <summary>
    /// Covers both sides of the list: -1 is below the first index, and 4 comes just after index 3,
    /// which the coin grants accept.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_item_index_outside_the_list_grants_nothing(int index)
    {
        S.GiveCoinsToUser(index);
        S.GiveGemsToUser(index);
        S.WatchAd(index);
        Assert.Equal(1000, GameConstants.coins);
        Assert.Equal(0, GameConstants.gems);
    }

    [Fact]
    public void A_menu_panel_the_store_opens_is_raised_above_the_store()
    {
        var canvas = (RectTransform)_f.Store.store!.transform.parent!;
        var notEnough = SceneObject.Create<RectTransform>("NotEnoughCoinsTest", _f.Ui.menuPanel!.transform);
        Scenes.StoreBuilder.RaiseOverStore(canvas, notEnough, null);
        // Sibling order only compares children of one parent, so the panel must first have moved
        // under the canvas. The higher index then places it above the store.
        Assert.Same(canvas, notEnough.transform.parent);
        Assert.True(notEnough.transform.GetSiblingIndex() > _f.Store.store.transform.GetSiblingIndex());
    }
}
