using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;
using CricketDuel.Platform.GameServices;

namespace CricketDuel.Game.Account;

/// <summary>
/// The splash scene's login: at every start it logs the player in (by the stored login mode, a guest login on a fresh
/// install) and loads the player's data into the game state: ids, the synced user record, coins and gems, the card
/// catalogue, the deck, the display name and the avatar index. Its success event opens the splash's login gate. A
/// login that fails leaves the player on the splash with a message and the retry panel (retry or play as guest).
/// </summary>
public sealed class PlayFabSplashLogin : Behaviour
{
    public const string PlayerAvatarIdKey = "PlayerAvatarId";
    public const string DataUnreadableMessage = "Your game data could not be read. Try again.";
    public const string DatabaseReplacedMessage = "Your saved game could not be read and was set aside. A new game has started.";

    /// <summary>The combined-info flags both login screens ask for: everything the first data load reads.</summary>
    public static LoginInfoRequest FullInfoRequest() => new()
    {
        GetUserData = true,
        GetUserVirtualCurrency = true,
        GetTitleData = true,
        GetPlayerProfile = true,
        ProfileConstraints = new PlayerProfileConstraints { ShowDisplayName = true, ShowAvatarUrl = true, ShowLocations = true },
    };

    public bool ClearStoredSettings;
    public Text? displayMessage;
    public LoginInfoRequest InfoRequestParams = FullInfoRequest();
    public PlayFabAuthService _AuthService = null!;
    public UiEvent<IReadOnlyDictionary<string, UserDataRecord>> onGetUserData = new();
    public UiEvent onSuccessFullLogin = new();
    public UiEvent<string> connectServerWithRegion = new();
    /// <summary>Shown when a login cannot go on by itself; its buttons are bound to <see cref="OnRetryLogin"/> and
    /// <see cref="OnPlayAsGuestClicked"/>.</summary>
    public SceneObject? retryPanel;

    private LoginMessageLine? _messageLine;
    private bool _subscribed;
    private EmbeddedBackendClient? _embedded;
    // The notice of a replaced database is shown once a run, not again when the splash is loaded anew.
    private static bool _databaseNoticeShown;

    private LoginMessageLine MessageLine => _messageLine ??= new LoginMessageLine(this, displayMessage);

    protected override void Awake()
    {
        _AuthService = PlayFabAuthService.Instance;
        GameServicesPlatform.Instance.Activate();
        if (ClearStoredSettings)
        {
            StoredSettings.DeleteAll();
            _AuthService.UnlinkSilentAuth();
            _AuthService.ClearRememberMe();
            _AuthService.AuthType = Authtypes.None;
        }
        _AuthService.RememberMe = true;
    }

    protected override void Start()
    {
        PlayFabAuthService.OnDisplayAuthentication += OnDisplayAuthentication;
        PlayFabAuthService.OnLoginSuccess += OnLoginSuccess;
        PlayFabAuthService.OnPlayFabError += OnPlayFaberror;
        PlayFabAuthService.OnPlayFab_GooglePlay_Error += OnPlayFab_GooglePlay_Error;
        _subscribed = true;
        _AuthService.InfoRequestParams = InfoRequestParams;
        WatchForReplacedDatabase();

        if (StoredSettings.HasKey(PlayFabAuthService.SilentLoginKey))
            _AuthService.silentLoginKey = StoredSettings.GetString(PlayFabAuthService.SilentLoginKey);
        else
        {
            _AuthService.silentLoginKey = PlayFabAuthService.NewGuidText();
            StoredSettings.SetString(PlayFabAuthService.SilentLoginKey, _AuthService.silentLoginKey);
        }

        var mode = _AuthService.AuthType;
        if (mode == Authtypes.LoginGoogle) GameServicesLogin.SignIn(_AuthService, Authtypes.LoginGoogle, activate: true, ShowRetry);
        else LoginBy(mode);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        PlayFabAuthService.OnDisplayAuthentication -= OnDisplayAuthentication;
        PlayFabAuthService.OnLoginSuccess -= OnLoginSuccess;
        PlayFabAuthService.OnPlayFabError -= OnPlayFaberror;
        PlayFabAuthService.OnPlayFab_GooglePlay_Error -= OnPlayFab_GooglePlay_Error;
        if (_embedded != null) _embedded.CorruptDatabaseReplaced -= OnDatabaseReplaced;
        _embedded = null;
        _subscribed = false;
    }

    // A local backend whose database could not be used starts afresh, so the player meets a new account: say why.
    private void WatchForReplacedDatabase()
    {
        if (BackendService.Client is not EmbeddedBackendClient embedded) return;
        if (embedded.CorruptDatabaseKeptAs != null) { OnDatabaseReplaced(embedded.CorruptDatabaseKeptAs); return; }
        _embedded = embedded;
        embedded.CorruptDatabaseReplaced += OnDatabaseReplaced;
    }

    private void OnDatabaseReplaced(string keptAs)
    {
        if (_databaseNoticeShown) return;
        _databaseNoticeShown = true;
        DisplayMessage(DatabaseReplacedMessage);
    }

    internal static void ResetForTests() => _databaseNoticeShown = false;

    // A stored mode that no login serves sends nothing; the player gets the retry panel rather than a splash that
    // waits for ever.
    private void LoginBy(Authtypes mode)
    {
        if (!PlayFabAuthService.Serves(mode))
        {
            Log.Warning($"The stored login mode {(int)mode} has no login; waiting for the player");
            ShowRetry();
            return;
        }
        _AuthService.Authenticator(mode);
    }

