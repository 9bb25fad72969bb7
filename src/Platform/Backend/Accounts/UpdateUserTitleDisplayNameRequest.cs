namespace CricketDuel.Platform.Backend;

/// <summary>Sets the display name of the player who is logged in.</summary>
public sealed record UpdateUserTitleDisplayNameRequest
{
    public string DisplayName { get; init; } = "";
}
