namespace BrightOrchard.Backend;

/// <summary>
/// The backend's settings, bound from the "Backend" section of the configuration (appsettings.json,
/// environment variables "Backend__Name", or the command line "--Backend:Name=value").
/// </summary>
public sealed class BackendSettings
{
    /// <summary>"sqlite" (one file, the default) or "postgres".</summary>
    public string Provider { get; set; } = "sqlite";

    /// <summary>The connection string of the store; for SQLite a file beside the working folder by default.</summary>
    public string ConnectionString { get; set; } = "Data Source=brightorchard-backend.db";

    /// <summary>Package identifiers whose devices the forwarding check and the stats accept.</summary>
    public List<string> Packages { get; set; } = ["com.tallowfinch.brightorchard"];

    /// <summary>
    /// The early-interstitial decision's basic-authentication pair. With either empty the decision
    /// refuses every request: there is no built-in pair.
    /// </summary>
    public string EarlyInterstitialUser { get; set; } = "";

    public string EarlyInterstitialPassword { get; set; } = "";

    /// <summary>Share of devices (0 to 100) that are shown the early interstitial, unless a device has its own answer stored.</summary>
    public int EarlyInterstitialPercent { get; set; } = 50;

    /// <summary>The player-data service's title id; a login for another title is refused.</summary>
    public string TitleId { get; set; } = "BRIGHTORCHARD";

    /// <summary>How long a player-data session ticket stays valid, in hours.</summary>
    public double SessionHours { get; set; } = 24;

    /// <summary>The segments a new player can fall into, each taken by its share of players.</summary>
    public List<SegmentRule> Segments { get; set; } =
    [
        new() { Id = "seg-ads-a", Name = "ads - a", ABTestParent = "ads", Percent = 50 },
        new() { Id = "seg-ads-b", Name = "ads - b", ABTestParent = "ads", Percent = 50 },
    ];

    /// <summary>Whether a device behind a tunnel is accepted without being trusted one by one.</summary>
    public bool AllowTunnels { get; set; }

    /// <summary>A JSON file with the consent texts ({"data":[{"name":…,"text":…}]}); the built-in texts when empty.</summary>
    public string ConsentTextsFile { get; set; } = "";

    /// <summary>The remote values handed to the game, key to text.</summary>
    public Dictionary<string, string> RemoteValues { get; set; } = new();
}
