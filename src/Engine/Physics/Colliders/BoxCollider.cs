/*
 * Turns a box's center and size into a world-space shape. ComputeShape stores that shape, and
 * Inertia and ContactSamples read it, so it must be computed first; the setters call Invalidate
 * after a change.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A box collider, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); Invalidate(); } }
    private Vector3 _size = Vector3.One;
    public Vector3 size { get => _size; set { _size = Finite(value, nameof(size)); Invalidate(); } }

    /// <summary>
    /// Abs keeps the half extents positive under a mirroring scale: size 2 at scale -3 gives 3.
    /// </summary>
    internal override void ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale)
        => shape = ConvexShape.Box(position + Rotate(rotation, center * scale), rotation, Vector3.Abs(size * scale) * 0.5f);

    internal override Vector3 Inertia(float mass)
    {
        var s = shape.half * 2f;
        // Solid box about its own axes: mass 12 with sides 1, 2, 3 gives (13, 10, 5).
        return mass / 12f * new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y);
    }

    internal override void ContactSamples(List<(Vector3 point, float radius)> into)
    {
        var h = shape.half;
        // The three bits of i pick the signs: 5 is +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
        {
            float x = (i & 1) != 0 ? h.X : -h.X, y = (i & 2) != 0 ? h.Y : -h.Y, z = (i & 4) != 0 ? h.Z : -h.Z;
            into.Add((shape.center + x * shape.ax + y * shape.ay + z * shape.az, 0f));
        }
    }
}
