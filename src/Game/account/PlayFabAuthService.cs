using CricketDuel.Engine;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Account;

/// <summary>
/// Every login to the game backend, and the login mode kept between runs. One object for the whole run, created on
/// first use and never destroyed, so it serves the splash and the menu alike. It owns the four stored settings of the
/// login and reports only through its class-wide events; it never touches the game state. The install key and the
/// remember-me id are device credentials: they go to the backend as custom ids and nowhere else (never to the log).
/// </summary>
public sealed class PlayFabAuthService
{
    public const string SilentLoginKey = "SilentLoginKey";
    public const string AuthTypeKey = "PlayFabAuthType";
    public const string RememberMeKey = "PlayFabLoginRemember";
    public const string RememberMeIdKey = "PlayFabIdPassGuid";

    public const int SilentAuthFailedCode = 1039;
    public const string SilentAuthFailedMessage = "Silent Authentication by Device failed";

    public static event Action? OnDisplayAuthentication;
    public static event Action<LoginResult>? OnLoginSuccess;
    public static event Action? OnGoogleLinkSuccess;
    public static event Action<BackendError>? OnPlayFabError;
    public static event Action<BackendError>? OnPlayFab_GooglePlay_Error;

    public string Email = "";
    public string Username = "";
    public string Password = "";
    /// <summary>The server authorization code of the last game-services sign-in (a credential: never logged).</summary>
    public string AuthTicket = "";
    public LoginInfoRequest? InfoRequestParams;
    public bool ForceLink;
    /// <summary>The install key (a credential: never logged).</summary>
    public string silentLoginKey = "";

    private static PlayFabAuthService? _instance;

    public PlayFabAuthService() => _instance = this;

    public static PlayFabAuthService Instance => _instance ?? new PlayFabAuthService();

