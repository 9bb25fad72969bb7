using System.Diagnostics;
using System.Text.RegularExpressions;

namespace CricketDuel.Smoke.Tests;

/// <summary>A game process left running while a test drives it: its output is collected line by line as it comes, and
/// disposing kills it if it is still running.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly System.Text.StringBuilder _errors = new();

    public RunningGame(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) { _lines.Add(e.Data); Monitor.PulseAll(_lines); } };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>How many output lines have come so far: a starting point for <see cref="WaitForLine"/>.</summary>
    public int LineCount { get { lock (_lines) return _lines.Count; } }

    /// <summary>Waits for the first line from index <paramref name="from"/> on that matches; fails with the output so far
    /// when none comes within <paramref name="timeout"/> or the game ends first.</summary>
    public (Match match, int index) WaitForLine(Regex pattern, TimeSpan timeout, int from = 0, string? what = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        bool exitSeen = false;
        lock (_lines)
        {
            for (int i = from; ; i++)
            {
                while (i >= _lines.Count)
                {
                    var left = deadline - DateTime.UtcNow;
                    bool ended = _process.HasExited;
                    if (left <= TimeSpan.Zero || (ended && exitSeen))
                        Assert.Fail($"{what ?? "A line matching " + pattern} did not come within {timeout.TotalSeconds} s{(ended ? " (the game ended)" : "")}.\n{Transcript()}");
                    // After the exit, one more short wait lets the reader hand over the last lines.
                    exitSeen = ended;
                    Monitor.Wait(_lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
                }
                var m = pattern.Match(_lines[i]);
                if (m.Success) return (m, i);
            }
        }
    }

    /// <summary>Everything the game wrote so far, for failure messages.</summary>
    public string Transcript()
    {
        string output, errors;
        lock (_lines) output = string.Join("\n", _lines);
        lock (_errors) errors = _errors.ToString();
        return $"--- output ---\n{output}\n--- errors ---\n{errors}";
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException) { } // it ended on its own meanwhile
        _process.Dispose();
    }
}
