/*
 * Runs the game against broken or unusual surroundings and checks how it ends, what it prints and
 * what it leaves on disk. Each test makes its own temporary data folder, prepares the fault there,
 * runs the game to its end through GameProcess and then asserts. The tests share only the time
 * limit, so they need no order among themselves. Those that rely on Unix file features return at
 * once on Windows.
 */
namespace CricketDuel.Smoke.Tests;

/// <summary>The real executable started the ways a player's machine can get wrong.</summary>
public class StartUpFaultTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void WithoutADisplayTheWindowModeSaysSoInOneLineAndWritesNothing()
    {
        using var data = new TempDataHome();
        // A Linux desktop can offer a window through X11 or through Wayland, so both variables are
        // named; one left in place could still give the game a display.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var result = GameProcess.RunWith(data.Path, noDisplay, Timeout, "--frames", "5");

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // Comparing the whole trimmed text, not a part of it, makes a second line such as a stack
        // trace fail the test.
        Assert.Equal("no display: run under a desktop session or xvfb-run", result.Errors.Trim());
        // TempDataHome has already created this folder, so an empty listing means the game added
        // nothing to it.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    /// <summary>
    /// The signed, spaced and zero-padded sizes all hold numbers that a default int.Parse accepts,
    /// so they catch a check that merely splits at the x and parses. The line break after alice
    /// catches a pattern ending in $, which also matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData("--profile", "alice\n")]
    [InlineData("--size", "+540x+960")]
    [InlineData("--size", " 540x 960")]
    [InlineData("--size", "0540x0960")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--scene", "nosuch")]
    public void ABadOptionIsRefusedBeforeAnythingIsWritten(string option, string value)
    {
        using var data = new TempDataHome();
        var result = GameProcess.Run(data.Path, Timeout, "--headless", "--frames", "2", option, value);
        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // The unknown scene must be reported by its value, while the other rows need only the
        // option's name, such as --size, in the message.
        Assert.Contains(option == "--scene" ? "No scene named 'nosuch'" : option, result.Errors);
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void ADataFolderThatCannotBeWrittenStillRunsTheGameWithoutSaving()
    {
        using var data = new TempDataHome();
        // A file where a folder must be: nothing below it can ever be made, whoever runs the game.
        File.WriteAllText(Path.Combine(data.Path, "blocker"), "");
        var root = Path.Combine(data.Path, "blocker", "cricket-duel");

        var result = GameProcess.Run(root, Timeout, "--headless", "--frames", "30");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // Splitting into lines and asking for a single match fails both when the warning is
        // missing and when it is repeated.
        Assert.Single(result.Errors.Split('\n'), l => l.Contains("cannot be written") && l.Contains("without saving"));
        Assert.Contains("Cricket Duel stopped", result.Errors);
        Assert.Equal(new[] { "blocker" }, Directory.GetFileSystemEntries(data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void APipeNamedLikeTheSettingsDoesNotHoldUpTheStart()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempDataHome();
        var profile = Path.Combine(data.Path, "profiles", "default");
        Directory.CreateDirectory(profile);
        // Opening a pipe for reading blocks until a writer comes, and none does here, so a game
        // that simply opened its settings would hang at the start.
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(profile, "settings.json"))!.WaitForExit();

        var result = GameProcess.Run(data.Path, Timeout, "--headless", "--frames", "5");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains("not a regular file", result.Output);
    }

    [Fact]
    public void TheDataFolderAndTheLogAreTheUsersOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempDataHome();
        // This folder does not exist yet, so the modes checked below are those given by the game
        // and not by the test's own CreateDirectory.
        var root = Path.Combine(data.Path, "fresh");

        Assert.Equal(0, GameProcess.Run(root, Timeout, "--headless", "--frames", "2").ExitCode);

        const UnixFileMode folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        // Path.Combine with an empty second part gives the root back, so the first entry checks
        // the data folder itself. The modes are compared for equality: one extra group or other
        // bit fails.
        foreach (var dir in new[] { "", "profiles", "profiles/default", "profiles/default/logs" })
            Assert.True(File.GetUnixFileMode(Path.Combine(root, dir)) == folder, $"'{dir}' is {File.GetUnixFileMode(Path.Combine(root, dir))}");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(root, "profiles", "default", "logs", "game.log")));
    }

    [SkippableFact]
    public void SettingsThatCannotBeReadAreSetAsideAndTheGameStarts()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempDataHome();
        var profile = Path.Combine(data.Path, "profiles", "default");
        Directory.CreateDirectory(profile);
        var settings = Path.Combine(profile, "settings.json");
        // The content is well-formed JSON, which leaves the missing read permission as the reason
        // for setting the file aside.
        File.WriteAllText(settings, "{\"version\":1,\"entries\":{}}");
        File.SetUnixFileMode(settings, UnixFileMode.None);
        string[]? launcher = null;
        if (Environment.IsPrivilegedProcess)
        {
            // The superuser reads any file: the game runs as an ordinary user, in folders that user may change.
            if (!File.Exists("/usr/bin/setpriv"))
                Requirement.NotMet("setpriv is needed to run the game as an ordinary user", "setpriv is missing: cannot drop the superuser's rights");
            launcher = ["/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];
            // 0x1FF is octal 777, read, write and enter for everybody. On Unix, renaming or adding
            // a file needs write permission on its folder, so the ordinary user can set aside a
            // settings file that it cannot read.
            foreach (var dir in new[] { data.Path, Path.Combine(data.Path, "profiles"), profile })
                File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
        }
        var env = new Dictionary<string, string?> { ["HOME"] = data.Path, ["DOTNET_CLI_HOME"] = data.Path };

        var result = GameProcess.RunWith(data.Path, env, launcher, Timeout, "--headless", "--frames", "5");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains("unreadable", result.Output);
        Assert.Single(Directory.GetFiles(profile, "settings.json.corrupt-*"));
    }
}
