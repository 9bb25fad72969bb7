namespace CricketDuel.Engine;

/// <summary>Delayed calls of a component's method by name, on the game clock. The method is looked up when the call fires,
/// and nothing cancels a pending call: it runs even if its component was disabled or its object deactivated meanwhile.
/// Only a destroyed component can no longer be called; such a call is dropped with a log line.</summary>
public sealed class DelayedCallScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly PriorityQueue<Entry, (double time, long seq)> _queue = new();
    private long _seq;

    private readonly record struct Entry(Behaviour Target, string Method, long Seq);

    internal DelayedCallScheduler(EngineRuntime runtime) => _runtime = runtime;

    public int PendingCount => _queue.Count;

    internal void Schedule(Behaviour target, string method, float delaySeconds)
    {
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0) delaySeconds = 0;
        long seq = ++_seq;
        _queue.Enqueue(new Entry(target, method, seq), (_runtime.Clock.timeAsDouble + delaySeconds, seq));
    }

    /// <summary>Is a call of this method pending for this component?</summary>
    public bool IsPending(Behaviour target, string method)
    {
        foreach (var (e, _) in _queue.UnorderedItems) if (e.Target == target && e.Method == method) return true;
        return false;
    }

    internal void Tick()
    {
        long passLimit = _seq; // calls scheduled while this pass fires wait for the next pass
        double now = _runtime.Clock.timeAsDouble;
        while (_queue.TryPeek(out var entry, out var key) && key.time <= now)
        {
            if (entry.Seq > passLimit) break;
            _queue.Dequeue();
            Fire(entry);
        }
    }

    private static void Fire(Entry entry)
    {
        var target = entry.Target;
        if (target.IsDestroyed)
        {
            Log.Debug($"Delayed call {target.GetType().Name}.{entry.Method} dropped: its object was destroyed");
            return;
        }
        var method = MethodLookup.Find(target.GetType(), entry.Method);
        if (method == null)
        {
            Log.Error($"Delayed call: {target.GetType().Name} has no method '{entry.Method}'");
            return;
        }
        try { method.Invoke(target, null); }
        catch (System.Reflection.TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"delayed call {target.GetType().Name}.{entry.Method}"); }
        catch (Exception ex) { Log.Exception(ex, $"delayed call {target.GetType().Name}.{entry.Method}"); }
    }
}
