using System.Collections;
using CricketDuel.Engine;

namespace CricketDuel.Game.Tournament;

/// <summary>
/// The client of the tournament server: login, registration, a player's leaderboard entry and the tournament list.
/// The requests run off the frame loop; the login and registration started here are polled once a frame and apply
/// their outcome (log lines, the stored token) on the frame loop. At the main scene's start it logs in with the
/// configured tournament account and keeps the token under "userToken".
/// </summary>
public sealed partial class ApiClientTournament : Behaviour
{
    public const string UserTokenKey = "userToken";
    public const string RootKey = "tournament.root";
    public const string EmailKey = "tournament.email";
    public const string PasswordKey = "tournament.password";

    private static ApiClientTournament? _instance;
    private static EngineRuntime? _instanceRuntime;

    // A client left behind by another runtime (a finished test host, say) no longer counts as the recorded one.
    private static bool Recorded => _instance != null && !_instance.IsDestroyed && _instanceRuntime == EngineRuntime.Current;

    /// <summary>The client of the scene; made on a new object when there is none.</summary>
    public static ApiClientTournament Instance
    {
        get
        {
            if (!Recorded) new SceneObject(nameof(ApiClientTournament)).AddComponent<ApiClientTournament>();
            return _instance!;
        }
    }

    /// <summary>The server root (https, or http to this machine); every request path is appended to it.</summary>
    public string serverRoot = "";
    /// <summary>The tournament account used at start. Configuration only: never logged.</summary>
    public string accountEmail = "";
    public string accountPassword = "";
    /// <summary>How long one request may take before it fails.</summary>
    public float requestTimeoutSeconds = 15f;

    protected override void Awake()
    {
        if (Recorded && _instance != this)
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        _instance = this;
        _instanceRuntime = EngineRuntime.Current;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        _instanceRuntime = null;
    }

    protected override void Start()
    {
        if (_instance != this) return;
        if (string.IsNullOrWhiteSpace(serverRoot))
        {
            Log.Debug("Tournament server is not configured; no tournament login");
            return;
        }
        if (string.IsNullOrEmpty(accountEmail) || string.IsNullOrEmpty(accountPassword))
        {
            Log.Debug("Tournament account is not configured; no tournament login");
            return;
        }
        Login(accountEmail, accountPassword);
    }

    /// <summary>Logs in and, once the reply is in, stores its token.</summary>
    public void Login(string email, string password) => StartTask(PollLogin(LoginAsync(email, password)));

    /// <summary>Registers a user and logs the outcome.</summary>
    public void Register(string firstName, string lastName, string email, string password)
        => StartTask(PollRegister(RegisterNewUserAsync(firstName, lastName, email, password)));

    /// <summary>Posts the fixed sample entry with the stored token.</summary>
    public void UpdateLeaderboard()
    {
        string token = StoredSettings.GetString(UserTokenKey, "");
        if (string.IsNullOrEmpty(token))
        {
            Log.Error("User token is missing.");
            return;
        }
        var main = EngineRuntime.Required.MainThread;
        CreateOrUpdateLeaderboardEntryAsync(token, "43vv", 2, 1, "Sample", 212, "PSL")
            .ContinueWith(t => main.Post(() => OnSampleEntry(t)), System.Threading.Tasks.TaskScheduler.Default);
    }

    private static void OnSampleEntry(Task<LeaderboardResponse> task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error("Exception while updating leaderboard: " + CauseOf(task));
            return;
        }
        var result = task.Result;
        if (result.success) Log.Debug("Leaderboard updated successfully.");
        else Log.Error("Error updating leaderboard: " + LogMask.Mask(result.message));
    }

    private static IEnumerator PollLogin(Task<LoginResponse> task)
    {
        while (!task.IsCompleted) yield return null;
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error("Login failed: " + CauseOf(task));
            yield break;
        }
        Log.Debug("Tournament login success");
        string? token = task.Result.data?.token;
        // A reply without a token keeps the token of the last good login.
        if (string.IsNullOrEmpty(token))
        {
            Log.Warning("Tournament login reply carried no token; the stored token is kept");
            yield break;
        }
        StoredSettings.SetString(UserTokenKey, token);
        StoredSettings.Save();
    }

    private static IEnumerator PollRegister(Task<string> task)
    {
        while (!task.IsCompleted) yield return null;
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error("Register failed: " + CauseOf(task));
            yield break;
        }
        Log.Debug("Register success: " + LogMask.Mask(task.Result));
    }

    /// <summary>The message of what made a task fail (the first inner failure, as the operation raised it).</summary>
    private static string CauseOf(Task task)
    {
        if (task.IsCanceled) return "The request was canceled.";
        var ex = task.Exception;
        return ex?.InnerException?.Message ?? ex?.Message ?? "unknown failure";
    }
}
