/*
 * Plays one whole bot match, with a scripted player on the human side, then checks the round,
 * pick, score, summary and log records against each other. The seed is fixed, but the checks
 * follow the number of rounds actually played.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Tests.Realtime;

public class WholeBotMatchTests
{
    [Fact]
    public void AWholeBotMatchPlaysFromTheFirstWindowToTheResultWithoutAWarning()
    {
        using var f = new MultiplayerFixture(seed: 21, realtime: false);
        using var log = new LogCapture();
        var player = new ScriptedMatchPlayer();
        f.Socket.CreateMatchWithBot(new MatchMaker.PlayerData { playerId = "ME", playerNumber = 1 }, new MatchMaker.PlayerData { playerId = "BOT", playerNumber = 2 }, null, true);
        f.Socket.EmitUserData();
        // The scripted player acts inside the condition, so it moves whenever the host evaluates
        // it.
        Assert.True(f.Host.RunUntil(() => { player.Tick(); return f.Progressions("Complete").Any(); }, 400f), "no result");
        f.Host.RunFor(3.2f);

        int rounds = f.Bot.currentRoundNumber;
        Assert.True(rounds == 3 || Math.Max(f.Bot.playerRoundWins, f.Bot.opponentRoundsWins) == 2, $"{rounds} rounds");
        Assert.Equal((rounds, rounds), (player.BatsmanPicks, player.BowlerPicks));
        // Every round but the deciding one is submitted, with the points so far.
        var points = new[] { f.Bot.playerRound1Point, f.Bot.playerRound2Point };
        // With points 4 and 6, three rounds submit 104 and 110; a two-round match submits just
        // 104.
        Assert.Equal(Enumerable.Range(1, rounds - 1).Select(r => 100 + points.Take(r).Sum()), f.Submitted);
        // One summary card per round: the round results' and the game result's.
        Assert.Equal(rounds, f.SummaryCards);
        Assert.Contains("Summary", f.Presented());
        Assert.True(f.Gm.uiManager!.winPanel!.activeSelf ^ f.Gm.uiManager.losePanel!.activeSelf);
        // A bot match must put no frames on the transport.
        Assert.Empty(f.Transport.Frames);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
