/*
 * Runs the tournament client against a local HTTP server and checks the requests it sends, how it
 * reads replies, and what it stores and logs. The client is used in two ways. The Async operations
 * return a task whose result or exception the test reads directly, while Login, Register and
 * UpdateLeaderboard report through log lines, so those tests step the host until a given line
 * appears. The fixture holds the server, client, captured log and host, and stored settings carry
 * the user token between calls.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Tournament;

namespace CricketDuel.Game.Tests.Tournament;

public sealed class ApiClientTournamentTests : IDisposable
{
    private const string Email = "cup-account@example.org";
    /// <summary>
    /// Contains &amp;, = and ?, which would break up a form body if they were sent unescaped.
    /// </summary>
    private const string Password = "pa55-w0rd&=?";
    private const string Token = "tk-7f3a9c2e51";

    private readonly TournamentClientFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The success flag is set separately from the token, so a test can send a usable token in a
    /// reply that reports failure.
    /// </summary>
    private static string LoginReply(string token, bool success = true)
        => "{\"code\":200,\"data\":{\"user\":{\"id\":5,\"firstName\":\"Cup\",\"email\":\"" + Email + "\",\"isVerified\":true},\"token\":\"" + token + "\"},\"success\":" + (success ? "true" : "false") + "}";

    /// <summary>
    /// A null authorization means the header must be absent. Form bodies are percent-encoded, so @
    /// becomes %40 and the password's &amp;=? becomes %26%3D%3F, while a space becomes a plus sign.
    /// The tournament list is a POST with an empty body and carries its paging in the query.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?, string> Requests => new()
    {
        // operation, method, path and query, authorization, content type, body
        { "login", "POST", "/public/login", null, "application/x-www-form-urlencoded", "email=cup-account%40example.org&password=pa55-w0rd%26%3D%3F" },
        { "register", "POST", "/public/register", null, "application/x-www-form-urlencoded", "firstName=Ann&lastName=Lee&email=ann%40example.org&password=s3cret+x" },
        { "entry", "POST", "/leaderBoard/createOrUpdate", "x-token " + Token, "application/json; charset=utf-8",
            "{\"player_id\":\"43vv\",\"tournament_id\":2,\"avatar_id\":1,\"name\":\"Sample\",\"score\":212,\"type\":\"PSL\"}" },
        { "tournaments", "POST", "/tournament?page=1&limit=10", "x-token " + Token, "text/plain; charset=utf-8", "" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void EachOperationSendsItsMethodPathHeadersAndBody(string operation, string method, string path, string? authorization, string? contentType, string body)
    {
        Task task = operation switch
        {
            "login" => _f.Client.LoginAsync(Email, Password),
            "register" => _f.Client.RegisterNewUserAsync("Ann", "Lee", "ann@example.org", "s3cret x"),
            "entry" => _f.Client.CreateOrUpdateLeaderboardEntryAsync(Token, "43vv", 2, 1, "Sample", 212, "PSL"),
            _ => _f.Client.GetAllTournamentsAsync(Token, 1, 10),
        };
        // The host keeps stepping while the request is in flight, and the limit turns a hang into
        // a failed assertion.
        Assert.True(_f.Host.RunUntilReal(() => task.IsCompleted, TimeSpan.FromSeconds(20)));
        // Single also proves that the operation sent exactly one request.
        var sent = Assert.Single(_f.Server.Requests);
        Assert.Equal((method, path, authorization, contentType, body), (sent.Method, sent.PathAndQuery, sent.Authorization, sent.ContentType, sent.Body));
    }

    [Fact]
    public void ARootWithoutItsLastSlashStillGetsThePathsAppendedAfterOne()
    {
        _f.Client.serverRoot = _f.Server.Root.TrimEnd('/');
        _f.Await(_f.Client.LoginAsync(Email, Password));
        Assert.Equal("/public/login", Assert.Single(_f.Server.Requests).PathAndQuery);
    }

    /// <summary>
    /// Each root fails for a different reason: plain http to another machine, a scheme other than
    /// http or https on this machine, and no address at all.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.10/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("")]
    public void ARootThatIsNotHttpsOrThisMachineIsRefusedBeforeAnythingIsSent(string root)
    {
        _f.Client.serverRoot = root;
        var failure = _f.Failure(_f.Client.LoginAsync(Email, Password));
        Assert.StartsWith("Tournament server root is not usable: ", failure.Message);
        Assert.Empty(_f.Server.Requests);
    }

    /// <summary>
    /// The token alone decides what is stored: a reply with success false still replaces the old
    /// one. A missing data object, a missing token and an empty token all keep the old one without
    /// an error line. An error status gives two lines, the operation's own and then the polled
    /// failure that wraps the same body.
    /// </summary>
    public static TheoryData<int, string, string, string[]> LoginOutcomes => new()
    {
        // status, reply body, stored token afterwards (earlier token "old-token"), error lines in order
        { 200, LoginReply("new-token-1"), "new-token-1", Array.Empty<string>() },
        { 200, LoginReply("new-token-2", success: false), "new-token-2", Array.Empty<string>() },
        { 200, "{\"code\":200,\"success\":true}", "old-token", Array.Empty<string>() },
        { 200, "{\"code\":200,\"data\":{\"user\":{\"id\":5}},\"success\":true}", "old-token", Array.Empty<string>() },
        { 200, "{\"code\":200,\"data\":{\"token\":\"\"},\"success\":true}", "old-token", Array.Empty<string>() },
        { 401, "{\"message\":\"wrong password\"}", "old-token",
            new[] { "Login Error: {\"message\":\"wrong password\"}", "Login failed: Error during login: {\"message\":\"wrong password\"}" } },
        { 500, "server fell over", "old-token", new[] { "Login Error: server fell over", "Login failed: Error during login: server fell over" } },
    };

    [Theory]
    [MemberData(nameof(LoginOutcomes))]
    public void ThePolledLoginStoresTheTokenOfAGoodReplyAndKeepsTheOldOneOtherwise(int status, string reply, string stored, string[] errors)
    {
        // An earlier token is stored first, so keeping the old value can be told apart from
        // storing nothing.
        StoredSettings.SetString(ApiClientTournament.UserTokenKey, "old-token");
        _f.Server.Answer = _ => (status, reply);
        _f.Client.Login(Email, Password);
        // The success line is also the one to wait for when the reply had no token, since that
        // case is not treated as a failure.
        _f.UntilLogged(errors.Length > 0 ? "Login failed: " : "Tournament login success");
        Assert.Equal(stored, _f.StoredToken);
        Assert.Equal(errors, _f.Lines(LogLevel.Error));
    }

    /// <summary>
    /// These replies have status 200 but cannot be read as a login: plain text, an array instead of
    /// an object, a numeric token and an empty body. Unlike a missing token, they fail the login.
    /// Only the polled line appears, because the operation's own error line belongs to error
    /// statuses.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"data\":{\"token\":5}}")]
    [InlineData("")]
    public void AMalformedLoginReplyFailsTheLoginAndStoresNothing(string reply)
    {
        StoredSettings.SetString(ApiClientTournament.UserTokenKey, "old-token");
        _f.Server.Answer = _ => (200, reply);
        _f.Client.Login(Email, Password);
        _f.UntilLogged("Login failed: ");
        Assert.Equal("old-token", _f.StoredToken);
        Assert.StartsWith("Login failed: ", Assert.Single(_f.Lines(LogLevel.Error)));
    }

    [Fact]
    public void AnUnreachableServerGivesOneFailureLineAndNoToken()
    {
        _f.Client.serverRoot = LocalHttpServer.UnreachableRoot();
        _f.Client.Login(Email, Password);
        _f.UntilLogged("Login failed: ");
        // A few more frames run after the first failure line, so a poll that reported the same
        // failure again would be caught.
        _f.Host.Step(5);
        Assert.StartsWith("Login failed: ", Assert.Single(_f.Lines(LogLevel.Error)));
        // No token was stored beforehand, so the key itself must still be absent.
        Assert.False(StoredSettings.HasKey(ApiClientTournament.UserTokenKey));
    }

    [Fact]
    public void TokensAndTheAccountNeverReachTheLogEvenWhenAReplyEchoesThem()
    {
        // Error bodies are written to the log, so both replies repeat the secrets. The token
        // appears as a JSON value and also inside free text after x-token, and verifyToken carries
        // a second one.
        _f.Server.Answer = r => r.PathAndQuery == "/public/login"
            ? (403, "{\"error\":\"locked\",\"email\":\"" + Email + "\",\"token\":\"" + Token + "\",\"verifyToken\":\"vt-99887766\"}")
            : (500, "{\"token\":\"" + Token + "\",\"note\":\"x-token " + Token + "\"}");
        _f.Client.Login(Email, Password);
        _f.UntilLogged("Login failed: ");
        // The failed login stored nothing, and UpdateLeaderboard stops before sending when no
        // token is stored, so one is put in place by hand.
        StoredSettings.SetString(ApiClientTournament.UserTokenKey, Token);
        _f.Client.UpdateLeaderboard();
        _f.UntilLogged("Error updating leaderboard: ");

        var all = string.Join("\n", _f.Logs.Entries.Select(e => e.Message));
        // These two checks prove that the error bodies' lines were logged, so the missing secrets
        // are not just the result of an empty log.
        Assert.Contains("Login Error: ", all);
        Assert.Contains("Failed to update leaderboard: ", all);
        foreach (var secret in new[] { Email, Password, Token, "vt-99887766" }) Assert.DoesNotContain(secret, all);
    }

    /// <summary>
    /// The success flag in the body decides the outcome, not the HTTP status: the second row
    /// arrives with status 200 and is still reported as an error with the server's message.
    /// </summary>
    public static TheoryData<int, string, string, LogLevel> SampleEntryOutcomes => new()
    {
        // status, reply, last line, its level
        { 200, "{\"code\":200,\"data\":{\"id\":9,\"player_id\":43,\"score\":212,\"rank\":4},\"success\":true,\"message\":\"ok\"}", "Leaderboard updated successfully.", LogLevel.Debug },
        { 200, "{\"code\":409,\"success\":false,\"message\":\"tournament closed\"}", "Error updating leaderboard: tournament closed", LogLevel.Error },
        // An error status is logged and its body still read as the reply.
        { 422, "{\"code\":422,\"success\":false,\"message\":\"bad score\"}", "Error updating leaderboard: bad score", LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(SampleEntryOutcomes))]
    public void TheSampleEntryReportsTheServersVerdictOnTheFrameLoop(int status, string reply, string line, LogLevel level)
    {
        StoredSettings.SetString(ApiClientTournament.UserTokenKey, Token);
        _f.Server.Answer = _ => (status, reply);
        _f.Client.UpdateLeaderboard();
        _f.UntilLogged(line);
        Assert.Equal(level, _f.Logs.Entries.Last(e => e.Message == line).Level);
        // The extra line with the raw failure depends on the HTTP status alone. Status 422
        // produces it, while code 409 inside a 200 reply does not.
        Assert.Equal(status >= 400, _f.Lines(LogLevel.Error).Any(l => l.StartsWith("Failed to update leaderboard: ", StringComparison.Ordinal)));
        Assert.Equal("x-token " + Token, Assert.Single(_f.Server.Requests).Authorization);
    }

    [Fact]
    public void TheSampleEntryWithoutAStoredTokenSendsNothing()
    {
        _f.Client.UpdateLeaderboard();
        // Ten frames give a request the chance to go out before the test checks that none did.
        _f.Host.Step(10);
        Assert.Equal(new[] { "User token is missing." }, _f.Lines(LogLevel.Error));
        Assert.Empty(_f.Server.Requests);
    }

    /// <summary>
    /// A 200 status does not save a body that is not JSON. The caller gets a
    /// TournamentApiException, and IsType accepts exactly that type and no subclass.
    /// </summary>
    [Fact]
    public void ALeaderboardReplyThatDoesNotReadFailsTheEntry()
    {
        _f.Server.Answer = _ => (200, "<html>gateway</html>");
        var failure = _f.Failure(_f.Client.CreateOrUpdateLeaderboardEntryAsync(Token, "p1", 3, 2, "Ann", 50, "PSL"));
        Assert.IsType<TournamentApiException>(failure);
    }

    [Fact]
    public void ATokenThatIsNotOneHeaderWordIsRefused()
    {
        // A line break inside a header value would begin another header, so the token is checked
        // before the request is built and nothing reaches the server.
        var failure = _f.Failure(_f.Client.GetAllTournamentsAsync("abc\r\nX-Admin: 1", 1, 10));
        Assert.Equal("The token is not a single word.", failure.Message);
        Assert.Empty(_f.Server.Requests);
    }

    [Fact]
    public void TheTournamentListReadsItsCountAndRows()
    {
        // The count of 7 is larger than the two rows sent, which shows that it is read from the
        // reply and not taken from the list's length. The first row has an unknown field, which is
        // ignored, and the second has no creation time.
        _f.Server.Answer = _ => (200, "{\"code\":200,\"success\":true,\"data\":{\"Tournaments\":{\"count\":7,\"rows\":["
            + "{\"id\":1,\"name\":\"Spring Cup\",\"type\":\"PSL\",\"createdAt\":\"2026-03-01T10:00:00Z\",\"updatedAt\":\"x\",\"extra\":true},"
            + "{\"id\":2,\"name\":\"Night League\",\"type\":\"IPL\"}]}}}");
        var reply = _f.Await(_f.Client.GetAllTournamentsAsync(Token, 2, 2));
        var info = reply.data!.Tournaments!;
        Assert.Equal(7, info.count);
        // Missing texts may read as null or as empty, and the fallback to an empty string treats
        // both alike.
        Assert.Equal(new[] { (1, "Spring Cup", "PSL", "2026-03-01T10:00:00Z"), (2, "Night League", "IPL", "") },
            info.rows!.Select(t => (t.id, t.name ?? "", t.type ?? "", t.createdAt ?? "")));
        Assert.Equal("/tournament?page=2&limit=2", Assert.Single(_f.Server.Requests).PathAndQuery);
    }

    /// <summary>
    /// Key names are matched by exact case. The reply still reads as successful and its data object
    /// exists, but Tournaments stays null, so callers need to check for that.
    /// </summary>
    [Fact]
    public void ATournamentListUnderALowerCaseKeyFillsNothing()
    {
        _f.Server.Answer = _ => (200, "{\"code\":200,\"success\":true,\"data\":{\"tournaments\":{\"count\":3,\"rows\":[{\"id\":1}]}}}");
        var reply = _f.Await(_f.Client.GetAllTournamentsAsync(Token, 1, 10));
        Assert.True(reply.success);
        Assert.Null(reply.data!.Tournaments);
    }

    /// <summary>
    /// Unlike a leaderboard entry, whose error body is still read as a reply, the list operation
    /// throws on an error status and puts the raw body in the message.
    /// </summary>
    [Fact]
    public void ATournamentListWithAnErrorStatusFailsWithTheBody()
    {
        _f.Server.Answer = _ => (401, "{\"message\":\"expired\"}");
        var failure = _f.Failure(_f.Client.GetAllTournamentsAsync(Token, 1, 10));
        Assert.Equal("Failed to fetch tournaments: {\"message\":\"expired\"}", failure.Message);
    }

    /// <summary>
    /// Each registration writes two lines, one from the operation and one from the polling side.
    /// Status 201 counts as success. On failure both lines are errors, hence the count of 2.
    /// </summary>
    [Theory]
    [InlineData(201, "{\"success\":true,\"token\":\"reg-tok-123\"}", "Registration Success: {\"success\":true,\"token\":\"***\"}", "Register success: {\"success\":true,\"token\":\"***\"}", false)]
    [InlineData(409, "{\"message\":\"taken\"}", "Registration Failed: ", "Register failed: ", true)]
    public void RegistrationLogsItsOutcomeWithTokensMasked(int status, string reply, string workerLine, string pollLine, bool failed)
    {
        _f.Server.Answer = _ => (status, reply);
        _f.Client.Register("Ann", "Lee", "ann@example.org", "s3cret x");
        _f.UntilLogged(pollLine);
        var lines = _f.Logs.Entries.Select(e => e.Message).ToList();
        // Lines are compared by their beginning, because the failure rows give only the prefix and
        // leave out the text that follows.
        Assert.Contains(lines, l => l.StartsWith(workerLine, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith(pollLine, StringComparison.Ordinal));
        Assert.Equal(failed ? 2 : 0, _f.Lines(LogLevel.Error).Count());
        Assert.DoesNotContain(lines, l => l.Contains("reg-tok-123", StringComparison.Ordinal));
    }

    /// <summary>
    /// Masking applies to the log only. A caller of the operation gets the body exactly as the
    /// server sent it, token included, so it must not log that text unmasked.
    /// </summary>
    [Fact]
    public void TheRegisterOperationReturnsTheReplyTextUnmaskedToItsCaller()
    {
        _f.Server.Answer = _ => (200, "{\"token\":\"reg-tok-123\"}");
        Assert.Equal("{\"token\":\"reg-tok-123\"}", _f.Await(_f.Client.RegisterNewUserAsync("Ann", "Lee", "ann@example.org", "s3cret x")));
    }
}
