using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Contact impulses: a touch resolved at once, and the iterated solve of the contacts of every moving body.</summary>
public sealed partial class PhysicsWorld
{
    private const float PenetrationSlop = 0.0005f;
    private const int SolverIterations = 10;

    private readonly List<ContactRecord> _contacts = new();
    private readonly List<SolverContact> _solver = new();
    private readonly List<(Vector3 point, Vector3 normal, float depth)> _pending = new();
    private readonly List<(Vector3 point, float radius)> _samples = new();
    private readonly List<(Vector3 point, float radius)> _samplesOther = new();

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
        if (vn >= 0f) return;

        Vector3 ra = A != null ? c.point - A.pos : Vector3.Zero;
        Vector3 rb = B != null ? c.point - B.pos : Vector3.Zero;
        float invA = A?.inverseMass ?? 0f, invB = B?.inverseMass ?? 0f;
        float k = invA + invB + AngularTerm(A, ra, n) + AngularTerm(B, rb, n);
        if (!(k > 1e-12f)) return;

        var ma = c.a.effectiveMaterial;
        var mb = c.b.effectiveMaterial;
        float e = -vn >= bounceThreshold ? PhysicsMaterial.CombineBounciness(ma, mb) : 0f;
        float jn = -(1f + e) * vn / k;
        ApplyImpulse(A, ra, n * jn);
        ApplyImpulse(B, rb, -n * jn);

