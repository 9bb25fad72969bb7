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
        Assert.True(shot.ShareOffDominantColour() > 0.05, "the screenshot is nearly one flat colour");
        // Each half is its own camera's view: neither may be empty.
        Assert.True(Distinct(shot, 0, shot.Height / 2) > 50, "the upper half looks empty");
        Assert.True(Distinct(shot, shot.Height / 2, shot.Height) > 50, "the lower half looks empty");
    }

    private static int Distinct(PngImage image, int fromRow, int toRow)
    {
        var seen = new HashSet<uint>();
        for (int y = fromRow; y < toRow; y += 2)
            for (int x = 0; x < image.Width; x += 2)
                seen.Add(image.Pixel(x, y));
        return seen.Count;
    }
}
