/*
 * Runs whole matches against the bot on simulated time and checks its picks, the gates between the
 * pick screens, the end of rounds and the points. StartMatchWithBot comes first in the flow tests;
 * the local side is then played by sending picks through the socket or by reporting scores to the
 * bot manager. Rounds and gates wait for both sides and then for a delay, so the tests advance the
 * host to just before and just after the expected moment. The points tests call the calculation
 * directly.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Tests.Realtime;

public class BotManagerTests
{
    /// <summary>
    /// Reads the clock that the host advances, so intervals are in game time and do not depend on
    /// how fast the test runs.
    /// </summary>
    private static double Now(MultiplayerFixture f) => f.Host.Runtime.Clock.timeAsDouble;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheBotPicksTwoToSixWholeSecondsAfterEachWindowOpens(int seed)
    {
        using var f = new MultiplayerFixture(seed);
        double opened = Now(f);
        f.Bot.StartMatchWithBot();
        Assert.True(f.Host.RunUntil(() => f.BatsmenPick.opponentHasSelectedTheBatsmen, 8f));
        double after = Now(f) - opened;
        // The spare 0.02 s allows for the pick being noticed a step late. With the next check,
        // 3.01 s passes and 3.5 s fails.
        Assert.InRange(after, 2.0, 6.02);
        Assert.True(Math.Abs(after - Math.Round(after)) < 0.02, $"picked after {after} s");
        var card = f.BatsmenPick.opponentSelectedBatsmen!.cardData;
        Assert.Contains(card.playerType, new[] { PlayerType.StrokeMaker, PlayerType.PowerHitter, PlayerType.ClassicBatsmen });
    }

    [Fact]
    public void TheBatsmanGateOpensTwoSecondsAfterTheLaterPick()
    {
        using var f = new MultiplayerFixture(3);
        f.Bot.StartMatchWithBot();
        double start = Now(f);
        // Nine seconds is past the bot's latest pick at 6 s, so from here the gate waits for the
        // local pick alone.
        f.Host.RunFor(9f);
        Assert.True(f.BatsmenPick.opponentHasSelectedTheBatsmen);
        Assert.Null(f.BowlerPick.timer);
        f.Socket.SendBatsmenData(new ServerPlayerBatsmenData { playerNumber = 1 });
        f.Host.RunFor(1.95f);
        Assert.Null(f.BowlerPick.timer);
        f.Host.RunFor(0.1f);
        Assert.NotNull(f.BowlerPick.timer);
        Assert.Equal(10f, f.BowlerPick.countdown.TotalTime, 3);
        // Opening the gate clears both flags, so the next pair of picks starts from nothing.
        Assert.False(f.Bot.playerHasSelectedTheBatsmen || f.Bot.opponentHasSelectTheBatsmen);
        Assert.InRange(Now(f) - start, 11.0, 11.1);
    }

    [Fact]
    public void ABotRoundRunsFromThePicksThroughTheWarmUpsToTheFirstBalls()
    {
        using var f = new MultiplayerFixture(11);
        // Opened before the match starts, so the final check covers warnings from the whole round.
        using var log = new LogCapture();
        f.Bot.StartMatchWithBot();
        f.Socket.SendBatsmenData(new ServerPlayerBatsmenData { playerNumber = 1 });
        // Nine seconds covers the worst case: a bot pick at 6 s plus the 2 s gate.
        Assert.True(f.Host.RunUntil(() => f.BowlerPick.timer != null, 9f));
        // As the pick screen does: the local bowler's over is drawn at the pick.
        f.Gm.ballerManager!.SetMyOverBallsData(OverDraw.Draw(f.Gm.ballerManager.bowllerData, BowlerType.FastPace, f.Host.Runtime.Random));
        f.Gm.mySelectedBowlerType = BowlerType.FastPace;
        f.Socket.SendBowlerData(new ServerPlayerBowlerData { playerNumber = 1 });
        Assert.True(f.Host.RunUntil(() => f.BowlerPick.opponentHasSelectedTheBowler, 7f));
        var bowler = f.BowlerPick.opponentSelectedBowler!.cardData;
        Assert.Contains(bowler.playerType, new[] { PlayerType.FastBowler, PlayerType.MediumBowler, PlayerType.SpinBowler });
        Assert.Equal(6, f.BowlerPick.opponentSelectedBalls.Length);
        Assert.True(DeliveryRecordCheck.CheckOver(f.Gm.ballerManager!.opponentOverBallsData, "bot"));
        Assert.Equal(bowler.bowlingType, f.Gm.opponentSelectedBowlerType);
        f.Host.RunFor(1.95f);
        Assert.False(f.Gm.uiManager!.vsScreen!.activeSelf);
        f.Host.RunFor(0.1f);
        Assert.True(f.Gm.uiManager.vsScreen.activeSelf);
        var lower = f.Gm.opponentBowller!.GetComponent<BowlerController>()!;
        var upper = f.Gm.myBowller!.GetComponent<BowlerController>()!;
        // Warm-ups (10.1 s), the bot's 2 s to start play, and the orchestrator's 2 s before the first balls.
        f.Host.RunFor(14f);
        // The versus screen opens 2 s after the bot's pick and the first balls follow 10.1 + 2 + 2
        // = 14.1 s later, 16.1 s in all. The runs so far add up to 16.05 s, so no ball has been
        // counted yet; 0.2 s more crosses the mark.
        Assert.Equal(0, lower.currentBallNumber);
        f.Host.RunFor(0.2f);
        Assert.Equal(1, lower.currentBallNumber);
        Assert.Equal(1, upper.currentBallNumber);

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// A match ends at two round wins or after three rounds. Match points start at 100 and are
    /// submitted after a round that does not end the match: "10:5 3:8 2:9" submits 100 + 50 = 150,
    /// then 150 + 5 = 155, and nothing after round three. The wins column holds player one's wins
    /// as tens and player two's as units, so 12 means 1-2. A draw names winner 1 and shows the win
    /// panel.
    /// </summary>
    public static TheoryData<string, int, string, int, int, string, bool> Outcomes => new()
    {
        // rounds as "mine:theirs", rounds played, result, winner, wins (p1-p2), leaderboard submissions, win panel
        { "10:5 8:3", 2, "Win", 1, 20, "150", true },
        { "10:5 3:8 2:9", 3, "Win", 2, 12, "150 155", false },
        { "5:5 5:5 5:5", 3, "Draw", 1, 0, "100 100", true },
        { "5:5 9:5 4:4", 3, "Win", 1, 10, "100 140", true },
        { "12:19 12:19", 2, "Win", 2, 2, "107", false },
        { "3:4 9:1 6:6", 3, "Draw", 1, 11, "101 181", true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void RoundAndMatchDecisionsWithTheirPoints(string rounds, int played, string result, int winner, int wins, string submitted, bool winPanel)
    {
        using var f = new MultiplayerFixture();
        f.Bot.StartMatchWithBot();
        int round = 0;
        foreach (var pair in rounds.Split(' '))
        {
            round++;
            Assert.Equal(round, f.Bot.currentRoundNumber);
            Assert.Equal(round, f.Gm.gameRoundNumber);
            var s = pair.Split(':').Select(int.Parse).ToArray();
            f.Gm.myCurrentOverScore = s[0];
            f.Gm.opponentCurrentOverScore = s[1];
            // A round ends only when both sides have reached ball six. The opponent's last score
            // is planted first, so the player's update on the next line completes the pair.
            f.Bot.lastOpponentScore = new PlayerScore { ballNumber = 6 };
            f.Bot.OnPlayerScoreUpdate(new PlayerScore { playerNumber = 1, ballNumber = 6, roundNumber = round });
            f.Host.RunFor(3.1f);
        }
        Assert.Equal(played, round);
        Assert.Equal(played, f.Bot.currentRoundNumber);
        // The last presented entry is the match summary. For "10:5 3:8 2:9" it reads "Summary
        // False 1 2"; a draw also gives False, although its progression counts as a win.
        Assert.Equal($"Summary {result == "Win" && winner == 1} {wins / 10} {wins % 10}", f.Presented().Split('|').Last());
        Assert.Equal(submitted, string.Join(" ", f.Submitted));
        Assert.Equal(winner == 1 ? "Match End/Win" : "Match End/Losed", Assert.Single(f.Progressions("Complete")));
        // One summary card per round: the round results' and the game result's.
        Assert.Equal(played, f.SummaryCards);
        f.Host.RunFor(3.2f);
        Assert.Equal(winPanel, f.Gm.uiManager!.winPanel!.activeSelf);
        Assert.Equal(!winPanel, f.Gm.uiManager!.losePanel!.activeSelf);
    }

    /// <summary>
    /// The side ahead earns 10 points a run and the side behind 1 point a run: 19 to 12 gives 70,
    /// 12 to 19 gives 7, and level scores give 0. A round number beyond three still has its points
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(1, 19, 12, 70, 170)]
    [InlineData(1, 12, 19, 7, 107)]
    [InlineData(2, 8, 8, 0, 100)]
    [InlineData(3, 20, 0, 200, 300)]
    [InlineData(7, 0, 3, 3, 103)]
    public void RoundPointsFollowTheMargin(int round, int mine, int theirs, int points, int matchPoints)
    {
        using var f = new MultiplayerFixture();
        f.Bot.CalculateRoundPoints(round, mine, theirs);
        // Summing the three fields checks the points without depending on which field a round
        // number is stored in.
        Assert.Equal(points, new[] { f.Bot.playerRound1Point, f.Bot.playerRound2Point, f.Bot.playerRound3Point }.Sum());
        Assert.Equal(matchPoints, f.Bot.GetMatchPointOfPlayer());
    }

    [Fact]
    public void ANewBotMatchForgetsTheLastOne()
    {
        using var f = new MultiplayerFixture();
        f.Bot.playerRound1Point = 40;
        f.Bot.playerRound3Point = 9;
        f.Bot.currentRoundNumber = 3;
        f.Bot.playerRoundWins = 2;
        f.Bot.lastPlayerScore = new PlayerScore { ballNumber = 6 };
        f.Bot.StartMatchWithBot();
        // 100 is the base alone, so the points left over from the last match are gone.
        Assert.Equal(100, f.Bot.GetMatchPointOfPlayer());
        Assert.Equal((1, 0, 0), (f.Bot.currentRoundNumber, f.Bot.playerRoundWins, f.Bot.opponentRoundsWins));
        Assert.Null(f.Bot.lastPlayerScore);
        Assert.True(f.Gm.playWithBot);
        Assert.Equal(0, GameConstants.opponentTrophiesCount);
    }

    [Fact]
    public void ASixthBallOfOneSideAloneDoesNotEndTheRound()
    {
        using var f = new MultiplayerFixture();
        f.Bot.StartMatchWithBot();
        f.Bot.lastOpponentScore = new PlayerScore { ballNumber = 5 };
        f.Bot.OnPlayerScoreUpdate(new PlayerScore { ballNumber = 6 });
        // Longer than the 3.1 s that carries a finished round into the next one, so an unchanged
        // round number shows that the round was not ended.
        f.Host.RunFor(3.5f);
        Assert.Equal(1, f.Bot.currentRoundNumber);
        Assert.Empty(f.Submitted);
    }

    [Fact]
    public void TheBotsBallsCountOnTheLocalBowlersBallNumber()
    {
        using var f = new MultiplayerFixture();
        f.Bot.StartMatchWithBot();
        // The bot's score update carries no ball number, so it is taken from the local bowler.
        // Ball 4 is stored as ballNumber 4 and fills index 3 of the zero-based over details.
        f.Gm.myBowller!.GetComponent<BowlerController>()!.currentBallNumber = 4;
        f.Bot.OnOpponentScoreUpdate(3);
        Assert.Equal(new PlayerScore { playerNumber = 0, score = 3, ballNumber = 4, roundNumber = 1 }, f.Bot.lastOpponentScore);
        Assert.Equal(3, f.Gm.opponentCurrentOverScore);
        Assert.Equal(3, f.Gm.opponentOverScoreDetails[3]);
    }
}
