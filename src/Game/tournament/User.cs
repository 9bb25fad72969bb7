namespace CricketDuel.Game.Tournament;

/// <summary>A tournament-server user as a login reply describes it. The dates are the server's text.</summary>
public sealed class User
{
    public int id;
    public string? firstName = "";
    public string? lastName = "";
    public string? email = "";
    public string? profilePic = "";
    public bool isAdmin;
    public string? verifyToken = "";
    public bool isVerified;
    public string? createdAt = "";
    public string? updatedAt = "";
}
