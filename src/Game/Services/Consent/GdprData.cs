using System.Text.Json;
using System.Text.Json.Serialization;
using BrightOrchard.Progress;

namespace BrightOrchard.Services.Consent;

/// <summary>The consent texts: {"data": [{"name": …, "text": …}, …]}.</summary>
public sealed class GdprData
{
    [JsonPropertyName("data")]
    public List<GdprTextItem> data { get; set; } = new();

    /// <summary>The text of the first item named <paramref name="name"/>, or null.</summary>
    public string? GetString(string name) => data.FirstOrDefault(i => i != null && i.name == name)?.text;

    /// <summary>Reads the texts; throws <see cref="JsonException"/> when the JSON is not of this shape.</summary>
    public static GdprData Parse(string json)
    {
        var parsed = JsonSerializer.Deserialize<GdprData>(json) ?? throw new JsonException("the consent texts are empty (null)");
        if (parsed.data == null) throw new JsonException("the consent texts have no \"data\" array");
        parsed.data.RemoveAll(i => i == null);
        return parsed;
    }

    /// <summary>The game's own texts, used when the downloaded ones cannot be read or downloaded.</summary>
    public static GdprData BuiltIn() => new()
    {
        data =
        [
            new GdprTextItem { name = "main_text", text = UIText.Translate("DefaultMainText") },
            new GdprTextItem { name = "analytics_text", text = UIText.Translate("DefaultAnalyticsText") },
            new GdprTextItem { name = "ads_text", text = UIText.Translate("DefaultAdsText") },
            new GdprTextItem { name = "links_to_partners", text = UIText.Translate("DefaultLinks") },
        ],
    };
}
