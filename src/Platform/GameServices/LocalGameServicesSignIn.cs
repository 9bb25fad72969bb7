using CricketDuel.Engine;

namespace CricketDuel.Platform.GameServices;

/// <summary>
/// The game-services sign-in of this machine: it answers every sign-in with a configured outcome and hands out a
/// configured server authorization code. Settings: "gameServices.outcome" (Success, Canceled or InternalError;
/// Canceled by default, as on a device without a game-services account) and "gameServices.code" (the code; none by
/// default). The code is never written to the log.
/// </summary>
public sealed class LocalGameServicesSignIn : IGameServicesSignIn
{
    public const string OutcomeKey = "gameServices.outcome";
    public const string CodeKey = "gameServices.code";

    public LocalGameServicesSignIn(SignInStatus outcome, string? code)
    {
        Outcome = outcome;
        Code = string.IsNullOrEmpty(code) ? null : code;
    }

    public static LocalGameServicesSignIn FromConfig(GameConfig config)
    {
        var text = config.Get(OutcomeKey);
        var outcome = SignInStatus.Canceled;
        if (text != null && !Enum.TryParse(text, ignoreCase: true, out outcome))
        {
            Log.Warning($"Config '{OutcomeKey}' is not Success, Canceled or InternalError; using Canceled");
            outcome = SignInStatus.Canceled;
        }
        return new LocalGameServicesSignIn(outcome, config.Get(CodeKey));
    }

    public SignInStatus Outcome { get; set; }
    /// <summary>The code handed out after a successful sign-in; null gives none.</summary>
    public string? Code { get; set; }
    public bool IsActivated { get; private set; }
    public bool DebugLogEnabled { get; set; }
    /// <summary>How many sign-ins were asked for (for tests).</summary>
    public int AuthenticateCalls { get; private set; }
    private bool _signedIn;

    public void Activate() => IsActivated = true;

    public void Authenticate(Action<SignInStatus> onDone)
    {
        AuthenticateCalls++;
        var status = IsActivated ? Outcome : SignInStatus.InternalError;
        _signedIn = status == SignInStatus.Success;
        if (DebugLogEnabled) Log.Debug($"Game services: sign-in {status}");
        Answer(() => onDone(status));
    }

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> onCode)
    {
        var code = _signedIn ? Code : null;
        if (DebugLogEnabled) Log.Debug(code == null ? "Game services: no server authorization code" : "Game services: server authorization code issued");
        Answer(() => onCode(code));
    }

    // Answers come a frame later, as a platform's do; without a frame loop (a tool) they come at once.
    private static void Answer(Action answer)
    {
        var runtime = EngineRuntime.Current;
        if (runtime != null) runtime.MainThread.Post(answer);
        else answer();
    }
}
