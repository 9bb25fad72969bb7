using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// An endless flat ground through the object's position, facing the object's up axis; everything below it is solid,
/// so nothing can fall through it however fast it moves.
/// </summary>
public sealed class PlaneCollider : Collider
{
    /// <summary>Offset of the plane from the object, in local units.</summary>
    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); Invalidate(); } }

    internal override void ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale)
        => shape = new ConvexShape
        {
            kind = ConvexKind.Plane,
            center = position + Rotate(rotation, center * scale),
            axis = Vector3.Normalize(Rotate(rotation, Vector3.UnitY)),
        };

    internal override Vector3 Inertia(float mass) => new(mass);

    internal override void ContactSamples(List<(Vector3 point, float radius)> into) { }
}
