/*
 * Runs the physics-demo scene for 100 frames and judges the screenshot by its width and spread of
 * colours, not against a stored picture.
 */
namespace CricketDuel.Smoke.Tests;

public class PhysicsDemoSmokeTests
{
    [SkippableFact(DisplayName = "Window smoke test: the physics demo draws its field, ball and cameras (skipped when there is no display)")]
    public void ThePhysicsDemoIsDrawn()
    {
        GameProcess.RequireDisplay();
        using var data = new TempDataHome();
        var shot = GameProcess.Screenshot(data.Path, "--scene", "physics-demo", "--frames", "100");
        Assert.Equal(540, shot.Width);
        Assert.True(shot.ShareOffDominantColour() > 0.05, "the screenshot is nearly one flat colour");
        // Without arguments this looks at each pixel of the whole picture.
        Assert.True(shot.DistinctColours() > 50, "the lit shapes should give many shades");
    }
}
