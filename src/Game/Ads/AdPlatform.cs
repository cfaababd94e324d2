using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Ads;

/// <summary>
/// Where the ad layer finds the outside networks and device answers it relies on. Each starts as
/// the local stand-in (made on first use) and goes back to it whenever a new world starts; a host or
/// test with another source installs it here.
/// </summary>
public static class AdPlatform
{
    private static IAdMediationNetwork? _mediation;
    private static IHeaderBidding? _headerBidding;
    private static IAdsConsentSource? _consent;
    private static IInstalledApps? _installedApps;
    private static IAppWindow? _window;

    static AdPlatform() => World.NewWorldStarted += _ =>
    {
        _mediation = null;
        _headerBidding = null;
        _consent = null;
        _installedApps = null;
        _window = null;
        messages = null;
    };

    /// <summary>The ad mediation network; by default the local stand-in network.</summary>
    public static IAdMediationNetwork mediation
    {
        get
        {
            if (_mediation is LocalAdNetwork local && !local.exists) _mediation = null;
            return _mediation ??= LocalAdNetwork.Create();
        }
        set => _mediation = value;
    }

    /// <summary>The header-bidding network; by default the stand-in that answers at once.</summary>
    public static IHeaderBidding headerBidding { get => _headerBidding ??= new LocalHeaderBidding(); set => _headerBidding = value; }

    /// <summary>Where the ads consent comes from: the consent component once the service layer is installed, else "not given".</summary>
    public static IAdsConsentSource consent { get => _consent ??= new NotGivenAdsConsent(); set => _consent = value; }

    /// <summary>Which partner apps are installed; on the desktop none.</summary>
    public static IInstalledApps installedApps { get => _installedApps ??= new ConfiguredInstalledApps(); set => _installedApps = value; }

    /// <summary>The host's window; a host without one is never minimised.</summary>
    public static IAppWindow window { get => _window ??= new HeadlessAppWindow(); set => _window = value; }

    /// <summary>Where native messages go (title, text, button) in place of the game's message queue; tests listen here.</summary>
    public static Action<string, string, string>? messages { get; set; }

    /// <summary>Shows a native message with one button through the game's message queue.</summary>
    public static void ShowMessage(string title, string message, string button)
    {
        if (messages != null) messages(title, message, button);
        else MobileNativePopupsController.instance?.ShowMessage(title, message, button);
    }

    /// <summary>True while a full-screen ad covers the game (the board takes no touches then).</summary>
    public static bool isFullScreenAdShowing => _mediation != null && _mediation.isFullScreenAdShowing;
}
