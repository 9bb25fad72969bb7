using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Which colliders, bodies and forces the world holds, and which body moves which collider.</summary>
public sealed partial class PhysicsWorld
{
    private const float InertiaRatio = 20f;

    internal void Add(Collider c)
    {
        if (c.world == this) return;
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
        rb.kinematicHasLast = false;
        _bodies.Add(rb);
        _attachmentsDirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.world != this) return;
        _bodies.Remove(rb);
        rb.world = null;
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

    internal void MarkAttachmentsDirty() => _attachmentsDirty = true;

    private static bool Involves(long key, int id) => (int)(key >> 32) == id || (int)key == id;

    private static long Key(Collider a, Collider b)
    {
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
            _bodies[i].index = i;
            _bodies[i].colliders.Clear();
        }
        _bodyColliders.Clear();
        foreach (var c in _colliders)
        {
            var rb = c.GetComponentInParent<Rigidbody>();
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
                c.poseKey = 0;
                c.RefreshShape();
                inertia = c.Inertia(rb.mass);
                break;
            }
            // Thin shapes (a stump) have one tiny moment; the contact solver cannot hold those upright, so no moment
            // may fall far below the largest.
            float floor = MathF.Max(1e-6f * rb.mass, MathF.Max(inertia.X, MathF.Max(inertia.Y, inertia.Z)) / InertiaRatio);
            rb.invInertia = new Vector3(1f / MathF.Max(inertia.X, floor), 1f / MathF.Max(inertia.Y, floor), 1f / MathF.Max(inertia.Z, floor));
        }
    }
}
