/*
 * Sits between callers and the next ad manager, refusing a request once its unit has used up the
 * day's allowance. Counting and deciding are separate paths: network events raise a unit's stored
 * counter through OnAdEvent and Increment, while show and readiness calls only compare Counter
 * with Cap before passing the call to next. Both paths run CheckReset first, so neither works with
 * yesterday's numbers. The reset deletes just the keys held in _keysCache, so a counter must be
 * registered there when it is first written.
 */
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Services;

namespace BrightOrchard.Ads;

/// <summary>
/// The daily cap in front of the ad manager: each unit may show at most its remote cap
/// ("adShowCap_" + unit id) a day. Counters are kept through the storage kit and wiped when the
/// calendar day (UTC, year included) changes, checked every 120 s and before every request.
/// A refused request is answered like any other: "not shown", no reward.
/// </summary>
public sealed class AdNetworksManagerCap : AdnetworksManagerExpansionBase<AdNetworksManagerCap>
{
    /// <summary>
    /// Used when no remote cap is set for a unit, which in practice leaves it unlimited.
    /// </summary>
    public const int CAP_DEFAULT = 999999;
    public const float TIME_CHECK_RESET = 120f;
    public const string KEY_KEYSCACHELIST = "adnmc_keys";
    public const string KEY_TIME = "adnmc_time";

    /// <summary>Seconds of scaled time before a banner request made before the manager's initialization is tried again.</summary>
    public const float BannerRetrySeconds = 3f;

    /// <summary>
    /// Keys of the counters written since the last wipe, mirrored in the stored list under
    /// KEY_KEYSCACHELIST; the two must change together.
    /// </summary>
    private readonly List<string> _keysCache = new();
    private IAdMediationNetwork? _network;

    /// <summary>Seconds since the last reset check.</summary>
    public float timer;

    protected override void AwakeSingleton()
    {
        base.AwakeSingleton();
        // Restores the keys from earlier sessions, so a day change after a restart still finds
        // their counters. Dropping empty entries turns an empty stored list into no keys instead
        // of one blank key.
        _keysCache.AddRange(PlayerPrefsManager.GetString(KEY_KEYSCACHELIST, "").Split(',', StringSplitOptions.RemoveEmptyEntries));
    }

    protected override void Start()
    {
        CheckReset();
        // The subscribed network is kept because AdPlatform.mediation can return another object
        // later, and OnDestroy must unsubscribe from this one.
        _network = AdPlatform.mediation;
        _network.onAdEvent += OnAdEvent;
    }

    protected override void OnDestroy()
    {
        if (_network != null) _network.onAdEvent -= OnAdEvent;
        base.OnDestroy();
    }

    protected override void Update()
    {
        timer += world.time.deltaTime;
        if (timer <= TIME_CHECK_RESET) return;
        timer = 0f;
        CheckReset();
    }

    /// <summary>The stored-settings key of a unit's counter: "cnt_" + the whole unit id.</summary>
    public static string CounterKey(string? adUnitId) => string.IsNullOrEmpty(adUnitId) ? "cnt_unknown" : "cnt_" + adUnitId;

    /// <summary>Shows of the unit counted today.</summary>
    public int Counter(string? adUnitId) => PlayerPrefsManager.GetInt(CounterKey(adUnitId), 0);

    /// <summary>The unit's cap a day: the remote "adShowCap_" + id, by default <see cref="CAP_DEFAULT"/>.</summary>
    public static int Cap(string? adUnitId) => RemoteValues.GetValue("adShowCap_" + adUnitId, CAP_DEFAULT);

