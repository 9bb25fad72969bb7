namespace CricketDuel.Platform.Backend;

/// <summary>Reads a page of a leaderboard from a position.</summary>
public sealed record GetLeaderboardRequest
{
    public string StatisticName { get; init; } = "";
    public int StartPosition { get; init; }
    /// <summary>1 to 100.</summary>
    public int MaxResultsCount { get; init; } = 10;
    public PlayerProfileConstraints? ProfileConstraints { get; init; }
}
