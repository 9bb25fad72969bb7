/*
 * Draws the ui-demo scene in a window at two sizes and checks that each screenshot has the
 * requested dimensions and enough variety of colour.
 */
namespace CricketDuel.Smoke.Tests;

public class UiDemoSmokeTests
{
    /// <summary>
    /// Both sizes are 9:16, the second doubling each side, so one colour threshold serves both.
    /// </summary>
    [SkippableTheory(DisplayName = "Window smoke test: the UI demo canvas is drawn at phone sizes (skipped when there is no display)")]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void TheUiDemoIsDrawnAtBothSizes(int width, int height)
    {
        GameProcess.RequireDisplay();
        using var data = new TempDataHome();
        var shot = GameProcess.Screenshot(data.Path, "--scene", "ui-demo", "--frames", "30", "--size", $"{width}x{height}");
        Assert.Equal(width, shot.Width);
        Assert.Equal(height, shot.Height);
        // Panels, cards, icons and text: far from one flat colour.
        Assert.True(shot.ShareOffDominantColour() > 0.2, "the UI demo screenshot is nearly one flat colour");
    }
}
