using System.Runtime;
using CricketDuel.Engine;
using CricketDuel.Engine.Desktop;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Scenes;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Bench;

/// <summary>The frames of a whole bot match drawn in a real window at normal speed, from the first pick window to the
/// result: the median and p99 of the game's own work per frame, the frames over one 60 Hz frame (16.7 ms) after the
/// first second of the match, and the peak memory of the process over the match. Runs only when a display is present.
/// With BENCH_EXPLAIN=1 every slow frame is printed with what ran in it (methods compiled, collections).</summary>
public sealed class BotMatchWindowFigures : IFigure
{
    private const double SlowFrameMs = 1000.0 / 60.0;
    private const double SettleSeconds = 1.0;
    private const int MaxFrames = 60 * 60 * 6;
    /// <summary>BENCH_MATCH_SPEED=N plays the match N times faster (quicker runs while looking into a change).</summary>
    private static float Speed => float.TryParse(Environment.GetEnvironmentVariable("BENCH_MATCH_SPEED"), System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 1f;

    public IEnumerable<string> Names => new[]
    {
        "match.bot-window.frame-median", "match.bot-window.frame-p99", "match.bot-window.frames-over-16.7ms",
        "match.bot-window.frame-worst", "match.bot-window.step-p99", "match.bot-window.peak-memory", "match.bot-window.allocated",
    };

    private readonly record struct FrameNote(DateTime StartUtc, double StartSeconds, long Compiled, int Collections, long Allocated, int Images, int Texts);

    private static readonly List<UiDrawItem> Items = new();

    /// <summary>What the previous frame drew on the canvases (only counted when explaining).</summary>
    private static (int images, int texts) CountDrawn(EngineRuntime rt)
    {
        int images = 0, texts = 0;
        var ui = rt.Systems.Ui;
        if (ui == null) return (0, 0);
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            UiSystem.CollectDrawList(canvas, Items);
            foreach (var item in Items)
            {
                if (item.color.a <= 0.001f) continue;
                if (item.graphic is Text) texts++; else images++;
            }
        }
        return (images, texts);
    }

    private static double P99(List<double> sorted) => sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * 0.99) - 1)];

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("match.bot-window: skipped (no display)");
            yield break;
        }
        bool explain = Environment.GetEnvironmentVariable("BENCH_EXPLAIN") == "1";
        using var jit = explain ? new JitListener() : null;
        PeakMemory.Reset();
        GameManager.instance = null;
        var analytics = new LocalAnalytics();
        analytics.Start();
        AnalyticsService.Instance = analytics;
        var runtime = new EngineRuntime(new EngineRuntimeOptions { RandomSeed = 2, App = new AppInfo { LaunchBrowser = false } });
        runtime.Scenes.Register(new MainScene());
        var player = new ScriptedMatchPlayer { AlternateRounds = true };
        int startFrame = -1, endFrame = -1;
        double resultAt = -1;
        var notes = new List<FrameNote>();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        long allocatedBefore = 0, allocated = 0;
        var host = new DesktopHost(new DesktopHostOptions
        {
            Title = "Cricket Duel bench",
            RecordFrameTimes = true,
            MaxFrames = MaxFrames,
            BeforeFrame = (rt, frame) =>
            {
                var (images, texts) = explain ? CountDrawn(rt) : (0, 0);
                notes.Add(new FrameNote(DateTime.UtcNow, wall.Elapsed.TotalSeconds, JitInfo.GetCompiledMethodCount(), GC.CollectionCount(0), GC.GetTotalAllocatedBytes(), images, texts));
                if (frame == 2)
                {
                    allocatedBefore = GC.GetTotalAllocatedBytes();
                    GameManager.instance!.botManager!.StartMatchWithBot();
                    rt.Clock.timeScale = Speed;
                    startFrame = frame;
                }
                if (startFrame < 0) return;
                player.Tick();
                if (resultAt < 0 && analytics.Events.Any(e => e["progression01"] == "Match End")) resultAt = rt.Clock.timeAsDouble;
                // The result panel comes up a few seconds after the last ball: those frames belong to the match.
                if (resultAt >= 0 && endFrame < 0 && rt.Clock.timeAsDouble - resultAt > GameManager.ResultPanelDelay + 1)
                {
                    endFrame = frame;
                    allocated = GC.GetTotalAllocatedBytes() - allocatedBefore;
                    rt.App.Quit();
                }
            },
        });
        host.Run(runtime, SceneNames.Main);
        if (endFrame < 0) throw new InvalidOperationException("the bot match did not finish within the frame limit");

        var work = host.FrameWorkMilliseconds;
        double settleAt = notes[startFrame].StartSeconds + SettleSeconds;
        var match = new List<double>();
        var steps = new List<double>();
        int slow = 0;
        for (int f = startFrame; f < Math.Min(work.Count, endFrame); f++)
        {
            match.Add(work[f]);
            steps.Add(host.FrameStepMilliseconds[f]);
            if (notes[f].StartSeconds >= settleAt && work[f] > SlowFrameMs) slow++;
            if (explain && work[f] > 5 && f + 1 < notes.Count)
                Console.WriteLine($"  slow frame {f} at {notes[f].StartSeconds - notes[startFrame].StartSeconds:0.00} s: {work[f]:0.0} ms (step {host.FrameStepMilliseconds[f]:0.0}), " +
                    $"{notes[f + 1].Compiled - notes[f].Compiled} methods compiled, {notes[f + 1].Collections - notes[f].Collections} gen0 collections, " +
                    $"{(notes[f + 1].Allocated - notes[f].Allocated) / 1024} KB allocated, {notes[f + 1].Images} images {notes[f + 1].Texts} texts drawn");
            if (explain && jit != null && work[f] > 8 && f + 1 < notes.Count)
                foreach (var (at, method) in jit.Compiled.Where(c => c.at >= notes[f].StartUtc && c.at < notes[f + 1].StartUtc).Take(12))
                    Console.WriteLine("    compiled " + method);
        }
        if (explain) Console.WriteLine($"  match frames {match.Count}, {JitInfo.GetCompiledMethodCount()} methods compiled in all, {GC.CollectionCount(0)} gen0 / {GC.CollectionCount(2)} gen2 collections, " +
            $"managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB, {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MB allocated in all");
        match.Sort();
        steps.Sort();
        yield return ("match.bot-window.frame-median", match[match.Count / 2], "ms");
        yield return ("match.bot-window.frame-p99", P99(match), "ms");
        yield return ("match.bot-window.frames-over-16.7ms", slow, "frames");
        yield return ("match.bot-window.frame-worst", match[^1], "ms");
        // The update part alone (input, the game's step, sound), without drawing: on a software renderer the drawing
        // also waits for the rasteriser's threads, which share the processor with everything else on the machine.
        yield return ("match.bot-window.step-p99", P99(steps), "ms");
        yield return ("match.bot-window.peak-memory", PeakMemory.Megabytes(), "MB");
        // What the game's own code allocates over the match (the rest of the peak is the runtime and the window's GL).
        yield return ("match.bot-window.allocated", allocated / 1048576.0, "MB");
    }
}
