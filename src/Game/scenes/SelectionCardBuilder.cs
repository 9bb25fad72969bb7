using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.UI;
using static CricketDuel.Game.Scenes.ScreenKit;

namespace CricketDuel.Game.Scenes;

/// <summary>The card widget of the pick and versus screens, in two shapes: the compact list card (art on the left,
/// style and the two stat bars beside it, the name below) and the tall card of the slots and the versus screen.</summary>
public static class SelectionCardBuilder
{
    public const float ListWidth = 156f, ListHeight = 122f;
    private static readonly Color SpeedColour = new(1f, 0.6f, 0.2f);
    private static readonly Color TimingColour = new(0.35f, 0.85f, 1f);

    /// <summary>A list card: a button that forwards its taps to the pick screen it plays for.</summary>
    public static SelectionCard List(RectTransform parent, string name, Sprite? background, PlayingAs playingAs)
    {
        var root = Node(parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(ListWidth, ListHeight), Vector2.Zero);
        root.gameObject.AddComponent<LayoutElement>(l => { l.preferredHeight = ListHeight; l.preferredWidth = ListWidth; });
        var bg = root.gameObject.AddComponent<Image>(i => { i.sprite = background; i.type = ImageType.Sliced; i.color = Color.white; });
        var art = Art(root, 6f, 6f, 72f);
        var style = Label(root, "Style", "", 84f, 6f, 68f, 20f, 15f, Color.white, bold: true);
        var speedName = Label(root, "SpeedName", "SPD", 84f, 28f, 40f, 18f, 13f, Soft);
        var speed = Label(root, "SpeedAmount", "", 110f, 28f, 42f, 18f, 14f, Color.white, TextAnchor.MiddleRight, bold: true);
        var speedBar = Bar(root, "SpeedBar", 84f, 48f, 66f, 7f, SpeedColour);
        var timingName = Label(root, "TimingName", "TIM", 84f, 60f, 40f, 18f, 13f, Soft);
        var timing = Label(root, "TimingAmount", "", 110f, 60f, 42f, 18f, 14f, Color.white, TextAnchor.MiddleRight, bold: true);
        var timingBar = Bar(root, "TimingBar", 84f, 80f, 66f, 7f, TimingColour);
        var playerName = Label(root, "PlayerName", "", 6f, 98f, ListWidth - 12f, 22f, 16f, Color.white, TextAnchor.MiddleCenter, bold: true);
        _ = speedName; _ = timingName;
        var button = root.gameObject.AddComponent<Button>(b => b.targetGraphic = bg);
        return root.gameObject.AddComponent<SelectionCard>(c =>
        {
            c.characterImge = art; c.speedFillBar = speedBar; c.timingFillBar = timingBar; c.playerName = playerName;
            c.playStyleText = style; c.speedAmount = speed; c.timingAmount = timing; c.clickButton = button; c.playingAs = playingAs;
        });
    }

    /// <summary>A tall card without a button (slots and the versus screen); the portrait fills a square <paramref name="artBox"/> wide.</summary>
    public static SelectionCard Tall(RectTransform parent, string name, float x, float y, float width, float artBox, Color background, PlayingAs playingAs)
    {
        float height = TallHeight(artBox);
        var root = TopLeft(parent, name, x, y, width, height);
        Panel(root, background, 14);
        var art = Art(root, (width - artBox) / 2f, 8f, artBox);
        float t = artBox + 14f;
        var playerName = Label(root, "PlayerName", "", 6f, t, width - 12f, 26f, 19f, Color.white, TextAnchor.MiddleCenter, bold: true);
        var style = Label(root, "Style", "", 6f, t + 26f, width - 12f, 20f, 15f, Gold, TextAnchor.MiddleCenter);
        float bw = width - 24f;
        Label(root, "SpeedName", "Speed", 12f, t + 48f, 80f, 18f, 13f, Soft);
        var speed = Label(root, "SpeedAmount", "", width - 72f, t + 48f, 60f, 18f, 14f, Color.white, TextAnchor.MiddleRight, bold: true);
        var speedBar = Bar(root, "SpeedBar", 12f, t + 68f, bw, 7f, SpeedColour);
        Label(root, "TimingName", "Timing", 12f, t + 78f, 80f, 18f, 13f, Soft);
        var timing = Label(root, "TimingAmount", "", width - 72f, t + 78f, 60f, 18f, 14f, Color.white, TextAnchor.MiddleRight, bold: true);
        var timingBar = Bar(root, "TimingBar", 12f, t + 98f, bw, 7f, TimingColour);
        return root.gameObject.AddComponent<SelectionCard>(c =>
        {
            c.characterImge = art; c.speedFillBar = speedBar; c.timingFillBar = timingBar; c.playerName = playerName;
            c.playStyleText = style; c.speedAmount = speed; c.timingAmount = timing; c.playingAs = playingAs;
        });
    }

    public static float TallHeight(float artBox) => artBox + 126f;

    /// <summary>The portrait: the card gives it its native size, and a scaled holder draws it at the card's size.</summary>
    private static Image Art(RectTransform card, float x, float y, float box) => ArtBox(card, "Art", x, y, box);
}
