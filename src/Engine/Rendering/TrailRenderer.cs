using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Leaves a fading ribbon behind its object: a point is laid each frame the object has moved at least
/// <see cref="minVertexDistance"/>, and points older than <see cref="time"/> seconds fall away.</summary>
public sealed class TrailRenderer : Behaviour
{
    private RenderingSystem? _system;
    private List<TrailPoint> _points = new();

    /// <summary>Seconds a point lasts.</summary>
    public float time = 0.5f;
    public float startWidth = 0.1f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float minVertexDistance = 0.05f;
    /// <summary>Lays new points; when off the trail only fades.</summary>
    public bool emitting = true;

    /// <summary>The trail's points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> points => _points;
    public int positionCount => _points.Count;

    /// <summary>Removes every point (a ball that was struck starts a fresh trail).</summary>
    public void Clear() => _points.Clear();

    protected override void OnEnable()
    {
        _system = EngineRuntime.Current?.Systems.Rendering;
        _system?.Add(this);
    }

    protected override void OnDisable()
    {
        _system?.Remove(this);
        _points.Clear();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _system = null;
        _points = new List<TrailPoint>();
    }

    internal void Sample(float now)
    {
        // A NaN lifetime keeps nothing, rather than every point for ever.
        float keep = float.IsNaN(time) ? 0f : time;
        int old = 0;
        while (old < _points.Count && now - _points[old].time > keep) old++;
        if (old > 0) _points.RemoveRange(0, old);
        if (!emitting) return;
        var p = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].position, p) >= minVertexDistance)
            _points.Add(new TrailPoint(p, now));
    }
}
