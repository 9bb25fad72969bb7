using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A shape the physics world knows: solid (bodies bounce off it) or a trigger (things pass through and are reported).
/// It joins the world when enabled and leaves it when disabled or destroyed; without a <see cref="Rigidbody"/> on its
/// object or a parent it is static and follows its transform when that moves.
/// </summary>
public abstract class Collider : PhysicsWorldMember
{
    private PhysicsMaterial? _sharedMaterial;
    private PhysicsMaterial? _ownMaterial;
    private bool _isTrigger;

    internal int id;                // unique within the world while registered, 0 when out
    internal Rigidbody? body;       // resolved by the world
    internal long poseKey;          // which transform state the shape was computed from
    internal ConvexShape shape;
    internal Vector3 boundsMin, boundsMax;
    internal Vector3 stepMin, stepMax;  // bounds over the last step, swept path included

    /// <summary>A trigger reports what passes through it and stops nothing.</summary>
    public bool isTrigger { get => _isTrigger; set { _isTrigger = value; Invalidate(); } }

    /// <summary>The material this collider shares with others (null: the default material).</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; _ownMaterial = null; }
    }

    /// <summary>This collider's own material: the first read makes a private copy of the shared one, so changing it touches no other collider.</summary>
    public PhysicsMaterial material
    {
        get => _ownMaterial ??= (_sharedMaterial ?? PhysicsMaterial.Default).Clone();
        set => _ownMaterial = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal PhysicsMaterial effectiveMaterial => _ownMaterial ?? _sharedMaterial ?? PhysicsMaterial.Default;

    /// <summary>The rigid body that moves this collider (on its object or a parent), or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (world == null) return GetComponentInParent<Rigidbody>() is { isActiveAndEnabled: true } rb ? rb : null;
            world.EnsureAttachments();
            return body;
        }
    }

    /// <summary>World-space bounds of the shape.</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            RefreshShape();
            return (boundsMin, boundsMax);
        }
    }

    /// <summary>A size or offset changed: rebuild the shape (and the body's inertia) before it is used next.</summary>
    internal void Invalidate()
    {
        poseKey = 0;
        world?.MarkAttachmentsDirty();
    }

    internal static float Finite(float value, string what)
        => float.IsFinite(value) ? value : throw new ArgumentException($"{what} {value} is not finite.", what);

    internal static Vector3 Finite(Vector3 value, string what)
        => MathUtil.IsFinite(value) ? value : throw new ArgumentException($"{what} {value} is not finite.", what);

    private protected override void Join(PhysicsWorld physicsWorld) => physicsWorld.Add(this);
    private protected override void Leave(PhysicsWorld physicsWorld) => physicsWorld.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        id = 0;
        body = null;
        poseKey = 0;
        if (_ownMaterial != null) _ownMaterial = _ownMaterial.Clone();
    }

    /// <summary>Recomputes the world shape when the transform (or a parent) changed since the last time.</summary>
    internal void RefreshShape()
    {
        long key = PoseKey(transform);
        if (key == poseKey && poseKey != 0) return;
        poseKey = key;
        BuildShape(transform.position, transform.rotation, transform.lossyScale);
    }

    /// <summary>Builds the shape for a body pose directly (the body moved it and writes the transform later).</summary>
    internal void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        ComputeShape(position, rotation, scale);
        shape.Bounds(out boundsMin, out boundsMax);
    }

    internal static long PoseKey(Transform t)
    {
        // Versions only grow, so a sum along the parent chain changes whenever any link moves; the identities catch re-parenting.
        long key = 17;
        for (var x = t; x != null; x = x.parent)
            key = unchecked(key * 31 + x.Version + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(x) * 1_000_003L);
        return key == 0 ? 1 : key;
    }

    internal static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Fills <see cref="shape"/> from the object's world pose and scale.</summary>
    internal abstract void ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Principal moments of inertia of the shape for <paramref name="mass"/>, in the object's local axes.</summary>
    internal abstract Vector3 Inertia(float mass);

    /// <summary>Points (with radii) that stand for the shape in contacts of a moving body that is not a lone sphere.</summary>
    internal abstract void ContactSamples(List<(Vector3 point, float radius)> into);
}
