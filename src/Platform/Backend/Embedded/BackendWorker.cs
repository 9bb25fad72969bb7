using System.Collections.Concurrent;
using CricketDuel.Engine;

namespace CricketDuel.Platform.Backend;

/// <summary>One thread that runs a client's database work in the order it was asked for.</summary>
internal sealed class BackendWorker : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;

    public BackendWorker(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public void Post(Action work)
    {
        if (!_work.IsAddingCompleted) { try { _work.Add(work); return; } catch (InvalidOperationException) { } }
        throw new ObjectDisposedException(nameof(BackendWorker));
    }

    private void Run()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            try { work(); }
            catch (Exception ex) { Log.Exception(ex, "backend worker"); }
        }
    }

    /// <summary>Finishes the work already asked for, then stops.</summary>
    public void Dispose()
    {
        _work.CompleteAdding();
        if (Thread.CurrentThread != _thread) _thread.Join(TimeSpan.FromSeconds(60));
    }
}