    // ---- the service's events ------------------------------------------------------------------------

    public void OnDisplayAuthentication()
    {
        _AuthService.AuthType = Authtypes.Silent;
        _AuthService.Authenticator(Authtypes.Silent);
    }

    public void OnPlayFaberror(BackendError error)
    {
        Log.Error($"Login failed: {error.Report}");
        var message = LoginErrorTable.MessageFor(error);
        if (message != null)
        {
            DisplayMessage(message);
            _AuthService.AuthType = Authtypes.Silent;
        }
        ShowRetry();
    }

    public void OnPlayFab_GooglePlay_Error(BackendError error)
    {
        if (LoginErrorTable.LinkErrorFallsBackToSilent(error)) _AuthService.AuthType = Authtypes.Silent;
        Log.Error($"Game-services link failed: {error.CodeName}: {error.Report}");
    }

    /// <summary>The first data load, in its fixed order; the success event comes last.</summary>
    public void OnLoginSuccess(LoginResult result)
    {
        GameConstants.playerID = result.PlayerId;
        GameConstants.EntityId = result.EntityToken?.Entity?.Id;
        var payload = result.InfoResultPayload;
        var userData = payload?.UserData;
        var profile = payload?.PlayerProfile;
        var data = DataManager.Instance;
        if (data == null)
        {
            Log.Error("No data manager in the scene; the player's data cannot be loaded");
            DataFailed();
            return;
        }

        if (userData != null && userData.ContainsKey(PlayfabConstants.USER_DATA_KEY))
        {
            onGetUserData.Invoke(userData);
            GameConstants.OnGetUserDataFromPlayFab(userData);
        }
        else if (string.IsNullOrEmpty(profile?.DisplayName))
            SetDisplayNameAsGuest();
        // else: a player who chose a name keeps it; it is not overwritten by the guest name.

        GameConstants.OnGetUserVirtualCurrencies(payload?.UserVirtualCurrency);
        Log.Debug($"Logged in as player {GameConstants.playerID}: {GameConstants.coins} coins, {GameConstants.gems} gems");

        if (payload?.TitleData != null && payload.TitleData.TryGetValue(PlayfabConstants.PLAYER_UPGRADES_KEY, out var catalogue))
        {
            if (!data.OnGetUpgradeDataSuccess(catalogue) && data.playerUpgradesData == null) { DataFailed(); return; }
        }

        if (profile == null)
        {
            data.SetUserDefaultData();
            LoginDone();
            PlayerRegion.FetchForNewPlayer(result.PlayerId, connectServerWithRegion.Invoke);
            return;
        }

        if (userData != null && userData.TryGetValue(PlayfabConstants.USER_UPGRADES_KEY, out var deck))
        {
            if (!data.SetUserUpgradesData(deck) && data.userPlayersData == null) { DataFailed(); return; }
        }
        else data.SetUserDefaultData();

        connectServerWithRegion.Invoke(PlayerRegion.Of(profile));
        GameConstants.name = string.IsNullOrEmpty(profile.DisplayName) ? GuestDisplayName.Text(GameConstants.playerID) : profile.DisplayName;
        GameConstants.playerAvatarID = profile.AvatarUrl != null
            ? AvatarIndex(profile.AvatarUrl)
            : StoredSettings.GetInt(PlayerAvatarIdKey, 0);
        LoginDone();
    }

    /// <summary>The avatar index in a profile's avatar URL: its decimal text, 0 when it is not a whole number.</summary>
    public static int AvatarIndex(string avatarUrl)
        => int.TryParse(avatarUrl, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : 0;

    private void LoginDone()
    {
        retryPanel?.SetActive(false);
        onSuccessFullLogin.Invoke();
    }

    // A catalogue or deck that cannot be read (and none held from before) must not open the game on missing cards.
    private void DataFailed()
    {
        DisplayMessage(DataUnreadableMessage);
        ShowRetry();
    }

    private void ShowRetry() => retryPanel?.SetActive(true);

    // ---- controls bound in the scene -----------------------------------------------------------------

    public void OnRetryLogin()
    {
        retryPanel?.SetActive(false);
        LoginBy(_AuthService.AuthType);
    }

    public void OnPlayAsGuestClicked()
    {
        retryPanel?.SetActive(false);
        _AuthService.Authenticator(Authtypes.Silent);
    }

    public void OnLinkWithGoogleClicked()
    {
        GameServicesPlatform.Instance.DebugLogEnabled = true;
        GameServicesLogin.SignIn(_AuthService, Authtypes.LinkGoogle, activate: true);
    }

    public void GetUserData(string myPlayFabId)
    {
        BackendService.Client.GetUserData(new GetUserDataRequest { PlayerId = myPlayFabId, Keys = null },
            result =>
            {
                if (result.Data.ContainsKey(PlayfabConstants.USER_DATA_KEY)) onGetUserData.Invoke(result.Data);
                else Log.Debug("The account holds no user record");
            },
            error => Log.Error(error.Report));
    }

    // ---- shared rules --------------------------------------------------------------------------------

    public void DisplayMessage(string message) => MessageLine.Show(message);

    public void SetDisplayNameAsGuest() => GuestDisplayName.SetDisplayNameAsGuest();
}
