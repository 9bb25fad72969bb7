/*
 * Tests accounts against a real database: guest login by custom id, registration with e-mail and
 * password, linked ids, game services, profiles and error codes. Each test owns a BackendFixture,
 * whose Guest, Ok, Fails and Answer helpers send a call and step frames until it is answered. Most
 * tests log a guest in first, because the calls that change an account act on the one its client
 * is logged in to. A second client on the same database plays the part of another game, and raw
 * SQL connections check what is really stored.
 */
using CricketDuel.Engine;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Platform.Tests.Backend;

public sealed class AccountTests : IDisposable
{
    private readonly BackendFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void CustomIdLoginCreatesTheAccountThenFindsIt()
    {
        var client = _f.NewClient();
        var first = _f.Guest(client, "install-key-1");
        Assert.True(first.NewlyCreated);
        // Player ids are 16 upper-case hex digits. The entity id checked below is a separate
        // identifier and must not be used in place of the player id.
        Assert.Matches("^[0-9A-F]{16}$", first.PlayerId);
        Assert.Equal(EntityKey.TitlePlayerAccount, first.EntityToken.Entity.Type);
        Assert.NotEqual(first.PlayerId, first.EntityToken.Entity.Id);
        var payload = first.InfoResultPayload!;
        Assert.Null(payload.PlayerProfile); // a new player has no profile yet
        Assert.Empty(payload.UserData!);
        // A new account starts with 1000 CN and 0 GM; the currency tests build their sums on these
        // amounts.
        Assert.Equal(1000, payload.UserVirtualCurrency!["CN"]);
        Assert.Equal(0, payload.UserVirtualCurrency["GM"]);
        // Title data values are strings, and this one holds a JSON array, so only its opening
        // bracket is checked.
        Assert.StartsWith("[", payload.TitleData!["PlayerUpgradesData"]);

        // Another game on the same machine (its own client and connection) finds the same account.
        var second = _f.Guest(_f.NewClient(), "install-key-1");
        Assert.False(second.NewlyCreated);
        Assert.Equal(first.PlayerId, second.PlayerId);
        Assert.Equal(first.EntityToken.Entity.Id, second.EntityToken.Entity.Id);
        var profile = second.InfoResultPayload!.PlayerProfile!;
        Assert.Equal(first.PlayerId, profile.PlayerId);
        Assert.Equal("AS", profile.Locations![0].ContinentCode);

        // The same client can log in again with another key and gets another account, so a client
        // is not tied to its first login.
        var other = _f.Guest(client, "install-key-2");
        Assert.NotEqual(first.PlayerId, other.PlayerId);
    }

    /// <summary>
    /// Reads the table through its own connection, past the backend, and in sorted order so that
    /// the result does not depend on the order of insertion.
    /// </summary>
    private List<string> StoredCustomIds()
    {
        using var db = _f.OpenRaw();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT custom_id FROM custom_ids ORDER BY custom_id";
        using var reader = cmd.ExecuteReader();
        var ids = new List<string>();
        while (reader.Read()) ids.Add(reader.GetString(0));
        return ids;
    }

