namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a statistics update.</summary>
public sealed record UpdatePlayerStatisticsResult;
