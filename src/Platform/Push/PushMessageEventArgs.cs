namespace CricketDuel.Platform.Push;

/// <summary>The arguments of a message that arrived.</summary>
public sealed class PushMessageEventArgs : EventArgs
{
    public PushMessageEventArgs(PushMessage message) => Message = message;
    public PushMessage Message { get; }
}
