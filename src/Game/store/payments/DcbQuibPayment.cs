using System.Collections;
using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>
/// The carrier-billing client: sends the one-time PIN to the phone number and confirms it, both as JSON posts with the
/// gateway's Basic credentials. A confirmed charge raises <see cref="OnQuibPaymentSuccess"/> at once, so the pack is
/// granted when the gateway says it was paid for, not when the player leaves the success screen. Neither the
/// credentials nor a body is ever written to the log.
/// </summary>
public sealed class DcbQuibPayment : Behaviour
{
    public const string SendPinPath = "/api/payG/sendPin";
    public const string ConfirmPinPath = "/api/payG/confirmPin";
    public const string FailedLine = "API request failed: ";

    /// <summary>User name of the gateway's credentials (configuration).</summary>
    public string username = "";
    /// <summary>Password of the gateway's credentials (configuration).</summary>
    public string password = "";
    /// <summary>The number of the purchase in progress, from its send-PIN step.</summary>
    public string msisdn = "";
    public string serviceId = "134";
    public static DcbQuibPayment? _instance;
    public PaymentSuccessEvent OnQuibPaymentSuccess = new();

    private int _sendPinInFlight;
    private int _confirmPinInFlight;

    /// <summary>True while a send-PIN request waits for its answer.</summary>
    public bool sendPinInFlight => _sendPinInFlight > 0;
    /// <summary>True while a confirm-PIN request waits for its answer.</summary>
    public bool confirmPinInFlight => _confirmPinInFlight > 0;

    protected override void Awake()
    {
        _instance = this;
        username = GameConfig.Current.Get(PaymentSettings.CarrierUserKey, username);
        password = GameConfig.Current.Get(PaymentSettings.CarrierPasswordKey, password);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void StartSendPin(string msisdn, float purchaseAmount, string productDiscription)
    {
        this.msisdn = msisdn ?? "";
        var data = new SendPinData
        {
            // An order id must not repeat across installs, so it comes from the system's GUIDs, not the game's seeded random source.
            orderId = Guid.NewGuid().ToString("D"),
            amount = purchaseAmount,
            serviceId = serviceId,
            msisdn = this.msisdn,
            description = productDiscription ?? "",
        };
        StartTask(CallPaymentAPI(SendPinPath, "POST", JsonRecord.ToJson(data)));
    }

    public void StartConfirmPin(string otp)
    {
        var data = new ConfirmPinData { serviceId = serviceId, msisdn = msisdn, otp = otp ?? "" };
        StartTask(CallPaymentAPI(ConfirmPinPath, "POST", JsonRecord.ToJson(data)));
    }

    /// <summary>The request routine: posts the JSON with the credentials and hands a success's reply to its handler;
    /// anything else is logged and changes no screen.</summary>
    public IEnumerator CallPaymentAPI(string endpoint, string method, string jsonData)
    {
        if (!string.Equals(method, "POST", StringComparison.Ordinal))
        {
            Log.Error(FailedLine + "only POST requests go to the carrier gateway");
            yield break;
        }
        if (!PaymentSettings.TryCarrierAddress(endpoint, out var url, out var reason))
        {
            Log.Error(FailedLine + reason);
            yield break;
        }
        if (username.Length == 0 || password.Length == 0)
        {
            Log.Error(FailedLine + "the carrier-billing credentials are not configured");
            yield break;
        }
        var request = WebRequest.Post(url, jsonData ?? "", "application/json")
            .SetHeader("Authorization", PaymentSettings.CredentialText(username, password));
        bool sendPin = endpoint == SendPinPath;
        if (sendPin) _sendPinInFlight++; else _confirmPinInFlight++;
        WebResponse? response = null;
        request.Send(r => response = r);
        try
        {
            yield return Wait.Until(() => response != null);
        }
        finally
        {
            if (sendPin) _sendPinInFlight--; else _confirmPinInFlight--;
        }
        QuibDcbUiHandler.Instance?.RefreshButtons();
        if (!response!.IsSuccess)
        {
            Log.Error(FailedLine + response.error);
            yield break;
        }
        if (sendPin) ProcessSendPinResponse(response.text);
        else if (endpoint == ConfirmPinPath) ProcessConfirmPinResponse(response.text);
    }

    public void ProcessSendPinResponse(string response)
    {
        if (!JsonRecord.TryFromJson<SendPinResponse>(response, out var reply, out _))
        {
            Log.Warning("The carrier gateway's send-PIN reply could not be read; ignored");
            return;
        }
        var ui = QuibDcbUiHandler.Instance;
        if (reply.status == 1) ui?.ActivePinUI();
        else if (reply.status == 0) ui?.OnPurchaseFail();
    }

    public void ProcessConfirmPinResponse(string response)
    {
        if (!JsonRecord.TryFromJson<ConfirmPinResponse>(response, out var reply, out _))
        {
            Log.Warning("The carrier gateway's confirm-PIN reply could not be read; ignored");
            return;
        }
        var ui = QuibDcbUiHandler.Instance;
        if (reply.status == 1)
        {
            OnQuibPaymentSuccess.Invoke();
            ui?.OnPurchaseSuccess();
        }
        else if (reply.status == 0) ui?.OnPurchaseFail();
    }
}
