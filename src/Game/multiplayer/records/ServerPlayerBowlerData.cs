namespace CricketDuel.Game.Multiplayer;

/// <summary>A bowler pick with the picking player's number.</summary>
public struct ServerPlayerBowlerData
{
    public ServerBowlerData serverBowlerData;
    public int playerNumber;
}
