namespace CricketDuel.Game.Scenes;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    /// <summary>The first scene the game opens.</summary>
    public const string First = Splash;
    /// <summary>The splash screen: start-up checks and the login.</summary>
    public const string Splash = Account.SplashLoading.SplashSceneName;
    /// <summary>The scene that holds the menu and the match (the app-open ad rule reads this name).</summary>
    public const string Main = "GamePlay";
}
