/*
 * Runs coroutines cooperatively: Start takes the first step at once, and Tick resumes the tasks
 * whose wait is over. Step advances the enumerator on top of a task's stack until one yields
 * something other than a nested enumerator; SetWait then stores that value with any deadline,
 * which Ready tests on later ticks. Stopping only clears a flag, and ended tasks leave the list at
 * the end of Tick, so indexes stay valid while steps run.
 */
using System.Collections;

namespace CricketDuel.Engine;

/// <summary>Runs per-frame tasks: the first step at once, then one step a frame once the task's wait is over.</summary>
public sealed class TaskScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<FrameTask> _tasks = new();

    internal TaskScheduler(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Includes tasks that have ended since the last Tick, as only Tick removes them.
    /// </summary>
    public int Count => _tasks.Count;

    internal FrameTask Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var task = new FrameTask(owner, routine, name ?? FrameTask.NameOf(routine));
        // The caller still gets a handle, already ended, so a task that yields it is not held up.
        if (owner.IsDestroyed || !owner.sceneObject.activeInHierarchy)
        {
            Log.Warning($"Task '{task.Name}' not started: '{owner.sceneObject.name}' is inactive");
            task.Finish();
            return task;
        }
        // Listed before its first step, so that step can already stop it by name.
        _tasks.Add(task);
        Step(task);
        return task;
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var t in _tasks) if (t.Owner == owner && t.Name == name) t.Stop();
    }

    internal void StopAllOf(Behaviour owner)
    {
        foreach (var t in _tasks) if (t.Owner == owner) t.Stop();
    }

    internal void Tick()
    {
        int count = _tasks.Count; // tasks started during this pass wait for the next frame
        // An index loop, because a step may call Start and append to the list, which would make a
        // foreach throw.
        for (int i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (!task.IsRunning || !Ready(task)) continue;
            Step(task);
        }
        _tasks.RemoveAll(static t => !t.IsRunning);
    }

    private bool Ready(FrameTask task)
    {
        switch (task.waitingOn)
        {
            case null: return true;
            case WaitSeconds ws: return (ws.Scaled ? _runtime.Clock.timeAsDouble : _runtime.Clock.unscaledTime) >= task.waitUntilTime;
            case WaitFrames: return _runtime.Clock.frameCount >= task.waitUntilFrame;
            case WaitCondition wc:
                try { return wc.Satisfied(); }
                catch (Exception ex) { Log.Exception(ex, $"wait condition of task '{task.Name}'"); task.Stop(); return false; }
            case FrameTask other: return !other.IsRunning;
            default: return true;
        }
    }

    private void Step(FrameTask task)
    {
        task.waitingOn = null;
        // When a nested enumerator ends, its parent resumes in this same step, so nesting costs no
        // extra frame.
        while (task.stack.Count > 0)
        {
            var top = task.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"task '{task.Name}' on '{task.Owner.sceneObject.name}'");
                task.Finish();
                return;
            }
            if (!task.IsRunning) return; // stopped itself inside the step: it ends here
            if (!more) { task.stack.Pop(); continue; }

            var yielded = top.Current;
            if (yielded is IEnumerator nested) { task.stack.Push(nested); continue; }
            SetWait(task, yielded);
            return;
        }
        task.Finish();
    }

    private void SetWait(FrameTask task, object? yielded)
    {
        task.waitingOn = yielded;
        switch (yielded)
        {
            case WaitSeconds ws:
                task.waitUntilTime = (ws.Scaled ? _runtime.Clock.timeAsDouble : _runtime.Clock.unscaledTime) + ws.Duration;
                break;
            case WaitFrames wf:
                // At frame 7 with a count of 2, the task is ready at frame 9.
                task.waitUntilFrame = _runtime.Clock.frameCount + wf.Count;
                break;
            case WaitCondition wc:
                // A condition that already holds lets the task go on in the next frame, as a frame wait would.
                break;
        }
    }
}
