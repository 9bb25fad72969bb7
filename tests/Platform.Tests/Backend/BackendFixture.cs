/*
 * Gives backend tests a database in a temporary folder of their own, a headless host and a clock
 * set by hand. NewClient opens clients on that one database, so several can act as separate games.
 * Answer sends a call and runs frames until a callback fires; Ok and Fails build on it and insist
 * on one kind of outcome. Dispose closes the clients before it deletes the folder.
 */
using CricketDuel.Engine;
using CricketDuel.Platform.Backend;
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Tests.Backend;

/// <summary>A real backend database in a temporary folder, a headless frame loop to receive answers, and helpers that wait for them.</summary>
public sealed class BackendFixture : IDisposable
{
    private readonly List<EmbeddedBackendClient> _clients = new();

    public BackendFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "cd-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new HeadlessHost();
        Log.ToConsole = false;
    }

    public string Folder { get; }
    public string DatabasePath => Path.Combine(Folder, EmbeddedBackendOptions.DatabaseFileName);
    public HeadlessHost Host { get; }
    public ManualTime Time { get; } = new();

    /// <summary>
    /// The tweak receives the test defaults and returns the options to use, usually through a with
    /// expression. Clients are remembered and disposed with the fixture, so tests need not do it.
    /// </summary>
    public EmbeddedBackendClient NewClient(Func<EmbeddedBackendOptions, EmbeddedBackendOptions>? tweak = null)
    {
        // Few hash rounds keep the tests fast; the rule (salted PBKDF2) is the same.
        var options = new EmbeddedBackendOptions { DatabasePath = DatabasePath, Time = Time, PasswordIterations = 1000 };
        var client = new EmbeddedBackendClient(tweak?.Invoke(options) ?? options);
        _clients.Add(client);
        return client;
    }

    /// <summary>Makes a call and steps frames until its answer arrives; the answer must come on this (the frame loop's) thread.</summary>
    public (T? result, BackendError? error) Answer<T>(Action<Action<T>, Action<BackendError>> call) where T : class
    {
        T? result = null;
        BackendError? error = null;
        int thread = Environment.CurrentManagedThreadId;
        bool done = false;
        // Other tests create hosts of their own, so this one is made current before the call is
        // sent and is then the one stepped for the answer.
        Host.Runtime.MakeCurrent();
        call(r => { Assert.Equal(thread, Environment.CurrentManagedThreadId); result = r; done = true; },
             e => { Assert.Equal(thread, Environment.CurrentManagedThreadId); error = e; done = true; });
        // The limit is real time, not game time, because the work happens outside the frame loop;
        // a lost answer fails the test after 30 seconds instead of hanging it.
        Assert.True(Host.RunUntilReal(() => done, TimeSpan.FromSeconds(30)), "the backend did not answer");
        return (result, error);
    }

    public T Ok<T>(Action<Action<T>, Action<BackendError>> call) where T : class
    {
        var (result, error) = Answer(call);
        // The backend's own report becomes the failure message, so an unexpected error explains
        // itself.
        Assert.True(error == null, error?.Report);
        return result!;
    }

    public BackendError Fails<T>(Action<Action<T>, Action<BackendError>> call) where T : class
    {
        var (result, error) = Answer(call);
        Assert.True(result == null, $"expected an error, got {result}");
        return error!;
    }

    /// <summary>
    /// Asks for every part of the login payload that the tests read; parts not requested may come
    /// back null.
    /// </summary>
    public static readonly LoginInfoRequest FullInfo = new()
    {
        GetUserData = true,
        GetUserVirtualCurrency = true,
        GetTitleData = true,
        GetPlayerProfile = true,
        ProfileConstraints = new PlayerProfileConstraints { ShowDisplayName = true, ShowAvatarUrl = true, ShowLocations = true, ShowLastLogin = true },
    };

    public LoginResult Guest(EmbeddedBackendClient client, string customId, bool create = true)
        => Ok<LoginResult>((ok, err) => client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = customId, CreateAccount = create, InfoRequestParameters = FullInfo }, ok, err));

    /// <summary>
    /// Pooling is off so that closing the connection really releases the file; a pooled handle
    /// could block the deletion of the folder. The caller disposes the connection.
    /// </summary>
    public SqliteConnection OpenRaw()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public void Dispose()
    {
        foreach (var c in _clients) c.Dispose();
        // Deletion is best effort: a file still held by another process leaves the folder behind
        // but does not fail the test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
