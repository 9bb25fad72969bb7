using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A lone ball sphere moved along its path, so a fast ball neither passes through a thin collider nor skips a trigger.</summary>
public sealed partial class PhysicsWorld
{
    private const int MaxSweeps = 4;

    private readonly List<(Collider collider, Vector3 from, Vector3 to)> _sweeps = new();

    /// <summary>Moves a lone sphere along its velocity, stopping and bouncing at the first solid it would touch.</summary>
    private void MoveSphere(Rigidbody rb, float dt)
    {
        var col = rb.colliders[0];
        var offset = col.shape.center - rb.pos;
        var ball = col.shape;

        // Contacts it starts the step in (resting on the ground, leaning on a wall).
        foreach (var o in _colliders)
        {
            if (o.isTrigger || o.body == rb || !BoundsNear(ball, o, Skin)) continue;
            float d = Gjk.Distance(ball, o.shape, out var n, out var pt);
            if (d < Skin) Touch(col, o, pt, n, d, resolve: true);
        }

        float remaining = dt;
        for (int sweep = 0; sweep < MaxSweeps && remaining > 0f; sweep++)
        {
            var move = rb.vel * remaining;
            float len = move.Length();
            if (len < 1e-7f) break;
            var dir = move / len;
            var endCentre = ball.center + move;
            var sweptMin = Vector3.Min(ball.center, endCentre) - new Vector3(ball.margin);
            var sweptMax = Vector3.Max(ball.center, endCentre) + new Vector3(ball.margin);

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
            _sweeps.Add((col, from, ball.center));
            if (hit == null) break;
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
        var rec = new ContactRecord { a = a, b = b, point = point, normal = normal, depth = -separation, relativeVelocity = RelativeVelocity(a, b, point) };
        if (_touchingNext.Add(Key(a, b))) _firstTouches.Add(rec);
        if (resolve) Resolve(rec);
    }
}
