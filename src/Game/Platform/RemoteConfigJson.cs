using System.Text.Json;

namespace BrightOrchard.Platform;

/// <summary>
/// Reads the remote-configuration map shared by the file and the services: one JSON object whose
/// members are the keys. Text stays text, numbers and bools keep their written form, and a nested
/// object or list (a JSON-valued key) is kept as its JSON text.
/// </summary>
internal static class RemoteConfigJson
{
    public static RemoteFetchAnswer Parse(string text, string origin)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return RemoteFetchAnswer.Failed($"{origin} is not a JSON object of keys and values");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString() ?? "",
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    _ => member.Value.GetRawText(),
                };
            }
            return RemoteFetchAnswer.Success(values);
        }
        catch (JsonException e)
        {
            return RemoteFetchAnswer.Failed($"{origin} is not valid JSON: {e.Message}");
        }
    }
}
