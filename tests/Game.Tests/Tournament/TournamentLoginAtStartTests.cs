/*
 * Loads the real main scene on a headless host and watches the tournament client that comes with
 * it, from outside: the requests a local server records, the stored token and the captured log.
 * Start puts the static state in order, sets the configuration and runs the first frame, so a test
 * must prepare its server answer and settings before calling it. The login then finishes in the
 * background, and the tests step frames until its result shows. Dispose puts back the statics that
 * Start replaced and that later tests would otherwise inherit.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.Tests.State;
using CricketDuel.Game.Tournament;

namespace CricketDuel.Game.Tests.Tournament;

/// <summary>The main scene's start logs in to the tournament server with the configured account.</summary>
public sealed class TournamentLoginAtStartTests : IDisposable
{
    private const string Email = "cup@example.org";
    private const string Password = "Str0ng-pass";
    private readonly LocalHttpServer _server = new();
    private readonly LogCapture _logs = new();
    private HeadlessHost? _host;

    public void Dispose()
    {
        _logs.Dispose();
        GameConfig.Current = new GameConfig();
        Platform.Backend.BackendService.Reset();
        _server.Dispose();
    }

    /// <summary>
    /// The order matters: old statics are cleared first, and the backend client and configuration
    /// are in place before the scene loads, because the tournament client acts on them at its
    /// start.
    /// </summary>
    private HeadlessHost Start(Dictionary<string, string> config)
    {
        Log.ToConsole = false;
        GameManager.instance = null;
        GameStateReset.ResetStatics();
        Platform.Backend.BackendService.Client = new RecordingBackendClient();
        GameConfig.Current = new GameConfig(config);
        _host = new HeadlessHost();
        _host.Register(new MainScene());
        _host.LoadScene(SceneNames.Main);
        _host.Step();
        return _host;
    }

    private Dictionary<string, string> Account(string root) => new()
    {
        [ApiClientTournament.RootKey] = root,
        [ApiClientTournament.EmailKey] = Email,
        [ApiClientTournament.PasswordKey] = Password,
    };

    [Fact]
    public void WithTheAccountConfiguredTheSceneLogsInAndKeepsTheToken()
    {
        _server.Answer = _ => (200, "{\"code\":200,\"data\":{\"token\":\"start-token-42\"},\"success\":true}");
        var host = Start(Account(_server.Root));
        // This waits for the key to appear, so it relies on no token being stored beforehand; a
        // leftover one would end the wait at once.
        Assert.True(host.RunUntilReal(() => StoredSettings.HasKey(ApiClientTournament.UserTokenKey), TimeSpan.FromSeconds(20)));
        Assert.Equal("start-token-42", StoredSettings.GetString(ApiClientTournament.UserTokenKey));
        var sent = Assert.Single(_server.Requests);
        Assert.Equal("/public/login", sent.PathAndQuery);
        // The body is form-encoded, so the @ of the address arrives as %40.
        Assert.Contains("email=cup%40example.org", sent.Body);
        Assert.Same(ApiClientTournament.Instance, SceneObject.Find(nameof(ApiClientTournament))!.GetComponent<ApiClientTournament>());
        // All levels are joined into one text, so a secret in any captured line fails the test.
        var all = string.Join("\n", _logs.Entries.Select(e => e.Message));
        foreach (var secret in new[] { Email, Password, "start-token-42" }) Assert.DoesNotContain(secret, all);
    }

    [Fact]
    public void AnUnreachableServerAtStartGivesOneFailureLineAndTheGameGoesOn()
    {
        var host = Start(Account(LocalHttpServer.UnreachableRoot()));
        Assert.True(host.RunUntilReal(() => _logs.Contains("Login failed: "), TimeSpan.FromSeconds(20)));
        // Thirty more frames give a repeated attempt or a second failure line the chance to show
        // up before the count.
        host.Step(30);
        Assert.Single(_logs.Entries, e => e.Message.StartsWith("Login failed: ", StringComparison.Ordinal));
        Assert.False(StoredSettings.HasKey(ApiClientTournament.UserTokenKey));
        Assert.True(GameManager.instance!.uiManager!.menuPanel!.activeSelf);
    }

    /// <summary>
    /// Each case lacks one half of the settings: first the root, then the account.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutARootOrAnAccountTheClientLogsOneLineAndSendsNothing(bool withRoot, bool withAccount)
    {
        var config = new Dictionary<string, string>();
        if (withRoot) config[ApiClientTournament.RootKey] = _server.Root;
        if (withAccount) { config[ApiClientTournament.EmailKey] = Email; config[ApiClientTournament.PasswordKey] = Password; }
        var host = Start(config);
        host.Step(10);
        Assert.Empty(_server.Requests);
        Assert.Single(_logs.Entries, e => e.Message.StartsWith("Tournament ", StringComparison.Ordinal) && e.Message.Contains("not configured", StringComparison.Ordinal));
        // The first letter is left out of the search so that both "Tournament" and "tournament"
        // match. Missing settings are a normal way to run, not a warning.
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("ournament", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondClientInTheSceneRemovesItself()
    {
        var host = Start(new Dictionary<string, string>());
        var first = ApiClientTournament.Instance;
        // The second client sits on another object and goes away by the next frame, while Instance
        // keeps pointing to the first.
        var extra = new SceneObject("Extra").AddComponent<ApiClientTournament>();
        host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, ApiClientTournament.Instance);
        first.gameObject.DestroyImmediate();
        // With the first client destroyed, reading Instance makes a new one on an object named
        // after the type.
        var made = ApiClientTournament.Instance;
        Assert.NotSame(first, made);
        Assert.Equal(nameof(ApiClientTournament), made.gameObject.name);
    }
}
