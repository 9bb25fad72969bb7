/*
 * Exercises the settings store against real files in a temporary folder. Tests write through one
 * SettingsStore and read through a second one built on the same path, so the values come from disk
 * and not from memory. Several plant a damaged, unreadable or odd file first and check what the
 * constructor does with it, since that is where loading happens. The last two go through
 * HeadlessHost and the static StoredSettings to show when the runtime saves.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases apart: xUnit builds a new instance of the class for each test
    /// and each InlineData row.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cd-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lies two folders below _dir and neither exists at the start, so a save that succeeds must
    /// also have made the folders.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "profiles", "p1", "settings.json");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which a test that stopped early may leave.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        var first = new SettingsStore(FilePath);
        first.SetInt("PrivacyAccepted", 1);
        first.SetFloat("volume", 0.25f);
        // Quotes and a non-ASCII letter show that escaping and encoding both survive the trip
        // through the file.
        first.SetString("SilentLoginKey", "abc-\"quoted\"-é");
        first.SetInt("gone", 3);
        first.DeleteKey("gone");
        first.Save();

        var second = new SettingsStore(FilePath);
        Assert.Equal(1, second.GetInt("PrivacyAccepted"));
        Assert.Equal(0.25f, second.GetFloat("volume"));
        Assert.Equal("abc-\"quoted\"-é", second.GetString("SilentLoginKey"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(7, second.GetInt("missing", 7));
        // A key read as another type gives the default, as the stored type decides.
        Assert.Equal(-1, second.GetInt("SilentLoginKey", -1));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileToo()
    {
        var s = new SettingsStore(FilePath);
        s.SetInt("a", 1);
        // This save puts the key on disk; without it the final check would pass even if DeleteAll
        // never reached the file.
        s.Save();
        s.DeleteAll();
        s.Save();
        Assert.False(new SettingsStore(FilePath).HasKey("a"));
    }

    [Fact]
    public void TheFileIsReadableByTheUserOnlyAndNoTemporaryIsLeft()
    {
        var s = new SettingsStore(FilePath);
        s.SetInt("a", 1);
        s.Save();
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
        // Comparing the whole folder listing catches a left-over temporary whatever its name.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows break the file as a whole: text that does not parse, a root that is not an object,
    /// or entries given as an array. Nothing can be kept from these, so the store starts without
    /// keys.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"entries\":[]}")]
    [InlineData("\u0000\u00ff\u00fe")]
    [InlineData("[]")]
    [InlineData("")]
    public void ACorruptFileIsMovedAsideAndTheGameStartsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var s = new SettingsStore(FilePath);

        Assert.False(s.HasKey("a"));
        var aside = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "settings.json.corrupt-*");
        Assert.Single(aside);
        // The user's bytes are kept for inspection, and the freed name can be saved to again.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        s.SetInt("a", 2);
        s.Save();
        Assert.Equal(2, new SettingsStore(FilePath).GetInt("a"));
    }

    /// <summary>
    /// Each row is valid JSON but a bad entry: an unknown type, a number where the format wants a
    /// quoted string, text that is no int, a missing value or type, or something that is no object.
    /// Its two good neighbours must still load.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"blob\",\"value\":\"1\"}")]
    [InlineData("{\"type\":\"int\",\"value\":7}")]
    [InlineData("{\"type\":\"int\",\"value\":\"seven\"}")]
    [InlineData("{\"type\":\"float\"}")]
    [InlineData("{\"value\":\"1\"}")]
    [InlineData("\"1\"")]
    [InlineData("null")]
    public void AnEntryThatDoesNotReadIsDroppedAloneAndTheFileIsCopied(string bad)
    {
        var content = "{\"version\":1,\"entries\":{\"PrivacyAccepted\":{\"type\":\"int\",\"value\":\"1\"},"
            + "\"broken\":" + bad + ",\"SilentLoginKey\":{\"type\":\"string\",\"value\":\"k-1\"}}}";
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        // Must exist before the store is built, because the warnings come from loading.
        using var log = new LogCapture();

        var s = new SettingsStore(FilePath);

        Assert.Equal(1, s.GetInt("PrivacyAccepted"));
        Assert.Equal("k-1", s.GetString("SilentLoginKey"));
        Assert.False(s.HasKey("broken"));
        Assert.True(log.Contains("\"broken\"", LogLevel.Warning));
        // The log names the broken key but must not leak the stored login key's value.
        Assert.False(log.Contains("k-1"));
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        // Unlike a file broken as a whole, this one stays in place unchanged after loading, and
        // the aside file is a copy.
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("directory")]
    public async Task SomethingThatIsNotARegularFileIsSetAsideWithoutBeingOpened(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // For the FIFO case, waiting for mkfifo to exit ensures the pipe exists before the store
        // looks at the path.
        if (what == "directory") Directory.CreateDirectory(FilePath);
        else System.Diagnostics.Process.Start("mkfifo", FilePath)!.WaitForExit();
        using var log = new LogCapture();

        // Opening a FIFO for reading waits for a writer for ever: the load must not try.
        var load = Task.Run(() => new SettingsStore(FilePath));
        // If the load blocks, the delay wins the race and the test fails after 20 seconds instead
        // of hanging.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))));

        var s = await load;
        Assert.True(log.Contains("not a regular file", LogLevel.Warning));
        // GetFileSystemEntries is used because the thing set aside may be a directory, which
        // GetFiles would not list.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(FilePath)!, "settings.json.corrupt-*"));
        s.SetInt("a", 2);
        s.Save();
        Assert.Equal(2, new SettingsStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsSetAsideAndTheGameStartsEmpty()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{\"version\":1,\"entries\":{}}");
        // With no permission bits the owner cannot open the file, yet can still rename it, as
        // renaming depends on the folder's permissions.
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        using var log = new LogCapture();

        var s = new SettingsStore(FilePath);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        if (Environment.IsPrivilegedProcess) return; // the superuser reads it anyway: nothing to set aside
        Assert.True(log.Contains("unreadable", LogLevel.Warning));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "settings.json.corrupt-*"));
        s.SetInt("a", 1);
        s.Save();
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void ALinkAtTheTemporaryNameIsNeverWrittenThrough()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "keep me");
        // Plants a link where the temporary goes. Opening that name for writing would overwrite
        // outside.txt, and renaming the link into place would leave settings.json as a link.
        File.CreateSymbolicLink(FilePath + ".tmp", outside);

        var s = new SettingsStore(FilePath);
        s.SetInt("a", 1);
        s.Save();

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("a"));
        // A link would show ReparsePoint here, so Normal means a plain file; ReadOnly is masked
        // out as irrelevant.
        Assert.Equal(FileAttributes.Normal, File.GetAttributes(FilePath) & ~FileAttributes.ReadOnly);
    }

    [Fact]
    public void TheRuntimeSavesChangesAtTheEndOfTheFrame()
    {
        // The host comes first, since the static StoredSettings reaches this store through its
        // runtime.
        var host = new HeadlessHost(settings: new SettingsStore(FilePath));
        StoredSettings.SetInt("MusicState", 1);
        host.Step();
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("MusicState"));
    }

    [Fact]
    public void AFailedSaveIsTriedAgainOnTheNextChangeAndAtQuitNotEveryFrame()
    {
        // A file where the profile folder should be: nothing can be written until it is gone.
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "profiles");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();
        var host = new HeadlessHost(settings: new SettingsStore(FilePath));
        // Counts error entries; one failed save is expected to log exactly one.
        int Failures() => log.Entries.Count(e => e.Level == LogLevel.Error);

        StoredSettings.SetInt("MusicState", 1);
        // Thirty frames with a dirty store give one failure, so a failed save is not repeated each
        // frame, while IsDirty still remembers the unsaved change.
        host.Step(30);
        Assert.Equal(1, Failures());
        Assert.True(host.Runtime.Settings.IsDirty);

        StoredSettings.SetInt("MusicState", 1); // no change: nothing new to write
        host.Step(5);
        Assert.Equal(1, Failures());
        StoredSettings.SetInt("MusicState", 0);
        host.Step(5);
        Assert.Equal(2, Failures());

        File.Delete(blocker);
        // No value changes after the blocker is gone, so it is Quit itself that makes this last
        // attempt.
        host.Runtime.Quit();
        Assert.False(host.Runtime.Settings.IsDirty);
        // The fallback of -1 tells a saved 0 from a key that never reached the file.
        Assert.Equal(0, new SettingsStore(FilePath).GetInt("MusicState", -1));
    }
}
