using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;

namespace CricketDuel.Game.Tests.Match;

/// <summary>Runs measured on the real field: the ball flies under physics through the rings, onto the ground, into the
/// rope, the stands or the stumps, and the field's own colliders and triggers decide the runs.</summary>
public class BallPhysicsTests
{
    /// <summary>A lower-half ball at <paramref name="at"/> (local to the lower field), ball 1 of the over.</summary>
    private static Ball Place(MatchFixture f, Vector3 at)
    {
        f.LowerBowler.currentBallNumber = 1;
        f.Balls.SetPictchPointAccordingToTheOpponent(0);
        f.Balls.CreateBallOpponentBowler(at);
        var ball = f.LowerBall!;
        ball.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        f.Host.Step();
        return ball;
    }

    // The hit ball leaves from in front of the batsman with the given velocity.
    [Theory]
    [InlineData(0f, 0.5f, 4f, 1)]     // dies on the pitch inside the two ring
    [InlineData(0f, 0.5f, 12f, 2)]    // leaves the two ring only
    [InlineData(0f, 0.5f, 16f, 3)]    // stops between the three and four rings
    [InlineData(0f, 3f, 24f, 4)]      // bounces, leaves the four ring and rolls to a stop
    [InlineData(10f, 8f, 20f, 4)]
    [InlineData(0f, 12f, 24f, 6)]     // on the full into the stands
    public void HitBallScoresByWhereItGoes(float vx, float vy, float vz, int runs)
    {
        var f = new MatchFixture(bot: false);
        var ball = Place(f, FieldLayout.BatsmenStart + new Vector3(0f, 1f, 0.5f));
        ball.StartCheckingForScoreCalculation();
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(vx, vy, vz);
        Assert.True(f.Host.RunUntil(() => ball.reportedRuns != null, 30f), "the ball was never scored");
        // The boundary show (indicator after 1.5 s, fireworks after theirs) is up before the next ball.
        f.Host.RunFor(1.7f);
        Assert.Equal(runs, ball.reportedRuns);
        Assert.Equal(runs, f.Gm.myCurrentOverScore);
        Assert.Single(f.Socket.sentEvents, e => e.eventName == "PlayerScore");
        Assert.Equal(runs == 6, ball.itASix);
        Assert.Equal(runs >= 4, f.Gm.fireWorksManager!.fireWorkSingle!.activeSelf);
        Assert.Equal(runs == 4, f.Ui.fourIndicator!.activeSelf);
        Assert.Equal(runs == 6, f.Ui.sixIndicator!.activeSelf);

        // The next lower ball comes 3.5 s after a four or six is reported, 2 s after anything else.
        float delay = runs >= 4 ? 3.5f : 2f;
        var scored = ball.gameObject;
        f.Host.RunFor(delay - 1.7f - 0.1f);
        Assert.Same(scored, f.Gm.currentOpponentBall);
        f.Host.RunFor(0.2f);
        Assert.NotSame(scored, f.Gm.currentOpponentBall);
    }

    // An unhit ball coming through: at the stumps it is bowled, wide of them it is a miss behind the batsman.
    [Theory]
    [InlineData(0f, -2)]
    [InlineData(0.1f, -2)]
    [InlineData(0.6f, 0)]
    [InlineData(-2f, 0)]
    public void UnhitBallIsBowledOrMissed(float x, int runs)
    {
        var f = new MatchFixture(bot: false);
        var ball = Place(f, new Vector3(x, 0.35f, 3f));
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, -20f);
        Assert.True(f.Host.RunUntil(() => ball.reportedRuns != null, 5f), "the ball was never scored");
        f.Host.RunFor(1f);
        Assert.Equal(runs, ball.reportedRuns);
        Assert.Equal(runs, f.Gm.myCurrentOverScore);
        Assert.Single(f.Socket.sentEvents, e => e.eventName == "PlayerScore");
        bool bowled = runs == -2;
        Assert.Equal(bowled, ball.ballHasHitTheWicket);
        Assert.All(f.Gm.lowerWickets, s => Assert.Equal(!bowled, s.GetComponent<Rigidbody>()!.isKinematic));
        Assert.All(f.Gm.upperWicket, s => Assert.True(s.GetComponent<Rigidbody>()!.isKinematic));
    }

    [Fact]
    public void APerfectContactAfterTheBallPassedTheBatsmanDoesNotDriveIt()
    {
        var f = new MatchFixture(bot: false);
        var ball = Place(f, new Vector3(0f, 0.35f, 3f));
        var body = ball.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(0f, 0f, -20f);
        Assert.True(f.Host.RunUntil(() => ball.reportedRuns != null, 5f));
        var before = body.velocity;
        var b = f.MyBatsman;
        b.currentShotTiming = ShotState.Perfect;
        b.judgedBall = ball;
        b.forceMultiplyer = 1f;
        b.forceVector = new Vector2(0f, 1f);
        b.ManageShot();
        Assert.Equal(before, body.velocity);
        Assert.False(ball.startScoreCalculation);
        Assert.False(f.Ui.hitEffect!.activeSelf);
        f.Host.RunFor(2f);
        Assert.Single(f.Socket.sentEvents, e => e.eventName == "PlayerScore");
    }
}
