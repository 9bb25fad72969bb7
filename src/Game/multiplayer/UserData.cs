namespace CricketDuel.Game.Multiplayer;

// stand-in until the owning screen lands
/// <summary>The match-entry record: who enters and the match they enter.</summary>
public sealed class UserData
{
    public string? playerId;
    public Match match = new();
}
