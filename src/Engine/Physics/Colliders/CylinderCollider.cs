/*
 * Turns the object's world pose and scale into a cylinder shape, from which inertia and contact
 * points are then read. ComputeShape must therefore have run before Inertia or ContactSamples. The
 * setters reject non-finite numbers and call Invalidate, so the shape is rebuilt before its next
 * use.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A flat-ended cylinder standing on the object's up axis (rings, posts); the radius grows with the larger of the X and Z scales.</summary>
public sealed class CylinderCollider : Collider
{
    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); Invalidate(); } }
    private float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = Finite(value, nameof(radius)); Invalidate(); } }
    private float _height = 2f;
    public float height { get => _height; set { _height = Finite(value, nameof(height)); Invalidate(); } }

    internal override void ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        shape = new ConvexShape
        {
            kind = ConvexKind.Cylinder,
            center = position + Rotate(rotation, center * scale),
            axis = Vector3.Normalize(Rotate(rotation, Vector3.UnitY)),
            halfLength = MathF.Abs(height) * s.Y * 0.5f,
            radius = MathF.Abs(radius) * MathF.Max(s.X, s.Z),
        };
    }

    internal override Vector3 Inertia(float mass)
    {
        float r = shape.radius, h = 2f * shape.halfLength;
        // Radius and height are the scaled world sizes: mass 12, r 1 and h 2 give 7 across and 6
        // about the axis.
        float across = mass / 12f * (3f * r * r + h * h);
        return new Vector3(across, 0.5f * mass * r * r, across);
    }

    internal override void ContactSamples(List<(Vector3 point, float radius)> into)
    {
        var u = ConvexShape.Perpendicular(shape.axis);
        var v = Vector3.Cross(shape.axis, u);
        // Each end gives its centre and eight rim points 45 degrees apart, 18 samples in all with
        // no radius of their own.
        for (int end = -1; end <= 1; end += 2)
        {
            var c = shape.center + end * shape.halfLength * shape.axis;
            into.Add((c, 0f));
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                into.Add((c + shape.radius * (MathF.Cos(a) * u + MathF.Sin(a) * v), 0f));
            }
        }
    }
}
