using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Consent;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Services.Gate;
using BrightOrchard.Services.Analytics;
using BrightOrchard.Services.Identity;
using BrightOrchard.Services.Stats;

namespace BrightOrchard.Services;

/// <summary>
/// The game's service wiring in front of the ad layer: the consent component with its panel (also
/// the ad layer's consent source), the identifier reader and the segment lookup, the analytics
/// receivers, the stats sender, the session report, the level clock, the first-launch report and
/// the network gate (which then heads the ad layer's initializer chain), the early interstitial and
/// the ads' loading screen. Settings not in the code come from the data folder's services.json. Call <see cref="Install"/> before <see cref="AdServices.Install"/>.
/// </summary>
public static class ServiceLayer
{
    /// <summary>Makes the service layer's long-lived objects in <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ServicesSettingsFile.Apply(world);
        var go = new GameObject("GDPRConsent");
        go.SetActive(false);
        var consent = go.AddComponent<GDPRConsent>();
        GDPRPanel.Build(go);
        go.SetActive(true);
        AdPlatform.consent = consent;
        Make<GAIDGetter>();
        Make<GAIDUserSegments>();
        Make<FirebaseLogger>();
        Make<FacebookEventLogger>();
        Make<NetworkStatsSender>();
        Make<SessionEndStats>();
        Make<TimeTracker>();
        Make<FirstLaunchLoggerController>();
        Make<FirebaseCrashlytics>();
        EngagementPlatform.customStats = new StatsServerCustomStats();
        // Offline the engagement features keep their local segment list.
        if (ServicesPlatform.address != null) EngagementPlatform.segments = new PlayerDataSegments();
        Make<VpnCheckerController>();
        Make<EarlyInters>();
        LoadingScreenPopup.Build();
        // Reports sent as the game closes (the session's end) are let finish, for a moment at most.
        world.Quitting += () => SpinWait.SpinUntil(() => world.http.pending == 0, QuitFlushTimeout);
    }

    /// <summary>Longest wait at quit for requests still in flight.</summary>
    public static readonly TimeSpan QuitFlushTimeout = TimeSpan.FromSeconds(2);

    private static T Make<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        return go.AddComponent<T>();
    }
}
