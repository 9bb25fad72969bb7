namespace CricketDuel.Game.Tournament;

/// <summary>A player's entry on a tournament's leaderboard as the server keeps it.</summary>
public sealed class LeaderboardData
{
    public int id;
    public int player_id;
    public int tournament_id;
    public int avatar_id;
    public string? name = "";
    public int score;
    public string? type = "";
    public string? updatedAt = "";
    public string? createdAt = "";
    public int rank;
}
