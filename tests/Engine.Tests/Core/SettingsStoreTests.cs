using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cd-settings-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "profiles", "p1", "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        var first = new SettingsStore(FilePath);
        first.SetInt("PrivacyAccepted", 1);
        first.SetFloat("volume", 0.25f);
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
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"blob\",\"value\":\"1\"}}}")]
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
        Assert.Equal(content, File.ReadAllText(aside[0]));
        s.SetInt("a", 2);
        s.Save();
        Assert.Equal(2, new SettingsStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void TheRuntimeSavesChangesAtTheEndOfTheFrame()
    {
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
        int Failures() => log.Entries.Count(e => e.Level == LogLevel.Error);

        StoredSettings.SetInt("MusicState", 1);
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
        host.Runtime.Quit();
        Assert.False(host.Runtime.Settings.IsDirty);
        Assert.Equal(0, new SettingsStore(FilePath).GetInt("MusicState", -1));
    }
}
