/*
 * Sets up the ad layer for tests on a headless host with frames of 0.05 seconds. The constructor
 * points the process-wide hooks for clock, remote values, reachability and ad platform at this
 * instance's fakes, and must do so before Install wires the manager to them. After that a test
 * moves time with Step or RunUntil, changes the fakes, and reads the units through the shortcut
 * properties.
 */
using System.Globalization;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Services;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Tests.Ads;

/// <summary>The ad layer as the game wires it, over the local network with short latencies, a movable clock and scripted remote values.</summary>
internal sealed class AdsWorld : IDisposable
{
    public readonly HeadlessHost host = new(frameSeconds: 0.05f);
    public readonly LocalAdNetwork network;
    public readonly LocalHeaderBidding bidding = new();
    public readonly ScriptedRemote remote = new();
    public readonly Reachability reachability = new();
    public readonly List<string> messages = new();
    /// <summary>
    /// Null until Install runs or a test assigns it; the unit properties below go through it and
    /// fail before then.
    /// </summary>
    public AdNetworksManager manager = null!;
    public DateTime clockStart = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public AdsWorld(bool install = true)
    {
        // Time follows the stepped frames and not the real clock: 90 seconds of stepping make it
        // 12:01:30. clockStart is read on each call, so a test can jump ahead by changing it.
        PlayerPrefsManager.utcNow = () => clockStart + TimeSpan.FromSeconds(world.time.unscaledTime);
        RemoteValues.reader = remote;
        NetworkReachability.current = reachability;
        network = LocalAdNetwork.Create();
        network.initSeconds = 0f;
        network.loadSeconds = 0.2f;
        network.interstitialSeconds = 1f;
        network.rewardedSeconds = 2f;
        AdPlatform.mediation = network;
        AdPlatform.headerBidding = bidding;
        AdPlatform.messages = (_, message, _) => messages.Add(message);
        if (install) Install();
    }

    public World world => host.world;

    public InterstitialAdUnit interstitial => manager.settingsDefault._interstitialUnits._adUnit;
    public RewardedAdUnit rewarded => manager.settingsDefault._rewardedVideoUnits._adUnit;
    public BannerAdUnit banner => manager.settingsDefault._bannerUnits._adUnit;

    /// <summary>Installs the game's wiring with no interval between interstitials, and runs until every unit has loaded.</summary>
    public void Install(Action<AdNetworksManager>? setUp = null)
    {
        manager = AdServices.Install(world, showBannerOnStart: false);
        interstitial.intervals.intervals.delayBetweenAds = 0f;
        // Runs before the wait, so a test can adjust the manager before this method steps any
        // frames.
        setUp?.Invoke(manager);
        RunUntil(() => manager.IsInitialized && interstitial.loadStatus == LoadStatus.loaded && rewarded.loadStatus == LoadStatus.loaded, 10f, "the units to load");
    }

    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        host.RunUntil(condition, (int)MathF.Ceiling(seconds / host.frameSeconds), what);

    public void Step(float seconds) => host.StepSeconds(seconds);

    public bool Logged(string text) => world.log.Contains(text);

    public void Dispose() => host.Dispose();

    /// <summary>Remote values a test sets; <see cref="isUpdated"/> says whether the fetch is in.</summary>
    internal sealed class ScriptedRemote : IRemoteValueReader
    {
        public readonly Dictionary<string, string> values = new();

        public bool isUpdated { get; set; }

        public T GetValue<T>(string key, T defValue)
        {
            // A missing key gives the caller's default, whatever isUpdated says; text that does
            // not parse throws.
            if (!values.TryGetValue(key, out var text)) return defValue;
            // The object target boxes each result as its own type, which the cast to T needs.
            // Floats may use a decimal comma, so "0,5" reads as 0.5. Any other T receives the raw
            // text, so beyond these three only types a string converts to, such as string, will
            // work.
            object value = typeof(T) == typeof(int) ? int.Parse(text, CultureInfo.InvariantCulture)
                : typeof(T) == typeof(float) ? float.Parse(text.Replace(',', '.'), CultureInfo.InvariantCulture)
                : typeof(T) == typeof(bool) ? bool.Parse(text)
                : text;
            return (T)value;
        }
    }

    internal sealed class Reachability : INetworkReachability
    {
        public bool isReachable { get; set; } = true;
    }
}
