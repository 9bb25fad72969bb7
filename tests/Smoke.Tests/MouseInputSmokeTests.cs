using System.Globalization;
using System.Text.RegularExpressions;

namespace CricketDuel.Smoke.Tests;

/// <summary>Real mouse input through the window: clicks on the shot buttons and a drag for a swipe, sent by xdotool on
/// the test's X display, must reach the match's shot handlers.</summary>
public class MouseInputSmokeTests
{
    private static readonly TimeSpan ToTheBall = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ToTheShot = TimeSpan.FromSeconds(15);

    // The HUD at the 540x960 reference size: 150x84 buttons 24 px in from the bottom corners.
    private const int Width = 540, Height = 960;
    private static readonly (int x, int y) Off = (24 + 75, Height - 24 - 42);
    private static readonly (int x, int y) Leg = (Width - 24 - 75, Height - 24 - 42);

    // A drag down and to the left in the lower half, clear of the buttons (window pixels, y down).
    private static readonly (int x, int y) DragFrom = (300, 520), DragTo = (200, 720);

    private static readonly Regex Delivered = new("^Ball delivered to the lower batsman");

    [SkippableFact(DisplayName = "Window smoke test: mouse clicks on OFF and LEG and a mouse drag play the match's shots (skipped when there is no display or no xdotool)")]
    public void MouseClicksAndDragReachTheShots()
    {
        GameProcess.RequireDisplay();
        XDoTool.Require();
        using var data = new TempDataHome();
        // Enough frames for two balls on a slow machine; the run ends by itself, and is killed once the checks are done.
        using var game = GameProcess.Start(data.Path, "--scene", "match-demo", "--frames", "5400");

        var window = XDoTool.FindWindow(game, TimeSpan.FromSeconds(60));
        var (left, top, width, height) = XDoTool.Geometry(window);
        Assert.True(width == Width && height == Height, $"the window is {width}x{height}, not {Width}x{Height}");

        // First ball: OFF, then a swipe (the button leaves the swipe armed).
        int at = game.WaitForLine(Delivered, ToTheBall, what: "The first ball to the lower batsman").index;
        Click(left + Off.x, top + Off.y);
        at = game.WaitForLine(new Regex("^Shot button PlayOff on a ball pitching "), ToTheShot, at, "The OFF click's shot").index;

        Drag(left + DragFrom.x, top + DragFrom.y, left + DragTo.x, top + DragTo.y);
        var swipe = game.WaitForLine(new Regex(@"^Swipe angle (\d+(?:\.\d+)?) on a (\w+) ball: (.+)$"), ToTheShot, at, "The drag's swipe");
        at = swipe.index;
        float angle = float.Parse(swipe.match.Groups[1].Value, CultureInfo.InvariantCulture);
        // The game measures y upwards: with the mouse's y flipped the right way this drag is 116.6°, flipped wrongly 180°.
        float expected = -MathF.Atan2(DragTo.y - DragFrom.y, DragFrom.x - DragTo.x) * 180f / MathF.PI + 180f;
        Assert.True(MathF.Abs(angle - expected) < 1f, $"the swipe was judged at {angle}°, the drag was {expected:0.0}°\n{game.Transcript()}");
        Assert.NotEqual("no shot", swipe.match.Groups[3].Value);
        game.WaitForLine(new Regex("^Lower batsman shot timing (Early|Late|Perfect)$"), ToTheShot, at, "The swipe's timing judgement");

        // Second ball: LEG (a button click disables both buttons for the rest of its ball).
        at = game.WaitForLine(Delivered, ToTheBall, at, "The second ball to the lower batsman").index;
        Click(left + Leg.x, top + Leg.y);
        game.WaitForLine(new Regex("^Shot button PlayLeg on a ball pitching "), ToTheShot, at, "The LEG click's shot");
    }

    // Held for a few frames, as a hand does: raylib only sees a press that is still down when it polls a frame's input.
    private static void Click(int x, int y)
        => XDoTool.Run("mousemove", Str(x), Str(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    // Down, a step halfway, the end, up, each held over a few frames; the points lie on one line, so the angle is the
    // same whichever of them the first frame catches as the start.
    private static void Drag(int x0, int y0, int x1, int y1)
        => XDoTool.Run("mousemove", Str(x0), Str(y0), "sleep", "0.1", "mousedown", "1", "sleep", "0.1",
            "mousemove", Str((x0 + x1) / 2), Str((y0 + y1) / 2), "sleep", "0.1",
            "mousemove", Str(x1), Str(y1), "sleep", "0.1", "mouseup", "1");

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
