namespace CricketDuel.Platform.Backend;

/// <summary>One row of a leaderboard.</summary>
public sealed record PlayerLeaderboardEntry
{
    /// <summary>0-based rank.</summary>
    public int Position { get; init; }
    public int StatValue { get; init; }
    public string PlayerId { get; init; } = "";
    public string? DisplayName { get; init; }
    /// <summary>The fields the request's constraints asked for.</summary>
    public PlayerProfile? Profile { get; init; }
}
