namespace CricketDuel.Game.Tournament;

/// <summary>The tournament server's reply to a tournament list request.</summary>
public sealed class TournamentResponse
{
    public int code;
    public TournamentData? data;
    public bool success;
}
