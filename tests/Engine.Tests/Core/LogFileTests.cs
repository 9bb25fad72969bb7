/*
 * Checks on Unix-like systems who may read the log file and what the log refuses to write to. Log
 * is static, so the open file is shared state, and each test has to leave it closed for the next.
 * Each test case works in a temporary folder of its own.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cd-log-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(_dir, "logs", "game.log");

    public void Dispose()
    {
        // Closing comes first, so that the log does not hold a file in the folder being deleted.
        Log.OpenFile(null);
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void TheLogFileAndItsFolderAreTheUsersOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        // Opening and closing once creates the folder and the file, whose mode can then be
        // loosened to see whether reopening tightens it again.
        Log.OpenFile(LogPath);
        Log.OpenFile(null);
        File.SetUnixFileMode(LogPath, (UnixFileMode)0x1A4); // rw-r--r--, as an older game made it
        Log.OpenFile(LogPath);
        Log.Debug("a line");
        Log.OpenFile(null);

        Assert.Contains("a line", File.ReadAllText(LogPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(LogPath)!));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public async Task TheLogIsNeverWrittenThroughALinkOrIntoAPipe(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "keep me");
        if (what == "link") File.CreateSymbolicLink(LogPath, outside);
        else System.Diagnostics.Process.Start("mkfifo", LogPath)!.WaitForExit();
        // Opening a pipe for writing can block until a reader appears, so the work runs on another
        // thread and the 20 s limit turns a hang into a failure.
        var write = Task.Run(() =>
        {
            Log.OpenFile(LogPath);
            Log.Debug("a line");
        });

        Assert.Same(write, await Task.WhenAny(write, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Null(Log.FilePath);
        Assert.Equal("keep me", File.ReadAllText(outside));
    }
}
