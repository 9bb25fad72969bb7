using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>
/// The carrier-billing screens: the phone number, the PIN (sent for confirmation at its fourth character), and the
/// success and failure screens over them. Send and resend stay disabled while a send-PIN request is out, and the PIN
/// field while its confirmation is out, so a double tap never sends twice.
/// </summary>
public sealed class QuibDcbUiHandler : Behaviour
{
    public const string NumberTemplate = "3xx xxxxxxx";
    public const string CountryPrefix = "+92 ";
    public const int PinLength = 4;

    public InputField? msisdnInputField;
    public InputField? pinInputField;
    public SceneObject? msidnScreen;
    public SceneObject? pinScreen;
    public SceneObject? mainCanvas;
    public Text? numberOnSubmitPin;
    private static QuibDcbUiHandler? _instance;
    public SceneObject? transactionFailScreen;
    public SceneObject? transactionSuccessfulScreen;
    public float amountForPurchase;
    public string discription = "";
    /// <summary>The number screen's send button and the PIN screen's resend button.</summary>
    public Button? sendPinButton;
    public Button? resendPinButton;

    public static QuibDcbUiHandler? Instance => SceneInstances.IsLive(_instance) ? _instance : null;

    private static DcbQuibPayment? Client => DcbQuibPayment._instance;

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

    protected override void Update() => RefreshButtons();

    /// <summary>Send, resend and the PIN field follow the requests in flight; the client calls it as each one ends.</summary>
    internal void RefreshButtons()
    {
        var client = Client;
        bool sending = client != null && client.sendPinInFlight;
        bool confirming = client != null && client.confirmPinInFlight;
        SetInteractable(sendPinButton, !sending);
        SetInteractable(resendPinButton, !sending);
        if (pinInputField != null && pinInputField.interactable == confirming) pinInputField.interactable = !confirming;
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null && button.interactable != on) button.interactable = on;
    }

    public void ActivateEnterNumberUI()
    {
        ResetMsisdnInputField();
        mainCanvas?.SetActive(true);
        msidnScreen?.SetActive(true);
        pinScreen?.SetActive(false);
        transactionFailScreen?.SetActive(false);
        transactionSuccessfulScreen?.SetActive(false);
    }

    public void ResetMsisdnInputField()
    {
        msisdnInputField?.SetTextWithoutNotify(NumberTemplate);
        pinInputField?.SetTextWithoutNotify("");
    }

    public void OnResetNumber() => ResetMsisdnInputField();

    public void SetAmountAndDiscription(float amount, string discription)
    {
        amountForPurchase = amount;
        this.discription = discription ?? "";
    }

    /// <summary>Sends the PIN to "0" and the number typed; the PIN screen shows the number in the national form.</summary>
    public void AuthenticateSubscription()
    {
        var client = Client;
        if (client == null) { Log.Warning("No carrier-billing client in the scene"); return; }
        if (client.sendPinInFlight) return;
        string number = "0" + (msisdnInputField?.text ?? "");
        if (numberOnSubmitPin != null) numberOnSubmitPin.text = CountryPrefix + ShiftMsisdnToMyFormat(number);
        client.StartSendPin(number, amountForPurchase, discription);
        SetInteractable(sendPinButton, false);
        SetInteractable(resendPinButton, false);
    }

    public void ResendPin() => AuthenticateSubscription();

    public void OnPinValueChange(string pin)
    {
        if ((pin ?? "").Length == PinLength) AuthenticatePin();
    }

    public void AuthenticatePin()
    {
        var client = Client;
        if (client == null) { Log.Warning("No carrier-billing client in the scene"); return; }
        if (client.confirmPinInFlight) return;
        client.StartConfirmPin(pinInputField?.text ?? "");
        if (pinInputField != null) pinInputField.interactable = false;
    }

    public void ActivePinUI()
    {
        pinInputField?.SetTextWithoutNotify("");
        msidnScreen?.SetActive(false);
        pinScreen?.SetActive(true);
    }

    public void OnPurchaseSuccess() => transactionSuccessfulScreen?.SetActive(true);

    public void OnPurchaseFail() => transactionFailScreen?.SetActive(true);

    /// <summary>Closes the carrier screens. The pack was granted when the gateway confirmed the charge.</summary>
    public void OnContinueToGamePlay() => DeActivateLumbrixUI();

    public void OnRetryAgain()
    {
        ResetMsisdnInputField();
        ActivateEnterNumberUI();
    }

    public void DeActivateLumbrixUI() => mainCanvas?.SetActive(false);

    /// <summary>"0abcdefghij" -> "abc defghij": the leading character goes and a blank follows the third remaining
    /// one. A shorter number is shown as it is.</summary>
    public string ShiftMsisdnToMyFormat(string number)
    {
        var rest = string.IsNullOrEmpty(number) ? "" : number[1..];
        return rest.Length > 3 ? rest.Insert(3, " ") : rest;
    }
}
