/*
 * Replaces the process-wide services and configuration of the game with local ones for the length
 * of a test. Because these are static, two of these fixtures must not be alive at the same time:
 * the later one would take over the services, and disposing either would reset them for both.
 * Tests reach the installed objects through the properties to script answers and to read what was
 * recorded.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Tests.State;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.Backend;
using CricketDuel.Platform.GameServices;
using CricketDuel.Platform.Push;

namespace CricketDuel.Game.Tests.Account;

/// <summary>
/// A headless frame loop with in-memory settings, a scripted backend, a local game-services sign-in, local push and
/// analytics, and the given configuration; the static state of the game and of the login service starts afresh and
/// is put back at the end.
/// </summary>
public sealed class AccountFixture : IDisposable
{
    public AccountFixture(IReadOnlyDictionary<string, string>? config = null, SettingsStore? settings = null)
    {
        Log.ToConsole = false;
        // The resets come before anything is installed, so state left by an earlier test cannot
        // mix with this one's.
        GameStateReset.ResetStatics();
        PlayFabAuthService.ResetForTests();
        PlayFabSplashLogin.ResetForTests();
        PushNotifications.instance = null;
        // A store passed in is used as it is, so a test can prepare values or hand the same store
        // to a later fixture, as after a restart.
        Settings = settings ?? new SettingsStore();
        Host = new HeadlessHost(settings: Settings);
        Host.Runtime.MakeCurrent();
        // The override fixes the network state, so the result does not depend on the machine that
        // runs the tests.
        Host.Runtime.App.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Backend = new ScriptedBackend();
        BackendService.Client = Backend;
        Analytics = new LocalAnalytics();
        AnalyticsService.Instance = Analytics;
        GameServices = new LocalGameServicesSignIn(SignInStatus.Success, "code-1");
        GameServicesPlatform.Instance = GameServices;
        Push = new LocalPush();
        PushService.Messaging = Push;
        // One object plays both roles, so messaging and permission state can be examined in one
        // place.
        PushService.Permissions = Push;
        GameConfig.Current = new GameConfig(config);
        Logs = new LogCapture();
    }

    public HeadlessHost Host { get; }
    public SettingsStore Settings { get; }
    public ScriptedBackend Backend { get; }
    public LocalAnalytics Analytics { get; }
    public LocalGameServicesSignIn GameServices { get; }
    public LocalPush Push { get; }
    public LogCapture Logs { get; }

    /// <summary>
    /// The query runs anew each time it is enumerated, so it also shows events recorded after it
    /// was obtained.
    /// </summary>
    public IEnumerable<string> DesignEvents => Analytics.Events.Where(e => e.Kind == "design").Select(e => e["eventId"]!);

    public void Dispose()
    {
        Logs.Dispose();
        GameStateReset.ResetStatics();
        PlayFabAuthService.ResetForTests();
        PushNotifications.instance = null;
        BackendService.Reset();
        AnalyticsService.Reset();
        GameServicesPlatform.Reset();
        PushService.Reset();
        // This puts back a default configuration, not the one that was current before the fixture.
        GameConfig.Current = new GameConfig();
    }
}
