namespace BrightOrchard.VoLocalization;

/// <summary>A localizator of a picture: shows the picture of the selected language from the picture set named by its key.</summary>
public abstract class ImageLocalizator : ComponentLocalizator
{
    /// <summary>The picture this component sets.</summary>
    public abstract string? sprite { get; set; }

    /// <summary>Sets the picture of <paramref name="language"/>; without a key, a picture set or a picture, logs and keeps the picture.</summary>
    public override void Translate(SystemLanguage language)
    {
        var picture = LoadLocalizedSprite(language);
        if (picture != null) sprite = picture;
    }

    /// <summary>The picture of <paramref name="language"/> in the key's picture set, or null (logged when the key or set is missing).</summary>
    public string? LoadLocalizedSprite(SystemLanguage language)
    {
        if (Key.Length == 0)
        {
            LogError("Invalid empty key");
            return null;
        }
        var data = TexData.Load(Key);
        if (data == null)
        {
            LogError("No asset for " + Key);
            return null;
        }
        if (data.sprs.Length == 0) LogError("Invalid TexData " + data.name);
        return data.GetTex(language).sprite;
    }
}
