/*
 * Builds the two pick screens and the versus screen in code and stores the references their
 * components work with. Build adds both components to the hub, then Screen fills one panel per
 * role, sets the fields shared through PickScreen and returns the slots and covers, which Build
 * assigns to each component's own field names. Versus then gives the same two components their
 * four result cards. The panels in the UI manager must exist before Build is called.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.UI;
using static CricketDuel.Game.Scenes.ScreenKit;

namespace CricketDuel.Game.Scenes;

/// <summary>
/// Scene data of the batsman and bowler pick screens, built into the UI manager's two pick panels: caption and round,
/// my slot and the opponent's slot with their locked covers and countdowns, the three lists of the deck's eight
/// cards, the send button with its countdown and the blocker; and the four cards of the versus screen.
/// </summary>
public static class PickScreensBuilder
{
    /// <summary>
    /// Carries the two components that Build added to the hub. They are live references whose slot,
    /// cover and versus card fields are set by the time Build returns.
    /// </summary>
    public sealed class Screens
    {
        public SelectYourBatsmen batsmen = null!;
        public SelectYourBowler bowler = null!;
    }

    private static readonly Color MySlot = new(0.1f, 0.22f, 0.45f, 0.95f);
    private static readonly Color OpponentSlot = new(0.42f, 0.1f, 0.12f, 0.95f);
    /// <summary>
    /// These are widths of the square art box, not scale factors: ScreenKit.ArtBox divides them by
    /// the native 64, so 120 draws the art at 1.875 times. They also set the card height, the box
    /// plus 126: 246 for a slot and 260 on the versus screen.
    /// </summary>
    private const float SlotArtScale = 120f, VersusArtScale = 134f;

    public static Screens Build(SceneObject hub, UiManager ui)
    {
        // The components come first because Screen needs the instance to fill it and to hook up
        // its button. Code that runs inside AddComponent therefore sees the UI fields still unset.
        var screens = new Screens
        {
            batsmen = hub.AddComponent<SelectYourBatsmen>(),
            bowler = hub.AddComponent<SelectYourBowler>(),
        };
        var b = screens.batsmen;
        var bat = Screen(ui.battingSelectionPanel!, "Select your batsman", "BatPick", PlayingAs.Batter, ui, b);
        b.yourSelectedBatsmenCard = bat.mySlot.gameObject; b.opponentSelectedBatsmenCard = bat.opponentSlot.gameObject;
        b.yourSelectBatsmenLockedCard = bat.myCover; b.opponentSelectBatsmenLockedCard = bat.opponentCover;

        var w = screens.bowler;
        var bowl = Screen(ui.bowlingSelectionPanel!, "Select your bowler", "BowlPick", PlayingAs.Bowler, ui, w);
        w.yourSelectedBowlerCard = bowl.mySlot.gameObject; w.opponentSelectedBowlerCard = bowl.opponentSlot.gameObject;
        w.yourSelectBowlerLockedCard = bowl.myCover; w.opponentSelectBowlerLockedCard = bowl.opponentCover;

        Versus(ui, screens);
        return screens;
    }

    private sealed class Slots
    {
        public SelectionCard mySlot = null!, opponentSlot = null!;
        public SceneObject myCover = null!, opponentCover = null!;
    }

    /// <summary>
    /// Serves both roles: the prefix keeps object names apart, as in BatPickMySlot and
    /// BowlPickMySlot, and playingAs is handed on to the cards.
    /// </summary>
    private static Slots Screen(SceneObject panelObject, string title, string prefix, PlayingAs playingAs, UiManager ui, PickScreen screen)
    {
        var panel = (RectTransform)panelObject.transform;
        // The panel's own caption becomes the screen's title at the top.
        var caption = panel.Find("Caption")?.gameObject.GetComponent<Text>();
        // A panel with no Caption child, or one without a Text, is accepted and simply gets no
        // title.
        if (caption != null)
        {
            caption.text = title;
            caption.fontStyle = FontStyle.Bold;
            caption.fontSize = 32f;
            caption.color = Gold;
            caption.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(520f, 44f), new Vector2(0f, -12f));
        }
        screen.roundText = Label(panel, prefix + "Round", "Round 01", 20f, 54f, 500f, 30f, 22f, Color.white, TextAnchor.MiddleCenter);

        var slots = new Slots();
        bool batting = playingAs == PlayingAs.Batter;
        // A slot is 180 by 246. With slots at x 40 and 320, the gap from 220 to 320 holds the VS
        // label, centred on the slots' middle at y 92 + 123 = 215.
        float slotW = 180f, slotH = SelectionCardBuilder.TallHeight(SlotArtScale);
        slots.mySlot = SelectionCardBuilder.Tall(panel, prefix + "MySlot", 40f, 92f, slotW, SlotArtScale, MySlot, playingAs);
        slots.opponentSlot = SelectionCardBuilder.Tall(panel, prefix + "OpponentSlot", 320f, 92f, slotW, SlotArtScale, OpponentSlot, playingAs);
        // A cover repeats its slot's rectangle and is created after it, so it lies on top; move
        // both together. Its panel is opaque, so nothing of the card shows through.
        slots.myCover = Cover(panel, prefix + "MyLocked", 40f, 92f, slotW, slotH, batting ? "Pick a batsman" : "Pick a bowler");
        slots.opponentCover = Cover(panel, prefix + "OpponentLocked", 320f, 92f, slotW, slotH, "Opponent is picking");
        Label(panel, prefix + "Vs", "VS", 220f, 92f + slotH / 2f - 24f, 100f, 48f, 36f, Gold, TextAnchor.MiddleCenter, bold: true);

        // Everything down to the lists hangs on this value: 92 + 246 + 6 = 344, which puts the
        // time bars at 372 and the list titles at 390. A taller slot pushes them all down.
        float under = 92f + slotH + 6f;
        Label(panel, prefix + "You", "You", 40f, under, 100f, 24f, 18f, Soft);
        Label(panel, prefix + "Opponent", "Opponent", 320f, under, 120f, 24f, 18f, Soft);
        screen.yourCardTimer = Label(panel, prefix + "YourTimer", "", 150f, under, 70f, 24f, 20f, Color.white, TextAnchor.MiddleRight, bold: true);
        screen.opponentCardTimer = Label(panel, prefix + "OpponentTimer", "", 430f, under, 70f, 24f, 20f, Color.white, TextAnchor.MiddleRight, bold: true);
        screen.yourCardTimeFillBar = Bar(panel, prefix + "YourTimeBar", 40f, under + 28f, slotW, 8f, Gold);
        screen.opponentCardTimeFillBar = Bar(panel, prefix + "OpponentTimeBar", 320f, under + 28f, slotW, 8f, Gold);

        // Three lists: batsmen, all-rounders, bowlers.
        float listTop = under + 46f, listH = 3 * SelectionCardBuilder.ListHeight + 2 * 6f + 16f;
        // Columns are 172 wide, so starts at 6, 184 and 362 leave gaps of 6 and end at 534. The
        // list height of 394 is three cards of 122, two spacings of 6 and 16 extra; the
        // all-rounder list has two cards but the same height.
        var groups = new[] { ("Batsmen", 6f), ("All-rounders", 184f), ("Bowlers", 362f) };
        var scrolls = new ScrollRect[3];
        for (int i = 0; i < 3; i++)
        {
            var (name, x) = groups[i];
            Label(panel, prefix + name + "Title", name, x, listTop, 172f, 24f, 17f, Gold, TextAnchor.MiddleCenter, bold: true);
            var scroll = UiFactory.CreateScrollView(panel, prefix + name + "List", new Vector2(172f, listH), vertical: true, spacing: 6f, background: Shelf);
            // Place takes y growing upwards, unlike TopLeft, hence the minus sign. The extra 26
            // clears the title, which is 24 high.
            scroll.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(172f, listH), new Vector2(x, -(listTop + 26f)));
            scroll.horizontal = false;
            scrolls[i] = scroll;
        }
        // These indexes, and the ones passed to Card below, follow the order of groups, so
        // reordering the groups means changing them too.
        screen.batsmensScroll = scrolls[0]; screen.allRoundersScroll = scrolls[1]; screen.bowlersScroll = scrolls[2];
        // The field text only goes into the object's name; assigning the result to the screen's
        // field is what links the card.
        SelectionCard Card(int list, string field, Sprite? bg) => SelectionCardBuilder.List(scrolls[list].content!, prefix + field, bg, playingAs);
        screen.strokerMaker = Card(0, "StrokerMaker", ui.playerBatsmensCardBg);
        screen.powerHitter = Card(0, "PowerHitter", ui.playerBatsmensCardBg);
        screen.classicBatsmen = Card(0, "ClassicBatsmen", ui.playerBatsmensCardBg);
        screen.battingAllRoudner = Card(1, "BattingAllRoudner", ui.playerAllRoundersCardBg);
        screen.bowlingAllRounder = Card(1, "BowlingAllRounder", ui.playerAllRoundersCardBg);
        screen.fastBowller = Card(2, "FastBowller", ui.playerBowlersCardBg);
        screen.mediumBowller = Card(2, "MediumBowller", ui.playerBowlersCardBg);
        screen.spinBowller = Card(2, "SpinBowller", ui.playerBowlersCardBg);

        // Send button with its own countdown.
        var send = TextButton(panel, prefix + "SendButton", "", new Vector2(0.5f, 0f), new Vector2(300f, 74f), new Vector2(0f, 58f), new Color(0.95f, 0.7f, 0.15f), Color.black);
        var sendRect = (RectTransform)send.transform;
        // Relies on ScreenKit.TextButton naming its label Caption; renaming it there would end in
        // a null reference here.
        var sendCaption = sendRect.Find("Caption")!.gameObject.GetComponent<Text>()!;
        sendCaption.text = batting ? "SEND BATSMAN" : "SEND BOWLER";
        sendCaption.fontSize = 24f;
        sendCaption.alignment = TextAnchor.MiddleLeft;
        // The 70 matches the room the countdown needs, from x 230 to the button's right edge at
        // 300.
        sendCaption.rectTransform!.Stretch(20f, 70f, 0f, 10f);
        screen.sendButtonTimer = Label(sendRect, prefix + "SendTimer", "", 230f, 8f, 56f, 50f, 30f, Color.black, TextAnchor.MiddleRight, bold: true);
        screen.sendButtonTimerFillBar = Bar(sendRect, prefix + "SendTimeBar", 16f, 62f, 268f, 6f, new Color(0.1f, 0.1f, 0.1f, 0.8f));
        screen.sendButton = send;
        // Bound to this screen's instance, so each panel's button reaches its own SendData.
        send.onClick.AddListener(screen.SendData);
        send.gameObject.SetActive(false);

        // The blocker lies over everything once the pick is sent.
        var blocker = Node(panel, prefix + "Blocker", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        blocker.Stretch();
        // Raycasts are on, unlike in ScreenKit's Panel and Picture, so while active this image
        // takes the taps meant for the cards and button beneath.
        blocker.gameObject.AddComponent<Image>(i => { i.color = new Color(0f, 0f, 0f, 0.35f); i.raycastTarget = true; });
        var waiting = Label(blocker, prefix + "Waiting", "Sent! Waiting for the opponent", 20f, 0f, 500f, 40f, 22f, Color.white, TextAnchor.MiddleCenter, bold: true);
        // Label anchors at the top left, so the text is placed again on the send button's anchor
        // and offset of 58, and shows right over that button.
        waiting.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(500f, 40f), new Vector2(0f, 58f));
        blocker.gameObject.SetActive(false);
        screen.blocker = blocker.gameObject;
        return slots;
    }

    /// <summary>
    /// A method, so cards need parentheses where images and texts have a property. The cast holds
    /// because card roots come from ScreenKit.Node, which creates them with a RectTransform.
    /// </summary>
    private static RectTransform rectTransform(this SelectionCard card) => (RectTransform)card.transform;

    private static SceneObject Cover(RectTransform panel, string name, float x, float y, float w, float h, string text)
    {
        var cover = TopLeft(panel, name, x, y, w, h);
        Panel(cover, new Color(0.16f, 0.18f, 0.22f, 1f), 14);
        var lockIcon = TopLeft(cover, "Lock", (w - 72f) / 2f, h / 2f - 70f, 72f, 72f);
        Picture(lockIcon, GeneratedSprites.Lock());
        Label(cover, "Text", text, 6f, h / 2f + 16f, w - 12f, 26f, 16f, Soft, TextAnchor.MiddleCenter);
        return cover.gameObject;
    }

    /// <summary>The versus screen: the opponent's batsman and bowler above, mine below, the round caption on top.</summary>
    private static void Versus(UiManager ui, Screens screens)
    {
        var vs = (RectTransform)ui.vsScreen!.transform;
        if (ui.vsScreenRoundText != null)
        {
            ui.vsScreenRoundText.fontStyle = FontStyle.Bold;
            ui.vsScreenRoundText.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(520f, 56f), new Vector2(0f, -16f));
        }
        float w = 200f, h = SelectionCardBuilder.TallHeight(VersusArtScale);
        Label(vs, "VsOpponentSide", "Opponent", 20f, 80f, 500f, 26f, 20f, new Color(1f, 0.55f, 0.5f), TextAnchor.MiddleCenter, bold: true);
        screens.batsmen.opponentSelectedBatsmenOnVsScreen = SelectionCardBuilder.Tall(vs, "VsOpponentBatsmen", 50f, 110f, w, VersusArtScale, OpponentSlot, PlayingAs.Batter);
        screens.bowler.opponentSelectedBowlerOnVsScreen = SelectionCardBuilder.Tall(vs, "VsOpponentBowler", 290f, 110f, w, VersusArtScale, OpponentSlot, PlayingAs.Bowler);
        // My row keeps to the bottom edge whatever the screen's height.
        var myBatsmen = SelectionCardBuilder.Tall(vs, "VsMyBatsmen", 50f, 0f, w, VersusArtScale, MySlot, PlayingAs.Batter);
        var myBowler = SelectionCardBuilder.Tall(vs, "VsMyBowler", 290f, 0f, w, VersusArtScale, MySlot, PlayingAs.Bowler);
        // Tall anchors a card at the top, so both are placed again from the bottom left, 40 above
        // the edge. The size repeats the card's own 200 by 260, for which its contents are laid
        // out.
        myBatsmen.rectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(50f, 40f));
        myBowler.rectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(290f, 40f));
        screens.batsmen.yourSelectedBatsmenOnVsScreen = myBatsmen;
        screens.bowler.yourSelectedBowlerOnVsScreen = myBowler;
        var mySide = Label(vs, "VsMySide", "You", 0f, 0f, 500f, 26f, 20f, new Color(0.55f, 0.75f, 1f), TextAnchor.MiddleCenter, bold: true);
        // The cards' tops lie 40 + 260 = 300 above the bottom edge, so 46 + h = 306 leaves a gap
        // of 6 below this label.
        mySide.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(500f, 26f), new Vector2(0f, 46f + h));
    }
}
