/*
 * Models a ball as a single point whose margin is the scaled radius, so one contact sample stands
 * for the whole surface; the shape must be computed before inertia or samples are read.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A ball-shaped collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); Invalidate(); } }
    private float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = Finite(value, nameof(radius)); Invalidate(); } }

    internal override void ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        shape = ConvexShape.Point(position + Rotate(rotation, center * scale), MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    /// <summary>
    /// Moment of a solid sphere, 2/5 m r²: mass 5 and radius 1 give 2 on each axis.
    /// </summary>
    internal override Vector3 Inertia(float mass) => new(0.4f * mass * shape.margin * shape.margin);

    internal override void ContactSamples(List<(Vector3 point, float radius)> into) => into.Add((shape.center, shape.margin));
}
