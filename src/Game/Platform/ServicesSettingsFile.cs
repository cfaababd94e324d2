using System.Text.Json;
using BrightOrchard.Ads;
using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>
/// The optional "services.json" in the data folder: settings of the service layer that are not in the
/// code, such as the early-interstitial decision's pair (none is built in). Keys: "earlyInterstitialUser",
/// "earlyInterstitialPassword", "titleId", "companyName" (texts) and "installedApps" (package identifiers
/// the desktop treats as installed). A file that cannot be read is reported and changes nothing.
/// </summary>
public static class ServicesSettingsFile
{
    public const string FileName = "services.json";

    /// <summary>Applies the file of <paramref name="world"/>'s data folder to <see cref="ServicesPlatform"/>, when there is one.</summary>
    public static void Apply(World world)
    {
        var path = Path.Combine(world.dataFolder, FileName);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not one JSON object");
            if (Text(root, "earlyInterstitialUser") is { } user) ServicesPlatform.earlyInterstitialUser = user;
            if (Text(root, "earlyInterstitialPassword") is { } password) ServicesPlatform.earlyInterstitialPassword = password;
            if (Text(root, "titleId") is { } title) ServicesPlatform.titleId = title;
            if (Text(root, "companyName") is { } company) ServicesPlatform.companyName = company;
            if (root.TryGetProperty("installedApps", out var apps) && apps.ValueKind == JsonValueKind.Array)
                AdPlatform.installedApps = new ConfiguredInstalledApps(apps.EnumerateArray().Where(a => a.ValueKind == JsonValueKind.String).Select(a => a.GetString()!).ToArray());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            world.log.LogError(FileName + " could not be read (" + e.Message + "); the service settings keep their defaults.");
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
