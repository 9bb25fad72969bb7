/*
 * Checks which request PlayFabAuthService sends for each mode, which event it raises and what it
 * stores in the settings. The constructor subscribes to the service's static events and writes
 * each one as a short text into _events, so a test can compare their order and number at once. A
 * test usually sets the service's properties, queues answers with Backend.Next, calls
 * Authenticator with a mode and runs a few frames for the answers to arrive. Tests that need a
 * service without subscribers call ResetForTests and then fetch Instance again.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Account;

public sealed class PlayFabAuthServiceTests : IDisposable
{
    private readonly AccountFixture _f = new();
    /// <summary>
    /// Field initializers run from top to bottom, so the fixture exists before Instance is read.
    /// Keep this order.
    /// </summary>
    private readonly PlayFabAuthService _service = PlayFabAuthService.Instance;
    private readonly List<string> _events = new();

    public PlayFabAuthServiceTests()
    {
        // A known key lets the tests recognise guest logins in the requests and search for the key
        // in the log.
        _service.silentLoginKey = "install-key";
        // The handlers are lambdas, so they cannot be removed one by one; ResetForTests drops them
        // together.
        PlayFabAuthService.OnDisplayAuthentication += () => _events.Add("display");
        PlayFabAuthService.OnLoginSuccess += r => _events.Add("login " + r.PlayerId);
        PlayFabAuthService.OnGoogleLinkSuccess += () => _events.Add("linked");
        PlayFabAuthService.OnPlayFabError += e => _events.Add("error " + e.Code);
        PlayFabAuthService.OnPlayFab_GooglePlay_Error += e => _events.Add("link error " + e.Code);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Three frames cover the longest chains used here, where the answer to one request triggers
    /// the next.
    /// </summary>
    private void Frames(int n = 3) => _f.Host.Step(n);

    private static LoginResult Login(string id) => new() { PlayerId = id };

    [Fact]
    public void InstanceIsCreatedOnceAndKept()
    {
        Assert.Same(_service, PlayFabAuthService.Instance);
        // The constructor makes the new object the Instance, so the last one made wins and
        // _service is no longer the shared one.
        var made = new PlayFabAuthService();
        Assert.Same(made, PlayFabAuthService.Instance);
    }

    /// <summary>
    /// An empty call or event means that nothing is sent or raised, which also holds for 42, a
    /// value outside the enum. The text "login " ends in a space because an answer that was not
    /// queued has an empty player id.
    /// </summary>
    [Theory]
    [InlineData(Authtypes.None, "", "display")]
    [InlineData(Authtypes.Silent, "LoginWithCustomId", "login ")]
    [InlineData(Authtypes.UsernameAndPassword, "", "")]
    [InlineData(Authtypes.Steam, "", "")]
    [InlineData(Authtypes.Facebook, "", "")]
    [InlineData((Authtypes)42, "", "")]
    [InlineData(Authtypes.LoginGoogle, "LoginWithGameServices", "login ")]
    [InlineData(Authtypes.LinkGoogle, "LinkGameServicesAccount", "linked")]
    public void AuthenticatorDispatchesByMode(Authtypes mode, string call, string evt)
    {
        _service.Authenticator(mode);
        Frames();
        Assert.Equal(call == "" ? Array.Empty<string>() : new[] { call }, _f.Backend.Names);
        Assert.Equal(evt == "" ? Array.Empty<string>() : new[] { evt }, _events);
    }

    [Fact]
    public void GuestLoginSendsTheInstallKeyAndCreatesTheAccountWithoutStoringAMode()
    {
        var info = new LoginInfoRequest { GetUserData = true };
        _service.InfoRequestParams = info;
        _f.Backend.Next("LoginWithCustomId", Login("P1"));
        _service.Authenticator(Authtypes.Silent);
        Frames();
        var r = Assert.Single(_f.Backend.Requests<LoginWithCustomIdRequest>());
        // CreateAccount is true, so the first login with an install key creates its account.
        Assert.Equal(("install-key", true), (r.CustomId, r.CreateAccount));
        Assert.Same(info, r.InfoRequestParameters);
        Assert.Equal(new[] { "login P1" }, _events);
        // The key itself is checked, because AuthType reads as None when nothing is stored and
        // could not tell the two cases apart.
        Assert.False(_f.Settings.HasKey(PlayFabAuthService.AuthTypeKey));
    }

    [Fact]
    public void GuestLoginWithACallbackRaisesNoEventAndGivesNullOnFailure()
    {
        // With a callback the caller alone learns the result: null on failure, with neither a
        // login nor an error event. The backend's message goes only to the log.
        _f.Backend.Next("LoginWithCustomId", new BackendError(1123, "busy"));
        var got = new List<LoginResult?>();
        _service.SilentlyAuthenticate(r => got.Add(r));
        Frames();
        Assert.Equal(new LoginResult?[] { null }, got);
        Assert.Empty(_events);
        Assert.True(_f.Logs.Contains("busy"));
    }

    [Fact]
    public void StoredSettingsReadTheirDefaultsAndWriteTheirForms()
    {
        Assert.Equal(Authtypes.None, _service.AuthType);
        Assert.False(_service.RememberMe);
        Assert.Equal("", _service.RememberMeId);
        _service.AuthType = Authtypes.LoginGoogle;
        _service.RememberMe = true;
        // The mode is stored as its enum number, LoginGoogle being 7, so renumbering Authtypes
        // would change the meaning of settings already saved.
        Assert.Equal(7, _f.Settings.GetInt(PlayFabAuthService.AuthTypeKey));
        Assert.Equal(1, _f.Settings.GetInt(PlayFabAuthService.RememberMeKey));
        // Assigning an empty id stores a newly generated GUID, while any other text is stored as
        // given.
        _service.RememberMeId = "";
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", _service.RememberMeId);
        _service.RememberMeId = "given";
        Assert.Equal("given", _service.RememberMeId);
        _service.ClearRememberMe();
        Assert.False(_f.Settings.HasKey(PlayFabAuthService.RememberMeKey));
        Assert.False(_f.Settings.HasKey(PlayFabAuthService.RememberMeIdKey));
        // Clearing remember-me removes the flag and the id but leaves the stored mode.
        Assert.Equal(Authtypes.LoginGoogle, _service.AuthType);
    }

    [Fact]
    public void RememberMeLoginUsesTheStoredIdAloneAndStoresNothing()
    {
        _service.RememberMe = true;
        // A stored id wins over the e-mail and password set below, which are not sent. The id is
        // already linked, so no link request follows.
        _service.RememberMeId = "remembered";
        _service.Email = "a@b.cd";
        _service.Password = "secret1";
        _f.Backend.Next("LoginWithCustomId", Login("P2"));
        _service.Authenticator(Authtypes.EmailAndPassword);
        Frames();
        var r = Assert.Single(_f.Backend.Requests<LoginWithCustomIdRequest>());
        Assert.Equal(("remembered", true), (r.CustomId, r.CreateAccount));
        Assert.Equal(new[] { "LoginWithCustomId" }, _f.Backend.Names);
        Assert.Equal(new[] { "login P2" }, _events);
        Assert.Equal("remembered", _service.RememberMeId);
    }

    [Theory]
    [InlineData(false, "display", 0)]   // nothing to log in with: the view decides
    [InlineData(true, "error 1000", 1)] // remember-me on but no id: the empty login goes out and its error comes back
    public void EmailLoginWithEmptyFields(bool rememberMe, string evt, int requests)
    {
        _service.RememberMe = rememberMe;
        // Queued for both rows, but in the first one no request goes out and the answer stays
        // unused.
        _f.Backend.Next("LoginWithEmailAddress", new BackendError(1000, "bad"));
        _service.Authenticator(Authtypes.EmailAndPassword);
        Frames();
        Assert.Equal(requests, _f.Backend.Requests<LoginWithEmailAddressRequest>().Count());
        Assert.Equal(new[] { evt }, _events);
    }

    [Fact]
    public void EmailLoginWithRememberMeStoresTheIdAndModeOnlyOnceTheLinkSucceeded()
    {
        _service.RememberMe = true;
        _service.AuthType = Authtypes.Silent;
        _service.Email = "a@b.cd";
        _service.Password = "secret1";
        _f.Backend.Next("LoginWithEmailAddress", Login("P3"));
        // Hold keeps answers back until ReleaseAll, which makes the state between the login and
        // the link visible.
        _f.Backend.Hold = true;
        _service.Authenticator(Authtypes.EmailAndPassword);
        _f.Backend.ReleaseAll();           // the e-mail login answers
        // The login event does not wait for the link, so listeners run while the id and mode are
        // still the old ones.
        Assert.Equal(new[] { "login P3" }, _events);
        var link = Assert.Single(_f.Backend.Requests<LinkCustomIdRequest>());
        // Without force, the backend refuses an id that is linked to another account instead of
        // moving it.
        Assert.False(link.ForceLink);
        Assert.Equal(Authtypes.Silent, _service.AuthType);
        Assert.Equal("", _service.RememberMeId);
        _f.Backend.ReleaseAll();           // the link answers
        // The id is generated for the link request and stored only after the link is accepted.
        // Storing it earlier could leave an id that opens no account, or the wrong one.
        Assert.Equal(link.CustomId, _service.RememberMeId);
        Assert.Equal(Authtypes.EmailAndPassword, _service.AuthType);
    }

    [Fact]
    public void ARefusedRememberMeLinkLeavesIdAndModeAsTheyWere()
    {
        _service.RememberMe = true;
        _service.AuthType = Authtypes.Silent;
        _service.Email = "a@b.cd";
        _service.Password = "secret1";
        // The login succeeds and only the link after it fails.
        _f.Backend.Next("LoginWithEmailAddress", Login("P3")).Next("LinkCustomId", new BackendError(1011, "taken"));
        _service.Authenticator(Authtypes.EmailAndPassword);
        Frames();
        // The login still counts, and the refused link raises no error event.
        Assert.Equal(new[] { "login P3" }, _events);
        Assert.Equal(Authtypes.Silent, _service.AuthType);
        Assert.Equal("", _service.RememberMeId);
    }

    [Fact]
    public void EmailLoginWithRememberMeOffKeepsTheStoredModeAndLinksNothing()
    {
        // A stored mode that differs from e-mail, so that an overwrite would be noticed.
        _service.AuthType = Authtypes.LoginGoogle;
        _service.Email = "a@b.cd";
        _service.Password = "secret1";
        _f.Backend.Next("LoginWithEmailAddress", Login("P4"));
        _service.Authenticator(Authtypes.EmailAndPassword);
        Frames();
        Assert.Equal(new[] { "LoginWithEmailAddress" }, _f.Backend.Names);
        Assert.Equal(Authtypes.LoginGoogle, _service.AuthType);
        Assert.Equal(new[] { "login P4" }, _events);
    }

    /// <summary>
    /// An empty user name is replaced by the player id of the guest login, here "GUEST1".
    /// </summary>
    [Theory]
    [InlineData("", "GUEST1")]
    [InlineData("batter", "batter")]
    public void RegistrationAddsCredentialsToTheGuestAccount(string username, string sent)
    {
        _service.Username = username;
        _service.Email = "a@b.cd";
        _service.Password = "secret1";
        _service.RememberMe = false;
        _f.Backend.Next("LoginWithCustomId", Login("GUEST1"));
        _service.Authenticator(Authtypes.RegisterPlayFabAccount);
        Frames();
        var add = Assert.Single(_f.Backend.Requests<AddUsernamePasswordRequest>());
        Assert.Equal((sent, "a@b.cd", "secret1"), (add.Username, add.Email, add.Password));
        Assert.Equal(new[] { "login GUEST1" }, _events);
        // Registration stores its mode even with remember-me off, unlike a plain e-mail login,
        // which then keeps the old one.
        Assert.Equal(Authtypes.EmailAndPassword, _service.AuthType);
        Assert.Empty(_f.Backend.Requests<LinkCustomIdRequest>());
    }

    [Fact]
    public void RegistrationWhoseGuestLoginFailsReports1039AndSendsNothingMore()
    {
        // The service replaces the backend's 1123 with its own code 1039 and its own text.
        _f.Backend.Next("LoginWithCustomId", new BackendError(1123, "busy"));
        string? message = null;
        // A second handler is needed for the text, since _events keeps only the code.
        PlayFabAuthService.OnPlayFabError += e => message = e.Message;
        _service.Authenticator(Authtypes.RegisterPlayFabAccount);
        Frames();
        Assert.Equal(new[] { "error 1039" }, _events);
        Assert.Equal("Silent Authentication by Device failed", message);
        Assert.Equal(new[] { "LoginWithCustomId" }, _f.Backend.Names);
    }

    [Fact]
    public void RegistrationWithNoLoginSubscriberStoresNothingAndRaisesNothing()
    {
        // This removes the constructor's subscriptions and the current instance, so the service
        // has to be fetched again.
        PlayFabAuthService.ResetForTests();
        var service = PlayFabAuthService.Instance;
        service.RememberMe = true;
        service.Email = "a@b.cd";
        service.Password = "secret1";
        service.Authenticator(Authtypes.RegisterPlayFabAccount);
        Frames();
        // The credentials are still added, but the remember-me link and the stored mode depend on
        // a login subscriber, so neither follows.
        Assert.Equal(new[] { "LoginWithCustomId", "AddUsernamePassword" }, _f.Backend.Names);
        Assert.Equal(Authtypes.None, service.AuthType);
    }

    [Fact]
    public void GameServicesLoginNeverCreatesAnAccountAndStoresItsModeOnSuccess()
    {
        _service.AuthTicket = "ticket";
        _f.Backend.Next("LoginWithGameServices", Login("G1"));
        _service.Authenticator(Authtypes.LoginGoogle);
        Frames();
        var r = Assert.Single(_f.Backend.Requests<LoginWithGameServicesRequest>());
        // CreateAccount is false here, unlike in the guest login, so an unknown game account is
        // refused instead of getting a new, empty player.
        Assert.Equal(("ticket", false), (r.ServerAuthCode, r.CreateAccount));
        Assert.Equal(Authtypes.LoginGoogle, _service.AuthType);
        Assert.Equal(new[] { "login G1" }, _events);
    }

    [Fact]
    public void GameServicesLoginWithNoSubscriberStoresNoMode()
    {
        PlayFabAuthService.ResetForTests();
        var service = PlayFabAuthService.Instance;
        service.Authenticator(Authtypes.LoginGoogle);
        Frames();
        // The login itself succeeds, but as with registration the mode is stored only if someone
        // listens for the login.
        Assert.Equal(Authtypes.None, service.AuthType);
    }

    [Theory]
    [InlineData(false, "LoginWithGameServices", "error 1001")]
    [InlineData(true, "LinkGameServicesAccount", "link error 1011")]
    public void GameServicesFailuresComeThroughTheirOwnEvents(bool link, string call, string evt)
    {
        // Preset so that a failure which changed the mode would show.
        _service.AuthType = Authtypes.Silent;
        _f.Backend.Next(call, new BackendError(link ? 1011 : 1001, "no"));
        _service.Authenticator(link ? Authtypes.LinkGoogle : Authtypes.LoginGoogle);
        Frames();
        Assert.Equal(new[] { evt }, _events);
        Assert.Equal(Authtypes.Silent, _service.AuthType);
    }

    [Fact]
    public void GameServicesLinkStoresTheModeAndIsNeverForced()
    {
        _service.Authenticator(Authtypes.LinkGoogle);
        Frames();
        Assert.False(Assert.Single(_f.Backend.Requests<LinkGameServicesAccountRequest>()).ForceLink);
        // The link stores LoginGoogle, not LinkGoogle, so a later start with the stored mode logs
        // in instead of linking again.
        Assert.Equal(Authtypes.LoginGoogle, _service.AuthType);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnlinkLogsInByTheInstallKeyThenUnlinksItWhateverTheLoginDid(bool loginWorks)
    {
        if (!loginWorks) _f.Backend.Next("LoginWithCustomId", new BackendError(1123, "busy"));
        _service.UnlinkSilentAuth();
        Frames();
        // The unlink is sent even after a failed login.
        Assert.Equal(new[] { "LoginWithCustomId", "UnlinkCustomId" }, _f.Backend.Names);
        Assert.Equal("install-key", Assert.Single(_f.Backend.Requests<UnlinkCustomIdRequest>()).CustomId);
        // The login inside the unlink takes the callback path, so it raises no event, not even an
        // error.
        Assert.Empty(_events);
    }

    [Fact]
    public void CredentialsNeverReachTheLog()
    {
        // Remember-me is on so that the e-mail login also generates a link id. That id can log in
        // by itself, so it is searched for like the password.
        _service.RememberMe = true;
        _service.Email = "a@b.cd";
        _service.Password = "pass-word-9";
        _service.AuthTicket = "ticket-777";
        // Only the first guest login fails, which brings in the path that writes the backend's
        // error to the log.
        _f.Backend.Next("LoginWithCustomId", new BackendError(1123, "busy"));
        _service.SilentlyAuthenticate(_ => { });
        _service.Authenticator(Authtypes.EmailAndPassword);
        _service.Authenticator(Authtypes.LoginGoogle);
        Frames();
        var link = _f.Backend.Requests<LinkCustomIdRequest>().Select(l => l.CustomId);
        foreach (var secret in link.Concat(new[] { "install-key", "pass-word-9", "ticket-777" }))
            Assert.DoesNotContain(_f.Logs.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal));
    }
}
