using System.Diagnostics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;

namespace CricketDuel.Bench;

/// <summary>The CPU cost of a whole over in both halves of the field, headless with physics, from the start of play to
/// the sixth result in each half.</summary>
public sealed class MatchFigures : IFigure
{
    public IEnumerable<string> Names => new[] { "match.over-both-halves.cpu", "match.over-both-halves.wall", "match.over-both-halves.game-time" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        // One warm-up over so the figure is the steady cost, not the first JIT.
        PlayOnce(1);
        var (cpu, wall, gameSeconds) = PlayOnce(2);
        yield return ("match.over-both-halves.cpu", cpu, "ms");
        yield return ("match.over-both-halves.wall", wall, "ms");
        yield return ("match.over-both-halves.game-time", gameSeconds, "s");
    }

    private static (double cpuMs, double wallMs, double gameSeconds) PlayOnce(int seed)
    {
        GameManager.instance = null;
        var host = new HeadlessHost(seed);
        host.Register(new MainScene());
        host.LoadScene(SceneNames.Main);
        host.Step();
        var over = new ScriptedOver();
        over.Start(host.Runtime, seed);
        double start = host.Runtime.Clock.timeAsDouble;
        var process = Process.GetCurrentProcess();
        var cpu0 = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        bool done = host.RunUntil(() => { over.Tick(); return over.Done; }, 300f);
        wall.Stop();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpu0;
        if (!done) throw new InvalidOperationException("The over did not finish in 300 s of game time.");
        return (cpu.TotalMilliseconds, wall.Elapsed.TotalMilliseconds, host.Runtime.Clock.timeAsDouble - start);
    }
}
