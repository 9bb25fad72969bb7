namespace CricketDuel.Platform.Push;

/// <summary>The one place game code takes push messaging and the notification permission from. Start-up (or a
/// test) sets them; left unset, one shared <see cref="LocalPush"/> serves both.</summary>
public static class PushService
{
    private static LocalPush? _local;
    private static IPushMessaging? _messaging;
    private static INotificationPermissions? _permissions;

    private static LocalPush Local => _local ??= new LocalPush();

    public static IPushMessaging Messaging
    {
        get => _messaging ??= Local;
        set => _messaging = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static INotificationPermissions Permissions
    {
        get => _permissions ??= Local;
        set => _permissions = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset()
    {
        _local = null;
        _messaging = null;
        _permissions = null;
    }
}
