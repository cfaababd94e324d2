using System.Text.Json;
using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>
/// A picture set: one picture per language, read from the JSON text resource "VoLocalization/" + its
/// name, such as <c>{"sprs": [{"language": 10, "sprite": "UI/PlayEn"}, {"language": 15, "sprite": "UI/PlayDe"}]}</c>.
/// </summary>
public sealed class TexData
{
    public string name = "";
    public TextureLocalized[] sprs = [];

    /// <summary>The picture set named <paramref name="key"/>, or null when there is none or it cannot be read (logged).</summary>
    public static TexData? Load(string key)
    {
        var world = World.Current;
        var text = world.resources.LoadText(LocalizationSerializer.PATH_DIRECTORY_RESOURCE + "/" + key);
        if (text == null) return null;
        try
        {
            using var json = JsonDocument.Parse(text);
            var records = new List<TextureLocalized>();
            if (json.RootElement.TryGetProperty("sprs", out var sprs))
                foreach (var item in sprs.EnumerateArray())
                    records.Add(new TextureLocalized((SystemLanguage)item.GetProperty("language").GetInt32(),
                        item.TryGetProperty("sprite", out var sprite) ? sprite.GetString() : null));
            return new TexData { name = key, sprs = records.ToArray() };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            LocalizationController.Log($"The picture set {key} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The record of <paramref name="language"/>, else the first record; an empty set first gets one record without a picture.</summary>
    public TextureLocalized GetTex(SystemLanguage language)
    {
        if (sprs.Length == 0) sprs = [new TextureLocalized(SystemLanguage.Unknown, null)];
        foreach (var record in sprs)
            if (record.language == language) return record;
        return sprs[0];
    }
}
