using CricketDuel.Engine;

namespace CricketDuel.Game.Scenes;

/// <summary>The opening scene until the splash screen exists: the game's name on the field colour.</summary>
public sealed class PlaceholderScene : SceneDefinition
{
    public override string Name => SceneNames.Placeholder;

    public override void Build(Scene scene)
    {
        var title = scene.CreateObject("Title");
        title.AddComponent<ScreenText>(t => { t.text = "Cricket Duel"; t.size = 0.07f; t.y = 0.6f; t.color = new Color(1f, 0.95f, 0.8f); });
        var sub = scene.CreateObject("Subtitle");
        sub.AddComponent<ScreenText>(t => { t.text = "a duel of bat and ball"; t.size = 0.03f; t.y = 0.52f; t.color = new Color(0.85f, 0.95f, 0.85f); });
    }
}
