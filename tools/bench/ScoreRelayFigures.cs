/*
 * Measures the relay by playing ten whole matches through a server process that Run starts and
 * stops itself. Run reads the port from the server's output, calls PlayOne for each match and
 * turns the pooled delays into percentiles. In PlayOne two Side clients answer the server's phase
 * events from their socket handlers, while the bench thread starts the match, sends the scores and
 * waits on what the handlers record. Only one score is in flight at a time, which lets an arrival
 * be paired with its send without any identifier.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;

namespace CricketDuel.Bench;

/// <summary>
/// How long a score takes from one game client through tools/match-server to the other on loopback: two of the
/// game's event sockets play matches on a server process with no waits between phases; each score is sent after the
/// last one arrived. Skipped (with a line on standard error) when node or the server's packages are missing.
/// </summary>
public sealed class ScoreRelayFigures : IFigure
{
    private const int Matches = 10;

    public IEnumerable<string> Names => new[] { "multiplayer.score-relay.median", "multiplayer.score-relay.p99", "multiplayer.score-relay.samples" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        var root = RepoRoot();
        if (!Directory.Exists(Path.Combine(root, "tools", "match-server", "node_modules", "socket.io")))
        {
            Console.Error.WriteLine("multiplayer.score-relay skipped: run npm ci in tools/match-server first");
            yield break;
        }
        var start = new ProcessStartInfo("node") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 asks the system for a free port, so a run does not collide with another server;
        // ReadPort then learns the real number. The relative server path resolves against the
        // working directory set above.
        foreach (var a in new[] { "tools/match-server", "--port", "0", "--gate-delay", "0", "--start-delay", "0", "--next-round-delay", "0", "--result-delay", "0" })
            start.ArgumentList.Add(a);
        using var server = Process.Start(start)!;
        // Standard error is redirected, so it has to be drained even though its text is dropped: a
        // full pipe would block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var times = new List<double>();
        try
        {
            int port = ReadPort(server);
            for (int m = 0; m < Matches; m++) PlayOne(new Uri($"http://127.0.0.1:{port}"), $"bench-{m}", times);
        }
        finally
        {
            // Disposing a Process does not end it, so the server is killed here, also when a match
            // throws or times out.
            server.Kill(entireProcessTree: true);
            server.WaitForExit(5000);
        }
        times.Sort();
        // Expects a sorted list. Ten matches of 2 rounds, 6 balls and 2 directions give 240
        // samples, so the median is index 120 and p99 is index 237 (237.6 rounded down). The Min
        // keeps a q of 1 inside the list.
        double At(double q) => times[Math.Min(times.Count - 1, (int)Math.Floor(q * times.Count))];
        yield return ("multiplayer.score-relay.median", At(0.5), "ms");
        yield return ("multiplayer.score-relay.p99", At(0.99), "ms");
        yield return ("multiplayer.score-relay.samples", times.Count, "scores");
    }

    private static int ReadPort(Process server)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(20))
        {
            var line = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The match server stopped.");
            var at = line.IndexOf("listening on 127.0.0.1:", StringComparison.Ordinal);
            if (at >= 0) return int.Parse(line[(at + "listening on 127.0.0.1:".Length)..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        throw new TimeoutException("The match server did not start.");
    }

    /// <summary>One client of the bench: answers each phase at once and keeps what it received.</summary>
    private sealed class Side : IDisposable
    {
        public readonly SocketIoTransport Socket;
        public readonly int Number;
        /// <summary>
        /// Filled by the socket handler while the bench thread polls it, hence a concurrent queue.
        /// Entries stay in arrival order and are not removed, so an index remains valid for the
        /// whole match.
        /// </summary>
        public readonly ConcurrentQueue<(string name, long at)> Received = new();
        /// <summary>
        /// A count rather than a flag, so that PlayOne can wait for round 2 without resetting
        /// anything after round 1.
        /// </summary>
        public int StartPlays;
        public bool Result;

        public Side(Uri root, int number)
        {
            Number = number;
            Socket = new SocketIoTransport(root);
            // Subscribed before Open, so that no early event is missed.
            Socket.EventReceived += (name, _) =>
            {
                // Stamped before anything else in the handler, so the work of answering or
                // queueing is not counted in the delay.
                long now = Stopwatch.GetTimestamp();
                switch (name)
                {
                    case CricketClientEvents.START_GAME: Socket.Emit(CricketServerEvents.RECEIVING_DECK, WireJson.Write(new ServerPlayerDeckData { playerNumber = number, deckData = Deck() })); break;
                    case CricketClientEvents.SELECT_BATSMAN: Socket.Emit(CricketServerEvents.BATSMEN_SELECTED, WireJson.Write(new ServerPlayerBatsmenData { playerNumber = number, serverBatsmenData = new ServerBatsmenData { playerType = PlayerType.StrokeMaker, id = 601, playerName = "Bench" } })); break;
                    case CricketClientEvents.SELECT_BOWLER: Socket.Emit(CricketServerEvents.BOWLER_SELECTED, WireJson.Write(new ServerPlayerBowlerData { playerNumber = number, serverBowlerData = new ServerBowlerData { playerType = PlayerType.FastBowler, id = 101, playerName = "Bench", serverBallsData = Over() } })); break;
                    case CricketClientEvents.SET_VS_SCREEN: Socket.Emit(CricketServerEvents.READY_TO_PLAY, WireJson.Write(number)); break;
                    case CricketClientEvents.Start_Play: Interlocked.Increment(ref StartPlays); break;
                    case CricketClientEvents.GAME_RESULT: Result = true; break;
                    case CricketClientEvents.PLAYER_SCORE: Received.Enqueue((name, now)); break;
                }
            };
            Socket.Open();
        }

        public void Dispose() => Socket.Dispose();
    }

    private static void PlayOne(Uri root, string matchId, List<double> times)
    {
        using var a = new Side(root, 1);
        using var b = new Side(root, 2);
        Until(() => a.Socket.IsConnected && b.Socket.IsConnected, "both connections");
        Thread.Sleep(100); // both finish upgrading to WebSocket
        a.Socket.Emit(CricketServerEvents.MATCH_DATA, WireJson.Write(Record(matchId, "A", "B", 1)));
        b.Socket.Emit(CricketServerEvents.MATCH_DATA, WireJson.Write(Record(matchId, "B", "A", 2)));
        // Player 1 scores a run a ball and player 2 none, so two rounds decide the match.
        for (int round = 1; round <= 2; round++)
        {
            Until(() => a.StartPlays >= round && b.StartPlays >= round, $"the play of round {round}");
            for (int ball = 1; ball <= 6; ball++)
                foreach (var (from, to) in new[] { (a, b), (b, a) })
                {
                    // Must be read before the send. The count is then the index the relayed score
                    // will take: with 4 already received, the new one is element 4.
                    int before = to.Received.Count;
                    long sent = Stopwatch.GetTimestamp();
                    from.Socket.Emit(CricketServerEvents.PLAYER_SCORE, WireJson.Write(new PlayerScore { playerNumber = from.Number, score = from.Number == 1 ? 1 : 0, ballNumber = ball, roundNumber = round }));
                    Until(() => to.Received.Count > before, "a relayed score");
                    var arrived = to.Received.ToArray()[before].at;
                    // Both stamps come from Stopwatch in this one process, so they can be
                    // subtracted directly, and the time Until takes to notice the arrival is not
                    // included.
                    times.Add(Stopwatch.GetElapsedTime(sent, arrived).TotalMilliseconds);
                }
        }
        // Waits for both results before the sockets are disposed, so one match has ended before
        // the next begins.
        Until(() => a.Result && b.Result, "the result");
    }

    /// <summary>
    /// Spins instead of sleeping so the next step follows quickly. Each wait has its own limit of
    /// 20 s, and the text completes the message, as in "No the result".
    /// </summary>
    private static void Until(Func<bool> condition, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("No " + what);
            Thread.SpinWait(50);
        }
    }

    /// <summary>
    /// Both clients send the same match id with the two players' numbers mirrored: 3 - myNumber
    /// turns 1 into 2 and 2 into 1.
    /// </summary>
    private static UserData Record(string matchId, string me, string other, int myNumber) => new()
    {
        playerId = me,
        authToken = "",
        match = new Game.Multiplayer.Match
        {
            matchId = matchId, gameId = 1, expectedNumPlayers = 2, maxNumPlayers = 2,
            players = new Dictionary<string, Player>
            {
                [me] = new Player { playerId = me, playerNumber = myNumber, name = "Guest", avatarUrl = "", teamId = "1", socketId = "" },
                [other] = new Player { playerId = other, playerNumber = 3 - myNumber, name = "Bot User", avatarUrl = "", teamId = "1", socketId = "" },
            },
        },
    };

    private static ServerBallsData[] Over() => Enumerable.Range(0, 6).Select(_ => new ServerBallsData
    {
        name = BallPitchedAreaName.CoverFullLength, bouncePoint = new ServerVector3(0.5f, 0f, 3f), bounce = 0.6f,
        forceToDeliverTheBall = 21f, timeToImpact = 800f, ballSwing = 0.5f,
    }).ToArray();

    /// <summary>
    /// The ids 601 and 101 are also the batsman and bowler that Side selects, so keep those in step
    /// with the cards here.
    /// </summary>
    private static DeckData Deck()
    {
        DeckPlayerData Card(PlayerType t, int id) => new() { playerType = t, id = id, playerName = t.ToString(), serverBallsData = Over() };
        return new DeckData
        {
            fastBowlerData = Card(PlayerType.FastBowler, 101), mediumBowlerData = Card(PlayerType.MediumBowler, 201),
            spinBowlerData = Card(PlayerType.SpinBowler, 301), bowlingAllRounderData = Card(PlayerType.BowllingAllRounder, 501),
            battingAllRounderData = Card(PlayerType.BattingAllRounder, 401), strokerMakerData = Card(PlayerType.StrokeMaker, 601),
            powerHitterData = Card(PlayerType.PowerHitter, 701), classicBatsmenData = Card(PlayerType.ClassicBatsmen, 801),
        };
    }

    private static string RepoRoot()
    {
        // Climbs from the executable's folder to the first one holding the solution file; passing
        // the top of the drive leaves null, which throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CricketDuel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Could not find the repository root.");
    }
}
