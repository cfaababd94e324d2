/*
 * Carries one entry that GdprData looks up by exact name.
 */
using System.Text.Json.Serialization;

namespace BrightOrchard.Services.Consent;

/// <summary>One named consent text.</summary>
public sealed class GdprTextItem
{
    [JsonPropertyName("name")]
    public string name { get; set; } = "";

    /// <summary>
    /// Stays empty, not null, when the JSON omits it.
    /// </summary>
    [JsonPropertyName("text")]
    public string text { get; set; } = "";
}
