namespace CricketDuel.Platform.Backend;

/// <summary>Sets the avatar URL of the player who is logged in.</summary>
public sealed record UpdateAvatarUrlRequest
{
    public string ImageUrl { get; init; } = "";
}
