using BrightOrchard.Engine;
using BrightOrchard.Services.Gate;

namespace BrightOrchard.Ads;

/// <summary>
/// The game's ad wiring: the manager behind the daily cap, the header-bidding start, the banner and
/// rewarded helper, the resume interstitial, and the initializer chain (the network gate when the
/// service layer put one in the world, the consent, then the partner-app choice) that initializes the
/// manager once the consent answer is known. The network itself starts at once, so its own answers
/// are ready before the consent decision.
/// </summary>
public static class AdServices
{
    /// <summary>
    /// Makes the ad layer's long-lived objects in <paramref name="world"/>; call once, after the game is
    /// installed. The start-up banner is off by default: at the bottom edge it would cover the booster bar.
    /// </summary>
    public static AdNetworksManager Install(World world, bool showBannerOnStart = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        var manager = Make<AdNetworksManager>(m =>
        {
            // The dark strip follows the banner instead of standing there before any banner shows.
            m.isShowBannerOverlayAlways = false;
        });
        Make<AmazonIntergator>(_ => { });
        Make<AdNetworksManagerCap>(cap => cap.isMainAdsController = true);
        Make<AdNetworksManagerConts>(conts => conts.isShowBannerOnStart = showBannerOnStart);
        Make<AdsOnResumeController>(_ => { });
        Make<AdnetworksAppdependentInitializer>(_ => { });
        // With the network gate in the world, its pass heads the chain; else the consent does.
        var gated = world.FindObjectOfType<VpnCheckerController>(includeInactive: true) != null;
        Make<AdNetworksGDPRInitializer>(gdpr => gdpr.isAutoInitOnConditions = !gated);
        if (gated) Make<AdNetworksManagerVpnInitializer>(vpn => vpn.isAutoInitOnConditions = true);
        manager.InitializeMaxSdk();
        return manager;
    }

    // Settings are given before the component wakes, as a scene would give them.
    private static T Make<T>(Action<T> setUp) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setUp(component);
        go.SetActive(true);
        return component;
    }
}
