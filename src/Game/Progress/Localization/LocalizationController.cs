using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>
/// The game's entry to its texts: a key's text in the selected language, falling back to the
/// default language. The table is read on first use and indexed once, so a lookup is a hash look-up.
/// </summary>
public static class LocalizationController
{
    private static List<LocalizedString>? _data;
    private static Dictionary<(string key, SystemLanguage language), int>? _index;

    static LocalizationController() => World.NewWorldStarted += _ =>
    {
        _data = null;
        _index = null;
    };

    /// <summary>Every text of the table, language by language in the header's order, keys in line order.</summary>
    public static IReadOnlyList<LocalizedString> data
    {
        get
        {
            if (_data == null) Load();
            return _data!;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the selected language (else the default language, else the empty text).</summary>
    public static string GetLocalizedString(string key) => GetLocalizedString(key, LanguageController.languageSelected);

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/> (else the default language, else the empty text).</summary>
    public static string GetLocalizedString(string key, SystemLanguage language) => GetLocalized(key, language).value;

    /// <summary>The entry of <paramref name="key"/> in <paramref name="language"/>; else the default language's; else the default language with the empty text.</summary>
    public static LocalizedString GetLocalized(string key, SystemLanguage language)
    {
        if (TryFind(key, language, out var found)) return found;
        var fallback = LanguageController.languageDefault;
        if (language != fallback && TryFind(key, fallback, out found)) return found;
        return new LocalizedString(fallback, key, "");
    }

    /// <summary>Whether the table has a text for exactly <paramref name="key"/> in <paramref name="language"/>.</summary>
    public static bool IsExist(string key, SystemLanguage language) => TryFind(key, language, out _);

    /// <summary>Reads the table (again) and indexes it.</summary>
    public static void Load()
    {
        var translations = LocalizationSerializer.LoadTranslations();
        var list = new List<LocalizedString>();
        var index = new Dictionary<(string, SystemLanguage), int>();
        foreach (var (language, texts) in translations)
            foreach (var (key, value) in texts)
            {
                index.TryAdd((key, language), list.Count);
                list.Add(new LocalizedString(language, key, value));
            }
        _data = list;
        _index = index;
    }

    /// <summary>Writes "[Localization]: " + <paramref name="message"/> to the log.</summary>
    public static void Log(string message) => World.Current.log.Log("[Localization]: " + message);

    private static bool TryFind(string key, SystemLanguage language, out LocalizedString found)
    {
        if (_index == null) Load();
        if (_index!.TryGetValue((key, language), out var at))
        {
            found = _data![at];
            return true;
        }
        found = default;
        return false;
    }
}
