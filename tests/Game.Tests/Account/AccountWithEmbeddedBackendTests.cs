/*
 * Plays whole launches of the game against an embedded backend and compares the player id, coins
 * and deck between them. Launch builds a fresh host, fixture and backend client on the same
 * settings file and database, passes the splash, runs the test's actions in the menu and returns a
 * snapshot. Register, SignIn and SignOut drive the real buttons and end with Settle, so that saves
 * and answers are through before the next step. What one launch hands to the next goes only
 * through the two files, which is why the settings are saved and the game manager is cleared at
 * the end.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Account;

/// <summary>
/// The account screen against the real embedded backend, each launch going through the splash into the main scene
/// on one settings file and one database, as a player's launches on one machine.
/// </summary>
public sealed class AccountWithEmbeddedBackendTests : IDisposable
{
    private const string Email = "ravi@example.com";
    private const string Password = "pitch-and-6";
    /// <summary>
    /// A fresh name for each test instance: the launches of one test share the folder, while
    /// different tests do not see each other's accounts.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cd-account-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cleaning up is best effort: a missing folder or a file still in use raises an
        // IOException, which must not fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Being a record, it compares by value, so one Assert.Equal covers id, coins and deck
    /// together.
    /// </summary>
    private sealed record Seen(string PlayerId, int Coins, string Deck);

    /// <summary>
    /// The deck is turned into text at once; a reference to the live object would change along with
    /// later play.
    /// </summary>
    private static Seen Now() => new(GameConstants.playerID!, GameConstants.coins, JsonRecord.ToJson(DataManager.Instance!.userPlayersData!));

    /// <summary>One launch: splash (with the consent when asked), main scene, then <paramref name="play"/> in the menu.</summary>
    private Seen Launch(Action<HeadlessHost, LoginWindowView>? play = null)
    {
        Directory.CreateDirectory(_folder);
        // A manager left over from an earlier launch would satisfy the wait for the main scene too
        // soon.
        GameManager.instance = null;
        using var f = new AccountFixture(settings: new SettingsStore(Path.Combine(_folder, "settings.json")));
        using var backend = new EmbeddedBackendClient(new EmbeddedBackendOptions { DatabasePath = Path.Combine(_folder, "backend.sqlite") });
        // Set before the first scene loads, so that the splash login already reaches the embedded
        // backend.
        BackendService.Client = backend;
        var host = f.Host;
        host.Register(new SplashScene());
        host.Register(new MainScene());
        host.LoadScene(SceneNames.Splash);
        host.Step(1);
        // The consent panel appears only while no acceptance is stored, so a launch after a
        // sign-out asks again and an ordinary second launch does not.
        if (host.Runtime.Scenes.ActiveScene.AllObjects().Any(o => o.name == "PrivacyPanel" && o.activeInHierarchy)) host.ClickText("Accept");
        Assert.True(host.RunUntilReal(() => host.Runtime.Scenes.ActiveScene.name == SceneNames.Main && GameManager.instance?.loginWindowView != null,
            TimeSpan.FromSeconds(30)), "the main scene did not load");
        host.Step(3);
        Settle(host);
        play?.Invoke(host, GameManager.instance!.loginWindowView!);
        Settle(host);
        var seen = Now();
        // The next launch opens a new store on the same file and sees only what has been written
        // there.
        f.Settings.Save();
        GameManager.instance = null;
        return seen;
    }

    // Lets every request in flight reach the database and its answer come back.
    private static void Settle(HeadlessHost host)
    {
        // A timeout here is not a failure, as the result is ignored; the callers' own checks
        // decide.
        host.RunUntilReal(() => DataManager.Instance?.PendingSaves == 0, TimeSpan.FromSeconds(10));
        // The condition is never true, so this runs the full 400 ms, for answers that the count of
        // pending saves does not cover.
        host.RunUntilReal(() => false, TimeSpan.FromMilliseconds(400));
    }

    private static void Wait(HeadlessHost host, Func<bool> condition, string what)
        => Assert.True(host.RunUntilReal(condition, TimeSpan.FromSeconds(10)), what);

    private static void Register(HeadlessHost host, LoginWindowView view)
    {
        host.Click("AccountButton");
        host.Click("OpenSignUpButton");
        host.Type("SignUpUsername", "ravi");
        host.Type("SignUpEmail", Email);
        host.Type("SignUpPassword", Password);
        host.Type("SignUpConfirmPassword", Password);
        host.Click("SignUpButton");
        Wait(host, () => view.NextScreen!.activeSelf, "the registration did not succeed");
        host.Click("NextOk");
        Settle(host);
    }

    private static void SignIn(HeadlessHost host, LoginWindowView view, string password)
    {
        // NextScreen is the success signal awaited below; left open from before, it would end the
        // wait at once.
        view.NextScreen!.SetActive(false);
        host.Click("AccountButton");
        host.Click("OpenSignInButton");
        host.Type("SignInEmail", Email);
        host.Type("SignInPassword", password);
        host.Click("SignInButton");
        // Either outcome ends the wait, so the caller has to check which one it got.
        Wait(host, () => view.NextScreen.activeSelf || view.displayMessage!.gameObject.activeSelf, "the sign-in got no answer");
        Settle(host);
    }

    private static void SignOut(HeadlessHost host)
    {
        host.Click("AccountButton");
        host.Click("SignOutButton");
        Settle(host);
    }

    [Fact]
    public void RegisterSignOutAndSignInAgainFindsTheSameCoinsAndDeck()
    {
        Seen? registered = null, signedIn = null;
        var first = Launch((host, view) =>
        {
            // A new player has 1000 coins, so this leaves the 950 expected below. The changed card
            // amount does the same for the deck: both differ from a new player's values.
            GameConstants.UpdateTheCoins(-50);
            DataManager.Instance!.userPlayersData!.playerUpgrades![0].cardAmount = 4;
            DataManager.Instance.UpdateUserPlayerData();
            Settle(host);
            Register(host, view);
            registered = Now();
            Assert.Equal(Authtypes.EmailAndPassword, PlayFabAuthService.Instance.AuthType);
            SignOut(host);
            Assert.False(StoredSettings.HasKey("SilentLoginKey"));
            Assert.False(StoredSettings.HasKey("PrivacyAccepted"));
            SignIn(host, view, Password);
            Assert.True(view.NextScreen!.activeSelf);
            signedIn = Now();
        });
        Assert.Equal(950, registered!.Coins);
        // Equality includes the player id, so the sign-in must reach the same account and not
        // merely one with equal coins.
        Assert.Equal(registered, signedIn);
        Assert.Equal(registered, first);
        Assert.Contains("\"cardAmount\":4", registered.Deck);

        // The next start logs in by the remembered id, to the same account.
        var second = Launch();
        Assert.Equal(registered, second);
    }

    [Fact]
    public void OnAnotherGuestsInstallAWrongPasswordStaysAndTheRightOneBringsTheAccountsData()
    {
        Seen? mine = null;
        Launch((host, view) =>
        {
            GameConstants.UpdateTheCoins(-100);
            DataManager.Instance!.userPlayersData!.playerUpgrades![0].cardAmount = 2;
            DataManager.Instance.UpdateUserPlayerData();
            Settle(host);
            Register(host, view);
            mine = Now();
            // Signing out last leaves the saved settings without a login key, so the next launch
            // starts as a new guest.
            SignOut(host);
        });

        Seen? afterWrong = null, guest = null;
        var signedIn = Launch((host, view) =>
        {
            guest = Now();
            SignIn(host, view, "not-the-password");
            Assert.Equal("Invalid Params: Email or Password.", view.displayMessage!.text);
            afterWrong = Now();
            // Cancelling closes the sign-in form, so that the second attempt can walk through the
            // account button again.
            host.Click("SignInCancel");
            SignIn(host, view, Password);
        });
        Assert.NotEqual(mine!.PlayerId, guest!.PlayerId); // the wiped install made a new guest
        Assert.Equal(1000, guest.Coins);
        // A refused password must leave the guest's id, coins and deck as they were.
        Assert.Equal(guest, afterWrong);
        Assert.Equal(mine, signedIn);

        // The guest's data was not touched by the sign-in: its deck is still the default one.
        Assert.DoesNotContain("\"cardAmount\":2", guest.Deck);
        // A further launch without any input must come back to the signed-in account, not to the
        // guest.
        Assert.Equal(mine, Launch());
    }
}