    /// <summary>Wipes the counters when the stored day is not today's (UTC date, so a new year counts too).</summary>
    public void CheckReset()
    {
        var now = PlayerPrefsManager.utcNow();
        // With no stored day there is nothing to compare, so today is recorded and existing
        // counters stay as they are.
        if (!PlayerPrefsManager.HasKey(KEY_TIME + "_dt"))
        {
            PlayerPrefsManager.SetDateTime(KEY_TIME, now);
            PlayerPrefsManager.Save();
            return;
        }
        var last = PlayerPrefsManager.GetDateTime(KEY_TIME, now);
        // Compares dates, not elapsed time: 23:59 to 00:01 wipes after two minutes, while 00:01 to
        // 23:59 does not. A clock set back to an earlier day also wipes.
        if (last.Date == now.Date) return;
        Log("###ADSCOUNTER " + last.Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + " != "
            + now.Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        foreach (var key in _keysCache) PlayerPrefsManager.DeleteKey(key);
        _keysCache.Clear();
        PlayerPrefsManager.DeleteKey(KEY_KEYSCACHELIST);
        // The new day must be stored with the wipe, or the next check would see the old date and
        // erase today's counts again.
        PlayerPrefsManager.SetDateTime(KEY_TIME, now);
        PlayerPrefsManager.Save();
    }

    private int Increment(string adUnitId)
    {
        var key = CounterKey(adUnitId);
        var count = PlayerPrefsManager.GetInt(key, 0) + 1;
        PlayerPrefsManager.SetInt(key, count);
        // The stored list is rewritten only for a unit's first show since the wipe; later shows
        // change just the number.
        if (!_keysCache.Contains(key))
        {
            _keysCache.Add(key);
            PlayerPrefsManager.SetString(KEY_KEYSCACHELIST, string.Join(",", _keysCache));
        }
        PlayerPrefsManager.Save();
        return count;
    }

    private void OnAdEvent(AdNetworkEvent e)
    {
        // Banners count on each load event, so one request can add several; full-screen ads count
        // when displayed, not when loaded.
        var counted = (e.kind, e.format) switch
        {
            (AdNetworkEventKind.loaded, AdNetworkFormat.banner) => "Banner ",
            (AdNetworkEventKind.displayed, AdNetworkFormat.interstitial) => "Inter ",
            (AdNetworkEventKind.displayed, AdNetworkFormat.rewarded) => "Rewarded ",
            _ => null,
        };
        if (counted == null) return;
        // Runs before the increment so that the first show after midnight becomes 1 of the new day
        // and is not wiped afterwards.
        CheckReset();
        var count = Increment(e.adUnitId);
        var cap = Cap(e.adUnitId);
        Log("###ADSCOUNTER " + counted + e.adUnitId + " showed " + count + " times! Cap: " + cap);
        // Strictly greater, because this show is already counted: with a cap of 3 the third banner
        // load stays and the fourth is hidden.
        if (e.format == AdNetworkFormat.banner && count > cap)
        {
            Log("###ADSCOUNTER Hide banner " + e.adUnitId + " due to its cap! " + cap);
            next.HideBanner();
        }
    }

    private static bool managerReady => AdNetworksManager.instance is { IsInitialized: true };

    public override void ShowBanner(string name, string placement, bool isForced)
    {
        if (!managerReady)
        {
            // Repeats the whole call, so it keeps rescheduling until the manager is ready. Each
            // early call starts its own retry.
            Invoke(() => ShowBanner(name, placement, isForced), BannerRetrySeconds);
            return;
        }
        CheckReset();
        // An unknown name gives a null id, which reads the shared "cnt_unknown" counter.
        var id = next.GetBanner(name)?.identifierAndroid;
        var count = Counter(id);
        var cap = Cap(id);
        // The coming show is not counted yet, so equality already refuses: with a cap of 3, counts
        // 0 to 2 pass and 3 does not. A cap of 0 blocks the unit entirely.
        if (count >= cap)
        {
            Log("###ADSCOUNTER Can't show banner " + id + " cuz cap " + cap);
            return;
        }
        Log("###ADSCOUNTER Showing banner " + id + " with counter " + count + " ... cap: " + cap);
        next.ShowBanner(name, placement, isForced);
    }

    public override void ShowInterstitial(string name) => ShowInterstitial(null, name);

    public override void ShowInterstitial(Action? onAdClosed, string identifier)
    {
        if (!managerReady)
        {
            // The close callback runs on each refusal too, so a caller waiting for it to continue
            // is not left hanging.
            onAdClosed?.Invoke();
            return;
        }
        CheckReset();
        var unit = next.GetInterstitial(identifier);
        if (unit == null)
        {
            onAdClosed?.Invoke();
            return;
        }
        var id = unit.identifierAndroid;
        var count = Counter(id);
        var cap = Cap(id);
        if (count < cap)
        {
            Log("###ADSCOUNTER Showing inter " + id + " with counter " + count + " ... cap: " + cap);
            // From here next owns the callback; returning at once keeps it from also being run by
            // the refusal below.
            next.ShowInterstitial(onAdClosed, identifier);
            return;
        }
        Log("###ADSCOUNTER Can't show inter " + id + " cuz cap " + cap);
        onAdClosed?.Invoke();
    }

    public override void ShowRewardedVideo(Action<bool>? onRewardVideoWatched, string identifier, bool isForced, string placement, Action? onShowingError)
    {
        if (!managerReady)
        {
            onRewardVideoWatched?.Invoke(false);
            return;
        }
        CheckReset();
        var id = next.GetRewardedVideo(identifier)?.identifierAndroid;
        var count = Counter(id);
        var cap = Cap(id);
        if (count < cap)
        {
            Log("###ADSCOUNTER Showing rewardedVideo " + id + " with counter " + count + " ... cap: " + cap);
            next.ShowRewardedVideo(onRewardVideoWatched, identifier, false, "", null);
            return;
        }
        Log("###ADSCOUNTER Can't show rewarded " + id + " cuz cap " + cap);
        onRewardVideoWatched?.Invoke(false);
    }

    public override bool IsInterstitialLoaded(string name)
    {
        CheckReset();
        var id = next.GetInterstitial(name)?.identifierAndroid;
        var cap = Cap(id);
        // A capped unit reports as not loaded, which keeps this answer in line with what
        // ShowInterstitial would do.
        if (Counter(id) < cap) return next.IsInterstitialLoaded(name);
        Log("###ADSCOUNTER Inter " + id + " not loaded cuz cap " + cap);
        return false;
    }

    public override bool RewardedVideoLoaded(string name)
    {
        CheckReset();
        var unit = next.GetRewardedVideo(name);
        // A missing unit is answered here and never reaches next, unlike in IsInterstitialLoaded.
        if (unit == null)
        {
            Log("###ADSCOUNTER CANT FOUND UNIT " + name);
            return false;
        }
        var id = unit.identifierAndroid;
        var cap = Cap(id);
        if (Counter(id) < cap)
        {
            var answer = next.RewardedVideoLoaded(name);
            Log("###ADSCOUNTER Rewarded is " + answer);
            return answer;
        }
        Log("###ADSCOUNTER Rewarded " + id + " not loaded cuz cap " + cap);
        return false;
    }

    public override bool IsRewardedVideoReady(string name) => RewardedVideoLoaded(name);
}
