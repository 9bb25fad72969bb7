using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.UI;

// The splash logs the player in before the main scene loads, and then this does nothing. When the main scene is
// opened directly (developer scenes, tests, the scripted match), this logs in as this install's guest and loads what
// the splash's login would have loaded.
/// <summary>Logs in as the install's guest when the scene opens without a login, then loads the currencies, the
/// card catalogue, the deck and the synced user record, and refreshes the menu and the deck screen.</summary>
public sealed class GuestStart : Behaviour
{
    public const string GuestKeySetting = "GuestInstallKey";

    public MenuManager? menuManager;
    public Playing11Manager? playing11Manager;

    /// <summary>Set once the login's data is in.</summary>
    public bool loaded;

    protected override void Start()
    {
        if (DataManager.Instance is { userPlayersData: not null, playerUpgradesData: not null })
        {
            loaded = true;
            return;
        }
        if (DataManager.Instance == null) new SceneObject("DataManager").AddComponent<DataManager>();
        string key = StoredSettings.GetString(GuestKeySetting, "");
        if (key.Length == 0)
        {
            key = Guid.NewGuid().ToString("N");
            StoredSettings.SetString(GuestKeySetting, key);
        }
        var request = new LoginWithCustomIdRequest
        {
            CustomId = key,
            CreateAccount = true,
            InfoRequestParameters = new LoginInfoRequest
            {
                GetUserData = true, GetUserVirtualCurrency = true, GetTitleData = true, GetPlayerProfile = true,
                TitleDataKeys = new[] { PlayfabConstants.PLAYER_UPGRADES_KEY },
            },
        };
        BackendService.Client.LoginWithCustomId(request, OnLogin, e => Log.Error("Guest login failed: " + e.Message));
    }

    private void OnLogin(LoginResult result)
    {
        var dm = DataManager.Instance;
        if (dm == null || IsDestroyed) return;
        var payload = result.InfoResultPayload;
        if (payload == null)
        {
            Log.Debug("The guest login carried none of the player's data; nothing loaded");
            return;
        }
        GameConstants.playerID = result.PlayerId;
        GameConstants.EntityId = result.EntityToken.Entity.Id;
        GameConstants.OnGetUserVirtualCurrencies(payload.UserVirtualCurrency);
        if (payload.TitleData != null && payload.TitleData.TryGetValue(PlayfabConstants.PLAYER_UPGRADES_KEY, out var catalogue))
            dm.OnGetUpgradeDataSuccess(catalogue);
        var data = payload.UserData;
        if (data != null && data.TryGetValue(PlayfabConstants.USER_UPGRADES_KEY, out var deck)) dm.SetUserUpgradesData(deck);
        else dm.SetUserDefaultData();
        menuManager?.OnGetUserDataFromPlayFab(data);
        string? shown = payload.PlayerProfile?.DisplayName;
        GameConstants.name = string.IsNullOrEmpty(shown) ? Account.GuestDisplayName.Text(result.PlayerId) : shown;
        Log.Debug("Guest logged in");
        playing11Manager?.BuildScreen();
        menuManager?.UpdateCurrencies();
        loaded = true;
    }
}
