namespace CricketDuel.Game.Tournament;

/// <summary>One tournament of the list. The dates are the server's text.</summary>
public sealed class Tournament
{
    public int id;
    public string? name = "";
    public string? type = "";
    public string? createdAt = "";
    public string? updatedAt = "";
}
