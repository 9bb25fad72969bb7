namespace CricketDuel.Platform.Backend;

/// <summary>A player on a ticket or in a match.</summary>
public sealed record MatchmakingPlayer
{
    public EntityKey Entity { get; init; } = new();
    public MatchmakingPlayerAttributes? Attributes { get; init; }
}
