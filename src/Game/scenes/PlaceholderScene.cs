/*
 * Puts two lines of text on one canvas and holds no input or state; SceneCatalog can register it
 * because it has a public parameterless constructor.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Scenes;

/// <summary>The opening scene until the splash screen exists: the game's name on the field colour.</summary>
public sealed class PlaceholderScene : SceneDefinition
{
    public override string Name => SceneNames.Placeholder;

    public override void Build(Scene scene)
    {
        // The layout is designed for 540 by 960 units, so both text boxes, 520 wide, leave 20
        // units of width free.
        var canvas = UiFactory.CreateCanvas("Canvas", new Vector2(540, 960), match: 0f);
        var root = canvas.rectTransform!;
        var title = UiFactory.CreateText(root, "Title", "Cricket Duel", 64, new Color(1f, 0.95f, 0.8f), size: new Vector2(520, 90));
        title.fontStyle = FontStyle.Bold;
        title.rectTransform!.anchoredPosition = new Vector2(0, 96);
        var sub = UiFactory.CreateText(root, "Subtitle", "a duel of bat and ball", 28, new Color(0.85f, 0.95f, 0.85f), size: new Vector2(520, 44));
        sub.rectTransform!.anchoredPosition = new Vector2(0, 20);
    }
}
