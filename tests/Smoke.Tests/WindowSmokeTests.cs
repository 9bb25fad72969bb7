/*
 * Checks the game program from outside, by its command line, exit code, error text, screenshot and
 * the folders it leaves behind. Each test gives the program its own temporary data home, so what
 * one run writes cannot satisfy or upset another. Only the screenshot test needs a display; the
 * rest run with --headless or are refused.
 */
namespace CricketDuel.Smoke.Tests;

public class WindowSmokeTests
{
    [SkippableFact(DisplayName = "Window smoke test: the first scene is drawn in a window (skipped when there is no display)")]
    public void TheFirstSceneOpensInAWindowAndIsDrawn()
    {
        GameProcess.RequireDisplay();
        using var data = new TempDataHome();
        var shot = GameProcess.Screenshot(data.Path, "--frames", "30");
        Assert.Equal(540, shot.Width);
        Assert.Equal(960, shot.Height);
        // At 540x960 there are 518,400 pixels, so a share of 0.001 is about 518 of them: a mostly
        // plain scene passes, a blank one does not.
        Assert.True(shot.ShareOffDominantColour() > 0.001, "the screenshot is one flat colour");
    }

    [Fact]
    public void HeadlessRunsTheGivenFramesAndExitsCleanly()
    {
        using var data = new TempDataHome();
        var result = GameProcess.Run(data.Path, TimeSpan.FromSeconds(60), "--headless", "--frames", "30");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        // No --profile is given, so the log must land under the profile named default.
        Assert.True(File.Exists(System.IO.Path.Combine(data.Path, "profiles", "default", "logs", "game.log")));
    }

    [Fact]
    public void ProfilesKeepSeparateDataFolders()
    {
        using var data = new TempDataHome();
        Assert.Equal(0, GameProcess.Run(data.Path, TimeSpan.FromSeconds(60), "--headless", "--frames", "2", "--profile", "alice").ExitCode);
        Assert.Equal(0, GameProcess.Run(data.Path, TimeSpan.FromSeconds(60), "--headless", "--frames", "2", "--profile", "bob").ExitCode);
        Assert.True(Directory.Exists(System.IO.Path.Combine(data.Path, "profiles", "alice")));
        Assert.True(Directory.Exists(System.IO.Path.Combine(data.Path, "profiles", "bob")));
    }

    /// <summary>
    /// Each row is one separate run; --headless is refused when alone, though the tests above pass
    /// it together with --frames.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--profile", "../escape")]
    [InlineData("--headless")]
    [InlineData("--no-such-option")]
    public void BadCommandLinesAreRefusedWithUsage(params string[] args)
    {
        using var data = new TempDataHome();
        var result = GameProcess.Run(data.Path, TimeSpan.FromSeconds(60), args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage", result.Errors);
        // Refusal must come before any data is written, so not even the profiles folder may exist.
        Assert.False(Directory.Exists(System.IO.Path.Combine(data.Path, "profiles")));
    }
}
