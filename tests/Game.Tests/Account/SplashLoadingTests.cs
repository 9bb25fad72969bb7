/*
 * Tests the splash scene's way to the main scene: the version check against a game server, the
 * privacy consent, the login and the network check. Open builds the fixture, sets everything the
 * scene reads at start, loads the splash and steps one frame. The tests then open the gates and
 * watch the active scene, the visible panels, the logs and the analytics events. The version
 * answer comes from a VersionServer over HTTP, so waiting for it takes real time, while the
 * scripted login needs only frames or a release. The last test checks the rules for the server's
 * root address without opening a scene.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Tests.Account;

public sealed class SplashLoadingTests : IDisposable
{
    private readonly VersionServer _server = new();
    private AccountFixture _f = null!;
    private SplashLoading _splash = null!;

    /// <summary>
    /// The fixture goes first, so that the game has stopped before the server it may be calling.
    /// The null check covers a test that fails before the fixture is made.
    /// </summary>
    public void Dispose()
    {
        _f?.Dispose();
        _server.Dispose();
    }

    private const string Bundle = "com.cricketduel.game";

    /// <summary>
    /// Builds the server's JSON by hand. The iOS versions are set to values that match no running
    /// version used here, so reading the wrong platform's field would show up as a mismatch; the
    /// extra field shows that unknown members are tolerated.
    /// </summary>
    private static string Record(string latest, string next, bool latestLive = true, bool nextLive = false)
        => $"{{\"bundleId\":\"{Bundle}\",\"latestVersion\":\"{latest}\",\"latestVersionIos\":\"x\",\"nextReleaseVersionAndroid\":\"{next}\",\"nextReleaseVersionIos\":\"y\","
           + $"\"isLatestVersionLive\":{(latestLive ? "true" : "false")},\"isNextReleaseVersionAndroidLive\":{(nextLive ? "true" : "false")},\"unknown\":1}}";

    /// <summary>Opens the splash scene with the game server root (null: none configured) and the running version.</summary>
    private void Open(string? root, string version = "1.2.0", bool online = true, bool holdLogin = false, bool consentGiven = false, float timeout = 2f)
    {
        // Written in the invariant culture so that 0.5 becomes "0.5" on a machine whose decimal
        // sign is a comma.
        var config = new Dictionary<string, string> { [GameServer.TimeoutKey] = timeout.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (root != null) config[GameServer.RootKey] = root;
        _f = new AccountFixture(config);
        // Version, identifier, reachability, consent and Hold are all set before LoadScene,
        // because the splash acts on them in its first frame.
        _f.Host.Runtime.App.version = version;
        _f.Host.Runtime.App.identifier = Bundle;
        if (!online) _f.Host.Runtime.App.ReachabilityOverride = NetworkReachability.NotReachable;
        if (consentGiven) _f.Settings.SetInt(SplashLoading.PrivacyAcceptedKey, 1);
        _f.Backend.Hold = holdLogin;
        _f.Host.Register(new SplashScene());
        _f.Host.Register(new DelegateSceneDefinition(SceneNames.Main, s => s.CreateObject("MainMarker")));
        _f.Host.LoadScene(SceneNames.Splash);
        _f.Host.Step(1);
        _splash = SceneObject.FindFirst<SplashLoading>()!;
    }

    private string ActiveScene => _f.Host.Runtime.Scenes.ActiveScene.name;
    /// <summary>
    /// Looks at activeInHierarchy, so a panel under a hidden parent does not count as shown.
    /// </summary>
    private bool Shown(string name) => _f.Host.Runtime.Scenes.ActiveScene.AllObjects().Any(o => o.name == name && o.activeInHierarchy);

    /// <summary>Runs frames (in real time too, for the server's answer) until the version check has decided.</summary>
    private void UntilVersionDecided()
        => Assert.True(_f.Host.RunUntilReal(() => _splash.waitforVersionCheck || Shown("ForceUpdatePopUp"), TimeSpan.FromSeconds(10)), "no version decision");

    private void Accept() => _f.Host.ClickText("Accept");

    /// <summary>
    /// The last two columns are the flags expected afterwards, not what the server sends. Versions
    /// are compared as exact text, which is why "1.2" fails against "1.2.0" and "-RC" against
    /// "-rc".
    /// </summary>
    public static TheoryData<string, string, string, bool, bool, bool> VersionTable => new()
    {
        // running, latest, next, passes, latest live, next live (copied only on a match)
        { "1.2.0", "1.2.0", "1.3.0", true, true, false },
        { "1.3.0", "1.2.0", "1.3.0", true, true, false },   // the next release alone names it
        { "1.4.0", "1.2.0", "1.3.0", false, false, false }, // newer than both: a mismatch
        { "1.2", "1.2.0", "1.3.0", false, false, false },    // written differently: a mismatch
        { "1.2.0-RC", "1.2.0-rc", "1.3.0", false, false, false },
    };

    [Theory]
    [MemberData(nameof(VersionTable))]
    public void TheVersionDecision(string running, string latest, string next, bool passes, bool latestLive, bool nextLive)
    {
        // The served flags are the same for each row, so a false latest flag after a mismatch can
        // only mean that it was not copied.
        _server.Body = Record(latest, next, latestLive: true, nextLive: false);
        Open(_server.Root, running, consentGiven: true);
        UntilVersionDecided();
        Assert.Equal(passes, _splash.waitforVersionCheck);
        Assert.Equal(!passes, Shown("ForceUpdatePopUp"));
        // The two version strings are stored on a mismatch too, unlike the live flags.
        Assert.Equal((latest, next), (GameConstants.currentGameApiVersion, GameConstants.nextGameApiVersion));
        Assert.Equal((latestLive, nextLive), (GameConstants.isLatestVersionLive, GameConstants.isNextReleaseVersionAndroidLive));
        Assert.Equal(_server.Body, _splash.jsonDataString);
        // Comparing the whole list also proves that the check asks the server just once.
        Assert.Equal(new[] { "GET /api/latestVersion/" + Bundle }, _server.Paths);
        Assert.True(_f.Logs.Contains(passes ? "version Matched" : "version Miss Matched"));
        Assert.True(_f.Logs.Contains("Current is live " + (latestLive ? "True" : "False")));
        Assert.True(_f.Logs.Contains("Next is live False"));
    }

    [Fact]
    public void AMismatchStopsTheGameAtThePopUpEvenAfterLoginAndConsent()
    {
        _server.Body = Record("2.0.0", "2.1.0");
        Open(_server.Root, "1.0.0");
        UntilVersionDecided();
        // Called directly rather than by a click on the button. With consent given and the login
        // answered, the version gate is the one left closed.
        _splash.OnPrivayPolicyAccept(); // the pop-up lies over the consent panel
        // Five seconds is well beyond the two in which other tests expect the main scene, so
        // staying on the splash means it is blocked and not slow.
        _f.Host.RunFor(5f);
        Assert.Equal(SceneNames.Splash, ActiveScene);
        Assert.True(Shown("ForceUpdatePopUp"));
        _f.Host.ClickText("Update");
        Assert.Equal("https://store.cricketduel.example/store/apps/details?id=" + Bundle, Assert.Single(_f.Host.Runtime.App.OpenedUrls));
    }

    /// <summary>
    /// Covers error statuses, an empty body, a page that is not JSON, and JSON that is an array
    /// instead of an object. The 404 row carries a readable record to show that the status alone
    /// makes the fetch fail.
    /// </summary>
    public static TheoryData<int, string, string> FailedFetches => new()
    {
        { 404, Record("1.2.0", "1.3.0"), "application/json" },
        { 500, "", "text/plain" },
        { 200, "", "application/json" },
        { 200, "<html><body>Welcome</body></html>", "text/html" },
        { 200, "[1,2]", "application/json" },
    };

    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void AFetchThatFailsOrCannotBeReadLetsTheGameGoOn(int status, string body, string contentType)
    {
        _server.Status = status;
        _server.Body = body;
        _server.ContentType = contentType;
        // Version 9.9.9 matches neither version in the 404 row's record, so using that body would
        // raise the pop-up and fail the test.
        Open(_server.Root, "9.9.9", consentGiven: true);
        UntilVersionDecided();
        Assert.True(_splash.waitforVersionCheck);
        Assert.False(Shown("ForceUpdatePopUp"));
        Assert.Equal(("", ""), (GameConstants.currentGameApiVersion, GameConstants.nextGameApiVersion));
        Assert.True(_f.Logs.Contains("Failed to fetch game data.", LogLevel.Error));
        Assert.True(_f.Host.RunUntil(() => ActiveScene == SceneNames.Main, 5f));
    }

    /// <summary>
    /// Nothing is expected to listen on the free port, so the failure comes from the connection
    /// itself and not from an HTTP status.
    /// </summary>
    [Fact]
    public void ARefusedConnectionCountsAsAFailedFetch()
    {
        Open("http://127.0.0.1:" + VersionServer.FreePort(), consentGiven: true);
        UntilVersionDecided();
        Assert.True(_splash.waitforVersionCheck);
        Assert.True(_f.Logs.Contains(GameDataApi.ErrorLine, LogLevel.Error));
    }

    [Fact]
    public void AStalledServerTimesOutAndTheGameGoesOn()
    {
        _server.Body = Record("1.2.0", "1.3.0");
        _server.Stall = TimeSpan.FromSeconds(30);
        Open(_server.Root, "9.9.9", consentGiven: true, timeout: 0.5f);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The result is not asserted, as this wait is meant to run out: 0.3 seconds is shorter
        // than the 0.5 second timeout.
        _f.Host.RunUntilReal(() => _splash.waitforVersionCheck, TimeSpan.FromSeconds(0.3));
        Assert.False(_splash.waitforVersionCheck); // still waiting on the server
        UntilVersionDecided();
        Assert.True(_splash.waitforVersionCheck);
        // The upper bound lies far below the server's 30 second stall, so the decision must have
        // come from the timeout. The served record would also have been a mismatch for 9.9.9.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.3, 10);
        Assert.True(_f.Logs.Contains(GameDataApi.ErrorLine + "Request timeout"));
    }

    [Fact]
    public void WithNoRootConfiguredTheCheckFailsAtOnce()
    {
        Open(null, consentGiven: true);
        // There is no wait here: the single frame stepped by Open has to be enough, since no
        // request goes out.
        Assert.True(_splash.waitforVersionCheck);
        Assert.True(_f.Logs.Contains(GameDataApi.ErrorLine + "game server root: no root is configured", LogLevel.Error));
        Assert.True(_f.Logs.Contains("Failed to fetch game data."));
    }

    // The three gates open in every order; the main scene loads only after the last.
    [Theory]
    [InlineData("login", "consent", "version")]
    [InlineData("login", "version", "consent")]
    [InlineData("consent", "login", "version")]
    [InlineData("consent", "version", "login")]
    [InlineData("version", "login", "consent")]
    [InlineData("version", "consent", "login")]
    public void TheMainSceneLoadsOnlyOnceAllThreeGatesAreOpen(string first, string second, string third)
    {
        _server.Body = Record("1.2.0", "1.3.0");
        // Starts with no permits, so the server withholds its answer until the version gate
        // releases one.
        _server.Gate = new SemaphoreSlim(0);
        Open(_server.Root, holdLogin: true);
        Assert.True(Shown("PrivacyPanel"));
        void OpenGate(string gate)
        {
            switch (gate)
            {
                // Hold stays on after this, so any calls that the login's callback sends remain
                // unanswered; the main scene must load without them.
                case "login": _f.Backend.ReleaseAll(); break;
                case "consent": Accept(); break;
                // Waits for the decision in real time, because the released answer still has to
                // travel back over HTTP.
                default: _server.Gate!.Release(); UntilVersionDecided(); break;
            }
        }
        // Ten frames after each of the first two gates give a premature load the chance to show
        // itself.
        foreach (var gate in new[] { first, second })
        {
            OpenGate(gate);
            _f.Host.Step(10);
            Assert.Equal(SceneNames.Splash, ActiveScene);
            Assert.DoesNotContain("On Splash Screen - PlayFab Logged In", _f.DesignEvents);
        }
        OpenGate(third);
        _f.Host.Step(1);
        Assert.Contains("On Splash Screen - PlayFab Logged In", _f.DesignEvents);
        Assert.True(_f.Host.RunUntil(() => ActiveScene == SceneNames.Main, 2f));
        // Open did not store the consent in this test, so the value must come from the click on
        // Accept.
        Assert.True((bool)(_f.Settings.GetInt(SplashLoading.PrivacyAcceptedKey) == 1));
    }

    [Fact]
    public void TheBarAndPercentageFollowTheLoad()
    {
        Open(null, consentGiven: true);
        _f.Host.Step(3);   // the login answers
        var seen = new List<(float fill, string text)>();
        var bar = _splash.loadingFillBar!;
        var amount = _splash.loadingAmount!;
        // The cap of 100 frames ends the loop if the main scene never loads; the scene assertion
        // after it then fails.
        while (ActiveScene == SceneNames.Splash && seen.Count < 100)
        {
            seen.Add((bar.fillAmount, amount.text));
            _f.Host.Step(1);
        }
        Assert.Equal(SceneNames.Main, ActiveScene);
        Assert.Contains(seen, s => s.fill > 0.8f);
        // The percentage is cut off, not rounded: a fill of 0.537 must read "53%". Frames with an
        // empty bar are left out, so their text is not checked.
        Assert.All(seen.Where(s => s.fill > 0f), s => Assert.Equal(((int)(s.fill * 100f)).ToString() + "%", s.text));
        // Equal to its own sorted copy, so the bar may pause but never run backwards.
        Assert.Equal(seen.Select(s => s.fill).Order(), seen.Select(s => s.fill));
    }

    /// <summary>
    /// The stored flag alone must open the consent gate: no click is made before the main scene is
    /// expected.
    /// </summary>
    [Fact]
    public void ConsentGivenEarlierIsNotAskedAgain()
    {
        Open(null, consentGiven: true);
        Assert.False(Shown("PrivacyPanel"));
        Assert.True(_splash.privacyPolicyAccepted);
        Assert.True(_f.Host.RunUntil(() => ActiveScene == SceneNames.Main, 2f));
    }

    [Fact]
    public void WithoutNetworkOnlyTheNoConnectionPanelShowsAndRetryChecksAgain()
    {
        Open(_server.Root, online: false);
        Assert.True(Shown("NoConnectionPanel"));
        Assert.False(Shown("PrivacyPanel"));
        Assert.Equal(new[] { "User Started The Game With No Internet Connection" }, _f.DesignEvents);
        _f.Host.Step(10);
        // Offline, the version request must not even be sent.
        Assert.Empty(_server.Paths);
        Assert.Equal(SceneNames.Splash, ActiveScene);

        _f.Host.ClickText("Retry");     // still offline: the panel again
        _f.Host.Step(2);
        Assert.True(Shown("NoConnectionPanel"));
        Assert.Equal(2, _f.DesignEvents.Count(e => e == "User Started The Game With No Internet Connection"));

        // Changing the reachability does nothing by itself here; the following click on Retry
        // makes the splash check again.
        _f.Host.Runtime.App.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        _f.Host.ClickText("Retry");
        _f.Host.Step(2);
        Assert.False(Shown("NoConnectionPanel"));
        Assert.True(Shown("PrivacyPanel"));
        Assert.Contains("On Splash Screen", _f.DesignEvents);
    }

    /// <summary>
    /// The analytics double counts events that reach it before its start, so zero dropped shows the
    /// order, and the first event shows that nothing came ahead of it.
    /// </summary>
    [Fact]
    public void AnalyticsIsStartedBeforeTheSplashsFirstEvent()
    {
        Open(null, consentGiven: true);
        Assert.Equal(0, _f.Analytics.DroppedBeforeStart);
        Assert.Equal("On Splash Screen", _f.DesignEvents.First());
    }

    [Fact]
    public void GameDataApiIsFoundInTheSceneOrMadeWhenMissing()
    {
        Open(null, consentGiven: true);
        var inScene = SceneObject.FindFirst<GameDataApi>();
        Assert.Same(inScene, GameDataApi.Instance);
        // Destroyed immediately so that the next read of Instance in this same frame finds none
        // and has to create one. The second read must then return that same object.
        inScene!.gameObject.DestroyImmediate();
        var made = GameDataApi.Instance;
        Assert.Equal(GameDataApi.SingletonName, made.gameObject.name);
        Assert.Same(made, GameDataApi.Instance);
    }

    /// <summary>
    /// A null address means the root must be refused. The accepted rows show that port 7000 is
    /// added when none is written, that an explicit port is kept even if it is the scheme's
    /// default, and that a trailing slash does not double up. Plain HTTP passes for the loopback
    /// address but not for the other host, and another scheme or embedded credentials are refused.
    /// </summary>
    [Theory]
    [InlineData("https://games.example", "https://games.example:7000/api/latestVersion/x")]
    [InlineData("https://games.example:8443/", "https://games.example:8443/api/latestVersion/x")]
    [InlineData("https://games.example:443", "https://games.example/api/latestVersion/x")]
    [InlineData("http://127.0.0.1:5000/base/", "http://127.0.0.1:5000/base/api/latestVersion/x")]
    [InlineData("http://10.1.2.3:7000", null)]
    [InlineData("ftp://games.example", null)]
    [InlineData("https://user:pw@games.example", null)]
    public void TheGameServerRoot(string configured, string? address)
    {
        // The fixture is made just for its configuration, which TryGetRoot reads; no scene is
        // loaded.
        _f = new AccountFixture(new Dictionary<string, string> { [GameServer.RootKey] = configured });
        bool ok = GameServer.TryGetRoot(out var root, out var reason);
        Assert.Equal(address != null, ok);
        if (ok) Assert.Equal(address, GameServer.Combine(root, GameDataApi.VersionPath + "x"));
        else Assert.NotEqual("", reason);
    }
}
