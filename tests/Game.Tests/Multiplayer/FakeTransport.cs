using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Tests.Realtime;

/// <summary>An event socket that keeps the frames it was asked to send and lets a test deliver server events.</summary>
internal sealed class FakeTransport : IRealtimeTransport
{
    public readonly List<string> Frames = new();
    public Uri? Root;
    public bool Opened, Disposed;

    public event Action<string>? Connected;
    public event Action<string>? Disconnected;
    public event Action<int>? ReconnectAttempt;
    public event Action<int>? Reconnecting;
    public event Action<string, string?>? EventReceived;

    public bool IsConnected => Opened && !Disposed;
    public void Open() => Opened = true;
    public void Emit(string eventName, string argumentJson) => Frames.Add(WireFrame.Build(eventName, argumentJson));
    public void Dispose() => Disposed = true;

    /// <summary>A server event, raised as the socket library would (off the frame loop is allowed).</summary>
    public void Deliver(string eventName, string? argumentJson) => EventReceived?.Invoke(eventName, argumentJson);
    public void Lose(string why) { Disconnected?.Invoke(why); Reconnecting?.Invoke(1); ReconnectAttempt?.Invoke(1); }
    public void Connect(string id) => Connected?.Invoke(id);
}
