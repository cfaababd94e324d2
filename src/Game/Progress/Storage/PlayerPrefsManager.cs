using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// Typed stored settings under the key "__" + key (<see cref="prefix"/> + "_" + key), with doubles
/// as texts and date-times as their tick count under key + "_dt".
/// </summary>
public static class PlayerPrefsManager
{
    /// <summary>Put, followed by "_", in front of every key.</summary>
    public static string prefix = "_";

    static PlayerPrefsManager() => World.NewWorldStarted += _ => utcNow = () => DateTime.UtcNow;

    /// <summary>The clock <see cref="GetDateTime(string)"/> answers with for a key never written; tests move it.</summary>
    public static Func<DateTime> utcNow { get; set; } = () => DateTime.UtcNow;

    private static StoredSettings settings => World.Current.settings;

    /// <summary>The stored-settings key of <paramref name="key"/>.</summary>
    internal static string StoredKey(string key) => prefix + "_" + key;

    public static void SetInt(string key, int value) => settings.SetInt(StoredKey(key), value);
    public static int GetInt(string key, int defaultValue = 0) => settings.GetInt(StoredKey(key), defaultValue);

    public static void SetString(string key, string value) => settings.SetString(StoredKey(key), value);
    public static string GetString(string key, string defaultValue = "") => settings.GetString(StoredKey(key), defaultValue);

    public static void SetFloat(string key, float value) => settings.SetFloat(StoredKey(key), value);
    public static float GetFloat(string key, float defaultValue = 0f) => settings.GetFloat(StoredKey(key), defaultValue);

    /// <summary>Keeps the double as a text that reads back in any culture.</summary>
    public static void SetDouble(string key, double value) => settings.SetString(StoredKey(key), CultureText.Format(value));

    /// <summary>The stored double; <paramref name="defaultValue"/> when absent or when the text does not parse (logged).</summary>
    public static double GetDouble(string key, double defaultValue = 0d)
    {
        var text = settings.GetString(StoredKey(key), CultureText.Format(defaultValue));
        if (CultureText.TryParse(text, out double value)) return value;
        World.Current.log.LogWarning("Can't parse to double: " + text);
        return defaultValue;
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>True exactly when the stored integer is 1; <paramref name="defaultValue"/> when absent.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Keeps the date-time's ticks (its kind is not kept) under key + "_dt".</summary>
    public static void SetDateTime(string key, DateTime dateTime) =>
        settings.SetString(StoredKey(key + "_dt"), dateTime.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored date-time, or the current UTC time when none is stored.</summary>
    public static DateTime GetDateTime(string key) => GetDateTime(key, utcNow());

    /// <summary>The stored date-time; <paramref name="defaultValue"/> when none is stored or its text is not a tick count (logged).</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var stored = StoredKey(key + "_dt");
        if (!settings.HasKey(stored)) return defaultValue;
        var text = settings.GetString(stored, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks);
        World.Current.log.LogWarning("Can't parse to DateTime: " + stored + " = " + text);
        return defaultValue;
    }

    public static bool HasKey(string key) => settings.HasKey(StoredKey(key));

    /// <summary>Removes "__" + key only; a date-time's key is removed by passing key + "_dt".</summary>
    public static void DeleteKey(string key) => settings.DeleteKey(StoredKey(key));

    /// <summary>Writes the stored settings to disk now.</summary>
    public static void Save() => settings.Save();

    /// <summary>Does nothing: the player's other settings are never wiped from here (see <see cref="StoredSettingsReset"/>).</summary>
    public static void DeleteAll() { }
}
