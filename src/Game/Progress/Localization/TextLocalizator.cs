namespace BrightOrchard.VoLocalization;

/// <summary>A localizator of a label's text.</summary>
public abstract class TextLocalizator : ComponentLocalizator
{
    /// <summary>The text of the label this component fills.</summary>
    public abstract string text { get; set; }

    /// <summary>Sets the label to the key's text in <paramref name="language"/> (or the default language); a key with neither is logged and the label kept.</summary>
    public override void Translate(SystemLanguage language)
    {
        if (!LocalizationController.IsExist(Key, language) && !LocalizationController.IsExist(Key, LanguageController.languageDefault))
        {
            LogError("No translation for key " + Key);
            return;
        }
        text = LocalizationController.GetLocalized(Key, language).value;
    }
}