    /// <summary>
    /// The expected stored form of a custom id: SHA-256 over its UTF-8 bytes, written as 64
    /// upper-case hex digits. If the backend changes its hash or letter case, existing guests would
    /// no longer be found.
    /// </summary>
    private static string Digest(string key) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(key)));

    [Fact]
    public void CustomIdsAreStoredAsDigestsNeverAsGiven()
    {
        var client = _f.NewClient();
        var guest = _f.Guest(client, "install-key-secret");
        _f.Ok<LinkCustomIdResult>((ok, err) => client.LinkCustomId(new LinkCustomIdRequest { CustomId = "second-device-key" }, ok, err));
        // Digests do not sort like the keys they come from, so the expected pair is sorted as well
        // to match the query.
        Assert.Equal(new[] { Digest("install-key-secret"), Digest("second-device-key") }.Order(), StoredCustomIds());
        // Login with the plain key still works because the lookup can hash it the same way;
        // create: false makes an unknown id fail instead of quietly making a new account.
        Assert.Equal(guest.PlayerId, _f.Guest(_f.NewClient(), "second-device-key", create: false).PlayerId);
    }

    [Fact]
    public void AnOlderDatabaseWithCustomIdsAsGivenKeepsItsGuestsAfterTheUpgrade()
    {
        var guest = _f.Guest(_f.NewClient(), "old-install-key");
        // Put the database back the way the first schema kept it.
        using (var db = _f.OpenRaw())
        {
            using var cmd = db.CreateCommand();
            // The update needs no WHERE because this guest's row is the only one. Setting
            // user_version back to 1 marks the file as the older schema, so the next client has an
            // upgrade to do.
            cmd.CommandText = "UPDATE custom_ids SET custom_id = 'old-install-key'; PRAGMA user_version = 1;";
            cmd.ExecuteNonQuery();
        }
        // With create: false this login can succeed only if the upgrade kept the id tied to its
        // player.
        var again = _f.Guest(_f.NewClient(), "old-install-key", create: false);
        Assert.Equal(guest.PlayerId, again.PlayerId);
        Assert.False(again.NewlyCreated);
        // The upgrade must replace the plain id, not add a digest beside it, so exactly one row is
        // expected.
        Assert.Equal(new[] { Digest("old-install-key") }, StoredCustomIds());
    }

    [Fact]
    public void CustomIdLoginWithoutCreateFailsForAnUnknownId()
    {
        var client = _f.NewClient();
        var e = _f.Fails<LoginResult>((ok, err) => client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "nobody", CreateAccount = false }, ok, err));
        Assert.Equal(BackendErrorCode.AccountNotFound, e.Code);
    }

    /// <summary>
    /// Adds credentials to the account the client is already logged in to, so call Guest on that
    /// client first. Any error fails the test; refusals are tested with Fails instead.
    /// </summary>
    private AddUsernamePasswordResult Register(EmbeddedBackendClient client, string user, string email, string password)
        => _f.Ok<AddUsernamePasswordResult>((ok, err) => client.AddUsernamePassword(new AddUsernamePasswordRequest { Username = user, Email = email, Password = password }, ok, err));

    /// <summary>
    /// Returns both the result and the error, one of them null, because callers test successes as
    /// well as failures.
    /// </summary>
    private (LoginResult? r, BackendError? e) EmailLogin(EmbeddedBackendClient client, string email, string password)
        => _f.Answer<LoginResult>((ok, err) => client.LoginWithEmailAddress(new LoginWithEmailAddressRequest { Email = email, Password = password, InfoRequestParameters = BackendFixture.FullInfo }, ok, err));

    [Fact]
    public void RegisteredAccountLogsInByEMailInAnyCaseAndAWrongPasswordFailsWithItsCode()
    {
        var client = _f.NewClient();
        var guest = _f.Guest(client, "device-a");
        Register(client, "Striker_01", "Striker@Example.com", "secret1");

        var (ok, _) = EmailLogin(_f.NewClient(), "striker@EXAMPLE.com", "secret1");
        Assert.Equal(guest.PlayerId, ok!.PlayerId);

        // The next three logins must fail with three different codes, so a caller can tell a wrong
        // password from an unknown address and from text that is no address at all.
        var (_, wrong) = EmailLogin(client, "striker@example.com", "secret2");
        Assert.Equal(BackendErrorCode.InvalidEmailOrPassword, wrong!.Code);
        var (_, unknown) = EmailLogin(client, "nobody@example.com", "secret1");
        Assert.Equal(BackendErrorCode.AccountNotFound, unknown!.Code);
        var (_, malformed) = EmailLogin(client, "not-an-address", "secret1");
        Assert.Equal(BackendErrorCode.InvalidEmailAddress, malformed!.Code);
    }

    /// <summary>
    /// Each case breaks one rule: a name of two characters, a name with a space, a domain without a
    /// dot, a password of five characters, and then an address and a name that are already taken.
    /// The taken ones differ from the stored ones in letter case, so uniqueness ignores case too.
    /// </summary>
    [Theory]
    [InlineData("ab", "a@b.co", "secret1", BackendErrorCode.InvalidParams, "Username")]
    [InlineData("has space", "a@b.co", "secret1", BackendErrorCode.InvalidParams, "Username")]
    [InlineData("player1", "a@b", "secret1", BackendErrorCode.InvalidEmailAddress, "Email")]
    [InlineData("player1", "a@b.co", "12345", BackendErrorCode.InvalidPassword, "Password")]
    [InlineData("player1", "TAKEN@example.com", "secret1", BackendErrorCode.EmailAddressNotAvailable, "Email")]
    [InlineData("TakenName", "free@example.com", "secret1", BackendErrorCode.UsernameNotAvailable, "Username")]
    public void RegistrationRefusesBadOrTakenCredentials(string user, string email, string password, int code, string field)
    {
        var first = _f.NewClient();
        _f.Guest(first, "first-device");
        Register(first, "takenname", "taken@example.com", "secret1");

        // A second guest is needed: the first account already has credentials and would be refused
        // as AccountAlreadyLinked whatever was sent.
        var client = _f.NewClient();
        _f.Guest(client, "second-device");
        var e = _f.Fails<AddUsernamePasswordResult>((ok, err) => client.AddUsernamePassword(new AddUsernamePasswordRequest { Username = user, Email = email, Password = password }, ok, err));
        Assert.Equal(code, e.Code);
        // The error must also name the field at fault, so that a form can mark it; the report is
        // shown if it does not.
        Assert.True(e.HasDetail(field), e.Report);
    }

    [Fact]
    public void AnAccountRegistersOnlyOnce()
    {
        var client = _f.NewClient();
        _f.Guest(client, "device");
        Register(client, "first", "first@example.com", "secret1");
        // Name and address are both free and valid, so the existing registration is the only
        // ground for refusal.
        var e = _f.Fails<AddUsernamePasswordResult>((ok, err) => client.AddUsernamePassword(new AddUsernamePasswordRequest { Username = "second", Email = "second@example.com", Password = "secret1" }, ok, err));
        Assert.Equal(BackendErrorCode.AccountAlreadyLinked, e.Code);
    }

    [Fact]
    public void PasswordsAreStoredOnlyAsSaltedHashesAndSecretsNeverReachTheLog()
    {
        // Capture starts before the first login so that every later call is covered.
        using var log = new LogCapture();
        var a = _f.NewClient();
        _f.Guest(a, "install-key-secret-A");
        Register(a, "alpha", "alpha@example.com", "Pa55word-A");
        var b = _f.NewClient();
        _f.Guest(b, "install-key-secret-B");
        Register(b, "beta", "beta@example.com", "Pa55word-A");
        // Failing calls are included on purpose, since error paths write log entries too: one
        // wrong password, and one custom id that belongs to the other account.
        EmailLogin(a, "alpha@example.com", "Wrong-Pass-1");
        _f.Fails<LinkCustomIdResult>((ok, err) => a.LinkCustomId(new LinkCustomIdRequest { CustomId = "install-key-secret-B" }, ok, err));

        using var db = _f.OpenRaw();
        using var cmd = db.CreateCommand();
        // Only registered accounts have a normalized address, so the filter leaves out plain
        // guests, who have no password to check.
        cmd.CommandText = "SELECT password_salt, password_hash FROM players WHERE email_norm IS NOT NULL ORDER BY email_norm";
        using var reader = cmd.ExecuteReader();
        var rows = new List<(byte[] salt, byte[] hash)>();
        while (reader.Read()) rows.Add(((byte[])reader[0], (byte[])reader[1]));
        Assert.Equal(2, rows.Count);
        Assert.NotEqual(rows[0].salt, rows[1].salt);
        Assert.NotEqual(rows[0].hash, rows[1].hash); // same password, different salts
        reader.Close();
        db.Close();
        // Recent writes can sit in the write-ahead log until a checkpoint moves them into the main
        // file, so both are searched. Decoding binary data as UTF-8 garbles much of it, but an
        // ASCII password would come through unchanged.
        var fileText = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(_f.DatabasePath)) +
                       (File.Exists(_f.DatabasePath + "-wal") ? System.Text.Encoding.UTF8.GetString(ReadShared(_f.DatabasePath + "-wal")) : "");
        Assert.DoesNotContain("Pa55word-A", fileText);

        foreach (var secret in new[] { "Pa55word-A", "Wrong-Pass-1", "install-key-secret-A", "install-key-secret-B" })
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal));
        // Requests are easily logged whole through ToString, so their text form must leave out
        // passwords and custom ids.
        var request = new LoginWithEmailAddressRequest { Email = "x@y.zz", Password = "Pa55word-A" };
        Assert.DoesNotContain("Pa55word-A", request.ToString());
        Assert.DoesNotContain("install-key", new LoginWithCustomIdRequest { CustomId = "install-key" }.ToString());
    }

    /// <summary>
    /// Opens the file while others may still be writing to it. File.ReadAllBytes shares reading
    /// only and can fail on a file that is held open for writing.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    [Fact]
    public void CustomIdsLinkAndUnlink()
    {
        var a = _f.NewClient();
        var alpha = _f.Guest(a, "alpha-key");
        var b = _f.NewClient();
        _f.Guest(b, "beta-key");

        // An account may hold several custom ids: alpha-key keeps working and remember-me now
        // leads to the same player.
        _f.Ok<LinkCustomIdResult>((ok, err) => a.LinkCustomId(new LinkCustomIdRequest { CustomId = "remember-me" }, ok, err));
        Assert.Equal(alpha.PlayerId, _f.Guest(_f.NewClient(), "remember-me", create: false).PlayerId);

        // Linking never moves an id away from the account that holds it.
        var taken = _f.Fails<LinkCustomIdResult>((ok, err) => b.LinkCustomId(new LinkCustomIdRequest { CustomId = "alpha-key" }, ok, err));
        Assert.Equal(BackendErrorCode.LinkedToDifferentAccount, taken.Code);

        // Unlinking removes just this id. The next login leaves CreateAccount unset and must fail,
        // which shows that the default is not to create an account.
        _f.Ok<UnlinkCustomIdResult>((ok, err) => a.UnlinkCustomId(new UnlinkCustomIdRequest { CustomId = "alpha-key" }, ok, err));
        var gone = _f.Fails<LoginResult>((ok, err) => _f.NewClient().LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = "alpha-key" }, ok, err));
        Assert.Equal(BackendErrorCode.AccountNotFound, gone.Code);
        // An id held by another account is refused here and reported as not linked, not removed
        // from its owner.
        var notHeld = _f.Fails<UnlinkCustomIdResult>((ok, err) => a.UnlinkCustomId(new UnlinkCustomIdRequest { CustomId = "beta-key" }, ok, err));
        Assert.Equal(BackendErrorCode.AccountNotLinked, notHeld.Code);
    }

    [Fact]
    public void GameServicesLoginNeverCreatesAndLinksToTheLoggedInAccount()
    {
        // Stands in for the exchange of a server code for an account id: "good-gs1" gives "gs1",
        // and a code without the prefix gives null, which the backend reports as InvalidParams.
        var client = _f.NewClient(o => o with { GameServicesAccountForCode = code => code.StartsWith("good-", StringComparison.Ordinal) ? code[5..] : null });
        var guest = _f.Guest(client, "device");
        var login = (string code) => _f.Answer<LoginResult>((ok, err) => client.LoginWithGameServices(new LoginWithGameServicesRequest { ServerAuthCode = code }, ok, err));

        // The code is valid but gs1 is linked to nobody yet, so the login fails rather than
        // creating an account.
        Assert.Equal(BackendErrorCode.AccountNotFound, login("good-gs1").Item2!.Code);
        Assert.Equal(BackendErrorCode.InvalidParams, login("bad").Item2!.Code);
        _f.Ok<LinkGameServicesAccountResult>((ok, err) => client.LinkGameServicesAccount(new LinkGameServicesAccountRequest { ServerAuthCode = "good-gs1" }, ok, err));
        Assert.Equal(guest.PlayerId, login("good-gs1").Item1!.PlayerId);

        // Cutting off five characters turns the same code into gs1 here too, so both clients claim
        // the same game services account.
        var other = _f.NewClient(o => o with { GameServicesAccountForCode = code => code[5..] });
        _f.Guest(other, "device-2");
        var claimed = _f.Fails<LinkGameServicesAccountResult>((ok, err) => other.LinkGameServicesAccount(new LinkGameServicesAccountRequest { ServerAuthCode = "good-gs1" }, ok, err));
        Assert.Equal(BackendErrorCode.LinkedToDifferentAccount, claimed.Code);
    }

    [Fact]
    public void ProfileDisplayNameAvatarAndRecoveryMail()
    {
        var client = _f.NewClient();
        var guest = _f.Guest(client, "device");
        // Four characters of the id make a ten-character name, while the two-character name below
        // is refused as too short.
        _f.Ok<UpdateUserTitleDisplayNameResult>((ok, err) => client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "Guest_" + guest.PlayerId[..4] }, ok, err));
        // The avatar value is kept as given and need not be a web address; here it is simply "7".
        _f.Ok<UpdateAvatarUrlResult>((ok, err) => client.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = "7" }, ok, err));
        var bad = _f.Fails<UpdateUserTitleDisplayNameResult>((ok, err) => client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "ab" }, ok, err));
        Assert.True(bad.Code == BackendErrorCode.InvalidParams && bad.HasDetail("DisplayName"));

        var profile = _f.Ok<GetPlayerProfileResult>((ok, err) => client.GetPlayerProfile(new GetPlayerProfileRequest
        {
            PlayerId = guest.PlayerId,
            ProfileConstraints = new PlayerProfileConstraints { ShowDisplayName = true, ShowAvatarUrl = true },
        }, ok, err)).PlayerProfile;
        Assert.Equal("Guest_" + guest.PlayerId[..4], profile.DisplayName);
        Assert.Equal("7", profile.AvatarUrl);
        Assert.Null(profile.Locations); // not asked for

        // Recovery for an address nobody has registered fails; after the registration below, the
        // same address in other letter case is accepted. Only the answer is checked, not that a
        // mail is sent.
        var missing = _f.Fails<SendAccountRecoveryEmailResult>((ok, err) => client.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = "who@example.com" }, ok, err));
        Assert.Equal(BackendErrorCode.AccountNotFound, missing.Code);
        Register(client, guest.PlayerId, "Who@Example.com", "secret1");
        _f.Ok<SendAccountRecoveryEmailResult>((ok, err) => client.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = "who@example.com" }, ok, err));
    }

    [Fact]
    public void CallsBeforeALoginFailWithNotAuthenticated()
    {
        var client = _f.NewClient();
        var e = _f.Fails<UpdateUserDataResult>((ok, err) => client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["k"] = "v" } }, ok, err));
        Assert.Equal(BackendErrorCode.NotAuthenticated, e.Code);
        // The report names the call that was refused, which makes a missing login easy to find in
        // a log.
        Assert.Contains("UpdateUserData", e.Report);
    }

    [Theory]
    [InlineData(BackendErrorCode.LinkedToDifferentAccount, "LinkedToDifferentAccount")]
    [InlineData(BackendErrorCode.AccountAlreadyLinked, "AccountAlreadyLinked")]
    [InlineData(BackendErrorCode.InvalidEmailOrPassword, "InvalidEmailOrPassword")]
    [InlineData(1039, "1039")] // a code the backend does not name
    public void ErrorCodesHaveNamesForTheLog(int code, string name)
    {
        // NameOf and CodeName must agree, and a code without a name falls back to its number as
        // text.
        Assert.Equal(name, BackendErrorCode.NameOf(code));
        Assert.Equal(name, new BackendError(code, "m").CodeName);
    }

    [Fact]
    public void AnAccountHoldsOneGameServicesAccount()
    {
        var client = _f.NewClient(o => o with { GameServicesAccountForCode = code => code });
        _f.Guest(client, "device");
        var link = (string code) => _f.Answer<LinkGameServicesAccountResult>((ok, err) => client.LinkGameServicesAccount(new LinkGameServicesAccountRequest { ServerAuthCode = code }, ok, err));
        Assert.Null(link("gs1").Item2);
        Assert.Null(link("gs1").Item2); // the same one again is no change
        // Unlike custom ids, game services accounts are limited to one per player: gs2 is refused
        // while gs1 is linked.
        Assert.Equal(BackendErrorCode.AccountAlreadyLinked, link("gs2").Item2!.Code);
    }
}
