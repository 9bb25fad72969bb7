/*
 * Assembles UI controls as small trees of scene objects, with no state beyond a few default
 * colours. Apart from the canvas, elements start in CreateRect, gain a graphic through CreateImage
 * or CreateText, and the interactive controls get their behaviour component last, because it is
 * handed references to parts that must already exist. The order in which children are created
 * matters: UiSystem draws and hit-tests siblings in order, with later ones on top. Labels over a
 * control are taken out of hit testing so that the pointer lands on the graphic beneath them.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// Builds the usual controls with their parts (backgrounds, labels, check marks, viewports) for scene data. Each
/// element starts centred in its parent at the given size; move it through its <see cref="RectTransform"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// These colours are fallbacks for nullable parameters: a Color is not a compile-time constant,
    /// so a signature can only default to null and the body substitutes the value.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.18f, 0.95f);
    public static readonly Color ButtonColor = new(0.2f, 0.55f, 0.95f);
    public static readonly Color TextColor = Color.white;

    /// <summary>A screen canvas fitted to a reference resolution, matching width (0) or height (1) by <paramref name="match"/>.</summary>
    public static Canvas CreateCanvas(string name, Vector2? referenceResolution = null, float match = 0f, int sortingOrder = 0)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        obj.AddComponent<CanvasScaler>(s =>
        {
            // A null argument gives a portrait reference of 540 by 960 canvas units.
            s.referenceResolution = referenceResolution ?? new Vector2(540, 960);
            s.matchWidthOrHeight = match;
        });
        return obj.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
    }

    /// <summary>
    /// With a null size the sizeDelta is left as the new RectTransform has it, which suits callers
    /// that stretch or anchor the element straight afterwards.
    /// </summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2? size = null)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)obj.transform;
        if (size is { } s) rt.sizeDelta = s;
        return rt;
    }

    public static Image CreateImage(Transform parent, string name, Color color, Sprite? sprite = null, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, size);
        return rt.sceneObject.AddComponent<Image>(i =>
        {
            i.color = color;
            i.sprite = sprite;
            // A sprite with any non-zero border is drawn sliced, so its corners keep their shape
            // when the image is larger than the sprite. Without a sprite or border the type stays
            // at its default.
            if (sprite != null && sprite.border != Vector4.Zero) i.type = ImageType.Sliced;
        });
    }

    /// <summary>A panel stretched over its parent (inset by <paramref name="margin"/>) with a rounded background.</summary>
    public static Image CreatePanel(Transform parent, string name, Color? color = null, float margin = 0f, int cornerRadius = 24)
    {
        // A radius of zero or less passes no sprite, which gives a plain image without rounded
        // corners.
        var img = CreateImage(parent, name, color ?? PanelColor, cornerRadius > 0 ? GeneratedSprites.RoundedRect(cornerRadius) : null);
        img.rectTransform!.Stretch(margin, margin, margin, margin);
        return img;
    }

    public static Text CreateText(Transform parent, string name, string text, float fontSize = 28f, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null)
    {
        // The default height leaves room around one line: at size 28 it is 44.8 units, while
        // TextMetrics puts a line at about 32.8.
        var rt = CreateRect(parent, name, size ?? new Vector2(300, fontSize * 1.6f));
        return rt.sceneObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color ?? TextColor;
            t.alignment = alignment;
        });
    }

    /// <summary>A button with a rounded background and a centred label child named "Label".</summary>
    public static Button CreateButton(Transform parent, string name, string label, float fontSize = 30f, Color? color = null,
        Color? textColor = null, Vector2? size = null)
    {
        var bg = CreateImage(parent, name, color ?? ButtonColor, GeneratedSprites.RoundedRect(18), size ?? new Vector2(280, 84));
        var text = CreateText(bg.transform, "Label", label, fontSize, textColor ?? TextColor);
        text.rectTransform!.Stretch(8, 8, 4, 4);
        // The label lies above the background and would otherwise be the hit object; with it off,
        // the hit is the object that carries the Button.
        text.raycastTarget = false;
        return bg.sceneObject.AddComponent<Button>(b => b.targetGraphic = bg);
    }

    /// <summary>A toggle: a box on the left with a check mark ("Checkmark") and a label ("Label").</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn = false, float fontSize = 28f, Vector2? size = null)
    {
        var sz = size ?? new Vector2(320, 64);
        var root = CreateRect(parent, name, sz);
        // Zero alpha does not prevent hits, since UiSystem.Raycast checks raycastTarget, clip and
        // rectangle but not colour.
        root.sceneObject.AddComponent<Image>(i => i.color = Color.clear); // the whole row takes the tap
        // The box takes 80% of the row height and the check mark 80% of the box: a 64-unit row
        // gives 51.2 and 40.96.
        float box = sz.Y * 0.8f;
        var bg = CreateImage(root, "Background", Color.white, GeneratedSprites.RoundedRect(10), new Vector2(box, box));
        bg.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(box, box), Vector2.Zero);
        var check = CreateImage(bg.transform, "Checkmark", new Color(0.1f, 0.65f, 0.3f), GeneratedSprites.Tick(), new Vector2(box * 0.8f, box * 0.8f));
        var text = CreateText(root, "Label", label, fontSize, TextColor, TextAnchor.MiddleLeft);
        // The left inset clears the box plus a 16-unit gap, 67.2 units in a 64-unit row.
        text.rectTransform!.Stretch(box + 16, 0, 0, 0);
        text.raycastTarget = false;
        var t = root.sceneObject.AddComponent<Toggle>(tg => { tg.targetGraphic = bg; tg.graphic = check; });
        // The starting state is applied only after the check mark is wired up, and through the
        // setter that does not notify.
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>A scroll view with a masked "Viewport" and a "Content" that grows with its rows (vertical) or columns (horizontal).</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 size, bool vertical = true, float spacing = 12f, Color? background = null)
    {
        var bg = CreateImage(parent, name, background ?? new Color(0, 0, 0, 0.25f), GeneratedSprites.RoundedRect(16), size);
        var viewport = CreateRect(bg.transform, "Viewport");
        viewport.Stretch(8, 8, 8, 8);
        // The mask clips the viewport's children but not its own graphic, and rows scrolled
        // outside it can be neither seen nor hit.
        viewport.sceneObject.AddComponent<RectMask>();
        // An invisible graphic catches presses in the gaps between rows; the handler search then
        // climbs from the viewport towards the ScrollRect.
        viewport.sceneObject.AddComponent<Image>(i => i.color = Color.clear);
        var content = CreateRect(viewport, "Content");
        if (vertical)
        {
            // Anchored along the top edge with a top pivot, the content keeps its top in place and
            // grows downwards. A zero sizeDelta.X makes it exactly as wide as the viewport.
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = new Vector2(0, 0);
            content.anchoredPosition = Vector2.Zero;
            content.sceneObject.AddComponent<VerticalLayoutGroup>(g => { g.spacing = spacing; g.childControlWidth = true; g.childForceExpandWidth = true; g.childAlignment = TextAnchor.UpperCenter; });
            // Only the height is fitted, because the width already comes from the anchors.
            content.sceneObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = FitMode.PreferredSize);
        }
        else
        {
            // The same arrangement turned sideways: pinned to the left edge, as tall as the
            // viewport, growing to the right.
            content.anchorMin = new Vector2(0, 0);
            content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 0.5f);
            content.sizeDelta = new Vector2(0, 0);
            content.anchoredPosition = Vector2.Zero;
            content.sceneObject.AddComponent<HorizontalLayoutGroup>(g => { g.spacing = spacing; g.childControlHeight = true; g.childForceExpandHeight = true; g.childAlignment = TextAnchor.MiddleLeft; });
            content.sceneObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = FitMode.PreferredSize);
        }
        return bg.sceneObject.AddComponent<ScrollRect>(s =>
        {
            s.viewport = viewport;
            s.content = content;
            // Exactly one axis scrolls, the one along which the content is fitted.
            s.horizontal = !vertical;
            s.vertical = vertical;
        });
    }

    /// <summary>A one-line text entry with a "Text" label and a grey "Placeholder".</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "", float fontSize = 28f,
        InputContentType contentType = InputContentType.Standard, Vector2? size = null)
    {
        var bg = CreateImage(parent, name, Color.white, GeneratedSprites.RoundedRect(12), size ?? new Vector2(400, 72));
        var ph = CreateText(bg.transform, "Placeholder", placeholder, fontSize, new Color(0.5f, 0.5f, 0.55f), TextAnchor.MiddleLeft);
        ph.rectTransform!.Stretch(16, 16, 4, 4);
        ph.raycastTarget = false;
        ph.wrap = false;
        // Uses the same insets and alignment as the placeholder, so typed text starts where the
        // hint did; created second, it draws above it.
        var text = CreateText(bg.transform, "Text", "", fontSize, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleLeft);
        text.rectTransform!.Stretch(16, 16, 4, 4);
        text.raycastTarget = false;
        text.wrap = false;
        return bg.sceneObject.AddComponent<InputField>(f =>
        {
            f.targetGraphic = bg;
            f.textComponent = text;
            f.placeholder = ph;
            f.contentType = contentType;
        });
    }

    /// <summary>A dropdown with a caption ("Label") and a small arrow.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options, float fontSize = 28f, Vector2? size = null)
    {
        var sz = size ?? new Vector2(360, 72);
        var bg = CreateImage(parent, name, new Color(0.22f, 0.25f, 0.3f), GeneratedSprites.RoundedRect(12), sz);
        var caption = CreateText(bg.transform, "Label", "", fontSize, TextColor, TextAnchor.MiddleLeft);
        // The wider right inset reserves space for the arrow's side of the control.
        caption.rectTransform!.Stretch(16, 56, 4, 4);
        caption.raycastTarget = false;
        var arrow = CreateImage(bg.transform, "Arrow", TextColor, GeneratedSprites.Arrow(), new Vector2(28, 28));
        arrow.rectTransform!.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(28, 28), new Vector2(-16, 0));
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        arrow.raycastTarget = false;
        var d = bg.sceneObject.AddComponent<Dropdown>(dd =>
        {
            dd.targetGraphic = bg;
            dd.captionText = caption;
            dd.options.AddRange(options);
            // Each list row is as high as the closed control, 72 units by default.
            dd.itemHeight = sz.Y;
        });
        // The caption was created empty and the options went straight into the list, so the shown
        // text is brought up to date here.
        d.RefreshShownValue();
        return d;
    }
}
