/*
 * Turns shapes into per-pixel coverage and hands it to PixelBuffer.Blend. Circles, rings and
 * rounded rectangles pass a signed distance and a bounding box to FillDistance, FillPolygon counts
 * sample points with Contains, and Fill overwrites pixels instead of blending. Parts outside the
 * image are clipped. SetPixel and Blend leave Version alone, so MarkChanged is called once after
 * the loops.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Anti-aliased filled shapes painted into a <see cref="PixelBuffer"/>. Coordinates are pixels with y down
/// (image rows), shapes are given by their geometry and painted "over" what is there.</summary>
public static class ShapePainter
{
    public static void Fill(PixelBuffer buf, Color c)
    {
        for (int y = 0; y < buf.Height; y++)
            for (int x = 0; x < buf.Width; x++) buf.SetPixel(x, y, c);
        buf.MarkChanged();
    }

    /// <summary>Paints a shape given by a signed distance (negative inside) per pixel centre, one pixel of soft edge.</summary>
    public static void FillDistance(PixelBuffer buf, Color c, Func<float, float, float> distance, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        x1 = Math.Min(x1, buf.Width); y1 = Math.Min(y1, buf.Height);
        for (int y = Math.Max(0, y0); y < y1; y++)
            for (int x = Math.Max(0, x0); x < x1; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                // Coverage falls from 1 at half a pixel inside the edge to 0 at half a pixel
                // outside: d = -0.2 gives 0.7. The distance must be in pixels, or the edge turns
                // harder or softer.
                float cov = MathUtil.Clamp01(0.5f - d);
                if (cov > 0f) buf.Blend(x, y, c, cov);
            }
        buf.MarkChanged();
    }

    /// <summary>
    /// The two extra pixels keep the soft edge inside the box after the casts drop fractions; the
    /// upper bounds are exclusive.
    /// </summary>
    public static void FillCircle(PixelBuffer buf, Vector2 centre, float radius, Color c)
        => FillDistance(buf, c, (x, y) => Vector2.Distance(new Vector2(x, y), centre) - radius,
            (int)(centre.X - radius - 2), (int)(centre.Y - radius - 2), (int)(centre.X + radius + 2), (int)(centre.Y + radius + 2));

    /// <summary>
    /// Distance is taken from the middle of the band: outer radius 63.5 and thickness 12 put it at
    /// 57.5, so the band runs from 51.5 to 63.5.
    /// </summary>
    public static void FillRing(PixelBuffer buf, Vector2 centre, float outerRadius, float thickness, Color c)
        => FillDistance(buf, c, (x, y) => MathF.Abs(Vector2.Distance(new Vector2(x, y), centre) - (outerRadius - thickness / 2)) - thickness / 2,
            (int)(centre.X - outerRadius - 2), (int)(centre.Y - outerRadius - 2), (int)(centre.X + outerRadius + 2), (int)(centre.Y + outerRadius + 2));

    public static void FillRoundedRect(PixelBuffer buf, float left, float top, float width, float height, float radius, Color c)
    {
        // A radius beyond half the shorter side would make a component of half negative, so it is
        // limited here.
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(width, height) / 2));
        var centre = new Vector2(left + width / 2, top + height / 2);
        var half = new Vector2(width / 2 - radius, height / 2 - radius);
        FillDistance(buf, c, (x, y) =>
        {
            // Folds the four corners into one. For a 20 by 10 rectangle with radius 4, half is (6,
            // 1); a point 9 right of and 4 below the centre gives q = (3, 3), length 4.24, so the
            // distance is about 0.24 and the coverage 0.26.
            var q = Vector2.Abs(new Vector2(x, y) - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, (int)left - 1, (int)top - 1, (int)(left + width) + 2, (int)(top + height) + 2);
    }

    /// <summary>Fills a simple polygon (points in order, either winding) by 4x4 samples a pixel.</summary>
    public static void FillPolygon(PixelBuffer buf, IReadOnlyList<Vector2> points, Color c)
    {
        if (points.Count < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        int x0 = Math.Max(0, (int)minX), y0 = Math.Max(0, (int)minY);
        int x1 = Math.Min(buf.Width, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(buf.Height, (int)MathF.Ceiling(maxY) + 1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // Samples lie at 1/8, 3/8, 5/8 and 7/8 along both axes; 8 of 16 inside give
                // coverage 0.5.
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Contains(points, x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) inside++;
                if (inside > 0) buf.Blend(x, y, c, inside / 16f);
            }
        buf.MarkChanged();
    }

    /// <summary>Corners of a regular polygon around a centre, the first pointing up.</summary>
    public static Vector2[] RegularPolygon(Vector2 centre, float radius, int sides, float rotationDegrees = 0)
    {
        sides = Math.Max(3, sides);
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Minus 90 degrees points up because y grows downwards; four sides give top, right,
            // bottom, left.
            float a = (rotationDegrees - 90f + 360f * i / sides) * MathUtil.Deg2Rad;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    private static bool Contains(IReadOnlyList<Vector2> poly, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i]; var b = poly[j];
            // An odd number of edges crossed to the right means inside. The paired strict
            // comparisons count a corner passed at exactly y once and skip horizontal edges, so
            // the divisor is never zero.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
