/*
 * Turns a capsule's settings into a world-space segment with a round margin. ComputeShape stores
 * that shape, and Inertia and ContactSamples read it, so it must be computed first. The setters
 * call Invalidate after a change.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A capsule: a cylinder with round ends, along the local X (0), Y (1) or Z (2) axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private int _direction = 1;

    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); Invalidate(); } }
    private float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = Finite(value, nameof(radius)); Invalidate(); } }
    /// <summary>Full length from end to end, round ends included.</summary>
    private float _height = 2f;
    public float height { get => _height; set { _height = Finite(value, nameof(height)); Invalidate(); } }

    public int direction
    {
        get => _direction;
        set
        {
            // A bad value throws before the assignment, so the old direction stays.
            _direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(direction), value, "The direction is 0 (X), 1 (Y) or 2 (Z).");
            Invalidate();
        }
    }

    internal override void ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var local = _direction == 0 ? Vector3.UnitX : _direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float along = _direction == 0 ? s.X : _direction == 1 ? s.Y : s.Z;
        // The larger cross scale wins, which keeps the section circular. With direction 1, scale
        // (2, 3, 4), radius 0.5 and height 2, r is 2 and the half length is 3 - 2 = 1. A height
        // too short for its radius clamps to 0, leaving a sphere.
        float across = _direction == 0 ? MathF.Max(s.Y, s.Z) : _direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Abs(radius) * across;
        shape = new ConvexShape
        {
            kind = ConvexKind.Segment,
            center = position + Rotate(rotation, center * scale),
            axis = Vector3.Normalize(Rotate(rotation, local)),
            halfLength = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r),
            margin = r,
        };
    }

    internal override Vector3 Inertia(float mass)
    {
        // Height is rebuilt from the shape because the clamp can make it longer than the setting.
        // The capsule is treated as a solid cylinder: r 2, h 6 and mass 12 give 24 axial and 48
        // across.
        float r = shape.margin, h = 2f * (shape.halfLength + r);
        float axial = 0.5f * mass * r * r, across = mass / 12f * (3f * r * r + h * h);
        return _direction == 0 ? new Vector3(axial, across, across) : _direction == 1 ? new Vector3(across, axial, across) : new Vector3(across, across, axial);
    }

    internal override void ContactSamples(List<(Vector3 point, float radius)> into)
    {
        // Two spheres at the segment's ends stand for the whole surface.
        into.Add((shape.center + shape.axis * shape.halfLength, shape.margin));
        into.Add((shape.center - shape.axis * shape.halfLength, shape.margin));
    }
}
