using CricketDuel.Engine;
using Microsoft.Data.Sqlite;

namespace CricketDuel.Platform.Backend;

/// <summary>
/// Opens the backend's database file for a store. A file that cannot serve (not a database, truncated, failing its
/// integrity check, not a regular file) is moved aside as "backend.sqlite.corrupt-TIME" and a fresh database is made,
/// so the game goes on with a new account. A file that is only busy or locked by another game is never touched: that
/// error goes to the caller as it is. Several games share the file, so the repair runs under an exclusive lock file and
/// looks again before it moves anything (another game may have repaired it a moment ago).
/// </summary>
internal static class BackendDatabaseFile
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    public static bool IsCorruption(SqliteException ex) => ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>The open store, and where the unusable file was kept when it had to be replaced (else null).</summary>
    public static (EmbeddedBackendStore store, string? keptAs) Open(EmbeddedBackendOptions options)
    {
        if (options.DatabasePath == EmbeddedBackendOptions.InMemory) return (new EmbeddedBackendStore(options), null);
        var path = Path.GetFullPath(options.DatabasePath);
        DataFolders.EnsurePrivateFolder(Path.GetDirectoryName(path)!);
        var problem = TryOpen(options, path, out var store);
        if (problem == null) return (store!, null);

        using var repairLock = TakeRepairLock(path + ".repair-lock", options.BusyTimeout);
        problem = TryOpen(options, path, out store);
        if (problem == null) return (store!, null);
        var keptAs = SetAside(path, options.Time.GetUtcNow());
        Log.Warning($"The backend database '{path}' could not be used ({problem}); it was kept as '{keptAs}' and a fresh " +
            "database was made: the next login makes a new guest account");
        if (TryOpen(options, path, out store) is { } still)
            throw new InvalidOperationException($"A fresh backend database could not be made at '{path}': {still}");
        return (store!, keptAs);
    }

    /// <summary>Null when the store opened (and passed its check), else why the file cannot serve.</summary>
    private static string? TryOpen(EmbeddedBackendOptions options, string path, out EmbeddedBackendStore? store)
    {
        store = null;
        var kind = DataFiles.KindOf(path);
        if (kind is DataFiles.Kind.Directory or DataFiles.Kind.Other) return "it is not a regular file";
        // Made user-only before SQLite sees it; the journal files SQLite adds take the database's mode.
        DataFiles.EnsurePrivateFile(path);
        foreach (var file in new[] { path, path + "-wal", path + "-shm" }) DataFiles.MakePrivate(file);
        try
        {
            store = new EmbeddedBackendStore(options);
            return null;
        }
        catch (SqliteException ex) when (IsCorruption(ex)) { return ex.Message; }
        catch (CorruptDatabaseException ex) { return ex.Message; }
    }

    private static FileStream TakeRepairLock(string lockPath, TimeSpan timeout)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                return new FileStream(lockPath, options);
            }
            catch (IOException) when (sw.Elapsed < timeout)
            {
                Thread.Sleep(50);
            }
        }
    }

    /// <summary>Moves the database and its journal files aside under one time stamp; returns the database's new name.</summary>
    private static string SetAside(string path, DateTimeOffset now)
    {
        var keptAs = DataFiles.AsideName(path, now);
        var suffix = keptAs[path.Length..];
        MoveAny(path, keptAs);
        foreach (var journal in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + journal)) MoveAny(path + journal, path + journal + suffix);
        return keptAs;
    }

    private static void MoveAny(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }
}
