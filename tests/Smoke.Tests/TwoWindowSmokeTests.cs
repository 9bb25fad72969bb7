using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace CricketDuel.Smoke.Tests;

/// <summary>
/// Two game windows on one machine (two profiles of one data folder) and the local match server: both press PLAY with
/// the mouse, matchmaking pairs them, and they play a whole match through the server, each picking with the mouse;
/// the left player bats, the right one lets the balls go. Both must end on the same result: a win on one side and a
/// loss on the other, or a draw (which shows the win panel, and pays, on both).
/// </summary>
public class TwoWindowSmokeTests(ITestOutputHelper output)
{
    private static readonly (int x, int y) Play = (270, 422);
    private const string Currencies = @"^Currencies: (\d+) coins, (\d+) gems, (\d+) trophies$";

    [SkippableFact(DisplayName = "Window smoke test: two windows meet through matchmaking and play a whole match through the match server to the same result (skipped when there is no display, no xdotool or no match server)")]
    public void TwoWindowsPlayAWholeMatchThroughTheServer()
    {
        GameProcess.RequireDisplay();
        XDoTool.Require();
        RequireMatchServer();
        using var data = new TempDataHome().AsReturningPlayer("alice").AsReturningPlayer("bob");
        using var server = StartServer(out string root);
        var clock = Stopwatch.StartNew();
        var environment = new Dictionary<string, string?> { ["CRICKETDUEL_REALTIME_ROOT"] = root };
        using var a = GameProcess.StartWith(data.Path, environment, "--profile", "alice", "--frames", "200000");
        using var b = GameProcess.StartWith(data.Path, environment, "--profile", "bob", "--frames", "200000");
        var left = new WindowPlayer(a, "two-windows-alice-");
        var right = new WindowPlayer(b, "two-windows-bob-");
        left.MoveTo(0, 0);
        right.MoveTo(WindowPlayer.Width + 20, 0);
        var players = new[] { left, right };
        foreach (var p in players)
        {
            // The menu and the connection, in whichever order they come.
            int menu = p.Game.WaitForLine(new Regex("^Analytics design eventId=On Main Menu Screen$"), TimeSpan.FromSeconds(60), what: "The menu").index;
            int connected = p.Game.WaitForLine(new Regex("^Realtime connected: "), TimeSpan.FromSeconds(60), what: "The connection to the match server").index;
            p.At = Math.Max(menu, connected) + 1;
        }
        Thread.Sleep(1000);

        // Both press PLAY within a few seconds: the queue pairs them, neither turns to the bot.
        foreach (var p in players) p.ClickUntil(Play, "^Matchmaking entered with 950 coins left$", "The PLAY button");
        foreach (var p in players) p.Wait("^Matchmaking succeeded against (.+)$", "The pairing", TimeSpan.FromSeconds(60));
        Assert.All(players, p => Assert.Contains("Matchmaking succeeded against a player", p.Game.Transcript()));
        output.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s  paired");

        string? resultLeft = null, resultRight = null;
        for (int round = 1; resultLeft == null; round++)
        {
            var batsman = WindowMatch.PickBatsman(left, round, "", out resultLeft);
            if (batsman == null)
            {
                Assert.Null(WindowMatch.PickBatsman(right, round, "", out resultRight));
                break;
            }
            Assert.NotNull(WindowMatch.PickBatsman(right, round, "", out _));
            foreach (var p in players) WindowMatch.PickBowler(p, round, "");
            foreach (var p in players) WindowMatch.WaitForPlay(p, round);
            WindowMatch.Bat(left, round, "");
            resultLeft = WindowMatch.EndOfRound(left, round, "");
            resultRight = WindowMatch.EndOfRound(right, round, "");
            Assert.True((resultLeft == null) == (resultRight == null), $"after round {round} one window ended the match and the other did not: {resultLeft}, {resultRight}");
            output.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s  round {round}");
        }

        // The same match on both: one winner and one loser, or a draw that shows the win panel on both.
        var coins = players.Select(p => int.Parse(p.Wait(Currencies, "The result's currencies").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.NotEqual(("Losed", "Losed"), (resultLeft, resultRight));
        Assert.Equal(resultLeft == "Win" ? 1050 : 950, coins[0]);
        Assert.Equal(resultRight == "Win" ? 1050 : 950, coins[1]);
        Thread.Sleep(3500);
        foreach (var p in players) p.Keep("result");
        foreach (var p in players)
            Assert.DoesNotContain(p.Game.Transcript().Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal) && !l.Contains("game data", StringComparison.Ordinal));
        output.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s  {resultLeft} / {resultRight}");
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CricketDuel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Could not find the repository root from " + AppContext.BaseDirectory);
    }

    private static void RequireMatchServer()
    {
        bool ready = Directory.Exists(Path.Combine(RepoRoot(), "tools", "match-server", "node_modules", "socket.io"))
                     && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "node")));
        if (!ready)
            Requirement.NotMet("CI=true but the match server cannot run: it needs node and its packages (cd tools/match-server && npm ci).",
                "Two-window smoke test skipped: the match server needs node and its packages (cd tools/match-server && npm ci).");
    }

    // The server on a free loopback port, with short waits between its phases and pick windows long enough for one
    // mouse to pick on both windows in turn.
    private static RunningGame StartServer(out string root)
    {
        var start = new ProcessStartInfo("node") { WorkingDirectory = RepoRoot(), RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "tools/match-server", "--host", "127.0.0.1", "--port", "0", "--pick-window", "15",
                     "--gate-delay", "0.5", "--start-delay", "0.5", "--next-round-delay", "1", "--result-delay", "0.5",
                     "--join-timeout", "60", "--disconnect-time", "60", "--forfeit-time", "120" })
            start.ArgumentList.Add(a);
        var server = new RunningGame(Process.Start(start)!);
        var listening = server.WaitForLine(new Regex(@"listening on (127\.0\.0\.1:\d+)"), TimeSpan.FromSeconds(20), what: "The match server");
        root = "http://" + listening.match.Groups[1].Value;
        return server;
    }
}
