using System.Globalization;
using System.Text.RegularExpressions;

namespace CricketDuel.Smoke.Tests;

/// <summary>
/// A player at one game window: clicks and drags with the real mouse (xdotool) at points of the 540x960 window, reads
/// the game's log lines to know what the game did, and keeps a picture of each screen under SMOKE_SCREENSHOT_DIR.
/// <see cref="At"/> is the first log line not yet read; every wait starts there and moves it past what it found.
/// </summary>
public sealed class WindowPlayer
{
    public const int Width = 540, Height = 960;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _shotPrefix;

    public WindowPlayer(RunningGame game, string shotPrefix = "")
    {
        Game = game;
        _shotPrefix = shotPrefix;
        Window = XDoTool.FindWindow(game, Patience);
        var (_, _, width, height) = XDoTool.Geometry(Window);
        Assert.True(width == Width && height == Height, $"the window is {width}x{height}, not {Width}x{Height}");
    }

    public RunningGame Game { get; }
    public string Window { get; }
    public int At { get; set; }

    /// <summary>Moves the window so that its top left corner is at this point of the screen.</summary>
    public void MoveTo(int left, int top)
    {
        XDoTool.Run("windowmove", Window, Str(left), Str(top));
        for (int i = 0; i < 20; i++)
        {
            var (x, y, _, _) = XDoTool.Geometry(Window);
            if ((x, y) == (left, top)) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"the window did not move to {left},{top}");
    }

    /// <summary>The next line from <see cref="At"/> that matches; <see cref="At"/> moves past it.</summary>
    public Match Wait(string pattern, string what, TimeSpan? timeout = null)
    {
        var (m, i) = Game.WaitForLine(new Regex(pattern), timeout ?? Patience, At, what);
        At = i + 1;
        return m;
    }

    /// <summary>Whether a line matching comes within the time, without failing.</summary>
    public bool TryWait(string pattern, TimeSpan timeout, out Match match)
    {
        var deadline = DateTime.UtcNow + timeout;
        var regex = new Regex(pattern);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                var (m, i) = Game.WaitForLine(regex, TimeSpan.FromMilliseconds(250), At);
                At = i + 1;
                match = m;
                return true;
            }
            catch (Xunit.Sdk.XunitException) { }
        }
        match = Match.Empty;
        return false;
    }

    /// <summary>Clicks at the point until a line matching comes (a screen may not be up yet, or not yet take taps).</summary>
    public Match ClickUntil((int x, int y) point, string pattern, string what, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Patience);
        while (true)
        {
            Click(point);
            if (TryWait(pattern, TimeSpan.FromMilliseconds(400), out var m)) return m;
            if (DateTime.UtcNow > deadline || Game.HasExited)
                Assert.Fail($"{what}: clicks at {point} brought no line matching {pattern} within {(timeout ?? Patience).TotalSeconds} s.\n{Game.Transcript()}");
        }
    }

    // Held for a few frames, as a hand does: the window only sees a press that is still down when it polls a frame.
    public void Click((int x, int y) p)
    {
        var (left, top) = Origin();
        XDoTool.Run("mousemove", Str(left + p.x), Str(top + p.y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
    }

    /// <summary>Down, a step halfway, the end, up, each held over a few frames, all on one line.</summary>
    public void Drag((int x, int y) from, (int x, int y) to)
    {
        var (left, top) = Origin();
        XDoTool.Run("mousemove", Str(left + from.x), Str(top + from.y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1",
            "mousemove", Str(left + (from.x + to.x) / 2), Str(top + (from.y + to.y) / 2), "sleep", "0.1",
            "mousemove", Str(left + to.x), Str(top + to.y), "sleep", "0.1", "mouseup", "1");
    }

    /// <summary>Types the text on the keyboard, into whatever has the focus.</summary>
    public void Type(string text) => XDoTool.Run("type", "--delay", "60", text);

    /// <summary>Presses a key (an X key name such as BackSpace) the given number of times.</summary>
    public void Key(string key, int times = 1)
    {
        var args = new List<string> { "key", "--delay", "40" };
        for (int i = 0; i < times; i++) args.Add(key);
        XDoTool.Run([.. args]);
    }

    /// <summary>A picture of the window now, kept as NAME.png when SMOKE_SCREENSHOT_DIR is set; it must not be one
    /// flat colour (a window that draws nothing).</summary>
    public PngImage Keep(string name)
    {
        var shot = WindowCapture.Keep(Window, _shotPrefix + name);
        Assert.True(shot.ShareOffDominantColour() > 0.05, $"the {name} screen is one flat colour");
        return shot;
    }

    private (int left, int top) Origin()
    {
        var (left, top, _, _) = XDoTool.Geometry(Window);
        return (left, top);
    }

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
