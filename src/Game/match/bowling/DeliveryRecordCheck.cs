using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;

namespace CricketDuel.Game.Match;

/// <summary>Checks on ball records and runs that come from outside the device, before they reach the physics or an index.</summary>
public static class DeliveryRecordCheck
{
    // The ranges enclose the delivery tables with a margin: a ball inside them reaches the batsman within about two
    // seconds, is met by the perfect window where it is, and is scored soon after it passes him.

    /// <summary>Landing points further than this from the lower field's centre are not on the field.</summary>
    public const float MaxDistance = 200f;
    /// <summary>Landing points lie on the ground (the tables' points are at 0) ...</summary>
    public const float MaxLandingHeight = 1f;
    /// <summary>... and between the batsman and the bowler's release: a point behind the release is never reached.</summary>
    public const float MinLandingZ = 0f;
    public const float MaxLandingZ = 19f;
    /// <summary>Slower launches (the slowest table ball is 15.5) pitch short, brake on the pitch and crawl in for seconds.</summary>
    public const float MinForce = 15f;
    /// <summary>Faster launches (the fastest table ball is 21) come in before a shot could be started.</summary>
    public const float MaxForce = 30f;
    /// <summary>The fastest launch allowed reaches the batsman after about 0.6 s.</summary>
    public const float MinTimeToImpact = 600f;
    /// <summary>Two seconds to reach the batsman, plus the batting lead; the tables' latest ball is due at about 1.55 s.</summary>
    public const float MaxTimeToImpact = 2100f;
    /// <summary>Twice the tables' widest swing: wider swings carry the ball away from the stumps and the missed-ball volume.</summary>
    public const float MaxSwing = 2f;

    /// <summary>Null when the ball can be delivered, else why not.</summary>
    public static string? Problem(ServerBallsData? ball)
    {
        if (ball is not { } b) return "missing";
        if (!Enum.IsDefined(b.name)) return $"landing area {(int)b.name} is unknown";
        var p = b.bouncePoint;
        if (!float.IsFinite(p.x) || !float.IsFinite(p.y) || !float.IsFinite(p.z)) return "bounce point is not finite";
        if (MathF.Abs(p.x) > MaxDistance || MathF.Abs(p.y) > MaxDistance || MathF.Abs(p.z) > MaxDistance) return "bounce point is off the field";
        if (MathF.Abs(p.y) > MaxLandingHeight || p.z < MinLandingZ || p.z > MaxLandingZ) return "bounce point is not between the batsman and the bowler";
        if (!float.IsFinite(b.bounce) || b.bounce < 0f || b.bounce > 1f) return "bounce is outside 0 to 1";
        if (!float.IsFinite(b.forceToDeliverTheBall) || b.forceToDeliverTheBall < MinForce || b.forceToDeliverTheBall > MaxForce) return "launch force is out of range";
        if (!float.IsFinite(b.timeToImpact) || b.timeToImpact < MinTimeToImpact || b.timeToImpact > MaxTimeToImpact) return "time to impact is out of range";
        if (!float.IsFinite(b.ballSwing) || MathF.Abs(b.ballSwing) > MaxSwing) return "swing is out of range";
        return null;
    }

    /// <summary>Runs a ball can score: 0 to 4, 6, or -2 when bowled.</summary>
    public static bool IsValidRuns(int runs) => runs is -2 or 0 or 1 or 2 or 3 or 4 or 6;

    public static bool IsValidBallNumber(int ballNumber) => ballNumber >= 1 && ballNumber <= NextBallDelays.BallsPerOver;

    /// <summary>Logs and returns false for an over that cannot be played in full.</summary>
    public static bool CheckOver(ServerBallsData[]? over, string which)
    {
        if (over == null) { Log.Warning($"{which} over rejected: missing"); return false; }
        if (over.Length < NextBallDelays.BallsPerOver) { Log.Warning($"{which} over rejected: {over.Length} balls, needs {NextBallDelays.BallsPerOver}"); return false; }
        for (int i = 0; i < NextBallDelays.BallsPerOver; i++)
        {
            var problem = Problem(over[i]);
            if (problem != null) { Log.Warning($"{which} over rejected: ball {i + 1} {problem}"); return false; }
        }
        return true;
    }
}
