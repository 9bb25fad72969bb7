using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>One pitch point of a delivery table: where the ball lands and how it is delivered.</summary>
public sealed class PitchPointAndBallData
{
    public BallPitchedAreaName name;
    /// <summary>The scene marker whose world position is the landing point (lower half); empty for a ball in play.</summary>
    public Transform? pitchPointTransform;
    /// <summary>Bounciness of the ball, 0 to 1.</summary>
    public float bounce;
    /// <summary>Launch speed in world units a second along the line from release to landing point.</summary>
    public float forceToDeliverTheBall;
    /// <summary>Milliseconds from release to the moment the batsman should meet the ball.</summary>
    public float timeToImpact;
    /// <summary>Sideways speed the ball takes on when it bounces on the pitch.</summary>
    public float ballSwing;
}
