/*
 * Records progress reports that arrive as the query string of a GET request. The handler needs
 * both identifiers and a game among the configured packages, then adds the clock's time and passes
 * the report to the store; a refused report writes nothing.
 */
using BrightOrchard.Backend.Records;
using BrightOrchard.Backend.Storage;

namespace BrightOrchard.Backend.Endpoints;

/// <summary>
/// The stats server: "/games/progress?game_id=…&gaid=…&score=…&is_new_record=True", every further
/// parameter kept in the order sent. The game only logs the answer.
/// </summary>
public static class StatsEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/games/progress", async (HttpRequest request, BackendSettings settings, IBackendStore store, TimeProvider clock) =>
        {
            var gameId = request.Query["game_id"].ToString();
            var gaid = request.Query["gaid"].ToString();
            if (gameId.Length == 0 || gaid.Length == 0) return Results.BadRequest("game_id and gaid are required");
            if (!settings.Packages.Contains(gameId)) return Results.NotFound("unknown game_id");

            // The identifiers have fields of their own in the record. A key sent twice becomes one
            // pair with its values joined: "a=1&a=2" is kept as a = "1,2".
            var parameters = request.Query
                .Where(q => q.Key is not ("game_id" or "gaid"))
                .Select(q => KeyValuePair.Create(q.Key, q.Value.ToString()))
                .ToList();
            await store.AddStatsAsync(new StatsRecord(gameId, gaid, clock.GetUtcNow(), parameters));
            return Results.Text("ok");
        });
    }
}
