using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CricketDuel.Engine;

/// <summary>
/// Persistent key-value settings (int, float, string). Changes are kept in memory and written by <see cref="Save"/>,
/// which the runtime also calls at the end of a frame that changed something and when the application quits.
/// The file is written atomically (temporary file, then rename) and readable by the user only. A corrupt file is
/// moved aside and the game starts with empty settings.
/// </summary>
public sealed class SettingsStore
{
    private enum Kind { Int, Float, String }
    private readonly record struct Entry(Kind Kind, string Text);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _saveFailed; // the last write failed and nothing has changed since

    /// <summary>Settings kept only in memory (tests, or when no folder can be written).</summary>
    public SettingsStore() { }

    public SettingsStore(string path)
    {
        _path = path;
        Load();
    }

    public string? FilePath => _path;
    public bool IsDirty { get; private set; }

    /// <summary>Changes wait to be written and no write of them has failed yet. The runtime writes at the end of such a
    /// frame; after a failure it waits for the next change (or the quit) rather than trying, and logging, every frame.</summary>
    public bool IsSaveDue => IsDirty && !_saveFailed;

    public int GetInt(string key, int defaultValue = 0)
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int && int.TryParse(e.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float && float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value.ToString(CultureInfo.InvariantCulture)));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, value ?? ""));

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        MarkChanged();
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        MarkChanged();
    }

    private void MarkChanged()
    {
        IsDirty = true;
        _saveFailed = false;
    }

    /// <summary>Writes the settings to their file. A failure is logged and the settings stay dirty for the next try
    /// (see <see cref="IsSaveDue"/>).</summary>
    public void Save()
    {
        if (_path == null) { IsDirty = false; return; }
        try
        {
            var dir = Path.GetDirectoryName(_path)!;
            DataFolders.EnsurePrivateFolder(dir);
            var tmp = _path + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var fs = new FileStream(tmp, options))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            IsDirty = false;
            _saveFailed = false;
        }
        catch (Exception ex)
        {
            _saveFailed = true;
            Log.Error($"Stored settings could not be saved to '{_path}': {ex.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("entries");
            foreach (var (key, e) in _entries)
            {
                w.WriteStartObject(key);
                w.WriteString("type", e.Kind switch { Kind.Int => "int", Kind.Float => "float", _ => "string" });
                w.WriteString("value", e.Text);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var text = File.ReadAllText(_path, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            var entries = doc.RootElement.GetProperty("entries");
            var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var p in entries.EnumerateObject())
            {
                var kind = p.Value.GetProperty("type").GetString() switch
                {
                    "int" => Kind.Int,
                    "float" => Kind.Float,
                    "string" => Kind.String,
                    var other => throw new FormatException($"unknown type '{other}' for key '{p.Name}'"),
                };
                loaded[p.Name] = new Entry(kind, p.Value.GetProperty("value").GetString() ?? "");
            }
            foreach (var (k, v) in loaded) _entries[k] = v;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IOException or DecoderFallbackException)
        {
            var aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(_path, aside, overwrite: true); }
            catch (Exception moveEx) { Log.Error($"Corrupt stored settings could not be moved aside: {moveEx.Message}"); }
            Log.Warning($"Stored settings in '{_path}' were unreadable ({ex.Message}); kept as '{aside}', starting with empty settings");
            _entries.Clear();
        }
    }
}
