namespace CricketDuel.Game.Store;

/// <summary>Body of the carrier gateway's confirm-PIN request.</summary>
public sealed class ConfirmPinData
{
    public string serviceId = "";
    public string msisdn = "";
    public string otp = "";
}
