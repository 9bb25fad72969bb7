using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Account;

// stand-in until the owning screen lands
/// <summary>The menu's account screen as the menu uses it: the upload of the synced user record, whether the current
/// login is the silent guest login, and the settings' link-with-game-services button.</summary>
public sealed class LoginWindowView : Behaviour
{
    public Button? LinkWithGoogleInSettings;
    /// <summary>Whether the current login is the silent guest login.</summary>
    public bool silentLogin = true;

    public bool CheckAuthTypeIsSlient() => silentLogin;

    public void SetUserData(PlayFabDataSync data)
    {
        var request = new UpdateUserDataRequest { Data = new Dictionary<string, string?> { [PlayfabConstants.USER_DATA_KEY] = JsonRecord.ToJson(data) } };
        BackendService.Client.UpdateUserData(request, _ => Log.Debug("User data updated"), e => Log.Error("User data not updated: " + e.Message));
    }
}
