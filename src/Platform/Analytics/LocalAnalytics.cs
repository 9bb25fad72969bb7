using System.Diagnostics;
using System.Text.Json;
using CricketDuel.Engine;

namespace CricketDuel.Platform.Analytics;

/// <summary>
/// The analytics stand-in: keeps what was sent (for tests and the log) and, when given a file, appends each event as
/// one JSON line, so a person can read exactly what the game reported. Timers run on a monotonic clock.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    private readonly string? _file;
    private readonly Func<double> _seconds;
    private readonly Dictionary<string, (double started, double accumulated, bool paused)> _timers = new(StringComparer.Ordinal);
    private readonly List<AnalyticsEvent> _events = new();
    private bool _fileFailed;

    /// <param name="file">The JSON-lines file to append to, or null for memory only.</param>
    /// <param name="seconds">The monotonic clock for timers (seconds); the process's stopwatch when null.</param>
    public LocalAnalytics(string? file = null, Func<double>? seconds = null)
    {
        _file = file;
        var watch = Stopwatch.StartNew();
        _seconds = seconds ?? (() => watch.Elapsed.TotalSeconds);
    }

    public bool IsStarted { get; private set; }
    /// <summary>Events accepted since the start, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;
    /// <summary>How many events arrived before the start and were dropped.</summary>
    public int DroppedBeforeStart { get; private set; }

    public void Start() => IsStarted = true;

    /// <summary>The answer this machine gives to a tracking-consent request.</summary>
    public TrackingConsentAnswer ConsentAnswer { get; set; } = TrackingConsentAnswer.NotDetermined;
    /// <summary>How many consent requests were made.</summary>
    public int ConsentRequests { get; private set; }
    /// <summary>Whether the ad-impression listener is subscribed. No mediation network reports here, so it never hears anything.</summary>
    public bool AdImpressionListenerSubscribed { get; private set; }

    public void RequestTrackingAuthorization(ITrackingConsentListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ConsentRequests++;
        var answer = ConsentAnswer;
        void Reply()
        {
            switch (answer)
            {
                case TrackingConsentAnswer.Restricted: listener.GameAnalyticsATTListenerRestricted(); break;
                case TrackingConsentAnswer.Denied: listener.GameAnalyticsATTListenerDenied(); break;
                case TrackingConsentAnswer.Authorized: listener.GameAnalyticsATTListenerAuthorized(); break;
                default: listener.GameAnalyticsATTListenerNotDetermined(); break;
            }
        }
        // A platform answers later; without a frame loop (a tool) the answer comes at once.
        var runtime = EngineRuntime.Current;
        if (runtime != null) runtime.MainThread.Post(Reply);
        else Reply();
    }

    public void SubscribeAdImpressionListener() => AdImpressionListenerSubscribed = true;

    public void NewDesignEvent(string eventName) => Add("design", ("eventId", eventName));

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
        var fields = new List<(string, string)> { ("status", status.ToString()), ("progression01", progression01) };
        if (progression02 != null) fields.Add(("progression02", progression02));
        if (progression03 != null) fields.Add(("progression03", progression03));
        Add("progression", fields.ToArray());
    }

    public void NewAdEvent(AdAction action, AdType adType, string adNetwork, string placement, long? durationMilliseconds = null)
    {
        var fields = new List<(string, string)> { ("action", action.ToString()), ("adType", adType.ToString()), ("adNetwork", adNetwork), ("placement", placement) };
        if (durationMilliseconds != null) fields.Add(("duration", durationMilliseconds.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Add("ad", fields.ToArray());
    }

    public void StartTimer(string name) => _timers[name] = (_seconds(), 0, false);

    public void PauseTimer(string name)
    {
        if (!_timers.TryGetValue(name, out var t) || t.paused) return;
        _timers[name] = (0, t.accumulated + (_seconds() - t.started), true);
    }

    public void ResumeTimer(string name)
    {
        if (!_timers.TryGetValue(name, out var t) || !t.paused) return;
        _timers[name] = (_seconds(), t.accumulated, false);
    }

    public long StopTimer(string name)
    {
        if (!_timers.Remove(name, out var t)) return 0;
        var total = t.paused ? t.accumulated : t.accumulated + (_seconds() - t.started);
        return (long)Math.Round(Math.Max(0, total) * 1000);
    }

    private void Add(string kind, params (string key, string value)[] fields)
    {
        if (!IsStarted) { DroppedBeforeStart++; return; }
        var e = new AnalyticsEvent(kind, fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)).ToArray());
        _events.Add(e);
        Log.Debug("Analytics " + e);
        Append(e);
    }

    private void Append(AnalyticsEvent e)
    {
        if (_file == null || _fileFailed) return;
        try
        {
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("kind", e.Kind);
                foreach (var f in e.Fields) w.WriteString(f.Key, f.Value);
                w.WriteEndObject();
            }
            stream.WriteByte((byte)'\n');
            var dir = Path.GetDirectoryName(_file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var file = new FileStream(_file, options);
            file.Write(stream.GetBuffer(), 0, (int)stream.Length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Log.Warning($"Analytics events can no longer be written to {_file} ({ex.GetType().Name}); they are kept in memory only");
        }
    }
}
