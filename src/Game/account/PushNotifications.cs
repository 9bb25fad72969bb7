using CricketDuel.Engine;
using CricketDuel.Platform.Push;

namespace CricketDuel.Game.Account;

/// <summary>
/// Asks for the notification permission and registers with the push-messaging service. One copy lives across
/// scenes; a second one (the splash loaded again) removes itself. The registration token is neither kept, sent nor
/// logged; messages are only logged by sender. Its handlers only log, so they may run on any thread.
/// </summary>
public sealed class PushNotifications : Behaviour
{
    public const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";

    public static PushNotifications? instance;

    private IPushMessaging? _messaging;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            gameObject.DestroyImmediate();
            return;
        }
        instance = this;
        EngineRuntime.Current?.Scenes.KeepAcrossScenes(gameObject);
    }

    protected override void Start()
    {
        var permissions = PushService.Permissions;
        if (permissions.HasUserAuthorizedPermission(NotificationPermission))
            Log.Debug("USer has already granted permission for notification");
        else
        {
            Log.Debug("gOING TO TAKE PERMISSION FOR NOTIFICATIONS");
            var callbacks = new PermissionCallbacks();
            callbacks.PermissionGranted += PermissionCallbacks_PermissionGranted;
            callbacks.PermissionDenied += PermissionCallbacks_PermissionDenied;
            callbacks.PermissionDeniedAndDontAskAgain += PermissionCallbacks_PermissionDeniedAndDontAskAgain;
            permissions.RequestUserPermission(NotificationPermission, callbacks);
        }
        _messaging = PushService.Messaging;
        _messaging.TokenReceived += OnTokenReceived;
        _messaging.MessageReceived += OnMessageReceived;
    }

    protected override void OnDisable()
    {
        if (_messaging == null) return;
        _messaging.TokenReceived -= OnTokenReceived;
        _messaging.MessageReceived -= OnMessageReceived;
        _messaging = null;
    }

    public void PermissionCallbacks_PermissionGranted(string permissionName) => Log.Debug(permissionName + " PermissionCallbacks_PermissionGranted");
    public void PermissionCallbacks_PermissionDenied(string permissionName) => Log.Debug(permissionName + " PermissionCallbacks_PermissionDenied");
    public void PermissionCallbacks_PermissionDeniedAndDontAskAgain(string permissionName) => Log.Debug(permissionName + " PermissionDeniedAndDontAskAgain");

    // The token is not needed by the game: it is dropped here, unread.
    public void OnTokenReceived(object? sender, PushTokenEventArgs token) { }

    public void OnMessageReceived(object? sender, PushMessageEventArgs e) => Log.Debug("Received a new message from: " + e.Message.From);
}
