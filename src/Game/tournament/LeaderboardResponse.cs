namespace CricketDuel.Game.Tournament;

/// <summary>The tournament server's reply to a leaderboard entry.</summary>
public sealed class LeaderboardResponse
{
    public int code;
    public LeaderboardData? data;
    public bool success;
    public string? message = "";
}
