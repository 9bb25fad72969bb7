using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Account;

/// <summary>
/// The main scene headless with its account screen, on a scripted backend (or the given one), started analytics,
/// an install key in the login service and a data manager that already holds the catalogue and a deck, as after the
/// splash's login.
/// </summary>
public sealed class AccountScreenFixture : IDisposable
{
    public const string InstallKey = "0c5f2d3e-1111-4222-8333-944455556666";
    public const string PlayerId = "A1B2C3D4E5F60718";

    public AccountScreenFixture(SettingsStore? settings = null, IBackendClient? backend = null, Action<AccountScreenFixture>? beforeScene = null)
    {
        GameManager.instance = null;
        F = new AccountFixture(settings: settings);
        if (backend != null) BackendService.Client = backend;
        F.Analytics.Start();
        // The splash activates the game-services platform; the menu's link relies on that.
        F.GameServices.Activate();
        PlayFabAuthService.Instance.silentLoginKey = InstallKey;
        GameConstants.playerID = PlayerId;
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        Assert.True(data.OnGetUpgradeDataSuccess(EmbeddedBackendClient.ShippedCatalogue()));
        data.SetUserDefaultData();
        beforeScene?.Invoke(this);
        F.Host.Register(new MainScene());
        F.Host.LoadScene(SceneNames.Main);
        F.Host.Step(2);
        Gm = GameManager.instance ?? throw new InvalidOperationException("no GameManager");
    }

    public AccountFixture F { get; }
    public HeadlessHost Host => F.Host;
    public ScriptedBackend Backend => F.Backend;
    public GameManager Gm { get; }
    public LoginWindowView View => Gm.loginWindowView!;
    public PlayFabAuthService Auth => PlayFabAuthService.Instance;
    public string? Message => View.displayMessage!.gameObject.activeSelf ? View.displayMessage.text : null;

    /// <summary>Names of the backend calls made since <paramref name="from"/>.</summary>
    public IReadOnlyList<string> CallsSince(int from) => Backend.Names.Skip(from).ToList();

    /// <summary>Opens the account screen's sign-in form and sends the given e-mail and password from it.</summary>
    public void SignInByScreen(string email, string password)
    {
        Host.Click("AccountButton");
        Host.Click("OpenSignInButton");
        Host.Type("SignInEmail", email);
        Host.Type("SignInPassword", password);
        Host.Click("SignInButton");
        Host.Step(3);
    }

    /// <summary>Opens the registration form, fills it and sends it.</summary>
    public void RegisterByScreen(string user, string email, string password, string? confirmation = null)
    {
        Host.Click("AccountButton");
        Host.Click("OpenSignUpButton");
        if (user.Length > 0) Host.Type("SignUpUsername", user);
        Host.Type("SignUpEmail", email);
        Host.Type("SignUpPassword", password);
        Host.Type("SignUpConfirmPassword", confirmation ?? password);
        Host.Click("SignUpButton");
        Host.Step(3);
    }

    /// <summary>A login result with this player id and payload.</summary>
    public static LoginResult Login(string playerId, LoginInfoPayload? payload = null)
        => new() { PlayerId = playerId, EntityToken = new EntityToken { Entity = new EntityKey { Id = "E-" + playerId } }, InfoResultPayload = payload };

    public static Dictionary<string, UserDataRecord> Records(params (string key, string value)[] entries)
        => entries.ToDictionary(e => e.key, e => new UserDataRecord { Value = e.value });

    public void Dispose()
    {
        GameManager.instance = null;
        F.Dispose();
    }
}
