/*
 * Builds the team screen in code: a fixed grid for the match deck, a scrolling list with one row
 * per player category, two card templates and a popup with a card's details. Build creates the
 * widgets first, then adds Playing11Manager to the hub with the templates, the popup and the
 * arrays from Cards, and finally creates the category rows and gives the manager their holders.
 * CardTemplate and CardPopup each assemble a view and return the handler component that has
 * references to its parts. Band keeps the popup's header sprites in a static dictionary, so later
 * builds reuse them. The panel, the template holder and the popup all start hidden.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Assets;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;
using static CricketDuel.Game.Scenes.MenuWidgets;

namespace CricketDuel.Game.Scenes;

/// <summary>The deck screen's scene data: the eight card arrays with their art, hands and styles, the card templates,
/// the rows, the deck row and the card popup.</summary>
public static class DeckBuilder
{
    /// <summary>
    /// Card size used by the deck grid, the rows and the templates alike. The positions inside a
    /// card are fixed numbers chosen for 112 by 150, so a new size also means revisiting
    /// CardTemplate.
    /// </summary>
    public const float CardWidth = 112f, CardHeight = 150f;
    /// <summary>
    /// Sets how many cards Cards makes. CategoryRow has its width written out for three, so a
    /// larger number needs a wider row there.
    /// </summary>
    public const int CardsPerCategory = 3;

    /// <summary>
    /// What Build hands back: the manager on the hub, the hidden panel to activate when the screen
    /// opens, and its Back button, whose click already hides the panel.
    /// </summary>
    public sealed class Deck
    {
        public Playing11Manager manager = null!;
        public SceneObject panel = null!;
        public Button backButton = null!;
    }

    /// <summary>
    /// The bowler and batsman shirt colours also paint the popup's header bands, so changing one of
    /// them recolours both the art and the popup.
    /// </summary>
    private static readonly Color BowlerShirt = new(0.2f, 0.4f, 0.85f);
    private static readonly Color AllRounderShirt = new(0.2f, 0.65f, 0.35f);
    private static readonly Color BatsmanShirt = new(0.8f, 0.25f, 0.25f);

    /// <summary>
    /// Needs hud.canvas and hud.ui.menuPanel to be set. A call creates a new panel and popup and
    /// adds another manager to the hub, so it is meant to run once per HUD.
    /// </summary>
    public static Deck Build(SceneObject hub, HudBuilder.Hud hud)
    {
        var deck = new Deck();
        var root = hud.canvas;
        var panel = Stretched(root, "DeckPanel", new Color(0.04f, 0.1f, 0.17f, 1f));
        // Above the menu, below the panels that come later in the canvas.
        panel.SetSiblingIndex(((RectTransform)hud.ui.menuPanel!.transform).GetSiblingIndex() + 1);
        deck.panel = panel.gameObject;

        Label(panel, "Title", "Your Team", new Vector2(0.5f, 1f), new Vector2(300f, 50f), 36f, Color.white, position: new Vector2(0f, -34f)).fontStyle = FontStyle.Bold;
        deck.backButton = TextButton(panel, "DeckBack", "Back", new Vector2(0f, 1f), new Vector2(110f, 48f), Grey, 24f, new Vector2(68f, -34f));
        deck.backButton.onClick.AddListener(() => panel.gameObject.SetActive(false));
        Label(panel, "DeckCaption", "Match deck: tap a card to change it", new Vector2(0.5f, 1f), new Vector2(500f, 28f), 20f, Gold, position: new Vector2(0f, -74f));

        // Room for two rows of four cards with gaps of 8: 472 by 308. Hanging from 90 below the
        // panel's top, the grid ends at 398, and the scroll height below is worked out from the
        // same sum.
        var deckRow = Node(panel, "DeckPlayersHolder", new Vector2(0.5f, 1f), new Vector2(4 * CardWidth + 3 * 8f, 2 * CardHeight + 8f), new Vector2(0f, -90f), new Vector2(0.5f, 1f));
        deckRow.gameObject.AddComponent<GridLayoutGroup>(g => { g.cellSize = new Vector2(CardWidth, CardHeight); g.spacing = new Vector2(8f, 8f); g.constraint = GridConstraint.FixedColumnCount; g.constraintCount = 4; g.childAlignment = TextAnchor.UpperCenter; });

        var scroll = UiFactory.CreateScrollView(panel, "CategoryScroll", new Vector2(520f, 500f), vertical: true, spacing: 6f);
        var scrollRt = scroll.rectTransform!;
        scrollRt.anchorMin = new Vector2(0.5f, 0f);
        scrollRt.anchorMax = new Vector2(0.5f, 1f);
        scrollRt.pivot = new Vector2(0.5f, 0f);
        // With the anchors stretched from bottom to top, the height is the panel's height minus
        // 428. Raised by 10, the view therefore ends 418 below the panel's top, 20 under the deck
        // grid. On a panel 900 high the list is 472 high.
        scrollRt.sizeDelta = new Vector2(520f, -(90f + 2 * CardHeight + 8f + 20f + 10f));
        scrollRt.anchoredPosition = new Vector2(0f, 10f);

        // The holder is switched off rather than the templates, so they stay out of sight while
        // their own active flags remain on.
        var templates = SceneObject.Create<RectTransform>("CardTemplates", panel);
        // The list and the deck get separate templates, although both start out identical, so one
        // can be changed without touching the other.
        var listTemplate = CardTemplate(templates.transform, "PlayingCard");
        var deckTemplate = CardTemplate(templates.transform, "DeckCard");
        templates.SetActive(false);

        // Built on the canvas root and not on the deck panel, so hiding the panel does not by
        // itself hide an open popup.
        var popup = CardPopup(root);

        // The category holders are still unset while the component is being added; the loop below
        // fills them in. Code that runs during AddComponent must not rely on them.
        var manager = hub.AddComponent<Playing11Manager>(m =>
        {
            m.playingCardTemplate = listTemplate;
            m.deckCardTemplate = deckTemplate;
            m.deckPlayersrHolder = deckRow;
            m.cardPopupHandler = popup;
            m.fastBowllerPlayers = Cards(PlayerType.FastBowler);
            m.mediumBowllerPlayers = Cards(PlayerType.MediumBowler);
            m.spinBowllerPlayers = Cards(PlayerType.SpinBowler);
            m.battingAllRoudnerPlayers = Cards(PlayerType.BattingAllRounder);
            m.bowlingAllRounderPlayers = Cards(PlayerType.BowllingAllRounder);
            m.strokerMakerPlayers = Cards(PlayerType.StrokeMaker);
            m.powerHitterPlayers = Cards(PlayerType.PowerHitter);
            m.classicBatsmenPlayers = Cards(PlayerType.ClassicBatsmen);
        });
        // BuildOrder decides the order of the rows in the list. A type absent from it gets no row
        // and leaves its holder unset, and a type without a case below would get a row that the
        // manager does not know.
        foreach (var type in Playing11Manager.BuildOrder)
        {
            var row = CategoryRow(scroll.content!, type);
            switch (type)
            {
                case PlayerType.FastBowler: manager.fastBowllerHolder = row; break;
                case PlayerType.MediumBowler: manager.mediumBowllersHolder = row; break;
                case PlayerType.SpinBowler: manager.spinBowllersHolder = row; break;
                case PlayerType.BattingAllRounder: manager.battingAllRoudnersHolder = row; break;
                case PlayerType.BowllingAllRounder: manager.bowlingAllRoundersHolder = row; break;
                case PlayerType.StrokeMaker: manager.strokerMakersHolder = row; break;
                case PlayerType.PowerHitter: manager.powerHittersHolder = row; break;
                case PlayerType.ClassicBatsmen: manager.classicBatsmensHolder = row; break;
            }
        }
        deck.manager = manager;
        panel.gameObject.SetActive(false);
        return deck;
    }

    // ---- card data ----------------------------------------------------------------------------------

    /// <summary>The category's cards: ids of the catalogue's hundred for the category (101.. fast bowlers, 201.. medium
    /// and so on), with art, hand, styles and bowler type; names, stats and progress come from the catalogue.</summary>
    public static PlayerCardData[] Cards(PlayerType type)
    {
        // The third spin bowler, for example, is 300 + 2 + 1 = 303. ClassicBatsmen has no case of
        // its own and falls to 800, as would a newly added type, whose ids would then collide with
        // it.
        int hundred = type switch
        {
            PlayerType.FastBowler => 100,
            PlayerType.MediumBowler => 200,
            PlayerType.SpinBowler => 300,
            PlayerType.BattingAllRounder => 400,
            PlayerType.BowllingAllRounder => 500,
            PlayerType.StrokeMaker => 600,
            PlayerType.PowerHitter => 700,
            _ => 800,
        };
        var kind = CardKind.Of(type);
        var shirt = kind switch { CardKind.Kind.Bowler => BowlerShirt, CardKind.Kind.AllRounder => AllRounderShirt, _ => BatsmanShirt };
        // Batting all-rounders are drawn with the bat flag like batsmen but keep the shirt of
        // their own kind, since the shirt depends on kind alone.
        bool bat = kind == CardKind.Kind.Batsman || type == PlayerType.BattingAllRounder;
        var cards = new PlayerCardData[CardsPerCategory];
        for (int i = 0; i < cards.Length; i++)
        {
            int id = hundred + i + 1;
            // A call makes new card objects and draws four pictures for each: colour and grey, at
            // 64 for the list and at 128. Build asks for eight categories of three cards, which
            // comes to 96 drawings, so avoid calling this repeatedly. Hands alternate with the
            // index: right, left, right. Spin types alternate the same way, so 302 is a
            // left-handed leg spinner while 301 and 303 are right-handed off spinners. The batsman
            // categories also get bowling values, Slow with MediumPace, through the default cases.
            cards[i] = new PlayerCardData
            {
                playerType = type,
                id = id,
                playerName = "Player " + id,
                displayImage = CardArt.Draw(id, shirt, bat, grey: false, 64),
                greyDisplayImage = CardArt.Draw(id, shirt, bat, grey: true, 64),
                playing11image = CardArt.Draw(id, shirt, bat, grey: false, 128),
                greyPlaying11image = CardArt.Draw(id, shirt, bat, grey: true, 128),
                playingHand = i % 2 == 0 ? PlayingHand.RightHanded : PlayingHand.LeftHanded,
                battingStyle = type switch
                {
                    PlayerType.PowerHitter => PlayStyle.Powerful,
                    PlayerType.ClassicBatsmen => PlayStyle.Classic,
                    _ => PlayStyle.Stylish,
                },
                bowlingStyle = type switch
                {
                    PlayerType.FastBowler or PlayerType.BowllingAllRounder => PlayStyle.Fast,
                    PlayerType.MediumBowler or PlayerType.BattingAllRounder => PlayStyle.Medium,
                    PlayerType.SpinBowler => PlayStyle.Spin,
                    _ => PlayStyle.Slow,
                },
                bowlingType = type switch
                {
                    PlayerType.FastBowler or PlayerType.BowllingAllRounder => BowlerType.FastPace,
                    PlayerType.SpinBowler => i % 2 == 0 ? BowlerType.OffSpin : BowlerType.LegSpin,
                    _ => BowlerType.MediumPace,
                },
                totalSpeedAmount = 100f,
                totalTimingAmount = 100f,
                totalPowerAmount = 100f,
                totalAccuracyAmount = 100f,
                totalSpinAmount = 100f,
            };
        }
        return cards;
    }

    // ---- widgets ------------------------------------------------------------------------------------

    private static RectTransform CategoryRow(RectTransform content, PlayerType type)
    {
        // A section is 184 high. The caption takes the top 28 and the card holder runs from 2 to
        // 152 above the bottom, which leaves 4 between them.
        var section = SceneObject.Create<RectTransform>(type + "Section", content);
        var rt = (RectTransform)section.transform;
        rt.sizeDelta = new Vector2(500f, CardHeight + 34f);
        // Repeats the size above as preferred values, because a layout group goes by these when it
        // arranges its children.
        section.AddComponent<LayoutElement>(l => { l.preferredHeight = CardHeight + 34f; l.preferredWidth = 500f; });
        // Category names can contain a line break, which is turned into a space to fit this
        // one-line caption.
        Label(rt, "Caption", CardKind.Name(type).Replace('\n', ' '), new Vector2(0f, 1f), new Vector2(300f, 28f), 22f, Gold, TextAnchor.MiddleLeft, new Vector2(160f, -14f));
        var row = Node(rt, type + "Holder", new Vector2(0.5f, 0f), new Vector2(3 * CardWidth + 2 * 12f, CardHeight), new Vector2(0f, CardHeight / 2f + 2f));
        row.gameObject.AddComponent<HorizontalLayoutGroup>(g => { g.spacing = 12f; g.childAlignment = TextAnchor.MiddleCenter; });
        return row;
    }

    /// <summary>One card view. The art, background, level box and hand bar take their sprites' native sizes, so each
    /// sits in a scaled frame that gives it its place on the card.</summary>
    private static Playing11CardHandler CardTemplate(Transform parent, string name)
    {
        var card = Node(parent, name, new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), Vector2.Zero);
        // An invisible image over the whole card gives the button a surface to be hit on, whatever
        // art is shown above it.
        var hit = card.gameObject.AddComponent<Image>(i => i.color = Color.clear);
        card.gameObject.AddComponent<LayoutElement>(l => { l.preferredWidth = CardWidth; l.preferredHeight = CardHeight; });

        // Stands out 4 on each side and comes before the background, so only its rim shows. In the
        // deck grid, with gaps of 8, the rings of two neighbours just touch; in the category rows
        // 4 remains between them.
        var ring = Picture(card, "SelectedRing", GeneratedSprites.RoundedFrame(14, 4), new Vector2(0.5f, 0.5f), new Vector2(CardWidth + 8f, CardHeight + 8f), color: Gold);
        ring.preserveAspect = false;
        var bg = Picture(card, "Background", null, new Vector2(0.5f, 0.5f), new Vector2(64f, 96f));
        bg.preserveAspect = false;
        // Stretches the 64 by 96 background to the card: 1.75 across and 1.5625 down give 112 by
        // 150.
        bg.transform.localScale = new Vector3(CardWidth / 64f, CardHeight / 96f, 1f);
        var type = Label(card, "PlayerType", "", new Vector2(0.5f, 1f), new Vector2(104f, 30f), 12f, Color.white, position: new Vector2(0f, -18f));
        var art = Picture(card, "DisplayImage", null, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(0f, 14f));
        var hand = Picture(card, "HandIndication", null, new Vector2(0.5f, 0.5f), new Vector2(64f, 96f), new Vector2(0f, -22f));
        hand.preserveAspect = false;
        // Squeezes a 64 by 96 sprite into a thin bar of about 90 by 7.
        hand.transform.localScale = new Vector3(1.4f, 0.07f, 1f);
        var playerName = Label(card, "PlayerName", "", new Vector2(0.5f, 0f), new Vector2(108f, 22f), 13f, Color.white, position: new Vector2(0f, 42f));

        var details = Node(card, "LevelProgressDetails", new Vector2(0.5f, 0f), new Vector2(CardWidth, 30f), new Vector2(0f, 17f));
        var box = Picture(details, "LevelCountBox", null, new Vector2(0f, 0.5f), new Vector2(64f, 96f), new Vector2(20f, 0f));
        box.preserveAspect = false;
        // Unequal factors make the upright sprite square: 64 x 0.42 and 96 x 0.28 both come to
        // 26.88, just behind the level number placed at the same point.
        box.transform.localScale = new Vector3(0.42f, 0.28f, 1f);
        var level = Label(details, "CardLevel", "1", new Vector2(0f, 0.5f), new Vector2(28f, 28f), 16f, Color.white, position: new Vector2(20f, 0f));
        level.fontStyle = FontStyle.Bold;
        var barBack = Node(details, "ProgressBarBack", new Vector2(0f, 0.5f), new Vector2(70f, 14f), new Vector2(72f, 0f));
        barBack.gameObject.AddComponent<Image>(i => { i.color = new Color(0f, 0f, 0f, 0.5f); i.raycastTarget = false; });
        var bar = Node(barBack, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(70f, 14f), Vector2.Zero).gameObject.AddComponent<Image>(i =>
        {
            i.type = ImageType.Filled; i.fillMethod = FillMethod.Horizontal; i.raycastTarget = false;
        });
        var progress = Label(details, "ProgressText", "0/0", new Vector2(0f, 0.5f), new Vector2(70f, 14f), 11f, Color.white, position: new Vector2(72f, 0f));

        // Shares the strip at the foot of the card with LevelProgressDetails, both centred 17
        // above the bottom edge. With both active, the text is drawn over the level and progress
        // bar.
        var league = Label(card, "LeagueRequiredToUnlockIt", "Buy in store", new Vector2(0.5f, 0f), new Vector2(108f, 22f), 13f, new Color(1f, 0.8f, 0.6f), position: new Vector2(0f, 17f));
        var lockObject = Picture(card, "Lock", GeneratedSprites.Lock(), new Vector2(1f, 1f), new Vector2(26f, 26f), new Vector2(-16f, -16f)).gameObject;
        // Has no graphic, so switching it on or off changes nothing visible; it gives the handler
        // an object to stand for the unlocked state.
        var unlockObject = Node(card, "Unlocked", new Vector2(0.5f, 0.5f), Vector2.One, Vector2.Zero).gameObject;

        // The handler receives direct references to its parts, so a part added above stays unknown
        // to it until it is also assigned here.
        var handler = card.gameObject.AddComponent<Playing11CardHandler>(h =>
        {
            h.bgCard = bg; h.playerType = type; h.playerName = playerName; h.displayImage = art; h.handIndication = hand;
            h.leagueRequiredToUnlockIt = league.gameObject; h.cardLevel = level; h.progressBar = bar; h.levelCountBox = box;
            h.progressText = progress; h.selectedDisplayRing = ring.gameObject; h.levelProgressDetails = details.gameObject;
            h.lockObject = lockObject; h.unlockObject = unlockObject;
        });
        var button = card.gameObject.AddComponent<Button>(b => b.targetGraphic = hit);
        button.onClick.AddListener(handler.OpenCardPopup);
        ring.gameObject.SetActive(false);
        lockObject.SetActive(false); // only a placeholder card shows it
        return handler;
    }

    /// <summary>
    /// Builds the popup once, with empty texts and no player picture; the returned handler holds
    /// the references needed to fill it for a card. Close only deactivates the overlay, so the same
    /// objects serve the next opening.
    /// </summary>
    private static CardPopupHandler CardPopup(RectTransform root)
    {
        var overlay = Overlay(root, "CardPopup", new Vector2(470f, 700f), out var box);
        var band = Node(box, "Header", new Vector2(0.5f, 1f), new Vector2(470f, 72f), new Vector2(0f, -36f));
        var bandImage = band.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(24); i.type = ImageType.Sliced; i.raycastTarget = false; });
        var name = Label(band, "PlayerName", "", new Vector2(0.5f, 0.5f), new Vector2(360f, 50f), 32f, Color.white);
        name.fontStyle = FontStyle.Bold;
        var close = TextButton(box, "ClosePopup", "X", new Vector2(1f, 1f), new Vector2(52f, 52f), Grey, 26f, new Vector2(-36f, -36f));
        close.onClick.AddListener(() => overlay.gameObject.SetActive(false));

        var image = Picture(box, "PlayerImage", null, new Vector2(0.5f, 1f), new Vector2(128f, 128f), new Vector2(-110f, -160f));
        var type = Label(box, "PlayerType", "", new Vector2(0.5f, 1f), new Vector2(200f, 56f), 24f, Gold, TextAnchor.MiddleLeft, new Vector2(110f, -116f));
        Label(box, "LevelCaption", "Level", new Vector2(0.5f, 1f), new Vector2(90f, 30f), 22f, Color.white, TextAnchor.MiddleLeft, new Vector2(55f, -166f));
        var level = Label(box, "PlayerLvl", "1", new Vector2(0.5f, 1f), new Vector2(60f, 34f), 28f, Color.white, TextAnchor.MiddleLeft, new Vector2(130f, -166f));
        level.fontStyle = FontStyle.Bold;
        // Bar and text share one position, and the text is created second so that it lies over the
        // bar.
        var progressFill = FillBar(box, "CardProgressFill", new Vector2(0.5f, 1f), new Vector2(200f, 20f), new Vector2(110f, -204f), new Color(0f, 0f, 0f, 0.5f), Green);
        var progress = Label(box, "CardProgress", "0/0", new Vector2(0.5f, 1f), new Vector2(200f, 20f), 16f, Color.white, position: new Vector2(110f, -204f));

        var style = Label(box, "Style", "", new Vector2(0.5f, 1f), new Vector2(420f, 32f), 24f, Color.white, position: new Vector2(0f, -256f));
        var batting = Label(box, "BattingStyle", "", new Vector2(0.5f, 1f), new Vector2(200f, 30f), 20f, new Color(0.85f, 0.9f, 1f), position: new Vector2(-105f, -292f));
        var bowling = Label(box, "BowlingStyle", "", new Vector2(0.5f, 1f), new Vector2(200f, 30f), 20f, new Color(0.85f, 0.9f, 1f), position: new Vector2(105f, -292f));

        // Adds one line of caption, bar and value and returns the value text, with the bar's fill
        // as the out parameter. Lines are 56 apart: row 0 is at -340 and row 3 at -508. A fifth
        // row at -564 would end at -579, still above the buttons, whose top is at -609 in the
        // 700-high box.
        Text Stat(string caption, int row, out Image fill)
        {
            float y = -340f - row * 56f;
            Label(box, caption + "Caption", caption, new Vector2(0.5f, 1f), new Vector2(110f, 30f), 22f, Color.white, TextAnchor.MiddleLeft, new Vector2(-155f, y));
            fill = FillBar(box, caption + "Fill", new Vector2(0.5f, 1f), new Vector2(200f, 18f), new Vector2(20f, y), new Color(0f, 0f, 0f, 0.5f), Gold);
            return Label(box, caption + "Value", "", new Vector2(0.5f, 1f), new Vector2(90f, 30f), 20f, Color.white, TextAnchor.MiddleRight, new Vector2(175f, y));
        }
        // The fills come back through out variables because the handler needs both the text and
        // the bar of each stat, and it is created only after them.
        var power = Stat("Power", 0, out var powerFill);
        var timing = Stat("Timing", 1, out var timingFill);
        var speed = Stat("Speed", 2, out var speedFill);
        var accuracy = Stat("Accuracy", 3, out var accuracyFill);

        var select = TextButton(box, "SelectButton", "Select", new Vector2(0.5f, 0f), new Vector2(190f, 70f), Green, 28f, new Vector2(-104f, 56f));
        var upgrade = TextButton(box, "UpgradeButton", "Upgrade", new Vector2(0.5f, 0f), new Vector2(190f, 70f), Orange, 28f, new Vector2(104f, 56f));

        var handler = overlay.gameObject.AddComponent<CardPopupHandler>(p =>
        {
            // The header band is the only image in the list, and each sprite list below holds one
            // sprite for it. Their colour is part of the pixels, so the band image itself is left
            // untinted.
            p.Images = new List<Image> { bandImage };
            p.batsmanSprites = new List<Sprite> { Band(BatsmanShirt, "bandBatsman") };
            p.ballerSprites = new List<Sprite> { Band(BowlerShirt, "bandBowler") };
            p.lockedBatsmanSprites = new List<Sprite> { Band(new Color(0.35f, 0.35f, 0.38f), "bandLocked") };
            p.playerImage = image; p.playerName = name; p.playerLvl = level; p.cardProgress = progress; p.style = style; p.playerType = type;
            p.battingStyle = batting; p.bowlingStyle = bowling; p.power = power; p.timing = timing; p.speed = speed; p.accuracy = accuracy;
            p.cardProgressFill = progressFill; p.powerFill = powerFill; p.timingFill = timingFill; p.speedFill = speedFill; p.accuracyFill = accuracyFill;
            p.selectButton = select; p.upgradeButton = upgrade;
        });
        // Hidden only after the handler is attached and filled; whoever opens the popup has to
        // activate the overlay again.
        overlay.gameObject.SetActive(false);
        return handler;
    }

    private static readonly Dictionary<string, Sprite> Bands = new();

    /// <summary>
    /// Looks up by name only: a second call with a known name returns the first sprite and ignores
    /// the colour, so a new colour needs a new name. As in the daily tags, the margin of 14 covers
    /// the corner radius of 12, so corners keep their shape when the band is stretched.
    /// </summary>
    private static Sprite Band(Color c, string name)
    {
        if (Bands.TryGetValue(name, out var s)) return s;
        var buf = new PixelBuffer(96, 48);
        ShapePainter.FillRoundedRect(buf, 0f, 0f, 96f, 48f, 12f, c);
        return Bands[name] = new Sprite(buf, name, new Vector4(14f));
    }
}
