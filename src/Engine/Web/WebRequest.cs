/*
 * Builds an HTTP request through the static factories and SetHeader, then sends it over one shared
 * client. SendAsync does the work: it checks the address, content type and time-out before
 * touching the network, then turns the reply or the failure into a WebResponse. Send wraps it for
 * callers on the frame loop, running it on a pool thread and posting the callback to the runtime's
 * main-thread queue. Callers therefore look at the response's result instead of catching network
 * exceptions. Headers and Timeout are read while sending, so set them first.
 */
using System.Net.Http.Headers;
using System.Text;

namespace CricketDuel.Engine;

/// <summary>
/// A GET or POST with headers and a body. <see cref="Send"/> runs it off the frame loop and delivers the
/// response on the frame loop (through the main-thread queue). The default time-out is 10 seconds.
/// </summary>
public sealed class WebRequest
{
    /// <summary>
    /// Shared by all requests so that connections are reused. Pooled connections are replaced after
    /// five minutes, which lets a changed DNS entry take effect.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request carries its own time-out
    };

    /// <summary>
    /// Names ignore case, so setting "accept" after "Accept" replaces the value instead of sending
    /// two.
    /// </summary>
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);

    private WebRequest(HttpMethod method, string url, string? body, string? contentType)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    public HttpMethod Method { get; }
    public string Url { get; }
    public string? Body { get; }
    public string? ContentType { get; }
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);
    public IReadOnlyDictionary<string, string> Headers => _headers;

    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null, null);

    public static WebRequest Post(string url, string body, string contentType = "application/json")
        => new(HttpMethod.Post, url, body, contentType);

    /// <summary>A form post (application/x-www-form-urlencoded) of the given fields.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        // Keys and values are escaped separately, so a "&" or "=" inside them cannot split a
        // field: key "a b" with value "c&d" becomes a%20b=c%26d.
        var body = string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
        return new WebRequest(HttpMethod.Post, url, body, "application/x-www-form-urlencoded");
    }

    public WebRequest SetHeader(string name, string value)
    {
        _headers[name] = value;
        return this;
    }

    /// <summary>Sends the request; <paramref name="onComplete"/> runs on the frame loop of the current runtime, whatever
    /// goes wrong (a request that cannot even be made answers with a connection error).</summary>
    public void Send(Action<WebResponse> onComplete)
    {
        // Taken on the calling thread before the work starts, so a missing runtime shows up at the
        // caller and not inside the unobserved task.
        var queue = EngineRuntime.Required.MainThread;
        _ = Task.Run(async () =>
        {
            WebResponse response;
            // SendAsync answers the expected failures itself; the catch covers the rest, such as a
            // time-out too large for the timer, so that the callback is still posted.
            try { response = await SendAsync().ConfigureAwait(false); }
            catch (Exception ex) { response = new WebResponse(WebResult.ConnectionError, 0, "", ex.Message); }
            queue.Post(() => onComplete(response));
        });
    }

    /// <summary>Sends the request and gives the response on whatever thread finishes it (for code off the frame loop).</summary>
    public async Task<WebResponse> SendAsync(CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new WebResponse(WebResult.ConnectionError, 0, "", $"Not an http(s) address: '{Url}'");
        MediaTypeHeaderValue? mediaType = null;
        if (Body != null && !MediaTypeHeaderValue.TryParse(ContentType ?? "text/plain", out mediaType))
            return new WebResponse(WebResult.ConnectionError, 0, "", $"Not a content type: '{ContentType}'");
        // Zero passes this check and cancels the request at once.
        if (Timeout < TimeSpan.Zero && Timeout != System.Threading.Timeout.InfiniteTimeSpan)
            return new WebResponse(WebResult.ConnectionError, 0, "", $"Not a time-out: {Timeout}");
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        cts.CancelAfter(Timeout);
        try
        {
            using var message = new HttpRequestMessage(Method, uri);
            if (Body != null)
            {
                message.Content = new StringContent(Body, Encoding.UTF8);
                // Replaces the type StringContent chose, so the header goes out as given, without
                // an added charset.
                message.Content.Headers.ContentType = mediaType;
            }
            foreach (var (name, value) in _headers)
            {
                // The request collection refuses content headers such as Content-Language; those
                // go on the body, and are dropped when there is none.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
            // The whole body is buffered here, so the time-out covers the download too, and a
            // connection lost midway counts as a connection error.
            using var reply = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            string text;
            try { text = await reply.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false); }
            catch (Exception ex) when (ex is not OperationCanceledException)
            {
                return new WebResponse(WebResult.DataProcessingError, (long)reply.StatusCode, "", ex.Message);
            }
            long code = (long)reply.StatusCode;
            return reply.IsSuccessStatusCode
                ? new WebResponse(WebResult.Success, code, text, "")
                : new WebResponse(WebResult.ProtocolError, code, text, $"HTTP/1.1 {code} {reply.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The caller's token is not cancelled, so the timer ended the request.
            return new WebResponse(WebResult.ConnectionError, 0, "", "Request timeout");
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", "Request aborted");
        }
        catch (HttpRequestException ex)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", ex.Message);
        }
    }
}
