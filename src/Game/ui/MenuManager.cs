using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>
/// The main menu's side of a match result: the currency and trophy texts, and the upload of the synced user record.
/// Until the menu login view exists the record is kept here as the last one asked to be uploaded.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public UiManager? uiManager;

    /// <summary>The synced user record last handed over for upload, and how many were.</summary>
    public PlayFabDataSync? lastUploadedUserData;
    public int uploadCount;

    protected override void Start() => GameConstants.refreshCurrencyTexts = UpdateCurrencies;

    protected override void OnDestroy()
    {
        if (GameConstants.refreshCurrencyTexts == UpdateCurrencies) GameConstants.refreshCurrencyTexts = null;
    }

    public void UpdateCurrencies()
    {
        uiManager?.UpdateCoinsText(GameConstants.coins);
        uiManager?.UpdateGemsText(GameConstants.gems);
        uiManager?.UpdateTrophiesText(GameConstants.trophiesCount);
    }

    // stand-in until the owning screen lands: the not-enough panels of the menu.
    public SceneObject? notEnoughCoins;
    public SceneObject? notEnoughGems;

    // stand-in until the owning screen lands
    public void ShowNotEnoughCoins()
    {
        CricketDuel.Platform.Analytics.AnalyticsService.Instance.NewDesignEvent("On Not Enought Coins Panel");
        notEnoughCoins?.SetActive(true);
    }

    // stand-in until the owning screen lands
    public void ShowNotEnoughGems()
    {
        CricketDuel.Platform.Analytics.AnalyticsService.Instance.NewDesignEvent("On Not Enought Gems Panel");
        notEnoughGems?.SetActive(true);
    }

    public void UpdateUserDataOnPlayFab()
    {
        lastUploadedUserData = new PlayFabDataSync(GameConstants.dailyRewardClaimedCount, GameConstants.trophiesCount, GameConstants.hideAds);
        uploadCount++;
        Log.Debug("Synced user record kept; it is not uploaded until the menu login exists");
    }
}
