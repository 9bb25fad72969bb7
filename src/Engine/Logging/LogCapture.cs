/*
 * Subscribes to Log.Written when constructed and keeps entries of every level, because the event
 * is raised before the MinimumLevel filter. Dispose unsubscribes but leaves the collected entries
 * readable.
 */
namespace CricketDuel.Engine;

/// <summary>Collects log lines while it lives (for tests and diagnostics).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    public LogCapture() => Log.Written += OnWritten;

    private void OnWritten(LogEntry e) { lock (_gate) _entries.Add(e); }

    /// <summary>
    /// Copied under the lock, since other threads may log during reading.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (_gate) return _entries.ToArray(); } }

    public bool Contains(string fragment, LogLevel? level = null)
        => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (level == null || e.Level == level));

    public void Dispose() => Log.Written -= OnWritten;
}
