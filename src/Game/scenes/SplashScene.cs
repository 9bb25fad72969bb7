/*
 * Puts together the opening scene: services first, then the splash widgets, then the two
 * components that drive them. SplashBuilder.Build returns the widgets, and this code hands them to
 * SplashLoading and PlayFabSplashLogin and joins events to handlers. A successful login reaches
 * the splash through an event, so neither component is given a reference to the other.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Scenes;

/// <summary>The first scene: analytics start-up, push registration, the data manager that lives across scenes, the
/// version check, the login and the splash screen that loads the main scene.</summary>
public sealed class SplashScene : SceneDefinition
{
    public override string Name => SceneNames.Splash;

    public override void Build(Scene scene)
    {
        // Analytics starts before anything of this scene reports to it.
        scene.CreateObject("AnalyticsIntializer").AddComponent<AnalyticsIntializer>(a => a.StartOrder = -100);
        scene.CreateObject("PushNotifications").AddComponent<PushNotifications>();
        scene.CreateObject("DataManager").AddComponent<DataManager>();
        scene.CreateObject("GameDataApi").AddComponent<GameDataApi>();

        // Built before the two components, because their set-up callbacks read its widgets.
        var screen = SplashBuilder.Build();
        var splash = scene.CreateObject("SplashLoading").AddComponent<SplashLoading>(s =>
        {
            s.sceneToLoad = SceneNames.Main;
            s.loadingFillBar = screen.fillBar;
            s.loadingAmount = screen.percentage;
            s.canvasScaler = new[] { screen.scaler };
            s.privacyPanel = screen.privacyPanel;
            s.forceUpdatePopUp = screen.forceUpdatePopUp;
            s.noConnectionPanel = screen.noConnectionPanel;
        });
        var login = scene.CreateObject("PlayFabSplashLogin").AddComponent<PlayFabSplashLogin>(l =>
        {
            l.displayMessage = screen.message;
            l.retryPanel = screen.retryPanel;
        });

        login.onSuccessFullLogin.AddListener(splash.SetLoginDone);
        // The region goes to the debug log and changes nothing in the scene.
        login.connectServerWithRegion.AddListener(region => Log.Debug($"Player region: {region}"));
        screen.acceptButton.onClick.AddListener(splash.OnPrivayPolicyAccept);
        screen.updateButton.onClick.AddListener(splash.OnUpdateButton);
        screen.reloadButton.onClick.AddListener(splash.OnReload);
        // Retry and guest play go to the login component, while the three buttons above go to the
        // splash.
        screen.retryLoginButton.onClick.AddListener(login.OnRetryLogin);
        screen.guestButton.onClick.AddListener(login.OnPlayAsGuestClicked);
    }
}
