namespace CricketDuel.Platform.Backend;

/// <summary>Reads the rows of a leaderboard around a player.</summary>
public sealed record GetLeaderboardAroundPlayerRequest
{
    public string StatisticName { get; init; } = "";
    /// <summary>1 to 100.</summary>
    public int MaxResultsCount { get; init; } = 10;
    /// <summary>The player; null means the player who is logged in.</summary>
    public string? PlayerId { get; init; }
    public PlayerProfileConstraints? ProfileConstraints { get; init; }
}
