/*
 * Creates the match scene's whole user interface in code and wires it into a UiManager. Build
 * makes the canvas first, adds the UiManager to the manager object with its sprites, then creates
 * the gameplay HUD and the full-screen panels and stores each in the UiManager's fields. What
 * other code must drive itself, such as the swipe widgets and the continue buttons, comes back in
 * a Hud. Small helpers create and place the nodes, and generated card and ball sprites are kept in
 * a static cache keyed by name. Panels are hidden only at the end, once their fields are set.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Scenes;

/// <summary>The main scene's canvas: the screen-level panels, the match HUD and the swipe widgets.</summary>
public static class HudBuilder
{
    /// <summary>
    /// The portrait size in canvas units that fixed sizes and offsets below are written for; the
    /// scaler maps it to the real screen.
    /// </summary>
    public static readonly Vector2 Reference = new(540f, 960f);
    // Screen panels are opaque: a panel left on underneath (a result, a round card) must never show through.
    private static readonly Color Panel = new(0.05f, 0.12f, 0.2f, 1f);
    private static readonly Color Strip = new(0.02f, 0.06f, 0.1f, 0.55f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);

    /// <summary>
    /// Valid only as returned by Build: the null! fields are filled in step by step while it runs.
    /// The two continue buttons get no click handler here, so the caller has to add them.
    /// </summary>
    public sealed class Hud
    {
        public UiManager ui = null!;
        public RectTransform canvas = null!;
        public RectTransform touchKnob = null!, movingKnob = null!, arrow = null!;
        public Button winButton = null!, loseButton = null!;
        public Text fps = null!;
    }

    /// <summary>
    /// Both colours go through the cache under their own names, so calling this for every ball
    /// marker does not paint a new picture each time.
    /// </summary>
    public static Sprite BallSprite(bool green) => MakeDot(green ? new Color(0.2f, 0.85f, 0.3f) : new Color(0.08f, 0.08f, 0.1f), green ? "greenBall" : "blackBall");

    // Generated once per run and shared by every build of the scene (the frame loop is the only caller).
    private static readonly Dictionary<string, Sprite> Sprites = new();

    /// <summary>
    /// Scales brightness and caps each channel at 1, so a factor above 1 can shift the hue
    /// slightly: the bowler blue (0.2, 0.4, 0.85) at 1.2 becomes (0.24, 0.48, 1), not 1.02. The
    /// source's alpha is not carried over.
    /// </summary>
    private static Color Shade(Color c, float k) => new(Math.Min(c.r * k, 1f), Math.Min(c.g * k, 1f), Math.Min(c.b * k, 1f));

    /// <summary>
    /// The name is the whole key. The first paint under a name wins, and a later call with the same
    /// name but another colour gets the first picture back, so each distinct look needs its own
    /// name. If paint throws, nothing is stored and the next call tries again.
    /// </summary>
    private static Sprite Cached(string name, Func<Sprite> paint)
    {
        if (!Sprites.TryGetValue(name, out var sprite)) Sprites[name] = sprite = paint();
        return sprite;
    }

    /// <summary>A coloured rounded card face.</summary>
    private static Sprite Card(Color c, string name) => Cached(name, () =>
    {
        // The 12-pixel border is wider than the 10-pixel corner radius, so slicing the sprite
        // stretches only straight edges and the middle, never the round corners.
        var buf = new PixelBuffer(64, 96);
        ShapePainter.FillRoundedRect(buf, 0f, 0f, 64f, 96f, 10f, c);
        return new Sprite(buf, name, new Vector4(12f));
    });

    /// <summary>
    /// Paints a nearly white disc and then a smaller coloured one over it, which leaves a rim 23.5
    /// - 20.5 = 3 pixels wide. The order matters: the other way round the white disc would cover
    /// the colour.
    /// </summary>
    private static Sprite MakeDot(Color c, string name) => Cached(name, () =>
    {
        var buf = new PixelBuffer(48, 48);
        ShapePainter.FillCircle(buf, new Vector2(24f), 23.5f, new Color(1f, 1f, 1f, 0.9f));
        ShapePainter.FillCircle(buf, new Vector2(24f), 20.5f, c);
        return new Sprite(buf, name);
    });

    /// <summary>
    /// Adds the UiManager to the given manager object, while the canvas is an object of its own.
    /// Each call makes a new canvas and a new UiManager; only the cached sprites are shared between
    /// calls.
    /// </summary>
    public static Hud Build(Scene scene, SceneObject manager)
    {
        var hud = new Hud();
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>(c => c.sortingOrder = 10);
        // A match value of 0.5 weighs width and height equally, so a screen of another shape than
        // 540 by 960 is scaled by a compromise between the two.
        var scaler = canvasObject.AddComponent<CanvasScaler>(s => { s.referenceResolution = Reference; s.matchWidthOrHeight = 0.5f; });
        hud.canvas = (RectTransform)canvasObject.transform;
        var root = hud.canvas;

        // Needs the scaler from above, so the canvas has to exist first. This callback sets only
        // sprites and the scaler; the panel, text and button fields are filled below as those
        // objects are made.
        var ui = manager.AddComponent<UiManager>(u =>
        {
            u.canvasScaler = new[] { scaler };
            u.blackBallOverSprite = BallSprite(false);
            u.greenBallOverSprite = BallSprite(true);
            u.myCrownWin = GeneratedSprites.Crown(true);
            u.opponentCrownWin = GeneratedSprites.Crown(true);
            u.myCrownSimple = GeneratedSprites.Crown(false);
            u.opponentCrownSimple = GeneratedSprites.Crown(false);
            u.playerAvatars = GeneratedSprites.Avatars();
            // Card art by category group for the deck screens: bowlers blue, all-rounders green, batsmen red.
            var bowler = new Color(0.2f, 0.4f, 0.85f);
            var allRounder = new Color(0.2f, 0.65f, 0.35f);
            var batsman = new Color(0.8f, 0.25f, 0.25f);
            var locked = new Color(0.35f, 0.35f, 0.38f);
            // Each look is a shade of its group's base colour: full for the deck background, 0.85
            // for the player card, 0.6 for the level box, 1.2 for the fill bar, 0.7 and 0.9 for
            // the left and right hand bars. Changing a base colour above therefore recolours the
            // whole group.
            u.deckBowlerCardBg = Card(bowler, "deckBowler"); u.deckAllRounderCardBg = Card(allRounder, "deckAllRounder"); u.deckBatsmenCardBg = Card(batsman, "deckBatsmen");
            u.playerBowlersCardBg = Card(Shade(bowler, 0.85f), "bowlerCard"); u.playerAllRoundersCardBg = Card(Shade(allRounder, 0.85f), "allRounderCard");
            u.playerBatsmensCardBg = Card(Shade(batsman, 0.85f), "batsmenCard"); u.playerLockedBg = Card(locked, "lockedCard");
            u.bowlerCardLevelBox = Card(Shade(bowler, 0.6f), "bowlerLevel"); u.allRounderCardLevelBox = Card(Shade(allRounder, 0.6f), "allRounderLevel"); u.batsmenCardLevelBox = Card(Shade(batsman, 0.6f), "batsmenLevel");
            u.bowlerCardLevelFillBar = Card(Shade(bowler, 1.2f), "bowlerFill"); u.allRounderCardLevelFillBar = Card(Shade(allRounder, 1.2f), "allRounderFill"); u.batsmenCardLevelFillBar = Card(Shade(batsman, 1.2f), "batsmenFill");
            u.bowlerHandBarLeft = Card(Shade(bowler, 0.7f), "bowlerLeft"); u.bowlerHandBarRight = Card(Shade(bowler, 0.9f), "bowlerRight");
            u.allRounderHandBarLeft = Card(Shade(allRounder, 0.7f), "allRounderLeft"); u.allRounderHandBarRight = Card(Shade(allRounder, 0.9f), "allRounderRight");
            u.batsmenHandBarLeft = Card(Shade(batsman, 0.7f), "batsmenLeft"); u.batsmenHandBarRight = Card(Shade(batsman, 0.9f), "batsmenRight");
            u.lockedHandBarLeft = Card(Shade(locked, 0.8f), "lockedLeft"); u.lockedHandBarRight = Card(locked, "lockedRight");
        });
        hud.ui = ui;

        // ---- gameplay HUD ----
        var game = Panel0(root, "GamePlayPanel", null);
        ui.gamePlayPanel = game.gameObject;
        var swipe = Panel0(game, "SwipeLayer", null);
        hud.touchKnob = Dot(swipe, "TouchKnob", 70f, new Color(1f, 1f, 1f, 0.35f));
        hud.movingKnob = Dot(swipe, "MovingKnob", 46f, new Color(1f, 1f, 1f, 0.6f));
        // The pivot is at the middle of the bottom edge, so turning or stretching the arrow leaves
        // its tail in place.
        hud.arrow = Node(swipe, "ArrowAngle", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(26f, 120f), Vector2.Zero);
        hud.arrow.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(8); i.type = ImageType.Sliced; i.color = new Color(1f, 0.9f, 0.3f, 0.7f); i.raycastTarget = false; });
        // The swipe widgets start hidden; whoever receives them in the Hud has to switch them on.
        foreach (var w in new[] { hud.touchKnob, hud.movingKnob, hud.arrow }) w.gameObject.SetActive(false);

        // The opponent's strip sits over the upper half, mine just below the middle line.
        SideStrip(game, "Opponent", new Vector2(0f, 1f), ui, mine: false);
        // Strips hang down from their anchor line, so 0.5 puts this one's top edge on the middle
        // of the screen and 1 puts the opponent's at the top.
        SideStrip(game, "My", new Vector2(0f, 0.5f), ui, mine: true);

        // The anchor doubles as the pivot, so each button is measured from its own bottom corner
        // and the offsets point inwards: +24 on the left, -24 on the right.
        ui.playLeftShotButton = ShotButton(game, "PlayOffButton", "OFF", new Vector2(0f, 0f), new Vector2(24f, 24f));
        ui.playRightShotButton = ShotButton(game, "PlayLegButton", "LEG", new Vector2(1f, 0f), new Vector2(-24f, 24f));

        hud.fps = Label(game, "Fps", "", new Vector2(0.5f, 0f), 16f, new Color(1f, 1f, 1f, 0.6f));
        // Must follow Label, which places its text at offset zero, where the lower half of this
        // line would fall below the screen edge. Its box is 16 × 1.5 = 24 high, so a centre at 14
        // keeps it 2 units clear.
        hud.fps.rectTransform!.anchoredPosition = new Vector2(0f, 14f);

        // The last two arguments are the height as a fraction of the panel and the display time in
        // seconds. Every height is below 0.5, which keeps these messages in the lower half, and
        // the four and six messages get the longest time, 2.2.
        ui.earlyShotIndication = Indicator(game, "EarlyShot", "EARLY!", new Color(1f, 0.55f, 0.2f), 0.28f, 1f);
        ui.lateShotIndicator = Indicator(game, "LateShot", "LATE!", new Color(1f, 0.4f, 0.3f), 0.28f, 1f);
        ui.wrongShotIndicator = Indicator(game, "WrongShot", "WRONG SHOT", new Color(1f, 0.3f, 0.3f), 0.24f, 1f);
        ui.hitEffect = Indicator(game, "HitEffect", "PERFECT!", new Color(0.4f, 1f, 0.5f), 0.32f, 0.9f);
        ui.fourIndicator = Indicator(game, "FourIndicator", "FOUR!", Gold, 0.36f, 2.2f);
        ui.sixIndicator = Indicator(game, "SixIndicator", "SIX!", Gold, 0.36f, 2.2f);

        // ---- screen-level panels ----
        ui.menuPanel = Panel0(root, "MenuPanel", Panel).gameObject;
        ui.battingSelectionPanel = Caption(Panel0(root, "BattingSelectionPanel", Panel), "Select your batsman", 0.8f).gameObject;
        ui.bowlingSelectionPanel = Caption(Panel0(root, "BowlingSelectionPanel", Panel), "Select your bowler", 0.8f).gameObject;
        ui.settingPanel = Caption(Panel0(root, "SettingPanel", Panel), "Settings", 0.8f).gameObject;
        ui.matchMakingPanel = Panel0(root, "MatchMakingPanel", Panel).gameObject;
        ui.dailyRewardPanel = Caption(Panel0(root, "DailyRewardPanel", Panel), "Daily reward", 0.8f).gameObject;
        ui.matchSummaryPanel = Caption(Panel0(root, "MatchSummaryPanel", Panel), "Match summary", 0.8f).gameObject;
        ui.roundResultScreen = Caption(Panel0(root, "RoundResultScreen", Panel), "Round result", 0.7f).gameObject;

        var dropdownNode = Node((RectTransform)ui.settingPanel.transform, "BowlerSelection", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(300f, 60f), Vector2.Zero);
        // Starts with the first option's text, so the box reads correctly before anything is
        // chosen.
        var dropdownCaption = Label(dropdownNode, "Caption", "Fast", Vector2.Zero, 26f, Color.white);
        dropdownCaption.rectTransform!.Stretch();
        dropdownNode.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(12); i.type = ImageType.Sliced; i.color = new Color(0.2f, 0.25f, 0.35f); });
        ui.bowlerSelection = dropdownNode.gameObject.AddComponent<Dropdown>(d =>
        {
            // SelectBowlerOptions is called when the choice changes, so reorder these names only
            // together with the way that method reads the value.
            d.options = new List<string> { "Fast", "Medium", "Leg spin", "Off spin" };
            d.captionText = dropdownCaption;
        });
        ui.bowlerSelection.onValueChanged.AddListener(ui.SelectBowlerOptions);

        var vs = Panel0(root, "VsScreen", new Color(0.1f, 0.05f, 0.2f, 0.95f));
        ui.vsScreen = vs.gameObject;
        ui.vsScreenRoundText = Label(vs, "RoundText", "Round 01", new Vector2(0.5f, 0.72f), 40f, Gold);
        Label(vs, "Versus", "VS", new Vector2(0.5f, 0.5f), 72f, Color.white);

        var win = Panel0(root, "WinPanel", new Color(0.05f, 0.25f, 0.1f, 0.94f));
        ui.winPanel = win.gameObject;
        Label(win, "Title", "YOU WIN!", new Vector2(0.5f, 0.66f), 56f, Gold);
        Label(win, "Reward", "+1 trophy   +100 coins", new Vector2(0.5f, 0.56f), 28f, Color.white);
        hud.winButton = TextButton(win, "WinContinue", "Continue", new Vector2(0.5f, 0.38f));
        var lose = Panel0(root, "LosePanel", new Color(0.25f, 0.05f, 0.05f, 0.94f));
        ui.losePanel = lose.gameObject;
        Label(lose, "Title", "YOU LOSE", new Vector2(0.5f, 0.62f), 56f, Color.white);
        hud.loseButton = TextButton(lose, "LoseContinue", "Continue", new Vector2(0.5f, 0.38f));

        var transition = Panel0(root, "TransitionPanel", Color.black);
        // The fade is driven by this group's alpha. It starts transparent and does not block
        // input, so a running fade never swallows a touch.
        transition.gameObject.AddComponent<CanvasGroup>(g => { g.alpha = 0f; g.blocksRaycasts = false; });
        // Rises to full black in 0.2 seconds and clears over the remaining 0.4. The end event
        // names a method of HandleObject, so that component has to be on the same object as the
        // animation, as it is below. With playAutomatically off, activating the panel does not
        // start the fade; it has to be played.
        var fade = new AnimationClip("Transition", 0.6f)
            .Float<CanvasGroup>("", "alpha", (0f, 0f), (0.2f, 1f), (0.6f, 0f))
            .EndEvent(nameof(HandleObject.Animations_DeActivateObject));
        transition.gameObject.AddComponent<Animation>(a => { a.clip = fade; a.playAutomatically = false; a.AddClip(fade); });
        transition.gameObject.AddComponent<HandleObject>();
        transition.GetComponent<Image>()!.raycastTarget = false;
        transition.gameObject.SetActive(false);
        ui.transitionPanel = transition.gameObject;

        // The menu panel is left out on purpose of the loop's effect: it stays active and is the
        // screen seen first. The transition panel was already hidden above. Each entry must have
        // been assigned by now, since a null one would throw here.
        foreach (var p in new[] { ui.battingSelectionPanel, ui.bowlingSelectionPanel, ui.settingPanel, ui.matchMakingPanel, ui.dailyRewardPanel,
                     ui.matchSummaryPanel, ui.roundResultScreen, ui.vsScreen, ui.winPanel, ui.losePanel, ui.gamePlayPanel })
            p!.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Builds the same strip for either side; mine picks the default name and, at the end, which
    /// set of UiManager fields receives the parts. Only the anchor's y has an effect, because the x
    /// anchors are replaced below.
    /// </summary>
    private static void SideStrip(RectTransform parent, string side, Vector2 anchor, UiManager ui, bool mine)
    {
        var strip = Node(parent, side + "Strip", anchor, new Vector2(0f, 1f), new Vector2(540f, 104f), Vector2.Zero);
        // Replaces the fixed width given to Node with anchors at both screen edges. Between them a
        // sizeDelta x of 0 means exactly the parent's width, so the strip fits any aspect ratio;
        // size and position are set again because they are read against the new anchors.
        strip.anchorMin = new Vector2(0f, anchor.Y);
        strip.anchorMax = new Vector2(1f, anchor.Y);
        strip.sizeDelta = new Vector2(0f, 104f);
        strip.anchoredPosition = Vector2.Zero;
        strip.gameObject.AddComponent<Image>(i => { i.color = Strip; i.raycastTarget = false; });

        // The HUD gives avatars their native size; the frame shows them at half of it. It starts at that size too, so
        // the picture does not jump when the first round sets it.
        var firstAvatar = GeneratedSprites.Avatar(0);
        var avatar = Node(strip, side + "Avatar", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(firstAvatar.width, firstAvatar.height), new Vector2(10f, -8f));
        // Scaling happens around the top-left pivot, so the picture shrinks towards its corner and
        // stays at (10, -8).
        avatar.localScale = new Vector3(0.5f, 0.5f, 1f);
        var avatarImage = avatar.gameObject.AddComponent<Image>(i => { i.sprite = firstAvatar; i.raycastTarget = false; i.preserveAspect = true; });
        var nameText = Label(strip, side + "Name", mine ? "You" : "Opponent", Vector2.Zero, 22f, Color.white);
        Place(nameText, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(220f, 30f), new Vector2(82f, -8f), TextAnchor.MiddleLeft);
        var score = Label(strip, side + "OverScore", "0", Vector2.Zero, 40f, Gold);
        Place(score, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(90f, 56f), new Vector2(-10f, -6f), TextAnchor.MiddleRight);

        var markers = new Image[6];
        for (int i = 0; i < 6; i++)
        {
            var m = Node(strip, $"{side}Ball{i + 1}", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(34f, 34f), new Vector2(82f + i * 40f, -44f));
            // Only the first marker starts green; the other five are black. Markers sit 40 apart
            // and are 34 wide, so they run from x = 82 to 316 with gaps of 6.
            markers[i] = m.gameObject.AddComponent<Image>(img => { img.sprite = BallSprite(i == 0); img.raycastTarget = false; });
            var runs = Label(m, "Runs", "", new Vector2(0.5f, 0.5f), 18f, Color.white);
            Place(runs, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), Vector2.Zero, TextAnchor.MiddleCenter);
        }
        var crowns = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets count from the right edge, so (2 - i) makes the array run left to right:
            // -78, -44, -10. Starting at -66 keeps the crowns below the score box, which ends at
            // -62.
            var c = Node(strip, $"{side}Crown{i + 1}", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(-10f - (2 - i) * 34f, -66f));
            crowns[i] = c.gameObject.AddComponent<Image>(img => { img.sprite = GeneratedSprites.Crown(false); img.raycastTarget = false; img.preserveAspect = true; });
        }
        if (mine)
        {
            ui.myPlayerDisplayImage = avatarImage; ui.myNameOnHud = nameText; ui.myOverScore = score; ui.myBallDisplays = markers; ui.mycrowns = crowns;
        }
        else
        {
            ui.opponentPlayerDisplayImage = avatarImage; ui.opponentNameOnHud = nameText; ui.opponentOverScore = score; ui.opponentBallDisplays = markers; ui.opponentCrown = crowns;
        }
    }

    /// <summary>
    /// The button is created with interactable off, so it ignores presses until other code enables
    /// it. The caption is given its alignment by Place and then stretched over the button, which
    /// replaces the zero size.
    /// </summary>
    private static Button ShotButton(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var b = Node(parent, name, anchor, anchor, new Vector2(150f, 84f), position);
        var image = b.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(18); i.type = ImageType.Sliced; i.color = new Color(0.12f, 0.45f, 0.85f, 0.92f); });
        var label = Label(b, "Caption", caption, Vector2.Zero, 34f, Color.white);
        Place(label, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter);
        label.rectTransform!.Stretch();
        label.raycastTarget = false;
        return b.gameObject.AddComponent<Button>(btn => { btn.targetGraphic = image; btn.interactable = false; });
    }

    /// <summary>
    /// Unlike ShotButton, this one is centred on its anchor and its interactable flag is left at
    /// the default.
    /// </summary>
    private static Button TextButton(RectTransform parent, string name, string caption, Vector2 anchor)
    {
        var b = Node(parent, name, anchor, new Vector2(0.5f, 0.5f), new Vector2(240f, 72f), Vector2.Zero);
        var image = b.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(18); i.type = ImageType.Sliced; i.color = new Color(0.95f, 0.7f, 0.15f); });
        var label = Label(b, "Caption", caption, Vector2.Zero, 30f, Color.black);
        label.rectTransform!.Stretch();
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return b.gameObject.AddComponent<Button>(btn => btn.targetGraphic = image);
    }

    /// <summary>
    /// Creates a message that stays inactive until it is switched on. The display time is handed to
    /// DisableFireWork, the same component that the fireworks use for theirs.
    /// </summary>
    private static SceneObject Indicator(RectTransform parent, string name, string text, Color color, float y, float showSeconds)
    {
        var t = Label(parent, name, text, new Vector2(0.5f, y), 46f, color);
        t.fontStyle = FontStyle.Bold;
        t.gameObject.AddComponent<DisableFireWork>(d => d.disableTime = showSeconds);
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    /// <summary>
    /// Fills its parent. A null colour adds no Image at all, so the panel is a bare container that
    /// draws nothing, as for the gameplay panel and the swipe layer.
    /// </summary>
    private static RectTransform Panel0(RectTransform parent, string name, Color? color)
    {
        var p = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)p.transform;
        rt.Stretch();
        if (color is { } c) p.AddComponent<Image>(i => i.color = c);
        return rt;
    }

    /// <summary>
    /// Returns the panel rather than the new text, so the call can wrap Panel0 and still yield the
    /// panel's object.
    /// </summary>
    private static RectTransform Caption(RectTransform panel, string text, float y)
    {
        Label(panel, "Caption", text, new Vector2(0.5f, y), 40f, Color.white);
        return panel;
    }

    private static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)o.transform;
        rt.Place(anchor, pivot, size, position);
        return rt;
    }

    /// <summary>
    /// Anchored to the parent's bottom-left corner with a central pivot, so its anchored position
    /// is the dot's centre measured from that corner.
    /// </summary>
    private static RectTransform Dot(RectTransform parent, string name, float size, Color color)
    {
        var rt = Node(parent, name, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
        rt.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.Circle(); i.color = color; i.raycastTarget = false; });
        return rt;
    }

    /// <summary>
    /// The box is 520 wide, just inside the 540 reference, and 1.5 times the font size high: a
    /// 46-point text gets 69. Text is centred, does not wrap and lets touches through. Callers that
    /// need another box or alignment change it afterwards.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string text, Vector2 anchor, float size, Color color)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)o.transform;
        rt.Place(anchor, new Vector2(0.5f, 0.5f), new Vector2(520f, size * 1.5f), Vector2.Zero);
        return o.AddComponent<Text>(t => { t.text = text; t.fontSize = size; t.color = color; t.alignment = TextAnchor.MiddleCenter; t.raycastTarget = false; t.wrap = false; });
    }

    /// <summary>
    /// Overrides the centred box that Label gave the text, so it has to be called after it.
    /// </summary>
    private static void Place(Text label, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position, TextAnchor alignment)
    {
        label.rectTransform!.Place(anchor, pivot, size, position);
        label.alignment = alignment;
    }
}
