using System.Collections;
using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>
/// The mobile-wallet client: one JSON post to the game server's wallet charge, with the wallet's credential text in
/// the body (the charge takes no Authorization header). A charge with status 1 raises <see cref="OnQuibCashSuccess"/>
/// at once; any other answer, or a request that fails, shows the failure screen. Neither the credentials, the body
/// nor the identity digits are ever written to the log.
/// </summary>
public sealed class QuibCashPayment : Behaviour
{
    public const string ChargePath = "/api/quibCashOneTimePayment/charge";

    public string username = "";
    public string password = "";
    public string msisdn = "";
    public static QuibCashPayment? _instance;
    public string serviceId = "122";
    public PaymentSuccessEvent OnQuibCashSuccess = new();

    private int _chargesInFlight;

    /// <summary>True while a charge waits for its answer.</summary>
    public bool chargeInFlight => _chargesInFlight > 0;

    protected override void Awake()
    {
        _instance = this;
        username = GameConfig.Current.Get(PaymentSettings.WalletUserKey, username);
        password = GameConfig.Current.Get(PaymentSettings.WalletPasswordKey, password);
        serviceId = GameConfig.Current.Get(PaymentSettings.WalletServiceIdKey, serviceId);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void StartSendPin(string msisdn, string lastSixCnic, float purchaseAmount, string productDiscription)
    {
        var credentials = PaymentSettings.CredentialText(username, password);
        this.msisdn = msisdn ?? "";
        var data = new QuibCashPaymentData
        {
            // The part of a fresh GUID before its first hyphen: eight lower-case hexadecimal digits.
            orderId = Guid.NewGuid().ToString("D")[..8],
            amount = purchaseAmount,
            lastSixCnic = lastSixCnic ?? "",
            msisdn = this.msisdn,
            description = productDiscription ?? "",
            authorizationKey = credentials,
            serviceId = serviceId,
        };
        StartTask(CallPaymentAPI(ChargePath, "POST", JsonRecord.ToJson(data)));
    }

    public IEnumerator CallPaymentAPI(string endpoint, string method, string jsonData)
    {
        string? failure = null;
        string url = "";
        if (!string.Equals(method, "POST", StringComparison.Ordinal)) failure = "only POST requests go to the wallet charge";
        else if (!PaymentSettings.TryGameServerAddress(endpoint, out url, out var reason)) failure = reason;
        else if (username.Length == 0 || password.Length == 0) failure = "the wallet credentials are not configured";
        if (failure != null)
        {
            Fail(failure);
            yield break;
        }
        var request = WebRequest.Post(url, jsonData ?? "", "application/json");
        _chargesInFlight++;
        WebResponse? response = null;
        request.Send(r => response = r);
        try
        {
            yield return Wait.Until(() => response != null);
        }
        finally
        {
            _chargesInFlight--;
        }
        QuibCashUiHandler.Instance?.RefreshPay();
        if (!response!.IsSuccess)
        {
            Fail(response.error);
            yield break;
        }
        ProcessPaymentRespone(response.text);
    }

    public void ProcessPaymentRespone(string response)
    {
        if (!JsonRecord.TryFromJson<QuibCashPaymentResponse>(response, out var reply, out _))
        {
            Log.Warning("The wallet charge's reply could not be read; ignored");
            return;
        }
        var ui = QuibCashUiHandler.Instance;
        if (reply.status == 1)
        {
            OnQuibCashSuccess.Invoke();
            ui?.OnPurchaseSuccess();
        }
        else ui?.OnPurchaseFail();
    }

    private static void Fail(string error)
    {
        Log.Error(DcbQuibPayment.FailedLine + error);
        QuibCashUiHandler.Instance?.OnPurchaseFail();
    }
}
