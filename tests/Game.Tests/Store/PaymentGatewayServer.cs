/*
 * Answers payment requests over real sockets and records them for the tests. One task accepts
 * connections and starts a handler task for each, which reads a single request, records it,
 * optionally waits at the gate, replies and closes. Tests read and set the shared request list and
 * answer table from their own thread, so each is locked on itself. Disposal cancels one token that
 * all the waiting calls observe.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CricketDuel.Game.Tests.Store;

/// <summary>
/// A plain HTTP/1.1 server on 127.0.0.1 (a free port) that keeps every request exactly as its bytes arrived and answers
/// each path with the status and body it is set to, optionally holding answers until released or dropping the
/// connection without an answer. Stops when disposed.
/// </summary>
public sealed class PaymentGatewayServer : IDisposable
{
    /// <summary>
    /// HeaderLines leaves out the request line and keeps each header as sent, without trimming.
    /// </summary>
    public sealed record Request(string Method, string Path, string RequestLine, IReadOnlyList<string> HeaderLines, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
        /// <summary>
        /// Returns the text after the colon with its leading space, so "Content-Length: 12" gives "
        /// 12". Case is ignored, the first match wins, and an absent header gives null.
        /// </summary>
        public string? Header(string name) => HeaderLines
            .Where(l => l.StartsWith(name + ":", StringComparison.OrdinalIgnoreCase))
            .Select(l => l[(name.Length + 1)..]).FirstOrDefault();
    }

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Request> _requests = new();
    private readonly Dictionary<string, (int status, string body)> _answers = new(StringComparer.Ordinal);

    public PaymentGatewayServer()
    {
        // Port 0 lets the system pick a free port. The real number is known only after Start,
        // which is why Port is read afterwards.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Root => $"http://127.0.0.1:{Port}";
    /// <summary>When set, every answer waits until it is released (a slow gateway).</summary>
    public SemaphoreSlim? Gate { get; set; }
    /// <summary>When set, requests are read and the connection is closed with no answer.</summary>
    public bool DropConnections { get; set; }

    /// <summary>
    /// A later call for the same path replaces the earlier answer. Paths are compared exactly, case
    /// included.
    /// </summary>
    public void Answer(string path, int status, string body) { lock (_answers) _answers[path] = (status, body); }

    /// <summary>
    /// Hands out a copy, so a caller can go through it while handlers add further requests.
    /// </summary>
    public IReadOnlyList<Request> Requests { get { lock (_requests) return _requests.ToArray(); } }

    /// <summary>A port on this machine where nothing listens.</summary>
    public static int ClosedPort()
    {
        // Takes a free port just long enough to learn its number, then gives it back so that
        // connecting to it is refused.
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
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false); }
            catch (Exception) { return; }
            // Not awaited, so an answer held at the gate does not keep other connections from
            // being accepted.
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var buffer = new List<byte>();
            var chunk = new byte[4096];
            int headerEnd = -1;
            while (headerEnd < 0)
            {
                int n = await stream.ReadAsync(chunk, _stop.Token).ConfigureAwait(false);
                if (n == 0) return;
                buffer.AddRange(chunk.AsSpan(0, n).ToArray());
                // Searches everything received so far, because the blank line that ends the
                // headers may be split between two reads.
                headerEnd = IndexOf(buffer, "\r\n\r\n"u8.ToArray());
            }
            var head = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray());
            var lines = head.Split("\r\n");
            var headers = lines.Skip(1).ToList();
            // Without a Content-Length header this is 0 and the body is taken as empty.
            int length = headers.Where(h => h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                .Select(h => int.Parse(h["Content-Length:".Length..].Trim())).FirstOrDefault();
            // Skips the four bytes of the blank line: headers ending at 120 put the body at 124.
            // Part of the body may already be in the buffer, so the loop reads only what is
            // missing.
            int bodyStart = headerEnd + 4;
            while (buffer.Count - bodyStart < length)
            {
                int n = await stream.ReadAsync(chunk, _stop.Token).ConfigureAwait(false);
                if (n == 0) break;
                buffer.AddRange(chunk.AsSpan(0, n).ToArray());
            }
            var body = buffer.Skip(bodyStart).Take(length).ToArray();
            var parts = lines[0].Split(' ');
            var request = new Request(parts[0], parts.Length > 1 ? parts[1] : "", lines[0], headers, body);
            // Recorded before the drop and the gate, so a test can count requests that have had no
            // answer yet.
            lock (_requests) _requests.Add(request);

            if (DropConnections) return;
            if (Gate != null) await Gate.WaitAsync(_stop.Token).ConfigureAwait(false);
            (int status, string text) answer;
            // Looked up after the gate, so an answer changed while a request is held still
            // applies. A path with none set gets 404 and an empty body.
            lock (_answers) answer = _answers.TryGetValue(request.Path, out var a) ? a : (404, "");
            // Content-Length counts bytes, which can be more than the characters of the text.
            var bytes = Encoding.UTF8.GetBytes(answer.text);
            var reply = $"HTTP/1.1 {answer.status} {(answer.status == 200 ? "OK" : "Status")}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token).ConfigureAwait(false);
            await stream.WriteAsync(bytes, _stop.Token).ConfigureAwait(false);
            await stream.FlushAsync(_stop.Token).ConfigureAwait(false);
        }
        catch (Exception) { /* a test that ends mid-request */ }
    }

    private static int IndexOf(List<byte> data, byte[] pattern)
    {
        // A pattern longer than the data never enters the loop and gives -1, which the caller
        // takes as a sign to read more.
        for (int i = 0; i + pattern.Length <= data.Count; i++)
        {
            bool match = true;
            for (int j = 0; j < pattern.Length && match; j++) match = data[i + j] == pattern[j];
            if (match) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        // Cancels first, so that pending accepts, reads and gate waits end before the token source
        // is disposed.
        _stop.Cancel();
        try { _listener.Stop(); } catch (SocketException) { }
        _stop.Dispose();
    }
}
