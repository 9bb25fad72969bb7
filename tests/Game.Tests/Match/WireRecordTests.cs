/*
 * Fixes the JSON shape of the records exchanged with the match server, and when picks are recorded
 * for sending. The expected texts spell out key names, key order and number format, so renaming or
 * reordering a field in a record breaks these tests just as it would change the wire format. The
 * last test goes through a fixture's socket, which lists sent events in sentEvents.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Tests.Match;

public class WireRecordTests
{
    [Fact]
    public void BallRecordTravelsByFieldNameInOrder()
    {
        var ball = new ServerBallsData
        {
            name = BallPitchedAreaName.PullGoodLength,
            bouncePoint = new ServerVector3(1.5f, 0f, 6f),
            bounce = 0.25f,
            forceToDeliverTheBall = 18f,
            timeToImpact = 950f,
            ballSwing = -0.5f,
        };
        string json = JsonRecord.ToJson(ball);
        // Enums travel as their number, and whole floats are written without a decimal point, so
        // 18f becomes 18.
        Assert.StartsWith("{\"name\":7,\"bouncePoint\":{\"x\":1.5,\"y\":0,\"z\":6},\"bounce\":0.25,\"forceToDeliverTheBall\":18,", json);
        var back = JsonRecord.FromJson<ServerBallsData>(json);
        Assert.Equal(ball.bouncePoint.z, back.bouncePoint.z);
        // A null problem means the record passed the delivery check after the round trip.
        Assert.Null(DeliveryRecordCheck.Problem(back));
    }

    [Fact]
    public void ScoreRecordReadsWithMissingAndExtraKeys()
    {
        // The absent roundNumber reads as 0 and the unknown key is ignored. Writing the record
        // again adds the first and drops the second.
        var s = JsonRecord.FromJson<PlayerScore>("{\"playerNumber\":2,\"score\":4,\"ballNumber\":3,\"extra\":true}");
        Assert.Equal(4, s.score);
        Assert.Equal(3, s.ballNumber);
        Assert.Equal(0, s.roundNumber);
        Assert.Equal("{\"playerNumber\":2,\"score\":4,\"ballNumber\":3,\"roundNumber\":0}", JsonRecord.ToJson(s));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void PicksAreRecordedForTheWireOnlyInAServerMatch(bool bot, int recorded)
    {
        var f = new MatchFixture(bot: bot);
        var over = OverDraw.Draw(f.Balls.bowllerData, BowlerType.LegSpin, f.Host.Runtime.Random);
        f.Socket.SendBowlerData(new ServerPlayerBowlerData
        {
            playerNumber = 1,
            serverBowlerData = new ServerBowlerData { id = 301, playerName = "Spinner", bowlingType = BowlerType.LegSpin, serverBallsData = over },
        });
        f.Socket.SendBatsmenData(new ServerPlayerBatsmenData { playerNumber = 1, serverBatsmenData = new ServerBatsmenData { id = 501, playerName = "Opener" } });
        // In a bot match the same two calls leave no sent event, so the expected count is 0.
        Assert.Equal(recorded, f.Socket.sentEvents.Count(e => e.eventName == "BowlerSelected"));
        Assert.Equal(recorded, f.Socket.sentEvents.Count(e => e.eventName == "BatsmenSelected"));
        if (recorded > 0)
        {
            var json = JsonRecord.ToJson(f.Socket.sentEvents.First(e => e.eventName == "BowlerSelected").argument);
            // Key order does not follow the initializer above: playerNumber is set first there but
            // closes the text.
            Assert.StartsWith("{\"serverBowlerData\":{\"playerType\":0,\"id\":301,\"playerName\":\"Spinner\"", json);
            Assert.Contains("\"bowlingType\":3", json);
            Assert.EndsWith(",\"playerNumber\":1}", json);
        }
    }
}
