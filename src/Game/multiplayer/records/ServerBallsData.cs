using CricketDuel.Game.Match;

namespace CricketDuel.Game.Multiplayer;

/// <summary>One ball of an over as exchanged between the two sides.</summary>
public struct ServerBallsData
{
    public BallPitchedAreaName name;
    public ServerVector3 bouncePoint;
    public float bounce;
    public float forceToDeliverTheBall;
    /// <summary>Milliseconds from release to the ideal contact with the bat.</summary>
    public float timeToImpact;
    public float ballSwing;
}
