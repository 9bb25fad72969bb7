namespace CricketDuel.Platform.Backend;

/// <summary>Reads the user data of the player who is logged in.</summary>
public sealed record GetUserDataRequest
{
    /// <summary>The player; null (or the own id) means the player who is logged in.</summary>
    public string? PlayerId { get; init; }
    /// <summary>The keys to read; null reads every key.</summary>
    public IReadOnlyList<string>? Keys { get; init; }
}
