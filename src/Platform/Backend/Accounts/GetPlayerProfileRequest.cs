namespace CricketDuel.Platform.Backend;

/// <summary>Reads a player's profile.</summary>
public sealed record GetPlayerProfileRequest
{
    /// <summary>The player; null means the player who is logged in.</summary>
    public string? PlayerId { get; init; }
    public PlayerProfileConstraints? ProfileConstraints { get; init; }
}
