namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a user-data write.</summary>
public sealed record UpdateUserDataResult
{
    /// <summary>Grows by one with every write of the player's user data.</summary>
    public long DataVersion { get; init; }
}
