using System.Text.Json;
using System.Text.Json.Serialization;
using System.Threading.Channels;
using SocketIOClient;
using SocketIOClient.Common;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The event socket on the Socket.IO client library: protocol 5 over Engine.IO 4 on the default namespace, HTTP
/// long-polling first, then the upgrade to WebSocket. Reconnection is ours, not the library's, so it never gives up
/// and waits as <see cref="ReconnectBackoff"/> says. Sends go out one at a time in the order they were made; received
/// events are reported one at a time in the order they arrived.
/// </summary>
public sealed class SocketIoTransport : IRealtimeTransport
{
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromMilliseconds(20_000);

    private readonly Uri _root;
    private readonly ReconnectBackoff _backoff = new(() => Random.Shared.NextDouble());
    private readonly Channel<(string name, string json)> _sends = Channel.CreateUnbounded<(string, string)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stop = new();
    private volatile SocketIO? _client;
    private volatile bool _connected;
    private int _opened;

    public SocketIoTransport(Uri root) => _root = root;

    public event Action<string>? Connected;
    public event Action<string>? Disconnected;
    public event Action<int>? ReconnectAttempt;
    public event Action<int>? Reconnecting;
    public event Action<string, string?>? EventReceived;

    public bool IsConnected => _connected;

    public void Open()
    {
        if (Interlocked.Exchange(ref _opened, 1) == 1) return;
        _ = Task.Run(() => RunAsync(_stop.Token));
        _ = Task.Run(() => SendLoopAsync(_stop.Token));
    }

    public void Emit(string eventName, string argumentJson) => _sends.Writer.TryWrite((eventName, argumentJson));

    private async Task RunAsync(CancellationToken stop)
    {
        bool first = true;
        while (!stop.IsCancellationRequested)
        {
            if (!first)
            {
                int attempt = _backoff.Attempts + 1;
                double wait = _backoff.NextDelay();
                Reconnecting?.Invoke(attempt);
                try { await Task.Delay(TimeSpan.FromMilliseconds(wait), stop).ConfigureAwait(false); }
                catch (OperationCanceledException) { return; }
                ReconnectAttempt?.Invoke(attempt);
            }
            first = false;
            var lost = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            var client = CreateClient(lost);
            try
            {
                await client.ConnectAsync(stop).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is not OperationCanceledException || !stop.IsCancellationRequested)
            {
                client.Dispose();
                Disconnected?.Invoke("connection failed: " + ex.GetType().Name);
                continue;
            }
            catch (OperationCanceledException) { client.Dispose(); return; }
            _client = client;
            _connected = true;
            _backoff.Reset();
            Connected?.Invoke(client.Id ?? "");
            string reason;
            try { reason = await lost.Task.WaitAsync(stop).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            _connected = false;
            _client = null;
            Disconnected?.Invoke(reason);
            try { client.Dispose(); } catch (Exception) { /* already closed */ }
        }
    }

    private SocketIO CreateClient(TaskCompletionSource<string> lost)
    {
        var options = new SocketIOOptions
        {
            EIO = EngineIO.V4,
            Path = "/socket.io",
            Transport = TransportProtocol.Polling,
            AutoUpgrade = true,
            Reconnection = false,
            ConnectionTimeout = ConnectTimeout,
        };
        var client = new SocketIO(_root, options, services => services.AddSystemTextJson(RawJsonOptions));
        client.OnDisconnected += (_, why) => lost.TrySetResult(why ?? "");
        client.OnAny((name, ctx) =>
        {
            // The library calls this once per event, one after the other, in the order they arrived.
            EventReceived?.Invoke(name, FirstArgument(ctx.RawText));
            return Task.CompletedTask;
        });
        return client;
    }

    private async Task SendLoopAsync(CancellationToken stop)
    {
        try
        {
            await foreach (var (name, json) in _sends.Reader.ReadAllAsync(stop).ConfigureAwait(false))
            {
                // As the Socket.IO client does, a send made while disconnected waits for the connection.
                SocketIO? client;
                while ((client = _client) == null || !_connected) await Task.Delay(10, stop).ConfigureAwait(false);
                try { await client.EmitAsync(name, new object[] { new RawJson(json) }, stop).ConfigureAwait(false); }
                catch (Exception ex) when (ex is not OperationCanceledException) { Disconnected?.Invoke($"{name} not sent: {ex.GetType().Name}"); }
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>The first argument of a received event's JSON array (event name first), as text; null when there is none.</summary>
    public static string? FirstArgument(string? rawText)
    {
        if (string.IsNullOrEmpty(rawText)) return null;
        try
        {
            using var doc = JsonDocument.Parse(rawText);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() < 2) return null;
            return root[1].GetRawText();
        }
        catch (JsonException) { return null; }
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _sends.Writer.TryComplete();
        var client = _client;
        _client = null;
        _connected = false;
        if (client != null) _ = Task.Run(async () => { try { await client.DisconnectAsync().ConfigureAwait(false); } catch (Exception) { } client.Dispose(); });
    }

    private static readonly JsonSerializerOptions RawJsonOptions = CreateRawJsonOptions();

    private static JsonSerializerOptions CreateRawJsonOptions()
    {
        var o = new JsonSerializerOptions();
        o.Converters.Add(new RawJsonConverter());
        return o;
    }

    /// <summary>An argument already written in the wire's JSON form; it goes out byte for byte.</summary>
    private sealed record RawJson(string Json);

    private sealed class RawJsonConverter : JsonConverter<RawJson>
    {
        public override RawJson Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            new(JsonDocument.ParseValue(ref reader).RootElement.GetRawText());

        public override void Write(Utf8JsonWriter writer, RawJson value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.Json, skipInputValidation: true);
    }
}
