/*
 * Finds which collider pairs with at least one trigger overlap after the bodies have moved, and
 * queues the enter, stay and exit events that Step dispatches later. UpdateTriggers compares this
 * step's overlaps with those kept from the step before, then swaps the two sets. It must run after
 * the movement and contact passes, because it reads final shapes and the path segments in _sweeps,
 * which Step clears before moving bodies.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Trigger overlaps of each step: enters, stays and exits, a pass within one step included.</summary>
public sealed partial class PhysicsWorld
{
    private List<(Collider a, Collider b, long key)> _triggerPairs = new();
    private List<(Collider a, Collider b, long key)> _triggerPairsNext = new();
    private HashSet<long> _triggerKeys = new();
    private HashSet<long> _triggerKeysNext = new();

    private void UpdateTriggers()
    {
        _triggerPairsNext.Clear();
        _triggerKeysNext.Clear();
        // Bounds of each moving collider over the whole step, its swept path included.
        foreach (var c in _bodyColliders)
        {
            // Only colliders in _bodyColliders get step bounds, so the pair test below uses them
            // for an other collider with a body and the plain bounds otherwise.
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
                if (o == c || (!o.isTrigger && !c.isTrigger) || o.body == c.body) continue;
                bool otherMoves = o.body != null;
                // With ids 3 and 7, the pair is handled when c is 3 and skipped when c is 7.
                if (otherMoves && o.id < c.id) continue; // both moving: handled once, from the lower id
                if (otherMoves ? !BoxesOverlap(c.stepMin, c.stepMax, o.stepMin, o.stepMax) : !BoundsOverlap(c.stepMin, c.stepMax, o)) continue;
                long key = Key(c, o);
                if (_triggerKeysNext.Contains(key)) continue;
                bool inside = Gjk.Overlap(c.shape, o.shape);
                bool before = _triggerKeys.Contains(key);
                // The trigger goes first; when both are triggers, o takes that place.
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
                    AddTriggerEvents(PhysicsEventKind.TriggerExit, t, other);
                }
            }
        }
        // Pairs that have ended get their exit here, unless either collider has left this world.
        foreach (var (a, b, key) in _triggerPairs)
            if (!_triggerKeysNext.Contains(key) && a.world == this && b.world == this)
                AddTriggerEvents(PhysicsEventKind.TriggerExit, a, b);
        (_triggerPairs, _triggerPairsNext) = (_triggerPairsNext, _triggerPairs);
        (_triggerKeys, _triggerKeysNext) = (_triggerKeysNext, _triggerKeys);
    }

    private bool SweptThrough(Collider moving, Collider o)
    {
        foreach (var (c, from, to) in _sweeps)
        {
            if (c != moving) continue;
            var delta = to - from;
            float len = delta.Length();
            if (len < 1e-7f) continue;
            // Each path segment is cast as a sphere of the collider's margin; segments too short
            // to give a direction are skipped.
            var start = ConvexShape.Point(from, c.shape.margin);
            if (Gjk.Cast(start, delta / len, len, o.shape, skipSeparating: false, out _, out _, out _)) return true;
        }
        return false;
    }

    private void AddTriggerEvents(PhysicsEventKind kind, Collider trigger, Collider other)
    {
        // Both sides get an event with themselves first, the trigger's own before the other's.
        _events.Add(new PhysicsEvent(kind, trigger, trigger.id, other, other.id, null));
        _events.Add(new PhysicsEvent(kind, other, other.id, trigger, trigger.id, null));
    }
}
