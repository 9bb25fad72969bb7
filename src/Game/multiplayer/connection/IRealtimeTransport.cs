namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The event socket to the realtime match server. Its events may be raised on any thread, each once, in the order
/// they happened; <see cref="SocketHandler"/> brings them onto the frame loop. Emits never block and never throw.
/// </summary>
public interface IRealtimeTransport : IDisposable
{
    /// <summary>The connection is up; the argument is its id.</summary>
    event Action<string>? Connected;
    /// <summary>The connection was lost; the argument is the reason.</summary>
    event Action<string>? Disconnected;
    /// <summary>A reconnection attempt begins; the argument is its number, from 1.</summary>
    event Action<int>? ReconnectAttempt;
    /// <summary>Waiting before the next attempt; the argument is the attempt's number.</summary>
    event Action<int>? Reconnecting;
    /// <summary>A server event: its name and its first argument as JSON text (null when it has none).</summary>
    event Action<string, string?>? EventReceived;

    bool IsConnected { get; }

    /// <summary>Starts connecting (and, once connected, reconnecting whenever the connection is lost).</summary>
    void Open();

    /// <summary>Sends one event whose single argument is the JSON text <paramref name="argumentJson"/>.</summary>
    void Emit(string eventName, string argumentJson);
}
