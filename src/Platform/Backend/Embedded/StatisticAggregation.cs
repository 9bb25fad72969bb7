namespace CricketDuel.Platform.Backend;

/// <summary>How a statistic combines a new value with the one it holds.</summary>
public enum StatisticAggregation
{
    /// <summary>The last value sent.</summary>
    Last,
    Max,
    Min,
    Sum,
}
