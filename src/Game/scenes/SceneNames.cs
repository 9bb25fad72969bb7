namespace CricketDuel.Game.Scenes;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    /// <summary>The first scene the game opens.</summary>
    public const string First = Main;
    public const string Placeholder = "Placeholder";
    /// <summary>The scene that holds the menu and the match.</summary>
    public const string Main = "Main";
}
