using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace CricketDuel.Engine;

/// <summary>
/// Persistent key-value settings (int, float, string). Changes are kept in memory and written by <see cref="Save"/>,
/// which the runtime also calls at the end of a frame that changed something and when the application quits.
/// The file is written atomically (a fresh temporary file, then rename) and readable by the user only. A file that
/// cannot be read at all is moved aside and the game starts with empty settings; entries that do not read are dropped
/// one by one (a copy of the file is kept).
/// </summary>
public sealed class SettingsStore
{
    private enum Kind { Int, Float, String }
    private readonly record struct Entry(Kind Kind, string Text);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _saveFailed; // the last write failed and nothing has changed since
    private bool _writeOff; // an unreadable file that could not be moved aside is never written over
    private const int MaxFileBytes = 4 * 1024 * 1024;
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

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
        if (_path == null || _writeOff) { IsDirty = false; return; }
        string? tmp = null;
        try
        {
            var dir = Path.GetDirectoryName(_path)!;
            DataFolders.EnsurePrivateFolder(dir);
            // A fresh name, created exclusively: a link or a file left under a fixed temporary name is never written through.
            tmp = $"{_path}.{Convert.ToHexString(RandomNumberGenerator.GetBytes(6))}.tmp";
            using (var fs = DataFiles.CreateNewPrivate(tmp))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            tmp = null;
            IsDirty = false;
            _saveFailed = false;
        }
        catch (Exception ex)
        {
            _saveFailed = true;
            Log.Error($"Stored settings could not be saved to '{_path}': {ex.Message}");
        }
        finally
        {
            if (tmp != null) try { File.Delete(tmp); } catch (Exception) { /* nothing more to do */ }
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
        if (_path == null) return;
        var kind = DataFiles.KindOf(_path);
        if (kind == DataFiles.Kind.Missing) return;
        if (kind != DataFiles.Kind.Regular)
        {
            SetAside("it is not a regular file");
            return;
        }
        JsonDocument doc;
        try
        {
            var bytes = DataFiles.ReadRegularFile(_path, MaxFileBytes);
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            doc = JsonDocument.Parse(json);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            SetAside(ex.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                SetAside("it holds no settings object");
                return;
            }
            // Every entry that reads is kept; one bad entry costs only itself.
            var dropped = new List<string>();
            foreach (var p in entries.EnumerateObject())
            {
                if (TryReadEntry(p.Value, out var entry)) _entries[p.Name] = entry;
                else { dropped.Add(p.Name); _entries.Remove(p.Name); }
            }
            if (dropped.Count > 0) KeepCopyForDropped(dropped);
        }
    }

    private static bool TryReadEntry(JsonElement e, out Entry entry)
    {
        entry = default;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String)
            return false;
        var text = value.GetString()!;
        switch (type.GetString())
        {
            case "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _): entry = new Entry(Kind.Int, text); return true;
            case "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _): entry = new Entry(Kind.Float, text); return true;
            case "string": entry = new Entry(Kind.String, text); return true;
            default: return false;
        }
    }

    /// <summary>The whole file is unusable: it is moved aside and the game starts with empty settings. When it cannot be
    /// moved, it is left as it is and nothing is written over it this run.</summary>
    private void SetAside(string reason)
    {
        _entries.Clear();
        var aside = DataFiles.AsideName(_path!, DateTimeOffset.UtcNow);
        try
        {
            if (Directory.Exists(_path)) Directory.Move(_path!, aside);
            else File.Move(_path!, aside);
            Log.Warning($"Stored settings in '{_path}' were unreadable ({reason}); kept as '{aside}', starting with empty settings");
        }
        catch (Exception ex)
        {
            _writeOff = true;
            Log.Warning($"Stored settings in '{_path}' were unreadable ({reason}) and could not be moved aside ({ex.Message}); " +
                "starting with empty settings that are kept in memory only");
        }
    }

    private void KeepCopyForDropped(List<string> dropped)
    {
        var keys = string.Join(", ", dropped.Select(k => JsonSerializer.Serialize(k)));
        var aside = DataFiles.AsideName(_path!, DateTimeOffset.UtcNow);
        try
        {
            File.Copy(_path!, aside);
            Log.Warning($"Stored settings in '{_path}': unreadable entries dropped ({keys}); the other entries are kept and the file is copied to '{aside}'");
        }
        catch (Exception ex)
        {
            Log.Warning($"Stored settings in '{_path}': unreadable entries dropped ({keys}); the other entries are kept (no copy could be made: {ex.Message})");
        }
    }
}
