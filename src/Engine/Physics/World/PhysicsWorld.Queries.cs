using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Ray casts, box casts and sphere overlaps against the colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _overlapBuffer = new();

    /// <summary>The nearest collider on a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
        => Cast(ConvexShape.Point(origin, 0f), direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// Sweeps a box (centre, half extents, orientation) along <paramref name="direction"/> and reports the first collider it
    /// touches. A collider the box already touches at the start is hit at distance 0, with the normal facing back along
    /// the cast and the box's centre as the point.
    /// </summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        if (!MathUtil.IsFinite(halfExtents)) { hit = default; return false; }
        if (orientation.LengthSquared() < 1e-12f) orientation = Quaternion.Identity;
        return Cast(ConvexShape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), direction, maxDistance, layerMask, out hit);
    }

    /// <summary>Every collider that a sphere at <paramref name="position"/> touches or contains.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers)
    {
        if (!MathUtil.IsFinite(position) || !float.IsFinite(radius) || radius < 0f) return Array.Empty<Collider>();
        var probe = ConvexShape.Point(position, radius);
        probe.Bounds(out var min, out var max);
        _overlapBuffer.Clear();
        foreach (var o in _colliders)
        {
            if (!Queryable(o, layerMask)) continue;
            o.RefreshShape();
            if (BoundsOverlap(min, max, o) && Gjk.Overlap(probe, o.shape)) _overlapBuffer.Add(o);
        }
        return _overlapBuffer.ToArray();
    }

    private bool Queryable(Collider o, int layerMask) => (layerMask & (1 << (o.gameObject.layer & 31))) != 0 && (queriesHitTriggers || !o.isTrigger);

    private bool Cast(ConvexShape probe, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!MathUtil.IsFinite(probe.center) || !MathUtil.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        var dir = direction / len;

        probe.Bounds(out var min, out var max);
        if (float.IsFinite(maxDistance))
        {
            var end = dir * maxDistance;
            min = Vector3.Min(min, min + end);
            max = Vector3.Max(max, max + end);
        }
        else
        {
            // Unbounded: grow the box towards the direction only.
            var far = new Vector3(dir.X > 0 ? float.PositiveInfinity : 0f, dir.Y > 0 ? float.PositiveInfinity : 0f, dir.Z > 0 ? float.PositiveInfinity : 0f);
            var near = new Vector3(dir.X < 0 ? float.NegativeInfinity : 0f, dir.Y < 0 ? float.NegativeInfinity : 0f, dir.Z < 0 ? float.NegativeInfinity : 0f);
            max += far; min += near;
        }

        float best = maxDistance;
        bool found = false;
        foreach (var o in _colliders)
        {
            if (!Queryable(o, layerMask)) continue;
            o.RefreshShape();
            if (!BoundsOverlap(min, max, o)) continue;
            if (!Gjk.Cast(probe, dir, best, o.shape, skipSeparating: false, out float t, out var n, out var pt)) continue;
            if (found && t >= best) continue;
            found = true;
            best = t;
            // Touching at the start: distance 0, facing back along the cast, at the cast's start.
            hit = t == 0f
                ? new RaycastHit { collider = o, point = probe.center, normal = -dir, distance = 0f }
                : new RaycastHit { collider = o, point = pt, normal = n, distance = t };
        }
        return found;
    }
}
