using System.Text.Json;
using System.Text.Json.Nodes;

namespace BrightOrchard.Backend;

/// <summary>
/// The consent texts the game downloads ({"data":[{"name":…,"text":…}]}): from the configured file,
/// or the built-in texts when none is set. A file that cannot be read is an error at start, not a
/// broken answer later.
/// </summary>
public sealed class ConsentTexts
{
    public ConsentTexts(BackendSettings settings)
    {
        if (settings.ConsentTextsFile.Length == 0)
        {
            Json = BuiltIn();
            return;
        }
        var text = File.ReadAllText(settings.ConsentTextsFile);
        var data = JsonNode.Parse(text)?["data"] as JsonArray
                   ?? throw new InvalidDataException($"{settings.ConsentTextsFile}: the consent texts need a \"data\" array");
        Json = new JsonObject { ["data"] = data.DeepClone() }.ToJsonString();
    }

    /// <summary>The answer body, as JSON text.</summary>
    public string Json { get; }

    private static string BuiltIn() => JsonSerializer.Serialize(new
    {
        data = new[]
        {
            new { name = "main_text", text = "Bright Orchard uses data from your device to run the game, to keep it stable and, if you allow it, to show ads that fit you better. Questions about your data: privacy@tallowfinch.example" },
            new { name = "analytics_text", text = "Game analytics (our own stats server)" },
            new { name = "ads_text", text = "Our advertising partners" },
            new { name = "links_to_partners", text = "Privacy policy: https://tallowfinch.example/privacy\nThank you for playing!" },
        },
    });
}
