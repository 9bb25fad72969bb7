namespace CricketDuel.Platform.Backend;

/// <summary>What a login reply carries besides the ids: user data, balances, title data and the profile.</summary>
public sealed record LoginInfoRequest
{
    public bool GetUserData { get; init; }
    /// <summary>The user-data keys to return; null returns every key.</summary>
    public IReadOnlyList<string>? UserDataKeys { get; init; }
    public bool GetUserVirtualCurrency { get; init; }
    public bool GetTitleData { get; init; }
    /// <summary>The title-data keys to return; null returns every key.</summary>
    public IReadOnlyList<string>? TitleDataKeys { get; init; }
    public bool GetPlayerProfile { get; init; }
    public PlayerProfileConstraints? ProfileConstraints { get; init; }
}
