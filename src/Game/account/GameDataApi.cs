using System.Collections;
using CricketDuel.Engine;

namespace CricketDuel.Game.Account;

/// <summary>
/// Fetches the version record of this app from the game server. One instance, reached through <see cref="Instance"/>;
/// it lives and ends with its scene.
/// </summary>
public sealed class GameDataApi : Behaviour
{
    public const string SingletonName = "GameDataApi_Singleton";
    public const string VersionPath = "/api/latestVersion/";
    public const string ErrorLine = "Error while fetching game data: ";

    private static GameDataApi? _instance;

    public static GameDataApi Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            _instance = SceneObject.FindFirst<GameDataApi>();
            if (_instance != null) return _instance;
            return _instance = new SceneObject(SingletonName).AddComponent<GameDataApi>();
        }
    }

    // The scene's own copy is the one to use (a reloaded splash brings a new one).
    protected override void Awake() => _instance = this;

    /// <summary>Sends one GET for the version record of <paramref name="bundleId"/> and calls
    /// <paramref name="onDataReceived"/> exactly once: with the reply's text, or with null after any failure (logged).
    /// With no usable root configured the fetch fails at once.</summary>
    public void FetchGameVersion(string bundleId, Action<string?> onDataReceived)
    {
        if (!GameServer.TryGetRoot(out var root, out var reason))
        {
            Fail(onDataReceived, $"game server root: {reason}");
            return;
        }
        var url = GameServer.Combine(root, VersionPath + Uri.EscapeDataString(bundleId ?? ""));
        var request = WebRequest.Get(url);
        request.Timeout = GameServer.RequestTimeout;
        StartTask(Fetch(request, onDataReceived));
    }

    private IEnumerator Fetch(WebRequest request, Action<string?> onDataReceived)
    {
        WebResponse? response = null;
        request.Send(r => response = r);
        yield return Wait.Until(() => response != null);
        if (response!.IsSuccess) onDataReceived(response.text);
        else Fail(onDataReceived, response.error);
    }

    private static void Fail(Action<string?> onDataReceived, string error)
    {
        Log.Error(ErrorLine + error);
        onDataReceived(null);
    }
}
