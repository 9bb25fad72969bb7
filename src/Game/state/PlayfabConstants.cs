namespace CricketDuel.Game.State;

/// <summary>The backend's data keys.</summary>
public static class PlayfabConstants
{
    /// <summary>The synced user record <see cref="PlayFabDataSync"/>.</summary>
    public static readonly string USER_DATA_KEY = "UserData";
    /// <summary>The player's deck and owned cards <see cref="UserPlayerData"/>.</summary>
    public static readonly string USER_UPGRADES_KEY = "UserUpgradesData";
    /// <summary>The card catalogue (title data).</summary>
    public static readonly string PLAYER_UPGRADES_KEY = "PlayerUpgradesData";
}
