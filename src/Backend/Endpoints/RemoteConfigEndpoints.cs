namespace BrightOrchard.Backend.Endpoints;

/// <summary>The remote values the game reads at start: one JSON object of key to text.</summary>
public static class RemoteConfigEndpoints
{
    public static void Map(WebApplication app) =>
        app.MapGet("/remote-config", (BackendSettings settings) => Results.Json(settings.RemoteValues));
}
