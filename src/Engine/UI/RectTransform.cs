using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors (fractions of the
/// parent's size), a pivot (the fraction of its own size its position refers to), a size delta and an anchored
/// position. The size is the anchors' span of the parent plus <see cref="sizeDelta"/>; the anchored position is the
/// pivot's offset from the anchor reference point. When the parent's rectangle changes, the children keep their
/// anchored positions and size deltas and move or stretch with it.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    // Cached against the parent's rectangle as last seen; value types only, so copies made by Instantiate stay apart.
    private Vector2 _anchorRef;
    private Vector2 _size = new(100f, 100f);

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; Refresh(); } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; Refresh(); } }
    public Vector2 pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; Refresh(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; Refresh(); } }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { var lp = localPosition; return new Vector2(lp.X, lp.Y) - _anchorRef; }
        set
        {
            var lp = localPosition;
            var p = _anchorRef + value;
            if (lp.X == p.X && lp.Y == p.Y) return;
            localPosition = new Vector3(p, lp.Z);
        }
    }

    /// <summary>The rectangle in this transform's own space: the pivot is at (0, 0).</summary>
    public Rect rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            var ap = anchoredPosition + offset * (Vector2.One - _pivot);
            Refresh();
            anchoredPosition = ap;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            var ap = anchoredPosition + offset * _pivot;
            Refresh();
            anchoredPosition = ap;
        }
    }

    /// <summary>Anchors spanning the parent's whole rectangle, inset by the given margins.</summary>
    public void Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        Refresh();
        anchoredPosition = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
    }

    /// <summary>Places the rectangle by one anchor point, pivot and size (the usual fixed-size element).</summary>
    public void Place(Vector2 anchor, Vector2 pivotPoint, Vector2 size, Vector2 position)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivotPoint;
        _sizeDelta = size;
        Refresh();
        anchoredPosition = position;
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        var sd = _sizeDelta;
        if (i == 0) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>The four corners in this transform's space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("Needs an array of four corners.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The four corners in world space (screen pixels on an overlay canvas), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The axis-aligned box around the world corners, in world space (screen pixels on an overlay canvas).</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        var r = rect;
        var m = localToWorldMatrix;
        c[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        c[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        c[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        c[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A screen point (pixels, origin bottom left) in this rectangle's own space.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        var p = InverseTransformPoint(new Vector3(screenPoint, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of this rectangle's own space on the screen (pixels, origin bottom left).</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        var p = TransformPoint(new Vector3(localPoint, 0));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => rect.Contains(ScreenToLocalPoint(screenPoint));

    protected override void OnParentChanged() => Refresh();

    private Vector2 ParentSize() => parent is RectTransform p ? p._size : Vector2.Zero;

    /// <summary>Re-reads the parent's rectangle: the element keeps its anchored position and size delta.</summary>
    private void Refresh()
    {
        var ap = anchoredPosition;
        Vector2 parentSize = Vector2.Zero, parentMin = Vector2.Zero;
        if (parent is RectTransform p)
        {
            parentSize = p._size;
            parentMin = -p._pivot * p._size;
        }
        var span = _anchorMax - _anchorMin;
        _size = parentSize * span + _sizeDelta;
        _anchorRef = parentMin + parentSize * (_anchorMin + span * _pivot);
        var lp = localPosition;
        var want = _anchorRef + ap;
        if (lp.X != want.X || lp.Y != want.Y) localPosition = new Vector3(want, lp.Z);
        Touch();
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform r) r.Refresh();
    }
}
