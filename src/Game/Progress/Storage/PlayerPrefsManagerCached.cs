using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// <see cref="PlayerPrefsManager"/>'s integers and flags, with each flag kept in memory from its
/// first read or write for the rest of the run.
/// </summary>
public static class PlayerPrefsManagerCached
{
    private static readonly Dictionary<string, bool> _cacheBools = new(StringComparer.Ordinal);

    static PlayerPrefsManagerCached() => World.NewWorldStarted += _ => _cacheBools.Clear();

    public static void SetInt(string key, int value) => PlayerPrefsManager.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => PlayerPrefsManager.GetInt(key, defaultValue);

    /// <summary>Stores the flag and its cached copy.</summary>
    public static void SetBool(string key, bool value)
    {
        PlayerPrefsManager.SetBool(key, value);
        _cacheBools[key] = value;
    }

    /// <summary>The cached flag; read from the stored settings once (the default deciding when absent). Neither SetInt nor DeleteKey touches the cache.</summary>
    public static bool GetBool(string key, bool defaultValue = false)
    {
        if (!_cacheBools.TryGetValue(key, out var flag))
        {
            flag = PlayerPrefsManager.GetBool(key, defaultValue);
            _cacheBools[key] = flag;
        }
        return flag;
    }

    public static bool HasKey(string key) => PlayerPrefsManager.HasKey(key);
    public static void DeleteKey(string key) => PlayerPrefsManager.DeleteKey(key);
    public static void Save() => PlayerPrefsManager.Save();

    /// <summary>Does nothing, as <see cref="PlayerPrefsManager.DeleteAll"/>.</summary>
    public static void DeleteAll() { }
}
