namespace CricketDuel.Game.Multiplayer;

/// <summary>The runs of one ball of one batsman.</summary>
public struct PlayerScore
{
    public int playerNumber;
    public int score;
    /// <summary>1 to 6, counted by the bowler who delivered the ball.</summary>
    public int ballNumber;
    public int roundNumber;
}
