/*
 * Takes in one analytics event per request and stores it only after its size and shape have been
 * checked. The handler in Map reads the body through ReadBounded, turns it into a record with
 * Parse, and hands that to the store. Parse reports a wrong shape as null and broken JSON as an
 * exception, and the handler answers both with the same 400; a body past the limit gets 413.
 */
using System.Text.Json;
using BrightOrchard.Backend.Records;
using BrightOrchard.Backend.Storage;

namespace BrightOrchard.Backend.Endpoints;

/// <summary>
/// The analytics receivers' events: POST "/analytics/events" with one JSON object
/// {"receiver": "analytics"|"social", "name": …, "parameters": [[name, value], …]}. Bodies past
/// <see cref="MaxBodyBytes"/>, unknown receivers, names that are empty or too long and parameter
/// lists that are not pairs are refused and nothing is kept.
/// </summary>
public static class AnalyticsEndpoints
{
    public const int MaxBodyBytes = 64 * 1024, MaxNameLength = 100, MaxParameters = 100;

    private static readonly string[] Receivers = ["analytics", "social"];

    public static void Map(WebApplication app)
    {
        app.MapPost("/analytics/events", async (HttpRequest request, IBackendStore store, TimeProvider clock) =>
        {
            // This refuses a declared size before reading anything. A chunked request has no
            // ContentLength, the comparison with null is false, and the count in ReadBounded
            // decides instead.
            if (request.ContentLength > MaxBodyBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
            var body = await ReadBounded(request.Body);
            if (body == null) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);

            EventRecord? record;
            try { record = Parse(body, clock.GetUtcNow()); }
            catch (JsonException) { record = null; }
            if (record == null) return Results.BadRequest("an event is {\"receiver\": \"analytics\"|\"social\", \"name\": text, \"parameters\": [[name, value], …]}");
            await store.AddEventAsync(record);
            return Results.Text("ok");
        });
    }

    /// <summary>
    /// Checks the total before each chunk is copied, so the copy never grows past the limit: 65,536
    /// bytes are returned whole, one more gives null.
    /// </summary>
    private static async Task<byte[]?> ReadBounded(Stream body)
    {
        using var copy = new MemoryStream();
        var buffer = new byte[8192];
        int read;
        while ((read = await body.ReadAsync(buffer)) > 0)
        {
            if (copy.Length + read > MaxBodyBytes) return null;
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    private static EventRecord? Parse(byte[] body, DateTimeOffset at)
    {
        // The document is disposed on return, so the record holds only strings taken out of it, no
        // JsonElement.
        using var doc = JsonDocument.Parse(body);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return null;
        if (!root.TryGetProperty("receiver", out var receiver) || receiver.ValueKind != JsonValueKind.String || !Receivers.Contains(receiver.GetString())) return null;
        if (!root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String) return null;
        var eventName = name.GetString()!;
        if (eventName.Length == 0 || eventName.Length > MaxNameLength) return null;
        var pairs = new List<KeyValuePair<string, string>>();
        // A missing list is allowed and gives an event with no pairs; a list given as null is not
        // an array and is refused.
        if (root.TryGetProperty("parameters", out var parameters))
        {
            if (parameters.ValueKind != JsonValueKind.Array || parameters.GetArrayLength() > MaxParameters) return null;
            foreach (var pair in parameters.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2 || pair[0].ValueKind != JsonValueKind.String) return null;
                var value = pair[1];
                // Text is kept without its quotes and other values as their raw JSON, so ["level",
                // 3] becomes level = "3" and ["won", true] becomes won = "true".
                pairs.Add(KeyValuePair.Create(pair[0].GetString()!, value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText()));
            }
        }
        return new EventRecord(receiver.GetString()!, eventName, at, pairs);
    }
}
