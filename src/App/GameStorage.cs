using CricketDuel.Engine;

namespace CricketDuel.App;

/// <summary>
/// Where this run of the game keeps its data: the profile's folder, or nowhere when the data folder cannot be written
/// (a read-only mount, no home yet). Then the game still starts, with settings in memory and the log on standard error,
/// and says so once.
/// </summary>
public sealed class GameStorage
{
    private GameStorage(DataFolders folders, bool saving)
    {
        Folders = folders;
        Saving = saving;
    }

    public DataFolders Folders { get; }

    /// <summary>False when nothing of this run is written (see the class).</summary>
    public bool Saving { get; }

    /// <summary>The data folders to hand the runtime: none when not saving, so nothing tries to write there (the backend
    /// then lives in memory too).</summary>
    public DataFolders? RuntimeFolders => Saving ? Folders : null;

    public static GameStorage Open(string profile)
    {
        var folders = new DataFolders(DataFolders.DefaultRoot(), profile);
        try
        {
            folders.EnsureWritable();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.ConsoleToStandardError = true;
            Log.Warning($"The data folder '{folders.Root}' cannot be written ({ex.Message}): the game runs without saving " +
                "this time; settings are kept in memory and the log goes to standard error.");
            return new GameStorage(folders, saving: false);
        }
        Log.OpenFile(folders.LogFile);
        return new GameStorage(folders, saving: true);
    }

    /// <summary>The stored settings of the profile (read now), or settings in memory when not saving.</summary>
    public SettingsStore OpenSettings() => Saving ? new SettingsStore(Folders.SettingsFile) : new SettingsStore();
}
