using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Scenes;

/// <summary>Small builders for the pick, versus and summary screens: placed rectangles, images, labels and buttons in
/// the look of the match HUD.</summary>
public static class ScreenKit
{
    public static readonly Color Gold = new(1f, 0.84f, 0.2f);
    public static readonly Color Ink = new(0.05f, 0.12f, 0.2f, 0.96f);
    public static readonly Color Shelf = new(0.02f, 0.06f, 0.1f, 0.55f);
    public static readonly Color Soft = new(0.8f, 0.86f, 0.92f);

    /// <summary>The native size of the deck's card art (square); art boxes scale it to their own size.</summary>
    public const float ArtSize = 64f;

    /// <summary>An image for card art shown at its native size inside a holder scaled to a square <paramref name="box"/> wide.</summary>
    public static Image ArtBox(RectTransform parent, string name, float x, float y, float box)
    {
        var holder = TopLeft(parent, name + "Holder", x, y, ArtSize, ArtSize);
        holder.localScale = new Vector3(box / ArtSize, box / ArtSize, 1f);
        return Picture(TopLeft(holder, name, 0f, 0f, ArtSize, ArtSize), null);
    }

    public static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)o.transform;
        rt.Place(anchor, pivot, size, position);
        return rt;
    }

    /// <summary>A rectangle anchored at its parent's top left, placed by its own top left (y grows downwards).</summary>
    public static RectTransform TopLeft(RectTransform parent, string name, float x, float y, float w, float h)
        => Node(parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(w, h), new Vector2(x, -y));

    public static Image Panel(RectTransform rt, Color color, int radius = 16)
        => rt.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(radius); i.type = ImageType.Sliced; i.color = color; i.raycastTarget = false; });

    public static Image Picture(RectTransform rt, Sprite? sprite, bool preserveAspect = true)
        => rt.gameObject.AddComponent<Image>(i => { i.sprite = sprite; i.preserveAspect = preserveAspect; i.raycastTarget = false; });

    public static Text Label(RectTransform parent, string name, string text, float x, float y, float w, float h, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var rt = TopLeft(parent, name, x, y, w, h);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text; t.fontSize = size; t.color = color; t.alignment = alignment; t.raycastTarget = false; t.wrap = false;
            if (bold) t.fontStyle = FontStyle.Bold;
        });
    }

    /// <summary>A thin horizontal bar: a dark track and a filled image over it.</summary>
    public static Image Bar(RectTransform parent, string name, float x, float y, float w, float h, Color fill)
    {
        var track = TopLeft(parent, name + "Track", x, y, w, h);
        Panel(track, new Color(0f, 0f, 0f, 0.45f), 4);
        var bar = Node(track, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.Stretch();
        return bar.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = GeneratedSprites.RoundedRect(4); i.color = fill; i.raycastTarget = false;
            i.type = ImageType.Filled; i.fillMethod = FillMethod.Horizontal; i.fillOrigin = 0;
        });
    }

    public static Button TextButton(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Color color, Color textColor, float fontSize = 28f)
    {
        var b = Node(parent, name, anchor, new Vector2(0.5f, 0.5f), size, position);
        var image = b.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(18); i.type = ImageType.Sliced; i.color = color; });
        var text = Label(b, "Caption", caption, 0, 0, size.X, size.Y, fontSize, textColor, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform!.Stretch();
        return b.gameObject.AddComponent<Button>(btn => btn.targetGraphic = image);
    }
}
