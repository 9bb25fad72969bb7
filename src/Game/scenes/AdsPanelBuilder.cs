/*
 * Creates the advertising objects once per running engine and returns the AdsManager. Build first
 * looks for a live manager; if there is none, it makes a canvas, lets BuildPanel fill it with the
 * test-ad screen, and adds the manager and the app-open controller to the same root object. The
 * panel is made first because the local ads service, when that is the one in use, is given it as
 * its screen at the end.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Store;
using CricketDuel.Platform.Ads;
using static CricketDuel.Game.Scenes.MenuWidgets;

namespace CricketDuel.Game.Scenes;

/// <summary>
/// The ads object that lives across scenes: the ads manager, the app-open controller, and the full-screen panel
/// that test ads are shown on (on its own canvas above every other). Built by the first scene; a later scene's call
/// finds it and builds nothing.
/// </summary>
public static class AdsPanelBuilder
{
    public static readonly Vector2 Reference = new(540f, 960f);
    /// <summary>
    /// Another canvas must use a lower order to stay beneath the ad panel.
    /// </summary>
    public const int SortingOrder = 1000;

    public static AdsManager Build(Scene scene)
    {
        var runtime = EngineRuntime.Current;
        // This check keeps a second scene from adding another manager and canvas. It asks about
        // the current runtime, so an instance belonging to a different runtime is not meant to
        // count.
        if (AdsManager.HasLiveInstance(runtime)) return AdsManager.Instance!;

        var canvas = UiFactory.CreateCanvas("AdsManager", Reference, match: 0.5f, sortingOrder: SortingOrder);
        var root = canvas.gameObject;
        var screen = BuildPanel(root);

        var config = GameConfig.Current;
        var manager = root.AddComponent<AdsManager>(m =>
        {
            // Unit ids missing from the configuration become empty strings, while the test ids
            // always come from the service, so both sets are present whichever mode testAd
            // selects.
            var service = m.Service;
            m._rewardedAdID = config.Get(AdsManager.RewardedUnitKey, "");
            m._interstitialAdID = config.Get(AdsManager.InterstitialUnitKey, "");
            m.rewardedTestKey = service.TestUnit(AdFormat.Rewarded);
            m.testInterstitialKey = service.TestUnit(AdFormat.Interstitial);
            // No real ad units exist on this machine: test ads unless the configuration turns them off.
            m.testAd = config.GetBool(AdsManager.TestModeKey, true);
        });
        // Added after the manager, because the fallback reads manager.Service. Unlike the two ids
        // above, a missing app-open id is replaced by the test unit directly, in the same field.
        var appOpen = root.AddComponent<AppOpenAdController>(a =>
            a._adUnitId_android = config.Get(AppOpenAdController.UnitKey) ?? manager.Service.TestUnit(AdFormat.AppOpen));
        manager.adsOpenAdsController = appOpen;
        // Only the local service shows ads on this panel; with another service the panel is built
        // but not connected here.
        if (manager.Service is LocalAdsService local) local.Screen = screen;
        return manager;
    }

    private static TestAdPanel BuildPanel(SceneObject root)
    {
        var panel = Stretched(root.transform, "TestAdPanel", new Color(0.02f, 0.03f, 0.06f, 1f));
        Label(panel, "Badge", "TEST AD", new Vector2(0.5f, 0.84f), new Vector2(500f, 80f), 60f, Gold).fontStyle = FontStyle.Bold;
        // The empty labels, here and below, are placeholders whose references go to TestAdPanel.
        var kind = Label(panel, "Kind", "", new Vector2(0.5f, 0.84f), new Vector2(500f, 44f), 30f, Color.white, position: new Vector2(0f, -66f));
        Label(panel, "Notice", "This is a test ad. No real ad is shown.", new Vector2(0.5f, 0.84f), new Vector2(500f, 34f), 22f,
            new Color(0.75f, 0.8f, 0.9f), position: new Vector2(0f, -110f));

        var card = Node(panel, "Creative", new Vector2(0.5f, 0.5f), new Vector2(440f, 300f), new Vector2(0f, 10f));
        card.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(24); i.type = ImageType.Sliced; i.color = new Color(0.12f, 0.3f, 0.55f); i.raycastTarget = false; });
        Label(card, "Headline", "Cricket Duel", new Vector2(0.5f, 0.72f), new Vector2(400f, 60f), 44f, Color.white).fontStyle = FontStyle.Bold;
        Label(card, "Body", "Your ad could be here", new Vector2(0.5f, 0.5f), new Vector2(400f, 40f), 26f, new Color(0.85f, 0.9f, 1f));
        var learnMore = TextButton(card, "LearnMore", "Learn more", new Vector2(0.5f, 0.2f), new Vector2(220f, 60f), Green, 26f);
        var unit = Label(panel, "Unit", "", new Vector2(0.5f, 0.5f), new Vector2(500f, 28f), 18f, new Color(0.6f, 0.65f, 0.75f), position: new Vector2(0f, -172f));

        var countdown = Label(panel, "Countdown", "", new Vector2(0.5f, 0.2f), new Vector2(400f, 44f), 30f, Color.white, position: new Vector2(0f, 70f));
        var close = TextButton(panel, "CloseAd", "Close", new Vector2(0.5f, 0.2f), new Vector2(240f, 80f), Orange, 34f);

        // The component sits on the canvas root, not on the panel it refers to, so hiding the
        // panel object does not deactivate the component with it.
        return root.AddComponent<TestAdPanel>(p =>
        {
            p.panel = panel.gameObject;
            p.kindText = kind;
            p.unitText = unit;
            p.countdownText = countdown;
            p.closeButton = close;
            p.learnMoreButton = learnMore;
        });
    }
}
