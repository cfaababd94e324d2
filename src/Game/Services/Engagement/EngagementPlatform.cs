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

    public static IInstalledApps installedApps { get; set; } = new LocalInstalledApps(Path.GetTempPath());

    public static IUserSegments segments { get; set; } = new LocalUserSegments(Path.GetTempPath());

    public static IVideoPlayerFactory videoPlayers { get; set; } = new DrawnVideoPlayerFactory();

    /// <summary>Interstitials shown this session; the ad layer points this at its units' show counters.</summary>
    public static Func<int> interstitialShowCount { get; set; } = () => 0;

    private static void UseLocal(World world)
    {
        clock = new SystemClock();
        reviews = new InGameReviewService();
        notifications = new LocalNotificationStore(world.dataFolder);
        messaging = new LocalMessagingService();
        social = new LocalSocialSignIn();
        customStats = new LoggedCustomStats();
        installedApps = new LocalInstalledApps(world.dataFolder);
        segments = new LocalUserSegments(world.dataFolder);
        videoPlayers = new DrawnVideoPlayerFactory();
        interstitialShowCount = () => 0;
    }
}
