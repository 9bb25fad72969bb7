/*
 * Runs an embedded in-memory backend directly, without the account screen, and checks which logins
 * carry a player profile. Call and Fails turn the backend's callbacks into plain results by
 * running the host until one of them fires, and Guest logs in by custom id. The single test
 * creates an account, links three more ways in to it, enters through each and compares the player
 * ids and profiles. Its steps build on one another, since the linking calls act on the account of
 * the latest login.
 */
using CricketDuel.Game.Account;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Account;

/// <summary>The embedded backend's side of the first data load: a login to an account that existed before carries a
/// profile, whatever the way in; a login that just made the account carries none, so "no profile" means a new player.</summary>
public sealed class LoginProfileRuleTests : IDisposable
{
    private readonly AccountFixture _f = new();
    /// <summary>
    /// The code mapping stands in for the game service: "gs-player-7" yields the account
    /// "player-7", and a code without the prefix yields null.
    /// </summary>
    private readonly EmbeddedBackendClient _backend = new(new EmbeddedBackendOptions
    {
        DatabasePath = EmbeddedBackendOptions.InMemory,
        PasswordIterations = 1000,
        GameServicesAccountForCode = code => code.StartsWith("gs-", StringComparison.Ordinal) ? code[3..] : null,
    });

    public LoginProfileRuleTests() => BackendService.Client = _backend;

    public void Dispose()
    {
        _f.Dispose();
        _backend.Dispose();
    }

    /// <summary>
    /// Uses the splash login's own request, so the rule is tested for exactly the data the game
    /// asks for.
    /// </summary>
    private static LoginInfoRequest Info => PlayFabSplashLogin.FullInfoRequest();

    /// <summary>
    /// Waits until either callback has set its variable. The class constraint is needed because
    /// null means "no answer yet". An error fails the test with the backend's report.
    /// </summary>
    private T Call<T>(Action<Action<T>, Action<BackendError>> call) where T : class
    {
        T? result = null;
        BackendError? error = null;
        call(r => result = r, e => error = e);
        Assert.True(_f.Host.RunUntilReal(() => result != null || error != null, TimeSpan.FromSeconds(20)));
        Assert.True(error == null, error?.Report);
        return result!;
    }

    /// <summary>
    /// The counterpart of Call: success is the failure here. A flag records it, so the result type
    /// needs no constraint.
    /// </summary>
    private BackendError Fails<T>(Action<Action<T>, Action<BackendError>> call)
    {
        BackendError? error = null;
        bool ok = false;
        call(_ => ok = true, e => error = e);
        Assert.True(_f.Host.RunUntilReal(() => ok || error != null, TimeSpan.FromSeconds(20)));
        return error ?? throw new Xunit.Sdk.XunitException("the call succeeded");
    }

    /// <summary>
    /// CreateAccount is set, so a known key opens its account and an unknown one makes a new
    /// account; the test relies on both.
    /// </summary>
    private LoginResult Guest(string key) => Call<LoginResult>((ok, err) =>
        _backend.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = key, CreateAccount = true, InfoRequestParameters = Info }, ok, err));

    [Fact]
    public void EveryWayIntoAnExistingAccountCarriesItsProfileAndOnlyANewAccountComesWithout()
    {
        var created = Guest("install-key");
        Assert.True(created.NewlyCreated);
        Assert.Null(created.InfoResultPayload!.PlayerProfile);

        var again = Guest("install-key");
        Assert.Equal(created.PlayerId, again.PlayerId);
        Assert.NotNull(again.InfoResultPayload!.PlayerProfile);

        // None of these three requests names a player. They attach to the account that the
        // preceding guest login opened, so another login must not be put between them.
        Call<AddUsernamePasswordResult>((ok, err) => _backend.AddUsernamePassword(new AddUsernamePasswordRequest { Username = "batter", Email = "bat@ter.com", Password = "secret1" }, ok, err));
        Call<LinkCustomIdResult>((ok, err) => _backend.LinkCustomId(new LinkCustomIdRequest { CustomId = "remember-id" }, ok, err));
        Call<LinkGameServicesAccountResult>((ok, err) => _backend.LinkGameServicesAccount(new LinkGameServicesAccountRequest { ServerAuthCode = "gs-player-7" }, ok, err));

        var byEmail = Call<LoginResult>((ok, err) => _backend.LoginWithEmailAddress(new LoginWithEmailAddressRequest { Email = "bat@ter.com", Password = "secret1", InfoRequestParameters = Info }, ok, err));
        // Guest would create an account for an unlinked id, so the equal player id below proves
        // that the link was found.
        var byRememberMe = Guest("remember-id");
        var byGameServices = Call<LoginResult>((ok, err) => _backend.LoginWithGameServices(new LoginWithGameServicesRequest { ServerAuthCode = "gs-player-7", InfoRequestParameters = Info }, ok, err));
        foreach (var login in new[] { byEmail, byRememberMe, byGameServices })
        {
            Assert.Equal(created.PlayerId, login.PlayerId);
            Assert.False(login.NewlyCreated);
            var profile = login.InfoResultPayload!.PlayerProfile!;
            Assert.Equal(created.PlayerId, profile.PlayerId);
            Assert.NotEmpty(profile.Locations!);
        }

        // An unknown remember-me id makes a new account, which comes without a profile.
        var fresh = Guest("unknown-remember-id");
        Assert.NotEqual(created.PlayerId, fresh.PlayerId);
        Assert.Null(fresh.InfoResultPayload!.PlayerProfile);

        // A game-services login never makes an account.
        var error = Fails<LoginResult>((ok, err) => _backend.LoginWithGameServices(new LoginWithGameServicesRequest { ServerAuthCode = "gs-nobody", CreateAccount = false, InfoRequestParameters = Info }, ok, err));
        // The code does map to an account name, "nobody", but no player is linked to it, so the
        // answer is a missing account rather than a new one.
        Assert.Equal(BackendErrorCode.AccountNotFound, error.Code);
    }
}
