/*
 * Drives the account screen through its fields and buttons and checks the requests sent, the
 * message shown and the game state left behind. A test queues the backend's answers with
 * Backend.Next, then submits a form through SignInByScreen or RegisterByScreen, and last reads the
 * view, the auth service, GameConstants and DataManager. The answers must be queued before the
 * form is submitted, because the login flow runs on from one answer to the next request.
 * GameConstants and DataManager are reached statically, so several tests first put another
 * account's values there to prove that a login replaces them.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Account;

/// <summary>Sign-in, registration, recovery and their answers on the menu's account screen, against a scripted backend.</summary>
public sealed class MenuLoginTests : IDisposable
{
    /// <summary>
    /// Both values must pass LoginValidation, because the screen refuses a bad address or a
    /// password under six characters before anything reaches the backend.
    /// </summary>
    private const string Email = "player@example.com";
    private const string Password = "s3cret-Pass";
    private readonly AccountScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds the account data that comes with a login. UserData is null, not an empty map, when
    /// neither deck nor record is given, which stands for an account that has saved nothing. The
    /// "GM" amount is fixed, so tests that read gems expect 7.
    /// </summary>
    private static LoginInfoPayload Payload(int coins, string? deck = null, string? record = null, PlayerProfile? profile = null)
    {
        var entries = new List<(string, string)>();
        if (deck != null) entries.Add((PlayfabConstants.USER_UPGRADES_KEY, deck));
        if (record != null) entries.Add((PlayfabConstants.USER_DATA_KEY, record));
        return new LoginInfoPayload
        {
            UserVirtualCurrency = new Dictionary<string, int> { ["CN"] = coins, ["GM"] = 7 },
            UserData = entries.Count == 0 ? null : AccountScreenFixture.Records(entries.ToArray()),
            PlayerProfile = profile,
        };
    }

    /// <summary>
    /// Has both a display name and a continent, so a login with it needs neither a guest name nor a
    /// region from elsewhere. Its PlayerId differs from the ids the logins answer with, which shows
    /// that the player id is taken from the login and not from the profile.
    /// </summary>
    private static readonly PlayerProfile Named = new() { PlayerId = "B", DisplayName = "Ravi", Locations = new[] { new PlayerLocation { ContinentCode = "EU" } } };

    [Fact]
    public void SignInSendsTheTypedAddressAndPasswordEvenWithARememberedId()
    {
        // With these two settings the service's own e-mail mode would log in by the stored id and
        // ignore the typed fields. A sign-in from the form has to avoid that, or the player could
        // land in the remembered account.
        _f.Auth.RememberMeId = "11111111-2222-4333-8444-555555555555";
        _f.Auth.RememberMe = true;
        // Counted before the form is used, so that CallsSince leaves out earlier requests.
        int before = _f.Backend.Calls.Count;
        _f.SignInByScreen(Email, Password);

        Assert.DoesNotContain(_f.Backend.Requests<LoginWithCustomIdRequest>(), r => r.CustomId == "11111111-2222-4333-8444-555555555555");
        var login = Assert.Single(_f.Backend.Requests<LoginWithEmailAddressRequest>());
        Assert.Equal((Email, Password), (login.Email, login.Password));
        // Only the first two calls are compared, since further requests may follow a successful
        // login.
        Assert.Equal(new[] { "LoginWithEmailAddress", "LinkCustomId" }, _f.CallsSince(before).Take(2));
        // The password leaves the field and the service once sent.
        Assert.Equal("", _f.View.signIn_Password!.text);
        Assert.Equal("", _f.Auth.Password);
        Assert.Equal(Email, _f.View.signIn_Email!.text);
    }

    [Theory]
    [InlineData(BackendErrorCode.InvalidEmailOrPassword, "Invalid Params: Email or Password.")]
    [InlineData(BackendErrorCode.InvalidPassword, "Invalid Params: Email or Password.")]
    [InlineData(BackendErrorCode.InvalidEmailAddress, "Invalid Params: Email or Password.")]
    public void AWrongPasswordIsRefusedWithItsMessageAndKeepsTheRememberedId(int code, string message)
    {
        const string remembered = "11111111-2222-4333-8444-555555555555";
        _f.Auth.RememberMeId = remembered;
        // Set to something other than Silent, so that the reset to Silent after the refusal can be
        // seen.
        _f.Auth.AuthType = Authtypes.EmailAndPassword;
        _f.Backend.Next("LoginWithEmailAddress", new BackendError(code, "wrong"));
        string before = GameConstants.playerID!;
        _f.SignInByScreen(Email, "wrong-password");

        Assert.Equal(message, _f.Message);
        // A refused login must leave the current player in place: same id, and no move to the next
        // screen.
        Assert.Equal(before, GameConstants.playerID);
        Assert.False(_f.View.NextScreen!.activeSelf);
        Assert.Equal(Authtypes.Silent, _f.Auth.AuthType);
        Assert.Equal(remembered, _f.Auth.RememberMeId);
        Assert.Equal("", _f.Auth.Password);
        Assert.DoesNotContain(_f.F.Logs.Entries, e => e.Message.Contains("wrong-password", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownAccountOpensTheRegistrationWithTheTypedAddress()
    {
        // This error code is the one that swaps the sign-in panel for the sign-up panel; the typed
        // address is carried over so the player need not enter it again.
        _f.Backend.Next("LoginWithEmailAddress", new BackendError(BackendErrorCode.AccountNotFound, "none"));
        _f.SignInByScreen(Email, Password);
        Assert.Equal("Account Not Found Please Sign Up.", _f.Message);
        Assert.Equal(Email, _f.View.signUp_Email!.text);
        Assert.False(_f.View.signInPanel!.activeSelf);
        Assert.True(_f.View.signUpPanel!.activeSelf);
        Assert.Equal(Authtypes.Silent, _f.Auth.AuthType);
    }

    /// <summary>
    /// Code 1000 has two messages, chosen by whether the error details name the "Username" field. A
    /// null message means that nothing is shown and the stored mode is left alone.
    /// </summary>
    [Theory]
    [InlineData(1000, true, "Invalid UserName: UserName Contains Invalid Parameters")]
    [InlineData(1000, false, "Invalid Params: Email or Password.")]
    [InlineData(1011, false, "User already linked to a different account. Try sign in with the previous account")]
    [InlineData(1006, false, null)] // the address is taken: outside the table, nothing shown
    [InlineData(1039, false, null)]
    public void RegistrationErrorsFollowTheSharedTable(int code, bool userNameDetail, string? message)
    {
        _f.Auth.AuthType = Authtypes.EmailAndPassword;
        var details = userNameDetail ? new Dictionary<string, IReadOnlyList<string>> { ["Username"] = new[] { "bad" } } : null;
        _f.Backend.Next("AddUsernamePassword", new BackendError(code, "refused", details));
        _f.RegisterByScreen("Ravi", Email, Password);
        Assert.Equal(message, _f.Message);
        // The mode goes back to Silent exactly when a message is shown: 1011 has one and gives
        // Silent, while 1006 has none and keeps the EmailAndPassword set above.
        Assert.Equal(message == null ? Authtypes.EmailAndPassword : Authtypes.Silent, _f.Auth.AuthType);
        Assert.Equal("", _f.View.signUp_Password!.text);
        Assert.Equal("", _f.View.signUp_ConfirmPassword!.text);
    }

    [Fact]
    public void RegistrationAddsTheFormsCredentialsToTheGuestAccount()
    {
        int before = _f.Backend.Calls.Count;
        // The guest login must come first, because AddUsernamePassword adds the credentials to the
        // account that is logged in at that moment.
        _f.Backend.Next("LoginWithCustomId", AccountScreenFixture.Login(AccountScreenFixture.PlayerId, Payload(1000)));
        _f.RegisterByScreen("Ravi", Email, Password);
        Assert.Equal(new[] { "LoginWithCustomId", "AddUsernamePassword", "LinkCustomId" }, _f.CallsSince(before).Take(3));
        Assert.Equal(AccountScreenFixture.InstallKey, _f.Backend.Requests<LoginWithCustomIdRequest>().Last().CustomId);
        var add = _f.Backend.Requests<AddUsernamePasswordRequest>().Single();
        Assert.Equal(("Ravi", Email, Password), (add.Username, add.Email, add.Password));
        Assert.True(_f.View.NextScreen!.activeSelf);
        Assert.Equal(Authtypes.EmailAndPassword, _f.Auth.AuthType);
    }

    [Fact]
    public void ASignInLoadsThatAccountsCoinsRecordAndCardsBeforeAnythingIsSaved()
    {
        // The card "702" differs from the default "101", so finding it after the login proves that
        // the deck came from the account.
        var deck = new UserPlayerData { selectedFastBowlerID = "702", selectedMediumBowlerID = "801", selectedSpinBowlerID = "301", selectedAllBatterID = "401",
            selectedAllBowlerID = "501", selectedPowerID = "101", selectedClassicID = "201", selectedStrokeID = "601",
            playerUpgrades = new List<PlayerUpgradeData> { new() { ID = "702", cardLevel = 2, cardAmount = 3 } } };
        // Values of the previous account. The record below holds 9 and false, so a field that was
        // not loaded would still show 40 or true.
        GameConstants.trophiesCount = 40;
        GameConstants.hideAds = true;
        var onSuccess = new List<bool>();
        var regions = new List<string>();
        _f.View.onSuccessFullLogin.AddListener(onSuccess.Add);
        _f.View.connectServerWithRegion.AddListener(regions.Add);
        _f.Backend.Next("LoginWithEmailAddress", AccountScreenFixture.Login("OTHERPLAYER", Payload(345, JsonRecord.ToJson(deck),
            "{\"dailyRewardClaimedCount\":3,\"trophiesCount\":9,\"hideAds\":false}", Named)));
        int before = _f.Backend.Calls.Count;
        _f.SignInByScreen(Email, Password);

        Assert.Equal(("OTHERPLAYER", "E-OTHERPLAYER"), (GameConstants.playerID, GameConstants.EntityId));
        Assert.Equal((345, 7), (GameConstants.coins, GameConstants.gems));
        Assert.Equal((3, 9, false), (GameConstants.dailyRewardClaimedCount, GameConstants.trophiesCount, GameConstants.hideAds));
        Assert.Equal("702", DataManager.Instance!.userPlayersData!.selectedFastBowlerID);
        Assert.Equal("Ravi", GameConstants.name);
        // The event's argument tells whether the player is new. It is false here because the login
        // brought a profile.
        Assert.Equal(new[] { false }, onSuccess);
        Assert.Equal(new[] { "EU" }, regions);
        Assert.Equal("345", _f.Gm.uiManager!.coinsText[0].text);
        // The hideAds object is shown while the hideAds flag is false and hidden once it is true.
        Assert.True(_f.Gm.uiManager.hideAds!.activeSelf);
        // Nothing of the other account was written into this one: no user-data upload and no guest name.
        Assert.DoesNotContain("UpdateUserData", _f.CallsSince(before));
        // The profile already has the name "Ravi", so a guest name sent now would overwrite it.
        Assert.DoesNotContain("UpdateUserTitleDisplayName", _f.CallsSince(before));
        foreach (var panel in new[] { _f.View.mainLoginPanel, _f.View.signInPanel, _f.View.signUpPanel, _f.View.forceGoogleLoginScreen })
            Assert.False(panel!.activeSelf);
        Assert.True(_f.View.NextScreen!.activeSelf);
    }

    [Fact]
    public void AnAccountWithoutRecordOrCardsStartsFromTheFirstValuesNotThePreviousAccounts()
    {
        // Left over from the account before. With no record in the login these must fall back to
        // 0, 0 and false instead of passing to the new account.
        GameConstants.trophiesCount = 40;
        GameConstants.dailyRewardClaimedCount = 5;
        GameConstants.hideAds = true;
        DataManager.Instance!.userPlayersData!.selectedFastBowlerID = "702";
        // The profile is present but has no display name, which is what leads to a guest name.
        _f.Backend.Next("LoginWithEmailAddress", AccountScreenFixture.Login("NEWONE", Payload(1000, profile: new PlayerProfile { PlayerId = "NEWONE" })));
        var onSuccess = new List<bool>();
        _f.View.onSuccessFullLogin.AddListener(onSuccess.Add);
        int before = _f.Backend.Calls.Count;
        _f.SignInByScreen(Email, Password);

        Assert.Equal((0, 0, false), (GameConstants.dailyRewardClaimedCount, GameConstants.trophiesCount, GameConstants.hideAds));
        Assert.Equal("101", DataManager.Instance.userPlayersData!.selectedFastBowlerID);
        // No "UserData" and no display name: the guest name is given on the backend.
        Assert.Equal("Guest_NEWO", GameConstants.name);
        // The guest name is "Guest_" followed by the first four characters of the player id, so
        // "NEWONE" gives "Guest_NEWO".
        Assert.Contains(_f.Backend.Requests<UpdateUserTitleDisplayNameRequest>(), r => r.DisplayName == "Guest_NEWO");
        // Still not a new player: a missing profile decides that, not a missing name or record.
        Assert.Equal(new[] { false }, onSuccess);
        Assert.Contains("UpdateUserData", _f.CallsSince(before)); // the default deck is saved to the new account
    }

    [Fact]
    public void ALoginWithoutProfileIsANewPlayerWhoseRegionComesFromTheProfileFetch()
    {
        _f.Backend.Next("LoginWithEmailAddress", AccountScreenFixture.Login("NEWONE", Payload(1000)));
        // The profile fetch fails, so no continent comes back and the region raised is "AS".
        _f.Backend.Next("GetPlayerProfile", new BackendError(BackendErrorCode.InternalError, "down"));
        var onSuccess = new List<bool>();
        var regions = new List<string>();
        _f.View.onSuccessFullLogin.AddListener(onSuccess.Add);
        _f.View.connectServerWithRegion.AddListener(regions.Add);
        _f.SignInByScreen(Email, Password);
        // The profile fetch is a second request after the login, so its answer needs further
        // frames.
        _f.Host.Step(3);
        Assert.Equal(new[] { true }, onSuccess);
        Assert.Equal(new[] { "AS" }, regions);
    }

    [Fact]
    public void TheRecordOfALoginReachesTheMenusHandler()
    {
        _f.Backend.Next("LoginWithEmailAddress", AccountScreenFixture.Login("P2", Payload(10, record: "{\"dailyRewardClaimedCount\":1,\"trophiesCount\":2,\"hideAds\":true}", profile: Named)));
        var seen = new List<IReadOnlyDictionary<string, UserDataRecord>>();
        _f.View.onGetUserData.AddListener(seen.Add);
        _f.SignInByScreen(Email, Password);
        // The handler must run once per login; a second run would apply the same record again.
        Assert.Single(seen);
        Assert.Equal(2, _f.Gm.menuManager!.dataToSync!.trophiesCount);
        Assert.False(_f.Gm.uiManager!.hideAds!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PasswordRecoverySendsTheAddressAndNeverLogsIt(bool succeeds)
    {
        // Without a queued error the backend answers with success.
        if (!succeeds) _f.Backend.Next("SendAccountRecoveryEmail", new BackendError(BackendErrorCode.AccountNotFound, "none"));
        // The steps are made one by one because SignInByScreen would submit the form, while
        // recovery needs only the address.
        _f.Host.Click("AccountButton");
        _f.Host.Click("OpenSignInButton");
        _f.Host.Type("SignInEmail", Email);
        _f.Host.Click("ForgotPasswordButton");
        _f.Host.Step(2);
        Assert.Equal(Email, _f.Backend.Requests<SendAccountRecoveryEmailRequest>().Single().Email);
        Assert.Equal(succeeds ? "Reset Password Email Send." : "Account Not Found Please Sign Up.", _f.Message);
        // Here the address itself must stay out of the log, whether or not the request succeeds.
        Assert.DoesNotContain(_f.F.Logs.Entries, e => e.Message.Contains(Email, StringComparison.Ordinal));
    }

    [Fact]
    public void NoLogLineHoldsThePassword()
    {
        // A failed sign-in and then a registration are run, so that both the error path and the
        // success path get the chance to log.
        _f.Backend.Next("LoginWithEmailAddress", new BackendError(BackendErrorCode.InvalidEmailOrPassword, "wrong"));
        _f.SignInByScreen(Email, Password);
        _f.Host.Click("SignInCancel");
        _f.Backend.Next("LoginWithCustomId", AccountScreenFixture.Login(AccountScreenFixture.PlayerId, Payload(1000)));
        _f.RegisterByScreen("", Email, Password);
        // An empty log would let the next check pass without proving anything.
        Assert.NotEmpty(_f.F.Logs.Entries);
        Assert.DoesNotContain(_f.F.Logs.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void ARegistrationWhoseGuestLoginFailsShowsNothingAndSendsNoCredentials()
    {
        _f.Auth.AuthType = Authtypes.EmailAndPassword;
        _f.Backend.Next("LoginWithCustomId", new BackendError(BackendErrorCode.InternalError, "down"));
        _f.RegisterByScreen("Ravi", Email, Password);
        Assert.Empty(_f.Backend.Requests<AddUsernamePasswordRequest>());
        // The service reports a failed guest login as code 1039, which has no message in the
        // shared table. That is why nothing is shown and the mode stays as it was.
        Assert.Null(_f.Message);
        Assert.Equal(Authtypes.EmailAndPassword, _f.Auth.AuthType);
        Assert.True(_f.View.signUpPanel!.activeSelf);
        // The password is cleared from the service even though it was never sent.
        Assert.Equal("", _f.Auth.Password);
    }

    [Fact]
    public void PlayAsGuestLogsInByTheInstallKeyAndLoadsThatAccount()
    {
        _f.Backend.Next("LoginWithCustomId", AccountScreenFixture.Login("GUESTTWO", Payload(555, profile: Named)));
        _f.View.OnPlayAsGuestClicked();
        _f.Host.Step(3);
        // Single also proves that the guest login is made only once.
        Assert.Equal(AccountScreenFixture.InstallKey, _f.Backend.Requests<LoginWithCustomIdRequest>().Single().CustomId);
        Assert.Equal(("GUESTTWO", 555), (GameConstants.playerID, GameConstants.coins));
        Assert.True(_f.View.NextScreen!.activeSelf);
    }
}
