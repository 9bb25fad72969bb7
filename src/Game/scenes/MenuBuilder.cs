/*
 * Builds the main menu in code and wires it to the object that runs it. Build adds a MenuManager
 * to the hub, fills the menu panel the HUD already holds, then hands over to helpers for the
 * matchmaking screen, the settings panel and the reward icons. Widgets are linked in two
 * directions: clicks and events call the manager, while the manager, UiManager, MatchMaker and
 * login view get references to what they must change. The order of steps matters, because the
 * helpers read the play button, login view and coin texts that earlier steps stored.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.UI;
using static CricketDuel.Game.Scenes.MenuWidgets;

namespace CricketDuel.Game.Scenes;

/// <summary>The main menu's scene data: the menu panel with its currency bar, play button and shortcuts, the
/// not-enough panels, the matchmaking screen with its coins and avatars, and the settings panel's switches.</summary>
public static class MenuBuilder
{
    /// <summary>
    /// Handles to the parts made here, for the caller of Build. The fields start as null behind
    /// null! and are filled step by step, matchMaker and leaveButton only in BuildMatchMaking, so
    /// the object is complete only once Build returns.
    /// </summary>
    public sealed class Menu
    {
        public MenuManager manager = null!;
        public MatchMaker matchMaker = null!;
        public LoginWindowView loginView = null!;
        public Button playButton = null!, teamButton = null!, removeAdsButton = null!, leaveButton = null!;
    }

    /// <summary>
    /// Needs ui.menuPanel, ui.matchMakingPanel and ui.settingPanel to exist already: they are
    /// dereferenced without a check, so a missing one throws here. The win and lose panels may be
    /// null and are then skipped.
    /// </summary>
    public static Menu Build(Scene scene, SceneObject hub, HudBuilder.Hud hud)
    {
        var ui = hud.ui;
        var menu = new Menu();
        var panel = (RectTransform)ui.menuPanel!.transform;
        // The manager comes before the widgets because their listeners bind to its methods, and
        // the account builder takes it as an argument.
        var manager = hub.AddComponent<MenuManager>();
        menu.manager = manager;
        menu.loginView = AccountBuilder.Build(hud, hub, manager);
        manager.playFabLogion = menu.loginView;

        // ---- currency bar
        var coins = Pill(panel, "CoinsBar", GeneratedSprites.Coin(), new Vector2(-178f, -40f), out var addCoins);
        var gems = Pill(panel, "GemsBar", GeneratedSprites.Gem(), new Vector2(0f, -40f), out var addGems);
        // The three pills are 168 wide and centred at -178, 0 and 178, which leaves a gap of 10
        // between neighbours. Widening one means moving the outer two. The discarded out value is
        // null here, as trophies have no add button.
        var trophies = Pill(panel, "TrophiesBar", GeneratedSprites.Trophy(), new Vector2(178f, -40f), out _);
        // These assignments replace the arrays rather than extend them, so they must run before
        // BuildMatchMaking, which appends a second coin text to ui.coinsText.
        ui.coinsText = new[] { coins };
        ui.gemsText = new[] { gems };
        ui.trophiesText = new[] { trophies };
        // The null-forgiving marks hold because Pill leaves out the add button only for the name
        // "TrophiesBar".
        addCoins!.onClick.AddListener(manager.OnAddCoins);
        addGems!.onClick.AddListener(manager.OnAddGems);

        // Anchored to the panel's top right corner: 130 wide with its centre 75 to the left, so
        // its right edge stays 10 inside the panel at any width.
        var settings = TextButton(panel, "SettingsButton", "Settings", new Vector2(1f, 1f), new Vector2(130f, 48f), Grey, 22f, new Vector2(-75f, -104f));
        settings.onClick.AddListener(manager.OnSettingButton);

        // The title and the subtitle share the anchor at 0.78 of the height, so they stay together
        // when the panel's height changes; only the subtitle's offset of -58 parts them.
        var title = Label(panel, "Title", "Cricket Duel", new Vector2(0.5f, 0.78f), new Vector2(520f, 90f), 64f, new Color(1f, 0.95f, 0.8f));
        title.fontStyle = FontStyle.Bold;
        Label(panel, "Subtitle", "a duel of bat and ball", new Vector2(0.5f, 0.78f), new Vector2(520f, 40f), 26f, new Color(0.8f, 0.9f, 0.85f), position: new Vector2(0f, -58f));

        // ---- play and the entry rules
        menu.playButton = TextButton(panel, "PlayButton", "PLAY", new Vector2(0.5f, 0.56f), new Vector2(300f, 110f), Orange, 52f);
        menu.playButton.GetComponentInChildren<Text>()!.fontStyle = FontStyle.Bold;
        menu.playButton.onClick.AddListener(manager.OnPlayExhibition);
        // The manager is given the button's object, while BuildMatchMaking later gives the
        // MatchMaker the Button component itself. Both point at the same widget.
        manager.playButton = menu.playButton.gameObject;
        // The 50 is plain text here and again in the not-enough-coins message below. Neither is
        // read from a fee value, so a new fee means editing both.
        Label(panel, "EntryFee", "Entry fee: 50 coins", new Vector2(0.5f, 0.56f), new Vector2(400f, 34f), 24f, Gold, position: new Vector2(0f, -76f));

        // The number and the "s" are children of this notice, so showing or hiding the notice
        // carries all three. The number is a label of its own so that it can be rewritten without
        // touching the sentence.
        var notice = Label(panel, "CantEnterMatchMaking", "Too many matches started. Next one in", new Vector2(0.5f, 0.56f), new Vector2(520f, 32f), 22f, new Color(1f, 0.55f, 0.45f), position: new Vector2(0f, -114f));
        var remaining = Label(notice.transform, "RemainingTime", "65", new Vector2(0.5f, 0.5f), new Vector2(90f, 40f), 30f, Color.white, position: new Vector2(-16f, -34f));
        remaining.fontStyle = FontStyle.Bold;
        Label(notice.transform, "Seconds", "s", new Vector2(0.5f, 0.5f), new Vector2(30f, 40f), 26f, Color.white, position: new Vector2(26f, -34f));
        manager.cantEnterMatchMakingText = notice;
        manager.remainingTimeText = remaining;
        notice.gameObject.SetActive(false);

        // ---- shortcuts
        menu.teamButton = TextButton(panel, "TeamButton", "Team", new Vector2(0.5f, 0.34f), new Vector2(150f, 70f), Blue, 28f, new Vector2(-170f, 0f));
        menu.teamButton.onClick.AddListener(manager.OnTeamsButton);
        TextButton(panel, "StoreButton", "Store", new Vector2(0.5f, 0.34f), new Vector2(150f, 70f), Blue, 28f).onClick.AddListener(manager.OnStoreButton);
        // The shortcuts in this row are 150 wide at -170, 0 and 170, a gap of 20. Store passes no
        // position, which TextButton takes as zero, the middle.
        TextButton(panel, "RanksButton", "Ranks", new Vector2(0.5f, 0.34f), new Vector2(150f, 70f), Blue, 28f, new Vector2(170f, 0f)).onClick.AddListener(manager.LeaderBoardButton);
        TextButton(panel, "DailyTournamentsButton", "Daily Tournaments", new Vector2(0.5f, 0.245f), new Vector2(240f, 60f), Green, 22f, new Vector2(-128f, 0f)).onClick.AddListener(manager.OnPlayDailyTournaments);
        // Two wider buttons share this row: 240 wide at -128 and 128, so 16 apart.
        TextButton(panel, "SuperLeagueButton", "Super League", new Vector2(0.5f, 0.245f), new Vector2(240f, 60f), Green, 22f, new Vector2(128f, 0f)).onClick.AddListener(manager.OnPlaySuperLeagure);
        TextButton(panel, "RateUsButton", "Rate us", new Vector2(0.5f, 0.12f), new Vector2(150f, 56f), Grey, 22f, new Vector2(-170f, 0f)).onClick.AddListener(manager.OnRateUs);
        TextButton(panel, "MoreGamesButton", "More games", new Vector2(0.5f, 0.12f), new Vector2(150f, 56f), Grey, 22f).onClick.AddListener(manager.OnMoreApss);
        // No click listener is added here, unlike the other shortcuts. The button goes out through
        // Menu, and its object through ui.hideAds.
        menu.removeAdsButton = TextButton(panel, "RemoveAds", "Remove ads", new Vector2(0.5f, 0.12f), new Vector2(150f, 56f), new Color(0.7f, 0.25f, 0.45f), 22f, new Vector2(170f, 0f));
        ui.hideAds = menu.removeAdsButton.gameObject;

        // Both not-enough panels are added after the other children of the menu panel, so they are
        // drawn over its buttons and their dimming layer covers them. A widget added to the panel
        // after this point would lie on top of them.
        manager.notEnoughCoins = NotEnough(panel, "NotEnoughCoins", "Not enough coins", "You need 50 coins to play a match.", manager.OnAddCoins);
        manager.notEnoughGems = NotEnough(panel, "NotEnoughGems", "Not enough gems", "You need more gems for that.", manager.OnAddGems);

        // BuildMatchMaking reads menu.playButton and ui.coinsText, and BuildSettings needs the
        // login view, so these calls must stay below the steps that set them.
        BuildMatchMaking(scene, hub, ui, manager, menu);
        BuildSettings(ui, manager, menu.loginView);
        BuildFlyIns(hud);
        // The result panels stay on when their button leads back to the menu (the next play clears them), so they sit
        // under the menu: over the match, which they must cover, but never over the menu.
        foreach (var result in new[] { ui.winPanel, ui.losePanel })
            if (result != null) result.transform.SetSiblingIndex(panel.GetSiblingIndex());
        return menu;
    }

    /// <summary>The reward fly-in icons: ten coins and ten gems, each set under a parent that the animation moves.</summary>
    private static void BuildFlyIns(HudBuilder.Hud hud)
    {
        // No colour is passed, so the layer has no image of its own, and the icons ignore taps
        // too. The whole screen can therefore be covered without blocking the buttons beneath.
        var layer = Stretched(hud.canvas, "RewardFlyIns");
        SceneObject[] Icons(string name, Sprite sprite)
        {
            // The group is a small rectangle at the screen's centre and its ten icons all start on
            // that same point, stacked, until something moves them.
            var group = Node(layer, name, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
            var icons = new SceneObject[10];
            for (int i = 0; i < icons.Length; i++)
            {
                icons[i] = Picture(group, name + i, sprite, new Vector2(0.5f, 0.5f), new Vector2(48f, 48f)).gameObject;
                icons[i].SetActive(false);
            }
            // Icons and group are both switched off, so an icon shows only after both are switched
            // on. Only the icons are returned; the group is reachable as an icon's parent.
            group.gameObject.SetActive(false);
            return icons;
        }
        var coins = Icons("FlyCoins", GeneratedSprites.Coin());
        var gems = Icons("FlyGems", GeneratedSprites.Gem());
        // The handler sits on the layer, which stays active while the two groups are hidden, so
        // hiding the icons does not switch off the component that animates them.
        hud.ui.coinAnimHandler = layer.gameObject.AddComponent<CoinsAnimationHandler>(c => { c.animtionCoins = coins; c.animtionGems = gems; });
    }

    /// <summary>
    /// Makes one currency bar and returns its amount text, which the caller stores for later
    /// updates. The add button comes back through the out parameter and is null for the trophies
    /// bar.
    /// </summary>
    private static Text Pill(RectTransform parent, string name, Sprite icon, Vector2 position, out Button? add)
    {
        var pill = Node(parent, name, new Vector2(0.5f, 1f), new Vector2(168f, 52f), position);
        pill.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(24); i.type = ImageType.Sliced; i.color = new Color(0f, 0f, 0f, 0.45f); });
        Picture(pill, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(26f, 0f));
        var text = Label(pill, "Amount", "0", new Vector2(0.5f, 0.5f), new Vector2(80f, 40f), 26f, Color.white, TextAnchor.MiddleLeft, new Vector2(10f, 0f));
        // The choice goes by the object's name, so renaming the trophies bar would give it an add
        // button. With a width of 40 centred 24 from the right edge, the button ends 4 inside the
        // pill.
        add = name == "TrophiesBar" ? null : TextButton(pill, "Add", "+", new Vector2(1f, 0.5f), new Vector2(40f, 40f), Green, 30f, new Vector2(-24f, 0f));
        return text;
    }

    /// <summary>
    /// Builds a hidden message panel and returns its object, so the manager can show it by
    /// switching it on. The getMore action is the only thing that differs in behaviour between the
    /// coin and gem versions.
    /// </summary>
    private static SceneObject NotEnough(RectTransform parent, string name, string title, string message, Action getMore)
    {
        var overlay = Overlay(parent, name, new Vector2(440f, 300f), out var box);
        Label(box, "Title", title, new Vector2(0.5f, 1f), new Vector2(420f, 50f), 34f, Gold, position: new Vector2(0f, -44f));
        var text = Label(box, "Message", message, new Vector2(0.5f, 0.55f), new Vector2(400f, 60f), 22f, Color.white);
        // Label turns wrapping off, so a message that may be longer than its 400 width has to turn
        // it on again afterwards.
        text.wrap = true;
        TextButton(box, "GetMore", "Get more", new Vector2(0.5f, 0f), new Vector2(170f, 60f), Green, 24f, new Vector2(-95f, 56f)).onClick.AddListener(getMore);
        var close = TextButton(box, "Close", "Close", new Vector2(0.5f, 0f), new Vector2(170f, 60f), Grey, 24f, new Vector2(95f, 56f));
        // Close hides the whole overlay, dimming included, and keeps it for the next time. "Get
        // more" only runs the given action; no hiding is wired to it here.
        close.onClick.AddListener(() => overlay.gameObject.SetActive(false));
        overlay.gameObject.SetActive(false);
        return overlay.gameObject;
    }

    /// <summary>
    /// Creates the MatchMaker with its timer, connects its outcomes to the manager, then fills the
    /// screen, giving each moving or changing widget to whichever of the three will drive it. The
    /// hub's manager and the play button must exist already.
    /// </summary>
    private static void BuildMatchMaking(Scene scene, SceneObject hub, UiManager ui, MenuManager manager, Menu menu)
    {
        var screen = (RectTransform)ui.matchMakingPanel!.transform;
        // It opens over the menu, which stays on under it: no see-through.
        if (screen.gameObject.GetComponent<Image>() is { } back) back.color = new Color(0.04f, 0.1f, 0.17f, 1f);
        // The matchmaker lives under the hub and not on the screen it controls, so switching the
        // screen off does not switch the matchmaker or its timer off.
        var matchObject = scene.CreateObject("MatchMaker", hub.transform);
        // The timer is added first because the MatchMaker's setup below stores a reference to it.
        // Its ring and text are filled in only at the end of this method.
        var timer = matchObject.AddComponent<MatchMakingTimer>();
        var matchMaker = matchObject.AddComponent<MatchMaker>(m => { m.matchMakingScreen = screen.gameObject; m.playButton = menu.playButton; m.Timer = timer; });
        menu.matchMaker = matchMaker;
        manager.matchMaker = matchMaker;
        // The MatchMaker is given no reference to the manager here; success, failure and leaving
        // reach it through these three events.
        matchMaker.onMatchMakingSuccess.AddListener(manager.OnMatchMakingSuccess);
        matchMaker.onMatchMakingFail.AddListener(manager.OnMatchMakingFail);
        matchMaker.onMatchMakingLeave.AddListener(manager.OnMatchMakingLeave);

        var head = Node(screen, "HeadCoins", new Vector2(0.5f, 1f), new Vector2(190f, 56f), new Vector2(0f, -44f));
        head.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(24); i.type = ImageType.Sliced; i.color = new Color(0f, 0f, 0f, 0.45f); });
        Picture(head, "Icon", GeneratedSprites.Coin(), new Vector2(0f, 0.5f), new Vector2(46f, 46f), new Vector2(28f, 0f));
        // This label is held twice: by the manager, for the fee animation, and as the second entry
        // of ui.coinsText, after the menu bar's own text. Code that writes one must expect the
        // other to write it too.
        manager.matchMakingHeadCoinsText = Label(head, "Amount", "0", new Vector2(0.5f, 0.5f), new Vector2(110f, 44f), 30f, Color.white, TextAnchor.MiddleLeft, new Vector2(18f, 0f));
        // The head is one of the coin texts: the menu's refresh writes it before the fee's count-down starts.
        ui.coinsText = ui.coinsText.Append(manager.matchMakingHeadCoinsText).ToArray();

        Label(screen, "Caption", "Finding an opponent", new Vector2(0.5f, 0.82f), new Vector2(520f, 60f), 40f, Color.white);

        // The avatars are drawn at half their native size.
        matchMaker.playerImage = Avatar(screen, "PlayerImage", new Vector2(0.27f, 0.62f));
        // The opponent's picture sits in a frame because the animator scales the frame and the
        // picture follows as its child. The player's picture has no animator and is placed
        // straight on the screen.
        var opponentFrame = Node(screen, "OpponentFrame", new Vector2(0.73f, 0.62f), new Vector2(128f, 128f), Vector2.Zero);
        matchMaker.opponentImage = Avatar(opponentFrame, "OpponentImage", new Vector2(0.5f, 0.5f));
        manager.opponentAvatarAnimation = opponentFrame.gameObject.AddComponent<Animator>(a => a.controller = OpponentAvatarController());
        Label(screen, "Versus", "VS", new Vector2(0.5f, 0.62f), new Vector2(120f, 70f), 56f, Gold).fontStyle = FontStyle.Bold;
        // The names are children of the screen, not of the frame, so the opponent's name keeps its
        // size while the picture pulses. They use the pictures' anchors, 0.27 and 0.73, with an
        // offset of 90 downwards.
        matchMaker.playerNameText = Label(screen, "PlayerName", "", new Vector2(0.27f, 0.62f), new Vector2(240f, 40f), 26f, Color.white, position: new Vector2(0f, -90f));
        matchMaker.opponentNameText = Label(screen, "OpponentName", "", new Vector2(0.73f, 0.62f), new Vector2(240f, 40f), 26f, Color.white, position: new Vector2(0f, -90f));

        // These three nodes have no image: they only mark positions. The two starts lie below the
        // avatars at the same horizontal anchors.
        manager.player1CoinObject = Node(screen, "Player1CoinStart", new Vector2(0.27f, 0.48f), new Vector2(10f, 10f), Vector2.Zero).gameObject;
        manager.player2CoinObject = Node(screen, "Player2CoinStart", new Vector2(0.73f, 0.48f), new Vector2(10f, 10f), Vector2.Zero).gameObject;
        // This mark has the same anchor as the pot below, (0.5, 0.38). If the pot is moved, move
        // this too, or coins sent to the mark will miss the pot.
        manager.coinsMovePoint = Node(screen, "CoinsMovePoint", new Vector2(0.5f, 0.38f), new Vector2(10f, 10f), Vector2.Zero).gameObject;

        var pot = Node(screen, "Pot", new Vector2(0.5f, 0.38f), new Vector2(220f, 70f), Vector2.Zero);
        manager.coinsImage = Picture(pot, "CoinsImage", GeneratedSprites.Coin(), new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(34f, 0f)).gameObject;
        // The pot's coin is hidden and its amount is blank, so until the manager fills them only
        // the caption shows.
        manager.coinsImage.SetActive(false);
        manager.combinedCoinText = Label(pot, "CombinedCoins", "", new Vector2(0.5f, 0.5f), new Vector2(120f, 60f), 44f, Gold, TextAnchor.MiddleLeft, new Vector2(30f, 0f));
        manager.combinedCoinText.fontStyle = FontStyle.Bold;
        Label(screen, "PotCaption", "Winner takes the pot", new Vector2(0.5f, 0.38f), new Vector2(400f, 30f), 20f, new Color(0.85f, 0.9f, 1f), position: new Vector2(0f, -52f));

        // Added after the pot, so the flying coins are drawn over it.
        manager.animationCoinsPlayer1MatchMaking = CoinGroup(screen, "Player1Coins");
        manager.animationCoinsPlayer2MatchMaking = CoinGroup(screen, "Player2Coins");

        menu.leaveButton = TextButton(screen, "LeaveQueueButton", "Leave", new Vector2(0.5f, 0.14f), new Vector2(200f, 64f), Grey, 28f);
        // The leave button and the queue status start hidden, and the MatchMaker holds both. The
        // button gets no listener here.
        menu.leaveButton.gameObject.SetActive(false);
        matchMaker.leaveQueueButton = menu.leaveButton;
        matchMaker.queueStatusText = Label(screen, "QueueStatus", "", new Vector2(0.5f, 0.24f), new Vector2(480f, 34f), 22f, new Color(0.85f, 0.9f, 1f));
        matchMaker.queueStatusText.gameObject.SetActive(false);

        // The search's countdown: a ring that empties and the seconds left.
        var ring = Node(screen, "Timer", new Vector2(0.5f, 0.74f), new Vector2(70f, 70f), Vector2.Zero);
        timer.timerRadial = ring.gameObject.AddComponent<Image>(i =>
        {
            // The Filled type is what allows a part of the ring to be drawn, so the timer can
            // empty it by changing the fill amount. Taps pass through it.
            i.sprite = GeneratedSprites.Ring(128, 14); i.type = ImageType.Filled; i.fillMethod = FillMethod.Radial360; i.color = Gold; i.raycastTarget = false;
        });
        // The starting text is only a placeholder for the seconds; the timer holds this label and
        // the ring around it.
        timer.timerText = Label(ring, "TimerText", "15 s", new Vector2(0.5f, 0.5f), new Vector2(70f, 30f), 20f, Color.white);
    }

    /// <summary>
    /// The rectangle takes its size from avatar 0. Another avatar put into the image later is
    /// fitted into that same rectangle, and Picture's preserveAspect keeps it from being stretched.
    /// </summary>
    private static Image Avatar(Transform parent, string name, Vector2 anchor)
    {
        var first = GeneratedSprites.Avatar(0);
        return Picture(parent, name, first, anchor, new Vector2(first.width, first.height));
    }

    /// <summary>
    /// Makes six coins stacked at the screen's centre, with both the coins and their group switched
    /// off. As with the fly-in icons, the two levels must both be switched on before a coin shows.
    /// </summary>
    private static SceneObject[] CoinGroup(RectTransform screen, string name)
    {
        var group = Stretched(screen, name);
        var coins = new SceneObject[6];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = Picture(group, "Coin" + i, GeneratedSprites.Coin(), new Vector2(0.5f, 0.5f), new Vector2(40f, 40f)).gameObject;
            coins[i].SetActive(false);
        }
        group.gameObject.SetActive(false);
        return coins;
    }

    /// <summary>
    /// Built on first use and then shared by later calls to Build, so a change made to this
    /// controller for one menu would reach the others that use it.
    /// </summary>
    private static AnimatorController? _opponentAvatar;

    /// <summary>The opponent's picture pulses while it shuffles and settles when the search ends ("stop").</summary>
    private static AnimatorController OpponentAvatarController()
    {
        if (_opponentAvatar != null) return _opponentAvatar;
        var c = new AnimatorController { name = "OpponentAvatar" };
        c.AddTrigger(MenuManager.StopTrigger);
        // The scale goes from 1 to 1.08 at 0.25 s and back to 1 at 0.5 s. First and last keys are
        // equal, so the loop has no jump. At the peak the 128 frame measures about 138.
        var pulse = c.AddState("Shuffle", new AnimationClip("Shuffle", 0.5f, loop: true)
            .Scale("", (0f, Vector3.One), (0.25f, new Vector3(1.08f, 1.08f, 1f)), (0.5f, Vector3.One)));
        // Both keys hold the scale at 1, so the frame ends at its normal size whatever point of
        // the pulse the trigger interrupts.
        var still = c.AddState("Still", new AnimationClip("Still", 0.1f).Scale("", (0f, Vector3.One), (0.1f, Vector3.One)));
        // The transition goes one way. No transition leads from "Still" back to "Shuffle", so the
        // trigger alone cannot restart the pulse.
        c.AddTransition(pulse, still).If(MenuManager.StopTrigger);
        return _opponentAvatar = c;
    }

    private static void BuildSettings(UiManager ui, MenuManager manager, LoginWindowView login)
    {
        var panel = (RectTransform)ui.settingPanel!.transform;
        manager.musicToggle = Switch(panel, "MusicToggle", "Music", 0.7f);
        manager.soundToggle = Switch(panel, "SoundToggle", "Sound", 0.62f);
        // The listeners are added after the switches were created as on, so that first value does
        // not reach the manager as if the player had changed it.
        manager.musicToggle.onValueChanged.AddListener(manager.OnMusicToggle);
        manager.soundToggle.onValueChanged.AddListener(manager.OnSoundToggle);
        Label(panel, "BowlerCaption", "Opponent bowler (testing)", new Vector2(0.5f, 0.5f), new Vector2(400f, 30f), 20f, new Color(0.8f, 0.85f, 0.9f), position: new Vector2(0f, 50f));

        var signIn = Label(panel, "SignInText", "Playing as a guest: link an account to keep your progress.", new Vector2(0.5f, 0.36f), new Vector2(460f, 64f), 22f, Color.white);
        signIn.wrap = true;
        // The manager gets the object rather than the text, enough to show or hide the line but
        // with no change of wording needed.
        manager.signInTextSettings = signIn.gameObject;
        // The login view receives this button, which is why the view has to be built before the
        // settings. No listener is added here.
        login.LinkWithGoogleInSettings = TextButton(panel, "LinkAccountButton", "Link account", new Vector2(0.5f, 0.28f), new Vector2(240f, 60f), Blue, 24f);
        TextButton(panel, "SettingsBack", "Back", new Vector2(0.5f, 0.12f), new Vector2(200f, 64f), Grey, 28f).onClick.AddListener(manager.OnSettingsBack);
    }

    /// <summary>A switch with a child "Off" that the menu shows while it is off.</summary>
    private static Toggle Switch(RectTransform panel, string name, string caption, float y)
    {
        var toggle = UiFactory.CreateToggle(panel, name, caption, isOn: true, fontSize: 30f, size: new Vector2(300f, 64f));
        // The vertical anchor is a fraction of the panel's height, so 0.7 and 0.62 put Music above
        // Sound. The size repeats the one given at creation; change both together.
        toggle.rectTransform!.Place(new Vector2(0.5f, y), new Vector2(0.5f, 0.5f), new Vector2(300f, 64f), Vector2.Zero);
        var off = Label(toggle.transform, "Off", "Off", new Vector2(1f, 0.5f), new Vector2(70f, 40f), 26f, new Color(1f, 0.5f, 0.4f), position: new Vector2(-35f, 0f));
        // Hidden because the switch is created with isOn true. If the starting value changes, this
        // line must change with it.
        off.gameObject.SetActive(false);
        return toggle;
    }
}
