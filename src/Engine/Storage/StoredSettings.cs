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

    /// <summary>Stores a float; an infinite or NaN value cannot be written to the file, so it is refused (logged, the old value kept).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.LogError($"Stored settings: '{Printable(key)}' = {value} refused; only finite numbers can be stored.");
            return;
        }
        Set(key, JsonValue.Create(value));
    }

    /// <summary>Stores a text; a text that is not valid Unicode (a lone surrogate) cannot be written, so it is refused (logged, the old value kept).</summary>
    public void SetString(string key, string value)
    {
        value ??= "";
        if (!IsValidText(value))
        {
            _log.LogError($"Stored settings: '{Printable(key)}' refused; its text is not valid Unicode.");
            return;
        }
        Set(key, JsonValue.Create(value));
    }

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { _values.Clear(); _dirty = true; }

    public IEnumerable<string> keys => _values.Keys;

    /// <summary>The last reason the settings could not be written, or null after a good write.</summary>
    public string? saveError { get; private set; }

    /// <summary>Writes the settings atomically when something changed. Never throws: the pause and quit paths call it; a failure is logged and kept in <see cref="saveError"/>.</summary>
    public void Save()
    {
        if (!_dirty) return;
        try
        {
            var obj = new JsonObject();
            foreach (var (k, v) in _values)
            {
                // Each value is stored with its kind so a float 1.0 never comes back as the int 1.
                var kind = v.TryGetValue<int>(out _) ? "i" : v.TryGetValue<string>(out _) ? "s" : "f";
                obj[k] = new JsonObject { ["t"] = kind, ["v"] = v.DeepClone() };
            }
            AtomicFile.WriteAllText(path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
            saveError = null;
        }
        // Values are checked when set, so only the disk is left to fail; anything else is logged the same way.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            saveError = e.Message;
            _log.LogError("Stored settings could not be written: " + e.Message);
        }
    }

    private void Set(string key, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsValidText(key))
        {
            _log.LogError("Stored settings: a key that is not valid Unicode was refused.");
            return;
        }
        _values[key] = value;
        _dirty = true;
    }

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private static bool IsValidText(string text)
    {
        try
        {
            StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (System.Text.EncoderFallbackException)
        {
            return false;
        }
    }

    private static string Printable(string key) => IsValidText(key) ? key : "(a key that is not valid Unicode)";

    private static readonly System.Text.UTF8Encoding StrictReader = new(false, throwOnInvalidBytes: true);

    private void Load()
    {
        AtomicFile.ClearStaleTemporaries(path);
        if (!File.Exists(path)) return;
        try
        {
            // Bytes that are not UTF-8 are damage, not text to guess at.
            var root = JsonNode.Parse(StrictReader.GetString(File.ReadAllBytes(path))) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (k, node) in root)
            {
                if (node is not JsonObject entry || entry.Count != 2 || entry["t"]?.GetValue<string>() is not { } kind || entry["v"] is not JsonValue v)
                    throw new JsonException($"the entry '{Printable(k)}' is malformed");
                if (!IsValidText(k)) throw new JsonException("a key is not valid Unicode");
                _values[k] = kind switch
                {
                    "i" => JsonValue.Create(v.GetValue<int>()),
                    "f" => JsonValue.Create(FiniteFloat(k, v)),
                    "s" => JsonValue.Create(ValidText(k, v.GetValue<string>())),
                    _ => throw new JsonException($"the entry '{k}' has the unknown kind '{kind}'"),
                };
            }
        }
        // Every way the file can fail to read takes this one path: log, keep the file aside, start fresh.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _values.Clear();
            string? aside = null;
            try { aside = AtomicFile.KeepAside(path); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { }
            _log.LogError($"Stored settings could not be read ({e.Message}); starting fresh. The damaged file was kept as {aside ?? "(could not be moved)"}.");
        }
    }

    // A number past a float's range reads as infinity, which no later save could write.
    private static float FiniteFloat(string key, JsonValue v)
    {
        var f = v.GetValue<float>();
        return float.IsFinite(f) ? f : throw new JsonException($"the entry '{key}' holds {v.ToJsonString()}, past the range of a stored number");
    }

    private static string ValidText(string key, string text) =>
        IsValidText(text) ? text : throw new JsonException($"the entry '{key}' holds text that is not valid Unicode");
}
