namespace CricketDuel.Game.Multiplayer;

/// <summary>A batsman pick with the picking player's number.</summary>
public struct ServerPlayerBatsmenData
{
    public ServerBatsmenData serverBatsmenData;
    public int playerNumber;
}
