namespace CricketDuel.Platform.Backend;

/// <summary>A page of a leaderboard, best first.</summary>
public sealed record GetLeaderboardResult
{
    public IReadOnlyList<PlayerLeaderboardEntry> Leaderboard { get; init; } = Array.Empty<PlayerLeaderboardEntry>();
}
