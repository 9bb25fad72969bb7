namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a balance change.</summary>
public sealed record ModifyUserVirtualCurrencyResult
{
    public string PlayerId { get; init; } = "";
    public string VirtualCurrency { get; init; } = "";
    /// <summary>What the balance actually moved by (less than asked when it reached the top).</summary>
    public int BalanceChange { get; init; }
    public int Balance { get; init; }
}