    /// <summary>Forgets the instance and every subscriber (tests start each case afresh).</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        OnDisplayAuthentication = null;
        OnLoginSuccess = null;
        OnGoogleLinkSuccess = null;
        OnPlayFabError = null;
        OnPlayFab_GooglePlay_Error = null;
    }

    internal static bool HasLoginSuccessSubscriber => OnLoginSuccess != null;

    public Authtypes AuthType
    {
        get => (Authtypes)StoredSettings.GetInt(AuthTypeKey, 0);
        set => StoredSettings.SetInt(AuthTypeKey, (int)value);
    }

    public bool RememberMe
    {
        get => StoredSettings.GetInt(RememberMeKey, 0) != 0;
        set => StoredSettings.SetInt(RememberMeKey, value ? 1 : 0);
    }

    public string RememberMeId
    {
        get => StoredSettings.GetString(RememberMeIdKey, "");
        set => StoredSettings.SetString(RememberMeIdKey, string.IsNullOrEmpty(value) ? NewGuidText() : value);
    }

    /// <summary>A new GUID in its 36-character lower-case hyphenated form. Credentials come from the system's
    /// cryptographic source, never from the game's seedable random.</summary>
    public static string NewGuidText() => Guid.NewGuid().ToString("D");

    /// <summary>True for the login modes that <see cref="Authenticator"/> acts on; the others send nothing.</summary>
    public static bool Serves(Authtypes authType)
        => authType is Authtypes.None or Authtypes.Silent or Authtypes.EmailAndPassword or Authtypes.RegisterPlayFabAccount
            or Authtypes.LoginGoogle or Authtypes.LinkGoogle;

    public void ClearRememberMe()
    {
        StoredSettings.DeleteKey(RememberMeKey);
        StoredSettings.DeleteKey(RememberMeIdKey);
    }

    public void Authenticator(Authtypes authType)
    {
        switch (authType)
        {
            case Authtypes.None: OnDisplayAuthentication?.Invoke(); break;
            case Authtypes.Silent: SilentlyAuthenticate(); break;
            case Authtypes.EmailAndPassword: AuthenticateEmailPassword(); break;
            case Authtypes.RegisterPlayFabAccount: AddAccountAndPassword(); break;
            case Authtypes.LoginGoogle: AuthenticateLoginGooglePlayGames(); break;
            case Authtypes.LinkGoogle: AutheticateLinkGooglePlayGames(); break;
            default: break; // user name, Steam, Facebook and unknown values: no request, no event
        }
    }

    private static IBackendClient Backend => BackendService.Client;

    /// <summary>The guest login by the install key; creates the account when none holds the key.</summary>
    public void SilentlyAuthenticate(Action<LoginResult?>? callback = null)
    {
        Backend.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = silentLoginKey, CreateAccount = true, InfoRequestParameters = InfoRequestParams },
            result =>
            {
                if (callback != null) callback(result);
                else OnLoginSuccess?.Invoke(result);
            },
            error =>
            {
                if (callback != null)
                {
                    callback(null);
                    Log.Error(error.Report);
                }
                else OnPlayFabError?.Invoke(error);
            });
    }

    public void AuthenticateEmailPassword()
    {
        if (RememberMe && !string.IsNullOrEmpty(RememberMeId))
        {
            Backend.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = RememberMeId, CreateAccount = true, InfoRequestParameters = InfoRequestParams },
                result => OnLoginSuccess?.Invoke(result), error => OnPlayFabError?.Invoke(error));
            return;
        }
        if (!RememberMe && string.IsNullOrEmpty(Email) && string.IsNullOrEmpty(Password))
        {
            OnDisplayAuthentication?.Invoke();
            return;
        }
        Backend.LoginWithEmailAddress(new LoginWithEmailAddressRequest { Email = Email, Password = Password, InfoRequestParameters = InfoRequestParams },
            result =>
            {
                if (RememberMe) LinkRememberMe();
                OnLoginSuccess?.Invoke(result);
            },
            error => OnPlayFabError?.Invoke(error));
    }

    /// <summary>Registration: user name, e-mail and password are added to the guest account.</summary>
    public void AddAccountAndPassword()
    {
        SilentlyAuthenticate(guest =>
        {
            if (guest == null)
            {
                OnPlayFabError?.Invoke(new BackendError(SilentAuthFailedCode, SilentAuthFailedMessage));
                return;
            }
            var request = new AddUsernamePasswordRequest
            {
                Username = string.IsNullOrEmpty(Username) ? guest.PlayerId : Username,
                Email = Email,
                Password = Password,
            };
            Backend.AddUsernamePassword(request,
                _ =>
                {
                    if (OnLoginSuccess == null) return;
                    if (RememberMe) LinkRememberMe();
                    else AuthType = Authtypes.EmailAndPassword;
                    OnLoginSuccess?.Invoke(guest);
                },
                error => OnPlayFabError?.Invoke(error));
        });
    }

    // The new remember-me id, and the e-mail mode that relies on it, are kept only once the backend holds the link:
    // a refused link must not leave the next start logging in to a fresh empty account by an id nobody holds.
    private void LinkRememberMe()
    {
        var id = NewGuidText();
        Backend.LinkCustomId(new LinkCustomIdRequest { CustomId = id, ForceLink = ForceLink },
            _ =>
            {
                RememberMeId = id;
                AuthType = Authtypes.EmailAndPassword;
            },
            error => Log.Warning($"The remember-me link was refused; the login mode stays as it was. {error.Report}"));
    }

    /// <summary>Login by the game-services code in <see cref="AuthTicket"/>; never creates an account.</summary>
    public void AuthenticateLoginGooglePlayGames()
    {
        Backend.LoginWithGameServices(new LoginWithGameServicesRequest { ServerAuthCode = AuthTicket, CreateAccount = false, InfoRequestParameters = InfoRequestParams },
            result =>
            {
                if (OnLoginSuccess == null) return;
                AuthType = Authtypes.LoginGoogle;
                OnLoginSuccess?.Invoke(result);
            },
            error => OnPlayFabError?.Invoke(error));
    }

    /// <summary>Links the game-services account of <see cref="AuthTicket"/> to the account that is logged in.</summary>
    public void AutheticateLinkGooglePlayGames()
    {
        Backend.LinkGameServicesAccount(new LinkGameServicesAccountRequest { ServerAuthCode = AuthTicket, ForceLink = false },
            _ =>
            {
                AuthType = Authtypes.LoginGoogle;
                OnGoogleLinkSuccess?.Invoke();
            },
            error => OnPlayFab_GooglePlay_Error?.Invoke(error));
    }

    /// <summary>Takes the install key off its account (logging in by it first, so the right account is current).</summary>
    public void UnlinkSilentAuth()
    {
        SilentlyAuthenticate(_ => Backend.UnlinkCustomId(new UnlinkCustomIdRequest { CustomId = silentLoginKey }, null, null));
    }
}
