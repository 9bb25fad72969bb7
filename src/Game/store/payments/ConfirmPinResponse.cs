namespace CricketDuel.Game.Store;

/// <summary>The carrier gateway's answer to a confirm-PIN request; only <see cref="status"/> is read (1 charged, 0 refused).</summary>
public sealed class ConfirmPinResponse
{
    public int status;
    public int response_code;
    public string? message;
}
