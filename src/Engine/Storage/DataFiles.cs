using System.Runtime.InteropServices;

namespace CricketDuel.Engine;

/// <summary>
/// Checks and names for the files the game keeps in its data folder. Only regular files are ever opened: a FIFO or a
/// device under a stored file's name would block or never end a read.
/// </summary>
public static class DataFiles
{
    public enum Kind { Missing, Regular, Directory, Other }

    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>What is at <paramref name="path"/>, following links.</summary>
    public static Kind KindOf(string path)
    {
        if (Directory.Exists(path)) return Kind.Directory;
        if (!File.Exists(path)) return Kind.Missing;
        if (OperatingSystem.IsWindows()) return Kind.Regular;
        try
        {
            // The runtime's own stat (its layout is the same on every Unix): the type bits of the mode.
            var status = new byte[256];
            if (NativeStat(path, status) != 0) return File.Exists(path) ? Kind.Other : Kind.Missing;
            int type = BitConverter.ToInt32(status, 4) & 0xF000;
            return type switch { 0x8000 => Kind.Regular, 0x4000 => Kind.Directory, _ => Kind.Other };
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the native check: pipes and devices report no size, so only a file with content counts.
            return new FileInfo(path).Length > 0 ? Kind.Regular : Kind.Other;
        }
    }

    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">It is not a regular file, or it is larger.</exception>
    public static byte[] ReadRegularFile(string path, int maxBytes)
    {
        var kind = KindOf(path);
        if (kind != Kind.Regular) throw new IOException(kind == Kind.Missing ? "the file is missing" : "it is not a regular file");
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[maxBytes + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        if (total > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
        return buffer[..total];
    }

    /// <summary>A name beside <paramref name="path"/> for setting a damaged file aside ("NAME.corrupt-TIME"), not yet taken.</summary>
    public static string AsideName(string path, DateTimeOffset now)
    {
        var stem = $"{path}.corrupt-{now.UtcDateTime:yyyyMMddHHmmss}";
        var name = stem;
        for (int i = 2; File.Exists(name) || Directory.Exists(name); i++) name = $"{stem}-{i}";
        return name;
    }

    /// <summary>Creates a new file readable by the user only; it fails when anything (a file, a link) has the name.</summary>
    public static FileStream CreateNewPrivate(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
        return new FileStream(path, options);
    }

    /// <summary>Makes an empty file readable by the user only when none is there (so files that others create in it, such
    /// as a database's journal, take the same mode).</summary>
    public static void EnsurePrivateFile(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return;
        try { CreateNewPrivate(path).Dispose(); }
        catch (IOException) when (File.Exists(path)) { /* another game made it first */ }
    }

    /// <summary>Narrows a file the game made earlier (perhaps readable by all) to the user; a failure changes nothing.</summary>
    public static void MakePrivate(string path)
    {
        if (OperatingSystem.IsWindows() || KindOf(path) != Kind.Regular) return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~UserOnly) != 0) File.SetUnixFileMode(path, File.GetUnixFileMode(path) & UserOnly);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* another user's file: leave it */ }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
