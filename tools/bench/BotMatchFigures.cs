/*
 * Plays a complete bot match in a headless host and reports its processor time, real time, game
 * time and final round number. PlayOnce builds a fresh host, scene, scripted player and analytics
 * log, starts the match and steps until the log holds a Match End event. Run does this twice and
 * reports only the second match.
 */
using System.Diagnostics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Scenes;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Bench;

/// <summary>The CPU cost of a whole headless match against the bot, from the first pick window to the result, with
/// the player's picks and batting scripted (batting in rounds 1 and 3 only, so the match goes to a third round).</summary>
public sealed class BotMatchFigures : IFigure
{
    public IEnumerable<string> Names => new[] { "multiplayer.bot-match.cpu", "multiplayer.bot-match.wall", "multiplayer.bot-match.game-time", "multiplayer.bot-match.rounds" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        // The result is dropped: this match warms up the code so that the measured one, with seed
        // 2, pays less for first use.
        PlayOnce(1);
        var (cpu, wall, game, rounds) = PlayOnce(2);
        yield return ("multiplayer.bot-match.cpu", cpu, "ms");
        yield return ("multiplayer.bot-match.wall", wall, "ms");
        yield return ("multiplayer.bot-match.game-time", game, "s");
        yield return ("multiplayer.bot-match.rounds", rounds, "rounds");
    }

    private static (double cpuMs, double wallMs, double gameSeconds, int rounds) PlayOnce(int seed)
    {
        // The hub is static and would survive from the previous match; clearing it makes the null
        // check below prove that this scene created its own.
        GameManager.instance = null;
        var host = new HeadlessHost(seed);
        host.Register(new MainScene());
        host.LoadScene(SceneNames.Main);
        host.Step();
        var gm = GameManager.instance ?? throw new InvalidOperationException("The main scene has no match hub.");
        var player = new ScriptedMatchPlayer { AlternateRounds = true };
        var analytics = new LocalAnalytics();
        analytics.Start();
        // A new log for each match, so the Match End of the warm-up cannot end the measured one.
        AnalyticsService.Instance = analytics;
        var process = Process.GetCurrentProcess();
        var cpu0 = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        double start = host.Runtime.Clock.timeAsDouble;
        gm.botManager!.StartMatchWithBot();
        // The player acts inside the condition, so it ticks each time the host tests whether to
        // stop. The limit of 600 is in game seconds.
        bool done = host.RunUntil(() => { player.Tick(); return analytics.Events.Any(e => e["progression01"] == "Match End"); }, 600f);
        wall.Stop();
        // Drops values the Process object has cached before the second reading. The time sums all
        // threads, so it can exceed the wall time.
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpu0;
        if (!done) throw new InvalidOperationException("The bot match did not finish in 600 s of game time.");
        return (cpu.TotalMilliseconds, wall.Elapsed.TotalMilliseconds, host.Runtime.Clock.timeAsDouble - start, gm.botManager.currentRoundNumber);
    }
}
