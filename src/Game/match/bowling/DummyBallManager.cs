using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Match;

/// <summary>Plays out the two overs of a round: moves each half's landing marker, creates the ball at the bowler's
/// release and launches it onto the marker.</summary>
public sealed class DummyBallManager : Behaviour
{
    public SceneObject? ball;
    public SceneObject? opponentBowlerPitchPoint;
    public SceneObject? myBowlerPitchPoint;
    public BowlingData[] bowllerData = Array.Empty<BowlingData>();
    public PitchPointAndBallData opponentPointAndBallData = new();
    public PitchPointAndBallData myPointAndBallData = new();
    public ServerBallsData[] opponentOverBallsData = Array.Empty<ServerBallsData>();
    public ServerBallsData[] myOverBallsData = Array.Empty<ServerBallsData>();

    /// <summary>The upper field is the lower one moved by this on x.</summary>
    public float upperOffsetX = -517.5f;

    /// <summary>Installs the over the opponent's bowler delivers. It comes from outside the device: an over that is short
    /// or holds a ball that cannot be played is rejected as a whole, and its balls come from our own tables instead.</summary>
    public void SetOpponentOverBallsData(ServerBallsData[]? balls)
        => opponentOverBallsData = DeliveryRecordCheck.CheckOver(balls, "Opponent") ? balls! : Array.Empty<ServerBallsData>();

    public void SetMyOverBallsData(ServerBallsData[]? balls)
        => myOverBallsData = DeliveryRecordCheck.CheckOver(balls, "My") ? balls! : Array.Empty<ServerBallsData>();

    public void SetOpponentBallDataToDeliver()
    {
        var bowler = GameManager.instance?.opponentBowller?.GetComponent<BowlerController>();
        if (bowler == null || !bowler.SetBowllerToBall()) return;
        SetPictchPointAccordingToTheOpponent(bowler.currentBallNumber - 1);
    }

    public void SetMyBallDataToDeliver()
    {
        var bowler = GameManager.instance?.myBowller?.GetComponent<BowlerController>();
        if (bowler == null || !bowler.SetBowllerToBall()) return;
        SetPictchPointAccordingToTheMy(bowler.currentBallNumber - 1);
    }

    public void SetPictchPointAccordingToTheOpponent(int index)
    {
        var record = UsableBall(opponentOverBallsData, index, GameManager.instance?.opponentSelectedBowlerType ?? default, "Opponent");
        if (opponentBowlerPitchPoint != null)
            opponentBowlerPitchPoint.transform.position = new Vector3(record.bouncePoint.x, record.bouncePoint.y, record.bouncePoint.z);
        opponentPointAndBallData = ToPointData(record);
    }

    public void SetPictchPointAccordingToTheMy(int index)
    {
        var record = UsableBall(myOverBallsData, index, GameManager.instance?.mySelectedBowlerType ?? default, "My");
        if (myBowlerPitchPoint != null)
            myBowlerPitchPoint.transform.position = new Vector3(record.bouncePoint.x + upperOffsetX, record.bouncePoint.y, record.bouncePoint.z);
        myPointAndBallData = ToPointData(record);
    }

    /// <summary>The record at <paramref name="index"/> when it is sound; otherwise a logged rejection and a ball from the
    /// bowler type's own table, so the half goes on.</summary>
    private ServerBallsData UsableBall(ServerBallsData[]? over, int index, BowlerType type, string which)
    {
        ServerBallsData? record = null;
        string? problem;
        if (over == null || index < 0 || index >= over.Length) problem = $"no ball {index + 1} in an over of {over?.Length ?? 0}";
        else { record = over[index]; problem = DeliveryRecordCheck.Problem(record); }
        if (problem == null) return record!.Value;
        Log.Warning($"{which} ball {index + 1} rejected: {problem}");
        // Drawn as the pick screens draw an over, so a rejected over is not six copies of one ball.
        var table = OverDraw.TableFor(bowllerData, type);
        var random = EngineRuntime.Current?.Random;
        var drawn = random == null ? null : OverDraw.DrawBall(table, random);
        return drawn is { } d && DeliveryRecordCheck.Problem(d) == null ? d : FallbackBall;
    }

    private static readonly ServerBallsData FallbackBall = new()
    {
        name = BallPitchedAreaName.StraightFullLength,
        bouncePoint = new ServerVector3(0f, 0f, 3f),
        bounce = 0.6f,
        forceToDeliverTheBall = 18f,
        timeToImpact = 1000f,
        ballSwing = 0f,
    };

    private static PitchPointAndBallData ToPointData(ServerBallsData r) => new()
    {
        name = r.name,
        pitchPointTransform = null,
        bounce = r.bounce,
        forceToDeliverTheBall = r.forceToDeliverTheBall,
        timeToImpact = r.timeToImpact,
        ballSwing = r.ballSwing,
    };

    public void CreateBallOpponentBowler(Vector3 spwanPoint)
    {
        var gm = GameManager.instance;
        if (ball == null || gm == null) return;
        gm.currentOpponentBall = LaunchBall(spwanPoint, opponentPointAndBallData, gm.opponentSelectedBowlerType, opponentBowlerPitchPoint, upper: false);
        gm.uiManager?.EnableShotButtons();
        // One swipe per ball: arm it as the ball leaves the hand.
        gm.touchManager?.RegisterGameTouch();
        Log.Debug($"Ball delivered to the lower batsman, pitching {opponentPointAndBallData.name}");
    }

    public void CreateBallMyBowler(Vector3 spwanPoint)
    {
        var gm = GameManager.instance;
        if (ball == null || gm == null) return;
        gm.currentMyBall = LaunchBall(spwanPoint, myPointAndBallData, gm.mySelectedBowlerType, myBowlerPitchPoint, upper: true);
        gm.opponentBatsmen?.GetComponent<Batsmen>()?.BotPlayShot();
    }

    /// <summary>A copy of the ball template at the release point, stamped, swung, given its bounce and launched onto its half's marker.</summary>
    private SceneObject LaunchBall(Vector3 spwanPoint, PitchPointAndBallData data, BowlerType type, SceneObject? marker, bool upper)
    {
        var copy = SceneObject.Instantiate(ball!, spwanPoint, Quaternion.Identity);
        copy.SetActive(true);
        var b = copy.GetComponent<Ball>()!;
        b.timeTillImpact = data.timeToImpact;
        b.uperScreenBall = upper;
        b.StartCheckingManual();
        b.swingAmount = type == BowlerType.OffSpin ? -data.ballSwing : data.ballSwing;
        SetBounce(copy, data.bounce);
        var body = copy.GetComponent<Rigidbody>();
        if (body != null && marker != null)
            body.velocity = CalculateLaunchVelocity(marker, data.forceToDeliverTheBall, spwanPoint);
        return copy;
    }

    private static void SetBounce(SceneObject ballObject, float bounce)
    {
        var col = ballObject.GetComponent<SphereCollider>();
        if (col != null) col.material.bounciness = bounce;
    }

    public Vector3 CalculateLaunchVelocity(SceneObject target, float force, Vector3 spwanPoint)
    {
        Log.Debug("horizontalDistance" + LaunchMath.ToTarget(target.transform.position, spwanPoint).Length());
        return LaunchMath.Velocity(target.transform.position, force, spwanPoint, Physics.gravity);
    }
}
