/*
 * Makes the basic pieces of the store and payment screens and returns them placed and styled. Node
 * and Stretched create the rectangles; Box, Label and Picture add one graphic to a Node;
 * TextButton, Tab and Overlay are put together from those. Entry takes its field from UiFactory
 * instead. Nothing is kept between calls but the fixed colours, so what comes back is the caller's
 * to wire.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Scenes;

/// <summary>Small builders shared by the store and payment screens: placed rectangles, labels, pictures, buttons,
/// tabs and dimmed overlays.</summary>
internal static class StoreWidgets
{
    public static readonly Color Gold = new(1f, 0.84f, 0.2f);
    public static readonly Color Dark = new(0.04f, 0.09f, 0.15f, 0.98f);
    public static readonly Color Tile = new(0.1f, 0.18f, 0.28f, 1f);
    public static readonly Color Blue = new(0.15f, 0.45f, 0.9f);
    public static readonly Color Green = new(0.2f, 0.68f, 0.3f);
    public static readonly Color Grey = new(0.35f, 0.38f, 0.45f);
    public static readonly Color Red = new(0.8f, 0.25f, 0.22f);
    public static readonly Color Purple = new(0.55f, 0.3f, 0.75f);

    /// <summary>
    /// The position is that of the pivot, measured from the anchor, and the pivot is the centre
    /// unless given. A 110 by 50 button anchored top left at (68, -40) thus covers 13 to 123 across
    /// and 15 to 65 down.
    /// </summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).transform;
        rt.Place(anchor, pivot ?? new Vector2(0.5f, 0.5f), size, position);
        return rt;
    }

    public static RectTransform Stretched(Transform parent, string name, Color? color = null)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).transform;
        rt.Stretch();
        // Without a colour no Image is added, and the rectangle is a bare container.
        if (color is { } c) rt.gameObject.AddComponent<Image>(i => i.color = c);
        return rt;
    }

    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, int radius = 18)
    {
        var rt = Node(parent, name, anchor, size, position);
        // Slicing keeps the corners at their radius while the middle stretches to the box's size.
        return rt.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(radius); i.type = ImageType.Sliced; i.color = color; });
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 size, float fontSize, Color color,
        Vector2? position = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Node(parent, name, anchor, size, position ?? Vector2.Zero);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            // Not a raycast target, so a tap on a caption reaches the button or tab under it.
            t.text = text; t.fontSize = fontSize; t.color = color; t.alignment = alignment; t.raycastTarget = false; t.wrap = false;
        });
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2? position = null)
    {
        var rt = Node(parent, name, anchor, size, position ?? Vector2.Zero);
        return rt.gameObject.AddComponent<Image>(i => { i.sprite = sprite; i.raycastTarget = false; i.preserveAspect = true; });
    }

    /// <summary>A rounded button whose first child is its label.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Color color,
        float fontSize = 26f, Vector2? position = null)
    {
        var image = Box(parent, name, anchor, size, position ?? Vector2.Zero, color);
        var label = Label(image.transform, "Label", caption, new Vector2(0.5f, 0.5f), size, fontSize, Color.white);
        // Stretched inside the button so that the caption follows when the button's size changes.
        label.rectTransform!.Stretch(6, 6, 2, 2);
        return image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
    }

    /// <summary>A tab: a dark face that lights up while it is on.</summary>
    public static Toggle Tab(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, ToggleGroup group)
    {
        var face = Box(parent, name, anchor, size, position, new Color(0.16f, 0.22f, 0.32f));
        // Added before the caption so that it is drawn beneath it, and at the face's full size so
        // that it covers the dark colour.
        var lit = Box(face.transform, "On", new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Color(0.95f, 0.6f, 0.15f));
        lit.raycastTarget = false;
        var label = Label(face.transform, "Label", caption, new Vector2(0.5f, 0.5f), size, 26f, Color.white);
        label.fontStyle = FontStyle.Bold;
        var toggle = face.gameObject.AddComponent<Toggle>(t => { t.targetGraphic = face; t.graphic = lit; });
        // Off before it joins, so that adding a tab cannot take the selection from one already on.
        // The caller then chooses the starting tab.
        toggle.SetIsOnWithoutNotify(false);
        toggle.group = group;
        return toggle;
    }

    /// <summary>A panel over the whole screen that dims what is under it and takes every tap, with a box in the middle.</summary>
    public static RectTransform Overlay(Transform parent, string name, Vector2 boxSize, out RectTransform box)
    {
        // The returned rectangle is the dimmer and the box is its child, so hiding the result
        // hides both.
        var o = Stretched(parent, name, new Color(0f, 0f, 0f, 0.65f));
        box = Box(o, "Box", new Vector2(0.5f, 0.5f), boxSize, Vector2.Zero, Dark, 24).rectTransform!;
        return o;
    }

    /// <summary>A one-line entry with a dark text and a grey placeholder.</summary>
    public static InputField Entry(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, InputContentType type, int limit)
    {
        var field = UiFactory.CreateInputField(parent, name, "", 30f, type, size);
        // Places the field again after the factory made it, so that the given anchor counts and
        // the position is the field's centre.
        field.rectTransform!.Place(anchor, new Vector2(0.5f, 0.5f), size, position);
        field.characterLimit = limit;
        return field;
    }
}
