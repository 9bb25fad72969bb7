/*
 * Queues contact events during a step and hands them to behaviours afterwards, so handlers can
 * change the world without disturbing the solver's loops. CollectCollisionEnters turns first
 * touches into a pair of events, one seen from each side. Dispatch swaps the queue out and passes
 * it to DispatchAll, which drops stale events and calls Deliver for the collider's object and then
 * its body's. Handlers may step the world again, so both the queue and the component buffer are
 * built to be re-entered.
 */
namespace CricketDuel.Engine;

/// <summary>The step's collision and trigger events, delivered to the handlers once the step is done.</summary>
public sealed partial class PhysicsWorld
{
    private List<PhysicsEvent> _events = new();
    private List<PhysicsEvent> _spareEvents = new(); // the two lists take turns, so dispatching copies nothing
    /// <summary>
    /// Used as a stack: each Deliver call owns only the range it appended.
    /// </summary>
    private readonly List<Component> _handlerBuffer = new();
    private bool _dispatching;

    private void CollectCollisionEnters()
    {
        foreach (var c in _firstTouches)
        {
            long key = Key(c.a, c.b);
            // A pair already recorded as touching gets no second enter event.
            if (_touching.Contains(key)) continue;
            // Each side sees the other's velocity relative to its own, hence the minus for a, and
            // a normal pointing towards itself. Depth becomes a negative separation.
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
        // Swapping first means events raised by handlers land in the other list, not the one being
        // walked.
        var events = _events;
        (_events, _spareEvents) = (_spareEvents, events);
        _dispatching = true;
        try { DispatchAll(events); }
        finally
        {
            // Runs even on an exception, or later dispatches would all take the nested path and
            // old events would be sent again.
            _dispatching = false;
            events.Clear();
        }
    }

    /// <summary>
    /// Ids are checked as well as worlds because a collider removed and added again gets a new id.
    /// </summary>
    private void DispatchAll(IReadOnlyList<PhysicsEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            // A handler may have disabled or destroyed either side since: then the event is dropped.
            if (ev.self.world != this || ev.self.id != ev.selfId || ev.other.world != this || ev.other.id != ev.otherId) continue;
            Deliver(ev, ev.self.gameObject);
            var bodyObject = ev.self.body?.gameObject;
            // A collider on a child object also reports to its body's object, but one on the body
            // itself is not told twice.
            if (bodyObject != null && bodyObject != ev.self.gameObject) Deliver(ev, bodyObject);
        }
    }

    private void Deliver(in PhysicsEvent ev, SceneObject target)
    {
        int start = _handlerBuffer.Count;
        // Copies the components so that a handler may add or remove some during the loop.
        _handlerBuffer.AddRange(target.Components);
        int end = _handlerBuffer.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                if (_handlerBuffer[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
                // Caught per handler, so one failure does not keep the event from the others.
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
}
