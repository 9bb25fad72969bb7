/*
 * Runs WebRequest against a small HTTP server on the loopback address. The constructor starts the
 * listener and a background Serve loop, and each test sends one request through SendAndWait, which
 * runs the host's frames until the callback has fired. Failures are expected to arrive as a
 * WebResponse with a result code, not as exceptions. Dispose closes the listener, which also ends
 * the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public sealed class WebRequestTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _root;
    private readonly CancellationTokenSource _stop = new();

    public WebRequestTests()
    {
        int port = FreePort();
        _root = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_root);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>
    /// Port 0 makes the system pick an unused port; stopping the probe releases it, for the
    /// listener to take or for a request that should find no server.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, which is how the loop normally
            // ends.
            try { ctx = await _listener.GetContextAsync(); } catch { return; }
            var path = ctx.Request.Url!.AbsolutePath;
            string body = new StreamReader(ctx.Request.InputStream).ReadToEnd();
            // Far longer than the 200 ms limit of the timeout test, so the client gives up first.
            if (path == "/slow") await Task.Delay(3000);
            ctx.Response.StatusCode = path == "/missing" ? 404 : 200;
            // Echoes method, token header and body, so a test can check in one string that all
            // three arrived.
            var reply = Encoding.UTF8.GetBytes($"{ctx.Request.HttpMethod} {ctx.Request.Headers["x-token"]} {body}");
            // A client that timed out may have gone; a failed write must not stop the loop.
            try { await ctx.Response.OutputStream.WriteAsync(reply); ctx.Response.Close(); } catch { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    private static WebResponse SendAndWait(HeadlessHost host, WebRequest request, out int threadOfCallback)
    {
        // Locals are needed because a lambda cannot capture an out parameter.
        WebResponse? response = null;
        int thread = -1;
        request.Send(r => { response = r; thread = Environment.CurrentManagedThreadId; });
        // Callbacks are delivered while frames run, so waiting without stepping the host would
        // never finish. The ten seconds are real time.
        Assert.True(host.RunUntilReal(() => response != null, TimeSpan.FromSeconds(10)));
        threadOfCallback = thread;
        return response!;
    }

    [Fact]
    public void PostWithHeadersSucceedsAndCompletesOnTheFrameLoop()
    {
        var host = new HeadlessHost();
        var response = SendAndWait(host, WebRequest.Post(_root + "echo", "{\"a\":1}").SetHeader("x-token", "t1"), out var thread);
        Assert.Equal(WebResult.Success, response.result);
        Assert.Equal(200, response.responseCode);
        Assert.Equal("POST t1 {\"a\":1}", response.text);
        // The test never awaits, so its own thread runs the frames; an equal id proves the
        // callback did not run on a pool thread.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void AnHttpErrorStatusIsAProtocolError()
    {
        var host = new HeadlessHost();
        var response = SendAndWait(host, WebRequest.Get(_root + "missing"), out _);
        Assert.Equal(WebResult.ProtocolError, response.result);
        // The status code stays readable although the result is an error.
        Assert.Equal(404, response.responseCode);
    }

    [Fact]
    public void NoServerIsAConnectionError()
    {
        var host = new HeadlessHost();
        var response = SendAndWait(host, WebRequest.Get($"http://127.0.0.1:{FreePort()}/"), out _);
        Assert.Equal(WebResult.ConnectionError, response.result);
    }

    [Fact]
    public void ATimeOutIsAConnectionError()
    {
        var host = new HeadlessHost();
        // Timeout is a plain property, so a small function sets it between creation and sending.
        var response = SendAndWait(host, new Func<WebRequest>(() => { var r = WebRequest.Get(_root + "slow"); r.Timeout = TimeSpan.FromMilliseconds(200); return r; })(), out _);
        Assert.Equal(WebResult.ConnectionError, response.result);
        Assert.Contains("timeout", response.error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void OnlyHttpAddressesAreRequested(string url)
    {
        var host = new HeadlessHost();
        var response = SendAndWait(host, WebRequest.Get(url), out _);
        Assert.Equal(WebResult.ConnectionError, response.result);
    }

    /// <summary>
    /// Each row spoils one thing, the content type or the timeout, and leaves the other usable.
    /// Send must report the problem through the callback; otherwise a caller waiting for an answer
    /// would wait for ever.
    /// </summary>
    [Theory]
    [InlineData("not/a/type;;", 10_000)]
    [InlineData("application/json", -5)]
    [InlineData("application/json", 0)]
    public void ARequestThatCannotBeMadeStillAnswersWithAConnectionError(string contentType, int timeoutMs)
    {
        var host = new HeadlessHost();
        var request = WebRequest.Post(_root + "echo", "{}", contentType);
        request.Timeout = TimeSpan.FromMilliseconds(timeoutMs);
        var response = SendAndWait(host, request, out _);
        Assert.Equal(WebResult.ConnectionError, response.result);
        Assert.NotEmpty(response.error);
    }
}
