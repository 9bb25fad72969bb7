using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.UI;

/// <summary>Scrolls a scroll view so that one of its children sits in the middle of the view.</summary>
public static class ScrollToCenterHelper
{
    // Reused by every call to receive a rectangle's world corners (the frame loop is the only caller).
    private static readonly Vector3[] corners = new Vector3[4];

    /// <summary>Centres <paramref name="target"/> horizontally in the view at once; <paramref name="owner"/> is not used.</summary>
    public static void ScrollToHorizontalCenterDirect(ScrollRect? scrollRect, RectTransform? target, Component? owner = null)
    {
        if (scrollRect == null || target == null) return;
        var view = scrollRect.viewRect;
        if (view == null) return;
        var targetBounds = TransformBoundsTo(target, view);
        float distance = view.rect.center.X - targetBounds.center.X;
        float change = NormalizeScrollDistance(scrollRect, 0, distance);
        scrollRect.horizontalNormalizedPosition = Math.Clamp(scrollRect.horizontalNormalizedPosition - change, 0f, 1f);
    }

    /// <summary>The bounds of <paramref name="source"/>'s four world corners in <paramref name="target"/>'s local space; empty without a source.</summary>
    public static Bounds TransformBoundsTo(RectTransform? source, Transform? target)
    {
        if (source == null || target == null) return new Bounds(Vector3.Zero, Vector3.Zero);
        var toLocal = target.worldToLocalMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        source.GetWorldCorners(corners);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toLocal);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>A distance along <paramref name="axis"/> (0 x, 1 y, 2 z) in the view's units as a change of the normalised
    /// scroll position. Content no larger than the view cannot scroll: no change.</summary>
    public static float NormalizeScrollDistance(ScrollRect? scrollRect, int axis, float distance)
    {
        var view = scrollRect?.viewRect;
        if (scrollRect == null || view == null || axis < 0 || axis > 2) return 0f;
        var viewRect = view.rect;
        var viewSize = new Vector3(viewRect.width, viewRect.height, 0f);
        var contentSize = scrollRect.content == null ? Vector3.Zero : TransformBoundsTo(scrollRect.content, view).size;
        float hidden = Along(contentSize, axis) - Along(viewSize, axis);
        if (MathF.Abs(hidden) < 1e-4f) return 0f;
        float change = distance / hidden;
        return float.IsFinite(change) ? change : 0f;
    }

    private static float Along(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
