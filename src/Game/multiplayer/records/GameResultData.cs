namespace CricketDuel.Game.Multiplayer;

/// <summary>The match result: "Win" or "Draw", the winner's player number and both sides' round wins.</summary>
public struct GameResultData
{
    public string result;
    public int playerNumber;
    public int player1RoundWins;
    public int player2RoundWins;
}
