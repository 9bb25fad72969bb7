/*
 * Runs the store's three tabs and hands out coins and gems. Tab changes go through SwitchTab,
 * which uses prevToggle to switch the old tab off before the new panel opens; opening the cards
 * tab also refills the tiles from the catalogue. Ad items pay in two steps: the watch methods keep
 * the item's index and reward and subscribe to the ad's close, and the close handler animates and
 * pays. GiveCoinsToUser and GiveGemsToUser do both in one call.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Store;

/// <summary>
/// The store screen: coin, gem and card tabs (one panel at a time), currency items paid with a rewarded ad or with
/// real money (through the payment-method choice), and the card tiles. Grants fly in to the balance labels.
/// </summary>
public sealed class StoreManager : Behaviour
{
    public Toggle? coinsToggle, gemsToggle, cardsToggle;
    public SceneObject? coinsPanel, gemsPanel, cardsPanel;
    public List<StoreItemData> coinItems = new();
    public List<StoreItemData> gemsItems = new();
    public SceneObject? store;
    public SceneObject? cointransform, gemtransform;
    public Text? coinText, gemText;
    /// <summary>
    /// The tab SwitchTab last handled; it must name the open tab, or the wrong one is switched off
    /// next.
    /// </summary>
    public Toggle? prevToggle;
    public List<StoreCardItem> storeCards = new();
    /// <summary>
    /// Carries the amount from the ad request to its close; the coin and gem paths share this one
    /// field.
    /// </summary>
    public int rewardTogive;
    public int coinItemIndex, gemItemIndex;

    private static GameManager? Gm => GameManager.instance;

    protected override void Start()
    {
        // Set before the toggle goes on, so a ToggleCoins call for it counts as no change and
        // returns early in SwitchTab, leaving coinsPanel as it was.
        prevToggle = coinsToggle;
        if (coinsToggle != null) coinsToggle.isOn = true;
    }

    public void OpenCoins()
    {
        store?.SetActive(true);
        if (coinsToggle != null) coinsToggle.isOn = true;
    }

    public void OpenGems()
    {
        store?.SetActive(true);
        if (gemsToggle != null) gemsToggle.isOn = true;
    }

    // ---- tabs: a radio group, one tab's panel at a time --------------------------------------------------

    public void ToggleCoins(Toggle toggle) => SwitchTab(toggle, coinsToggle, coinsPanel, cards: false);
    public void ToggleGems(Toggle toggle) => SwitchTab(toggle, gemsToggle, gemsPanel, cards: false);
    public void ToggleCards(Toggle toggle) => SwitchTab(toggle, cardsToggle, cardsPanel, cards: true);

    private void SwitchTab(Toggle toggle, Toggle? own, SceneObject? panel, bool cards)
    {
        if (toggle == null) return;
        // A repeated "on" for the open tab stops here, since going on would switch that tab off.
        // An "off" for it passes, because that call hides its panel.
        if (toggle == prevToggle && toggle.isOn) return;
        // Switching the last tab off runs that tab's own handler, which hides its panel.
        if (prevToggle != null) prevToggle.isOn = false;
        if (toggle != own) return;
        // Assigned after the old tab goes off, because that tab's nested call writes itself here:
        // from coins to gems, the field holds coins during the nested call and gems at the end.
        prevToggle = toggle;
        panel?.SetActive(toggle.isOn);
        Gm?.soundManager?.PlayButtonSound();
        // Refilled at each opening, so the tiles show the levels the player holds now.
        if (cards && toggle.isOn) SetPlayerCards();
    }

    // ---- card tiles -------------------------------------------------------------------------------------

    public void SetPlayerCards()
    {
        var catalogue = DataManager.Instance?.playerUpgradesData;
        if (catalogue == null) return;
        foreach (var tile in storeCards)
        {
            if (tile == null) continue;
            // The first catalogue entry with the tile's ID wins; a tile without a match keeps what
            // it showed before.
            var card = catalogue.FirstOrDefault(c => c != null && c.ID == tile.ID);
            if (card != null) tile.SetData(card);
        }
    }

    // ---- rewarded-ad items ------------------------------------------------------------------------------

    public void WatchAd(int coinItemIndex)
    {
        // Checked before anything is stored, so a bad index leaves the kept index and reward
        // untouched.
        if (!InRange(coinItems, coinItemIndex, "coin")) return;
        this.coinItemIndex = coinItemIndex;
        rewardTogive = coinItems[coinItemIndex].reward;
        // Only an ad that is really shown will close, so only then is its grant waiting for the close.
        var ads = AdsManager.Instance;
        if (ads != null && ads.ShowRewardedAd(null))
        {
            // Removing first keeps a single subscription, so one close pays once even if an
            // earlier one was still attached.
            ads.OnRewardedAdClosed -= OnCoinsAdClosed;
            ads.OnRewardedAdClosed += OnCoinsAdClosed;
        }
        Design("User Watched Ad For Coins in Store");
    }

    public void WatchAdForGems(int gemItemIndex)
    {
        if (!InRange(gemsItems, gemItemIndex, "gem")) return;
        this.gemItemIndex = gemItemIndex;
        rewardTogive = gemsItems[gemItemIndex].reward;
        var ads = AdsManager.Instance;
        if (ads != null && ads.ShowRewardedAd(null))
        {
            ads.OnRewardedAdClosed -= OnGemsAdClosed;
            ads.OnRewardedAdClosed += OnGemsAdClosed;
        }
        Design("User Watched Ad For Gems in Store");
    }

    private void OnCoinsAdClosed()
    {
        var ads = AdsManager.Instance;
        // Unsubscribed before any early return, so the close of a later gem ad does not pay these
        // coins again.
        if (ads != null) ads.OnRewardedAdClosed -= OnCoinsAdClosed;
        // Checked again because the public list can change while the ad is on screen.
        if (!InRange(coinItems, coinItemIndex, "coin")) return;
        var item = coinItems[coinItemIndex];
        Gm?.uiManager?.PlayCoinAnimation(item.reward, Position(item.sourceTranform), Position(cointransform), coinText);
        // Pays the amount kept at the request, while the animation uses the item's present reward.
        GameConstants.UpdateTheCoins(rewardTogive);
    }

    private void OnGemsAdClosed()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.OnRewardedAdClosed -= OnGemsAdClosed;
        if (!InRange(gemsItems, gemItemIndex, "gem")) return;
        var item = gemsItems[gemItemIndex];
        Gm?.uiManager?.PlayGemAnimation(item.reward, Position(item.sourceTranform), Position(gemtransform), gemText);
        GameConstants.UpdateTheGems(rewardTogive);
    }

    // ---- real-money grants ------------------------------------------------------------------------------

    public void GiveCoinsToUser(int rewardIndex)
    {
        // Closed before the index check, so the payment choice goes away even when nothing is
        // granted.
        Gm?.uiManager?.purchaseMethodsPanel?.SetActive(false);
        if (!InRange(coinItems, rewardIndex, "coin")) return;
        var item = coinItems[rewardIndex];
        Gm?.uiManager?.PlayCoinAnimation(item.reward, Position(item.sourceTranform), Position(cointransform), coinText);
        GameConstants.UpdateTheCoins(item.reward);
        Design(string.Format(CultureInfo.InvariantCulture, "User Purchased InApp for Coins -  {0}", item.reward));
    }

    public void GiveGemsToUser(int rewardIndex)
    {
        Gm?.uiManager?.purchaseMethodsPanel?.SetActive(false);
        if (!InRange(gemsItems, rewardIndex, "gem")) return;
        var item = gemsItems[rewardIndex];
        Gm?.uiManager?.PlayGemAnimation(item.reward, Position(item.sourceTranform), Position(gemtransform), gemText);
        GameConstants.UpdateTheGems(item.reward);
        Design(string.Format(CultureInfo.InvariantCulture, "User Purchased InApp for Gems -  {0}", item.reward));
    }

    /// <summary>
    /// With three items, 0 to 2 pass unless the entry is null; -1 and 3 log a warning and the
    /// caller stops without granting.
    /// </summary>
    private static bool InRange(List<StoreItemData> items, int index, string kind)
    {
        if (index >= 0 && index < items.Count && items[index] != null) return true;
        Log.Warning($"Store: no {kind} item at index {index}");
        return false;
    }

    /// <summary>
    /// A missing object gives the origin, so an unset scene reference moves the animation's end
    /// point but does not stop the grant.
    /// </summary>
    private static System.Numerics.Vector3 Position(SceneObject? obj) => obj?.transform.position ?? System.Numerics.Vector3.Zero;

    private static void Design(string text) => AnalyticsService.Instance.NewDesignEvent(text);
}
