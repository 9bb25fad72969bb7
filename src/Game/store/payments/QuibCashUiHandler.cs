using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>
/// The wallet screens: phone number and the last six identity digits, pay, and the success and failure screens. Pay
/// opens at six identity characters and stays disabled while its charge is out, so a double tap never charges twice.
/// </summary>
public sealed class QuibCashUiHandler : Behaviour
{
    public const int CnicLength = 6;

    public InputField? msisdnInputField;
    public InputField? cnicInputField;
    public SceneObject? msidnScreen;
    public SceneObject? mainCanvas;
    private static QuibCashUiHandler? _instance;
    public SceneObject? transactionFailScreen;
    public SceneObject? transactionSuccessfulScreen;
    public Button? payButton;
    public float amountForPurchase;
    public string discription = "";

    // Pay was switched off for a charge in flight and comes back when the charge has its answer.
    private bool _payHeldForCharge;

    public static QuibCashUiHandler? Instance => SceneInstances.IsLive(_instance) ? _instance : null;

    private static QuibCashPayment? Client => QuibCashPayment._instance;

    protected override void Awake()
    {
        transactionFailScreen?.SetActive(false);
        transactionSuccessfulScreen?.SetActive(false);
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        _instance = this;
        ResetMsisdnInputField();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update() => RefreshPay();

    /// <summary>Pay comes back once its charge has its answer; the client calls it as the charge ends.</summary>
    internal void RefreshPay()
    {
        if (!_payHeldForCharge) return;
        var client = Client;
        if (client != null && client.chargeInFlight) return;
        _payHeldForCharge = false;
        if (payButton != null) payButton.interactable = true;
    }

    public void ActivateEnterNumberUI()
    {
        ResetMsisdnInputField();
        mainCanvas?.SetActive(true);
        msidnScreen?.SetActive(true);
        transactionFailScreen?.SetActive(false);
        transactionSuccessfulScreen?.SetActive(false);
    }

    public void ResetMsisdnInputField()
    {
        msisdnInputField?.SetTextWithoutNotify(QuibDcbUiHandler.NumberTemplate);
        cnicInputField?.SetTextWithoutNotify("");
        if (payButton != null) payButton.interactable = false;
        _payHeldForCharge = false;
    }

    public void OnResetNumber() => ResetMsisdnInputField();

    public void SetAmountAndDiscription(float amount, string discription)
    {
        amountForPurchase = amount;
        this.discription = discription ?? "";
    }

    /// <summary>At exactly six characters pay opens; nothing but a reset closes it again.</summary>
    public void OnCnicValueChange(string pin)
    {
        if ((pin ?? "").Length == CnicLength && payButton != null && !_payHeldForCharge) payButton.interactable = true;
    }

    public void AuthenticatePayment()
    {
        var client = Client;
        if (client == null) { Log.Warning("No wallet client in the scene"); return; }
        if (client.chargeInFlight) return;
        string msisdn = "0" + (msisdnInputField?.text ?? "");
        client.StartSendPin(msisdn, cnicInputField?.text ?? "", amountForPurchase, discription);
        if (client.chargeInFlight && payButton != null)
        {
            payButton.interactable = false;
            _payHeldForCharge = true;
        }
    }

    public void OnPurchaseSuccess() => transactionSuccessfulScreen?.SetActive(true);

    public void OnPurchaseFail() => transactionFailScreen?.SetActive(true);

    /// <summary>Closes the wallet screens. The pack was granted when the charge was confirmed.</summary>
    public void OnContinueToGamePlay() => DeActivateLumbrixUI();

    public void OnRetryAgain()
    {
        ResetMsisdnInputField();
        ActivateEnterNumberUI();
    }

    public void DeActivateLumbrixUI() => mainCanvas?.SetActive(false);
}
