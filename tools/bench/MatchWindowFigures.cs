using CricketDuel.Engine;
using CricketDuel.Engine.Desktop;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;

namespace CricketDuel.Bench;

/// <summary>The frame times of a scripted over drawn in a real window: the median and the worst frame of the game's own
/// work. Runs only when a display is present.</summary>
public sealed class MatchWindowFigures : IFigure
{
    /// <summary>The over is played at this speed so the figure takes seconds, not a minute; each frame still draws and
    /// steps everything a frame at normal speed would, and more physics.</summary>
    private const float TimeScale = 3f;

    public IEnumerable<string> Names => new[] { "match.window.frame-median", "match.window.frame-worst" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("match.window: skipped (no display)");
            yield break;
        }
        GameManager.instance = null;
        var runtime = new EngineRuntime(new EngineRuntimeOptions { RandomSeed = 5, App = new AppInfo { LaunchBrowser = false } });
        runtime.Scenes.Register(new MainScene());
        var over = new ScriptedOver();
        bool started = false;
        int doneAt = -1;
        var host = new DesktopHost(new DesktopHostOptions
        {
            Title = "Cricket Duel bench",
            RecordFrameTimes = true,
            MaxFrames = 60 * 120,
            BeforeFrame = (rt, frame) =>
            {
                if (frame == 2) { over.Start(rt, 5); rt.Clock.timeScale = TimeScale; started = true; }
                if (!started) return;
                over.Tick();
                if (doneAt < 0 && over.Done) { doneAt = frame; rt.App.Quit(); }
            },
        });
        host.Run(runtime, SceneNames.Main);
        // Leave out the loading frames; the over is what is measured.
        var frames = host.FrameWorkMilliseconds.Skip(3).ToList();
        if (frames.Count == 0) yield break;
        frames.Sort();
        yield return ("match.window.frame-median", frames[frames.Count / 2], "ms");
        yield return ("match.window.frame-worst", frames[^1], "ms");
        if (doneAt < 0) Console.WriteLine("match.window: the over did not finish within the frame limit");
    }
}
