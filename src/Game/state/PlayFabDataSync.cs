/*
 * Holds three values parsed from JSON, which GameConstants.OnGetUserDataFromPlayFab copies over
 * its static fields only when parsing succeeds.
 */
namespace CricketDuel.Game.State;

/// <summary>The synced user record (user data "UserData").</summary>
public sealed class PlayFabDataSync
{
    public int dailyRewardClaimedCount;
    public int trophiesCount;
    public bool hideAds;

    /// <summary>
    /// Leaves both counts at 0 and hideAds false.
    /// </summary>
    public PlayFabDataSync() { }

    public PlayFabDataSync(int dailyRewardClaimedCount, int trophiesCount, bool hideAds)
    {
        this.dailyRewardClaimedCount = dailyRewardClaimedCount;
        this.trophiesCount = trophiesCount;
        this.hideAds = hideAds;
    }
}
