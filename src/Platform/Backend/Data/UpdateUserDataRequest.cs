namespace CricketDuel.Platform.Backend;

/// <summary>Writes values of the user data of the player who is logged in; a null value removes its key.</summary>
public sealed record UpdateUserDataRequest
{
    public IReadOnlyDictionary<string, string?> Data { get; init; } = new Dictionary<string, string?>();
    public IReadOnlyList<string>? KeysToRemove { get; init; }
}
