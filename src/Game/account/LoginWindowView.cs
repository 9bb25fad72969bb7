/*
 * Runs the menu's account screen: buttons validate the typed input, fill the shared
 * PlayFabAuthService and ask it to authenticate in a chosen mode. The answers come back through
 * the service's static events, which Start subscribes to and OnDestroy releases. A success stores
 * the player's identity, reloads the menu data and raises the UI events the menu listens to; an
 * error shows a message from LoginErrorTable and may switch the next login to the guest mode.
 * Profile, avatar, display name and recovery calls go straight to the backend client, and their
 * callbacks check IsDestroyed before they touch the view.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;
using CricketDuel.Platform.GameServices;

namespace CricketDuel.Game.Account;

/// <summary>
/// The account screen of the menu: sign in with e-mail and password, register the guest account, password recovery,
/// game-services login and link, the display name and sign-out. It also gives the player an avatar index once and
/// publishes it on the profile, and uploads the synced user record for the menu. Passwords are masked, cleared once
/// sent and never logged; nor is the recovery address.
/// </summary>
public sealed class LoginWindowView : Behaviour
{
    public const string PlayerAvatarIdKey = "PlayerAvatarId";
    public const string ResetPasswordSent = "Reset Password Email Send.";
    public const int MinDisplayNameLength = 3;
    /// <summary>How many times a refused avatar update is sent again.</summary>
    public const int MaxAvatarRetries = 3;

    /// <summary>
    /// When set, Awake wipes the stored settings and the remembered login, so the screen starts as
    /// on a fresh install.
    /// </summary>
    public bool ClearStoredSettings;
    public InputField? signUp_Username, signUp_Password, signUp_ConfirmPassword, signUp_Email;
    public InputField? signIn_Password, signIn_Email;
    public InputField? nameDisplay;
    public Text? displayMessage;
    public Button? signInButton, skipButton, signUpButton, openMainInPanelButton, openSignInPanelButton, openSignUpPanelButton,
        forgotPassword, LinkWithGoogle, LinkWithGoogleInSettings, LoginWithGoogle, LoginWithGameCenter, submitName;
    public SceneObject? signUpPanel, signInPanel, mainLoginPanel, NextScreen, NameScreen, forceGoogleLoginScreen;
    public LoginInfoRequest InfoRequestParams = PlayFabSplashLogin.FullInfoRequest();
    public PlayFabAuthService _AuthService = null!;
    public UiEvent<IReadOnlyDictionary<string, UserDataRecord>> onGetUserData = new();
    public UiEvent updateMenuUI = new();
    public UiEvent<bool> onSuccessFullLogin = new();
    public UiEvent onNamePanelClose = new();
    public UiEvent<string> connectServerWithRegion = new();

    private LoginMessageLine? _messageLine;
    /// <summary>
    /// True between Start and OnDestroy; a view destroyed before Start ran has no handlers to
    /// remove.
    /// </summary>
    private bool _subscribed;
    // The remembered id set aside while a typed sign-in is in flight (see OnLoginClicked).
    private string? _heldRememberMeId;

    /// <summary>
    /// Made on first use, so displayMessage only has to be assigned before the first message. The
    /// line runs its fade tasks on this view.
    /// </summary>
    private LoginMessageLine MessageLine => _messageLine ??= new LoginMessageLine(this, displayMessage);
    private static GameManager? Gm => GameManager.instance;

    protected override void Awake()
    {
        // Set here because the handlers that Start registers, and the methods the menu calls, use
        // it without a null check.
        _AuthService = PlayFabAuthService.Instance;
        LoginWithGameCenter?.gameObject.SetActive(false);
        LinkWithGoogle?.gameObject.SetActive(true);
        LinkWithGoogleInSettings?.gameObject.SetActive(true);
        if (ClearStoredSettings)
        {
            StoredSettings.DeleteAll();
            _AuthService.UnlinkSilentAuth();
            _AuthService.ClearRememberMe();
            _AuthService.AuthType = Authtypes.None;
        }
    }

    protected override void Start()
    {
        signUpPanel?.SetActive(false);
        mainLoginPanel?.SetActive(false);
        signInPanel?.SetActive(false);
        forceGoogleLoginScreen?.SetActive(false);

        // These events are static and outlive the scene: without the matching removals in
        // OnDestroy, a destroyed view would stay referenced and keep answering logins.
        PlayFabAuthService.OnDisplayAuthentication += OnDisplayAuthentication;
        PlayFabAuthService.OnLoginSuccess += OnLoginSuccess;
        PlayFabAuthService.OnGoogleLinkSuccess += OnGoogleLinkSuccess;
        PlayFabAuthService.OnPlayFabError += OnPlayFaberror;
        PlayFabAuthService.OnPlayFab_GooglePlay_Error += OnPlayFab_GooglePlay_Error;
        _subscribed = true;

        signInButton?.onClick.AddListener(OnLoginClicked);
        signUpButton?.onClick.AddListener(OnRegisterButtonClicked);
        openMainInPanelButton?.onClick.AddListener(OpenLoginAndSignUpPanel);
        openSignInPanelButton?.onClick.AddListener(OpenSignInPanel);
        openSignUpPanelButton?.onClick.AddListener(OpenSignUpPanel);
        skipButton?.onClick.AddListener(SkipButton);
        forgotPassword?.onClick.AddListener(ResetPasswordButton);
        submitName?.onClick.AddListener(SetDisplayName);
        nameDisplay?.onValueChanged.AddListener(OnValueChangeDisplayName);
        LinkWithGoogle?.onClick.AddListener(OnLinkWithGoogleClicked);
        LinkWithGoogleInSettings?.onClick.AddListener(OnLinkWithGoogleClicked);
        LoginWithGoogle?.onClick.AddListener(OnLoginWithGoogleClicked);

        // OnLoginSuccess reads user data and profile from the login's payload, so the service
        // needs to know what to request before a login is started from this screen.
        _AuthService.InfoRequestParams = InfoRequestParams;
        // Asks for the profile of whatever GameConstants.playerID holds now, which is a login made
        // before this screen started.
        FetchProfile();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        PlayFabAuthService.OnDisplayAuthentication -= OnDisplayAuthentication;
        PlayFabAuthService.OnLoginSuccess -= OnLoginSuccess;
        PlayFabAuthService.OnGoogleLinkSuccess -= OnGoogleLinkSuccess;
        PlayFabAuthService.OnPlayFabError -= OnPlayFaberror;
        PlayFabAuthService.OnPlayFab_GooglePlay_Error -= OnPlayFab_GooglePlay_Error;
        _subscribed = false;
    }

    // ---- called by the menu ----------------------------------------------------------------------------

    /// <summary>Writes the synced user record under "UserData"; the outcome is only logged.</summary>
    public void SetUserData(PlayFabDataSync data)
    {
        var request = new UpdateUserDataRequest { Data = new Dictionary<string, string?> { [PlayfabConstants.USER_DATA_KEY] = JsonRecord.ToJson(data) } };
        BackendService.Client.UpdateUserData(request, _ => Log.Debug("User data updated"), e => Log.Error("User data not updated: " + e.Report));
    }

    public bool CheckAuthTypeIsSlient() => _AuthService.AuthType == Authtypes.Silent;

    // ---- profile and avatar ----------------------------------------------------------------------------

    private void FetchProfile()
    {
        var request = new GetPlayerProfileRequest
        {
            PlayerId = GameConstants.playerID,
            ProfileConstraints = new PlayerProfileConstraints { ShowAvatarUrl = true, ShowDisplayName = true, ShowLastLogin = true, ShowLocations = true },
        };
        // An avatar is published only when the profile has none, so an existing one is left alone.
        // A missing profile counts as having none.
        BackendService.Client.GetPlayerProfile(request,
            result => { if (!IsDestroyed && result.PlayerProfile?.AvatarUrl == null) SetPlayerAvatarID(); },
            error => Log.Error($"The player's profile could not be fetched: {error.Report}"));
    }

    /// <summary>Draws the player's avatar index once (when none is stored), and publishes it as the avatar URL.</summary>
    public void SetPlayerAvatarID() => SetPlayerAvatarID(MaxAvatarRetries);

    /// <summary>
    /// Calls itself after a refusal with one retry fewer: starting from 3, at most four requests
    /// are sent. The index is stored by the first call, so the retries send the same one.
    /// </summary>
    private void SetPlayerAvatarID(int retriesLeft)
    {
        if (!StoredSettings.HasKey(PlayerAvatarIdKey))
        {
            // Without a UI manager or avatars the count is 0 and index 0 is stored; it then stays,
            // since the key exists from then on.
            int count = Gm?.uiManager?.playerAvatars.Length ?? 0;
            StoredSettings.SetInt(PlayerAvatarIdKey, count > 0 ? GameRandom.Range(0, count) : 0);
        }
        GameConstants.playerAvatarID = StoredSettings.GetInt(PlayerAvatarIdKey, 0);
        // The avatar URL field carries the bare index as text, for example "4". The invariant
        // culture keeps that text the same on every device.
        var text = GameConstants.playerAvatarID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        BackendService.Client.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = text },
            _ => Log.Debug($"Avatar set to {text}"),
            error =>
            {
                if (retriesLeft > 0) { Log.Warning($"Avatar update refused, sending it again: {error.Report}"); SetPlayerAvatarID(retriesLeft - 1); }
                else Log.Error($"Avatar update refused; giving up: {error.Report}");
            });
    }

    // ---- sign-in, registration, recovery ---------------------------------------------------------------

    public void OnLoginClicked()
    {
        // Unassigned fields read as empty text, which the validation refuses, so nothing is sent
        // from an incomplete scene.
        string email = signIn_Email?.text ?? "", password = signIn_Password?.text ?? "";
        if (Refused(LoginValidation.SignIn(email, password))) return;
        _AuthService.RememberMe = true;
        _AuthService.Email = email;
        _AuthService.Password = password;
        // A remembered id would log in without the password typed here, so it is set aside for this sign-in and
        // put back if the sign-in fails; a success makes a new one.
        var remembered = _AuthService.RememberMeId;
        // An empty id means there is nothing to set aside. The held copy lives only in this view
        // until OnLoginSuccess drops it or OnPlayFaberror puts it back.
        if (remembered.Length > 0)
        {
            _heldRememberMeId = remembered;
            StoredSettings.DeleteKey(PlayFabAuthService.RememberMeIdKey);
        }
        _AuthService.Authenticator(Authtypes.EmailAndPassword);
        // Clears only the input fields. The service's own copy is needed until the backend
        // answers, and ForgetPassword removes it then.
        ClearPasswords();
    }

    public void OnRegisterButtonClicked()
    {
        string email = signUp_Email?.text ?? "", password = signUp_Password?.text ?? "";
        // Register applies the sign-in rules first and the confirmation last, so a bad e-mail is
        // reported before a mismatch.
        if (Refused(LoginValidation.Register(email, password, signUp_ConfirmPassword?.text ?? ""))) return;
        _AuthService.RememberMe = true;
        _AuthService.Email = email;
        _AuthService.Password = password;
        _AuthService.Username = signUp_Username?.text ?? "";
        _AuthService.Authenticator(Authtypes.RegisterPlayFabAccount);
        ClearPasswords();
    }

    public void ResetPasswordButton()
    {
        string email = signIn_Email?.text ?? "";
        if (Refused(LoginValidation.Recovery(email))) return;
        // A refusal goes through the same handler as a failed login, so it shows the same messages
        // and an unknown account opens the sign-up panel.
        BackendService.Client.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = email },
            _ => { if (!IsDestroyed) DisplayMessage(ResetPasswordSent); },
            error => { if (!IsDestroyed) OnPlayFaberror(error); });
    }

    /// <summary>
    /// Returns true when the validation gave a message, after showing it; the callers stop there.
    /// Null means the input may be sent.
    /// </summary>
    private bool Refused(string? message)
    {
        if (message == null) return false;
        DisplayMessage(message);
        return true;
    }

    private void ClearPasswords()
    {
        // Set without notifying, so that listeners do not take the clearing for typing.
        signIn_Password?.SetTextWithoutNotify("");
        signUp_Password?.SetTextWithoutNotify("");
        signUp_ConfirmPassword?.SetTextWithoutNotify("");
    }

    // The service keeps the password only until the backend has answered.
    private void ForgetPassword() => _AuthService.Password = "";

    // ---- display name ----------------------------------------------------------------------------------

    public void OnValueChangeDisplayName(string value)
    {
        // Counts characters as typed, spaces included: "ab" disables the button, "abc" enables it.
        if (submitName != null) submitName.interactable = (value ?? "").Length >= MinDisplayNameLength;
    }

    public void SetDisplayName()
    {
        // Hidden while the request is under way so that the name cannot be submitted twice; a
        // refusal brings it back for another try.
        submitName?.gameObject.SetActive(false);
        var name = nameDisplay?.text ?? "";
        // The game state takes the name at once, without waiting for the backend's answer.
        GameConstants.name = name;
        BackendService.Client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name },
            _ =>
            {
                if (IsDestroyed) return;
                NameScreen?.SetActive(false);
                onNamePanelClose.Invoke();
            },
            error =>
            {
                Log.Warning($"Display name refused: {error.Report}");
                if (!IsDestroyed) submitName?.gameObject.SetActive(true);
            });
    }

    // ---- game services ---------------------------------------------------------------------------------

    public void OnLoginWithGoogleClicked() => GameServicesLogin.SignIn(_AuthService, Authtypes.LoginGoogle, activate: true);

    public void OnLinkWithGoogleClicked()
    {
        GameServicesPlatform.Instance.DebugLogEnabled = true;
        // Unlike the login button, linking does not activate the platform first. The outcome
        // arrives through OnGoogleLinkSuccess or OnPlayFab_GooglePlay_Error.
        GameServicesLogin.SignIn(_AuthService, Authtypes.LinkGoogle, activate: false);
    }

    // ---- the service's events --------------------------------------------------------------------------

    public void OnDisplayAuthentication() => _AuthService.Authenticator(Authtypes.Silent);

    /// <summary>
    /// Handles every login mode that raises the service's success event. The order matters:
    /// identity first, then the menu data, then the events whose listeners may read both.
    /// </summary>
    public void OnLoginSuccess(LoginResult result)
    {
        ForgetPassword();
        // The sign-in succeeded, so the old id must not be put back by some later error.
        _heldRememberMeId = null;
        // Set before the guest name is worked out below, since that name is built from this id.
        GameConstants.playerID = result.PlayerId;
        GameConstants.EntityId = result.EntityToken?.Entity?.Id;
        HideLoginPanels();
        NextScreen?.SetActive(true);

        var payload = result.InfoResultPayload;
        var userData = payload?.UserData;
        var profile = payload?.PlayerProfile;
        // A record means the account has saved game data; its absence is what lets a nameless
        // account get a guest name on the backend.
        bool hasRecord = userData != null && userData.ContainsKey(PlayfabConstants.USER_DATA_KEY);
        // Another account's synced record, currencies and cards must not stay in the game, where the next save would
        // write them into this account: they are taken from this login before anything else runs.
        MenuLoginData.Reload(payload);
        // The guest name is sent to the backend only when there is neither a record nor a display
        // name, so a chosen name is not overwritten.
        if (hasRecord) onGetUserData.Invoke(userData!);
        else if (string.IsNullOrEmpty(profile?.DisplayName)) GuestDisplayName.SetDisplayNameAsGuest();

        if (profile != null)
        {
            connectServerWithRegion.Invoke(PlayerRegion.Of(profile));
            // With a record but no display name, only the local name falls back: an id starting
            // "AB12CD" shows as "Guest_AB12".
            GameConstants.name = string.IsNullOrEmpty(profile.DisplayName) ? GuestDisplayName.Text(GameConstants.playerID) : profile.DisplayName;
            onSuccessFullLogin.Invoke(false);
        }
        else
        {
            // A login without a profile is reported as a new player (true). The region is not in
            // the payload then, so it is fetched separately and reaches the listeners later than
            // this event.
            onSuccessFullLogin.Invoke(true);
            PlayerRegion.FetchForNewPlayer(result.PlayerId, region => { if (!IsDestroyed) connectServerWithRegion.Invoke(region); });
        }
        Gm?.menuManager?.UpdateSettingsPanel();
        MenuLoginData.Refresh();
    }

    /// <summary>
    /// Linking keeps the same account, so the player id, name and menu data stay as they are; only
    /// the panels and settings are brought up to date.
    /// </summary>
    public void OnGoogleLinkSuccess()
    {
        HideLoginPanels();
        onSuccessFullLogin.Invoke(false);
        Gm?.menuManager?.UpdateSettingsPanel();
    }

    public void OnPlayFaberror(BackendError error)
    {
        ForgetPassword();
        // Runs before the message lookup so that the held id is restored for errors outside the
        // table too.
        if (_heldRememberMeId != null)
        {
            // An id stored in the meantime is newer and wins; the held one fills only an empty
            // slot.
            if (_AuthService.RememberMeId.Length == 0) StoredSettings.SetString(PlayFabAuthService.RememberMeIdKey, _heldRememberMeId);
            _heldRememberMeId = null;
        }
        Log.Error($"Login failed: {error.Report}");
        var message = LoginErrorTable.MessageFor(error);
        // Codes outside the table end here: they are logged, but show nothing and keep the login
        // mode.
        if (message == null) return;
        DisplayMessage(message);
        // From here OnRetryLogin makes a guest login instead of repeating the one that failed.
        _AuthService.AuthType = Authtypes.Silent;
        if (error.Code == BackendErrorCode.AccountNotFound)
        {
            // Carries the typed address over, so the player only has to fill in the rest of the
            // registration.
            if (signUp_Email != null) signUp_Email.text = signIn_Email?.text ?? "";
            signInPanel?.SetActive(false);
            signUpPanel?.SetActive(true);
        }
    }

    public void OnPlayFab_GooglePlay_Error(BackendError error)
    {
        // Only an account that is already linked, or linked elsewhere, opens the forced login
        // screen; other link errors are just logged and leave the mode alone.
        if (LoginErrorTable.LinkErrorFallsBackToSilent(error))
        {
            _AuthService.AuthType = Authtypes.Silent;
            forceGoogleLoginScreen?.SetActive(true);
        }
        Log.Error($"Game-services link failed: {error.CodeName}: {error.Report}");
    }

    private void HideLoginPanels()
    {
        forceGoogleLoginScreen?.SetActive(false);
        signInPanel?.SetActive(false);
        signUpPanel?.SetActive(false);
        mainLoginPanel?.SetActive(false);
    }

    // ---- panel switches --------------------------------------------------------------------------------

    public void OpenLoginAndSignUpPanel() => Panels(main: true, signIn: false, signUp: false);

    /// <summary>
    /// The main panel without its skip button, so the player cannot dismiss it that way. This class
    /// does not show the button again.
    /// </summary>
    public void OpenForceLoginPanel()
    {
        skipButton?.gameObject.SetActive(false);
        Panels(main: true, signIn: false, signUp: false);
    }

    public void OpenSignInPanel() => Panels(main: false, signIn: true, signUp: null);
    public void OpenSignUpPanel() => Panels(main: false, signIn: false, signUp: true);
    public void SkipButton() => Panels(main: false, signIn: false, signUp: false);

    public void OnCancelRegisterButtonClicked()
    {
        // Hides the panels directly instead of through Panels, so updateMenuUI is not raised;
        // NextScreen is hidden as well.
        mainLoginPanel?.SetActive(false);
        signInPanel?.SetActive(false);
        signUpPanel?.SetActive(false);
        NextScreen?.SetActive(false);
        foreach (var field in new[] { signIn_Email, signIn_Password, signUp_Username, signUp_Password, signUp_Email })
            field?.SetTextWithoutNotify("");
    }

    /// <summary>
    /// Sets the three panels and then tells the menu to redraw. A null signUp leaves that panel as
    /// it is, which OpenSignInPanel relies on.
    /// </summary>
    private void Panels(bool main, bool signIn, bool? signUp)
    {
        mainLoginPanel?.SetActive(main);
        signInPanel?.SetActive(signIn);
        if (signUp is { } up) signUpPanel?.SetActive(up);
        updateMenuUI.Invoke();
    }

    // ---- scene-bound handlers --------------------------------------------------------------------------

    public void OnSignOut()
    {
        forceGoogleLoginScreen?.SetActive(false);
        // Removes the stored avatar index as well, so the next SetPlayerAvatarID draws a new one.
        StoredSettings.DeleteAll();
        _AuthService.ClearRememberMe();
        MenuLoginData.UnlinkInstallKey(_AuthService);
        nameDisplay?.SetTextWithoutNotify("");
        // Comes after the wipe, which would otherwise erase a mode stored before it.
        _AuthService.AuthType = Authtypes.None;
        Log.Debug("Signed out");
    }

    /// <summary>
    /// Repeats the mode the service holds now, which is the guest login after an error from the
    /// table.
    /// </summary>
    public void OnRetryLogin() => _AuthService.Authenticator(_AuthService.AuthType);

    public void OnPlayAsGuestClicked() => _AuthService.Authenticator(Authtypes.Silent);

    public void GetUserData(string myPlayFabId)
    {
        BackendService.Client.GetUserData(new GetUserDataRequest { PlayerId = myPlayFabId, Keys = null },
            result =>
            {
                // Listeners hear only of accounts that hold a synced record, so they may count on
                // that key being present.
                if (result.Data.ContainsKey(PlayfabConstants.USER_DATA_KEY)) { if (!IsDestroyed) onGetUserData.Invoke(result.Data); }
                else Log.Debug("The account holds no user record");
            },
            error => Log.Error(error.Report));
    }

    public void DisplayMessage(string message) => MessageLine.Show(message);
}
