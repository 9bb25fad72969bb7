using System.Globalization;
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Tweens of scene objects; each takes the object it changes as its target, so it dies with it.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position (read the start when the tween starts).</summary>
    public static Tween TweenMove(this Transform t, Vector3 end, float duration)
        => Tween.Vector(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration)
        => Tween.Vector(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration)
        => Tween.Vector(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end, end, end), duration);

    public static Tween TweenAnchorPos(this RectTransform t, Vector2 end, float duration)
        => Tween.Vector(() => new Vector3(t.anchoredPosition, 0), v => t.anchoredPosition = new Vector2(v.X, v.Y), new Vector3(end, 0), duration).SetTarget(t);

    /// <summary>Fades a graphic's colour alpha.</summary>
    public static Tween TweenFade(this Graphic g, float endAlpha, float duration)
        => Tween.To(() => g.color.a, a => g.color = g.color with { a = a }, endAlpha, duration).SetTarget(g);

    public static Tween TweenFade(this CanvasGroup g, float endAlpha, float duration)
        => Tween.To(() => g.alpha, a => g.alpha = a, endAlpha, duration).SetTarget(g);

    public static Tween TweenColor(this Graphic g, Color end, float duration)
        => Tween.Color(() => g.color, c => g.color = c, end, duration).SetTarget(g);

    /// <summary>Counts a label from one whole number to another, writing each value as plain decimal text.</summary>
    public static Tween TweenCount(this Text label, int from, int to, float duration)
        => Tween.Int(from, to, duration, v => label.text = v.ToString(CultureInfo.InvariantCulture)).SetTarget(label);

    /// <summary>Writes a text out character by character.</summary>
    public static Tween TweenText(this Text label, string text, float duration)
    {
        text ??= "";
        return Tween.Float(0, text.Length, duration, v => label.text = text[..Math.Clamp((int)MathF.Round(v), 0, text.Length)]).SetTarget(label);
    }
}
