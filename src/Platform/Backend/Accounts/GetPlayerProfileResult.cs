namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a profile request.</summary>
public sealed record GetPlayerProfileResult
{
    public PlayerProfile PlayerProfile { get; init; } = new();
}