        vrel = RelativeVelocity(c.a, c.b, c.point);
        var vt = vrel - Vector3.Dot(vrel, n) * n;
        float vtLen = vt.Length();
        if (vtLen < 1e-6f) return;
        var tangent = vt / vtLen;
        float kt = invA + invB + AngularTerm(A, ra, tangent) + AngularTerm(B, rb, tangent);
        if (!(kt > 1e-12f)) return;
        float jt = vtLen / kt;
        float mu = PhysicsMaterial.CombineFriction(ma, mb, staticFriction: vtLen < 0.01f);
        jt = MathF.Min(jt, mu * jn);
        ApplyImpulse(A, ra, -tangent * jt);
        ApplyImpulse(B, rb, tangent * jt);
    }

    /// <summary>
    /// A kinematic body made dynamic by a handler of a collision it had in this step (stumps hit by the ball) takes the
    /// share of that collision a dynamic body of its mass would have taken, so it is knocked over rather than left standing.
    /// </summary>
    internal void OnBecameDynamic(Rigidbody rb)
    {
        if (!_dispatching || rb.world != this) return;
        EnsureAttachments();
        foreach (var c in _firstTouches)
        {
            // Only touches that began in this step (after the swap, _touchingNext holds the step before).
            if (c.b.body != rb || c.a.body == null || !c.a.body.isDynamic || _touchingNext.Contains(Key(c.a, c.b))) continue;
            float vn = Vector3.Dot(c.relativeVelocity, c.normal);
            if (vn >= 0f) continue;
            var A = c.a.body;
            var ra = c.point - A.pos;
            var rbArm = c.point - rb.pos;
            float k = A.inverseMass + rb.inverseMass + AngularTerm(A, ra, c.normal) + AngularTerm(rb, rbArm, c.normal);
            if (!(k > 1e-12f)) continue;
            float e = -vn >= bounceThreshold ? PhysicsMaterial.CombineBounciness(c.a.effectiveMaterial, c.b.effectiveMaterial) : 0f;
            ApplyImpulse(rb, rbArm, c.normal * ((1f + e) * vn / k));
        }
    }

    private static float AngularTerm(Rigidbody? body, Vector3 r, Vector3 n)
    {
        if (body == null || !body.isDynamic) return 0f;
        var rn = Vector3.Cross(r, n);
        return Vector3.Dot(rn, body.ApplyInvInertia(rn));
    }

    private static void ApplyImpulse(Rigidbody? body, Vector3 r, Vector3 impulse)
    {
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
                        AddSampleContacts(o, _samplesOther, ca);
                    }
                }
            }
        }
        if (_contacts.Count == 0) return;

        foreach (var c in _contacts) Touch(c.a, c.b, c.point, c.normal, -c.depth, resolve: false);
        _solver.Clear();
        foreach (var c in _contacts) _solver.Add(Prepare(c));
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
            float sum = invA + invB;
            if (sum <= 0f) continue;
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
        var A = c.a.body != null && c.a.body.isDynamic ? c.a.body : null;
        var B = c.b.body != null && c.b.body.isDynamic ? c.b.body : null;
        var s = new SolverContact { bodyA = A, bodyB = B, normal = c.normal };
        s.ra = A != null ? c.point - A.pos : Vector3.Zero;
        s.rb = B != null ? c.point - B.pos : Vector3.Zero;
        float inv = (A?.inverseMass ?? 0f) + (B?.inverseMass ?? 0f);
        s.tangent1 = ConvexShape.Perpendicular(c.normal);
        s.tangent2 = Vector3.Cross(c.normal, s.tangent1);
        s.massNormal = InverseOrZero(inv + AngularTerm(A, s.ra, c.normal) + AngularTerm(B, s.rb, c.normal));
        s.massTangent1 = InverseOrZero(inv + AngularTerm(A, s.ra, s.tangent1) + AngularTerm(B, s.rb, s.tangent1));
        s.massTangent2 = InverseOrZero(inv + AngularTerm(A, s.ra, s.tangent2) + AngularTerm(B, s.rb, s.tangent2));
        var vrel = RelativeVelocity(c.a, c.b, c.point);
        float vn = Vector3.Dot(vrel, c.normal);
        var ma = c.a.effectiveMaterial;
        var mb = c.b.effectiveMaterial;
        s.targetNormalSpeed = vn < 0f && -vn >= bounceThreshold ? -vn * PhysicsMaterial.CombineBounciness(ma, mb) : 0f;
        float slide = (vrel - vn * c.normal).Length();
        s.friction = PhysicsMaterial.CombineFriction(ma, mb, staticFriction: slide < 0.01f);
        return s;
    }

    private static float InverseOrZero(float k) => k > 1e-12f ? 1f / k : 0f;

    private static Vector3 BodyPointVelocity(Rigidbody? body, Vector3 r)
        => body == null ? Vector3.Zero : body.vel + Vector3.Cross(body.angVel, r);

    private static void SolveIteration(ref SolverContact s)
    {
        var vrel = BodyPointVelocity(s.bodyA, s.ra) - BodyPointVelocity(s.bodyB, s.rb);
        float vn = Vector3.Dot(vrel, s.normal);
        float total = MathF.Max(s.impulseNormal + (s.targetNormalSpeed - vn) * s.massNormal, 0f);
        float dj = total - s.impulseNormal;
        s.impulseNormal = total;
        if (dj != 0f) { ApplyImpulse(s.bodyA, s.ra, s.normal * dj); ApplyImpulse(s.bodyB, s.rb, -s.normal * dj); }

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
            if (d < Skin) _pending.Add((p - n * (d + r), n, -d));
        }
        while (_pending.Count > 0)
        {
            int deepest = 0;
            for (int i = 1; i < _pending.Count; i++) if (_pending[i].depth > _pending[deepest].depth) deepest = i;
            var (p0, n0, d0) = _pending[deepest];
            var sumP = Vector3.Zero;
            var sumN = Vector3.Zero;
            float sumW = 0f;
            for (int i = _pending.Count - 1; i >= 0; i--)
            {
                var (p, n, d) = _pending[i];
                if (Vector3.Dot(n, n0) < 0.9f) continue;
                float w = MathF.Max(d, 0f);
                sumP += p * w; sumN += n * w; sumW += w;
                _pending.RemoveAt(i);
            }
            var point = sumW > 1e-9f ? sumP / sumW : p0;
            var normal = sumW > 1e-9f && sumN.LengthSquared() > 1e-12f ? Vector3.Normalize(sumN) : n0;
            _contacts.Add(new ContactRecord { a = ca, b = o, point = point, normal = normal, depth = d0 });
        }
    }
}
