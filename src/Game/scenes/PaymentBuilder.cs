/*
 * Builds the purchase panel and the two payment flows that open from it, by mobile bill and by
 * mobile wallet. Build creates the payment clients and the panel, then has CarrierScreens and
 * WalletScreens make their screens, each with a handler that receives the fields and button
 * clicks. The method buttons are linked last, because they call those handlers. BindRemoveAds
 * stands apart from this: it turns a given object into an app-store purchase and needs nothing
 * that Build makes.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Store;
using CricketDuel.Platform.AppStore;
using static CricketDuel.Game.Scenes.StoreWidgets;

namespace CricketDuel.Game.Scenes;

/// <summary>The payment screens' scene data: the payment-method panel, the carrier-billing screens (number, PIN,
/// success, failure) and the wallet screens (number and identity digits, success, failure), the two payment clients,
/// the bindings of every button and field, and the remove-ads offer's app-store purchase.</summary>
public static class PaymentBuilder
{
    /// <summary>
    /// Used both to register the product and to tell the purchase button what to buy. The two must
    /// match, which is why they share this constant.
    /// </summary>
    public const string RemoveAdsProductId = "remove_ads";
    public const string RemoveAdsPrice = "Rs 250";

    /// <summary>
    /// Handles to the clients, the method panel and the screen handlers, filled in the course of
    /// Build and complete only when it returns.
    /// </summary>
    public sealed class Payments
    {
        public InAppPurchasingMethodsAndConfigurations methods = null!;
        public DcbQuibPayment carrier = null!;
        public QuibCashPayment wallet = null!;
        public QuibDcbUiHandler carrierScreens = null!;
        public QuibCashUiHandler walletScreens = null!;
    }

    public static Payments Build(SceneObject hub, HudBuilder.Hud hud)
    {
        var result = new Payments();
        var canvas = hud.canvas;
        // The clients' host is under the hub and not the canvas, so hiding a payment panel does
        // not switch the clients off.
        var host = SceneObject.Create<RectTransform>("Payments", hub.transform);
        result.carrier = host.AddComponent<DcbQuibPayment>();
        result.wallet = host.AddComponent<QuibCashPayment>();

        var panel = Overlay(canvas, "PaymentMethodsPanel", new Vector2(470f, 600f), out var box);
        hud.ui.purchaseMethodsPanel = panel.gameObject;
        // These widgets come from StoreWidgets, where Label takes the position before the
        // alignment; in MenuWidgets the order is reversed. Mind this when moving a line between
        // the builders.
        Label(box, "Title", "Choose how to pay", new Vector2(0.5f, 1f), new Vector2(440f, 50f), 32f, Color.white, new Vector2(0f, -42f)).fontStyle = FontStyle.Bold;
        var coins = Node(box, "CoinsContainer", new Vector2(0.5f, 1f), new Vector2(300f, 80f), new Vector2(0f, -118f));
        Picture(coins, "Icon", GeneratedSprites.Coin(), new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(60f, 0f));
        var coinsText = Label(coins, "Amount", "0", new Vector2(0.5f, 0.5f), new Vector2(170f, 60f), 44f, Gold, new Vector2(40f, 0f), TextAnchor.MiddleLeft);
        // The gems container has the same anchor, size and offset as the coins one, so they lie on
        // top of each other and only one should be on at a time.
        var gems = Node(box, "GemsContainer", new Vector2(0.5f, 1f), new Vector2(300f, 80f), new Vector2(0f, -118f));
        Picture(gems, "Icon", GeneratedSprites.Gem(), new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(60f, 0f));
        var gemsText = Label(gems, "Amount", "0", new Vector2(0.5f, 0.5f), new Vector2(170f, 60f), 44f, Gold, new Vector2(40f, 0f), TextAnchor.MiddleLeft);
        coinsText.fontStyle = gemsText.fontStyle = FontStyle.Bold;
        var price = Label(box, "Price", "", new Vector2(0.5f, 1f), new Vector2(400f, 44f), 32f, Color.white, new Vector2(0f, -186f));
        var carrierButton = TextButton(box, "PayByMobileBill", "Mobile bill", new Vector2(0.5f, 1f), new Vector2(360f, 66f), Blue, 28f, new Vector2(0f, -268f));
        // The method buttons are 66 high and 80 apart, which leaves gaps of 14. A fourth in the
        // same step would be centred at -508 and reach down to -541, into the Close button, whose
        // top is at -521 in the box of 600.
        var walletButton = TextButton(box, "PayByWallet", "Mobile wallet", new Vector2(0.5f, 1f), new Vector2(360f, 66f), Purple, 28f, new Vector2(0f, -348f));
        var storeButton = TextButton(box, "PayByAppStore", "App store", new Vector2(0.5f, 1f), new Vector2(360f, 66f), Green, 28f, new Vector2(0f, -428f));
        TextButton(box, "PaymentMethodsClose", "Close", new Vector2(0.5f, 0f), new Vector2(200f, 58f), Grey, 26f, new Vector2(0f, 50f))
            .onClick.AddListener(() => panel.gameObject.SetActive(false));
        // The component sits on the panel itself and receives both containers, the texts and the
        // three method buttons, so one purchase panel can serve coins and gems alike.
        result.methods = panel.gameObject.AddComponent<InAppPurchasingMethodsAndConfigurations>(m =>
        {
            m.coinsContainer = coins.gameObject; m.gemsContainer = gems.gameObject;
            m.coinsText = coinsText; m.gemsText = gemsText; m.priceText = price;
            m.quibDcbButton = carrierButton; m.quibCash = walletButton; m.inAppPay = storeButton;
        });
        // Coins are the starting choice. Leaving gems on would draw both icons and amounts in the
        // same place.
        gems.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);

        // Both sets of screens are added to the canvas after the method panel, so they are drawn
        // over it when opened.
        result.carrierScreens = CarrierScreens(canvas, host);
        result.walletScreens = WalletScreens(canvas, host);
        // Only the carrier and wallet buttons are linked here, straight to their number screens.
        // The app-store button is handed to the methods component without a listener, and these
        // clicks do not hide the method panel.
        carrierButton.onClick.AddListener(result.carrierScreens.ActivateEnterNumberUI);
        walletButton.onClick.AddListener(result.walletScreens.ActivateEnterNumberUI);
        return result;
    }

    /// <summary>
    /// Makes the four carrier screens under one root, then a handler that gets their fields, and
    /// only then the bindings, since these point at the handler's methods. Returns the handler so
    /// that Build can open the flow from the method panel.
    /// </summary>
    private static QuibDcbUiHandler CarrierScreens(RectTransform canvas, SceneObject host)
    {
        // One root holds and dims the flow's screens, so switching it off closes whichever of them
        // is showing.
        var root = Stretched(canvas, "CarrierBilling", new Color(0f, 0f, 0f, 0.7f));

        var number = Screen(root, "CarrierNumberScreen", "Pay by mobile bill", out var numberBox);
        Label(numberBox, "Prompt", "Your mobile number", new Vector2(0.5f, 1f), new Vector2(420f, 36f), 24f, new Color(0.8f, 0.88f, 1f), new Vector2(0f, -110f));
        // The leading "0" is a label beside the field and not part of what the field holds, so
        // code reading the field does not get this digit from it.
        Label(numberBox, "Prefix", "0", new Vector2(0.5f, 1f), new Vector2(90f, 60f), 28f, Color.white, new Vector2(-160f, -170f), TextAnchor.MiddleRight);
        var msisdn = Entry(numberBox, "CarrierNumberField", new Vector2(0.5f, 1f), new Vector2(290f, 64f), new Vector2(50f, -170f), InputContentType.IntegerNumber, 11);
        var send = TextButton(numberBox, "CarrierSendPin", "Send PIN", new Vector2(0.5f, 0f), new Vector2(220f, 62f), Green, 28f, new Vector2(-115f, 50f));
        var closeNumber = TextButton(numberBox, "CarrierNumberClose", "Close", new Vector2(0.5f, 0f), new Vector2(180f, 62f), Grey, 26f, new Vector2(115f, 50f));

        var pin = Screen(root, "CarrierPinScreen", "Enter the PIN", out var pinBox);
        Label(pinBox, "Prompt", "We sent a PIN by text to", new Vector2(0.5f, 1f), new Vector2(420f, 36f), 24f, new Color(0.8f, 0.88f, 1f), new Vector2(0f, -100f));
        var shown = Label(pinBox, "CarrierNumberShown", "", new Vector2(0.5f, 1f), new Vector2(420f, 40f), 30f, Color.white, new Vector2(0f, -140f));
        // The PIN screen has no submit button. OnPinValueChange hears the changes of this field
        // instead, so the handler has to judge from the value whether the PIN is complete.
        var pinField = Entry(pinBox, "CarrierPinField", new Vector2(0.5f, 1f), new Vector2(200f, 64f), new Vector2(0f, -200f), InputContentType.Pin, 4);
        var resend = TextButton(pinBox, "CarrierResendPin", "Resend PIN", new Vector2(0.5f, 0f), new Vector2(220f, 62f), Blue, 26f, new Vector2(-115f, 50f));
        var closePin = TextButton(pinBox, "CarrierPinClose", "Close", new Vector2(0.5f, 0f), new Vector2(180f, 62f), Grey, 26f, new Vector2(115f, 50f));

        // The out box lets the buttons be added to the result's own box, since success needs one
        // button and failure two.
        var success = Result(root, "CarrierSuccessScreen", "Payment successful", "Your purchase has been added.", Green, out var successBox);
        var continueButton = TextButton(successBox, "CarrierContinue", "Continue", new Vector2(0.5f, 0f), new Vector2(220f, 62f), Green, 28f, new Vector2(0f, 50f));
        var fail = Result(root, "CarrierFailScreen", "Payment failed", "The payment did not go through.", Red, out var failBox);
        var retry = TextButton(failBox, "CarrierRetry", "Retry", new Vector2(0.5f, 0f), new Vector2(180f, 62f), Blue, 28f, new Vector2(-100f, 50f));
        var closeFail = TextButton(failBox, "CarrierFailClose", "Close", new Vector2(0.5f, 0f), new Vector2(180f, 62f), Grey, 26f, new Vector2(100f, 50f));

        // Each screen handler has an object of its own: a duplicate removes its own object only.
        var handler = SceneObject.Create<RectTransform>("CarrierScreens", host.transform).AddComponent<QuibDcbUiHandler>(h =>
        {
            // The handler gets the fields, the two buttons it must control and the objects of the
            // screens it switches between; mainCanvas is the flow's root, not the whole canvas.
            h.msisdnInputField = msisdn; h.pinInputField = pinField; h.msidnScreen = number.gameObject; h.pinScreen = pin.gameObject;
            h.mainCanvas = root.gameObject; h.numberOnSubmitPin = shown; h.transactionFailScreen = fail.gameObject;
            h.transactionSuccessfulScreen = success.gameObject; h.sendPinButton = send; h.resendPinButton = resend;
        });
        send.onClick.AddListener(handler.AuthenticateSubscription);
        resend.onClick.AddListener(handler.ResendPin);
        pinField.onValueChanged.AddListener(handler.OnPinValueChange);
        continueButton.onClick.AddListener(handler.OnContinueToGamePlay);
        retry.onClick.AddListener(handler.OnRetryAgain);
        // The three Close buttons share one action, so leaving works alike from the number, PIN
        // and failure screens. Success offers only Continue.
        foreach (var close in new[] { closeNumber, closePin, closeFail }) close.onClick.AddListener(handler.DeActivateLumbrixUI);
        // The number screen is left on and the PIN screen is turned off under the hidden root, so
        // the flow's first step is ready when the root is shown.
        pin.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return handler;
    }

    /// <summary>
    /// Same pattern as the carrier flow but without a PIN step: the number and the identity digits
    /// are entered on one screen and sent together by Pay.
    /// </summary>
    private static QuibCashUiHandler WalletScreens(RectTransform canvas, SceneObject host)
    {
        var root = Stretched(canvas, "MobileWallet", new Color(0f, 0f, 0f, 0.7f));

        // The extra height makes room for the second field. That field ends 324 below the top, and
        // the Pay button's top is 81 above the bottom: at 480 this leaves 75 between them, while
        // at the default 400 they would overlap by 5.
        var number = Screen(root, "WalletNumberScreen", "Pay by mobile wallet", out var numberBox, height: 480f);
        Label(numberBox, "Prompt", "Your wallet's mobile number", new Vector2(0.5f, 1f), new Vector2(420f, 36f), 24f, new Color(0.8f, 0.88f, 1f), new Vector2(0f, -110f));
        Label(numberBox, "Prefix", "0", new Vector2(0.5f, 1f), new Vector2(90f, 60f), 28f, Color.white, new Vector2(-160f, -170f), TextAnchor.MiddleRight);
        var msisdn = Entry(numberBox, "WalletNumberField", new Vector2(0.5f, 1f), new Vector2(290f, 64f), new Vector2(50f, -170f), InputContentType.IntegerNumber, 11);
        Label(numberBox, "CnicPrompt", "Last six digits of your CNIC", new Vector2(0.5f, 1f), new Vector2(420f, 36f), 24f, new Color(0.8f, 0.88f, 1f), new Vector2(0f, -236f));
        var cnic = Entry(numberBox, "WalletCnicField", new Vector2(0.5f, 1f), new Vector2(240f, 64f), new Vector2(0f, -292f), InputContentType.Pin, 6);
        var pay = TextButton(numberBox, "WalletPay", "Pay", new Vector2(0.5f, 0f), new Vector2(220f, 62f), Green, 28f, new Vector2(-115f, 50f));
        var closeNumber = TextButton(numberBox, "WalletNumberClose", "Close", new Vector2(0.5f, 0f), new Vector2(180f, 62f), Grey, 26f, new Vector2(115f, 50f));

        var success = Result(root, "WalletSuccessScreen", "Payment successful", "Your purchase has been added.", Green, out var successBox);
        var continueButton = TextButton(successBox, "WalletContinue", "Continue", new Vector2(0.5f, 0f), new Vector2(220f, 62f), Green, 28f, new Vector2(0f, 50f));
        var fail = Result(root, "WalletFailScreen", "Payment failed", "The wallet did not take the payment.", Red, out var failBox);
        var retry = TextButton(failBox, "WalletRetry", "Retry", new Vector2(0.5f, 0f), new Vector2(180f, 62f), Blue, 28f, new Vector2(-100f, 50f));
        var closeFail = TextButton(failBox, "WalletFailClose", "Close", new Vector2(0.5f, 0f), new Vector2(180f, 62f), Grey, 26f, new Vector2(100f, 50f));

        var handler = SceneObject.Create<RectTransform>("WalletScreens", host.transform).AddComponent<QuibCashUiHandler>(h =>
        {
            h.msisdnInputField = msisdn; h.cnicInputField = cnic; h.msidnScreen = number.gameObject; h.mainCanvas = root.gameObject;
            h.transactionFailScreen = fail.gameObject; h.transactionSuccessfulScreen = success.gameObject; h.payButton = pay;
        });
        // The handler hears the digits as they change as well as the Pay click, and it also holds
        // the Pay button, so it can react to the digits before a payment is tried.
        cnic.onValueChanged.AddListener(handler.OnCnicValueChange);
        pay.onClick.AddListener(handler.AuthenticatePayment);
        continueButton.onClick.AddListener(handler.OnContinueToGamePlay);
        retry.onClick.AddListener(handler.OnRetryAgain);
        foreach (var close in new[] { closeNumber, closeFail }) close.onClick.AddListener(handler.DeActivateLumbrixUI);
        root.gameObject.SetActive(false);
        return handler;
    }

    private static RectTransform Screen(RectTransform root, string name, string title, out RectTransform box, float height = 400f)
    {
        // No colour is passed: the dimming comes from the flow's root, and a second layer here
        // would darken the background further.
        var screen = Stretched(root, name);
        box = Box(screen, "Box", new Vector2(0.5f, 0.5f), new Vector2(480f, height), Vector2.Zero, Dark, 24).rectTransform!;
        Label(box, "Title", title, new Vector2(0.5f, 1f), new Vector2(440f, 50f), 32f, Color.white, new Vector2(0f, -46f)).fontStyle = FontStyle.Bold;
        return screen;
    }

    /// <summary>A result screen over the current one: it dims what is under it and takes every tap.</summary>
    private static RectTransform Result(RectTransform root, string name, string title, string message, Color accent, out RectTransform box)
    {
        var screen = Overlay(root, name, new Vector2(460f, 320f), out box);
        // The strip is 10 high and centred 5 below the top, so it lies flush with the box's upper
        // edge and spans its full 460 width. Green and red tell success from failure.
        Box(box, "Accent", new Vector2(0.5f, 1f), new Vector2(460f, 10f), new Vector2(0f, -5f), accent, 4);
        Label(box, "Title", title, new Vector2(0.5f, 1f), new Vector2(420f, 50f), 32f, Color.white, new Vector2(0f, -56f)).fontStyle = FontStyle.Bold;
        var text = Label(box, "Message", message, new Vector2(0.5f, 0.55f), new Vector2(420f, 60f), 24f, new Color(0.85f, 0.9f, 1f));
        text.wrap = true;
        return screen;
    }

    /// <summary>The remove-ads offer buys its own app-store product; only that purchase's completion removes ads.</summary>
    public static AppStoreButton BindRemoveAds(SceneObject offer, GameManager gm)
    {
        // The product is registered before a button refers to its id.
        AppStorePlatform.Instance.AddProduct(new AppStoreProduct(RemoveAdsProductId, "Remove ads", RemoveAdsPrice));
        // An offer that already is a button keeps it, with its look and listeners; otherwise one
        // is added so that it can be tapped.
        if (offer.GetComponent<Button>() == null) offer.AddComponent<Button>();
        // Added on every call, unlike the Button above, so call this once per offer; a second call
        // would attach another purchase component and listener.
        var purchase = offer.AddComponent<AppStoreButton>(b => b.productId = RemoveAdsProductId);
        // The completion's argument is ignored: the event belongs to this one product's button, so
        // there is no need to check which product was bought.
        purchase.onPurchaseComplete.AddListener(_ => gm.SetUserDataToNoAds());
        return purchase;
    }
}
