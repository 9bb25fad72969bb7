/*
 * Checks how a match moves along: warm-up, start of play, waits between balls, round reset,
 * cameras, and the choice and launch of each delivery. Each test builds a MatchFixture, puts the
 * match in a chosen state by setting ball numbers or calling the managers directly, then steps the
 * host and reads the state back. Several tests feed in bad or repeated input and expect it to be
 * refused while play goes on. Most waits are tested by sampling shortly before and after the
 * expected moment, so the run lengths depend on the game's delays.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.Match;

public class MatchFlowTests
{
    [Theory]
    [InlineData("-MissedTheShot", 2f)]
    [InlineData("+Wicket", 2f)]
    [InlineData("hit -2Score -3Score", 2f)]
    [InlineData("hit -4Score", 3.5f)]
    [InlineData("hit -4Score +Rope", 3.5f)]
    public void NextLowerBallWaitsLongerAfterABoundary(string steps, float delay)
    {
        var f = new MatchFixture(bot: false);
        var ball = f.FrozenLowerBall();
        // Each step drives the frozen ball by hand: "hit" starts the score calculation, "+" makes
        // a contact and "-" leaves a trigger. So "hit -4Score +Rope" is a hit ball that leaves the
        // 4Score trigger and then touches the rope.
        foreach (var step in steps.Split(' '))
        {
            if (step == "hit") ball.StartCheckingForScoreCalculation();
            else if (step[0] == '+') ball.OnContact(step[1..]);
            else ball.OnLeftTrigger(step[1..]);
        }
        Assert.True(f.Host.RunUntil(() => ball.reportedRuns != null, 2f));
        float reportedAt = f.Host.Runtime.Clock.time;
        Assert.True(f.Host.RunUntil(() => f.LowerBowler.currentBallNumber == 2, 6f));
        // The wait is seen at frame boundaries, hence the margin: a delay of 2 s accepts 1.98 to
        // 2.04 s.
        Assert.InRange(f.Host.Runtime.Clock.time - reportedAt, delay - 0.02f, delay + 0.04f);
        // After a boundary the lower camera is sent back to its default 2 s after the result.
        Assert.Equal("Default", f.Gm.stateCamera!.animatedTarget!.currentStateName);
    }

    [Fact]
    public void NextUpperBallAlwaysWaitsTwoSecondsAndNoHalfBowlsASeventh()
    {
        var f = new MatchFixture(bot: true);
        // Starting from five makes the next delivery the last one allowed.
        f.UpperBowler.currentBallNumber = 5;
        f.Gm.SetTheMyBowlerToDeliverTheBallAfterWait();
        f.Host.RunFor(1.95f);
        // 1.95 s is just short of the wait and the next run takes it to 2.05 s, which brackets the
        // 2 s.
        Assert.Equal(5, f.UpperBowler.currentBallNumber);
        f.Host.RunFor(0.1f);
        Assert.Equal(6, f.UpperBowler.currentBallNumber);

        // Both halves now stand at six, so further requests, waiting or direct, must leave the
        // numbers alone. The 5 s run outlasts the waits.
        f.Gm.SetTheMyBowlerToDeliverTheBallAfterWait();
        f.LowerBowler.currentBallNumber = 6;
        f.Gm.SetTheOpponentBowlerToDeliverTheBallAfterWait(2f);
        f.Gm.SetTheOpponentBallManagerToDeliverTheBall(); // a stray delayed call
        f.Host.RunFor(5f);
        Assert.Equal(6, f.UpperBowler.currentBallNumber);
        Assert.Equal(6, f.LowerBowler.currentBallNumber);
    }

    [Fact]
    public void WarmUpRunsToReadyAndTheFirstBallsInABotMatch()
    {
        var f = new MatchFixture(bot: true);
        f.Socket.ShowVsScreen();
        Assert.True(f.Ui.vsScreen!.activeSelf);
        // Stops just before the 2 s mark, while the versus screen still covers the match.
        f.Host.RunFor(1.9f);
        Assert.False(f.Ui.gamePlayPanel!.activeSelf);
        Assert.Equal("Idle", f.LowerBowler.animator!.currentStateName);
        f.Host.RunFor(0.3f); // 2.2 s: bowlers warm up, the HUD is on, cameras on the bowlers
        Assert.True(f.Ui.gamePlayPanel.activeSelf);
        Assert.False(f.Ui.vsScreen.activeSelf);
        Assert.StartsWith("WarmUp", f.LowerBowler.animator.currentStateName);
        Assert.StartsWith("WarmUp", f.UpperBowler.animator!.currentStateName);
        Assert.Equal("BowlerWarmingUp", f.Gm.stateCamera!.animatedTarget!.currentStateName);
        Assert.Equal("BowlerWarmingUp", f.Gm.uperCameraState!.animatedTarget!.currentStateName);
        Assert.Same(f.Gm.opponentBowller!.transform, f.Gm.stateCamera.follow);
        f.Host.RunFor(4f); // 6.2 s: batsmen warm up
        Assert.Equal("BatsmenWarmingUp", f.Gm.stateCamera.animatedTarget.currentStateName);
        Assert.StartsWith("WarmUp", f.MyBatsman.animator!.currentStateName);
        Assert.Same(f.Gm.myBatsmen!.transform, f.Gm.stateCamera.follow);
        Assert.Same(f.Gm.opponentBatsmen!.transform, f.Gm.uperCameraState.follow);
        f.Host.RunFor(3.8f); // 10.0 s: still warming up
        Assert.Equal(0, f.LowerBowler.currentBallNumber);
        f.Host.RunFor(0.2f); // 10.2: ready sent to the bot, which starts play 2 s later
        // Against the bot the ready message doesn't go out through the socket, so nothing is
        // recorded as sent.
        Assert.Empty(f.Socket.sentEvents);
        f.Host.RunFor(2f); // 12.2: start of play; first balls 2 s later
        Assert.Equal("Default", f.Gm.stateCamera.animatedTarget.currentStateName);
        Assert.Equal(0, f.LowerBowler.currentBallNumber);
        f.Host.RunFor(1.8f); // 14.0
        Assert.Equal(0, f.LowerBowler.currentBallNumber);
        f.Host.RunFor(0.3f); // 14.3
        Assert.Equal(1, f.LowerBowler.currentBallNumber);
        Assert.Equal(1, f.UpperBowler.currentBallNumber);
    }

    [Fact]
    public void ServerMatchSendsReadyAndNeverBowlsTheUpperHalf()
    {
        var f = new MatchFixture(bot: false);
        // Differs from the fixture's 1, so the argument checked below must come from this field.
        f.Gm.playerNumber = 2;
        f.Socket.ShowVsScreen();
        f.Host.RunFor(10.3f);
        var ready = Assert.Single(f.Socket.sentEvents);
        Assert.Equal("ReadyToPlay", ready.eventName);
        Assert.Equal(2, ready.argument);
        // Plays the server's part by starting the match directly; the first ball follows 2 s
        // later.
        f.Socket.StartThePlay();
        f.Host.RunFor(2.2f);
        Assert.Equal(1, f.LowerBowler.currentBallNumber);
        // Long enough for a delivery to show up in the upper half, which must stay idle because no
        // bot plays it.
        f.Host.RunFor(20f);
        Assert.Equal(0, f.UpperBowler.currentBallNumber);
        Assert.Equal("Idle", f.OpponentBatsman.animator!.currentStateName);
    }

    /// <summary>An over whose first ball pitches on the cover full length; <paramref name="ballsBowled"/> balls of it
    /// are bowled (the first one scored 4) before a second start of play arrives.</summary>
    private static MatchFixture StartOfPlayTwice(int ballsBowled)
    {
        var f = new MatchFixture(bot: false);
        var over = Over(6);
        // Names the balls by their index, so a test can tell from the name which record was
        // delivered; index 0 is the cover full length.
        for (int i = 0; i < 6; i++) over[i].name = (BallPitchedAreaName)i;
        f.Balls.SetOpponentOverBallsData(over);
        // With no balls bowled, the start simply comes twice in a row. Otherwise the ball number
        // and a score of 4 are set by hand, with no real ball in play, so any change in the number
        // comes from the second start.
        if (ballsBowled == 0) f.Socket.StartThePlay();
        else
        {
            f.LowerBowler.currentBallNumber = ballsBowled;
            f.Gm.OnMyScoreUpdate(4);
        }
        f.Socket.StartThePlay();
        // Just past the 2 s wait before a first ball, and too short for a second one.
        f.Host.RunFor(2.2f);
        return f;
    }

    [Theory]
    [InlineData(0)] // the start arrives twice at once: one first ball
    [InlineData(6)] // after a finished over (a missed versus screen): play starts
    public void AStartOfPlayAtTheStartOrAfterAFinishedOverBowlsTheFirstBallOfAFreshOver(int ballsBowled)
    {
        var f = StartOfPlayTwice(ballsBowled);
        // With two starts, a second pending delivery would have taken the number to 2.
        Assert.Equal(1, f.LowerBowler.currentBallNumber);
        Assert.Equal(BallPitchedAreaName.CoverFullLength, f.Balls.opponentPointAndBallData.name);
        // In the case of six balls this was 4 before the start, so zero shows that the old over
        // was cleared.
        Assert.Equal(0, f.Gm.myCurrentOverScore);
        Assert.Equal("0", f.Ui.myOverScore!.text);
    }

    [Theory]
    [InlineData(1)] // again with the first ball in play
    [InlineData(5)]
    public void AStartOfPlayDuringAnOverNeitherDoublesABallNorWipesTheOver(int ballsBowled)
    {
        var f = StartOfPlayTwice(ballsBowled);
        // A start accepted in mid-over would have given a different number: 2 after one ball, or 1
        // if the over had begun again.
        Assert.Equal(ballsBowled, f.LowerBowler.currentBallNumber);
        Assert.Equal(4, f.Gm.myCurrentOverScore);
        Assert.Equal("4", f.Ui.myOverScore!.text);
    }

    [Fact]
    public void RoundResetClearsTheOverAndTheHud()
    {
        var f = new MatchFixture();
        // Puts every part checked below into a non-default state first, otherwise the reset could
        // pass without doing anything. The details array counts balls from 0 and the HUD markers
        // from 1, so index 0 and ball 1 mean the same ball.
        f.Gm.OnMyScoreUpdate(4);
        f.Gm.UpdateMyOverDetails(4, 0);
        f.Ui.SetMyCurrentBallScore(1, 4);
        f.LowerBowler.currentBallNumber = 3;
        f.Ui.fourIndicator!.SetActive(true);
        f.Ui.EnableShotButtons();
        f.Gm.ResetGameUiAndThings();
        Assert.Equal(0, f.Gm.myCurrentOverScore);
        Assert.Equal(new int[6], f.Gm.myOverScoreDetails);
        Assert.Equal("0", f.Ui.myOverScore!.text);
        Assert.Equal("", MatchFixture.MarkerText(f.Ui.myBallDisplays[0]));
        Assert.Equal(0, f.LowerBowler.currentBallNumber);
        Assert.False(f.Ui.fourIndicator.activeSelf);
        Assert.False(f.Ui.playLeftShotButton!.interactable);
    }

    [Theory]
    [InlineData(0.6f, ShotTypes.SquareCut, PerfectShotsStates.PerfectEarly, "OffCut")]
    [InlineData(1f, ShotTypes.CoverDrive, PerfectShotsStates.PerfectPerfect, "OffCoverDolly")]
    [InlineData(0.3f, ShotTypes.PullShot, PerfectShotsStates.PerfectLate, "StaticLeg")]
    public void CameraActionMovesTheLowerCamera(float force, ShotTypes shot, PerfectShotsStates part, string state)
    {
        var f = new MatchFixture();
        f.Gm.RaiseCameraAction(force, shot, part);
        // The camera change shows in the animator's state after frames have run, not at the call.
        f.Host.Step(2);
        Assert.Equal(state, f.Gm.stateCamera!.animatedTarget!.currentStateName);
        // The action belongs to the lower half, so the upper camera must not follow it.
        Assert.Equal("Default", f.Gm.uperCameraState!.animatedTarget!.currentStateName);
    }

    [Fact]
    public void CameraActionWithNoMoveLeavesTheCamera()
    {
        var f = new MatchFixture();
        // Reverse sweep with this timing has no camera move, even at full force.
        f.Gm.RaiseCameraAction(1f, ShotTypes.ReverseSweep, PerfectShotsStates.PerfectPerfect);
        f.Host.Step(2);
        Assert.Equal("Default", f.Gm.stateCamera!.animatedTarget!.currentStateName);
    }

    [Fact]
    public void LockCameraSwitchesTheAimOfTheLowerCameras()
    {
        var f = new MatchFixture();
        // The argument is the value the aim's enabled flag takes: false turns the aim off.
        f.Gm.LockCamera(false);
        Assert.All(f.Gm.aimComposerCamers, c => Assert.False(c.aim!.enabled));
        f.Gm.LockCamera(true);
        Assert.All(f.Gm.aimComposerCamers, c => Assert.True(c.aim!.enabled));
    }

    [Fact]
    public void OpponentScoresFromOutsideAreCheckedBeforeUse()
    {
        var f = new MatchFixture(bot: false);
        // Of these six scores the first and last are accepted: 4 on ball 1 and -2 on ball 6, which
        // total 2. Balls 7 and 0 lie outside the over, and 5 and int.MinValue are not accepted as
        // runs. Ball n is stored at index n - 1.
        f.Socket.SetOpponentSocre(new PlayerScore { ballNumber = 1, score = 4 });
        f.Socket.SetOpponentSocre(new PlayerScore { ballNumber = 7, score = 1 });
        f.Socket.SetOpponentSocre(new PlayerScore { ballNumber = 0, score = 1 });
        f.Socket.SetOpponentSocre(new PlayerScore { ballNumber = 2, score = 5 });
        f.Socket.SetOpponentSocre(new PlayerScore { ballNumber = 2, score = int.MinValue });
        f.Socket.SetOpponentSocre(new PlayerScore { ballNumber = 6, score = -2 });
        Assert.Equal(2, f.Gm.opponentCurrentOverScore);
        Assert.Equal(new[] { 4, 0, 0, 0, 0, -2 }, f.Gm.opponentOverScoreDetails);
        Assert.Equal("2", f.Ui.opponentOverScore!.text);
        // Out-of-range indices and round numbers on the HUD are refused, not thrown.
        f.Gm.UpdateOpponentOverDetails(3, 6);
        f.Gm.UpdateMyOverDetails(3, -1);
        f.Ui.SetCrownsAccordingToLevel(4, true, false);
        f.Ui.SetCrownsAccordingToLevel(0, true, false);
        f.Ui.SetMyCurrentBallScore(7, 1);
    }

    /// <summary>
    /// Each case is a function that builds its own over, so spoiling one ball doesn't leak into
    /// another case. Apart from the short and empty arrays, a case spoils just the first ball, the
    /// one the test delivers.
    /// </summary>
    public static TheoryData<string, Func<ServerBallsData[]>> BadOvers => new()
    {
        { "short", () => Over(3) },
        { "NaN point", () => { var o = Over(6); o[0].bouncePoint.x = float.NaN; return o; } },
        { "infinite force", () => { var o = Over(6); o[0].forceToDeliverTheBall = float.PositiveInfinity; return o; } },
        { "zero force", () => { var o = Over(6); o[0].forceToDeliverTheBall = 0f; return o; } },
        { "force too slow to come down", () => { var o = Over(6); o[0].forceToDeliverTheBall = 0.01f; return o; } },
        { "unknown area", () => { var o = Over(6); o[0].name = (BallPitchedAreaName)42; return o; } },
        { "bounce above 1", () => { var o = Over(6); o[0].bounce = 7f; return o; } },
        { "NaN time", () => { var o = Over(6); o[0].timeToImpact = float.NaN; return o; } },
        { "empty ball", () => { var o = Over(6); o[0] = default; return o; } },
        { "point off the field", () => { var o = Over(6); o[0].bouncePoint = new ServerVector3(0f, 0f, 1e6f); return o; } },
        { "empty", () => Array.Empty<ServerBallsData>() },
    };

    /// <summary>
    /// Builds n identical balls that are accepted as a full over when n is 6, so a case fails for
    /// the one thing it changes.
    /// </summary>
    private static ServerBallsData[] Over(int n) => Enumerable.Range(0, n).Select(_ => new ServerBallsData
    {
        name = BallPitchedAreaName.StraightFullLength,
        bouncePoint = new ServerVector3(0f, 0f, 3f),
        bounce = 0.6f,
        forceToDeliverTheBall = 20f,
        timeToImpact = 900f,
        ballSwing = 0.2f,
    }).ToArray();

    [Theory]
    [MemberData(nameof(BadOvers))]
    public void ABadOverFromOutsideIsRejectedAndTheHalfGoesOn(string what, Func<ServerBallsData[]> make)
    {
        var f = new MatchFixture(bot: false);
        f.Balls.SetOpponentOverBallsData(make());
        // The delivery puts the pitch marker in place and picks the ball's data, so a bad value
        // that got through would show up in the next two checks.
        f.Gm.SetTheOpponentBallManagerToDeliverTheBall();
        Assert.True(MathUtil.IsFinite(f.Balls.opponentBowlerPitchPoint!.transform.position), what);
        Assert.True(f.Balls.opponentPointAndBallData.forceToDeliverTheBall > 0f, what);
        // Rejecting the data isn't enough: a ball must still be released, fly with a finite
        // velocity and report a result, or the half would stall.
        Assert.True(f.Host.RunUntil(() => f.LowerBall != null, 5f));
        var body = f.LowerBall!.GetComponent<Rigidbody>()!;
        Assert.True(MathUtil.IsFinite(body.velocity));
        Assert.True(f.Host.RunUntil(() => f.LowerBall!.reportedRuns != null, 10f));
    }

    [Fact]
    public void ARejectedOverIsBowledFromTheBowlerTypesOwnTable()
    {
        // Off spin is chosen because an unknown type falls back to fast pace, so a fallback to
        // that table would be noticed.
        var f = new MatchFixture(bot: false, opponentType: BowlerType.OffSpin);
        var table = OverDraw.TableFor(f.Balls.bowllerData, BowlerType.OffSpin)!;
        var points = table.pitchingAreaData.SelectMany(a => a.pitchPointAndBallData).ToList();
        // Three balls are too few, so the whole over is rejected.
        f.Balls.SetOpponentOverBallsData(Over(3));
        var names = new List<BallPitchedAreaName>();
        for (int ball = 1; ball <= 6; ball++)
        {
            f.Balls.SetOpponentBallDataToDeliver();
            var d = f.Balls.opponentPointAndBallData;
            // Finds the table point by name, and fails if the name is missing from this table or
            // appears twice.
            var point = Assert.Single(points, p => p.name == d.name);
            Assert.Equal(point.forceToDeliverTheBall, d.forceToDeliverTheBall);
            Assert.Equal(point.pitchPointTransform!.position, f.Balls.opponentBowlerPitchPoint!.transform.position);
            names.Add(d.name);
        }
        // Six copies of one point would pass the checks in the loop, so at least two different
        // names are required.
        Assert.True(names.Distinct().Count() > 1, string.Join(",", names));
    }

    [Fact]
    public void DeliveryMovesTheMarkersOfBothHalves()
    {
        var f = new MatchFixture();
        var over = Over(6);
        over[0].bouncePoint = new ServerVector3(10f, 0f, 5f);
        f.Balls.SetOpponentOverBallsData(over);
        f.Balls.SetMyOverBallsData(over);
        f.Balls.SetPictchPointAccordingToTheOpponent(0);
        f.Balls.SetPictchPointAccordingToTheMy(0);
        Assert.Equal(new Vector3(10f, 0f, 5f), f.Balls.opponentBowlerPitchPoint!.transform.position);
        // The upper half lies 517.5 to the left along x, so the same bounce point becomes 10 -
        // 517.5 = -507.5. The other coordinates don't change.
        Assert.Equal(new Vector3(-507.5f, 0f, 5f), f.Balls.myBowlerPitchPoint!.transform.position);
        // An over supplied as data carries coordinates and no scene transform, so code that uses
        // this record must cope with null here.
        Assert.Null(f.Balls.opponentPointAndBallData.pitchPointTransform);
    }

    [Theory]
    [InlineData(BowlerType.OffSpin, -2f)]
    [InlineData(BowlerType.LegSpin, 2f)]
    [InlineData(BowlerType.FastPace, 2f)]
    public void OffSpinSwingsTheOtherWay(BowlerType type, float swing)
    {
        var f = new MatchFixture(opponentType: type);
        var over = Over(6);
        over[0].ballSwing = 2f;
        f.Balls.SetOpponentOverBallsData(over);
        // Set by hand because the ball is created without a run-up, which is what normally raises
        // the number.
        f.LowerBowler.currentBallNumber = 1;
        f.Balls.SetPictchPointAccordingToTheOpponent(0);
        f.Balls.CreateBallOpponentBowler(new Vector3(0f, 2f, 19f));
        // The record holds 2 in each case; off spin flips the sign and the other types keep it.
        Assert.Equal(swing, f.LowerBall!.swingAmount);
        // 0.6 is the bounce given by Over, passed on to the collider's material.
        Assert.Equal(0.6f, f.LowerBall.GetComponent<SphereCollider>()!.material.bounciness, 4);
        Assert.True(f.Ui.playLeftShotButton!.interactable);
    }

    [Theory]
    [InlineData(BowlerType.FastPace, "RunUpFast", "MoveFast")]
    [InlineData(BowlerType.MediumPace, "RunUpFast", "MoveMedium")]
    [InlineData(BowlerType.OffSpin, "RunUpOffSpin", "MoveOffSpin")]
    [InlineData(BowlerType.LegSpin, "RunUpLegSpin", "MoveLegSpin")]
    public void RunUpFiresTheTriggersOfItsType(BowlerType type, string first, string second)
    {
        var f = new MatchFixture(opponentType: type);
        var animator = f.LowerBowler.animator!;
        f.LowerBowler.SetBowllerToBall();
        // No frame is stepped after the call, so the animator has had no chance to consume the
        // triggers. Fast and medium pace share the first trigger, and the second tells them apart.
        Assert.True(animator.IsTriggerSet(first));
        Assert.True(animator.IsTriggerSet(second));
        Assert.Equal(1, f.LowerBowler.currentBallNumber);
        // The run-up shows the dummy ball in the bowler's hand; the release hides it again.
        Assert.True(f.LowerBowler.dummyBall!.activeSelf);
    }

    [Fact]
    public void AnUnknownBowlerTypeFromOutsideStillBowlsItsBall()
    {
        var f = new MatchFixture(bot: false, opponentType: (BowlerType)9);
        f.Gm.SetTheOpponentBallManagerToDeliverTheBall();
        // A value outside the enum becomes fast pace, so the run-up has triggers to fire and the
        // ball gets released.
        Assert.Equal(BowlerType.FastPace, f.LowerBowler.bowlerType);
        Assert.True(f.Host.RunUntil(() => f.LowerBall != null, 5f));
        Assert.True(f.Host.RunUntil(() => f.LowerBall!.reportedRuns != null, 10f));
    }

    [Fact]
    public void ASecondReleaseEventOfOneDeliveryPutsNoSecondBallInTheField()
    {
        var f = new MatchFixture(bot: false);
        f.Gm.SetTheOpponentBallManagerToDeliverTheBall();
        // Calls the release directly in place of the animation event.
        f.LowerBowler.ThrowTheBall();
        var first = f.Gm.currentOpponentBall;
        Assert.NotNull(first);
        Assert.False(f.LowerBowler.dummyBall!.activeSelf);
        f.LowerBowler.ThrowTheBall();
        Assert.Same(first, f.Gm.currentOpponentBall);
        var scene = f.Host.Runtime.Scenes.ActiveScene;
        // Counts the active balls in the whole scene, which would also catch an extra ball that
        // the manager's field doesn't point to.
        Assert.Single(scene.AllObjects(), o => o.activeInHierarchy && o.GetComponent<Ball>() != null);
    }

    [Fact]
    public void AChangeOfScreenSizeIsLoggedAsItRefitsTheCanvases()
    {
        var f = new MatchFixture();
        // Capturing starts after the fixture has loaded the scene, so messages from the first
        // sizing are not counted.
        using var log = new LogCapture();
        f.Host.Step();
        Assert.False(log.Contains("Changing canvas size"));
        f.Host.Runtime.Screen.SetSize(1280, 2400);
        f.Host.Step();
        Assert.Single(log.Entries, e => e.Message == "Changing canvas size");
        f.Host.Step(3);
        // Still one entry after three more frames: the message belongs to the change of size and
        // isn't repeated per frame.
        Assert.Single(log.Entries, e => e.Message == "Changing canvas size");
    }

    [Fact]
    public void ALaunchedBallPassesItsTargetPoint()
    {
        var f = new MatchFixture();
        var spawn = new Vector3(0.3f, 2.05f, 19f);
        var marker = f.Balls.opponentBowlerPitchPoint!;
        marker.transform.position = new Vector3(0.2f, 0f, 5f);
        var v = f.Balls.CalculateLaunchVelocity(marker, 18f, spawn);
        // Integrate the flight under gravity to the target's distance.
        var target = marker.transform.position + new Vector3(0, 0.09f, 0);
        // The flight time is the straight-line distance over the speed. Here the offset is (-0.1,
        // -1.96, -14), about 14.14 long, which at 18 gives about 0.785 s. The target sits 0.09
        // above the marker.
        float t = Vector3.Distance(target, spawn) / 18f;
        // Start plus velocity plus half of gravity times time squared; the launch velocity must
        // make up for the drop over that time.
        var at = spawn + v * t + 0.5f * Physics.gravity * t * t;
        Assert.True(Vector3.Distance(target, at) < 1e-3f, $"{at} vs {target}");
    }

    [Fact]
    public void EachDeliveryTakesTheRecordOfItsBallNumber()
    {
        var f = new MatchFixture();
        var over = Over(6);
        // Gives each record a name equal to its index, so ball 1 must bring name 0 and ball 6 name
        // 5.
        for (int i = 0; i < 6; i++) over[i].name = (BallPitchedAreaName)i;
        f.Balls.SetOpponentOverBallsData(over);
        for (int ball = 1; ball <= 6; ball++)
        {
            f.Balls.SetOpponentBallDataToDeliver();
            Assert.Equal(ball, f.LowerBowler.currentBallNumber);
            Assert.Equal((BallPitchedAreaName)(ball - 1), f.Balls.opponentPointAndBallData.name);
        }
        f.Balls.SetOpponentBallDataToDeliver(); // a seventh is refused
        Assert.Equal(6, f.LowerBowler.currentBallNumber);
    }

    [Fact]
    public void BowlerWarmUpPicksOneOfThreeAboutEqually()
    {
        var f = new MatchFixture();
        var animator = f.LowerBowler.animator!;
        // Four slots let the trigger numbers 1 to 3 index directly; slot 0 stays zero.
        var counts = new int[4];
        for (int n = 0; n < 600; n++)
        {
            // Triggers stay set because no frame runs here, so without this reset an earlier pick
            // would be counted again.
            foreach (var t in new[] { "BowlerWarmUpSet", "WarmingUp1", "WarmingUp2", "WarmingUp3" }) animator.ResetTrigger(t);
            f.LowerBowler.PlayRandomWarmUpAnimation();
            Assert.True(animator.IsTriggerSet("BowlerWarmUpSet"));
            for (int k = 1; k <= 3; k++) if (animator.IsTriggerSet("WarmingUp" + k)) counts[k]++;
        }
        Assert.Equal(600, counts.Sum());
        // An even choice gives about 200 each with a standard deviation near 11.5, so a margin of
        // 50 tolerates chance but catches a clear bias.
        for (int k = 1; k <= 3; k++) Assert.InRange(counts[k], 150, 250);
    }

    [Fact]
    public void ZeroLengthFramesMidOverLeaveNothingInfiniteOnScreenOrInThePhysics()
    {
        var f = new MatchFixture(bot: true);
        f.Gm.SetGameReadyAfterDelay();
        Assert.True(f.Host.RunUntil(() => f.LowerBall != null && f.UpperBall != null, 10f));
        // A frame of zero length makes any division by the frame time give infinity or NaN. The
        // first batch comes as soon as both balls exist, the second after another 0.3 s of play.
        f.Host.Step(30, 0f);
        f.Host.RunFor(0.3f);
        f.Host.Step(30, 0f);
        foreach (var ball in new[] { f.LowerBall!, f.UpperBall! })
        {
            Assert.True(MathUtil.IsFinite(ball.transform.position));
            Assert.True(MathUtil.IsFinite(ball.GetComponent<Rigidbody>()!.velocity));
        }
        // The frame-rate text is checked because a rate is worked out from the frame time; an
        // infinite float prints as ∞.
        var fps = SceneObject.Find("Fps")!.GetComponent<Text>()!.text;
        Assert.DoesNotContain("∞", fps);
        Assert.DoesNotContain("NaN", fps);
        // The over must still finish in both halves, so the zero-length frames may not leave a
        // ball or a countdown stuck.
        Assert.True(f.Host.RunUntil(() => FullOverTests.Done(f), 200f));
    }
}
