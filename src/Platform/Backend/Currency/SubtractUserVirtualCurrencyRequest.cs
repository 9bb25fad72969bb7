namespace CricketDuel.Platform.Backend;

/// <summary>Takes from a balance of the player who is logged in; refused when the balance is smaller.</summary>
public sealed record SubtractUserVirtualCurrencyRequest
{
    /// <summary>"CN" coins or "GM" gems.</summary>
    public string VirtualCurrency { get; init; } = "";
    /// <summary>Zero or more.</summary>
    public int Amount { get; init; }
}
