/*
 * Describes a collider or query probe in world space so that Gjk and PhysicsWorld can measure it
 * without knowing its component. For most pairs, Gjk takes farthest points of the bare cores from
 * Support and subtracts the margins afterwards; a point probe goes to SignedDistance, which also
 * answers inside a solid. Bounds gives the box that queries test before any exact distance. A
 * plane has no farthest point of its own, so Gjk.Distance handles planes before it asks for one.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A collider's shape in world space: a convex core (point, segment, box, cylinder) grown by <see cref="margin"/>,
/// or a plane (everything below it is solid).
/// </summary>
internal struct ConvexShape
{
    /// <summary>
    /// Decides which of the fields below are read; the rest keep their defaults.
    /// </summary>
    public ConvexKind kind;
    /// <summary>
    /// For a plane, any point on its surface.
    /// </summary>
    public Vector3 center;
    /// <summary>Segment and cylinder axis, plane normal (unit).</summary>
    public Vector3 axis;
    /// <summary>Half length of a segment, half height of a cylinder.</summary>
    public float halfLength;
    /// <summary>Cylinder radius (part of the core).</summary>
    public float radius;
    /// <summary>Box axes and half extents.</summary>
    public Vector3 ax, ay, az, half;
    /// <summary>Rounding: the sphere's or capsule's radius.</summary>
    public float margin;

    /// <summary>
    /// A radius of 0 gives a bare point, which is how Raycast sweeps a ray.
    /// </summary>
    public static ConvexShape Point(Vector3 c, float r) => new() { kind = ConvexKind.Point, center = c, margin = r };

    /// <summary>
    /// The axes are unit length only if q is, and half must not be negative; BoxCast normalises and
    /// takes absolute values first.
    /// </summary>
    public static ConvexShape Box(Vector3 c, Quaternion q, Vector3 half) => new()
    {
        kind = ConvexKind.Box, center = c, half = half,
        ax = Vector3.Transform(Vector3.UnitX, q), ay = Vector3.Transform(Vector3.UnitY, q), az = Vector3.Transform(Vector3.UnitZ, q),
    };

    /// <summary>The core's farthest point along <paramref name="d"/>.</summary>
    public readonly Vector3 Support(Vector3 d)
    {
        switch (kind)
        {
            case ConvexKind.Segment:
                // A direction square to the axis is a tie, and the positive end wins.
                return center + (Vector3.Dot(d, axis) >= 0f ? halfLength : -halfLength) * axis;
            case ConvexKind.Box:
                // Each axis picks its own side by sign: an unrotated box with half (1, 2, 3) and d
                // = (1, -1, 0) gives center + (1, -2, 3).
                return center
                    + (Vector3.Dot(d, ax) >= 0f ? half.X : -half.X) * ax
                    + (Vector3.Dot(d, ay) >= 0f ? half.Y : -half.Y) * ay
                    + (Vector3.Dot(d, az) >= 0f ? half.Z : -half.Z) * az;
            case ConvexKind.Cylinder:
                {
                    // Splits d into its part along the axis, which picks the cap, and its radial
                    // part, which picks the point on the rim.
                    float da = Vector3.Dot(d, axis);
                    var p = center + (da >= 0f ? halfLength : -halfLength) * axis;
                    var radial = d - da * axis;
                    float len = radial.Length();
                    // Along the axis the whole cap is equally far, so its centre serves and
                    // nothing is divided by a zero length.
                    return len > 1e-9f ? p + radial * (radius / len) : p;
                }
            default:
                return center;
        }
    }

    /// <summary>The full shape's (core plus margin) farthest point along <paramref name="d"/>.</summary>
    public readonly Vector3 SupportWithMargin(Vector3 d)
    {
        var p = Support(d);
        if (margin > 0f)
        {
            // d need not be unit length, so it is scaled here; a zero d has no direction and
            // leaves the core point as it is.
            float len = d.Length();
            if (len > 1e-12f) p += d * (margin / len);
        }
        return p;
    }

    /// <summary>
    /// Works on a copy, so Gjk.Cast can place the same starting shape at any distance without
    /// adding up rounding errors.
    /// </summary>
    public readonly ConvexShape Moved(Vector3 delta)
    {
        var s = this;
        s.center += delta;
        return s;
    }

    /// <summary>Distance from <paramref name="p"/> to the full shape's surface (negative inside), with the outward normal there.</summary>
    public readonly float SignedDistance(Vector3 p, out Vector3 normal)
    {
        switch (kind)
        {
            case ConvexKind.Plane:
                normal = axis;
                // Height above the plane, a true distance only because axis is unit length.
                return Vector3.Dot(p - center, axis);
            case ConvexKind.Point:
                return RoundDistance(p, center, margin, out normal);
            case ConvexKind.Segment:
                {
                    // Projects p onto the axis and stops at the ends: with halfLength 2, a point 5
                    // along the axis is measured from the end at 2.
                    float t = Math.Clamp(Vector3.Dot(p - center, axis), -halfLength, halfLength);
                    return RoundDistance(p, center + t * axis, margin, out normal);
                }
            case ConvexKind.Box:
                return BoxDistance(p, out normal);
            default:
                return CylinderDistance(p, out normal);
        }
    }

    private static float RoundDistance(Vector3 p, Vector3 c, float r, out Vector3 normal)
    {
        var d = p - c;
        float len = d.Length();
        // At the very centre no direction is nearer than another, so up is chosen and the distance
        // is -r.
        normal = len > 1e-9f ? d / len : Vector3.UnitY;
        return len - r;
    }

    private readonly float BoxDistance(Vector3 p, out Vector3 normal)
    {
        var rel = p - center;
        float x = Vector3.Dot(rel, ax), y = Vector3.Dot(rel, ay), z = Vector3.Dot(rel, az);
        // How far p lies beyond the faces on each axis; negative means between them.
        float ox = MathF.Abs(x) - half.X, oy = MathF.Abs(y) - half.Y, oz = MathF.Abs(z) - half.Z;
        if (ox > 0f || oy > 0f || oz > 0f)
        {
            // Axes within the box add nothing. With half (1, 1, 1) and local (4, 5, 0) the
            // excesses are 3, 4 and -1, giving distance 5 and normal 0.6 ax + 0.8 ay.
            float cx = MathF.Max(ox, 0f) * MathF.Sign(x), cy = MathF.Max(oy, 0f) * MathF.Sign(y), cz = MathF.Max(oz, 0f) * MathF.Sign(z);
            var outside = cx * ax + cy * ay + cz * az;
            float len = outside.Length();
            normal = len > 1e-12f ? outside / len : ax;
            return len;
        }
        // Inside: the nearest face decides.
        if (ox >= oy && ox >= oz) { normal = (x >= 0f ? 1f : -1f) * ax; return ox; }
        // All excesses are zero or negative here, so the largest marks the nearest face: -0.8,
        // -0.1 and -1 return -0.1 along ay.
        if (oy >= oz) { normal = (y >= 0f ? 1f : -1f) * ay; return oy; }
        normal = (z >= 0f ? 1f : -1f) * az;
        return oz;
    }

    private readonly float CylinderDistance(Vector3 p, out Vector3 normal)
    {
        var rel = p - center;
        float h = Vector3.Dot(rel, axis);
        var radialVec = rel - h * axis;
        float rq = radialVec.Length();
        // On the axis every radial direction is equally near, so any perpendicular will do.
        var radialDir = rq > 1e-9f ? radialVec / rq : Perpendicular(axis);
        float dr = rq - radius, dh = MathF.Abs(h) - halfLength;
        var axial = (h >= 0f ? 1f : -1f) * axis;
        if (dr <= 0f && dh <= 0f)
        {
            // Inside, the larger (less negative) excess is the nearer surface; a tie goes to the
            // cap.
            if (dr > dh) { normal = radialDir; return dr; }
            normal = axial;
            return dh;
        }
        // Beside the wall or above a cap only one term remains; past the rim both count, so
        // excesses 3 and 4 give 5.
        float er = MathF.Max(dr, 0f), eh = MathF.Max(dh, 0f);
        float len = MathF.Sqrt(er * er + eh * eh);
        normal = (er * radialDir + eh * axial) / len;
        return len;
    }

    internal static Vector3 Perpendicular(Vector3 a)
    {
        // Crosses with a world axis that a is not close to, since a nearly parallel one would give
        // a vector too short to normalise well.
        var c = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Vector3.UnitX) : Vector3.Cross(a, Vector3.UnitY);
        return Vector3.Normalize(c);
    }

    /// <summary>World bounds of the full shape (planes are unbounded).</summary>
    public readonly void Bounds(out Vector3 min, out Vector3 max)
    {
        Vector3 e;
        switch (kind)
        {
            case ConvexKind.Plane:
                min = new Vector3(float.NegativeInfinity); max = new Vector3(float.PositiveInfinity); return;
            case ConvexKind.Point: e = Vector3.Zero; break;
            case ConvexKind.Segment: e = Vector3.Abs(axis) * halfLength; break;
            // Sums each box axis's reach along the world axes: unit half extents turned 45° about
            // Z reach about 1.414 in X and Y.
            case ConvexKind.Box: e = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z; break;
            default:
                {
                    // A disc of radius r around the axis reaches r·sqrt(1 - a_i²) along each world axis.
                    var a2 = axis * axis;
                    // Rounding can push a squared component just over 1; the clamp keeps the
                    // square root from returning NaN.
                    var disc = new Vector3(MathF.Sqrt(MathF.Max(0f, 1f - a2.X)), MathF.Sqrt(MathF.Max(0f, 1f - a2.Y)), MathF.Sqrt(MathF.Max(0f, 1f - a2.Z))) * radius;
                    e = Vector3.Abs(axis) * halfLength + disc;
                    break;
                }
        }
        // A rounding radius reaches equally far along every world axis.
        e += new Vector3(margin);
        min = center - e;
        max = center + e;
    }
}
