namespace CricketDuel.Game.Multiplayer;

/// <summary>A round's result: its number, the winner's player number, and whether it was tied (then the winner is not read).</summary>
public struct RounderWinnerData
{
    public int roundNumber;
    public int playerNumber;
    public bool isDraw;
}
