using System.Text.Json;
using BrightOrchard.Engine;

namespace BrightOrchard.Services.Runtime;

/// <summary>The service layer's log switches, read from the text resource "VoLoggerSettings".</summary>
public sealed class VoLoggerSettings
{
    private const string AssetName = "VoLoggerSettings";

    private static readonly object _lookupLock = new();
    private static VoLoggerSettings? _instance;
    private static volatile bool _lookedUp;

    static VoLoggerSettings() => World.NewWorldStarted += _ =>
    {
        lock (_lookupLock)
        {
            _instance = null;
            _lookedUp = false;
            loadAll = LoadAllFromResources;
        }
    };

    /// <summary>Whether service log lines are written at all.</summary>
    public bool isLog;

    /// <summary>Whether lines marked sensitive (identifiers, keys) are written.</summary>
    public bool isLogSensitiveData;

    /// <summary>Loads every settings asset with the given name; by default the world's text resource of that name.</summary>
    public static Func<string, IReadOnlyList<VoLoggerSettings>> loadAll { get; set; } = LoadAllFromResources;

    /// <summary>The settings, looked up once per world; null when there is no single settings asset. Safe from any thread.</summary>
    public static VoLoggerSettings? instance
    {
        get
        {
            if (_lookedUp) return _instance;
            // Service threads log too: the first lookup happens once, whichever thread gets here first.
            lock (_lookupLock)
            {
                if (_lookedUp) return _instance;
                var log = World.Current.log;
                var found = loadAll(AssetName);
                if (found.Count == 1) _instance = found[0];
                else if (found.Count > 1) log.LogError("Found more than 1 VoLoggerSettings !!!");
                else log.LogError("Found NO VoLoggerSettings !!!");
                if (_instance == null) log.LogError("Not found VoLoggerSettings !!!");
                _lookedUp = true;
                return _instance;
            }
        }
    }

    private static IReadOnlyList<VoLoggerSettings> LoadAllFromResources(string name)
    {
        var world = World.Current;
        var text = world.resources.LoadText(name);
        if (text == null) return Array.Empty<VoLoggerSettings>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            return new[]
            {
                new VoLoggerSettings { isLog = ReadBool(root, "isLog"), isLogSensitiveData = ReadBool(root, "isLogSensitiveData") },
            };
        }
        catch (JsonException e)
        {
            world.log.LogError($"{name} is not valid JSON: {e.Message}");
            return Array.Empty<VoLoggerSettings>();
        }
    }

    private static bool ReadBool(JsonElement root, string key) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;
}
