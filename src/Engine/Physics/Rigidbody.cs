using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// Makes its object move under the physics world: gravity, forces, drag and contacts. The world writes the position and
/// rotation back to the transform each step; setting the transform (or <see cref="position"/>) between steps moves the
/// body there. A kinematic body is moved only by its transform and pushes dynamic bodies without being pushed.
/// </summary>
public sealed class Rigidbody : PhysicsWorldMember
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    internal Vector3 vel;
    internal Vector3 angVel;
    private bool _isKinematic;

    internal int index;
    internal Vector3 pos;
    internal Quaternion rot = Quaternion.Identity;
    internal long poseKey;
    internal Vector3 forceAccum;
    internal Vector3 accelAccum;
    internal Vector3 torqueAccum;
    internal Vector3 angularAccelAccum;
    internal Vector3 invInertia;   // local principal axes
    internal List<Collider> colliders = new();
    internal Vector3 kinematicLastPos;
    internal bool kinematicHasLast;
    internal Vector3 pushAccum;     // how far contacts pushed the body in this step

    public float mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(mass), value, "A mass must be a finite number above 0.");
            _mass = value;
            world?.MarkAttachmentsDirty();
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float drag { get => _drag; set => _drag = CheckNonNegative(value, nameof(drag)); }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag { get => _angularDrag; set => _angularDrag = CheckNonNegative(value, nameof(angularDrag)); }

    public bool useGravity { get; set; } = true;

    /// <summary>Fastest spin in radians per second (7 unless set). A ball rolling faster than its spin allows keeps sliding,
    /// and the friction of that slide brings it to rest.</summary>
    public float maxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = CheckNonNegative(value, nameof(maxAngularVelocity)); }

    /// <summary>A kinematic body ignores forces and gravity; switching it on stops the body where it is.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            ClearAccumulators();
            kinematicHasLast = false;
            if (!value) world?.OnBecameDynamic(this);
        }
    }

    /// <summary>Metres per second. A kinematic body reports the speed its transform moved at in the last step.</summary>
    public Vector3 velocity
    {
        get => vel;
        set => vel = MathUtil.IsFinite(value) ? value : throw new ArgumentException($"The velocity {value} is not finite.", nameof(value));
    }

    /// <summary>Radians per second, world axes.</summary>
    public Vector3 angularVelocity
    {
        get => angVel;
        set => angVel = MathUtil.IsFinite(value) ? value : throw new ArgumentException($"The angular velocity {value} is not finite.", nameof(value));
    }

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!MathUtil.IsFinite(force)) throw new ArgumentException($"The force {force} is not finite.", nameof(force));
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: forceAccum += force; break;
            case ForceMode.Acceleration: accelAccum += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!MathUtil.IsFinite(worldPoint)) throw new ArgumentException($"The point {worldPoint} is not finite.", nameof(worldPoint));
        AddForce(force, mode);
        if (_isKinematic) return;
        AddTorque(Vector3.Cross(worldPoint - transform.position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!MathUtil.IsFinite(torque)) throw new ArgumentException($"The torque {torque} is not finite.", nameof(torque));
        if (_isKinematic) return;
        world?.EnsureAttachments();
        switch (mode)
        {
            case ForceMode.Force: torqueAccum += torque; break;
            case ForceMode.Acceleration: angularAccelAccum += torque; break;
            case ForceMode.Impulse: angularVelocity += ApplyInvInertia(torque, transform.rotation); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    internal bool isDynamic => !_isKinematic;
    internal float inverseMass => _isKinematic ? 0f : 1f / _mass;

    /// <summary>World inverse inertia applied to a vector.</summary>
    internal Vector3 ApplyInvInertia(Vector3 v, Quaternion q)
    {
        if (_isKinematic) return Vector3.Zero;
        var local = Vector3.Transform(v, Quaternion.Conjugate(q));
        return Vector3.Transform(local * invInertia, q);
    }

    internal Vector3 ApplyInvInertia(Vector3 v) => ApplyInvInertia(v, rot);

    internal void ClearAccumulators()
    {
        forceAccum = accelAccum = torqueAccum = angularAccelAccum = Vector3.Zero;
    }

    private protected override void Join(PhysicsWorld physicsWorld) => physicsWorld.Add(this);
    private protected override void Leave(PhysicsWorld physicsWorld) => physicsWorld.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        poseKey = 0;
        colliders = new List<Collider>();
        velocity = angularVelocity = Vector3.Zero;
        ClearAccumulators();
        kinematicHasLast = false;
    }

    private static float CheckNonNegative(float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number of at least 0.");
        return value;
    }
}
