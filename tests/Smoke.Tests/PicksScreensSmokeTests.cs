using System.Globalization;
using System.Text.RegularExpressions;

namespace CricketDuel.Smoke.Tests;

/// <summary>The pick, versus, round and summary screens in the window: each drawn at both phone sizes, and the two pick
/// screens driven by the real mouse before their screenshot.</summary>
public class PicksScreensSmokeTests
{
    private static readonly TimeSpan ToTheScreen = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ToTheTap = TimeSpan.FromSeconds(15);

    [SkippableTheory(DisplayName = "Window smoke test: the versus screen, the round card and the match summary are drawn at phone sizes (skipped when there is no display)")]
    [InlineData("versus", 540, 960)]
    [InlineData("versus", 1080, 1920)]
    [InlineData("round", 540, 960)]
    [InlineData("round", 1080, 1920)]
    [InlineData("summary", 540, 960)]
    [InlineData("summary", 1080, 1920)]
    public void TheMatchScreensAreDrawn(string stage, int width, int height)
    {
        GameProcess.RequireDisplay();
        using var data = new TempDataHome();
        var shot = GameProcess.Screenshot(data.Path, "--scene", "picks-demo-" + stage, "--frames", "40", "--size", $"{width}x{height}");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // Cards, art, text and bars: far from one flat colour, and many colours.
        Assert.True(shot.ShareOffDominantColour() > 0.2, $"the {stage} screenshot is nearly one flat colour");
        Assert.True(shot.DistinctColours(step: 3) > 200, $"the {stage} screenshot has few colours");
    }

    // The pick screens at the 540x960 reference size, window pixels with y down: the first card of the batsmen list,
    // the first card of the bowlers list, and the send button.
    private static readonly (int x, int y) FirstBatsman = (92, 500), FirstBowler = (448, 500), Send = (270, 902);

    [SkippableTheory(DisplayName = "Window smoke test: mouse taps pick and send a card on the batsman and the bowler screens (skipped when there is no display or no xdotool)")]
    [InlineData("batsmen", "Batsman")]
    [InlineData("bowler", "Bowler")]
    public void TheMousePicksAndSends(string stage, string kind)
    {
        GameProcess.RequireDisplay();
        XDoTool.Require();
        using var data = new TempDataHome();
        var png = Path.Combine(data.Path, $"picks-{stage}.png");
        // About 12 s of frames: time to find the window and tap twice; the screenshot is taken at the last one.
        using var game = GameProcess.Start(data.Path, "--scene", "picks-demo-" + stage, "--frames", "720", "--size", "540x960", "--screenshot", png);
        // The demo makes round 1's picks itself; the mouse's come after it says it is ready.
        int at = game.WaitForLine(new Regex("^Picks demo ready: "), ToTheScreen, 0, "The demo's set-up").index;
        var window = XDoTool.FindWindow(game, ToTheScreen);
        var (left, top, width, height) = XDoTool.Geometry(window);
        Assert.True(width == 540 && height == 960, $"the window is {width}x{height}, not 540x960");

        var card = kind == "Batsman" ? FirstBatsman : FirstBowler;
        Click(left + card.x, top + card.y);
        var tapped = game.WaitForLine(new Regex($"^{kind} card tapped: (.+)$"), ToTheTap, at, $"The {kind.ToLowerInvariant()} card's tap");
        Click(left + Send.x, top + Send.y);
        var sent = game.WaitForLine(new Regex($"^{kind} sent: (.+)$"), ToTheTap, tapped.index, $"The send button's click");
        Assert.Equal(tapped.match.Groups[1].Value, sent.match.Groups[1].Value);

        game.WaitForLine(new Regex("^Screenshot saved to "), ToTheScreen, sent.index, "The screenshot");
        var shot = PngImage.Load(png);
        Keep(png, $"picks-demo-{stage}-mouse.png");
        Assert.True(shot.ShareOffDominantColour() > 0.2, $"the {stage} screenshot is nearly one flat colour");
    }

    private static void Keep(string png, string name)
    {
        var keep = Environment.GetEnvironmentVariable("SMOKE_SCREENSHOT_DIR");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        File.Copy(png, Path.Combine(keep, name), overwrite: true);
    }

    // Held for a few frames, as a hand does: raylib only sees a press that is still down when it polls a frame's input.
    private static void Click(int x, int y)
        => XDoTool.Run("mousemove", Str(x), Str(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
