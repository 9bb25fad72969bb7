namespace CricketDuel.Platform.Backend;

/// <summary>A player's public profile; fields not asked for are null.</summary>
public sealed record PlayerProfile
{
    public string PlayerId { get; init; } = "";
    public string? DisplayName { get; init; }
    /// <summary>The game keeps the avatar index here as decimal text.</summary>
    public string? AvatarUrl { get; init; }
    public IReadOnlyList<PlayerLocation>? Locations { get; init; }
    public DateTimeOffset? LastLogin { get; init; }
}
