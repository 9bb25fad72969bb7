namespace CricketDuel.Engine;

/// <summary>
/// Something a canvas draws inside its rectangle (an image or a text). Only describes the drawing: the desktop host
/// draws it, headless nothing is drawn. A graphic with <see cref="raycastTarget"/> set takes pointers, so it blocks
/// what lies behind it even when it is fully transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Whether pointers stop at this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>The tint a control's look puts on its graphic (pressed, disabled); white when none.</summary>
    public Color tintColor { get; internal set; } = Color.white;

    public RectTransform? rectTransform => transform as RectTransform;

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour as drawn, before the alpha of canvas groups above: <see cref="color"/> times the tint.</summary>
    public Color drawColor => new(color.r * tintColor.r, color.g * tintColor.g, color.b * tintColor.b, color.a * tintColor.a);

    /// <summary>Sets the rectangle to the content's own size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        tintColor = Color.white;
    }
}
