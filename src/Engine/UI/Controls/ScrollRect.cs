using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A scroll view: a <see cref="content"/> rectangle moved inside a <see cref="viewport"/> (which should carry a
/// <see cref="RectMask"/>) by dragging, with inertia after the release. The normalised position runs from 0 (left,
/// bottom) to 1 (right, top) over the part of the content that does not fit; <see cref="onValueChanged"/> reports it
/// after any frame in which the content moved.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Clamped;
    public bool inertia = true;
    /// <summary>Share of the speed kept after one second of free movement.</summary>
    public float decelerationRate = 0.135f;
    public UiEvent<Vector2> onValueChanged = new();

    private readonly Vector3[] _corners = new Vector3[4];
    private Vector2 _velocity;
    private bool _dragging;
    private Vector3 _contentStartWorld;
    private Vector2 _pointerStart;
    private Vector3 _prevContentPosition;
    private bool _hasPrev;

    /// <summary>Content units a second, in the view's space.</summary>
    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public bool isDragging => _dragging;

    public RectTransform? rectTransform => transform as RectTransform;

    public RectTransform? viewRect => viewport ?? transform as RectTransform;

    public void StopMovement() => _velocity = Vector2.Zero;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>The axis-aligned bounds of the content in the view's own space (zero without content).</summary>
    public (Vector2 min, Vector2 max) GetContentBounds() => ContentBounds(layout: true);

    private (Vector2 min, Vector2 max) ContentBounds(bool layout)
    {
        var view = viewRect;
        if (content == null || view == null) return (Vector2.Zero, Vector2.Zero);
        if (layout) EnsureLayout();
        var corners = _corners;
        content.GetWorldCorners(corners);
        var inv = view.worldToLocalMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, inv);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    private void EnsureLayout()
    {
        if (content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    private float GetNormalized(int axis, bool layout = true)
    {
        var view = viewRect;
        if (content == null || view == null) return 0f;
        var (cmin, cmax) = ContentBounds(layout);
        var vr = view.rect;
        float vmin = axis == 0 ? vr.xMin : vr.yMin;
        float hidden = (axis == 0 ? cmax.X - cmin.X - vr.width : cmax.Y - cmin.Y - vr.height);
        float contentMin = axis == 0 ? cmin.X : cmin.Y;
        if (hidden <= 0.0001f) return vmin > contentMin + 0.001f ? 1f : 0f;
        return (vmin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        var view = viewRect;
        if (content == null || view == null || !float.IsFinite(value)) return;
        var (cmin, cmax) = GetContentBounds();
        var vr = view.rect;
        float hidden = axis == 0 ? cmax.X - cmin.X - vr.width : cmax.Y - cmin.Y - vr.height;
        float vmin = axis == 0 ? vr.xMin : vr.yMin;
        float wantMin = vmin - value * MathF.Max(0f, hidden);
        float delta = wantMin - (axis == 0 ? cmin.X : cmin.Y);
        if (MathF.Abs(delta) < 0.0001f) return;
        MoveContent(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta));
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
    }

    /// <summary>Moves the content by a distance in the view's space.</summary>
    private void MoveContent(Vector2 viewDelta)
    {
        var view = viewRect;
        if (content == null || view == null) return;
        var world = view.TransformPoint(new Vector3(viewDelta, 0)) - view.TransformPoint(Vector3.Zero);
        content.position += world;
    }

    /// <summary>How far the content must move (view space) to stay within the view.</summary>
    private Vector2 ClampOffset(bool layout = true)
    {
        var view = viewRect;
        if (content == null || view == null || movementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var (cmin, cmax) = ContentBounds(layout);
        var vr = view.rect;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float min = axis == 0 ? cmin.X : cmin.Y, max = axis == 0 ? cmax.X : cmax.Y;
            float vmin = axis == 0 ? vr.xMin : vr.yMin, vmax = axis == 0 ? vr.xMax : vr.yMax;
            float excess = (vmax - vmin) - (max - min);
            if (excess > 0)
            {
                // Content smaller than the view rests where its pivot puts it (a top-pivoted list sits at the top).
                float p = axis == 0 ? content.pivot.X : content.pivot.Y;
                min -= excess * p;
                max += excess * (1 - p);
            }
            float o = 0;
            if (min > vmin + 0.0001f) o = vmin - min;
            else if (max < vmax - 0.0001f) o = vmax - max;
            if (axis == 0) offset.X = o; else offset.Y = o;
        }
        return offset;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || viewRect == null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _contentStartWorld = content.position;
        _pointerStart = eventData.pressPosition; // the content follows the finger from where it went down
    }

    public void OnDrag(PointerEventData eventData)
    {
        var view = viewRect;
        if (!_dragging || content == null || view == null) return;
        // Pointer travel in the view's space, restricted to the scrolling axes.
        var a = view.ScreenToLocalPoint(_pointerStart);
        var b = view.ScreenToLocalPoint(eventData.position);
        var d = b - a;
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        content.position = _contentStartWorld;
        MoveContent(d);
        var o = ClampOffset();
        if (o != Vector2.Zero) MoveContent(o);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var view = viewRect;
        if (content == null || view == null) return;
        float dt = EngineRuntime.Current?.Clock.unscaledDeltaTime ?? 0f;
        EnsureLayout();
        if (!_dragging && _velocity != Vector2.Zero && dt > 0)
        {
            _velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
            if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
            var step = _velocity * dt;
            if (!horizontal) step.X = 0;
            if (!vertical) step.Y = 0;
            MoveContent(step);
        }
        var o = ClampOffset(layout: false);
        if (o != Vector2.Zero)
        {
            MoveContent(o);
            if (o.X != 0) _velocity.X = 0;
            if (o.Y != 0) _velocity.Y = 0;
        }
        if (_dragging && inertia && dt > 0 && _hasPrev)
        {
            var moved = (ContentInView() - ViewPoint(_prevContentPosition)) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
        }
        if (!inertia) _velocity = Vector2.Zero;
        if (!_hasPrev || content.position != _prevContentPosition)
        {
            bool report = _hasPrev;
            _prevContentPosition = content.position;
            _hasPrev = true;
            // Laid out at the top of this method, and moving the content changes no size: no layout again.
            if (report) onValueChanged.Invoke(new Vector2(GetNormalized(0, layout: false), GetNormalized(1, layout: false)));
        }
    }

    private Vector2 ContentInView() => ViewPoint(content!.position);

    private Vector2 ViewPoint(Vector3 world)
    {
        var p = viewRect!.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _dragging = false;
        _hasPrev = false;
        _velocity = Vector2.Zero;
    }
}
