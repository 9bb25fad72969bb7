using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CricketDuel.Game.Tests.Account;

/// <summary>
/// A real HTTP server on 127.0.0.1 (a free port) that answers every request with the status, body and content type
/// it is set to, optionally after a stall. It records the paths asked for and stops when disposed.
/// </summary>
public sealed class VersionServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _paths = new();

    public VersionServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Root => $"http://127.0.0.1:{Port}";
    public int Status { get; set; } = 200;
    public string Body { get; set; } = "";
    public string ContentType { get; set; } = "application/json";
    /// <summary>How long each answer waits (a stalled server).</summary>
    public TimeSpan Stall { get; set; } = TimeSpan.Zero;
    /// <summary>When set, answers wait until it is released.</summary>
    public SemaphoreSlim? Gate { get; set; }

    public IReadOnlyList<string> Paths { get { lock (_paths) return _paths.ToArray(); } }

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            lock (_paths) _paths.Add(context.Request.HttpMethod + " " + context.Request.Url!.AbsolutePath);
            if (Stall > TimeSpan.Zero) await Task.Delay(Stall, _stop.Token).ConfigureAwait(false);
            if (Gate != null) await Gate.WaitAsync(_stop.Token).ConfigureAwait(false);
            var bytes = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = Status;
            context.Response.ContentType = ContentType;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, _stop.Token).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception) { try { context.Response.Abort(); } catch (Exception) { } }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
        _stop.Dispose();
    }
}
