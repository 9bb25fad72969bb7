using System.Security.Cryptography;
using CricketDuel.Engine;

namespace CricketDuel.Platform.Push;

/// <summary>
/// Push messaging and the notification permission on this machine. The permission request is answered with a set
/// answer (granted unless told otherwise) and a granted permission is kept for the run. A token subscriber gets a
/// random registration token on the next frame; no message ever arrives unless a test sends one. The token is never
/// kept, sent or logged here.
/// </summary>
public sealed class LocalPush : IPushMessaging, INotificationPermissions
{
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private EventHandler<PushTokenEventArgs>? _tokenReceived;

    public PermissionAnswer RequestAnswer { get; set; } = PermissionAnswer.Granted;
    /// <summary>Permission names asked for, in order (for tests).</summary>
    public List<string> Requests { get; } = new();

    public event EventHandler<PushTokenEventArgs>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            if (value == null) return;
            // A registration token for each new subscriber, as a real service gives one after subscribing.
            var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
            Deliver(() => value(this, new PushTokenEventArgs(token)));
        }
        remove => _tokenReceived -= value;
    }

    public event EventHandler<PushMessageEventArgs>? MessageReceived;

    public bool HasTokenSubscribers => _tokenReceived != null;
    public bool HasMessageSubscribers => MessageReceived != null;

    public bool HasUserAuthorizedPermission(string permission) => _granted.Contains(permission);

    public void RequestUserPermission(string permission, PermissionCallbacks callbacks)
    {
        Requests.Add(permission);
        var answer = RequestAnswer;
        if (answer == PermissionAnswer.Granted) _granted.Add(permission);
        Deliver(() => callbacks.Answer(answer, permission));
    }

    /// <summary>Delivers a message to the subscribers, as if it had come from the service.</summary>
    public void SendMessage(PushMessage message) => MessageReceived?.Invoke(this, new PushMessageEventArgs(message));

    private static void Deliver(Action answer)
    {
        var runtime = EngineRuntime.Current;
        if (runtime != null) runtime.MainThread.Post(answer);
        else answer();
    }
}
