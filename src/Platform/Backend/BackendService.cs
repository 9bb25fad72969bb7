using CricketDuel.Engine;

namespace CricketDuel.Platform.Backend;

/// <summary>
/// The one place game code takes its backend client from. Start-up (or a test) sets <see cref="Client"/>; left unset,
/// the first use opens the embedded backend in the machine's shared data folder.
/// </summary>
public static class BackendService
{
    private static IBackendClient? _client;

    public static IBackendClient Client
    {
        get => _client ??= CreateDefault();
        set => _client = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The embedded backend in the shared folder of the running game's data folders. A runtime without data folders
    /// (a test or tool host) gets a private database in memory, so it never writes into the player's data.
    /// </summary>
    public static EmbeddedBackendClient CreateDefault()
    {
        var folders = EngineRuntime.Current?.Folders;
        return folders != null
            ? EmbeddedBackendClient.InFolder(folders.SharedFolder)
            : new EmbeddedBackendClient(new EmbeddedBackendOptions { DatabasePath = EmbeddedBackendOptions.InMemory });
    }

    /// <summary>Forgets the client (disposing it when it can be), so the next use makes a new one.</summary>
    public static void Reset()
    {
        var old = _client;
        _client = null;
        (old as IDisposable)?.Dispose();
    }
}
