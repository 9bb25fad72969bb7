/*
 * Advances body velocities from the gathered forces and publishes finished poses to the scene.
 * ApplyForces changes only velocities and empties the accumulators; Integrate turns an orientation
 * by an angular velocity. WriteBack comes after the motion, since it copies the body's pose to its
 * transform and refreshes the collider shapes from there.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Forces, gravity and drag turned into motion, and motion written back to the scene.</summary>
public sealed partial class PhysicsWorld
{
    private void ApplyForces(float dt)
    {
        // Must come before the body loop, which consumes and clears the accumulators.
        foreach (var cf in _constantForces)
        {
            if (!cf.isActiveAndEnabled) continue;
            var rb = cf.GetComponent<Rigidbody>();
            if (rb == null || rb.world != this || !rb.isDynamic) continue;
            // relativeForce is in the body's own frame and turns with it; force and torque are
            // added unrotated.
            rb.forceAccum += cf.force + Vector3.Transform(cf.relativeForce, rb.rot);
            rb.torqueAccum += cf.torque;
        }
        foreach (var rb in _bodies)
        {
            // Cleared here too, so forces do not pile up and burst out if the body becomes
            // dynamic.
            if (!rb.isDynamic) { rb.ClearAccumulators(); continue; }
            var accel = rb.accelAccum + rb.forceAccum / rb.mass;
            if (rb.useGravity) accel += _gravity;
            var v = rb.vel + accel * dt;
            var w = rb.angVel + (rb.angularAccelAccum + rb.ApplyInvInertia(rb.torqueAccum)) * dt;
            // Clamped so that strong drag stops a body instead of reversing it: drag 100 with dt
            // 0.02 would give a factor of -1.
            v *= MathF.Max(0f, 1f - rb.drag * dt);
            w *= MathF.Max(0f, 1f - rb.angularDrag * dt);
            float ws = w.Length();
            // Shortens the spin to the limit but keeps its axis.
            if (ws > rb.maxAngularVelocity) w *= rb.maxAngularVelocity / ws;
            rb.vel = v;
            rb.angVel = w;
            rb.ClearAccumulators();
        }
    }

    private static Quaternion Integrate(Quaternion q, Vector3 w, float dt)
    {
        float speed = w.Length();
        // Without spin there is no axis to divide out.
        if (speed < 1e-9f) return q;
        var dq = Quaternion.CreateFromAxisAngle(w / speed, speed * dt);
        // dq on the left turns about world axes; normalising stops rounding drift from building up
        // over many steps.
        return Quaternion.Normalize(dq * q);
    }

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
            // The transform still holds the last pose written, as it is only overwritten below.
            rb.pos = t.position;
            rb.rot = t.rotation;
            rb.vel = rb.angVel = Vector3.Zero;
        }
        t.position = rb.pos;
        t.rotation = rb.rot;
        // Taken after both writes so that the key describes the new pose, not the old one.
        rb.poseKey = Collider.PoseKey(t);
        foreach (var c in rb.colliders) c.RefreshShape();
    }
}
