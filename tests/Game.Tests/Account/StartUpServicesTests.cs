/*
 * Checks the services that start with the game: analytics with or without a tracking consent
 * question, push notifications with their permission request, and the local game services sign-in.
 * The tests share one pattern: set up the fixture's fakes, add the component or build the sign-in
 * object, step the host so that start-up code and callbacks run, then read the fixture's
 * Analytics, Push and Logs. The order matters, because a fake's answer or a handler set after the
 * steps comes too late for the start-up it should affect.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Platform.GameServices;
using CricketDuel.Platform.Push;

namespace CricketDuel.Game.Tests.Account;

public sealed class StartUpServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the logs, push requests and
    /// subscribers counted below start fresh and are disposed afterwards.
    /// </summary>
    private readonly AccountFixture _f = new();

    public void Dispose() => _f.Dispose();

    private PushNotifications NewPush()
    {
        _f.Host.Runtime.MakeCurrent();
        var push = new SceneObject("PushNotifications").AddComponent<PushNotifications>();
        // Two frames cover the whole start: the permission request, the subscriptions and, for a
        // second copy, its removal. Callers read the results without further steps.
        _f.Host.Step(2);
        return push;
    }

    [Fact]
    public void AnalyticsStartsAtOnceWhereNoTrackingConsentIsAsked()
    {
        // The flag goes in through the callback so that it is set before the first frame, which is
        // when analytics starts.
        new SceneObject("Analytics").AddComponent<AnalyticsIntializer>(a => a.asksTrackingConsent = false);
        Assert.False(_f.Analytics.IsStarted);
        _f.Host.Step(1);
        Assert.True(_f.Analytics.IsStarted);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WhereConsentIsAskedEveryAnswerStartsAnalytics(int answer)
    {
        var a = new SceneObject("Analytics").AddComponent<AnalyticsIntializer>(x => x.asksTrackingConsent = true);
        _f.Host.Step(1);
        Assert.False(_f.Analytics.IsStarted);
        // The index follows the order of this array, 0 for not determined up to 3 for authorized.
        // Even a refusal (2) must start analytics.
        Action[] answers = { a.GameAnalyticsATTListenerNotDetermined, a.GameAnalyticsATTListenerRestricted, a.GameAnalyticsATTListenerDenied, a.GameAnalyticsATTListenerAuthorized };
        answers[answer]();
        Assert.True(_f.Analytics.IsStarted);
    }

    [Theory]
    [InlineData(PermissionAnswer.Granted, "android.permission.POST_NOTIFICATIONS PermissionCallbacks_PermissionGranted")]
    [InlineData(PermissionAnswer.Denied, "android.permission.POST_NOTIFICATIONS PermissionCallbacks_PermissionDenied")]
    [InlineData(PermissionAnswer.DeniedAndDontAskAgain, "android.permission.POST_NOTIFICATIONS PermissionDeniedAndDontAskAgain")]
    public void ThePermissionIsAskedForAndEachAnswerIsLogged(PermissionAnswer answer, string line)
    {
        _f.Push.RequestAnswer = answer;
        NewPush();
        Assert.True(_f.Logs.Contains("gOING TO TAKE PERMISSION FOR NOTIFICATIONS"));
        Assert.Equal(new[] { PushNotifications.NotificationPermission }, _f.Push.Requests);
        Assert.True(_f.Logs.Contains(line));
        Assert.True(_f.Push.HasTokenSubscribers && _f.Push.HasMessageSubscribers);
    }

    [Fact]
    public void AGrantedPermissionIsNotAskedForAgain()
    {
        // This direct request grants the permission beforehand, so it is the one request counted
        // at the end and the component must add none.
        _f.Push.RequestUserPermission(PushNotifications.NotificationPermission, new PermissionCallbacks());
        _f.Host.Step(1);
        NewPush();
        Assert.True(_f.Logs.Contains("USer has already granted permission for notification"));
        Assert.Single(_f.Push.Requests);
        Assert.True(_f.Push.HasTokenSubscribers);
    }

    [Fact]
    public void TheTokenIsDroppedUnloggedAndMessagesAreLoggedBySender()
    {
        string? token = null;
        // The token arrives during the frames inside NewPush, so the test's own handler has to be
        // attached first.
        _f.Push.TokenReceived += (_, e) => token = e.Token;
        NewPush();
        Assert.NotNull(token);
        Assert.DoesNotContain(_f.Logs.Entries, e => e.Message.Contains(token!, StringComparison.Ordinal));
        _f.Push.SendMessage(new PushMessage { From = "/topics/news" });
        Assert.True(_f.Logs.Contains("Received a new message from: /topics/news"));
    }

    [Fact]
    public void OneCopyLivesAcrossScenesAndASecondRemovesItself()
    {
        _f.Host.Register(new DelegateSceneDefinition("Other", s => { }));
        var first = NewPush();
        Assert.Same(first, PushNotifications.instance);
        _f.Host.LoadScene("Other");
        Assert.False(first.IsDestroyed);
        var second = NewPush();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, PushNotifications.instance);
        // The second copy's removal must leave the first one's subscriptions alone, and it must
        // not ask for the permission again.
        Assert.True(_f.Push.HasTokenSubscribers);
        Assert.Single(_f.Push.Requests);
    }

    [Fact]
    public void DisablingUnsubscribesBothHandlers()
    {
        var push = NewPush();
        push.enabled = false;
        Assert.False(_f.Push.HasTokenSubscribers || _f.Push.HasMessageSubscribers);
    }

    [Theory]
    [InlineData(null, SignInStatus.Canceled)]
    [InlineData("success", SignInStatus.Success)]
    [InlineData("InternalError", SignInStatus.InternalError)]
    [InlineData("maybe", SignInStatus.Canceled)]
    public void TheLocalGameServicesSignInTakesItsOutcomeFromTheSettings(string? outcome, SignInStatus expected)
    {
        var values = new Dictionary<string, string> { [LocalGameServicesSignIn.CodeKey] = "secret-code-5" };
        // With null the key is left out altogether, which has to end as Canceled, just like the
        // unknown word "maybe".
        if (outcome != null) values[LocalGameServicesSignIn.OutcomeKey] = outcome;
        var signIn = LocalGameServicesSignIn.FromConfig(new GameConfig(values));
        // Debug logging is on so that the last check, that the code stays out of the log, covers
        // the debug lines too.
        signIn.DebugLogEnabled = true;
        SignInStatus? status = null;
        // Starting from a text that is not null proves that the callback ran and delivered null
        // when the sign-in did not succeed.
        string? code = "none yet";
        signIn.Authenticate(s => status = s);   // not activated: refused
        _f.Host.Step(1);
        Assert.Equal(SignInStatus.InternalError, status);
        signIn.Activate();
        signIn.Authenticate(s => status = s);
        _f.Host.Step(1);
        signIn.RequestServerSideAccess(false, c => code = c);
        _f.Host.Step(1);
        Assert.Equal(expected, status);
        Assert.Equal(expected == SignInStatus.Success ? "secret-code-5" : null, code);
        Assert.DoesNotContain(_f.Logs.Entries, e => e.Message.Contains("secret-code-5", StringComparison.Ordinal));
    }
}
