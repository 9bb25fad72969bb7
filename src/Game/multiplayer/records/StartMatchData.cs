namespace CricketDuel.Game.Multiplayer;

/// <summary>The start of a match: the receiver's player number, the bot flag, the first round and both trophy counts.</summary>
public sealed class StartMatchData
{
    public bool playWithBot;
    public int whichPlayer;
    public int PlayerDisconnectTime;
    public int roundNumber;
    public int player1Trophies;
    public int player2Trophies;
}
