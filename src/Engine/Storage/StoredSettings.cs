using System.Text.Json;
using System.Text.Json.Nodes;

namespace BrightOrchard.Engine;

/// <summary>
/// Integers, floats and texts by key, kept in one JSON file in the data folder. Changes are held in
/// memory until <see cref="Save"/> (the host saves on pause and quit). A file that cannot be read is
/// renamed aside and the settings start empty.
/// </summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private bool _dirty;

    internal StoredSettings(string path, DebugLog log)
    {
        this.path = path;
        _log = log;
        Load();
    }

    /// <summary>The settings file.</summary>
    public string path { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<int>(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryGetValue<float>(out var f)) return f;
        return v.TryGetValue<double>(out var d) ? (float)d : defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s) ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));
    public void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { _values.Clear(); _dirty = true; }

    public IEnumerable<string> keys => _values.Keys;

    /// <summary>Writes the settings atomically when something changed.</summary>
    public void Save()
    {
        if (!_dirty) return;
        var obj = new JsonObject();
        foreach (var (k, v) in _values)
        {
            // Each value is stored with its kind so a float 1.0 never comes back as the int 1.
            var kind = v.TryGetValue<int>(out _) ? "i" : v.TryGetValue<string>(out _) ? "s" : "f";
            obj[k] = new JsonObject { ["t"] = kind, ["v"] = v.DeepClone() };
        }
        try
        {
            AtomicFile.WriteAllText(path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError("Stored settings could not be written: " + e.Message);
        }
    }

    private void Set(string key, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (k, node) in root)
            {
                if (node is not JsonObject entry || entry["t"]?.GetValue<string>() is not { } kind || entry["v"] is not JsonValue v)
                    throw new JsonException($"the entry '{k}' is malformed");
                _values[k] = kind switch
                {
                    "i" => JsonValue.Create(v.GetValue<int>()),
                    "f" => JsonValue.Create(v.GetValue<float>()),
                    "s" => JsonValue.Create(v.GetValue<string>()),
                    _ => throw new JsonException($"the entry '{k}' has the unknown kind '{kind}'"),
                };
            }
        }
        // ArgumentException: a key written twice in the file.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            string? aside = null;
            try { aside = AtomicFile.KeepAside(path); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { }
            _log.LogError($"Stored settings could not be read ({e.Message}); starting fresh. The damaged file was kept as {aside ?? "(could not be moved)"}.");
        }
    }
}
