using System.Security.Cryptography;
using System.Text;
using BrightOrchard.Backend.Records;
using BrightOrchard.Backend.Storage;

namespace BrightOrchard.Backend.Endpoints;

/// <summary>
/// The player-data service: a login by custom id ("/Client/LoginWithCustomID") hands out a session
/// ticket, and "/Client/GetPlayerSegments" with that ticket in "X-Authorization" answers the player's
/// segments. Tickets are random, expire, and are kept only as hashes.
/// </summary>
public static class PlayerDataEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost("/Client/LoginWithCustomID", async (HttpRequest request, BackendSettings settings, IBackendStore store, TimeProvider clock) =>
        {
            var customId = request.Query["CustomId"].ToString();
            var titleId = request.Query["TitleId"].ToString();
            var create = string.Equals(request.Query["CreateAccount"].ToString(), "true", StringComparison.OrdinalIgnoreCase);
            if (customId.Length == 0) return Error(400, "CustomId is required");
            if (titleId != settings.TitleId) return Error(404, "unknown TitleId");
            if (!create) return Error(400, "only CreateAccount=true logins are served");

            var player = await store.GetOrCreatePlayerAsync(titleId, customId, () => SegmentsFor(customId, settings.Segments));
            var ticket = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            await store.AddSessionAsync(Hash(ticket), player.PlayerId, clock.GetUtcNow().AddHours(settings.SessionHours));
            return Results.Json(new
            {
                code = 200,
                status = "OK",
                data = new { SessionTicket = ticket, PlayerId = player.PlayerId, NewlyCreated = player.NewlyCreated },
            });
        });

        app.MapPost("/Client/GetPlayerSegments", async (HttpRequest request, IBackendStore store, TimeProvider clock) =>
        {
            var ticket = request.Headers["X-Authorization"].ToString();
            if (ticket.Length == 0) return Error(401, "X-Authorization is required");
            var playerId = await store.FindSessionPlayerAsync(Hash(ticket), clock.GetUtcNow());
            if (playerId == null) return Error(401, "the session ticket is unknown or has expired");
            var segments = await store.GetSegmentsAsync(playerId);
            return Results.Json(new { code = 200, status = "OK", data = new { Segments = segments } });
        });
    }

    /// <summary>
    /// The segments of a new player: within each test group (ABTestParent) the player falls into one
    /// segment by a stable hash, so the shares hold over many players; a rule without a group stands alone.
    /// </summary>
    public static IReadOnlyList<SegmentRecord> SegmentsFor(string customId, IEnumerable<SegmentRule> rules)
    {
        var list = new List<SegmentRecord>();
        foreach (var group in rules.GroupBy(r => r.ABTestParent.Length > 0 ? r.ABTestParent : r.Id))
        {
            var bucket = EarlyInterstitialEndpoints.Bucket(group.Key + "/" + customId);
            var edge = 0;
            foreach (var rule in group)
            {
                edge += Math.Clamp(rule.Percent, 0, 100);
                if (bucket >= edge) continue;
                list.Add(new SegmentRecord(rule.Id, rule.Name, rule.ABTestParent));
                break;
            }
        }
        return list;
    }

    private static string Hash(string ticket) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    private static IResult Error(int code, string message) =>
        Results.Json(new { code, status = "Error", error = message }, statusCode: code);
}
