using System.Globalization;
using BrightOrchard.Engine;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Progress;

/// <summary>
/// Texts of the interface by key, from the translation table in the selected language. Adding a
/// text is one line in the table ("VoLocalization/langs") and its key here or at the call site.
/// </summary>
public static class UIText
{
    /// <summary>The text of <paramref name="key"/> in the selected language (the default language's when it has none there; empty when neither has one).</summary>
    public static string Translate(string key) => LocalizationController.GetLocalizedString(key);

    /// <summary>
    /// The text of <paramref name="key"/> with its {0}, {1}… filled in. A translation whose braces
    /// are broken falls back to the default language's text, so a table typo never stops a screen.
    /// </summary>
    public static string Format(string key, params object[] values)
    {
        var language = LanguageController.languageSelected;
        var text = LocalizationController.GetLocalizedString(key, language);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            LocalizationController.Log($"The {language} text of {key} has broken placeholders: {text}");
            var fallback = LocalizationController.GetLocalizedString(key, LanguageController.languageDefault);
            try { return string.Format(CultureInfo.InvariantCulture, fallback, values); }
            catch (FormatException) { return fallback; }
        }
    }

    /// <summary>
    /// Puts the text of <paramref name="key"/> on <paramref name="label"/> now, and again whenever the
    /// player picks another language (for labels that stay on screen while the language changes).
    /// </summary>
    public static Label Localize(Label label, string key)
    {
        label.text = Translate(key);
        var localizator = label.GetComponent<TextUILocalizator>() ?? label.gameObject.AddComponent<TextUILocalizator>();
        localizator.Key = key;
        return label;
    }

    /// <summary>The level caption of the top bar and the popups ("Level 12").</summary>
    public static string LevelCaption(int level) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", Translate("Level"), level);

    /// <summary>The score line of the win and lose popups ("Score: 1200").</summary>
    public static string ScoreCaption(int score) => Format("ScoreLine", score);
}
