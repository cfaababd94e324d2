using System.Security.Cryptography;
using System.Text;
using BrightOrchard.Backend.Storage;

namespace BrightOrchard.Backend.Endpoints;

/// <summary>
/// The early-interstitial decision: "/get/shouldShowEarlyInterstitial?googleAdId=…" behind basic
/// authentication, answering {"show": true|false}. A device with an answer of its own gets it;
/// the others are split by a stable hash of their identifier, so a device keeps its answer.
/// </summary>
public static class EarlyInterstitialEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/get/shouldShowEarlyInterstitial", async (HttpRequest request, BackendSettings settings, IBackendStore store) =>
        {
            if (!Authorized(request, settings)) return Results.Unauthorized();
            var gaid = request.Query["googleAdId"].ToString();
            var userId = request.Query["userId"].ToString();
            var key = gaid.Length > 0 ? gaid : userId;
            if (key.Length == 0) return Results.BadRequest("googleAdId or userId is required");

            var show = await store.FindEarlyInterstitialAnswerAsync(key) ?? Bucket(key) < settings.EarlyInterstitialPercent;
            return Results.Json(new { show });
        });
    }

    /// <summary>A stable number 0..99 for an identifier.</summary>
    public static int Bucket(string id) => (int)(BitConverter.ToUInt32(SHA256.HashData(Encoding.UTF8.GetBytes(id)), 0) % 100);

    private static bool Authorized(HttpRequest request, BackendSettings settings)
    {
        if (settings.EarlyInterstitialUser.Length == 0 || settings.EarlyInterstitialPassword.Length == 0) return false;
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith("Basic ", StringComparison.Ordinal)) return false;
        byte[] given;
        try { given = Convert.FromBase64String(header["Basic ".Length..].Trim()); }
        catch (FormatException) { return false; }
        var expected = Encoding.ASCII.GetBytes(settings.EarlyInterstitialUser + ":" + settings.EarlyInterstitialPassword);
        return CryptographicOperations.FixedTimeEquals(given, expected);
    }
}
