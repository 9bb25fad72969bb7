namespace CricketDuel.Platform.Backend;

/// <summary>The rows around a player, best first.</summary>
public sealed record GetLeaderboardAroundPlayerResult
{
    public IReadOnlyList<PlayerLeaderboardEntry> Leaderboard { get; init; } = Array.Empty<PlayerLeaderboardEntry>();
}
