using System.Text.RegularExpressions;

namespace CricketDuel.Engine;

/// <summary>
/// Where the game keeps its files. The root is $CRICKETDUEL_DATA_HOME, else $XDG_DATA_HOME/cricket-duel, else
/// ~/.local/share/cricket-duel. Each profile has a folder of its own (settings, logs); the shared folder holds what
/// every profile on the machine uses (the embedded backend's database).
/// </summary>
public sealed partial class DataFolders
{
    public const string DefaultProfile = "default";

    public DataFolders(string root, string profile = DefaultProfile)
    {
        if (!IsValidProfileName(profile))
            throw new ArgumentException($"Profile name '{profile}' is not allowed: use 1 to 32 letters, digits, '-' or '_'.", nameof(profile));
        Root = Path.GetFullPath(root);
        Profile = profile;
    }

    public string Root { get; }
    public string Profile { get; }
    public string ProfileFolder => Path.Combine(Root, "profiles", Profile);
    public string SharedFolder => Path.Combine(Root, "shared");
    public string LogFile => Path.Combine(ProfileFolder, "logs", "game.log");
    public string SettingsFile => Path.Combine(ProfileFolder, "settings.json");

    /// <summary>The user's data root for this game, from the environment.</summary>
    public static string DefaultRoot()
    {
        var explicitRoot = Environment.GetEnvironmentVariable("CRICKETDUEL_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(explicitRoot)) return explicitRoot;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "cricket-duel");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "cricket-duel");
    }

    /// <summary>Profile names become folder names, so only a plain set of characters is allowed.</summary>
    public static bool IsValidProfileName(string? name) => name != null && ProfileNamePattern().IsMatch(name);

    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,32}\z")]
    private static partial Regex ProfileNamePattern();

    /// <summary>Creates a folder readable by the user only (on Unix), and every missing folder above it the same way.
    /// Folders that are already there keep their mode (the root may be a folder the player chose).</summary>
    public static void EnsurePrivateFolder(string path)
    {
        if (OperatingSystem.IsWindows()) { Directory.CreateDirectory(path); return; }
        var full = Path.GetFullPath(path);
        var missing = new Stack<string>();
        for (var dir = full; !string.IsNullOrEmpty(dir) && !Directory.Exists(dir); dir = Path.GetDirectoryName(dir))
            missing.Push(dir);
        foreach (var dir in missing)
            Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Creates the profile folder (and the root above it) and checks that a file can be written there; the
    /// exception says why not.</summary>
    public void EnsureWritable()
    {
        EnsurePrivateFolder(ProfileFolder);
        var probe = Path.Combine(ProfileFolder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        DataFiles.CreateNewPrivate(probe).Dispose();
        File.Delete(probe);
    }
}
