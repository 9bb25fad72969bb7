namespace CricketDuel.Game.Multiplayer;

// stand-in until the owning screen lands
/// <summary>A match as matchmaking builds it; one that expects two players goes to the match server.</summary>
public sealed class Match
{
    public int expectedNumPlayers;
}
