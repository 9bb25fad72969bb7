namespace CricketDuel.Platform.Backend;

/// <summary>One value of a player's user data.</summary>
public sealed record UserDataRecord
{
    public string Value { get; init; } = "";
    public DateTimeOffset LastUpdated { get; init; }
}
