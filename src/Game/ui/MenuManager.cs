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
    public Multiplayer.MatchMaker? matchMaker;
    /// <summary>How many matchmaking searches ended without a match since the scene started.</summary>
    public int matchMakingLeaveCount;

    /// <summary>Matchmaking built a match record: the match starts 2 s later.</summary>
    public void OnMatchMakingSuccess() =>
        Match.GameManager.instance?.socketHandler?.Invoke(nameof(Multiplayer.SocketHandler.EmitUserData), MatchStartDelay);

    public const float MatchStartDelay = 2f;

    public void OnMatchMakingLeave() => matchMakingLeaveCount++;

    public void OnMatchMakingFail() { }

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

    public void UpdateUserDataOnPlayFab()
    {
        lastUploadedUserData = new PlayFabDataSync(GameConstants.dailyRewardClaimedCount, GameConstants.trophiesCount, GameConstants.hideAds);
        uploadCount++;
        Log.Debug("Synced user record kept; it is not uploaded until the menu login exists");
    }
}
