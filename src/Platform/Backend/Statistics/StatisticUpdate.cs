namespace CricketDuel.Platform.Backend;

/// <summary>One statistic value to send.</summary>
public sealed record StatisticUpdate
{
    public string StatisticName { get; init; } = "";
    public int Value { get; init; }
}
