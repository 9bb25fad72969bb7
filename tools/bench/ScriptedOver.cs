using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Bench;

/// <summary>Sets up a bot match in the loaded main scene and plays the player's side: the right button at the ideal
/// moment for every ball, as the tests do.</summary>
public sealed class ScriptedOver
{
    private Ball? _pressedFor;

    public GameManager Gm { get; private set; } = null!;

    public void Start(EngineRuntime runtime, int seed)
    {
        runtime.Random.Seed(seed);
        Gm = GameManager.instance ?? throw new InvalidOperationException("The main scene has no match hub.");
        GameConstants.name = "Bench";
        GameConstants.opponentName = "Bot";
        Gm.playWithBot = true;
        Gm.playerNumber = 1;
        Gm.gameRoundNumber = 1;
        Gm.opponentSelectedBowlerType = BowlerType.FastPace;
        Gm.mySelectedBowlerType = BowlerType.OffSpin;
        var balls = Gm.ballerManager!;
        balls.SetOpponentOverBallsData(OverDraw.Draw(balls.bowllerData, Gm.opponentSelectedBowlerType, runtime.Random));
        balls.SetMyOverBallsData(OverDraw.Draw(balls.bowllerData, Gm.mySelectedBowlerType, runtime.Random));
        Gm.SetGameReadyAfterDelay();
    }

    /// <summary>Call once a frame: presses a shot button when the lower ball is due.</summary>
    public void Tick()
    {
        var ball = Gm.currentOpponentBall?.GetComponent<Ball>();
        if (ball == null || ReferenceEquals(ball, _pressedFor) || Gm.uiManager?.playLeftShotButton?.interactable != true) return;
        var area = Gm.ballerManager!.opponentPointAndBallData.name;
        var batsman = Gm.myBatsmen!.GetComponent<Batsmen>()!;
        int frames = batsman.GetAnimationFrameNumberAccordingToType(batsman.GetHookedShotAsPerPictched(area));
        if (ball.ElapsedMilliseconds < ball.timeTillImpact - batsman.adjustTimeFactor - frames * ShotTiming.FrameMilliseconds) return;
        _pressedFor = ball;
        if (ShotSides.InOff(area)) Gm.PlayOffShot();
        else if (ShotSides.InLeg(area)) Gm.PlayLegShot();
    }

    /// <summary>Both halves have bowled and scored six balls.</summary>
    public bool Done
    {
        get
        {
            var lower = Gm.opponentBowller!.GetComponent<BowlerController>()!;
            var upper = Gm.myBowller!.GetComponent<BowlerController>()!;
            return lower.currentBallNumber == NextBallDelays.BallsPerOver && Gm.currentOpponentBall?.GetComponent<Ball>()?.reportedRuns != null
                && upper.currentBallNumber == NextBallDelays.BallsPerOver && Gm.currentMyBall?.GetComponent<Ball>()?.reportedRuns != null;
        }
    }
}
