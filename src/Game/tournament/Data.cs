namespace CricketDuel.Game.Tournament;

/// <summary>The logged-in user and the token of a login reply.</summary>
public sealed class Data
{
    public User? user;
    public string? token = "";
}
