/*
 * Sends each tournament request as an HTTP POST and turns the reply into a record, or into raw
 * text for registration. A call copies the configured root and timeout first, then a worker checks
 * the root, builds the request, sends it and reads the body. Bad settings, bad tokens and
 * transport faults therefore surface in the returned task, not at the call. Reply text and
 * exception messages go through LogMask together with the call's own secrets before they are
 * logged or put in an exception here. Handling of a refused status differs per request, so check
 * each method before sharing code between them.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using CricketDuel.Engine;

namespace CricketDuel.Game.Tournament;

/// <summary>The four requests of the tournament server. Each runs off the frame loop with an HTTP client of its own,
/// released when it ends; each returns at once a task that completes with the reply record or fails with a message.</summary>
public sealed partial class ApiClientTournament
{
    /// <summary>
    /// The paths have no leading slash because Root always returns text that ends in one.
    /// </summary>
    public const string LoginPath = "public/login";
    public const string RegisterPath = "public/register";
    public const string LeaderboardEntryPath = "leaderBoard/createOrUpdate";
    /// <summary>
    /// {0} is the checked root with its slash, so page 2 and limit 10 give the root followed by
    /// "tournament?page=2&amp;limit=10".
    /// </summary>
    public const string TournamentsPattern = "{0}tournament?page={1}&limit={2}";
    public const string AuthorizationScheme = "x-token";

    /// <summary>
    /// A refused status fails the task with the masked reply text. A good reply without a token
    /// still completes, and PollLogin decides what to do with it.
    /// </summary>
    public Task<LoginResponse> LoginAsync(string email, string password)
    {
        var root = RootText();
        var timeout = Timeout();
        return Task.Run(async () =>
        {
            string url = Root(root) + LoginPath;
            using var http = NewClient(timeout);
            // Form encoding escapes characters such as "&" and "+", so a password holding them
            // stays one field.
            using var body = new FormUrlEncodedContent(new[] { Field("email", email), Field("password", password) });
            using var reply = await http.PostAsync(url, body).ConfigureAwait(false);
            string text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                string shown = LogMask.Mask(text, email, password);
                Log.Error("Login Error: " + shown);
                throw new TournamentApiException("Error during login: " + shown);
            }
            return Parse<LoginResponse>(text, email, password);
        });
    }

    public Task<string> RegisterNewUserAsync(string firstName, string lastName, string email, string password)
    {
        var root = RootText();
        var timeout = Timeout();
        return Task.Run(async () =>
        {
            // The try also covers a rejected root and a timeout, so those are logged too; the bare
            // throw keeps the exception's type for the caller.
            try
            {
                string url = Root(root) + RegisterPath;
                using var http = NewClient(timeout);
                using var body = new FormUrlEncodedContent(new[]
                {
                    Field("firstName", firstName), Field("lastName", lastName), Field("email", email), Field("password", password),
                });
                using var reply = await http.PostAsync(url, body).ConfigureAwait(false);
                // Throws before the body is read, so a refused registration reports the status but
                // not the server's text.
                reply.EnsureSuccessStatusCode();
                string text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
                Log.Debug("Registration Success: " + LogMask.Mask(text, email, password));
                return text;
            }
            catch (Exception ex)
            {
                Log.Error("Registration Failed: " + LogMask.Mask(ex.Message, email, password));
                throw;
            }
        });
    }

    public Task<LeaderboardResponse> CreateOrUpdateLeaderboardEntryAsync(string token, string playerId, int tournamentId, int avatarId, string name, int score, string type)
    {
        var root = RootText();
        var timeout = Timeout();
        return Task.Run(async () =>
        {
            string url = Root(root) + LeaderboardEntryPath;
            using var http = NewClient(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Post, url);
            request.Headers.Authorization = Authorization(token);
            request.Content = new StringContent(LeaderboardEntryBody(playerId, tournamentId, avatarId, name, score, type), Encoding.UTF8, "application/json");
            using var reply = await http.SendAsync(request).ConfigureAwait(false);
            string text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            // A refused status is only logged. The body is still parsed, so the caller can read
            // success and message from it, as OnSampleEntry does; the task fails if the body does
            // not parse.
            if (!reply.IsSuccessStatusCode) Log.Error("Failed to update leaderboard: " + LogMask.Mask(text, token));
            return Parse<LeaderboardResponse>(text, token);
        });
    }

    public Task<TournamentResponse> GetAllTournamentsAsync(string token, int page, int limit)
    {
        var root = RootText();
        var timeout = Timeout();
        return Task.Run(async () =>
        {
            string url = string.Format(CultureInfo.InvariantCulture, TournamentsPattern, Root(root), page, limit);
            using var http = NewClient(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Post, url);
            request.Headers.Authorization = Authorization(token);
            request.Content = new StringContent("", Encoding.UTF8);
            using var reply = await http.SendAsync(request).ConfigureAwait(false);
            string text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            // Unlike the leaderboard call, a refusal here fails the task and the reply is not
            // parsed.
            if (!reply.IsSuccessStatusCode) throw new TournamentApiException("Failed to fetch tournaments: " + LogMask.Mask(text, token));
            return Parse<TournamentResponse>(text, token);
        });
    }

    /// <summary>The leaderboard entry as the server reads it: exactly these keys, in this order.</summary>
    public static string LeaderboardEntryBody(string playerId, int tournamentId, int avatarId, string name, int score, string type)
    {
        // For "43vv", 2, 1, "Sample", 212, "PSL" the result is
        // {"player_id":"43vv","tournament_id":2,"avatar_id":1,"name":"Sample","score":212,"type":"PSL"}.
        // A null string is written as JSON null.
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is read;
        // otherwise the text could come out empty or cut short.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("player_id", playerId);
            json.WriteNumber("tournament_id", tournamentId);
            json.WriteNumber("avatar_id", avatarId);
            json.WriteString("name", name);
            json.WriteNumber("score", score);
            json.WriteString("type", type);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // Read on the frame loop when the operation starts, so the worker never touches the component.
    private string RootText() => serverRoot;

    /// <summary>
    /// Zero, negative, infinite and NaN settings fall back to 15 seconds, while 2.5 gives two and a
    /// half.
    /// </summary>
    private TimeSpan Timeout()
        => float.IsFinite(requestTimeoutSeconds) && requestTimeoutSeconds > 0f ? TimeSpan.FromSeconds(requestTimeoutSeconds) : TimeSpan.FromSeconds(15);

    /// <summary>The configured root as text ending in "/"; tokens and passwords go there, so only https (or http to
    /// this machine) is accepted.</summary>
    private static string Root(string configured)
    {
        if (!ServerRoot.TryParse(configured, out var uri, out var reason))
            throw new TournamentApiException("Tournament server root is not usable: " + reason);
        string text = uri.AbsoluteUri;
        // Without the added slash, a root ending in "/api" would give "/apipublic/login" instead
        // of "/api/public/login".
        return text.EndsWith('/') ? text : text + "/";
    }

    /// <summary>
    /// When the timeout passes, HttpClient raises a cancellation, so the task ends canceled rather
    /// than faulted; CauseOf has a separate branch for that.
    /// </summary>
    private static HttpClient NewClient(TimeSpan timeout) => new() { Timeout = timeout };

    private static AuthenticationHeaderValue Authorization(string token)
    {
        // A token is one header word; anything else would change the request's other headers.
        if (string.IsNullOrEmpty(token) || token.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            throw new TournamentApiException("The token is not a single word.");
        return new AuthenticationHeaderValue(AuthorizationScheme, token);
    }

    /// <summary>
    /// A null value is sent as an empty field.
    /// </summary>
    private static KeyValuePair<string, string> Field(string key, string value) => new(key, value ?? "");

    private static T Parse<T>(string text, params string?[] secrets)
    {
        if (JsonRecord.TryFromJson<T>(text, out var value, out var error)) return value;
        // Callers pass the secrets of their request so that the parser's message is masked with
        // them too.
        throw new TournamentApiException(LogMask.Mask(error, secrets));
    }
}
