using BrightOrchard.Backend.Storage;

namespace BrightOrchard.Backend.Endpoints;

/// <summary>
/// The forwarding check: "/c/s?package=…&gaid=…" with header "vd" telling whether the device found a
/// tunnel. A device without one is accepted; one behind a tunnel only when tunnels are allowed or the
/// device is trusted. Unknown packages are refused. Every answer is recorded.
/// </summary>
public static class ForwardingEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/c/s", async (HttpRequest request, BackendSettings settings, IBackendStore store, TimeProvider clock) =>
        {
            var package = request.Query["package"].ToString();
            var gaid = request.Query["gaid"].ToString();
            var tunnel = string.Equals(request.Headers["vd"].ToString(), "true", StringComparison.OrdinalIgnoreCase);

            bool valid;
            if (!settings.Packages.Contains(package)) valid = false;
            else if (!tunnel || settings.AllowTunnels) valid = true;
            else valid = gaid.Length > 0 && await store.IsTrustedDeviceAsync(package, gaid);

            await store.AddGateCheckAsync(package, gaid, tunnel, valid, clock.GetUtcNow());
            return Results.Json(new { isValidUser = valid });
        });
    }
}
