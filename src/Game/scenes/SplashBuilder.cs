/*
 * Builds the splash canvas and returns a Screen with the parts that the login flow has to change
 * or listen to. Build lays out the backdrop, title, bar and message, then the retry panel, and
 * last the three modal panels, so that later objects lie over earlier ones. Modal, Body and
 * PanelButton make the repeated pieces. No click handlers are attached here; the caller adds them
 * to the returned buttons.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Scenes;

/// <summary>The splash screen's canvas: the title, the progress bar with its percentage, the login message line and
/// the four panels (privacy consent, forced update, no network, login retry), all but the bar hidden at first.</summary>
public static class SplashBuilder
{
    public static readonly Vector2 Reference = new(540f, 960f);
    private static readonly Color Background = new(0.07f, 0.3f, 0.14f);
    private static readonly Color Cream = new(1f, 0.95f, 0.8f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(0.1f, 0.13f, 0.18f);
    private static readonly Color Accept = new(0.15f, 0.65f, 0.3f);

    /// <summary>
    /// Build fills each of these fields before it returns, which is why they are declared non-null
    /// without a real starting value.
    /// </summary>
    public sealed class Screen
    {
        public CanvasScaler scaler = null!;
        public Image fillBar = null!;
        public Text percentage = null!, message = null!;
        public SceneObject privacyPanel = null!, forceUpdatePopUp = null!, noConnectionPanel = null!, retryPanel = null!;
        public Button acceptButton = null!, updateButton = null!, reloadButton = null!, retryLoginButton = null!, guestButton = null!;
    }

    public static Screen Build()
    {
        var s = new Screen();
        var canvas = UiFactory.CreateCanvas("SplashCanvas", Reference, match: 0.5f);
        // Handed out so that the caller can adjust the scaling after the canvas is built.
        s.scaler = canvas.GetComponent<CanvasScaler>()!;
        var root = canvas.rectTransform!;
        UiFactory.CreatePanel(root, "Background", Background, cornerRadius: 0);

        var title = UiFactory.CreateText(root, "Title", "Cricket Duel", 64, Cream, size: new Vector2(520, 90));
        title.fontStyle = FontStyle.Bold;
        title.rectTransform!.anchoredPosition = new Vector2(0, 250);
        var sub = UiFactory.CreateText(root, "Subtitle", "a duel of bat and ball", 28, new Color(0.85f, 0.95f, 0.85f), size: new Vector2(520, 44));
        sub.rectTransform!.anchoredPosition = new Vector2(0, 185);

        // The bar sits low on the screen; its fill grows from the left.
        var track = UiFactory.CreateImage(root, "LoadingBar", new Color(0f, 0f, 0f, 0.4f), GeneratedSprites.RoundedRect(12), new Vector2(400, 28));
        // The three parts are stacked from the bottom edge by their centres: percentage at 160
        // covers 140 to 180, the bar at 200 covers 186 to 214, and the message at 260 covers 225
        // to 295. Moving one means checking its neighbours.
        track.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(400, 28), new Vector2(0, 200));
        s.fillBar = UiFactory.CreateImage(track.transform, "Fill", new Color(1f, 0.84f, 0.2f));
        // The inset of 3 on each side leaves a rim of the track visible around the fill.
        s.fillBar.rectTransform!.Stretch(3, 3, 3, 3);
        s.fillBar.type = ImageType.Filled;
        s.fillBar.fillMethod = FillMethod.Horizontal;
        // Starts empty to agree with the 0% text below; the two are separate objects, so progress
        // code has to update both.
        s.fillBar.fillAmount = 0f;
        s.percentage = UiFactory.CreateText(root, "LoadingAmount", "0%", 26, Cream, size: new Vector2(200, 40));
        s.percentage.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(200, 40), new Vector2(0, 160));

        s.message = UiFactory.CreateText(root, "DisplayMessage", "", 24, new Color(1f, 0.85f, 0.5f), size: new Vector2(480, 70));
        s.message.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(480, 70), new Vector2(0, 260));
        s.message.raycastTarget = false;
        // Hidden as well as empty, so setting the text alone does not show it; the object must be
        // activated too.
        s.message.gameObject.SetActive(false);

        // The retry panel leaves the title and the message line in view.
        var retry = UiFactory.CreateImage(root, "LoginRetryPanel", Card, GeneratedSprites.RoundedRect(24), new Vector2(460, 190));
        // At 190 high and centred on -10, the panel reaches from -105 to 85, which stays below the
        // subtitle at 185.
        retry.rectTransform!.anchoredPosition = new Vector2(0, -10);
        s.retryPanel = retry.gameObject;
        Body(retry.rectTransform, "Could not log in.", 50);
        // Two buttons 190 wide at -110 and 110 cover -205 to -15 and 15 to 205, leaving 30 between
        // them inside the panel's width of 460.
        s.retryLoginButton = PanelButton(retry.rectTransform, "RetryButton", "Retry", new Vector2(-110, -35), UiFactory.ButtonColor, 190);
        s.guestButton = PanelButton(retry.rectTransform, "GuestButton", "Play as Guest", new Vector2(110, -35), Accept, 190);
        s.retryPanel.SetActive(false);

        (s.privacyPanel, s.acceptButton) = Modal(root, "PrivacyPanel", "Your Privacy",
            "We keep your game progress on our game server and count how the game is played to make it better. "
            + "Tap Accept to agree to our privacy policy and start playing.", "Accept", Accept);
        (s.forceUpdatePopUp, s.updateButton) = Modal(root, "ForceUpdatePopUp", "Update Required",
            "A new version of Cricket Duel is out. Update the game to keep playing.", "Update", UiFactory.ButtonColor);
        (s.noConnectionPanel, s.reloadButton) = Modal(root, "NoConnectionPanel", "No Internet Connection",
            "Cricket Duel needs the internet. Check your connection and try again.", "Retry", UiFactory.ButtonColor);
        return s;
    }

    // A full-screen dimmed panel with a card: heading, body text and one button.
    private static (SceneObject panel, Button button) Modal(RectTransform root, string name, string heading, string body, string label, Color buttonColor)
    {
        // The card is a child of this dimmed layer, so switching the one returned object shows or
        // hides the whole dialog.
        var dim = UiFactory.CreatePanel(root, name, Dim, cornerRadius: 0);
        var card = UiFactory.CreateImage(dim.transform, "Card", Card, GeneratedSprites.RoundedRect(24), new Vector2(470, 400));
        card.rectTransform!.anchoredPosition = new Vector2(0, -50);
        var head = UiFactory.CreateText(card.transform, "Heading", heading, 34, Cream, size: new Vector2(430, 56));
        head.fontStyle = FontStyle.Bold;
        head.rectTransform!.anchoredPosition = new Vector2(0, 140);
        var text = Body(card.rectTransform!, body, 10);
        // Body makes a box 60 high, enough for the retry panel's single line. Here it grows to 190
        // for wrapped paragraphs: centred on 10 it covers -85 to 105, between the heading, which
        // ends at 112, and the button, whose top is at -104.
        text.rectTransform!.sizeDelta = new Vector2(420, 190);
        var button = PanelButton(card.rectTransform!, "Button", label, new Vector2(0, -140), buttonColor, 240);
        dim.gameObject.SetActive(false);
        return (dim.gameObject, button);
    }

    private static Text Body(RectTransform parent, string text, float y)
    {
        var t = UiFactory.CreateText(parent, "Text", text, 24, Color.white, size: new Vector2(420, 60));
        // Wrapping is needed because the modal texts are far longer than one line of the 420 wide
        // box.
        t.wrap = true;
        t.rectTransform!.anchoredPosition = new Vector2(0, y);
        return t;
    }

    private static Button PanelButton(RectTransform parent, string name, string label, Vector2 position, Color color, float width)
    {
        var b = UiFactory.CreateButton(parent, name, label, 26, color, size: new Vector2(width, 72));
        // The position is relative to the parent card or panel, so buttons move along with it.
        b.GetComponent<RectTransform>()!.anchoredPosition = position;
        return b;
    }
}
