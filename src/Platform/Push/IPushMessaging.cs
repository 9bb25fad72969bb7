namespace CricketDuel.Platform.Push;

/// <summary>The push-messaging service as the game uses it: a registration token once subscribed, and messages. Its
/// events may come from threads of its own.</summary>
public interface IPushMessaging
{
    event EventHandler<PushTokenEventArgs>? TokenReceived;
    event EventHandler<PushMessageEventArgs>? MessageReceived;
}
