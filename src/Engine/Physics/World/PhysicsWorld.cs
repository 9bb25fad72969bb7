using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// The rigid-body world of one runtime: steps the bodies on the fixed clock, resolves contacts, tracks triggers and
/// calls the collision and trigger handlers of the behaviours involved once the step is done. Everything runs in a fixed
/// order, so the same inputs give the same motion. A ball on its own sphere collider is swept along its path, so a fast
/// ball neither passes through a thin collider nor skips a trigger.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>Contacts closer than this count as touching (resting bodies stay "in contact").</summary>
    internal const float Skin = 0.005f;

    private readonly EngineRuntime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<ConstantForce> _constantForces = new();
    private readonly List<Collider> _bodyColliders = new();
    private int _nextId = 1;
    private bool _attachmentsDirty;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNext = new();
    private readonly List<ContactRecord> _firstTouches = new();

    internal PhysicsWorld(EngineRuntime runtime) => _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    public EngineRuntime Runtime => _runtime;

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) unless set.</summary>
    public Vector3 gravity
    {
        get => _gravity;
        set => _gravity = MathUtil.IsFinite(value) ? value : throw new ArgumentException($"Gravity {value} is not finite.", nameof(value));
    }

    /// <summary>Contacts slower than this (m/s, along the normal) do not bounce, so resting bodies settle.</summary>
    public float bounceThreshold { get; set; } = 1f;

    /// <summary>Whether ray casts, box casts and overlaps see triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public IReadOnlyList<Collider> colliders => _colliders;
    public IReadOnlyList<Rigidbody> bodies => _bodies;

    void IEngineSystem.OnFixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    // ---- the step ---------------------------------------------------------------------------------

    /// <summary>Advances the world by <paramref name="dt"/> seconds and then calls the handlers.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        EnsureAttachments();

        // Read what game code did to the transforms since the last step.
        foreach (var rb in _bodies)
        {
            long key = Collider.PoseKey(rb.transform);
            if (key != rb.poseKey)
            {
                rb.pos = rb.transform.position;
                rb.rot = rb.transform.rotation;
                rb.poseKey = key;
            }
            if (!rb.isDynamic)
            {
                rb.vel = rb.kinematicHasLast ? (rb.pos - rb.kinematicLastPos) / dt : Vector3.Zero;
                rb.kinematicLastPos = rb.pos;
                rb.kinematicHasLast = true;
            }
        }
        foreach (var c in _colliders) c.RefreshShape();

        ApplyForces(dt);

        _touchingNext.Clear();
        _firstTouches.Clear();
        _sweeps.Clear();
        foreach (var rb in _bodies)
        {
            if (!rb.isDynamic) continue;
            if (IsLoneSphere(rb)) MoveSphere(rb, dt);
            else
            {
                rb.pos += rb.vel * dt;
                rb.rot = Integrate(rb.rot, rb.angVel, dt);
                WriteBack(rb);
            }
        }

        SolveContacts();
        foreach (var rb in _bodies) if (rb.isDynamic) WriteBack(rb);

        UpdateTriggers();
        CollectCollisionEnters();
        (_touching, _touchingNext) = (_touchingNext, _touching);
        Dispatch();
    }

    // ---- bounds, shared by the sweep, the solver, the triggers and the queries ---------------------

    private static bool BoundsNear(in ConvexShape s, Collider o, float pad)
    {
        s.Bounds(out var min, out var max);
        return BoundsOverlap(min - new Vector3(pad), max + new Vector3(pad), o);
    }

    private static bool BoundsOverlap(Vector3 min, Vector3 max, Collider o) => BoxesOverlap(min, max, o.boundsMin, o.boundsMax);

    /// <summary>Whether two axis-aligned boxes overlap; boxes that only touch count.</summary>
    private static bool BoxesOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB)
        => minA.X <= maxB.X && maxA.X >= minB.X
        && minA.Y <= maxB.Y && maxA.Y >= minB.Y
        && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
}
