namespace CricketDuel.Platform.Backend;

/// <summary>Sends statistic values of the player who is logged in.</summary>
public sealed record UpdatePlayerStatisticsRequest
{
    public IReadOnlyList<StatisticUpdate> Statistics { get; init; } = Array.Empty<StatisticUpdate>();
}
