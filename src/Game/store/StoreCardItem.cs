using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Store;

/// <summary>One card tile of the store: the card's name, price and currency, the timing and power of the level the
/// player holds (level 0 when not owned), and a buy button that buys one copy.</summary>
public sealed class StoreCardItem : Behaviour
{
    /// <summary>Catalogue id of the card offered (scene data).</summary>
    public string ID = "";
    public PlayerUpgradeMetaData? metaData;
    public new Text? name;
    public Text? cost;
    public Text? timing;
    /// <summary>Not used.</summary>
    public Text? power;
    public Text? powerTxt;
    /// <summary>Not used.</summary>
    public Text? timingTxt;
    public SceneObject? coinIcon;
    public SceneObject? gemIcon;
    public Button? buyButton;
    public PlayerUpgradeData? userData;

    public void SetData(PlayerUpgradeMetaData data)
    {
        if (data == null) return;
        // The tile's stat labels are the third and fourth children of its first child.
        if (transform.childCount > 0)
        {
            var view = transform.GetChild(0);
            if (view.childCount > 2) powerTxt = view.GetChild(2).GetComponent<Text>() ?? powerTxt;
            if (view.childCount > 3) timing = view.GetChild(3).GetComponent<Text>() ?? timing;
        }

        metaData = data;
        if (buyButton != null)
        {
            buyButton.onClick.RemoveAllListeners();
            buyButton.onClick.AddListener(BuyCard);
        }

        bool gems = data.costType == CostType.Diamonds;
        gemIcon?.SetActive(gems);
        coinIcon?.SetActive(!gems);
        if (cost != null) cost.text = data.storeCost.ToString(CultureInfo.InvariantCulture);
        if (name != null) name.text = data.name ?? "";

        userData = DataManager.Instance?.userPlayersData?.playerUpgrades?.FirstOrDefault(u => u != null && u.ID == data.ID);
        int level = userData?.cardLevel ?? 0;
        var levels = data.cardUpgrades;
        if (levels != null && level >= 0 && level < levels.Count && levels[level] != null)
        {
            if (timing != null) timing.text = levels[level].timing.ToString(CultureInfo.InvariantCulture);
            if (powerTxt != null) powerTxt.text = levels[level].power.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void BuyCard()
    {
        GameManager.instance?.soundManager?.PlayButtonSound();
        var data = metaData;
        if (data == null) return;
        string cardName = data.name ?? "";
        if (data.costType == CostType.Diamonds)
        {
            if (!GameConstants.UpdateTheGems(-data.storeCost))
            {
                Design("Purchase Of Player Card With Gems Of Player Name - " + cardName + " - Failed - Not Enough Gems");
                GameManager.instance?.menuManager?.ShowNotEnoughGems();
                return;
            }
            Design("User Purchased Player Card With Gems Of Player Name - " + cardName);
        }
        else
        {
            Design("User Purchased Player Card Of Player Name - " + cardName);
            if (!GameConstants.UpdateTheCoins(-data.storeCost))
            {
                Design("Purchase Of Player Card With Coins Of Player Name - " + cardName + " - Failed - Not Enough Coins");
                GameManager.instance?.menuManager?.ShowNotEnoughCoins();
                return;
            }
            Design("User Purchased Player Card With Coins Of Player Name - " + cardName);
        }
        DataManager.Instance?.AddCardInInventory(ID);
        // The deck screen is rebuilt, so the card just paid for shows as owned there at once, not at the next start.
        GameManager.instance?.playing11Manager?.BuildScreen();
    }

    private static void Design(string text) => AnalyticsService.Instance.NewDesignEvent(text);
}
