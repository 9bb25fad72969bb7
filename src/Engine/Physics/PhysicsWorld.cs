/*
 * Advances rigid bodies one step at a time and answers ray, box and sphere queries over the
 * registered colliders. Step reads transforms, applies forces, moves bodies, solves contacts,
 * updates triggers and collects new collisions, and only then dispatches the queued events, so
 * handlers see a finished step. Add and Remove of bodies and colliders mark the links between them
 * stale, and EnsureAttachments rebuilds those before they are needed. Touch and trigger pairs are
 * kept for the last step and the running one and swapped once per step; comparing the two shows
 * what began and what ended.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// The rigid-body world of one runtime: steps the bodies on the fixed clock, resolves contacts, tracks triggers and
/// calls the collision and trigger handlers of the behaviours involved once the step is done. Everything runs in a fixed
/// order, so the same inputs give the same motion. A ball on its own sphere collider is swept along its path, so a fast
/// ball neither passes through a thin collider nor skips a trigger.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    /// <summary>Contacts closer than this count as touching (resting bodies stay "in contact").</summary>
    internal const float Skin = 0.005f;
    /// <summary>
    /// Overlap that the push-out leaves in place, so a resting body is not lifted clear of its
    /// support.
    /// </summary>
    private const float PenetrationSlop = 0.0005f;
    private const int SolverIterations = 10;
    /// <summary>
    /// Upper limit of path segments a lone sphere travels in one step; time still left after the
    /// last one is dropped.
    /// </summary>
    private const int MaxSweeps = 4;
    /// <summary>
    /// Largest ratio allowed between a body's biggest and smallest moment of inertia;
    /// EnsureAttachments enforces it.
    /// </summary>
    private const float InertiaRatio = 20f;

    private readonly EngineRuntime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<ConstantForce> _constantForces = new();
    private readonly List<Collider> _bodyColliders = new();
    /// <summary>
    /// Ids start at 1 because 0 means unregistered. They only count up, so a collider that leaves
    /// and rejoins gets a new id, which lets DispatchAll recognise events queued for its earlier
    /// stay.
    /// </summary>
    private int _nextId = 1;
    private bool _attachmentsDirty;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// Keys of the pairs that touched in the last finished step; _touchingNext collects those of
    /// the running step, and the two are swapped just before dispatch.
    /// </summary>
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNext = new();
    /// <summary>
    /// One record per pair per step, the first one made, with the relative velocity from before
    /// that contact was resolved. CollectCollisionEnters and OnBecameDynamic both depend on that
    /// early velocity.
    /// </summary>
    private readonly List<ContactRecord> _firstTouches = new();
    private readonly List<ContactRecord> _contacts = new();
    private readonly List<SolverContact> _solver = new();
    private readonly List<(Vector3 point, Vector3 normal, float depth)> _pending = new();
    /// <summary>
    /// In each pair a is a trigger and b the collider overlapping it; if both are triggers, the
    /// order only decides which side's event is queued first.
    /// </summary>
    private List<(Collider a, Collider b, long key)> _triggerPairs = new();
    private List<(Collider a, Collider b, long key)> _triggerPairsNext = new();
    private HashSet<long> _triggerKeys = new();
    private HashSet<long> _triggerKeysNext = new();
    /// <summary>
    /// Path segments travelled by lone spheres in this step; UpdateTriggers uses them to find
    /// triggers crossed between the start and end positions.
    /// </summary>
    private readonly List<(Collider collider, Vector3 from, Vector3 to)> _sweeps = new();
    private List<PhysicsEvent> _events = new();
    private List<PhysicsEvent> _spareEvents = new(); // the two lists take turns, so dispatching copies nothing
    private readonly List<(Vector3 point, float radius)> _samples = new();
    private readonly List<(Vector3 point, float radius)> _samplesOther = new();
    /// <summary>
    /// Used as a stack by Deliver, so a delivery nested inside a handler leaves the outer slice
    /// intact.
    /// </summary>
    private readonly List<Component> _handlerBuffer = new();
    private readonly List<Collider> _overlapBuffer = new();
    private bool _dispatching;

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

    // ---- registration -----------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.world == this) return;
        // A collider is in one world at a time, so it leaves the old one before its id and body
        // are overwritten.
        c.world?.Remove(c);
        c.world = this;
        c.id = _nextId++;
        c.poseKey = 0;
        c.body = null;
        _colliders.Add(c);
        _attachmentsDirty = true;
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        _colliders.Remove(c);
        int id = c.id;
        // A collider that leaves takes its contacts and trigger overlaps with it: no exit is sent, and none later.
        _touching.RemoveWhere(k => Involves(k, id));
        _triggerKeys.RemoveWhere(k => Involves(k, id));
        _triggerPairs.RemoveAll(p => p.a == c || p.b == c);
        c.world = null;
        c.id = 0;
        c.body = null;
        _attachmentsDirty = true;
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.world == this) return;
        rb.world?.Remove(rb);
        rb.world = this;
        rb.poseKey = 0;
        // Forgets the last kinematic position, so a body that rejoins somewhere else does not turn
        // the jump into a velocity.
        rb.kinematicHasLast = false;
        _bodies.Add(rb);
        _attachmentsDirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.world != this) return;
        _bodies.Remove(rb);
        rb.world = null;
        // The colliders themselves stay registered, and keep their old body reference until the
        // next EnsureAttachments.
        rb.colliders.Clear();
        _attachmentsDirty = true;
    }

    internal void Add(ConstantForce cf)
    {
        if (cf.world == this) return;
        cf.world = this;
        _constantForces.Add(cf);
    }

    internal void Remove(ConstantForce cf)
    {
        if (cf.world != this) return;
        _constantForces.Remove(cf);
        cf.world = null;
    }

    /// <summary>
    /// Only sets a flag, so many changes between two steps cost a single rebuild.
    /// </summary>
    internal void MarkAttachmentsDirty() => _attachmentsDirty = true;

    /// <summary>
    /// A kinematic body made dynamic by a handler of a collision it had in this step (stumps hit by the ball) takes the
    /// share of that collision a dynamic body of its mass would have taken, so it is knocked over rather than left standing.
    /// </summary>
    internal void OnBecameDynamic(Rigidbody rb)
    {
        // The touch records describe the step just finished only while its handlers run; at other
        // times there is no collision to share in.
        if (!_dispatching || rb.world != this) return;
        EnsureAttachments();
        foreach (var c in _firstTouches)
        {
            // Only touches that began in this step (after the swap, _touchingNext holds the step before).
            if (c.b.body != rb || c.a.body == null || !c.a.body.isDynamic || _touchingNext.Contains(Key(c.a, c.b))) continue;
            // The normal points from b to a, so a negative value means the two were approaching.
            // The recorded velocity is used because the live one has already been changed by the
            // contact.
            float vn = Vector3.Dot(c.relativeVelocity, c.normal);
            if (vn >= 0f) continue;
            var A = c.a.body;
            var ra = c.point - A.pos;
            var rbArm = c.point - rb.pos;
            float k = A.inverseMass + rb.inverseMass + AngularTerm(A, ra, c.normal) + AngularTerm(rb, rbArm, c.normal);
            if (!(k > 1e-12f)) continue;
            float e = -vn >= bounceThreshold ? PhysicsMaterial.CombineBounciness(c.a.effectiveMaterial, c.b.effectiveMaterial) : 0f;
            // Only rb receives an impulse, since body A already had its response during the step.
            // With vn = -20, no bounce, 1 kg on each side and a hit in line with both centres, k
            // is 2 and rb gets 10 N·s against the normal, which is 10 m/s.
            ApplyImpulse(rb, rbArm, c.normal * ((1f + e) * vn / k));
        }
    }

    /// <summary>
    /// Compares the id with both halves of a key made by Key, so either side of the pair matches.
    /// </summary>
    private static bool Involves(long key, int id) => (int)(key >> 32) == id || (int)key == id;

    private static long Key(Collider a, Collider b)
    {
        // Ordering the ids makes the key the same whichever collider comes first: ids 7 and 3 give
        // 3 in the upper 32 bits and 7 in the lower, as do 3 and 7.
        int x = Math.Min(a.id, b.id), y = Math.Max(a.id, b.id);
        return ((long)x << 32) | (uint)y;
    }

    /// <summary>Works out which body moves which collider, and each body's inertia.</summary>
    internal void EnsureAttachments()
    {
        if (!_attachmentsDirty) return;
        _attachmentsDirty = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            // The index mirrors the list position; SolveContacts compares indices so that a pair
            // of dynamic bodies is handled once.
            _bodies[i].index = i;
            _bodies[i].colliders.Clear();
        }
        _bodyColliders.Clear();
        foreach (var c in _colliders)
        {
            var rb = c.GetComponentInParent<Rigidbody>();
            // A body that is not registered in this world moves nothing here, so the collider
            // counts as static.
            c.body = rb != null && rb.world == this ? rb : null;
            if (c.body == null) continue;
            c.body.colliders.Add(c);
            _bodyColliders.Add(c);
        }
        foreach (var rb in _bodies)
        {
            Vector3 inertia = new(0.1f * rb.mass);
            foreach (var c in rb.colliders)
            {
                if (c.isTrigger || c is PlaneCollider) continue;
                // Forces a rebuild, because Inertia reads sizes from the computed shape and an old
                // one would give old moments.
                c.poseKey = 0;
                c.RefreshShape();
                // The first solid collider that is not a plane sets the inertia for the full mass;
                // further colliders on the body add nothing.
                inertia = c.Inertia(rb.mass);
                break;
            }
            // Thin shapes (a stump) have one tiny moment; the contact solver cannot hold those upright, so no moment
            // may fall far below the largest.
            float floor = MathF.Max(1e-6f * rb.mass, MathF.Max(inertia.X, MathF.Max(inertia.Y, inertia.Z)) / InertiaRatio);
            // Moments of 0.1, 0.001 and 0.1 give a floor of 0.1 / 20 = 0.005, so the thin axis
            // gets an inverse of 200 instead of 1000.
            rb.invInertia = new Vector3(1f / MathF.Max(inertia.X, floor), 1f / MathF.Max(inertia.Y, floor), 1f / MathF.Max(inertia.Z, floor));
        }
    }

    // ---- the step ---------------------------------------------------------------------------------

    /// <summary>Advances the world by <paramref name="dt"/> seconds and then calls the handlers.</summary>
    public void Step(float dt)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // steps; dt is a divisor below.
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        EnsureAttachments();

        // Read what game code did to the transforms since the last step.
        foreach (var rb in _bodies)
        {
            long key = Collider.PoseKey(rb.transform);
            // WriteBack stores the key after its own writes, so a difference here means something
            // else moved the object or a parent, and that pose replaces the simulated one.
            if (key != rb.poseKey)
            {
                rb.pos = rb.transform.position;
                rb.rot = rb.transform.rotation;
                rb.poseKey = key;
            }
            if (!rb.isDynamic)
            {
                // A body that is not dynamic gets its velocity from how far its transform moved:
                // 0.1 m in a 0.02 s step is 5 m/s. The first step after joining has no earlier
                // position and gives zero.
                rb.vel = rb.kinematicHasLast ? (rb.pos - rb.kinematicLastPos) / dt : Vector3.Zero;
                rb.kinematicLastPos = rb.pos;
                rb.kinematicHasLast = true;
            }
        }
        // All shapes must match their transforms before movement starts, since the sweeps and
        // contact tests below read the stored shapes and bounds of other colliders.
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
                // ApplyForces has already updated the velocity, so the new velocity moves the
                // body. This path is not swept: contacts are looked for only at the end position.
                rb.pos += rb.vel * dt;
                rb.rot = Integrate(rb.rot, rb.angVel, dt);
                WriteBack(rb);
            }
        }

        SolveContacts();
        // The push-out in SolveContacts moved bodies after their first write, so transforms and
        // shapes are brought up to date again before triggers are tested.
        foreach (var rb in _bodies) if (rb.isDynamic) WriteBack(rb);

        UpdateTriggers();
        // Must run before the swap, while _touching still holds the previous step; after it, every
        // lasting contact would look like an old one and no beginning would be reported.
        CollectCollisionEnters();
        (_touching, _touchingNext) = (_touchingNext, _touching);
        Dispatch();
    }

    private void ApplyForces(float dt)
    {
        foreach (var cf in _constantForces)
        {
            if (!cf.isActiveAndEnabled) continue;
            var rb = cf.GetComponent<Rigidbody>();
            if (rb == null || rb.world != this || !rb.isDynamic) continue;
            // The relative force is turned from the body's axes into world axes with the simulated
            // rotation, then added to what game code queued for this step.
            rb.forceAccum += cf.force + Vector3.Transform(cf.relativeForce, rb.rot);
            rb.torqueAccum += cf.torque;
        }
        foreach (var rb in _bodies)
        {
            // Forces queued on a body that is not dynamic are discarded, so they cannot pile up
            // and be released when it becomes dynamic.
            if (!rb.isDynamic) { rb.ClearAccumulators(); continue; }
            var accel = rb.accelAccum + rb.forceAccum / rb.mass;
            if (rb.useGravity) accel += _gravity;
            var v = rb.vel + accel * dt;
            var w = rb.angVel + (rb.angularAccelAccum + rb.ApplyInvInertia(rb.torqueAccum)) * dt;
            // Drag removes a share of the speed, gravity's gain included: drag 0.5 with dt 0.02
            // keeps 0.99 of it. The lower limit of 0 stops a large drag from reversing the motion.
            v *= MathF.Max(0f, 1f - rb.drag * dt);
            w *= MathF.Max(0f, 1f - rb.angularDrag * dt);
            float ws = w.Length();
            // Scales the whole vector, so the spin axis is kept and only the rate is limited.
            if (ws > rb.maxAngularVelocity) w *= rb.maxAngularVelocity / ws;
            rb.vel = v;
            rb.angVel = w;
            rb.ClearAccumulators();
        }
    }

    private static Quaternion Integrate(Quaternion q, Vector3 w, float dt)
    {
        // The spin vector is in world axes, so its rotation multiplies from the left. Very small
        // spins return early because the axis would come from a division by almost zero, and
        // normalising stops rounding errors from building up.
        float speed = w.Length();
        if (speed < 1e-9f) return q;
        var dq = Quaternion.CreateFromAxisAngle(w / speed, speed * dt);
        return Quaternion.Normalize(dq * q);
    }

    /// <summary>
    /// Triggers are in the collider list too, so adding even a trigger to a ball's body, or placing
    /// its sphere on a child object, takes the body off the swept path and onto the plain one in
    /// Step.
    /// </summary>
    private static bool IsLoneSphere(Rigidbody rb)
        => rb.colliders.Count == 1 && rb.colliders[0] is SphereCollider s && !s.isTrigger && s.gameObject == rb.gameObject;

    private void WriteBack(Rigidbody rb)
    {
        var t = rb.transform;
        if (!MathUtil.IsFinite(rb.pos) || !MathUtil.IsFinite(rb.vel) || !MathUtil.IsFinite(rb.angVel)
            || !float.IsFinite(rb.rot.X + rb.rot.Y + rb.rot.Z + rb.rot.W))
        {
            // Never hand a broken number to the scene: the body stops where it last was.
            Log.Warning($"Physics: '{rb.gameObject.name}' reached an invalid state and was stopped");
            rb.pos = t.position;
            rb.rot = t.rotation;
            rb.vel = rb.angVel = Vector3.Zero;
        }
        t.position = rb.pos;
        t.rotation = rb.rot;
        // Taken after both writes, so the next step does not mistake them for a move made by game
        // code and reread the pose.
        rb.poseKey = Collider.PoseKey(t);
        foreach (var c in rb.colliders) c.RefreshShape();
    }

    /// <summary>Moves a lone sphere along its velocity, stopping and bouncing at the first solid it would touch.</summary>
    private void MoveSphere(Rigidbody rb, float dt)
    {
        var col = rb.colliders[0];
        // The sphere's centre may lie away from the body's position; this world-space offset stays
        // fixed during the sweep because rotation is applied only at the end.
        var offset = col.shape.center - rb.pos;
        var ball = col.shape;

        // Contacts it starts the step in (resting on the ground, leaning on a wall).
        foreach (var o in _colliders)
        {
            if (o.isTrigger || o.body == rb || !BoundsNear(ball, o, Skin)) continue;
            // Resolving these contacts first removes the speed into a surface the ball already
            // rests on, so the sweep starts with a velocity that leads along or away from it.
            float d = Gjk.Distance(ball, o.shape, out var n, out var pt);
            if (d < Skin) Touch(col, o, pt, n, d, resolve: true);
        }

        float remaining = dt;
        for (int sweep = 0; sweep < MaxSweeps && remaining > 0f; sweep++)
        {
            // Recomputed on each pass, because the impact at the end of the previous pass changed
            // the velocity.
            var move = rb.vel * remaining;
            float len = move.Length();
            if (len < 1e-7f) break;
            var dir = move / len;
            var endCentre = ball.center + move;
            var sweptMin = Vector3.Min(ball.center, endCentre) - new Vector3(ball.margin);
            var sweptMax = Vector3.Max(ball.center, endCentre) + new Vector3(ball.margin);

            // The shortest hit so far also limits the later casts. Of two hits at the same
            // distance the collider registered first wins, which keeps the result repeatable.
            float best = len;
            Collider? hit = null;
            Vector3 hitNormal = default, hitPoint = default;
            foreach (var o in _colliders)
            {
                if (o.isTrigger || o.body == rb || !BoundsOverlap(sweptMin, sweptMax, o)) continue;
                if (Gjk.Cast(ball, dir, best, o.shape, skipSeparating: true, out float t, out var n, out var pt) && t < best)
                {
                    best = t; hit = o; hitNormal = n; hitPoint = pt;
                }
            }
            var from = ball.center;
            ball = ball.Moved(dir * best);
            rb.pos = ball.center - offset; // contact arms are measured from where the body is now
            // Recorded even when nothing was hit, since the trigger test needs the full path.
            _sweeps.Add((col, from, ball.center));
            if (hit == null) break;
            // Takes off the share of time used up to the impact: a hit 0.5 m into a 2 m move
            // leaves 75 percent, so 0.02 s becomes 0.015 s for the path after the bounce.
            remaining *= 1f - best / len;
            Touch(col, hit, hitPoint, hitNormal, 0f, resolve: true);
        }

        rb.pos = ball.center - offset;
        rb.rot = Integrate(rb.rot, rb.angVel, dt);
        WriteBack(rb);
    }

    /// <summary>Records that a body's collider touches another and, when asked, applies the contact impulse now.</summary>
    private void Touch(Collider a, Collider b, Vector3 point, Vector3 normal, float separation, bool resolve)
    {
        // The relative velocity is measured here, before Resolve changes it, so handlers are told
        // how fast the two really met.
        var rec = new ContactRecord { a = a, b = b, point = point, normal = normal, depth = -separation, relativeVelocity = RelativeVelocity(a, b, point) };
        // Add returns false for a pair already seen in this step, so later touches, such as those
        // SolveContacts reports after a sweep, do not replace the first record.
        if (_touchingNext.Add(Key(a, b))) _firstTouches.Add(rec);
        if (resolve) Resolve(rec);
    }

    /// <summary>
    /// Velocity of the body at a world point. Spin counts only for dynamic bodies; others
    /// contribute their linear velocity alone, and a static collider gives zero.
    /// </summary>
    private static Vector3 PointVelocity(Rigidbody? rb, Vector3 point)
        => rb == null ? Vector3.Zero : rb.vel + (rb.isDynamic ? Vector3.Cross(rb.angVel, point - rb.pos) : Vector3.Zero);

    private static Vector3 RelativeVelocity(Collider a, Collider b, Vector3 point) => PointVelocity(a.body, point) - PointVelocity(b.body, point);

    /// <summary>Impulse that stops the approach at a contact (with bounce above the threshold) and friction along the surface.</summary>
    private void Resolve(in ContactRecord c)
    {
        var A = c.a.body;
        var B = c.b.body;
        var n = c.normal;
        var vrel = RelativeVelocity(c.a, c.b, c.point);
        float vn = Vector3.Dot(vrel, n);
        // The surfaces are already separating or at rest along the normal, and an impulse here
        // would pull them together.
        if (vn >= 0f) return;

        Vector3 ra = A != null ? c.point - A.pos : Vector3.Zero;
        Vector3 rb = B != null ? c.point - B.pos : Vector3.Zero;
        float invA = A?.inverseMass ?? 0f, invB = B?.inverseMass ?? 0f;
        // Change of normal speed per unit of impulse, both bodies together. Neither side able to
        // move gives 0, and the check below avoids dividing by it.
        float k = invA + invB + AngularTerm(A, ra, n) + AngularTerm(B, rb, n);
        if (!(k > 1e-12f)) return;

        var ma = c.a.effectiveMaterial;
        var mb = c.b.effectiveMaterial;
        float e = -vn >= bounceThreshold ? PhysicsMaterial.CombineBounciness(ma, mb) : 0f;
        // A 0.5 kg ball hitting static ground in line with its centre at vn = -4 with bounciness
        // 0.5 has k = 2, so jn = 1.5 * 4 / 2 = 3. That changes its speed by 6 m/s, from -4 to +2.
        float jn = -(1f + e) * vn / k;
        ApplyImpulse(A, ra, n * jn);
        ApplyImpulse(B, rb, -n * jn);

        // Measured again because the normal impulse may have changed the spin and with it the
        // sliding speed.
        vrel = RelativeVelocity(c.a, c.b, c.point);
        var vt = vrel - Vector3.Dot(vrel, n) * n;
        float vtLen = vt.Length();
        if (vtLen < 1e-6f) return;
        var tangent = vt / vtLen;
        float kt = invA + invB + AngularTerm(A, ra, tangent) + AngularTerm(B, rb, tangent);
        if (!(kt > 1e-12f)) return;
        // The impulse that would stop the sliding completely; it is then limited by the grip the
        // normal impulse provides. With jn = 3 and friction 0.6 it can be at most 1.8, and the
        // rest of the slide remains.
        float jt = vtLen / kt;
        float mu = PhysicsMaterial.CombineFriction(ma, mb, staticFriction: vtLen < 0.01f);
        jt = MathF.Min(jt, mu * jn);
        ApplyImpulse(A, ra, -tangent * jt);
        ApplyImpulse(B, rb, tangent * jt);
    }

    /// <summary>
    /// Extra give at the contact because a push off the centre also turns the body. It is zero when
    /// the direction passes through the body's position, and for anything that is not dynamic.
    /// </summary>
    private static float AngularTerm(Rigidbody? body, Vector3 r, Vector3 n)
    {
        if (body == null || !body.isDynamic) return 0f;
        var rn = Vector3.Cross(r, n);
        return Vector3.Dot(rn, body.ApplyInvInertia(rn));
    }

    private static void ApplyImpulse(Rigidbody? body, Vector3 r, Vector3 impulse)
    {
        // Bodies that are not dynamic take no impulse, so callers may pass either side without
        // checking.
        if (body == null || !body.isDynamic) return;
        body.vel += impulse * body.inverseMass;
        body.angVel += body.ApplyInvInertia(Vector3.Cross(r, impulse));
    }

    /// <summary>Contacts of every moving body at its new place: velocity impulses, then pushing bodies out of what they sank into.</summary>
    private void SolveContacts()
    {
        _contacts.Clear();
        foreach (var rb in _bodies)
        {
            if (!rb.isDynamic) continue;
            foreach (var ca in rb.colliders)
            {
                if (ca.isTrigger) continue;
                _samples.Clear();
                ca.ContactSamples(_samples);
                // A collider without samples, such as a plane, starts no contacts itself; others
                // are tested against it from their own pass.
                if (_samples.Count == 0) continue;
                foreach (var o in _colliders)
                {
                    if (o.isTrigger || o.body == rb || !BoundsNear(ca.shape, o, Skin)) continue;
                    var ob = o.body;
                    bool otherDynamic = ob != null && ob.isDynamic;
                    if (otherDynamic && ob!.index < rb.index) continue; // that body's pass handles the pair
                    AddSampleContacts(ca, _samples, o);
                    if (otherDynamic)
                    {
                        _samplesOther.Clear();
                        o.ContactSamples(_samplesOther);
                        // Both shapes are sampled against each other, since a corner of either may
                        // be the part that sinks in. The colliders swap roles too, so the normal
                        // still points from b to a.
                        AddSampleContacts(o, _samplesOther, ca);
                    }
                }
            }
        }
        if (_contacts.Count == 0) return;

        // Recording and preparing are both finished before the first impulse, so reported speeds
        // and bounce targets come from velocities that the solver has not touched.
        foreach (var c in _contacts) Touch(c.a, c.b, c.point, c.normal, -c.depth, resolve: false);
        _solver.Clear();
        foreach (var c in _contacts) _solver.Add(Prepare(c));
        // Gives access to the list's own storage, so the accumulated impulses persist between
        // iterations; the list must not grow while the span is in use.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_solver);
        // Alternate the order so no contact of a body always goes first (a bias that would tip a standing stump).
        for (int iter = 0; iter < SolverIterations; iter++)
        {
            if ((iter & 1) == 0) for (int i = 0; i < span.Length; i++) SolveIteration(ref span[i]);
            else for (int i = span.Length - 1; i >= 0; i--) SolveIteration(ref span[i]);
        }

        // Push out, counting what earlier contacts of the same body already did along the same normal.
        foreach (var rb in _bodies) rb.pushAccum = Vector3.Zero;
        foreach (var c in _contacts)
        {
            var A = c.a.body;
            var B = c.b.body;
            float invA = A != null && A.isDynamic ? A.inverseMass : 0f;
            float invB = B != null && B.isDynamic ? B.inverseMass : 0f;
            // The overlap is shared by inverse mass, so the lighter body moves further. With 1 kg
            // against 3 kg and 0.01 m to correct, they move 0.0075 m and 0.0025 m. Two immovable
            // sides are skipped.
            float sum = invA + invB;
            if (sum <= 0f) continue;
            // If an earlier contact already moved the body 0.01 m along this normal, a second one
            // with depth 0.0105 has 0.0005 left and adds nothing; without this the body would be
            // pushed out twice.
            var done = (invA > 0f ? A!.pushAccum : Vector3.Zero) - (invB > 0f ? B!.pushAccum : Vector3.Zero);
            float depth = c.depth - Vector3.Dot(done, c.normal);
            if (depth <= PenetrationSlop) continue;
            var push = c.normal * (depth - PenetrationSlop);
            if (invA > 0f) { var d = push * (invA / sum); A!.pos += d; A.pushAccum += d; }
            if (invB > 0f) { var d = push * (invB / sum); B!.pos -= d; B.pushAccum -= d; }
        }
    }

    private SolverContact Prepare(in ContactRecord c)
    {
        // A side that is not dynamic is stored as null, which gives it no mass term and no impulse
        // in the iterations.
        var A = c.a.body != null && c.a.body.isDynamic ? c.a.body : null;
        var B = c.b.body != null && c.b.body.isDynamic ? c.b.body : null;
        var s = new SolverContact { bodyA = A, bodyB = B, normal = c.normal };
        s.ra = A != null ? c.point - A.pos : Vector3.Zero;
        s.rb = B != null ? c.point - B.pos : Vector3.Zero;
        float inv = (A?.inverseMass ?? 0f) + (B?.inverseMass ?? 0f);
        // Two directions at right angles across the surface, so friction can act against sliding
        // in any direction along it.
        s.tangent1 = ConvexShape.Perpendicular(c.normal);
        s.tangent2 = Vector3.Cross(c.normal, s.tangent1);
        // The inverse masses depend on contact arms and inertia, which the velocity iterations
        // leave alone, so they are worked out once here.
        s.massNormal = InverseOrZero(inv + AngularTerm(A, s.ra, c.normal) + AngularTerm(B, s.rb, c.normal));
        s.massTangent1 = InverseOrZero(inv + AngularTerm(A, s.ra, s.tangent1) + AngularTerm(B, s.rb, s.tangent1));
        s.massTangent2 = InverseOrZero(inv + AngularTerm(A, s.ra, s.tangent2) + AngularTerm(B, s.rb, s.tangent2));
        var vrel = RelativeVelocity(c.a, c.b, c.point);
        float vn = Vector3.Dot(vrel, c.normal);
        var ma = c.a.effectiveMaterial;
        var mb = c.b.effectiveMaterial;
        // The bounce speed is fixed from the first approach speed: 3 m/s with bounciness 0.5 asks
        // for 1.5 m/s away. An approach of 0.8 m/s is under the default threshold and asks for 0,
        // so the contact only stops.
        s.targetNormalSpeed = vn < 0f && -vn >= bounceThreshold ? -vn * PhysicsMaterial.CombineBounciness(ma, mb) : 0f;
        float slide = (vrel - vn * c.normal).Length();
        s.friction = PhysicsMaterial.CombineFriction(ma, mb, staticFriction: slide < 0.01f);
        return s;
    }

    /// <summary>
    /// A direction in which nothing can move gets 0, which turns its impulse into zero instead of
    /// dividing by zero.
    /// </summary>
    private static float InverseOrZero(float k) => k > 1e-12f ? 1f / k : 0f;

    private static Vector3 BodyPointVelocity(Rigidbody? body, Vector3 r)
        => body == null ? Vector3.Zero : body.vel + Vector3.Cross(body.angVel, r);

    private static void SolveIteration(ref SolverContact s)
    {
        var vrel = BodyPointVelocity(s.bodyA, s.ra) - BodyPointVelocity(s.bodyB, s.rb);
        float vn = Vector3.Dot(vrel, s.normal);
        // The limit applies to the running total and not to the single change, so an iteration may
        // take back an earlier excess but the contact never pulls. With 2 accumulated and a
        // correction of -3 the total becomes 0 and only -2 is applied.
        float total = MathF.Max(s.impulseNormal + (s.targetNormalSpeed - vn) * s.massNormal, 0f);
        float dj = total - s.impulseNormal;
        s.impulseNormal = total;
        if (dj != 0f) { ApplyImpulse(s.bodyA, s.ra, s.normal * dj); ApplyImpulse(s.bodyB, s.rb, -s.normal * dj); }

        // Friction is limited by the normal impulse gathered so far, so the normal part must come
        // first and the relative velocity is read again after it. Each tangent is limited on its
        // own: friction 0.6 and a normal impulse of 5 allow 3 either way.
        float limit = s.friction * s.impulseNormal;
        vrel = BodyPointVelocity(s.bodyA, s.ra) - BodyPointVelocity(s.bodyB, s.rb);
        float t1 = Math.Clamp(s.impulseTangent1 - Vector3.Dot(vrel, s.tangent1) * s.massTangent1, -limit, limit);
        float d1 = t1 - s.impulseTangent1;
        s.impulseTangent1 = t1;
        float t2 = Math.Clamp(s.impulseTangent2 - Vector3.Dot(vrel, s.tangent2) * s.massTangent2, -limit, limit);
        float d2 = t2 - s.impulseTangent2;
        s.impulseTangent2 = t2;
        var jt = s.tangent1 * d1 + s.tangent2 * d2;
        if (jt != Vector3.Zero) { ApplyImpulse(s.bodyA, s.ra, jt); ApplyImpulse(s.bodyB, s.rb, -jt); }
    }

    /// <summary>
    /// Contacts of a shape's sample points against another collider. Points that push the same way are merged into one
    /// contact at their centre of pressure (weighted by depth): a box on the ground then rests on one contact under its
    /// load, which the solver holds exactly, instead of on four corners that it would balance only roughly.
    /// </summary>
    private void AddSampleContacts(Collider ca, List<(Vector3 point, float radius)> samples, Collider o)
    {
        _pending.Clear();
        foreach (var (p, r) in samples)
        {
            float d = o.shape.SignedDistance(p, out var n) - r;
            // Stores the sample moved along the normal onto the other collider's surface. Depth is
            // negative for a sample that is still short of the surface but within Skin.
            if (d < Skin) _pending.Add((p - n * (d + r), n, -d));
        }
        while (_pending.Count > 0)
        {
            // The deepest remaining sample leads each group, so its normal decides which others
            // join it and its depth is the one used for pushing out.
            int deepest = 0;
            for (int i = 1; i < _pending.Count; i++) if (_pending[i].depth > _pending[deepest].depth) deepest = i;
            var (p0, n0, d0) = _pending[deepest];
            var sumP = Vector3.Zero;
            var sumN = Vector3.Zero;
            float sumW = 0f;
            // Runs backwards because RemoveAt shifts only entries that were already visited.
            for (int i = _pending.Count - 1; i >= 0; i--)
            {
                var (p, n, d) = _pending[i];
                // Normals within about 26 degrees of the leader's are merged; samples facing
                // elsewhere, such as a wall beside the floor, wait for a later group.
                if (Vector3.Dot(n, n0) < 0.9f) continue;
                // Samples that only hover within Skin carry no weight. Depths of 0.003 at x = 1
                // and 0.001 at x = 0 put the contact at x = 0.75.
                float w = MathF.Max(d, 0f);
                sumP += p * w; sumN += n * w; sumW += w;
                _pending.RemoveAt(i);
            }
            // When no sample of the group really overlaps, the weights add up to zero and the
            // leader's own point and normal are used.
            var point = sumW > 1e-9f ? sumP / sumW : p0;
            var normal = sumW > 1e-9f && sumN.LengthSquared() > 1e-12f ? Vector3.Normalize(sumN) : n0;
            _contacts.Add(new ContactRecord { a = ca, b = o, point = point, normal = normal, depth = d0 });
        }
    }

    private static bool BoundsNear(in ConvexShape s, Collider o, float pad)
    {
        s.Bounds(out var min, out var max);
        return BoundsOverlap(min - new Vector3(pad), max + new Vector3(pad), o);
    }

    private static bool BoundsOverlap(Vector3 min, Vector3 max, Collider o)
        => min.X <= o.boundsMax.X && max.X >= o.boundsMin.X
        && min.Y <= o.boundsMax.Y && max.Y >= o.boundsMin.Y
        && min.Z <= o.boundsMax.Z && max.Z >= o.boundsMin.Z;

    // ---- triggers and collision events ------------------------------------------------------------

    private void UpdateTriggers()
    {
        _triggerPairsNext.Clear();
        _triggerKeysNext.Clear();
        // Bounds of each moving collider over the whole step, its swept path included.
        foreach (var c in _bodyColliders)
        {
            // Starts from the bounds at the end position. Only swept spheres have segments to add,
            // so for other shapes the step bounds are just these.
            c.shape.Bounds(out c.stepMin, out c.stepMax);
            foreach (var (sc, from, to) in _sweeps)
            {
                if (sc != c) continue;
                var r = new Vector3(c.shape.margin);
                c.stepMin = Vector3.Min(c.stepMin, Vector3.Min(from, to) - r);
                c.stepMax = Vector3.Max(c.stepMax, Vector3.Max(from, to) + r);
            }
        }
        foreach (var c in _bodyColliders)
        {
            if (c.world != this) continue;
            foreach (var o in _colliders)
            {
                // A pair needs a trigger on at least one side, and colliders of the same body do
                // not report each other. Static colliders are not in the outer list, so two of
                // them are not tested together.
                if (o == c || (!o.isTrigger && !c.isTrigger) || o.body == c.body) continue;
                bool otherMoves = o.body != null;
                if (otherMoves && o.id < c.id) continue; // both moving: handled once, from the lower id
                // Step bounds are filled in only for colliders with a body, so a static one is
                // compared by its ordinary bounds.
                if (otherMoves ? !StepBoundsOverlap(c, o) : !BoundsOverlap(c.stepMin, c.stepMax, o)) continue;
                long key = Key(c, o);
                if (_triggerKeysNext.Contains(key)) continue;
                // Tests the end positions; a ball that crossed within the step is found by the
                // sweep in the other branch.
                bool inside = Gjk.Overlap(c.shape, o.shape);
                bool before = _triggerKeys.Contains(key);
                // Puts a trigger first; the filter above guarantees that o is one whenever c is
                // not.
                var (t, other) = c.isTrigger && !o.isTrigger ? (c, o) : (o, c);
                if (inside)
                {
                    _triggerKeysNext.Add(key);
                    _triggerPairsNext.Add((t, other, key));
                    AddTriggerEvents(before ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, t, other);
                }
                else if (!before && (SweptThrough(c, o) || (otherMoves && SweptThrough(o, c))))
                {
                    // Went in and out within one step.
                    AddTriggerEvents(PhysicsEventKind.TriggerEnter, t, other);
                    // The pair is not stored as overlapping, so the next step sends no second
                    // exit.
                    AddTriggerEvents(PhysicsEventKind.TriggerExit, t, other);
                }
            }
        }
        // Pairs that overlapped last step but not now get their exit. The stored pairs are needed
        // because bounds that no longer meet skip the overlap test entirely.
        foreach (var (a, b, key) in _triggerPairs)
            if (!_triggerKeysNext.Contains(key) && a.world == this && b.world == this)
                AddTriggerEvents(PhysicsEventKind.TriggerExit, a, b);
        (_triggerPairs, _triggerPairsNext) = (_triggerPairsNext, _triggerPairs);
        (_triggerKeys, _triggerKeysNext) = (_triggerKeysNext, _triggerKeys);
    }

    private static bool StepBoundsOverlap(Collider a, Collider b)
        => a.stepMin.X <= b.stepMax.X && a.stepMax.X >= b.stepMin.X
        && a.stepMin.Y <= b.stepMax.Y && a.stepMax.Y >= b.stepMin.Y
        && a.stepMin.Z <= b.stepMax.Z && a.stepMax.Z >= b.stepMin.Z;

    private bool SweptThrough(Collider moving, Collider o)
    {
        foreach (var (c, from, to) in _sweeps)
        {
            if (c != moving) continue;
            var delta = to - from;
            float len = delta.Length();
            // A segment without length has no direction to cast along, and the division below
            // would fail to give one.
            if (len < 1e-7f) continue;
            var start = ConvexShape.Point(from, c.shape.margin);
            if (Gjk.Cast(start, delta / len, len, o.shape, skipSeparating: false, out _, out _, out _)) return true;
        }
        return false;
    }

    private void AddTriggerEvents(PhysicsEventKind kind, Collider trigger, Collider other)
    {
        // Both sides get an event. The ids are copied now so that DispatchAll can tell whether
        // either collider has left in the meantime.
        _events.Add(new PhysicsEvent(kind, trigger, trigger.id, other, other.id, null));
        _events.Add(new PhysicsEvent(kind, other, other.id, trigger, trigger.id, null));
    }

    private void CollectCollisionEnters()
    {
        foreach (var c in _firstTouches)
        {
            long key = Key(c.a, c.b);
            // A pair that touched in the previous step too is a lasting contact and reports
            // nothing new.
            if (_touching.Contains(key)) continue;
            // The record holds a's velocity minus b's, while a Collision gives the other side's
            // velocity relative to its own; hence the minus for A and none for B. The normal is
            // flipped for B in the same way.
            var forA = new Collision(c.a, c.b, -c.relativeVelocity, new ContactPoint(c.point, c.normal, c.a, c.b, -c.depth));
            var forB = new Collision(c.b, c.a, c.relativeVelocity, new ContactPoint(c.point, -c.normal, c.b, c.a, -c.depth));
            _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, c.a, c.a.id, c.b, c.b.id, forA));
            _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, c.b, c.b.id, c.a, c.a.id, forB));
        }
    }

    private void Dispatch()
    {
        if (_events.Count == 0) return;
        if (_dispatching)
        {
            // A handler stepped the world itself: deliver from a copy, the turn-taking lists are in use.
            var nested = _events.ToArray();
            _events.Clear();
            DispatchAll(nested);
            return;
        }
        // Swapping before the handlers run gives a nested step an empty list to fill, so the one
        // being walked is not changed underneath the loop.
        var events = _events;
        (_events, _spareEvents) = (_spareEvents, events);
        _dispatching = true;
        try { DispatchAll(events); }
        finally
        {
            _dispatching = false;
            events.Clear();
        }
    }

    private void DispatchAll(IReadOnlyList<PhysicsEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            // A handler may have disabled or destroyed either side since: then the event is dropped.
            if (ev.self.world != this || ev.self.id != ev.selfId || ev.other.world != this || ev.other.id != ev.otherId) continue;
            Deliver(ev, ev.self.gameObject);
            // A collider on a child object also informs the behaviours on its body's object; the
            // comparison prevents delivering twice when both are the same object.
            var bodyObject = ev.self.body?.gameObject;
            if (bodyObject != null && bodyObject != ev.self.gameObject) Deliver(ev, bodyObject);
        }
    }

    private void Deliver(in PhysicsEvent ev, SceneObject target)
    {
        int start = _handlerBuffer.Count;
        // Handlers may add or remove components, so a copy is walked. The start and end positions
        // mark this call's slice, and a nested call works behind it and removes only its own.
        _handlerBuffer.AddRange(target.Components);
        int end = _handlerBuffer.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                // Checked right before each call, because an earlier handler may have disabled
                // this behaviour.
                if (_handlerBuffer[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
                // Caught per behaviour, so one failing handler is logged and the others still get
                // the event.
                try
                {
                    switch (ev.kind)
                    {
                        case PhysicsEventKind.CollisionEnter: (b as ICollisionEnterHandler)?.OnCollisionEnter(ev.collision!); break;
                        case PhysicsEventKind.TriggerEnter: (b as ITriggerEnterHandler)?.OnTriggerEnter(ev.other); break;
                        case PhysicsEventKind.TriggerStay: (b as ITriggerStayHandler)?.OnTriggerStay(ev.other); break;
                        case PhysicsEventKind.TriggerExit: (b as ITriggerExitHandler)?.OnTriggerExit(ev.other); break;
                    }
                }
                catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.{ev.kind} on '{target.name}'"); }
            }
        }
        finally { _handlerBuffer.RemoveRange(start, end - start); }
    }

    // ---- queries ----------------------------------------------------------------------------------

    /// <summary>The nearest collider on a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
        => Cast(ConvexShape.Point(origin, 0f), direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// Sweeps a box (centre, half extents, orientation) along <paramref name="direction"/> and reports the first collider it
    /// touches. A collider the box already touches at the start is hit at distance 0, with the normal facing back along
    /// the cast and the box's centre as the point.
    /// </summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        if (!MathUtil.IsFinite(halfExtents)) { hit = default; return false; }
        // A default Quaternion is all zeros and cannot be normalised, so it is read as no
        // rotation.
        if (orientation.LengthSquared() < 1e-12f) orientation = Quaternion.Identity;
        return Cast(ConvexShape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), direction, maxDistance, layerMask, out hit);
    }

    /// <summary>Every collider that a sphere at <paramref name="position"/> touches or contains.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers)
    {
        if (!MathUtil.IsFinite(position) || !float.IsFinite(radius) || radius < 0f) return Array.Empty<Collider>();
        var probe = ConvexShape.Point(position, radius);
        probe.Bounds(out var min, out var max);
        _overlapBuffer.Clear();
        foreach (var o in _colliders)
        {
            if (!Queryable(o, layerMask)) continue;
            // Queries may run between steps, after game code moved objects, so each candidate's
            // shape is brought up to date before its bounds are compared.
            o.RefreshShape();
            if (BoundsOverlap(min, max, o) && Gjk.Overlap(probe, o.shape)) _overlapBuffer.Add(o);
        }
        return _overlapBuffer.ToArray();
    }

    /// <summary>
    /// Only the low five bits of the layer are used, so the shift stays within the mask's 32 bits.
    /// A mask of 0 matches nothing.
    /// </summary>
    private bool Queryable(Collider o, int layerMask) => (layerMask & (1 << (o.gameObject.layer & 31))) != 0 && (queriesHitTriggers || !o.isTrigger);

    private bool Cast(ConvexShape probe, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // Invalid input reports no hit instead of throwing. A maximum distance of 0 is allowed and
        // tests the starting place only.
        if (!MathUtil.IsFinite(probe.center) || !MathUtil.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        var dir = direction / len;

        probe.Bounds(out var min, out var max);
        // An infinite length times a direction component of 0 would be NaN and spoil the bounds
        // test, so unlimited casts are handled separately.
        if (float.IsFinite(maxDistance))
        {
            var end = dir * maxDistance;
            // Covers start and end together: a ray down from y = 0 over 10 m gets bounds from -10
            // to 0 in Y.
            min = Vector3.Min(min, min + end);
            max = Vector3.Max(max, max + end);
        }
        else
        {
            // Unbounded: grow the box towards the direction only.
            var far = new Vector3(dir.X > 0 ? float.PositiveInfinity : 0f, dir.Y > 0 ? float.PositiveInfinity : 0f, dir.Z > 0 ? float.PositiveInfinity : 0f);
            var near = new Vector3(dir.X < 0 ? float.NegativeInfinity : 0f, dir.Y < 0 ? float.NegativeInfinity : 0f, dir.Z < 0 ? float.NegativeInfinity : 0f);
            max += far; min += near;
        }

        float best = maxDistance;
        bool found = false;
        foreach (var o in _colliders)
        {
            if (!Queryable(o, layerMask)) continue;
            o.RefreshShape();
            if (!BoundsOverlap(min, max, o)) continue;
            if (!Gjk.Cast(probe, dir, best, o.shape, skipSeparating: false, out float t, out var n, out var pt)) continue;
            // The first hit may lie exactly at the maximum distance. After that only a nearer one
            // replaces it, so equal distances keep the collider registered earlier.
            if (found && t >= best) continue;
            found = true;
            best = t;
            // Touching at the start: distance 0, facing back along the cast, at the cast's start.
            hit = t == 0f
                ? new RaycastHit { collider = o, point = probe.center, normal = -dir, distance = 0f }
                : new RaycastHit { collider = o, point = pt, normal = n, distance = t };
        }
        return found;
    }
}
