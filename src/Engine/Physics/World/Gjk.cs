using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// Distance between two convex cores (GJK) and casts of one shape against another by conservative advancement.
/// Margins (sphere and capsule radii) are handled outside the core distance.
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 48;
    public const float ContactTolerance = 1e-4f;

    /// <summary>Distance between the cores of <paramref name="a"/> and <paramref name="b"/> (0 when they overlap), with the closest points.</summary>
    public static float CoreDistance(in ConvexShape a, in ConvexShape b, out Vector3 pa, out Vector3 pb)
    {
        Span<Vector3> w = stackalloc Vector3[4];
        Span<Vector3> wa = stackalloc Vector3[4];
        Span<Vector3> wb = stackalloc Vector3[4];
        Span<float> lambda = stackalloc float[4];

        var v = a.center - b.center;
        if (v.LengthSquared() < 1e-12f) v = Vector3.UnitX;
        wa[0] = a.Support(-v); wb[0] = b.Support(v); w[0] = wa[0] - wb[0];
        lambda[0] = 1f;
        int n = 1;
        v = w[0];

        for (int iter = 0; iter < MaxIterations; iter++)
        {
            float vv = v.LengthSquared();
            if (vv < 1e-14f) break;
            var sa = a.Support(-v);
            var sb = b.Support(v);
            var p = sa - sb;
            // No progress towards the origin: v is the closest point.
            if (vv - Vector3.Dot(v, p) <= 1e-6f * vv + 1e-12f) break;
            bool duplicate = false;
            for (int i = 0; i < n; i++) if ((w[i] - p).LengthSquared() < 1e-14f) { duplicate = true; break; }
            if (duplicate) break;
            w[n] = p; wa[n] = sa; wb[n] = sb; n++;
            v = ClosestOnSimplex(w, wa, wb, lambda, ref n);
            if (n == 4) { v = Vector3.Zero; break; }
        }

        pa = Vector3.Zero; pb = Vector3.Zero;
        for (int i = 0; i < n; i++) { pa += lambda[i] * wa[i]; pb += lambda[i] * wb[i]; }
        return v.LengthSquared() < 1e-14f ? 0f : v.Length();
    }

    /// <summary>Distance between the full shapes (negative or zero means they touch or overlap) and the normal from b towards a.</summary>
    public static float Distance(in ConvexShape a, in ConvexShape b, out Vector3 normal, out Vector3 pointOnB)
    {
        if (b.kind == ConvexKind.Plane)
        {
            normal = b.axis;
            var deepest = a.Support(-b.axis) - b.axis * a.margin;
            float d = Vector3.Dot(deepest - b.center, b.axis);
            pointOnB = deepest - b.axis * d;
            return d;
        }
        if (a.kind == ConvexKind.Plane)
        {
            float d = Distance(b, a, out var n, out var pointOnA);
            normal = -n;
            pointOnB = pointOnA + n * d;
            return d;
        }
        if (a.kind == ConvexKind.Point)
        {
            // Exact, also when the point is inside b.
            float d = b.SignedDistance(a.center, out normal) - a.margin;
            pointOnB = a.center - normal * (d + a.margin);
            return d;
        }
        float core = CoreDistance(a, b, out var pa, out var pb);
        if (core > 1e-6f)
        {
            normal = (pa - pb) / core;
            pointOnB = pb + normal * b.margin;
            return core - a.margin - b.margin;
        }
        // Cores overlap: no depth, but a usable direction.
        var dir = a.center - b.center;
        normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        pointOnB = pb;
        return -(a.margin + b.margin);
    }

    public static bool Overlap(in ConvexShape a, in ConvexShape b) => Distance(a, b, out _, out _) <= 0f;

    /// <summary>
    /// Moves <paramref name="a"/> along the unit <paramref name="dir"/> up to <paramref name="maxDistance"/> and finds where it first
    /// touches <paramref name="b"/>. Shapes already touching at the start hit at 0 unless <paramref name="skipSeparating"/> and
    /// the motion does not go into b.
    /// </summary>
    public static bool Cast(in ConvexShape a, Vector3 dir, float maxDistance, in ConvexShape b, bool skipSeparating,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        float t = 0f, tSafe = 0f;
        Vector3 safeNormal = default, safePoint = default;
        var moved = a;
        for (int iter = 0; iter < MaxIterations; iter++)
        {
            float gap = Distance(moved, b, out normal, out point);
            if (gap <= ContactTolerance)
            {
                if (iter == 0)
                {
                    if (skipSeparating && -Vector3.Dot(dir, normal) <= 1e-6f) return false;
                    return true;
                }
                // A step may have gone in deeper than a touch: find the first touch between the last clear place and here.
                float lo = tSafe, hi = t;
                normal = safeNormal; point = safePoint;
                for (int i = 0; i < 24 && hi - lo > 1e-6f; i++)
                {
                    float mid = 0.5f * (lo + hi);
                    if (Distance(a.Moved(dir * mid), b, out var n, out var p) <= ContactTolerance) hi = mid;
                    else { lo = mid; normal = n; point = p; }
                }
                distance = hi;
                return true;
            }
            float approach = -Vector3.Dot(dir, normal);
            // The distance along a straight motion is convex in t, so a Newton step does not pass the first touch.
            if (approach <= 1e-6f) return false;
            tSafe = t; safeNormal = normal; safePoint = point;
            t += gap / approach;
            if (t > maxDistance) return false;
            moved = a.Moved(dir * t);
        }
        normal = default; point = default;
        return false;
    }

    private static Vector3 ClosestOnSimplex(Span<Vector3> w, Span<Vector3> wa, Span<Vector3> wb, Span<float> lambda, ref int n)
    {
        Span<float> weights = stackalloc float[4];
        weights.Clear();
        switch (n)
        {
            case 2: Segment(w[0], w[1], weights); break;
            case 3: Triangle(w[0], w[1], w[2], weights); break;
            default: if (!Tetrahedron(w, weights)) { n = 4; for (int i = 0; i < 4; i++) lambda[i] = 0.25f; return Vector3.Zero; } break;
        }
        // Keep only the vertices that carry weight.
        int m = 0;
        var v = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            if (weights[i] <= 0f) continue;
            w[m] = w[i]; wa[m] = wa[i]; wb[m] = wb[i]; lambda[m] = weights[i];
            v += weights[i] * w[i];
            m++;
        }
        if (m == 0) { m = 1; lambda[0] = 1f; v = w[0]; }
        n = m;
        return v;
    }

    private static void Segment(Vector3 a, Vector3 b, Span<float> wt)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-14f ? Math.Clamp(-Vector3.Dot(a, ab) / len2, 0f, 1f) : 0f;
        wt[0] = 1f - t; wt[1] = t;
    }

    // Closest point of a triangle to the origin as weights over its corners.
    private static void Triangle(Vector3 a, Vector3 b, Vector3 c, Span<float> wt)
    {
        var ab = b - a; var ac = c - a; var ap = -a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) { wt[0] = 1f; wt[1] = 0f; wt[2] = 0f; return; }
        var bp = -b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) { wt[0] = 0f; wt[1] = 1f; wt[2] = 0f; return; }
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            float t = d1 / (d1 - d3);
            wt[0] = 1f - t; wt[1] = t; wt[2] = 0f; return;
        }
        var cp = -c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) { wt[0] = 0f; wt[1] = 0f; wt[2] = 1f; return; }
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            float t = d2 / (d2 - d6);
            wt[0] = 1f - t; wt[1] = 0f; wt[2] = t; return;
        }
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            float t = (d4 - d3) / ((d4 - d3) + (d5 - d6));
            wt[0] = 0f; wt[1] = 1f - t; wt[2] = t; return;
        }
        float sum = va + vb + vc;
        if (!(sum > 1e-20f))
        {
            // Degenerate (flat) triangle: fall back to its best edge.
            Span<float> e = stackalloc float[2];
            Segment(a, b, e); var pab = e[0] * a + e[1] * b; float best = pab.LengthSquared();
            wt[0] = e[0]; wt[1] = e[1]; wt[2] = 0f;
            Segment(a, c, e); var pac = e[0] * a + e[1] * c;
            if (pac.LengthSquared() < best) { best = pac.LengthSquared(); wt[0] = e[0]; wt[1] = 0f; wt[2] = e[1]; }
            Segment(b, c, e); var pbc = e[0] * b + e[1] * c;
            if (pbc.LengthSquared() < best) { wt[0] = 0f; wt[1] = e[0]; wt[2] = e[1]; }
            return;
        }
        float denom = 1f / sum;
        float v2 = vb * denom, w2 = vc * denom;
        wt[0] = 1f - v2 - w2; wt[1] = v2; wt[2] = w2;
    }

    // Faces (i, j, k) of a tetrahedron with the opposite corner l. A static array, not a span over constant data:
    // unoptimised builds allocate for the latter on every call.
    private static readonly int[] TetrahedronFaces = [0, 1, 2, 3, 0, 1, 3, 2, 0, 2, 3, 1, 1, 2, 3, 0];

    /// <summary>Weights of the closest point on a tetrahedron; false when the origin lies inside it.</summary>
    private static bool Tetrahedron(Span<Vector3> p, Span<float> wt)
    {
        Span<float> tri = stackalloc float[3];
        float best = float.MaxValue;
        bool outside = false;
        var faces = TetrahedronFaces;
        for (int f = 0; f < 16; f += 4)
        {
            int i = faces[f], j = faces[f + 1], k = faces[f + 2], l = faces[f + 3];
            var nrm = Vector3.Cross(p[j] - p[i], p[k] - p[i]);
            float sOrigin = Vector3.Dot(nrm, -p[i]);
            float sOpp = Vector3.Dot(nrm, p[l] - p[i]);
            if (sOrigin * sOpp > 0f) continue; // origin on the inner side of this face
            outside = true;
            Triangle(p[i], p[j], p[k], tri);
            var q = tri[0] * p[i] + tri[1] * p[j] + tri[2] * p[k];
            float d = q.LengthSquared();
            if (d < best)
            {
                best = d;
                wt.Clear();
                wt[i] = tri[0]; wt[j] = tri[1]; wt[k] = tri[2];
            }
        }
        return outside;
    }
}
