namespace CricketDuel.Game.Multiplayer;

/// <summary>One match as the realtime server pairs it: two players under their ids, the local player's first.</summary>
public struct Match
{
    public string matchId;
    public int gameId;
    public int activeNumPlayers;
    /// <summary>1 against the built-in bot, 2 against a real opponent.</summary>
    public int expectedNumPlayers;
    public int maxNumPlayers;
    public Dictionary<string, Player> players;
}
