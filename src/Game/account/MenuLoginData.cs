using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Account;

/// <summary>
/// Keeps the game's data on the account the backend client is logged in to, whenever the account screen changes that
/// account: the currencies, the synced user record and the cards are taken again from the login's payload, so one
/// account's deck, trophies or coins are never saved into another.
/// </summary>
public static class MenuLoginData
{
    /// <summary>Takes the player's data from a login's payload into the game state and the data manager.</summary>
    public static void Reload(LoginInfoPayload? payload)
    {
        GameConstants.OnGetUserVirtualCurrencies(payload?.UserVirtualCurrency);

        var userData = payload?.UserData;
        if (userData == null || !userData.ContainsKey(PlayfabConstants.USER_DATA_KEY))
        {
            // No record yet on this account: it starts from the first values, not from the last account's.
            GameConstants.dailyRewardClaimedCount = 0;
            GameConstants.trophiesCount = 0;
            GameConstants.hideAds = false;
        }
        else GameConstants.OnGetUserDataFromPlayFab(userData);

        var data = DataManager.Instance;
        if (data == null)
        {
            Log.Error("No data manager: the account's cards could not be loaded");
            return;
        }
        if (payload?.TitleData != null && payload.TitleData.TryGetValue(PlayfabConstants.PLAYER_UPGRADES_KEY, out var catalogue))
            data.OnGetUpgradeDataSuccess(catalogue);
        if (userData != null && userData.TryGetValue(PlayfabConstants.USER_UPGRADES_KEY, out var deck))
        {
            if (data.SetUserUpgradesData(deck)) return;
            // The previous account's cards must not stand in for an unreadable record.
            Log.Error("The account's card record could not be read; it starts from the default deck");
        }
        data.SetUserDefaultData();
    }

    /// <summary>Shows what was loaded: the currency texts, the remove-ads offer and the deck screen.</summary>
    public static void Refresh()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        gm.uiManager?.hideAds?.SetActive(!GameConstants.hideAds);
        gm.menuManager?.UpdateCurrencies();
        gm.playing11Manager?.BuildScreen();
        var deck = DataManager.Instance?.userPlayersData;
        Log.Debug($"Account data loaded for player {GameConstants.playerID}: {GameConstants.coins} coins, {GameConstants.gems} gems, " +
            $"{GameConstants.trophiesCount} trophies, deck {(deck == null ? "none" : string.Join(",", deck.SelectedIds()))}");
    }

    /// <summary>
    /// Takes the install key off its account: a guest login by the key (so that account is the one logged in), then
    /// the unlink. When the key's account is not the one the game holds (the player had signed in to another), the
    /// game takes that account's data, since its later saves now go there.
    /// </summary>
    public static void UnlinkInstallKey(PlayFabAuthService service)
    {
        var key = service.silentLoginKey;
        service.SilentlyAuthenticate(guest =>
        {
            if (guest != null && !string.Equals(guest.PlayerId, GameConstants.playerID, StringComparison.Ordinal))
            {
                GameConstants.playerID = guest.PlayerId;
                GameConstants.EntityId = guest.EntityToken?.Entity?.Id;
                Reload(guest.InfoResultPayload);
                var profileName = guest.InfoResultPayload?.PlayerProfile?.DisplayName;
                GameConstants.name = string.IsNullOrEmpty(profileName) ? GuestDisplayName.Text(GameConstants.playerID) : profileName;
                Refresh();
            }
            BackendService.Client.UnlinkCustomId(new UnlinkCustomIdRequest { CustomId = key }, null, null);
        });
    }
}
