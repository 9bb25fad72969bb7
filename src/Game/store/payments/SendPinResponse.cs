namespace CricketDuel.Game.Store;

/// <summary>The carrier gateway's answer to a send-PIN request; only <see cref="status"/> is read (1 sent, 0 refused).</summary>
public sealed class SendPinResponse
{
    public int status;
    public int response_code;
    public string? message;
}
