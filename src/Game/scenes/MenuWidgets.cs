/*
 * Creates the basic interface pieces that the scene builders combine. Node and Stretched make the
 * rectangles, one placed by anchor and size and the other filling its parent, and the remaining
 * methods add images, text or a button on top of them. Labels and pictures let taps through, while
 * button and overlay images leave tap handling at its default.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Scenes;

/// <summary>Small builders for the menu, matchmaking, settings and deck screens: placed rectangles, labels, images
/// and buttons in the house look.</summary>
public static class MenuWidgets
{
    public static readonly Color Gold = new(1f, 0.84f, 0.2f);
    /// <summary>
    /// The alpha of 0.96 lets a trace of what is behind a box show through.
    /// </summary>
    public static readonly Color Dark = new(0.03f, 0.08f, 0.14f, 0.96f);
    public static readonly Color Blue = new(0.15f, 0.45f, 0.9f);
    public static readonly Color Green = new(0.2f, 0.7f, 0.3f);
    public static readonly Color Grey = new(0.35f, 0.38f, 0.45f);
    public static readonly Color Orange = new(0.95f, 0.6f, 0.15f);

    /// <summary>
    /// The anchor is a point in the parent as fractions from 0 to 1, and the position is an offset
    /// from it. With anchor (1, 0.5) and position (-24, 0) the centre lies 24 inside the right
    /// edge. Without a pivot the centre is used.
    /// </summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)o.transform;
        rt.Place(anchor, pivot ?? new Vector2(0.5f, 0.5f), size, position);
        return rt;
    }

    /// <summary>
    /// Without a colour no Image is added, so the result is a plain container that draws nothing.
    /// </summary>
    public static RectTransform Stretched(Transform parent, string name, Color? color = null)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)o.transform;
        rt.Stretch();
        if (color is { } c) o.AddComponent<Image>(i => i.color = c);
        return rt;
    }

    /// <summary>
    /// Wrapping is off, so a caller with long text turns it on afterwards. Taps are ignored so that
    /// a label on a button does not catch the tap meant for the button.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? position = null)
    {
        var rt = Node(parent, name, anchor, size, position ?? Vector2.Zero);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text; t.fontSize = fontSize; t.color = color; t.alignment = alignment; t.raycastTarget = false; t.wrap = false;
        });
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var rt = Node(parent, name, anchor, size, position ?? Vector2.Zero);
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite; i.color = color ?? Color.white; i.raycastTarget = false; i.preserveAspect = true;
            // Only a sprite with a border is sliced, which keeps its corners from stretching. A
            // null sprite is allowed and leaves the image type as it was.
            if (sprite != null && sprite.border != Vector4.Zero) i.type = ImageType.Sliced;
        });
    }

    /// <summary>A rounded button whose first child is its label.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Color color,
        float fontSize = 28f, Vector2? position = null, Color? textColor = null)
    {
        var rt = Node(parent, name, anchor, size, position ?? Vector2.Zero);
        var image = rt.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(18); i.type = ImageType.Sliced; i.color = color; });
        var label = Label(rt, "Label", caption, new Vector2(0.5f, 0.5f), size, fontSize, textColor ?? Color.white);
        // Stretching replaces the size passed just above, so the caption follows the button with a
        // small inset.
        label.rectTransform!.Stretch(6, 6, 2, 2);
        // The image must exist before this, as the button takes it as its target graphic.
        return rt.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
    }

    /// <summary>A panel over the whole screen that dims what is under it and takes every tap.</summary>
    public static RectTransform Overlay(Transform parent, string name, Vector2 boxSize, out RectTransform box)
    {
        // The dimming image fills the parent and keeps its default tap handling, unlike Picture's.
        // The box is returned separately so that callers hide the whole overlay but add their
        // content to the box.
        var o = Stretched(parent, name, new Color(0f, 0f, 0f, 0.6f));
        box = Node(o, "Box", new Vector2(0.5f, 0.5f), boxSize, Vector2.Zero);
        box.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(24); i.type = ImageType.Sliced; i.color = Dark; });
        return o;
    }

    /// <summary>A horizontal bar filled from the left.</summary>
    public static Image FillBar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color back, Color fill)
    {
        var bg = Node(parent, name + "Back", anchor, size, position);
        bg.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(6); i.type = ImageType.Sliced; i.color = back; i.raycastTarget = false; });
        var bar = Node(bg, name, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        // The fill stretches over its background and so follows its size. The returned image is
        // the fill, whose fill amount the caller changes; the background is reachable only as its
        // parent.
        bar.Stretch();
        return bar.gameObject.AddComponent<Image>(i => { i.type = ImageType.Filled; i.fillMethod = FillMethod.Horizontal; i.color = fill; i.raycastTarget = false; });
    }
}
