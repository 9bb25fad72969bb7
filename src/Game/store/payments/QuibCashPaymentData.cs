namespace CricketDuel.Game.Store;

/// <summary>Body of the wallet's one-time charge. The wallet takes its credentials in the body, not in a header.</summary>
public sealed class QuibCashPaymentData
{
    public string orderId = "";
    public float amount;
    public string lastSixCnic = "";
    public string msisdn = "";
    public string description = "";
    public string authorizationKey = "";
    public string serviceId = "";
}
