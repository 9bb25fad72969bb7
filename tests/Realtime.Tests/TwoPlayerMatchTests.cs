/*
 * Plays matches between two headless games over a real match server and judges them by printed
 * lines and process state. Both tests start the server, then two GameInstances with different
 * profiles on one data folder. The first lets the games run to their end and compares what one
 * side sent with what the other received. The second kills the server during play, restarts it on
 * the same port and checks that both games reconnect and keep running.
 */
using System.Text.Json;

namespace CricketDuel.Realtime.Tests;

/// <summary>Two game processes on one machine (two profiles, one embedded backend) find each other through matchmaking
/// and play through the real match server.</summary>
public sealed class TwoPlayerMatchTests : IDisposable
{
    /// <summary>
    /// The random name gives each test its own folder, so players and matchmaking data from one
    /// test cannot reach the other.
    /// </summary>
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "cd-realtime-" + Guid.NewGuid().ToString("N"));

    public TwoPlayerMatchTests() => Directory.CreateDirectory(_dataHome);

    public void Dispose()
    {
        // A folder that cannot be removed yet must not fail a test that has passed.
        try { Directory.Delete(_dataHome, recursive: true); } catch (IOException) { }
    }

    private static int PlayerNumber(GameInstance game)
    {
        // Single throws unless there is exactly one such line, so being matched twice fails the
        // test as well.
        var line = game.Lines.Single(l => l.StartsWith("script: matched, player ", StringComparison.Ordinal));
        return int.Parse(line["script: matched, player ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int Field(string json, string name) => JsonDocument.Parse(json).RootElement.GetProperty(name).GetInt32();

    [SkippableFact]
    public void TwoPlayersMeetThroughMatchmakingAndPlayThreeRounds()
    {
        Repo.RequireMatchServer();
        using var server = new MatchServer();
        server.Start();
        using var a = new GameInstance(_dataHome, "alice", server.Root);
        using var b = new GameInstance(_dataHome, "bob", server.Root);
        foreach (var g in new[] { a, b })
            Assert.True(g.Process.WaitForExit(TimeSpan.FromMinutes(4)), $"{g.Profile} did not finish:\n{g.Process.Output}\n--- server\n{server.Output}");
        Assert.True(a.Process.ExitCode == 0 && b.Process.ExitCode == 0, $"alice:\n{a.Process.Output}\n--- bob:\n{b.Process.Output}\n--- server\n{server.Output}");

        // Either process may become player 1, so the numbers are sorted before the comparison.
        Assert.Equal(new[] { 1, 2 }, new[] { PlayerNumber(a), PlayerNumber(b) }.Order());
        // Runs the checks in both directions, so each game is once the sender and once the
        // receiver.
        foreach (var (me, other) in new[] { (a, b), (b, a) })
        {
            int mine = PlayerNumber(me);
            // Each sees only the other's picks, exactly as sent.
            Assert.Equal(other.Wire(">", "BatsmenSelected"), me.Wire("<", "SetOpponentBatsmen"));
            Assert.Equal(other.Wire(">", "BowlerSelected"), me.Wire("<", "SetOpponentBowler"));
            Assert.All(me.Wire("<", "SetOpponentBatsmen"), j => Assert.NotEqual(mine, Field(j, "playerNumber")));
            Assert.Equal(3, me.Wire(">", "BatsmenSelected").Count);
            // Every score is relayed once, in order, and only to the other side.
            var sent = other.Wire(">", "PlayerScore");
            // 18 scores over three rounds come to six a round; the distinct pairs of round and
            // ball below rule out one ball being scored twice.
            Assert.Equal(18, sent.Count);
            Assert.Equal(sent, me.Wire("<", "PlayerScore"));
            Assert.Equal(18, sent.Select(j => (Field(j, "roundNumber"), Field(j, "ballNumber"))).Distinct().Count());
            Assert.Single(me.Wire(">", "ReceivingDeck"));
            Assert.Equal(1, me.Count("wire> match_data"));
            Assert.DoesNotContain(me.Lines, l => l.Contains("[warning]") || l.Contains("[error]") || l.Contains("Exception"));
        }
        // Both agree on every round and on the result.
        Assert.Equal(2, a.Wire("<", "RoundResult").Count);
        Assert.Equal(a.Wire("<", "RoundResult"), b.Wire("<", "RoundResult"));
        var result = Assert.Single(a.Wire("<", "GameResult"));
        Assert.Equal(result, Assert.Single(b.Wire("<", "GameResult")));
        // Distinct keeps the order of first appearance, so scores of round 2 arriving before round
        // 1 would fail here.
        Assert.Equal(new[] { 1, 2, 3 }, a.Wire("<", "PlayerScore").Select(j => Field(j, "roundNumber")).Distinct());
        var doc = JsonDocument.Parse(result).RootElement;
        string done(GameInstance g) => g.Lines.Single(l => l.StartsWith("script: done", StringComparison.Ordinal));
        // On a draw both games show the win panel. Otherwise playerNumber names the winner: with
        // 2, the game matched as player 2 must show the win panel and the other the lose panel.
        if (doc.GetProperty("result").GetString() == "Draw")
            Assert.All(new[] { a, b }, g => Assert.Equal("script: done, win panel True, lose panel False", done(g)));
        else
        {
            int winner = doc.GetProperty("playerNumber").GetInt32();
            foreach (var g in new[] { a, b })
                Assert.Equal(PlayerNumber(g) == winner ? "script: done, win panel True, lose panel False" : "script: done, win panel False, lose panel True", done(g));
        }
    }

    [SkippableFact]
    public void KillingTheServerMidMatchLeavesBothClientsRunningAndTheyReconnect()
    {
        Repo.RequireMatchServer();
        using var server = new MatchServer();
        server.Start();
        using var a = new GameInstance(_dataHome, "carol", server.Root);
        using var b = new GameInstance(_dataHome, "dave", server.Root);
        // Both games must have received StartPlay before the server is killed, or the test would
        // cover a lost connection during matchmaking instead of play.
        foreach (var g in new[] { a, b })
            Assert.True(g.Process.WaitFor(l => l.Any(x => x.StartsWith("wire< StartPlay", StringComparison.Ordinal)), TimeSpan.FromMinutes(2)),
                $"{g.Profile} did not reach the play:\n{g.Process.Output}\n--- server\n{server.Output}");
        // The games were given this port at their start, so the restarted server has to listen on
        // the same one.
        int port = server.Port;
        server.Stop();
        foreach (var g in new[] { a, b })
            Assert.True(g.Process.WaitFor(l => l.Any(x => x.StartsWith("script: disconnected", StringComparison.Ordinal)), TimeSpan.FromSeconds(30)),
                $"{g.Profile} did not notice:\n{g.Process.Output}");
        // Keeps the server away for a while, so the games face a missing server and not just a
        // dropped connection.
        Thread.Sleep(2000);
        server.Start(port);
        foreach (var g in new[] { a, b })
        {
            // The first "script: connected" is from the original connection, so the second proves
            // the reconnection.
            Assert.True(g.Process.WaitFor(l => l.Count(x => x == "script: connected") >= 2, TimeSpan.FromSeconds(30)),
                $"{g.Profile} did not reconnect:\n{g.Process.Output}");
            Assert.Contains(g.Lines, l => l.Contains("[warning] Realtime disconnected"));
            Assert.Contains(g.Lines, l => l.StartsWith("Realtime reconnect attempt", StringComparison.Ordinal));
        }
        // Neither freezes: the frame loop goes on after the reconnection.
        var alive = new[] { a, b }.Select(g => g.Count("script: alive")).ToArray();
        Thread.Sleep(2500);
        for (int i = 0; i < 2; i++)
        {
            var g = new[] { a, b }[i];
            Assert.False(g.Process.HasExited, $"{g.Profile} stopped:\n{g.Process.Output}");
            Assert.True(g.Count("script: alive") > alive[i], $"{g.Profile} froze:\n{g.Process.Output}");
            // Warnings are allowed here, unlike in the full match, because the disconnection
            // itself logs one.
            Assert.DoesNotContain(g.Lines, l => l.Contains("[error]") || l.Contains("Unhandled exception"));
        }
    }
}
