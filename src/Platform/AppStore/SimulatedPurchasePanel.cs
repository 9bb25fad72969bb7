/*
 * Builds the sheet on which the player settles a simulated purchase and passes the answer back to
 * the store. LocalAppStore.Purchase calls Show when its choice is Ask and an engine runtime
 * exists, with a callback that leads to its Finish. The three buttons and OnDestroy all end in
 * Choose, which hands over the first answer and ignores later ones. Until that answer arrives the
 * store's PurchasePending stays true and further purchases fail as ExistingPurchasePending, so a
 * sheet must not vanish without answering.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Platform.AppStore;

/// <summary>
/// The local app store's purchase sheet: a full-screen panel over everything, marked as a simulation, with the
/// product and its price and three answers (complete, decline, cancel). It removes itself once answered.
/// </summary>
public sealed class SimulatedPurchasePanel : Behaviour
{
    public const string ObjectName = "SimulatedPurchase";
    public const string Banner = "SIMULATED APP STORE";
    public const string Notice = "Test purchase: no money is charged.";

    /// <summary>
    /// Holds the callback while the purchase waits; null marks it as answered.
    /// </summary>
    private Action<SimulatedPurchaseChoice>? _onChoice;

    public Button? completeButton;
    public Button? declineButton;
    public Button? cancelButton;

    public static SimulatedPurchasePanel Show(AppStoreProduct product, Action<SimulatedPurchaseChoice> onChoice)
    {
        var canvas = UiFactory.CreateCanvas(ObjectName, new Vector2(540f, 960f), 0.5f, sortingOrder: 1000);
        var root = (RectTransform)canvas.transform;
        var dim = UiFactory.CreateImage(root, "Dim", new Color(0f, 0f, 0f, 0.7f));
        dim.rectTransform!.Stretch();

        var sheet = UiFactory.CreatePanel(root, "Sheet", new Color(0.96f, 0.96f, 0.98f, 1f));
        var sheetRt = sheet.rectTransform!;
        sheetRt.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(500f, 470f), new Vector2(0f, 20f));

        var banner = UiFactory.CreateImage(sheetRt, "Banner", new Color(0.85f, 0.2f, 0.15f), GeneratedSprites.RoundedRect(14));
        banner.type = ImageType.Sliced;
        banner.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(460f, 56f), new Vector2(0f, -18f));
        var bannerText = UiFactory.CreateText(banner.transform, "BannerText", Banner, 28f, Color.white);
        bannerText.rectTransform!.Stretch();
        bannerText.fontStyle = FontStyle.Bold;

        Line(sheetRt, "Notice", Notice, 22f, new Color(0.6f, 0.1f, 0.1f), -96f);
        // A product with an empty title is shown by its id, so the line is not blank.
        Line(sheetRt, "ProductTitle", product.title.Length > 0 ? product.title : product.productId, 28f, new Color(0.1f, 0.1f, 0.15f), -148f);
        Line(sheetRt, "ProductPrice", product.localizedPriceString, 34f, new Color(0.1f, 0.1f, 0.15f), -196f).fontStyle = FontStyle.Bold;

        // The component sits on the canvas object itself, so destroying its gameObject in Choose
        // takes the dimmed backdrop and the sheet along.
        var panel = canvas.gameObject.AddComponent<SimulatedPurchasePanel>(p => p._onChoice = onChoice);
        // Offsets count down from the sheet's top edge. Buttons are 60 high and 70 apart, leaving
        // gaps of 10; the last ends at 402 + 60 = 462 of the sheet's 470, so another row needs a
        // taller sheet.
        panel.completeButton = Answer(sheetRt, "SimulatedComplete", "Buy (simulated)", new Color(0.15f, 0.6f, 0.3f), -262f, panel, SimulatedPurchaseChoice.Complete);
        panel.declineButton = Answer(sheetRt, "SimulatedDecline", "Decline payment", new Color(0.45f, 0.45f, 0.5f), -332f, panel, SimulatedPurchaseChoice.Decline);
        panel.cancelButton = Answer(sheetRt, "SimulatedCancel", "Cancel", new Color(0.45f, 0.45f, 0.5f), -402f, panel, SimulatedPurchaseChoice.Cancel);
        return panel;
    }

    private static Text Line(RectTransform parent, string name, string text, float size, Color color, float y)
    {
        var t = UiFactory.CreateText(parent, name, text, size, color);
        t.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(460f, 44f), new Vector2(0f, y));
        t.wrap = false;
        return t;
    }

    /// <summary>
    /// Each button's click handler captures its own choice and the shared panel.
    /// </summary>
    private static Button Answer(RectTransform parent, string name, string label, Color color, float y, SimulatedPurchasePanel panel, SimulatedPurchaseChoice choice)
    {
        var b = UiFactory.CreateButton(parent, name, label, 26f, color, size: new Vector2(400f, 60f));
        b.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(400f, 60f), new Vector2(0f, y));
        b.onClick.AddListener(() => panel.Choose(choice));
        return b;
    }

    /// <summary>Answers the purchase (once) and removes the panel.</summary>
    public void Choose(SimulatedPurchaseChoice choice)
    {
        // The callback is taken and cleared before Destroy, because OnDestroy calls Choose again
        // with Cancel. After a click on Complete, that second call finds null and returns, so the
        // purchase isn't also reported as cancelled.
        var answer = _onChoice;
        _onChoice = null;
        if (answer == null) return;
        SceneObject.Destroy(gameObject);
        answer(choice);
    }

    // A panel that goes with its scene before it was answered ends the purchase as cancelled.
    protected override void OnDestroy() => Choose(SimulatedPurchaseChoice.Cancel);
}
