/*
 * Assembles the match scene in one pass: two fields, each with a batsman, a bowler and a camera
 * rig, then the ball template, the sounds, the canvas and the managers on the hub object. Results
 * are kept in locals and passed to later steps, so the order of calls in Build matters.
 * GameManager is added once the parts it refers to exist, and the button bindings follow because
 * they call its methods. Start order is set apart from creation order, through the StartOrder
 * values -100 for GameManager, -60 for the sounds and -50 for GuestStart.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.Tournament;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Scenes;

/// <summary>The main scene: the match hub, both halves of the field with their characters and cameras, the
/// fireworks, the sounds and the canvas with the panels and the match HUD.</summary>
public sealed class MainScene : SceneDefinition
{
    public override string Name => SceneNames.Main;

    /// <summary>
    /// Shirts go by side and not by field, so each field shows one of each colour.
    /// </summary>
    private static readonly Color MyShirt = new(0.15f, 0.35f, 0.85f);
    private static readonly Color OpponentShirt = new(0.85f, 0.2f, 0.2f);

    public override void Build(Scene scene)
    {
        // Physics steps at 240 Hz so a fast ball cannot pass between stump and bat in one step.
        GameTime.fixedDeltaTime = 1f / 240f;
        Physics.gravity = FieldLayout.Gravity;

        // The ads object lives across scenes: the first scene makes it, and this finds it (or makes it when the game
        // opens here directly).
        AdsPanelBuilder.Build(scene);
        var hub = scene.CreateObject("GameManager");
        var lower = FieldBuilder.Build(scene, "LowerField", Vector3.Zero);
        // The upper field comes from the same builder, moved along x. DummyBallManager is given
        // the same offset further down, and the two must agree for balls to line up with this
        // field.
        var upper = FieldBuilder.Build(scene, "UpperField", new Vector3(FieldLayout.UpperOffsetX, 0f, 0f));

        // On the lower field the player bats against the opponent's bowler; on the upper field the
        // opponent bats against the player's bowler.
        var myBatsmen = CharacterBuilder.Batsman(scene, "MyBatsmen", lower.root.transform, MyShirt, upper: false);
        var opponentBowller = CharacterBuilder.Bowler(scene, "OpponentBowler", lower.root.transform, OpponentShirt, upper: false);
        var opponentBatsmen = CharacterBuilder.Batsman(scene, "OpponentBatsmen", upper.root.transform, OpponentShirt, upper: true);
        var myBowller = CharacterBuilder.Bowler(scene, "MyBowler", upper.root.transform, MyShirt, upper: true);

        // The viewports split the display at half its height: the lower rig draws from 0 to 0.5
        // and the upper from 0.5 to 1. Each rig is given the batsman of its own field.
        var lowerRig = CameraRigBuilder.Build(scene, "Lower", lower.root.transform, 0, new ViewportRect(0f, 0f, 1f, 0.5f), myBatsmen.transform);
        var upperRig = CameraRigBuilder.Build(scene, "Upper", upper.root.transform, 1, new ViewportRect(0f, 0.5f, 1f, 0.5f), opponentBatsmen.transform);

        // The pitch points exist once, under the lower field; there is no second set for the upper
        // one.
        var pitchPoints = scene.CreateObject("PitchPoints", lower.root.transform);
        var tables = DeliveryTablesData.Build(scene, pitchPoints.transform);
        var ballTemplate = BallTemplate(scene);

        var sounds = SoundsBuilder.Build(scene, hub);
        var fireworks = FireworksBuilder.Build(scene, lower.root.transform);
        var hud = HudBuilder.Build(scene, hub);
        var store = StoreBuilder.Build(hub, hud);
        PaymentBuilder.Build(hub, hud);

        var touch = hub.AddComponent<TouchManager>(t =>
        {
            t.touchKnob = hud.touchKnob;
            t.movingKnob = hud.movingKnob;
            t.arrowAngle = hud.arrow;
            t.canvas = hud.canvas;
        });
        var balls = hub.AddComponent<DummyBallManager>(d =>
        {
            d.ball = ballTemplate;
            // The markers follow the field each bowler stands on, so the opponent's comes from the
            // lower field and the player's from the upper.
            d.opponentBowlerPitchPoint = lower.landingMarker;
            d.myBowlerPitchPoint = upper.landingMarker;
            d.bowllerData = tables;
            d.upperOffsetX = FieldLayout.UpperOffsetX;
        });
        hub.AddComponent<FPS>(c => c.fpsText = hud.fps);
        // A missing setting becomes an empty string, so the address is not null.
        var socket = hub.AddComponent<SocketHandler>(s => s.dareraServerUrl = GameConfig.Current.Get(SocketHandler.RootKey) ?? "");
        var bot = hub.AddComponent<BotManager>();
        var menu = MenuBuilder.Build(scene, hub, hud);
        var deck = DeckBuilder.Build(hub, hud);
        var rewards = DailyRewardBuilder.Build(hub, hud);
        AccountBuilder.BringToFront(menu.loginView);
        hub.AddComponent<GuestStart>(g => { g.StartOrder = -50; g.menuManager = menu.manager; g.playing11Manager = deck.manager; });
        var picks = PickScreensBuilder.Build(hub, hud.ui);
        var summary = SummaryBuilder.Build(hub, hud.ui);
        // The menu's ranks button opens the leaderboard screen.
        var ranksButton = hud.ui.menuPanel!.transform.FindDeep("RanksButton")?.gameObject.GetComponent<Button>();
        // The button is null if the menu has no such node or the node has no Button; the screen is
        // built all the same. The menu and GameManager both receive this one instance.
        var leaderboard = LeaderboardBuilder.Build(hub, hud.canvas, ranksButton);
        menu.manager.leaderboard = leaderboard;
        var tournament = scene.CreateObject(nameof(ApiClientTournament));
        tournament.AddComponent<ApiClientTournament>(t =>
        {
            var config = GameConfig.Current;
            t.serverRoot = config.Get(ApiClientTournament.RootKey) ?? "";
            t.accountEmail = config.Get(ApiClientTournament.EmailKey) ?? "";
            t.accountPassword = config.Get(ApiClientTournament.PasswordKey) ?? "";
        });
        // The sound switches need the sources gathered before the menu applies them.
        sounds.StartOrder = -60;

        // Added after the HUD, menu, deck, pick screens, store and summary, because the block
        // below copies references from all of them.
        var gm = hub.AddComponent<GameManager>(g =>
        {
            g.StartOrder = -100;
            g.touchManager = touch;
            g.ballerManager = balls;
            g.soundManager = sounds;
            g.uiManager = hud.ui;
            // The shaker and the aimed cameras come from the lower rig only, where the player
            // bats, while both rigs supply a state camera.
            g.camershaker = lowerRig.shake;
            g.playing11Manager = deck.manager;
            g.selectYourBatsmenManager = picks.batsmen;
            g.selectYourBowlerManager = picks.bowler;
            g.socketHandler = socket;
            g.botManager = bot;
            g.menuManager = menu.manager;
            g.loginWindowView = menu.loginView;
            g.leaderBoard = leaderboard;
            g.storeManager = store.manager;
            g.fireWorksManager = fireworks;
            g.matchaAndRoundSummary = summary;
            g.myBatsmen = myBatsmen.gameObject;
            g.opponentBowller = opponentBowller.gameObject;
            g.opponentBatsmen = opponentBatsmen.gameObject;
            g.myBowller = myBowller.gameObject;
            g.batsmenStartPosition = FieldLayout.BatsmenStart;
            g.stateCamera = lowerRig.stateCamera;
            g.uperCameraState = upperRig.stateCamera;
            g.lowerWickets = lower.stumps;
            g.upperWicket = upper.stumps;
            g.aimComposerCamers = lowerRig.aimed;
            g.dailyReward = rewards.daily;
        });

        // Button bindings of the HUD and the result panels.
        hud.ui.playLeftShotButton!.onClick.AddListener(gm.PlayOffShot);
        hud.ui.playRightShotButton!.onClick.AddListener(gm.PlayLegShot);
        // Winning and losing leave the match by the same handler.
        hud.winButton.onClick.AddListener(gm.SetMenuAfterGamePlay);
        hud.loseButton.onClick.AddListener(gm.SetMenuAfterGamePlay);
        menu.teamButton.onClick.AddListener(() => deck.panel.SetActive(true));

        // The remove-ads offer is an app-store purchase of its own; the menu's store button opens the store.
        if (hud.ui.hideAds != null) PaymentBuilder.BindRemoveAds(hud.ui.hideAds, gm);
        // If the panel, the node or its Button is missing, the binding is skipped without an
        // error.
        hud.ui.menuPanel?.transform.Find("StoreButton")?.GetComponent<Button>()?.onClick.AddListener(store.manager.OpenCoins);
        StoreBuilder.JoinBalanceLabels(hud.ui, store);
        StoreBuilder.RaiseOverStore(hud.canvas, menu.manager.notEnoughCoins, menu.manager.notEnoughGems);
    }

    /// <summary>
    /// Builds the ball that DummyBallManager receives as its template. It is left inactive, so the
    /// template itself does not fall or collide in the scene.
    /// </summary>
    private static SceneObject BallTemplate(Scene scene)
    {
        var ball = scene.CreateObject("Ball");
        ball.tag = "Ball";
        ball.layer = FieldLayout.BallLayer;
        ball.AddComponent<SphereCollider>(c => { c.radius = BallRadius; c.sharedMaterial = new PhysicsMaterial("Ball") { bounciness = 0.6f, dynamicFriction = 0.4f, staticFriction = 0.4f }; });
        // With no drag, gravity alone bends the flight between contacts unless a script acts on
        // the ball; angular drag still slows the spin.
        ball.AddComponent<Rigidbody>(b => { b.mass = 1f; b.drag = 0f; b.angularDrag = 0.5f; });
        ball.AddComponent<Ball>();
        // Drawn a little larger than it collides, so it reads on a phone-sized view.
        Shapes.Sphere(ball, BallRadius * 1.6f, new Color(0.9f, 0.08f, 0.08f));
        var trail = scene.CreateObject("Trail", ball.transform);
        // A trail point lives 0.35 seconds, so at 20 units per second the trail is about 7 units
        // long.
        trail.AddComponent<TrailRenderer>(t => { t.time = 0.35f; t.startWidth = 0.09f; t.startColor = new Color(1f, 1f, 1f, 0.7f); });
        ball.SetActive(false);
        return ball;
    }

    /// <summary>
    /// The collision radius; the drawn sphere uses 0.07 * 1.6 = 0.112. At 240 steps per second the
    /// ball moves its own diameter of 0.14 in one step at 33.6 units per second, so a smaller
    /// radius or a longer step lowers the speed at which it can skip thin colliders.
    /// </summary>
    public const float BallRadius = 0.07f;
}
