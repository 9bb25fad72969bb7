namespace CricketDuel.Game.Store;

/// <summary>The wallet charge's answer; only <see cref="status"/> is read (1 charged, anything else refused).</summary>
public sealed class QuibCashPaymentResponse
{
    public int status;
    public int response_code;
    public string? message;
}
