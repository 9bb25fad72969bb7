/*
 * Checks how a ball turns contacts into runs and what a report sets off: score, marker, server
 * event, crowd, indicators, fireworks and stumps. The tests feed contacts straight into the ball
 * through StartCheckingForScoreCalculation, OnContact and OnLeftTrigger, then run the host so that
 * the delayed stop check can report. The ball is held still, so the running check soon finds it
 * stopped and settles the runs from the contacts seen so far. The first report stands, and
 * contacts that come later change nothing.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Tests.Match;

/// <summary>Runs of a lower-half ball from the sequence of its contacts, with the ball held still so only the listed
/// contacts happen.</summary>
public class BallScoringTests
{
    // Each step: "+tag" a collision begins, "-tag" the ball leaves a trigger, "hit" the perfect contact, "wait" a second
    // of play (the held ball is stopped, so a running stop check reports).
    [Theory]
    [InlineData("hit", 1)]
    [InlineData("hit -2Score", 2)]
    [InlineData("hit -2Score -3Score", 3)]
    [InlineData("hit -2Score -3Score -4Score", 4)]
    [InlineData("hit -4Score +Rope", 6)]
    [InlineData("hit -4Score +StadiumObject", 6)]
    [InlineData("hit -4Score +Ground +Rope", 4)]
    [InlineData("hit +Rope", 1)]
    [InlineData("hit -2Score -3Score +Rope", 3)]
    [InlineData("-2Score -3Score -4Score hit", 1)]
    [InlineData("+Wicket", -2)]
    [InlineData("+Wicket -MissedTheShot", -2)]
    [InlineData("-MissedTheShot", 0)]
    [InlineData("hit +Wicket", 1)]
    [InlineData("hit -MissedTheShot -2Score", 2)]
    [InlineData("+Wicket hit", -2)]
    [InlineData("-MissedTheShot hit", 0)]
    [InlineData("+Pitch -MissedTheShot", 0)]
    [InlineData("hit wait -4Score +Rope", 1)]
    [InlineData("-MissedTheShot +Wicket", 0)]
    public void RunsByContactSequence(string steps, int runs)
    {
        var f = new MatchFixture(bot: false);
        var ball = f.FrozenLowerBall();
        // No frame runs between steps unless "wait" asks for it. In "hit -4Score +Rope" the ball
        // passes the four ring without touching the ground and scores 6; with "+Ground" before the
        // rope it scores 4. In "hit wait -4Score +Rope" the wait already reports 1, so the later
        // rope contact is ignored.
        foreach (var step in steps.Split(' '))
        {
            // The sign is cut off before the call: "+Rope" becomes OnContact("Rope") and "-2Score"
            // becomes OnLeftTrigger("2Score").
            if (step == "hit") ball.StartCheckingForScoreCalculation();
            else if (step == "wait") f.Host.RunFor(1f);
            else if (step[0] == '+') ball.OnContact(step[1..]);
            else ball.OnLeftTrigger(step[1..]);
        }
        // Gives the stop check time to report; without it the sequences that begin with "hit"
        // could still be unscored here.
        f.Host.RunFor(1f);
        Assert.Equal(runs, ball.reportedRuns);
        Assert.Equal(runs, f.Gm.myCurrentOverScore);
        Assert.Equal(runs, f.Gm.myOverScoreDetails[0]);
        Assert.Equal(runs.ToString(), f.Ui.myOverScore!.text);
        Assert.Equal(runs.ToString(), MatchFixture.MarkerText(f.Ui.myBallDisplays[0]));
        // Assert.Single fails on no match as well as on two, so this also proves that the ball was
        // reported once, and it returns the event for the checks below.
        var sent = Assert.Single(f.Socket.sentEvents, e => e.eventName == "PlayerScore");
        var record = Assert.IsType<PlayerScore>(sent.argument);
        Assert.Equal(runs, record.score);
        Assert.Equal(1, record.ballNumber);
    }

    // The crowd roars for the lower batsman's four ring and six, and for the stumps in either half.
    [Theory]
    [InlineData(false, "hit -2Score -3Score -4Score", 1)]
    [InlineData(false, "hit -4Score +Rope", 2)]
    [InlineData(false, "hit -2Score", 0)]
    [InlineData(false, "+Wicket", 1)]
    [InlineData(false, "-MissedTheShot", 0)]
    [InlineData(true, "hit -2Score -3Score -4Score", 0)]
    [InlineData(true, "hit -4Score +StadiumObject", 0)]
    [InlineData(true, "+Wicket", 1)]
    public void CrowdRoarsByHalf(bool upper, string steps, int roars)
    {
        // A bot match, so that the upper ball's runs are scored locally and would reach the crowd
        // if the half were not taken into account.
        var f = new MatchFixture(bot: true);
        Ball ball;
        if (upper) ball = f.FrozenUpperBall();
        else ball = f.FrozenLowerBall();
        foreach (var step in steps.Split(' '))
        {
            if (step == "hit") ball.StartCheckingForScoreCalculation();
            else if (step[0] == '+') ball.OnContact(step[1..]);
            else ball.OnLeftTrigger(step[1..]);
            // Frames between the contacts let each one take effect by itself. For the lower
            // batsman "hit -4Score +Rope" roars twice, once at the four ring and once at the rope.
            f.Host.Step(2);
        }
        f.Host.RunFor(1f);
        Assert.NotNull(ball.reportedRuns);
        Assert.Equal(roars, f.Gm.soundManager!.crowdRoar!.playCount);
    }

    [Fact]
    public void PitchContactSetsTheSidewaysSpeedAndKeepsTheRest()
    {
        var f = new MatchFixture();
        var ball = f.FrozenLowerBall();
        var body = ball.GetComponent<Rigidbody>()!;
        // The held ball is kinematic; it must be released before a velocity can be given to it.
        body.isKinematic = false;
        body.velocity = new Vector3(3f, -4f, -20f);
        ball.swingAmount = -0.7f;
        ball.OnContact("Pitch");
        // The swing replaces the sideways speed: 3 becomes -0.7, not 2.3. No frame runs in
        // between, so gravity has not touched the rest and exact equality holds.
        Assert.Equal(new Vector3(-0.7f, -4f, -20f), body.velocity);
    }

    [Fact]
    public void BowledBallDropsEveryStumpOfItsHalfOnly()
    {
        var f = new MatchFixture();
        var ball = f.FrozenLowerBall();
        ball.OnContact("Wicket");
        // A stump that is no longer kinematic is moved by physics and can fall, so this flag
        // stands for "knocked down".
        Assert.All(f.Gm.lowerWickets, s => Assert.False(s.GetComponent<Rigidbody>()!.isKinematic));
        Assert.All(f.Gm.upperWicket, s => Assert.True(s.GetComponent<Rigidbody>()!.isKinematic));
        f.Gm.resetLowerWickets();
        Assert.All(f.Gm.lowerWickets, s =>
        {
            Assert.True(s.GetComponent<Rigidbody>()!.isKinematic);
            // The reset has to restore position and rotation as well as the flag, or a stump would
            // freeze where it fell.
            Assert.Equal(s.GetComponent<ResetWicket>()!.defaultPos, s.transform.localPosition);
            Assert.Equal(Quaternion.Identity, s.transform.localRotation);
        });
    }

    [Fact]
    public void ABallReportsOnceEvenWhenItsCheckStartsTwiceOrAContactComesLate()
    {
        var f = new MatchFixture(bot: false);
        var ball = f.FrozenLowerBall();
        ball.StartCheckingForScoreCalculation();
        // Three frames are too few for the first check to report, so the second call meets a check
        // that is still running.
        f.Host.Step(3);
        ball.StartCheckingForScoreCalculation(); // a second contact: replaces the first check
        f.Host.RunFor(2f);
        Assert.Equal(1, f.Gm.myCurrentOverScore);
        Assert.Single(f.Socket.sentEvents, e => e.eventName == "PlayerScore");

        // A fresh match, so that the total and the count of sent events start from zero.
        var g = new MatchFixture(bot: false);
        var bowled = g.FrozenLowerBall();
        bowled.OnContact("Wicket");
        bowled.StartCheckingForScoreCalculation(); // the bat's contact frame after the stumps fell
        // Leaving this ring after a hit is worth 2 on an open ball; here the fallen stumps have
        // already settled it at -2.
        bowled.OnLeftTrigger("2Score");
        g.Host.RunFor(2f);
        Assert.Equal(-2, g.Gm.myCurrentOverScore);
        Assert.Single(g.Socket.sentEvents, e => e.eventName == "PlayerScore");
    }

    [Fact]
    public void FourAndSixStartTheFireworksAndTheirIndicatorAfterADelay()
    {
        var f = new MatchFixture();
        var ball = f.FrozenLowerBall();
        ball.StartCheckingForScoreCalculation();
        ball.OnLeftTrigger("4Score");
        ball.OnContact("Rope");
        // The indicator is still hidden after 1.4 s and must be up by 1.6 s, which brackets its
        // delay. The fireworks must be up by 1.8 s.
        f.Host.RunFor(1.4f);
        Assert.False(f.Ui.sixIndicator!.activeSelf);
        f.Host.RunFor(0.2f);
        Assert.True(f.Ui.sixIndicator.activeSelf);
        f.Host.RunFor(0.2f);
        Assert.True(f.Gm.fireWorksManager!.fireWorkSingle!.activeSelf);
        Assert.Equal(6, f.Gm.myCurrentOverScore);
    }

    [Fact]
    public void ABallAlreadyScoredShowsNoSixWhenItReachesTheRopeLater()
    {
        var f = new MatchFixture(bot: false);
        var ball = f.FrozenLowerBall();
        ball.StartCheckingForScoreCalculation();
        f.Host.RunFor(1f);
        Assert.Equal(1, ball.reportedRuns);
        // The same two contacts make a six while the ball is open; only the report made during the
        // second above stops them here.
        ball.OnLeftTrigger("4Score");
        ball.OnContact("Rope");
        f.Host.RunFor(2f);
        Assert.Equal(1, ball.reportedRuns);
        Assert.False(ball.itASix);
        Assert.False(f.Ui.sixIndicator!.activeSelf);
        Assert.False(f.Gm.fireWorksManager!.fireWorkSingle!.activeSelf);
        Assert.Single(f.Socket.sentEvents, e => e.eventName == "PlayerScore");
    }

    [Fact]
    public void SixIndicatorStaysHiddenWhenTheRoundResultIsUp()
    {
        var f = new MatchFixture();
        var ball = f.FrozenLowerBall();
        ball.StartCheckingForScoreCalculation();
        ball.OnLeftTrigger("4Score");
        ball.OnContact("Rope");
        // Opened in the same frame as the rope contact, so the result screen is already up when
        // the delayed indicator falls due. The 2 s that follow run well past that moment.
        f.Ui.ShowRoundResultScreen();
        f.Host.RunFor(2f);
        Assert.False(f.Ui.sixIndicator!.activeSelf);
    }

    [Fact]
    public void UpperBallReportsToTheBotInABotMatchAndNothingInAServerMatch()
    {
        foreach (bool bot in new[] { true, false })
        {
            var f = new MatchFixture(bot: bot);
            var ball = f.FrozenUpperBall();
            ball.StartCheckingForScoreCalculation();
            ball.OnLeftTrigger("2Score");
            f.Host.RunFor(1f);
            Assert.Equal(2, ball.reportedRuns);
            // The ball counts its 2 runs in both matches, but only the bot match adds them to the
            // opponent's score and marker. In a server match they stay at 0 and empty.
            Assert.Equal(bot ? 2 : 0, f.Gm.opponentCurrentOverScore);
            Assert.Equal(bot ? "2" : "", MatchFixture.MarkerText(f.Ui.opponentBallDisplays[0]));
            Assert.Equal(0, f.Gm.myCurrentOverScore);
        }
    }
}
