namespace CricketDuel.Platform.Backend;

/// <summary>The data a login reply carries, as its request asked. A new player's login carries no profile.</summary>
public sealed record LoginInfoPayload
{
    public IReadOnlyDictionary<string, UserDataRecord>? UserData { get; init; }
    /// <summary>Balances by currency code ("CN" coins, "GM" gems).</summary>
    public IReadOnlyDictionary<string, int>? UserVirtualCurrency { get; init; }
    public IReadOnlyDictionary<string, string>? TitleData { get; init; }
    public PlayerProfile? PlayerProfile { get; init; }
}
