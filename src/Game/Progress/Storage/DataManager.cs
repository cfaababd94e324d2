using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Progress;

/// <summary>
/// The encrypted file store: one file per key in the data folder's "_Game_data" folder, encrypted
/// with a key derived from the device's unique identifier. Integers, flags and texts share two map
/// files; every other value has a file of its own. A file that cannot be read (damaged, or written
/// under another identifier) is renamed aside with a log line and reads as empty; other keys are
/// untouched.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>Start of the data folder's name; the folder is the persistent data folder joined with prefix + "_data".</summary>
    public static string prefix = "_Game";

    public const string DICTIONARY_DIVIDER = "-dict-";
    private const string _KEY_DICT_INT = "_dictInt";
    private const string _KEY_DICT_STR = "_dictStr";

    private static DataManager? _instance;

    static DataManager() => World.NewWorldStarted += _ => _instance = null;

    /// <summary>The shared store of the current world, made on first use.</summary>
    public static DataManager instance => _instance ??= new DataManager(World.Current);

    private readonly DebugLog _log;
    private readonly StoreFileNames _names;
    // Map files that could not be read nor moved aside: rewriting the whole map would lose their other pairs.
    private readonly HashSet<string> _blocked = new(StringComparer.Ordinal);
    private Dictionary<string, int>? _dictInt;
    private Dictionary<string, string>? _dictString;
    private string? _password;
    private bool _offReported;

    private DataManager(World world)
    {
        _log = world.log;
        pathData = Path.Combine(world.dataFolder, prefix + "_data");
        _names = new StoreFileNames(pathData);
    }

    /// <summary>The data folder of the store.</summary>
    public string pathData { get; }

    // The identifier keys the cipher; it is asked for only when a file is first touched.
    private string password => _password ??= DeviceInformation.current.deviceUniqueIdentifier;

    /// <summary>Forgets the shared instance: the next use starts with empty in-memory maps read again from their files.</summary>
    public void Dispose()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The integer of <paramref name="key"/> in the integer map, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue) => IntMap().TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets the integer of <paramref name="key"/> and rewrites the integer map's file.</summary>
    public void SetInt(string key, int value)
    {
        IntMap()[key] = value;
        WriteFile(SerealizeDictionary(_dictInt!), _KEY_DICT_INT);
    }

    /// <summary>A flag, kept in the integer map under "bool_" + key as 1 or 0.</summary>
    public bool GetBool(string key, bool defaultValue) => GetInt("bool_" + key, defaultValue ? 1 : 0) == 1;

    public void SetBool(string key, bool flag) => SetInt("bool_" + key, flag ? 1 : 0);

    /// <summary>The text of <paramref name="key"/> in the text map, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue) => TextMap().TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets the text of <paramref name="key"/> and rewrites the text map's file.</summary>
    public void SetString(string key, string value)
    {
        TextMap()[key] = value ?? "";
        WriteFile(SerealizeDictionary(_dictString!), _KEY_DICT_STR);
    }

    /// <summary>Whether the file of <paramref name="key"/> exists and decrypts to a non-empty text (map entries have no file of their own).</summary>
    public bool HasKey(string key) => ReadTextFile(key).Length > 0;

    /// <summary>The decrypted text of the file of <paramref name="filename"/>; empty when there is none or it cannot be read.</summary>
    public string ReadTextFile(string filename)
    {
        if (!Ready(filename)) return "";
        var path = _names.PathOf(filename);
        string cipherText;
        try
        {
            Directory.CreateDirectory(pathData);
            if (!File.Exists(path)) return "";
            cipherText = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Block(filename);
            _log.LogError($"[DataManager] The file of \"{filename}\" could not be read ({e.Message}); it reads as empty.");
            return "";
        }
        if (CryptographyManager.instance.TryDecryptString(cipherText, password, out var plain, out var error)) return plain;
        KeepAside(filename, error!);
        return "";
    }

    /// <summary>Encrypts <paramref name="text"/> and writes it as the whole file of <paramref name="filename"/> (atomically).</summary>
    public void WriteFile(string text, string filename)
    {
        if (!Ready(filename)) return;
        if (_blocked.Contains(filename))
        {
            _log.LogError($"[DataManager] \"{filename}\" is not written: its unreadable file is still in place.");
            return;
        }
        try
        {
            Directory.CreateDirectory(pathData);
            AtomicFile.WriteAllText(_names.PathOf(filename), CryptographyManager.instance.EncryptString(text, password));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"[DataManager] The file of \"{filename}\" could not be written: {e.Message}");
        }
    }

    /// <summary>Whether <paramref name="value"/> is a standard generic list.</summary>
    public bool IsList(object? value) => IsGeneric(value, typeof(List<>));

    /// <summary>Whether <paramref name="value"/> is a standard generic map.</summary>
    public bool IsDictionary(object? value) => IsGeneric(value, typeof(Dictionary<,>));

    private static bool IsGeneric(object? value, Type definition)
    {
        var type = value?.GetType();
        return type is { IsGenericType: true } && type.GetGenericTypeDefinition() == definition;
    }

    private Dictionary<string, int> IntMap() => _dictInt ??= LoadMap<int>(_KEY_DICT_INT);

    private Dictionary<string, string> TextMap() => _dictString ??= LoadMap<string>(_KEY_DICT_STR);

    private Dictionary<string, TValue> LoadMap<TValue>(string filename)
    {
        var text = ReadTextFile(filename);
        if (TryReadDictionary<string, TValue>(text, out var map, out var damage)) return map;
        KeepAside(filename, damage!);
        return new Dictionary<string, TValue>(StringComparer.Ordinal);
    }

    private bool Ready(string filename)
    {
        if (string.IsNullOrEmpty(filename))
        {
            _log.LogError("[DataManager] A store key must not be empty.");
            return false;
        }
        if (StorageKitSettings.current != null) return true;
        if (!_offReported) _log.LogError("[DataManager] The store is switched off: the kit settings are missing. Nothing is read or written.");
        _offReported = true;
        return false;
    }

    /// <summary>Renames the unreadable file of <paramref name="filename"/> aside so nothing overwrites it, and says so.</summary>
    private void KeepAside(string filename, string reason)
    {
        var path = _names.PathOf(filename);
        string? aside = null;
        try { aside = AtomicFile.KeepAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (aside == null && File.Exists(path)) Block(filename);
        _log.LogError($"[DataManager] The file of \"{filename}\" could not be read ({reason}); it reads as empty. "
                      + (aside != null ? "The damaged file was kept as " + Path.GetFileName(aside) + "." : "It could not be moved aside."));
    }

    // A value file is replaced whole by its next save, as its caller wants; a map file holds other keys' pairs too.
    private void Block(string filename)
    {
        if (filename is not (_KEY_DICT_INT or _KEY_DICT_STR)) return;
        _blocked.Add(filename);
        _log.LogError($"[DataManager] The map \"{filename}\" is kept in memory only this run, so its file is not overwritten.");
    }
}
