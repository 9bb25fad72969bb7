namespace CricketDuel.Engine;

/// <summary>
/// The game's log: plain lines to the console and to a log file in the data folder. Tests can listen to
/// <see cref="Written"/>. The log is process-wide; it never throws.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Echo lines to the console (on by default; tests turn it off to keep their output short).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Console lines go to standard error instead of standard output (when there is no log file to keep them).</summary>
    public static bool ConsoleToStandardError { get; set; }

    /// <summary>Lowest level written to the console and the file.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Every line, raised on the thread that wrote it.</summary>
    public static event Action<LogEntry>? Written;

    public static string? FilePath { get; private set; }

    /// <summary>Sends lines to a file as well (appending). Passing null closes the file.</summary>
    public static void OpenFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = path;
            if (path == null) return;
            try
            {
                var full = Path.GetFullPath(path);
                DataFolders.EnsurePrivateFolder(Path.GetDirectoryName(full)!);
                // Never through a link or into a pipe: the log stays a plain file of the data folder.
                if (new FileInfo(full).LinkTarget != null || DataFiles.KindOf(full) is not (DataFiles.Kind.Missing or DataFiles.Kind.Regular))
                    throw new IOException("it is not a regular file");
                var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                _file = new StreamWriter(new FileStream(full, options)) { AutoFlush = true };
                DataFiles.MakePrivate(full);
            }
            catch (Exception ex)
            {
                FilePath = null;
                Console.Error.WriteLine($"[warning] log file '{path}' could not be opened: {ex.Message}");
            }
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string context) => Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        try { Written?.Invoke(new LogEntry(level, message)); }
        catch { /* a listener's fault must not break the game */ }
        if (level < MinimumLevel) return;
        string line = level switch
        {
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (Gate)
        {
            try
            {
                if (ToConsole) (ConsoleToStandardError ? Console.Error : Console.Out).WriteLine(line);
                _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
            }
            catch { /* the log never throws */ }
        }
    }
}
