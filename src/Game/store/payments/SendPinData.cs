namespace CricketDuel.Game.Store;

/// <summary>Body of the carrier gateway's send-PIN request.</summary>
public sealed class SendPinData
{
    public string orderId = "";
    public float amount;
    public string serviceId = "";
    public string msisdn = "";
    public string description = "";
}
