namespace CricketDuel.Platform.Backend;

/// <summary>Adds to a balance of the player who is logged in.</summary>
public sealed record AddUserVirtualCurrencyRequest
{
    /// <summary>"CN" coins or "GM" gems.</summary>
    public string VirtualCurrency { get; init; } = "";
    /// <summary>Zero or more.</summary>
    public int Amount { get; init; }
}
