/*
 * Checks batting from the press or swipe to the contact with the ball. A ball is released from
 * prepared over data, and a host frame of chosen length moves the wall clock to the moment wanted.
 * A button, a swipe or the bot's countdown then picks a shot and judges its timing, which the
 * batsman keeps together with the ball it was judged on. ManageShot, called here in place of the
 * animation's contact frame, uses that judgement to drive the ball. Several tests guard against a
 * judgement or countdown that outlives its ball.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.Match;

public class BattingTests
{
    /// <summary>
    /// Six equal deliveries fill an over, so a test gets the same area and timing whichever ball of
    /// the over it releases.
    /// </summary>
    private static ServerBallsData[] Over(BallPitchedAreaName area, float timeToImpact = 1500f) => Enumerable.Range(0, 6).Select(_ => new ServerBallsData
    {
        name = area,
        bouncePoint = new ServerVector3(0.05f, 0f, 3f),
        bounce = 0.6f,
        forceToDeliverTheBall = 18f,
        timeToImpact = timeToImpact,
        ballSwing = 0f,
    }).ToArray();

    /// <summary>A lower ball released now, held still, with its release stamp on the wall clock.</summary>
    private static Ball Release(MatchFixture f, BallPitchedAreaName area, float timeToImpact = 1500f)
    {
        // The over data must be in place before the ball is created, because the release takes its
        // area and time to impact from there.
        f.Balls.SetOpponentOverBallsData(Over(area, timeToImpact));
        var ball = f.FrozenLowerBall();
        return ball;
    }

    // The ideal press comes at (1500 - 100) - 10 x 33.33 = 1066.7 ms after release. The headless wall clock moves in
    // frames; a frame of the needed length brings it to exactly the press time.
    [Theory]
    [InlineData(-151f, ShotState.Early)]
    [InlineData(-149f, ShotState.Perfect)]
    [InlineData(0f, ShotState.Perfect)]
    [InlineData(149f, ShotState.Perfect)]
    [InlineData(151f, ShotState.Late)]
    public void ButtonPressIsJudgedOnTheWallClock(float offsetMs, ShotState expected)
    {
        var f = new MatchFixture(bot: false);
        var ball = Release(f, BallPitchedAreaName.StraightFullLength);
        // The perfect window reaches 150 ms to either side of 1066.7 ms: -151 gives 915.7 ms and
        // is early, -149 gives 917.7 ms and is perfect, +151 gives 1217.7 ms and is late.
        float pressAt = 1066.7f + offsetMs;
        f.Host.Step(1, pressAt / 1000f);
        // A jump of the system's date and time does not move the wall clock.
        f.Host.DateClock.Now = f.Host.DateClock.Now.AddHours(-5);
        f.Gm.PlayOffShot();
        Assert.Equal(expected, f.MyBatsman.currentShotTiming);
        // The button is locked after a press whatever the judgement, so a ball gets one attempt.
        Assert.False(f.Ui.playLeftShotButton!.interactable);
        Assert.Equal(expected == ShotState.Early, f.Ui.earlyShotIndication!.activeSelf);
        Assert.Equal(expected == ShotState.Late, f.Ui.lateShotIndicator!.activeSelf);
        if (expected == ShotState.Perfect) Assert.Equal(ShotTypes.StrightDrive, f.MyBatsman.currentShotPlayed);
        // The judged ball is remembered for early and late presses too, not only for perfect ones.
        Assert.Same(ball, f.MyBatsman.judgedBall);
    }

    [Theory]
    [InlineData(ShotButton.PlayLeg, BallPitchedAreaName.CoverFullLength, "Pull")]
    [InlineData(ShotButton.PlayOff, BallPitchedAreaName.PullShortLength, "SquareCut")]
    [InlineData(ShotButton.PlayOff, BallPitchedAreaName.UperCutShortLength, "SquareCut")]
    [InlineData(ShotButton.PlayLeg, BallPitchedAreaName.UperCutShortLength, "Pull")]
    public void WrongSideShowsTheWrongShotAndPlaysAMiss(ShotButton button, BallPitchedAreaName area, string missState)
    {
        var f = new MatchFixture(bot: false);
        Release(f, area);
        // The press falls on the ideal moment, so the miss can only come from the wrong side.
        f.Host.Step(1, 1.0667f);
        // UperCutShortLength is listed with both buttons because neither one serves that area; the
        // off press misses with SquareCut and the leg press with Pull.
        if (button == ShotButton.PlayOff) f.Gm.PlayOffShot(); else f.Gm.PlayLegShot();
        Assert.True(f.Ui.wrongShotIndicator!.activeSelf);
        // A wrong side is not timed at all, so the judgement stays at Default.
        Assert.Equal(ShotState.Default, f.MyBatsman.currentShotTiming);
        f.Host.Step(2);
        Assert.Equal(missState, f.MyBatsman.animator!.currentStateName);
    }

    [Fact]
    public void PerfectContactDrivesTheBallScoresItAndMovesTheCamera()
    {
        var f = new MatchFixture(bot: false);
        var ball = Release(f, BallPitchedAreaName.CoverFullLength);
        var body = ball.GetComponent<Rigidbody>()!;
        // Released from its hold but without gravity, the body carries nothing but the shot's
        // impulse when its velocity is read.
        body.isKinematic = false;
        body.useGravity = false;
        f.Host.Step(1, 1.0667f);
        f.Gm.PlayOffShot();
        Assert.Equal(ShotState.Perfect, f.MyBatsman.currentShotTiming);
        Assert.Equal(1f, f.MyBatsman.forceMultiplyer);
        f.MyBatsman.ManageShot();
        // The sideways share is read back from the batsman, since the test accepts a range for it.
        // The expected velocity is built from the value found: r = 0.75 gives (18, 12, 6).
        float r = f.MyBatsman.forceVector.X;
        Assert.InRange(r, 0.3f, 0.9f);
        var expected = new Vector3(r * 24f, 0.5f * 24f, (1 - r) * 24f);
        Assert.True(Vector3.Distance(expected, body.velocity) < 1e-3f, $"{body.velocity} vs {expected}");
        Assert.True(ball.startScoreCalculation);
        Assert.Equal(0.25f, ball.GetComponent<SphereCollider>()!.material.bounciness, 4);
        Assert.True(f.Ui.hitEffect!.activeSelf);
        Assert.Same(ball.transform, f.Gm.stateCamera!.follow);
        Assert.True(f.Gm.camershaker!.duration > 0f);
        // The camera's animator needs frames to enter its new state; the checks above hold without
        // any.
        f.Host.Step(2);
        Assert.Equal("OffCoverDolly", f.Gm.stateCamera.animatedTarget!.currentStateName);
    }

    [Fact]
    public void WorkedImpulseExample()
    {
        var f = new MatchFixture(bot: false);
        var ball = Release(f, BallPitchedAreaName.CoverFullLength);
        var body = ball.GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        body.useGravity = false;
        var b = f.MyBatsman;
        // The judgement is filled in by hand so that neither the clock nor the shot's own
        // direction plays a part.
        b.shotForce = 10f;
        b.currentShotTiming = ShotState.Perfect;
        b.judgedBall = ball;
        b.forceMultiplyer = 0.5f;
        b.forceVector = new Vector2(0.5f, 0.5f);
        b.ManageShot();
        // Force 10 at strength 0.5 leaves 5, and the shares of 0.5 give 2.5 sideways and forward.
        // The lift is 1.25, a quarter of that 5, while at full strength it is half the force (12
        // of 24 in the test above). A weaker shot therefore also flies flatter.
        Assert.True(Vector3.Distance(new Vector3(2.5f, 1.25f, 2.5f), body.velocity) < 1e-4f, body.velocity.ToString());
    }

    [Fact]
    public void TimingLeftFromAnEarlierBallNeverDrivesALaterOne()
    {
        var f = new MatchFixture(bot: false);
        var first = Release(f, BallPitchedAreaName.CoverFullLength);
        f.Host.Step(1, 1.0667f);
        f.Gm.PlayOffShot();
        Assert.Equal(ShotState.Perfect, f.MyBatsman.currentShotTiming);

        // The next ball arrives without a new judgement; its contact frame must not hit it.
        f.Gm.currentOpponentBall = null;
        f.LowerBowler.currentBallNumber = 1;
        f.Balls.CreateBallOpponentBowler(new Vector3(0f, 300f, 30f));
        var second = f.LowerBall!;
        second.GetComponent<Rigidbody>()!.isKinematic = true;
        Assert.NotSame(first, second);
        // The batsman still holds Perfect from the first ball, as nothing has reset him yet. Only
        // the comparison of the judged ball with the current one can stop this drive.
        f.MyBatsman.ManageShot();
        Assert.False(second.startScoreCalculation);

        // And the next delivery clears the judgement altogether.
        f.Gm.ResetBatsmen();
        Assert.Equal(ShotState.Default, f.MyBatsman.currentShotTiming);
    }

    [Fact]
    public void NoBallNoJudgement()
    {
        var f = new MatchFixture(bot: false);
        f.Gm.PlayOffShot();
        Assert.Equal(ShotState.Default, f.MyBatsman.currentShotTiming);
        // Has no assertion after it: the test passes if a contact frame without a ball throws
        // nothing.
        f.MyBatsman.ManageShot();
    }

    [Fact]
    public void LateShotPlaysFaster()
    {
        var f = new MatchFixture(bot: false);
        Release(f, BallPitchedAreaName.StraightFullLength);
        // 1400 is the time to impact less the 100 ms adjustment, and 333.3 is the ten frames up to
        // contact, which leaves 1066.7 ms.
        float idealStart = 1400f - 333.3f;
        // The shot starts at 1.4 times the ideal moment, about 1493 ms, and must play 1.4 times as
        // fast: the speed is the elapsed time divided by the ideal start.
        f.Host.Step(1, idealStart * 1.4f / 1000f);
        Assert.Equal(1.4f, f.MyBatsman.CalculateAnimationSpeed(ShotTypes.StrightDrive), 2);
    }

    [Theory]
    [InlineData(0f, 100f, 0f, 0f, "StraightDrive")]        // straight down: 90
    [InlineData(100f, 100f, 0f, 0f, "CoverDrive")]         // lower left: 135
    [InlineData(0f, 100f, 100f, 0f, "LegGlanceFront")]     // lower right: 45
    [InlineData(0f, 0f, 100f, 0f, "Sweep")]                // right: 0
    [InlineData(100f, 0f, 0f, 0f, "ReverseSweep")]         // left: 180
    public void SwipePicksTheFullLengthShotByItsAngle(float sx, float sy, float ex, float ey, string state)
    {
        var f = new MatchFixture(bot: false);
        Release(f, BallPitchedAreaName.StraightFullLength);
        Assert.True(f.Gm.touchManager!.IsArmed);
        var at = new Vector2(270f, 200f);
        // The angle runs from 0 for a swipe to the right, through 90 for straight down, to 180 for
        // the left. From (100, 100) to (0, 0) the finger goes 100 left and 100 down, which makes
        // 135. The offset only moves the swipe into the batting area.
        f.Host.Swipe(0, at + new Vector2(sx, sy), at + new Vector2(ex, ey));
        f.Host.Step(2);
        Assert.Equal(state, f.MyBatsman.animator!.currentStateName);
        // A played swipe disarms the touch manager, so a second swipe cannot play another shot at
        // the same ball.
        Assert.False(f.Gm.touchManager.IsArmed);
        Assert.False(f.Gm.touchManager.goodTouch);
    }

    [Fact]
    public void AShortSwipePlaysNothingAndStaysArmed()
    {
        var f = new MatchFixture(bot: false);
        Release(f, BallPitchedAreaName.StraightFullLength);
        // This swipe is 10 long and must be ignored; the one below is 11 long and plays. A swipe
        // of exactly 10 is therefore still too short, and it leaves the ball open for another try.
        f.Host.Swipe(0, new Vector2(200f, 200f), new Vector2(200f, 190f));
        f.Host.Step(2);
        Assert.Equal("Idle", f.MyBatsman.animator!.currentStateName);
        Assert.True(f.Gm.touchManager!.IsArmed);
        f.Host.Swipe(0, new Vector2(200f, 200f), new Vector2(200f, 189f));
        f.Host.Step(2);
        Assert.Equal("StraightDrive", f.MyBatsman.animator.currentStateName);
    }

    [Theory]
    [InlineData(1500f, false)]
    [InlineData(1499.9f, true)]
    public void ASwipeMustStartInTheBattingArea(float y, bool plays)
    {
        var f = new MatchFixture(bot: false);
        // The screen size is fixed because the edge of the batting area is checked at an exact
        // height, 1500 of 1920.
        f.Host.Runtime.Screen.SetSize(1080, 1920);
        Release(f, BallPitchedAreaName.StraightFullLength);
        // Both swipes are 100 long, enough for a shot, so only the starting height decides. The
        // edge itself, 1500, is already outside.
        f.Host.Swipe(0, new Vector2(500f, y), new Vector2(500f, y - 100f));
        f.Host.Step(2);
        Assert.Equal(plays ? "StraightDrive" : "Idle", f.MyBatsman.animator!.currentStateName);
    }

    [Fact]
    public void SwipeShotIsTimedOnItsOwnBall()
    {
        var f = new MatchFixture(bot: false);
        var ball = Release(f, BallPitchedAreaName.StraightFullLength);
        // One second is about 67 ms before the ideal moment, which leaves room inside the 150 ms
        // window for the frames the swipe itself takes.
        f.Host.Step(1, 1.0f);
        f.Host.Swipe(0, new Vector2(270f, 300f), new Vector2(270f, 150f), moves: 1);
        Assert.Equal(ShotState.Perfect, f.MyBatsman.currentShotTiming);
        Assert.Same(ball, f.MyBatsman.judgedBall);
    }

    [Fact]
    public void BotBatsmanWaitsForTheIdealMomentGiveOrTake()
    {
        // With contact frame 10, time to impact 1500 and adjustment 100, the wait starts at 1066.7 ms.
        var f = new MatchFixture(bot: true);
        var over = Over(BallPitchedAreaName.StraightFullLength);
        f.Balls.SetMyOverBallsData(over);
        f.UpperBowler.currentBallNumber = 1;
        f.Balls.SetPictchPointAccordingToTheMy(0);
        // The over data, ball number and pitch point are set before this call because the new ball
        // is built from them.
        f.Balls.CreateBallMyBowler(new Vector3(-517.5f, 300f, 0f));
        f.UpperBall!.GetComponent<Rigidbody>()!.isKinematic = true;
        Assert.True(f.Host.RunUntil(() => f.OpponentBatsman.currentShotTiming != ShotState.Default, 2f));
        float elapsed = f.UpperBall.ElapsedMilliseconds;
        // The bot may miss the ideal by up to 130 ms, and 17 ms more is allowed for frame steps.
        // That gives 919.7 to 1213.7 ms, inside the perfect window of 916.7 to 1216.7 ms, so the
        // bot's shot is expected to be Perfect.
        Assert.InRange(elapsed, 1066.7f - 130f - 17f, 1066.7f + 130f + 17f);
        Assert.Equal(ShotState.Perfect, f.OpponentBatsman.currentShotTiming);
        Assert.False(f.Ui.earlyShotIndication!.activeSelf);
    }

    [Fact]
    public void BotCountdownLeftFromAnEarlierBallNeverTimesALaterOne()
    {
        var f = new MatchFixture(bot: true);
        f.Balls.SetMyOverBallsData(Over(BallPitchedAreaName.StraightFullLength));
        f.UpperBowler.currentBallNumber = 1;
        f.Balls.SetPictchPointAccordingToTheMy(0);
        f.Balls.CreateBallMyBowler(new Vector3(-517.5f, 300f, 0f));
        f.UpperBall!.GetComponent<Rigidbody>()!.isKinematic = true;
        // Half a second is well short of the bot's earliest moment, so the first countdown is
        // still running when the next ball comes.
        f.Host.RunFor(0.5f);
        Assert.Equal(ShotState.Default, f.OpponentBatsman.currentShotTiming);

        // The next ball comes while the first countdown still runs.
        var first = f.Gm.currentMyBall!;
        // The new ball is created before the old one is destroyed, so the countdown sees the
        // current ball change while its own still exists.
        f.Balls.CreateBallMyBowler(new Vector3(-517.5f, 300f, 30f));
        SceneObject.Destroy(first);
        var second = f.UpperBall!;
        second.GetComponent<Rigidbody>()!.isKinematic = true;
        Assert.True(f.Host.RunUntil(() => f.OpponentBatsman.currentShotTiming != ShotState.Default, 2f));
        // Measured from the second ball's own release. If the first countdown had timed it, the
        // shot would come about 567 ms after that release and be judged early.
        Assert.InRange(second.ElapsedMilliseconds, 1066.7f - 130f - 17f, 1066.7f + 130f + 17f);
        Assert.Equal(ShotState.Perfect, f.OpponentBatsman.currentShotTiming);
        Assert.Same(second, f.OpponentBatsman.judgedBall);
    }

    [Fact]
    public void TouchPositionsThatAreNotNumbersAreIgnored()
    {
        var f = new MatchFixture(bot: false);
        Release(f, BallPitchedAreaName.StraightFullLength);
        var touch = f.Gm.touchManager!;
        f.Host.TouchDown(0, float.NaN, 200f).Step();
        // A touch that begins at NaN must not start a swipe, and its release must not use up the
        // chance to play; the manager stays armed for the real swipe below.
        Assert.False(touch.goodTouch);
        f.Host.TouchUp(0, float.NaN, 200f).Step();
        Assert.True(touch.IsArmed);

        // A release that is not a number ends the swipe where the finger last moved.
        f.Host.TouchDown(0, 270f, 300f).Step();
        f.Host.TouchMove(0, 270f, 150f).Step();
        // This move has no finite coordinate and is skipped, so the swipe keeps (270, 150) as its
        // last point, 150 below its start and long enough for a shot.
        f.Host.TouchMove(0, float.PositiveInfinity, float.NaN).Step();
        f.Host.TouchUp(0, float.NaN, float.NaN).Step();
        f.Host.Step(2);
        Assert.Equal("StraightDrive", f.MyBatsman.animator!.currentStateName);
        Assert.Equal(new Vector2(270f, 150f), touch.endPosition);
        Assert.False(touch.IsArmed);
        // A single NaN written to the knob's position would carry on into its layout, so the
        // widget is checked as well as the shot.
        var knob = touch.movingKnob!.anchoredPosition;
        Assert.True(float.IsFinite(knob.X) && float.IsFinite(knob.Y), knob.ToString());
    }

    // The bat marks a tagged ball in its sweep only while its batsman is in a batting state.
    [Theory]
    [InlineData(true, "Ball", 1.0f, true)]
    [InlineData(false, "Ball", 1.0f, false)]
    [InlineData(true, "Untagged", 1.0f, false)]
    [InlineData(true, "Ball", 3.5f, false)]    // beyond three bat lengths
    public void BatMarksTheBallItSweepsThrough(bool eligible, string tag, float distance, bool marked)
    {
        var f = new MatchFixture(bot: false);
        var ball = Release(f, BallPitchedAreaName.StraightFullLength);
        var bat = f.MyBatsman.gameObject.GetComponentInChildren<BatContact>()!.transform;
        f.Host.Step();
        ball.gameObject.tag = tag;
        // The ball is set below the bat along the bat's own axis, so the distance alone decides
        // whether the sweep reaches it: 1 is within reach, 3.5 is not.
        ball.transform.position = bat.position - bat.up * distance;
        f.MyBatsman.eligibleToPlayShot = eligible;
        f.Host.Step();
        Assert.Equal(marked, ball.hasBeenHit);
        // The bat's mark does not start the scoring. That comes from ManageShot with a perfect
        // judgement, so a ball can be touched and still not count as hit.
        Assert.False(ball.startScoreCalculation);
    }

    [Theory]
    [InlineData(false, -300f)]
    [InlineData(false, 300f)]
    [InlineData(true, -300f)]
    [InlineData(true, 300f)]
    public void EarlyAndLateIndicatorsShowOnlyForThePlayer(bool upper, float offsetMs)
    {
        var f = new MatchFixture(bot: true);
        Ball ball;
        if (upper)
        {
            f.Balls.SetMyOverBallsData(Over(BallPitchedAreaName.StraightFullLength));
            ball = f.FrozenUpperBall();
        }
        else ball = Release(f, BallPitchedAreaName.StraightFullLength);
        var batsman = upper ? f.OpponentBatsman : f.MyBatsman;
        // 300 ms either way is twice the perfect window, which puts the two moments at 766.7 and
        // 1366.7 ms.
        f.Host.Step(1, (1066.7f + offsetMs) / 1000f);
        var expected = offsetMs < 0 ? ShotState.Early : ShotState.Late;
        Assert.Equal(expected, batsman.CalculateShotStateTime(BallPitchedAreaName.StraightFullLength));
        // Both batsmen are judged alike, but only the lower one, the player, gets an indicator.
        Assert.Equal(!upper && expected == ShotState.Early, f.Ui.earlyShotIndication!.activeSelf);
        Assert.Equal(!upper && expected == ShotState.Late, f.Ui.lateShotIndicator!.activeSelf);
    }

    [Fact]
    public void SwipeWidgetsFollowTheFingerAndReturnToTheStart()
    {
        var f = new MatchFixture(bot: false);
        Release(f, BallPitchedAreaName.StraightFullLength);
        var touch = f.Gm.touchManager!;
        f.Host.TouchDown(0, 120f, 200f).Step();
        f.Host.TouchMove(0, 160f, 120f).Step();
        Assert.True(touch.movingKnob!.gameObject.activeSelf);
        var knob = touch.movingKnob.GetWorldRect();
        // GetWorldRect gives a corner and a size, so half the width is added to compare the knob's
        // centre with the finger, with 1 unit of tolerance.
        Assert.InRange(knob.x + knob.width / 2f, 159f, 161f);
        Assert.InRange(knob.y + knob.height / 2f, 119f, 121f);
        var start = touch.touchKnob!.GetWorldRect();
        // The start knob stays where the finger went down, at x = 120, while the other follows it
        // to 160.
        Assert.InRange(start.x + start.width / 2f, 119f, 121f);
        f.Host.TouchUp(0, 160f, 120f).Step();
        Assert.False(touch.movingKnob.gameObject.activeSelf);
        Assert.Equal(System.Numerics.Quaternion.Identity, touch.arrowAngle!.localRotation);
    }

    [Fact]
    public void EarlyOrLateKeepsTheLastPerfectPartAndStrength()
    {
        var f = new MatchFixture(bot: false);
        Release(f, BallPitchedAreaName.StraightFullLength);
        // 976.7 ms after release is 90 ms early but inside the window, so it is Perfect with the
        // part PerfectEarly and a strength of 0.6, against 1 at the ideal moment.
        f.Host.Step(1, (1066.7f - 90f) / 1000f);
        Assert.Equal(ShotState.Perfect, f.MyBatsman.CalculateShotStateTime(BallPitchedAreaName.StraightFullLength));
        Assert.Equal(PerfectShotsStates.PerfectEarly, f.MyBatsman.perfectShotsState);
        Assert.Equal(0.6f, f.MyBatsman.forceMultiplyer, 2);
        // Another half second brings the clock to 1476.7 ms, 410 ms past the ideal and clearly
        // late.
        f.Host.Step(1, 0.5f);
        Assert.Equal(ShotState.Late, f.MyBatsman.CalculateShotStateTime(BallPitchedAreaName.StraightFullLength));
        // A late judgement leaves part and strength as the last perfect one set them, so they
        // describe the present shot only while the timing is Perfect.
        Assert.Equal(PerfectShotsStates.PerfectEarly, f.MyBatsman.perfectShotsState);
        Assert.Equal(0.6f, f.MyBatsman.forceMultiplyer, 2);
        Assert.True(f.Ui.lateShotIndicator!.activeSelf);
    }
}
