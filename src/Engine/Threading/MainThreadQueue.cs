using System.Collections.Concurrent;

namespace CricketDuel.Engine;

/// <summary>Work posted from any thread, run on the frame loop at the start of the next frame, in the order it was posted.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work ?? throw new ArgumentNullException(nameof(work)));

    public int PendingCount => _queue.Count;

    /// <summary>Runs what was posted before this call began; work posted while draining waits for the next frame.</summary>
    internal void Drain()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception ex) { Log.Exception(ex, "main-thread work"); }
        }
    }
}
