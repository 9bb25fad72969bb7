using System.Collections;

namespace CricketDuel.Engine;

/// <summary>A running per-frame task (a coroutine): its handle, its name and whether it is still running.</summary>
public sealed class FrameTask
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal double waitUntilTime;
    internal int waitUntilFrame;

    internal FrameTask(Behaviour owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Name = name;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }
    /// <summary>The method the task runs (for stop by name).</summary>
    public string Name { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the task. Called from inside its own step, the step runs to its end and the task is not resumed.</summary>
    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;

    /// <summary>Derives the method name from the compiler's iterator class name ("&lt;Name&gt;d__3").</summary>
    internal static string NameOf(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        int lt = typeName.IndexOf('<'), gt = typeName.IndexOf('>');
        return lt >= 0 && gt > lt + 1 ? typeName.Substring(lt + 1, gt - lt - 1) : typeName;
    }
}
