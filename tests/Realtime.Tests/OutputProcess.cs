/*
 * Starts a child process, collects its standard output and error in one list and lets tests poll
 * that list. The lines arrive on background threads, so the handlers and the Lines snapshot take
 * the same lock.
 */
using System.Diagnostics;

namespace CricketDuel.Realtime.Tests;

/// <summary>A child process whose output lines are kept as they come; killed (with its children) when disposed.</summary>
public sealed class OutputProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();

    public OutputProcess(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = new Process { StartInfo = start };
        // Null data marks the end of the stream and is not a line.
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add("stderr: " + e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// Returns a copy, so callers can enumerate it while new lines keep arriving.
    /// </summary>
    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public string Output => string.Join("\n", Lines);
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    public bool WaitFor(Func<IReadOnlyList<string>, bool> condition, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (condition(Lines)) return true;
            Thread.Sleep(50);
        }
        // One last look catches a line that came during the final sleep.
        return condition(Lines);
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        // The overload with a timeout can return before the last output has been handled; this one
        // waits for the readers to finish, so Lines is complete.
        _process.WaitForExit();
        return true;
    }

    public void Kill()
    {
        // The process may exit between the check and the kill, which then throws; the goal is
        // already reached.
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        _process.WaitForExit(5000);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
