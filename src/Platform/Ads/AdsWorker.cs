/*
 * Queues actions from any thread and runs them on one background thread, so they never overlap.
 * The constructor starts that thread, and Dispose closes the queue without waiting. Work queued
 * before then still runs, while later posts are dropped.
 */
using System.Collections.Concurrent;
using CricketDuel.Engine;

namespace CricketDuel.Platform.Ads;

/// <summary>The ads service's own thread: runs posted work one piece at a time, in the order posted.</summary>
internal sealed class AdsWorker : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;

    public AdsWorker(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public void Post(Action work)
    {
        try { _work.Add(work); }
        catch (InvalidOperationException) { /* stopped: nothing more is raised */ }
    }

    public void PostAfter(float seconds, Action work)
    {
        // Written as a negation so that NaN, like zero or less, posts at once.
        if (!(seconds > 0f)) { Post(work); return; }
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Post(work), System.Threading.Tasks.TaskScheduler.Default);
    }

    private void Run()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            // Caught per action, so one failure does not end the thread.
            try { work(); }
            catch (Exception ex) { Log.Exception(ex, "ads service"); }
        }
    }

    public void Dispose() => _work.CompleteAdding();
}
