/*
 * Runs the match-demo scene for 300 frames and judges the screenshot by its width and colour
 * statistics, so no reference picture is needed.
 */
namespace CricketDuel.Smoke.Tests;

public class MatchDemoSmokeTests
{
    [SkippableFact(DisplayName = "Window smoke test: the match demo draws both halves of the field mid-over (skipped when there is no display)")]
    public void TheMatchIsDrawnInBothHalves()
    {
        GameProcess.RequireDisplay();
        using var data = new TempDataHome();
        var shot = GameProcess.Screenshot(data.Path, "--scene", "match-demo", "--frames", "300");
        Assert.Equal(540, shot.Width);
        // This covers the whole picture, so one blank half could still pass it; hence the separate
        // counts per half.
        Assert.True(shot.ShareOffDominantColour() > 0.05, "the screenshot is nearly one flat colour");
        // Each half is its own camera's view: neither may be empty.
        Assert.True(shot.DistinctColours(0, shot.Height / 2, step: 2) > 50, "the upper half looks empty");
        Assert.True(shot.DistinctColours(shot.Height / 2, shot.Height, step: 2) > 50, "the lower half looks empty");
    }
}
