using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Services.Engagement;

/// <summary>
/// The outside services the engagement components reach, and the clock they read. Every new world
/// starts with the local stand-ins over its data folder; tests put scripted ones here.
/// </summary>
public static class EngagementPlatform
{
    static EngagementPlatform()
    {
        World.NewWorldStarted += UseLocal;
        if (World.HasCurrent) UseLocal(World.Current);
    }

    public static IClock clock { get; set; } = new SystemClock();

    public static IInAppReviewService reviews { get; set; } = new InGameReviewService();

    public static ILocalNotifications notifications { get; set; } = new LocalNotificationStore(Path.GetTempPath());

    public static IMessagingService messaging { get; set; } = new LocalMessagingService();

    public static ISocialSdk social { get; set; } = new LocalSocialSignIn();

    public static ICustomStatsSender customStats { get; set; } = new LoggedCustomStats();

    /// <summary>Opens a promoted game or its store page; whether it is installed is the ad layer's answer (<see cref="AdPlatform.installedApps"/>).</summary>
    public static IAppLauncher appLauncher { get; set; } = new LocalAppLauncher();

    public static IUserSegments segments { get; set; } = new LocalUserSegments(Path.GetTempPath());

    public static IVideoPlayerFactory videoPlayers { get; set; } = new DrawnVideoPlayerFactory();

    /// <summary>Interstitials shown this session: the show counters of the ad manager's interstitial units.</summary>
    public static Func<int> interstitialShowCount { get; set; } = InterstitialShows;

    private static void UseLocal(World world)
    {
        clock = new SystemClock();
        reviews = new InGameReviewService();
        notifications = new LocalNotificationStore(world.dataFolder);
        messaging = new LocalMessagingService();
        social = new LocalSocialSignIn();
        customStats = new LoggedCustomStats();
        appLauncher = new LocalAppLauncher();
        segments = new LocalUserSegments(world.dataFolder);
        videoPlayers = new DrawnVideoPlayerFactory();
        interstitialShowCount = InterstitialShows;
    }

    // Asking must not make an ad manager where the game has none.
    private static int InterstitialShows() =>
        World.HasCurrent ? World.Current.FindObjectOfType<AdNetworksManager>()?.settingsInUse?._interstitialUnits.countersShow ?? 0 : 0;
}
