using CricketDuel.Engine;
using CricketDuel.Game.Tournament;

namespace CricketDuel.Game.Tests.Tournament;

/// <summary>A headless frame loop with a tournament client pointed at a local server, and the log lines written
/// meanwhile; undone at the end.</summary>
internal sealed class TournamentClientFixture : IDisposable
{
    public TournamentClientFixture(string? root = null)
    {
        Log.ToConsole = false;
        Server = new LocalHttpServer();
        Host = new HeadlessHost();
        Host.Runtime.MakeCurrent();
        Client = new SceneObject("ApiClientTournament").AddComponent<ApiClientTournament>(c => c.serverRoot = root ?? Server.Root);
        Logs = new LogCapture();
    }

    public LocalHttpServer Server { get; }
    public HeadlessHost Host { get; }
    public ApiClientTournament Client { get; }
    public LogCapture Logs { get; }

    public string StoredToken => StoredSettings.GetString(ApiClientTournament.UserTokenKey, "<none>");

    public IEnumerable<string> Lines(LogLevel level) => Logs.Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>Steps frames until a task of the client has finished.</summary>
    public T Await<T>(Task<T> task)
    {
        Assert.True(Host.RunUntilReal(() => task.IsCompleted, TimeSpan.FromSeconds(20)), "the request did not finish");
        return task.Result;
    }

    public Exception Failure(Task task)
    {
        Assert.True(Host.RunUntilReal(() => task.IsCompleted, TimeSpan.FromSeconds(20)), "the request did not finish");
        Assert.True(task.IsFaulted, "the request should have failed");
        return task.Exception!.InnerException!;
    }

    /// <summary>Steps frames until a log line starting with <paramref name="prefix"/> was written.</summary>
    public void UntilLogged(string prefix)
        => Assert.True(Host.RunUntilReal(() => Logs.Entries.Any(e => e.Message.StartsWith(prefix, StringComparison.Ordinal)), TimeSpan.FromSeconds(20)),
            "no line starting with " + prefix);

    public void Dispose()
    {
        Logs.Dispose();
        if (!Client.IsDestroyed) Client.gameObject.DestroyImmediate();
        Server.Dispose();
    }
}
