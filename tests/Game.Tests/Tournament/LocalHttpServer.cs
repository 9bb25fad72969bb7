using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CricketDuel.Game.Tests.Tournament;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port: it records every request (method, path with query, headers,
/// body) and answers with what <see cref="Answer"/> gives for it. Stopped on dispose.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    public sealed record Request(string Method, string PathAndQuery, string? Authorization, string? ContentType, string Body);

    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<Request> _requests = new();
    private readonly Task _loop;

    public LocalHttpServer()
    {
        Port = FreePort();
        Root = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(Root);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }
    /// <summary>The server's root, ending in "/".</summary>
    public string Root { get; }
    public IReadOnlyList<Request> Requests => _requests.ToArray();

    /// <summary>Status and body for a request; 200 with an empty object unless a test sets it.</summary>
    public Func<Request, (int status, string body)> Answer { get; set; } = _ => (200, "{}");

    /// <summary>A root on a port where nothing listens.</summary>
    public static string UnreachableRoot() => $"http://127.0.0.1:{FreePort()}/";

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            try
            {
                string body;
                using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync().ConfigureAwait(false);
                var request = new Request(context.Request.HttpMethod, context.Request.RawUrl ?? "", context.Request.Headers["Authorization"],
                    context.Request.ContentType, body);
                _requests.Enqueue(request);
                var (status, text) = Answer(request);
                var bytes = Encoding.UTF8.GetBytes(text);
                context.Response.StatusCode = status;
                context.Response.ContentType = "application/json";
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                context.Response.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away; the next request is served as usual.
            }
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
