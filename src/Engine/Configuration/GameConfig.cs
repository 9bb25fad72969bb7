using System.Globalization;
using System.Text.Json;

namespace CricketDuel.Engine;

/// <summary>
/// The game's configuration: server roots, credentials, ad units, timers. Values come from, in rising priority,
/// <c>cricketduel.json</c> beside the executable, <c>config.json</c> in the data root, and environment variables
/// named <c>CRICKETDUEL_</c> plus the key in upper case with dots as underscores (<c>realtime.root</c> ->
/// <c>CRICKETDUEL_REALTIME_ROOT</c>). A file is one flat JSON object of strings, numbers and booleans.
/// Values may be secrets: this class never logs a value, only key names.
/// </summary>
public sealed class GameConfig
{
    public const string FileBesideExecutable = "cricketduel.json";
    public const string FileInDataRoot = "config.json";
    public const string EnvironmentPrefix = "CRICKETDUEL_";

    private readonly Dictionary<string, string> _values;
    private readonly Func<string, string?> _environment;

    public GameConfig(IReadOnlyDictionary<string, string>? values = null, Func<string, string?>? environment = null)
    {
        _values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (values != null) foreach (var (k, v) in values) _values[k] = v;
        _environment = environment ?? (_ => null);
    }

    /// <summary>The configuration the running game reads; tests replace it.</summary>
    public static GameConfig Current { get; set; } = new();

    /// <summary>Reads the two files (missing ones are skipped; a bad one is logged and skipped) and takes the
    /// process environment as the top layer.</summary>
    public static GameConfig Load(string? dataRoot)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        ReadFile(Path.Combine(AppContext.BaseDirectory, FileBesideExecutable), values);
        if (dataRoot != null) ReadFile(Path.Combine(dataRoot, FileInDataRoot), values);
        return new GameConfig(values, Environment.GetEnvironmentVariable);
    }

    public static string EnvironmentName(string key) =>
        EnvironmentPrefix + key.Replace('.', '_').Replace('-', '_').ToUpperInvariant();

    /// <summary>The value for <paramref name="key"/>, or null when no layer sets it (an empty text counts as unset).</summary>
    public string? Get(string key)
    {
        var fromEnv = _environment(EnvironmentName(key));
        if (!string.IsNullOrEmpty(fromEnv)) return fromEnv;
        return _values.TryGetValue(key, out var v) && v.Length > 0 ? v : null;
    }

    public string Get(string key, string fallback) => Get(key) ?? fallback;

    public int GetInt(string key, int fallback)
    {
        var text = Get(key);
        if (text == null) return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"Config '{key}' is not a whole number; using {fallback}");
        return fallback;
    }

    public float GetFloat(string key, float fallback)
    {
        var text = Get(key);
        if (text == null) return fallback;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        Log.Warning($"Config '{key}' is not a number; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    public bool GetBool(string key, bool fallback)
    {
        var text = Get(key);
        if (text == null) return fallback;
        if (bool.TryParse(text, out var v)) return v;
        if (text == "1") return true;
        if (text == "0") return false;
        Log.Warning($"Config '{key}' is not true or false; using {fallback}");
        return fallback;
    }

    private static void ReadFile(string path, Dictionary<string, string> into)
    {
        try
        {
            if (!File.Exists(path)) return;
            var info = new FileInfo(path);
            if (info.Length > 1 << 20) { Log.Warning($"Config file {path} is larger than 1 MB; ignored"); return; }
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Log.Warning($"Config file {path} is not a JSON object; ignored"); return; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: into[p.Name] = p.Value.GetString() ?? ""; break;
                    case JsonValueKind.Number: into[p.Name] = p.Value.GetRawText(); break;
                    case JsonValueKind.True: into[p.Name] = "true"; break;
                    case JsonValueKind.False: into[p.Name] = "false"; break;
                    default: Log.Warning($"Config '{p.Name}' in {path} is not a plain value; ignored"); break;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Config file {path} could not be read ({ex.GetType().Name}); ignored");
        }
    }
}
