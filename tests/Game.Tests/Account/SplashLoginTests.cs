/*
 * Tests the splash login component, from the choice of login by stored settings to the state it
 * leaves behind in GameConstants, DataManager and the settings. Start builds the component with
 * its message line and retry panel, attaches listeners that count or collect its events, and steps
 * the frame in which it sends its first login. Some tests script the backend before Start and let
 * frames deliver the replies. Others hold that first login and call a handler such as
 * OnLoginSuccess directly, so that their own result is the only one processed. Failures are judged
 * by what the player sees: a message, the retry panel, and no success event.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;
using CricketDuel.Platform.GameServices;

namespace CricketDuel.Game.Tests.Account;

public sealed class SplashLoginTests : IDisposable
{
    private readonly AccountFixture _f = new();
    private PlayFabSplashLogin _login = null!;
    private SceneObject _retry = null!;
    private Text _message = null!;
    private int _successes;
    /// <summary>
    /// Collects each region raised, so tests can check the number of events as well as the value.
    /// </summary>
    private readonly List<string> _regions = new();
    private readonly List<IReadOnlyDictionary<string, UserDataRecord>> _userData = new();

    public void Dispose() => _f.Dispose();

    private const string GuidPattern = "^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$";

    /// <summary>The splash login with its data manager, message line and retry panel; started by one frame.</summary>
    private void Start(bool clearStoredSettings = false, bool hold = false)
    {
        // Comes first because the objects below are created in the current runtime.
        _f.Host.Runtime.MakeCurrent();
        new SceneObject("DataManager").AddComponent<DataManager>();
        _message = new SceneObject("Message").AddComponent<Text>();
        // The message and the panel start hidden, so a later active state must have been caused by
        // the login.
        _message.gameObject.SetActive(false);
        _retry = new SceneObject("Retry");
        _retry.SetActive(false);
        _login = new SceneObject("Login").AddComponent<PlayFabSplashLogin>(l =>
        {
            l.displayMessage = _message;
            l.retryPanel = _retry;
            l.ClearStoredSettings = clearStoredSettings;
        });
        // Listeners and Hold are in place before the frame is stepped, since that frame starts the
        // login. For the same reason stored settings and scripted answers must be set before Start
        // is called.
        _login.onSuccessFullLogin.AddListener(() => _successes++);
        _login.connectServerWithRegion.AddListener(_regions.Add);
        _login.onGetUserData.AddListener(_userData.Add);
        _f.Backend.Hold = hold;
        _f.Host.Step(1);
    }

    /// <summary>
    /// A posted reply arrives a frame after its request, so a login followed by the calls its reply
    /// triggers needs several frames; four cover the chains tested here.
    /// </summary>
    private void Frames(int n = 4) => _f.Host.Step(n);

    /// <summary>
    /// Arguments left null stay null in the payload, which is how a test expresses "not in the
    /// reply". The player id matters to the name tests: its first four characters make
    /// "Guest_ABCD". The default currencies are expected as 1000 coins and 5 gems.
    /// </summary>
    private static LoginResult Result(PlayerProfile? profile = null, Dictionary<string, UserDataRecord>? userData = null,
        Dictionary<string, string>? titleData = null, Dictionary<string, int>? currencies = null) => new()
    {
        PlayerId = "ABCDEF12",
        EntityToken = new EntityToken { Entity = new EntityKey { Id = "ENT9" } },
        InfoResultPayload = new LoginInfoPayload
        {
            PlayerProfile = profile,
            UserData = userData,
            TitleData = titleData,
            UserVirtualCurrency = currencies ?? new Dictionary<string, int> { ["CN"] = 1000, ["GM"] = 5 },
        },
    };

    /// <summary>
    /// Without continents the profile has an empty list of locations, not a null one.
    /// </summary>
    private static PlayerProfile Profile(string? name = "Ravi", string? avatar = null, params string[] continents) => new()
    {
        PlayerId = "ABCDEF12",
        DisplayName = name,
        AvatarUrl = avatar,
        Locations = continents.Select(c => new PlayerLocation { ContinentCode = c }).ToList(),
    };

    private static UserDataRecord Record(string value) => new() { Value = value };

    [Fact]
    public void AFreshInstallLogsInAsAGuestWithANewKeyAndGetsTheGuestNameAndTheDefaultDeck()
    {
        // The login reply has no profile, which makes this a new player: the region then has to
        // come from the separate profile request scripted next.
        _f.Backend.Next("LoginWithCustomId", Result(titleData: new() { ["PlayerUpgradesData"] = EmbeddedBackendClient.ShippedCatalogue() }))
            .Next("GetPlayerProfile", new GetPlayerProfileResult { PlayerProfile = Profile(null, null, "EU") });
        Start();
        Frames();

        // The exact order is part of the check: name and deck are sent before the profile is asked
        // for, and nothing else is sent.
        Assert.Equal(new[] { "LoginWithCustomId", "UpdateUserTitleDisplayName", "UpdateUserData", "GetPlayerProfile" }, _f.Backend.Names);
        var login = Assert.Single(_f.Backend.Requests<LoginWithCustomIdRequest>());
        Assert.Matches(GuidPattern, login.CustomId);
        Assert.True(login.CreateAccount);
        // The key that was sent must also be the one stored, or the next start would log in to a
        // different account.
        Assert.Equal(login.CustomId, _f.Settings.GetString(PlayFabAuthService.SilentLoginKey));
        Assert.Equal(Authtypes.Silent, (Authtypes)_f.Settings.GetInt(PlayFabAuthService.AuthTypeKey));
        Assert.Equal(1, _f.Settings.GetInt(PlayFabAuthService.RememberMeKey));
        var info = login.InfoRequestParameters!;
        Assert.True(info.GetUserData && info.GetUserVirtualCurrency && info.GetTitleData && info.GetPlayerProfile);
        Assert.True(info.ProfileConstraints!.ShowDisplayName && info.ProfileConstraints.ShowAvatarUrl && info.ProfileConstraints.ShowLocations);

        Assert.Equal("Guest_ABCD", Assert.Single(_f.Backend.Requests<UpdateUserTitleDisplayNameRequest>()).DisplayName);
        Assert.Equal("Guest_ABCD", GameConstants.name);
        Assert.Equal(("ABCDEF12", "ENT9"), (GameConstants.playerID, GameConstants.EntityId));
        Assert.Equal((1000, 5), (GameConstants.coins, GameConstants.gems));
        Assert.NotNull(DataManager.Instance!.playerUpgradesData);
        // "601" is the selected stroke of the default deck, used because the reply has no deck
        // record; the deck is also saved to the backend.
        Assert.Equal("601", DataManager.Instance.userPlayersData!.selectedStrokeID);
        Assert.Contains("UserUpgradesData", Assert.Single(_f.Backend.Requests<UpdateUserDataRequest>()).Data!.Keys);
        Assert.Equal(1, _successes);
        Assert.Equal(new[] { "EU" }, _regions);
        // The reply held no "UserData" record, so the event for it must stay silent.
        Assert.Empty(_userData);
        Assert.False(_retry.activeSelf);
    }

    /// <summary>
    /// The stored key must be sent unchanged and still be there afterwards, so that a restart
    /// returns to the same account.
    /// </summary>
    [Fact]
    public void ASecondStartLogsInByTheStoredKeyAndMode()
    {
        _f.Settings.SetString(PlayFabAuthService.SilentLoginKey, "kept-key");
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, 1);
        _f.Backend.Next("LoginWithCustomId", Result(Profile("Ravi", "2", "AS"), new() { ["UserUpgradesData"] = Record("{}") }));
        Start();
        Frames();
        Assert.Equal("kept-key", Assert.Single(_f.Backend.Requests<LoginWithCustomIdRequest>()).CustomId);
        Assert.Equal("kept-key", _f.Settings.GetString(PlayFabAuthService.SilentLoginKey));
        Assert.Equal(1, _successes);
    }

    [Fact]
    public void TheNewPlayersSuccessComesBeforeTheRegionAndAFailedProfileFetchGivesAS()
    {
        _f.Backend.Next("LoginWithCustomId", Result()).Next("GetPlayerProfile", new BackendError(1123, "busy"));
        Start(hold: true);
        // Delivers the login alone. The calls its callback makes are held again, which lets the
        // test look at the state between the two releases.
        _f.Backend.ReleaseAll(); // the login
        Assert.Equal(1, _successes);
        Assert.Empty(_regions);
        _f.Backend.ReleaseAll(); // name, deck save and profile
        // The failed profile request still raises a region, with "AS" as the fallback, so a new
        // player is not left without one.
        Assert.Equal(new[] { "AS" }, _regions);
    }

    /// <summary>
    /// A profile value wins even when it is no number: "seven" gives 0 and not the stored 9. The
    /// stored setting counts only when the profile has no value, and 0 is used when there is
    /// neither.
    /// </summary>
    [Theory]
    [InlineData("3", 9, 3)]
    [InlineData("seven", 9, 0)]
    [InlineData(null, 9, 9)]
    [InlineData(null, null, 0)]
    public void TheAvatarIndexComesFromTheProfileElseFromTheStoredSetting(string? avatarUrl, int? stored, int expected)
    {
        if (stored is { } s) _f.Settings.SetInt("PlayerAvatarId", s);
        // Holding the backend leaves the opening login unanswered, so only the result passed in
        // below takes effect.
        Start(hold: true);
        _login.OnLoginSuccess(Result(Profile("Ravi", avatarUrl, "EU")));
        Assert.Equal(expected, GameConstants.playerAvatarID);
    }

    [Theory]
    // profile name, holds "UserData", name update sent, name afterwards
    [InlineData("Ravi", false, false, "Ravi")]      // a chosen name is never overwritten by the guest name
    [InlineData(null, false, true, "Guest_ABCD")]
    [InlineData("", false, true, "Guest_ABCD")]
    [InlineData(null, true, false, "Guest_ABCD")]   // the guest text only, nothing sent
    [InlineData("Ravi", true, false, "Ravi")]
    public void TheDisplayName(string? profileName, bool hasUserData, bool sent, string name)
    {
        // The name update is looked for among the sent requests, which are recorded even while
        // their replies are held.
        Start(hold: true);
        var data = new Dictionary<string, UserDataRecord>();
        if (hasUserData) data["UserData"] = Record("{\"dailyRewardClaimedCount\":2,\"trophiesCount\":40,\"hideAds\":true}");
        _login.OnLoginSuccess(Result(Profile(profileName, "1", "EU"), data));
        Assert.Equal(sent, _f.Backend.Requests<UpdateUserTitleDisplayNameRequest>().Any());
        Assert.Equal(name, GameConstants.name);
        Assert.Equal(1, _successes);
    }

    [Fact]
    public void AUserRecordIsRaisedAndCopiedIntoTheGameState()
    {
        Start(hold: true);
        var data = new Dictionary<string, UserDataRecord> { ["UserData"] = Record("{\"dailyRewardClaimedCount\":2,\"trophiesCount\":40,\"hideAds\":true}") };
        _login.OnLoginSuccess(Result(Profile("Ravi", "1", "EU"), data));
        // Listeners get the very dictionary from the reply, not a copy, so a listener that changed
        // it would change the login result too.
        Assert.Same(data, Assert.Single(_userData));
        Assert.Equal((2, 40, true), (GameConstants.dailyRewardClaimedCount, GameConstants.trophiesCount, GameConstants.hideAds));
    }

    /// <summary>
    /// A deck record needs user data to sit in, so the second flag may be true only together with
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]  // user data absent altogether: the default deck
    [InlineData(true, false, true)]   // user data without a deck record: the default deck
    [InlineData(true, true, false)]   // the stored deck is taken, nothing saved
    public void AnExistingPlayersDeck(bool hasUserData, bool hasDeck, bool defaultDeckSaved)
    {
        Start(hold: true);
        Dictionary<string, UserDataRecord>? data = hasUserData ? new() : null;
        if (hasDeck) data!["UserUpgradesData"] = Record("{\"selectedStrokeID\":\"602\",\"playerUpgrades\":[]}");
        _login.OnLoginSuccess(Result(Profile("Ravi", "1", "EU"), data));
        Assert.Equal(defaultDeckSaved, _f.Backend.Requests<UpdateUserDataRequest>().Any());
        // Stroke "602" differs from the default "601", which tells a loaded deck from a default
        // one.
        Assert.Equal(hasDeck ? "602" : "601", DataManager.Instance!.userPlayersData!.selectedStrokeID);
        Assert.Equal(1, _successes);
    }

    [Theory]
    [InlineData(new[] { "EU", "NA" }, "EU")]
    [InlineData(new string[0], "")]   // a profile without locations still finishes the load
    public void TheRegionIsTheFirstLocationsContinent(string[] continents, string region)
    {
        Start(hold: true);
        _login.OnLoginSuccess(Result(Profile("Ravi", "1", continents)));
        // A profile without locations still raises the event once, with an empty region; leaving
        // it out would fail here.
        Assert.Equal(new[] { region }, _regions);
        Assert.Equal(1, _successes);
    }

    /// <summary>
    /// Each row breaks one of the two records and keeps the other readable, so the stop can be
    /// traced to that record.
    /// </summary>
    [Theory]
    [InlineData(true, false)]  // an unreadable catalogue with none held: no success, message and retry
    [InlineData(false, true)]  // an unreadable deck record with none held
    public void DataThatCannotBeReadStopsTheLoadWithAWayOn(bool badCatalogue, bool badDeck)
    {
        Start(hold: true);
        var title = new Dictionary<string, string> { ["PlayerUpgradesData"] = badCatalogue ? "<html>" : EmbeddedBackendClient.ShippedCatalogue() };
        var data = new Dictionary<string, UserDataRecord> { ["UserUpgradesData"] = Record(badDeck ? "not json" : "{}") };
        _login.OnLoginSuccess(Result(Profile("Ravi", "1", "EU"), data, title));
        Assert.Equal(0, _successes);
        Assert.True(_retry.activeSelf);
        // The player sees one fixed message for both cases, with the retry panel as the way to go
        // on.
        Assert.Equal(PlayFabSplashLogin.DataUnreadableMessage, _message.text);
        Assert.True(_message.gameObject.activeSelf);
    }

    /// <summary>
    /// In these rows a message and the fall back to the guest login go together: codes without a
    /// message also keep the stored mode. The "Username" detail changes the text for code 1000, but
    /// gives code 1006 no message.
    /// </summary>
    public static TheoryData<int, bool, string?, bool> ErrorTable => new()
    {
        // code, details hold "Username", message, falls back to the guest login
        { 1000, true, "Invalid UserName: UserName Contains Invalid Parameters", true },
        { 1000, false, "Invalid Params: Email or Password.", true },
        { 1001, false, "Account Not Found Please Sign Up.", true },
        { 1005, false, "Invalid Params: Email or Password.", true },
        { 1008, false, "Invalid Params: Email or Password.", true },
        { 1011, false, "User already linked to a different account. Try sign in with the previous account", true },
        { 1142, false, "Invalid Params: Email or Password.", true },
        { 1039, false, null, false },
        { 1123, false, null, false },
        { 1006, true, null, false },
    };

    [Theory]
    [MemberData(nameof(ErrorTable))]
    public void LoginErrorsShowTheTablesMessageAndAlwaysOfferAWayOn(int code, bool usernameDetail, string? message, bool silent)
    {
        // With remember-me set and an id stored, the email mode logs in through LoginWithCustomId,
        // which is why the error is scripted under that name.
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, (int)Authtypes.EmailAndPassword);
        _f.Settings.SetInt(PlayFabAuthService.RememberMeKey, 1);
        _f.Settings.SetString(PlayFabAuthService.RememberMeIdKey, "rid");
        var details = usernameDetail ? new Dictionary<string, IReadOnlyList<string>> { ["Username"] = new[] { "bad" } } : null;
        _f.Backend.Next("LoginWithCustomId", new BackendError(code, "refused", details));
        Start();
        Frames();
        // Asks the table directly as well, so a wrong entry can be told apart from a message that
        // was not displayed.
        Assert.Equal(message, LoginErrorTable.MessageFor(new BackendError(code, "x", details)));
        Assert.Equal(message != null, _message.gameObject.activeSelf);
        if (message != null) Assert.Equal(message, _message.text);
        Assert.Equal(silent ? Authtypes.Silent : Authtypes.EmailAndPassword, (Authtypes)_f.Settings.GetInt(PlayFabAuthService.AuthTypeKey));
        // The retry panel must open for each code, including those for which no message is shown.
        Assert.True(_retry.activeSelf);
        Assert.Equal(0, _successes);
        Assert.True(_f.Logs.Contains("refused", LogLevel.Error));
    }

    [Fact]
    public void PlayAsGuestAfterAFailureLogsInByTheInstallKey()
    {
        // Without remember-me the email mode uses LoginWithEmailAddress, so the two logins are
        // scripted under different names.
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, (int)Authtypes.EmailAndPassword);
        _f.Backend.Next("LoginWithEmailAddress", new BackendError(1123, "busy")).Next("LoginWithCustomId", Result(Profile("Ravi", "1", "EU")));
        Start();
        Frames();
        Assert.True(_retry.activeSelf);
        _login.OnPlayAsGuestClicked();
        // Checked before any frame is stepped: the click itself hides the panel, not the reply.
        Assert.False(_retry.activeSelf);
        Frames();
        // The final call saves the default deck, because the second login's reply has no user
        // data. Its profile has a name and a location, so neither a name update nor a profile
        // request follows.
        Assert.Equal(new[] { "LoginWithEmailAddress", "LoginWithCustomId", "UpdateUserData" }, _f.Backend.Names);
        Assert.Equal(1, _successes);
    }

    [Theory]
    [InlineData(1012, Authtypes.Silent)]
    [InlineData(1011, Authtypes.Silent)]
    [InlineData(1001, Authtypes.LoginGoogle)]
    public void GameServicesLinkErrorsOnlyChangeTheModeForTheirTwoCodes(int code, Authtypes after)
    {
        Start(hold: true);
        // Set after Start so that the opening login does not run in this mode; the handler then
        // finds the mode it may have to change.
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, (int)Authtypes.LoginGoogle);
        _login.OnPlayFab_GooglePlay_Error(new BackendError(code, "link refused"));
        Assert.Equal(after, (Authtypes)_f.Settings.GetInt(PlayFabAuthService.AuthTypeKey));
        // Code 1011 has a message in the login table, but a link error must only be logged and not
        // shown.
        Assert.False(_message.gameObject.activeSelf);
        Assert.True(_f.Logs.Contains(BackendErrorCode.NameOf(code)));
    }

    /// <summary>
    /// The last row is a bare number cast to the enum, as a settings value could be. Retrying has
    /// to end in the same place, with the panel open again and still no request.
    /// </summary>
    [Theory]
    [InlineData(Authtypes.UsernameAndPassword)]
    [InlineData(Authtypes.Steam)]
    [InlineData(Authtypes.Facebook)]
    [InlineData((Authtypes)99)]
    public void AStoredModeThatNoLoginServesSendsNothingButOffersTheWayOn(Authtypes mode)
    {
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, (int)mode);
        Start();
        Frames();
        Assert.Empty(_f.Backend.Calls);
        Assert.True(_retry.activeSelf);
        _login.OnRetryLogin();
        Frames();
        Assert.Empty(_f.Backend.Calls);
        Assert.True(_retry.activeSelf);
    }

    [Fact]
    public void AStoredGameServicesModeSignsInFirstAndRetryReusesTheLastCode()
    {
        // In this mode the device sign-in supplies a server code first, and the backend login then
        // carries it.
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, (int)Authtypes.LoginGoogle);
        _f.Backend.Next("LoginWithGameServices", new BackendError(1123, "busy"));
        Start();
        Frames();
        Assert.Equal("code-1", Assert.Single(_f.Backend.Requests<LoginWithGameServicesRequest>()).ServerAuthCode);
        Assert.Equal(1, _f.GameServices.AuthenticateCalls);
        // A new code is made available to show that retry does not fetch it: the second request
        // repeats "code-1" and the sign-in count stays at one.
        _f.GameServices.Code = "code-2";
        _login.OnRetryLogin();
        Frames();
        Assert.Equal(new[] { "code-1", "code-1" }, _f.Backend.Requests<LoginWithGameServicesRequest>().Select(r => r.ServerAuthCode));
        Assert.Equal(1, _f.GameServices.AuthenticateCalls);
    }

    /// <summary>
    /// A sign-in that reports success but yields no code is handled like a failed one, since there
    /// is nothing to send to the backend.
    /// </summary>
    [Theory]
    [InlineData(SignInStatus.Canceled, "code-1")]
    [InlineData(SignInStatus.InternalError, "code-1")]
    [InlineData(SignInStatus.Success, null)]
    public void AGameServicesSignInThatFailsAtStartSendsNothingAndOffersTheWayOn(SignInStatus status, string? code)
    {
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, (int)Authtypes.LoginGoogle);
        _f.GameServices.Outcome = status;
        _f.GameServices.Code = code;
        Start();
        Frames();
        Assert.Empty(_f.Backend.Calls);
        Assert.True(_retry.activeSelf);
        Assert.Equal(0, _successes);
    }

    [Fact]
    public void TheGameServicesCodeIsNeverLogged()
    {
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, (int)Authtypes.LoginGoogle);
        // Debug logging is switched on so that the check covers the most talkative setting.
        _f.GameServices.DebugLogEnabled = true;
        _f.GameServices.Code = "very-secret-code";
        Start();
        _login.OnLinkWithGoogleClicked();
        Frames();
        // Proves that the code really went through the link request; otherwise its absence from
        // the logs would mean nothing.
        Assert.Contains(_f.Backend.Requests<LinkGameServicesAccountRequest>(), r => r.ServerAuthCode == "very-secret-code");
        Assert.DoesNotContain(_f.Logs.Entries, e => e.Message.Contains("very-secret-code", StringComparison.Ordinal));
    }

    [Fact]
    public void TheClearAllSwitchWipesSettingsAndUnlinksBeforeTheLogin()
    {
        _f.Settings.SetString(PlayFabAuthService.SilentLoginKey, "old-key");
        _f.Settings.SetInt(PlayFabAuthService.AuthTypeKey, 3);
        _f.Settings.SetInt("PrivacyAccepted", 1);
        // The hold keeps both logins unanswered, so the settings read below were written before
        // any reply arrived.
        Start(clearStoredSettings: true, hold: true);
        Assert.False(_f.Settings.HasKey("PrivacyAccepted"));
        Assert.NotEqual("old-key", _f.Settings.GetString(PlayFabAuthService.SilentLoginKey));
        // The wipe removes this setting too, so the value 1 shows that the login wrote it again
        // afterwards.
        Assert.Equal(1, _f.Settings.GetInt(PlayFabAuthService.RememberMeKey));
        // The unlink's guest login carries no key yet; the start's guest login carries the new one.
        var logins = _f.Backend.Requests<LoginWithCustomIdRequest>().Select(r => r.CustomId).ToList();
        Assert.Equal(2, logins.Count);
        Assert.Equal("", logins[0]);
        Assert.Matches(GuidPattern, logins[1]);
    }

    /// <summary>
    /// The subscriptions sit on the static side of PlayFabAuthService and would outlive the scene
    /// object. After the component is destroyed, the late login reply must not reach its handlers.
    /// </summary>
    [Fact]
    public void LeavingTheSplashUnsubscribesTheFourEvents()
    {
        Start(hold: true);
        Assert.True(PlayFabAuthService.HasLoginSuccessSubscriber);
        _login.gameObject.DestroyImmediate();
        Assert.False(PlayFabAuthService.HasLoginSuccessSubscriber);
        _f.Backend.ReleaseAll();
        Assert.Equal(0, _successes);
    }

    [Fact]
    public void GetUserDataRaisesOnlyWhenTheReplyHoldsTheUserRecord()
    {
        Start(hold: true);
        // Affects new calls only: the opening login stays held, so it cannot raise the user data
        // event in place of the calls below.
        _f.Backend.Hold = false;
        _f.Backend.Next("GetUserData", new GetUserDataResult { Data = new Dictionary<string, UserDataRecord> { ["Other"] = Record("1") } })
            .Next("GetUserData", new GetUserDataResult { Data = new Dictionary<string, UserDataRecord> { ["UserData"] = Record("{}") } });
        _login.GetUserData("P9");
        Frames();
        Assert.Empty(_userData);
        _login.GetUserData("P9");
        Frames();
        Assert.Single(_userData);
        // Keys is left null, so the request names no particular records, and the component itself
        // looks for "UserData" in the reply.
        Assert.All(_f.Backend.Requests<GetUserDataRequest>(), r => Assert.Equal(("P9", (IReadOnlyList<string>?)null), (r.PlayerId, r.Keys)));
    }

    [Fact]
    public void ARefusedGuestNameIsSentAgainWithinItsBound()
    {
        // A standing error rather than a queued one, since each retry must fail as well.
        _f.Backend.Always("UpdateUserTitleDisplayName", new BackendError(1123, "busy"));
        Start(hold: true);
        _f.Backend.Hold = false;
        _login.SetDisplayNameAsGuest();
        Frames(10);
        // One first attempt plus MaxRetries repeats. Ten frames leave room for more, so an exact
        // count also shows that the sending stops.
        Assert.Equal(1 + GuestDisplayName.MaxRetries, _f.Backend.Requests<UpdateUserTitleDisplayNameRequest>().Count());
        Assert.Equal("Guest_", GameConstants.name); // no player id yet
    }
}
