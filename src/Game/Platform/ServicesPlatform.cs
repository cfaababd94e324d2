using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>
/// Where the service layer finds the services' address, the application's own names and the device
/// parts it reads. Every new world starts offline with the local stand-ins; a host or test installs
/// others here before the services start.
/// </summary>
public static class ServicesPlatform
{
    /// <summary>The application's package identifier.</summary>
    public const string DefaultPackageName = "com.tallowfinch.brightorchard";

    private static IAdvertisingIdPlugin? _advertisingId;
    private static INetworkInterfaces? _networkInterfaces;
    private static IEventReceiver? _analytics;
    private static IEventReceiver? _social;
    private static IUrlOpener? _urls;

    static ServicesPlatform() => World.NewWorldStarted += _ => Reset();

    /// <summary>Base address of the game's services (stats, consent texts, decisions, player data, forwarding check); null: offline.</summary>
    public static Uri? address { get; set; }

    public static string packageName { get; set; } = DefaultPackageName;

    /// <summary>The maker's name as the application reports it; the consent texts' source depends on it.</summary>
    public static string companyName { get; set; } = "Tallowfinch";

    public static string appVersion { get; set; } = "1.0.0";

    /// <summary>The early-interstitial decision's basic-authentication pair (a setting; none built in).</summary>
    public static string earlyInterstitialUser { get; set; } = "";

    public static string earlyInterstitialPassword { get; set; } = "";

    /// <summary>The player-data service's title id.</summary>
    public static string titleId { get; set; } = "BRIGHTORCHARD";

    public static IAdvertisingIdPlugin advertisingId { get => _advertisingId ??= new LocalAdvertisingIdPlugin(); set => _advertisingId = value; }

    public static INetworkInterfaces networkInterfaces { get => _networkInterfaces ??= new SystemNetworkInterfaces(); set => _networkInterfaces = value; }

    /// <summary>The analytics service's receiver: "analytics_events.jsonl" in the data folder.</summary>
    public static IEventReceiver analytics { get => _analytics ??= new LocalEventReceiver("analytics", "analytics_events.jsonl"); set => _analytics = value; }

    /// <summary>The social platform's app-event receiver: "social_events.jsonl"; its SDK starts uninitialized.</summary>
    public static IEventReceiver social { get => _social ??= new LocalEventReceiver("social", "social_events.jsonl", isInitialized: false); set => _social = value; }

    public static IUrlOpener urls { get => _urls ??= new NativeMessageUrlOpener(); set => _urls = value; }

    /// <summary>The address of <paramref name="path"/> at the services, or null when offline.</summary>
    public static string? Url(string path)
    {
        if (address == null) return null;
        var root = address.AbsoluteUri.EndsWith('/') ? address.AbsoluteUri : address.AbsoluteUri + "/";
        return root + path.TrimStart('/');
    }

    private static void Reset()
    {
        address = null;
        packageName = DefaultPackageName;
        companyName = "Tallowfinch";
        appVersion = "1.0.0";
        earlyInterstitialUser = "";
        earlyInterstitialPassword = "";
        titleId = "BRIGHTORCHARD";
        _advertisingId = null;
        _networkInterfaces = null;
        _analytics = null;
        _social = null;
        _urls = null;
    }
}
