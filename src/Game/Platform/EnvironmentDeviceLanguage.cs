using System.Globalization;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop's language: the locale variables LC_ALL, LC_MESSAGES and LANG in that order (as the
/// C library reads them for messages), else the culture of the process. The game runs with invariant
/// globalization, so on Linux the environment is the real answer.
/// </summary>
public sealed class EnvironmentDeviceLanguage : IDeviceLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, SystemLanguage> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    private readonly Func<string, string?> _variable;

    /// <summary>Reads the process environment, or <paramref name="variable"/> in its place (tests).</summary>
    public EnvironmentDeviceLanguage(Func<string, string?>? variable = null) => _variable = variable ?? Environment.GetEnvironmentVariable;

    public SystemLanguage language
    {
        get
        {
            foreach (var name in Variables)
            {
                var value = _variable(name);
                // An empty variable does not count; "C" and "POSIX" do, and name no language.
                if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
            }
            return FromLocale(CultureInfo.CurrentUICulture.Name);
        }
    }

    /// <summary>The language of a locale name such as "de_DE.UTF-8", "pt-BR", "zh_TW" or "sr@latin".</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        var end = locale.AsSpan().IndexOfAny(".@");
        var name = (end >= 0 ? locale[..end] : locale).Replace('-', '_');
        var parts = name.Split('_', 2);
        if (string.Equals(parts[0], "zh", StringComparison.OrdinalIgnoreCase))
        {
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return Codes.TryGetValue(parts[0], out var language) ? language : SystemLanguage.Unknown;
    }
}
