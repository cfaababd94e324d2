using System.Text.Json;
using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.VoLocalization;

/// <summary>
/// Which language the texts come in: the player's choice (stored "LocalizationSelected"), else the
/// device's language; the default language of the resources; the languages the player may choose.
/// </summary>
public static class LanguageController
{
    /// <summary>Stored setting (int) of the selected language.</summary>
    public const string LocalizationSelected = "LocalizationSelected";

    private const string DefaultResource = LocalizationSerializer.PATH_DIRECTORY_RESOURCE + "/languageSelected";
    private const string EnabledResource = LocalizationSerializer.PATH_DIRECTORY_RESOURCE + "/languagesEnabled";

    private static SystemLanguage _languageDefault = SystemLanguage.Unknown;
    private static SystemLanguage[]? _languagesEnabled;
    private static readonly LanguageReplacement _languagesReplacements = new();
    private static Action? _onLanguageChanged;
    private static IDeviceLanguage? _device;

    static LanguageController() => World.NewWorldStarted += _ =>
    {
        _languageDefault = SystemLanguage.Unknown;
        _languagesEnabled = null;
        _onLanguageChanged = null;
        _device = null;
    };

    /// <summary>Where the device language comes from; by default the desktop's locale.</summary>
    public static IDeviceLanguage device
    {
        get => _device ??= new EnvironmentDeviceLanguage();
        set => _device = value;
    }

    /// <summary>Called after a language has been selected, once per selection.</summary>
    public static event Action onLanguageChanged
    {
        add => _onLanguageChanged += value;
        remove => _onLanguageChanged -= value;
    }

    /// <summary>
    /// The stored choice, else the device language, else the default language. Never
    /// <see cref="SystemLanguage.Unknown"/>: a stored number that names no language is passed over.
    /// Writing selects a language (see <see cref="ChangeLanguage"/>).
    /// </summary>
    public static SystemLanguage languageSelected
    {
        get
        {
            var settings = World.Current.settings;
            if (settings.HasKey(LocalizationSelected))
            {
                var stored = (SystemLanguage)settings.GetInt(LocalizationSelected, (int)SystemLanguage.Unknown);
                if (IsLanguage(stored)) return stored;
            }
            var system = languageSystem;
            return IsLanguage(system) ? system : languageDefault;
        }
        set => Select(value);
    }

    /// <summary>The default language, resolved once from the resource "VoLocalization/languageSelected" (English when it is missing or no language number).</summary>
    public static SystemLanguage languageDefault
    {
        get
        {
            if (_languageDefault != SystemLanguage.Unknown) return _languageDefault;
            var text = World.Current.resources.LoadText(DefaultResource);
            _languageDefault = int.TryParse(text?.Trim(), out var number) && IsLanguage((SystemLanguage)number)
                ? (SystemLanguage)number
                : SystemLanguage.English;
            return _languageDefault;
        }
        set => _languageDefault = value;
    }

    /// <summary>The device's language.</summary>
    public static SystemLanguage languageSystem => device.language;

    /// <summary>The languages the player may choose, in offered order, from the resource "VoLocalization/languagesEnabled" (the default language alone without it).</summary>
    public static IReadOnlyList<SystemLanguage> languagesEnabled
    {
        get => _languagesEnabled ??= LoadEnabled();
        set => _languagesEnabled = value.ToArray();
    }

    public static LanguageReplacement languagesReplacements => _languagesReplacements;

    public static bool isLanguageEnabled(SystemLanguage language) => languagesEnabled.Contains(language);

    /// <summary>Selects <paramref name="language"/>: stored, and replaced by an enabled one when it is not enabled itself.</summary>
    public static void ChangeLanguage(SystemLanguage language) => languageSelected = language;

    /// <summary>The name the language picker shows: each shipped language in its own words, others by their English name.</summary>
    public static string GetLocalizedLanguageName(SystemLanguage language) => language switch
    {
        SystemLanguage.Russian => "Русский",
        SystemLanguage.Ukrainian => "Українська",
        SystemLanguage.German => "Deutsch",
        SystemLanguage.French => "Français",
        SystemLanguage.Spanish => "Español",
        SystemLanguage.Italian => "Italiano",
        SystemLanguage.Portuguese => "Português",
        SystemLanguage.Dutch => "Nederlands",
        SystemLanguage.Polish => "Polski",
        SystemLanguage.Turkish => "Türkçe",
        _ => language.ToString(),
    };

    public static int SystemLanguageToInt(SystemLanguage language) => (int)language;

    public static SystemLanguage IntToSystemLanguage(int number) => (SystemLanguage)number;

    /// <summary>Whether <paramref name="language"/> is a language of the numbering other than Unknown.</summary>
    public static bool IsLanguage(SystemLanguage language) => language != SystemLanguage.Unknown && Enum.IsDefined(language);

    private static void Select(SystemLanguage language)
    {
        // Unknown is never stored nor selected: it has no texts, so it reads as the default language.
        if (!IsLanguage(language)) language = languageDefault;
        var settings = World.Current.settings;
        settings.SetInt(LocalizationSelected, (int)language);
        settings.Save();

        if (isLanguageEnabled(language))
        {
            RaiseChanged();
            return;
        }
        if (languagesReplacements.TryGet(language, out var replacement) && replacement != language)
        {
            Select(replacement);
            return;
        }
        if (language != languageDefault)
        {
            Select(languageDefault);
            return;
        }
        if (_languagesEnabled == null || _languagesEnabled.Length == 0) _languagesEnabled = [languageDefault];
        Select(_languagesEnabled[0]);
    }

    // Listener by listener: one that throws is logged and the others still translate.
    private static void RaiseChanged()
    {
        if (_onLanguageChanged == null) return;
        foreach (var listener in _onLanguageChanged.GetInvocationList().Cast<Action>())
        {
            try { listener(); }
            catch (Exception e) { World.Current.log.LogException(e); }
        }
    }

    private static SystemLanguage[] LoadEnabled()
    {
        var text = World.Current.resources.LoadText(EnabledResource);
        if (text == null) return [languageDefault];
        try
        {
            using var json = JsonDocument.Parse(text);
            var list = new List<SystemLanguage>();
            foreach (var item in json.RootElement.GetProperty("langs").EnumerateArray())
            {
                var language = (SystemLanguage)item.GetInt32();
                if (IsLanguage(language) && !list.Contains(language)) list.Add(language);
                else LocalizationController.Log($"The enabled languages name {item.GetRawText()} twice or as no language; it is skipped.");
            }
            if (list.Count > 0) return list.ToArray();
            LocalizationController.Log("The enabled languages list is empty; only the default language is offered.");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            LocalizationController.Log("The enabled languages cannot be read (" + e.Message + "); only the default language is offered.");
        }
        return [languageDefault];
    }
}
