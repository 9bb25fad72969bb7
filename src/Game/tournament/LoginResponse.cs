namespace CricketDuel.Game.Tournament;

/// <summary>The tournament server's reply to a login.</summary>
public sealed class LoginResponse
{
    public int code;
    public Data? data;
    public bool success;
}
