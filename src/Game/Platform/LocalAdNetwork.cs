using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Platform;

/// <summary>
/// The stand-in for the ad mediation network: no ad is fetched from anywhere. A shown interstitial or
/// rewarded ad is a full-screen panel in the window marked as a stand-in, with its unit, placement,
/// countdown and close button; a banner is a strip at the top or bottom. Events follow a real
/// network's order and always arrive a frame or more after the call that caused them. Load latency
/// and outcomes can be scripted, so tests reach every retry and wait of the ad units.
/// </summary>
public sealed class LocalAdNetwork : Component, IAdMediationNetwork
{
    /// <summary>Name of the network's own object, kept across scene loads.</summary>
    public const string ObjectName = "LocalAdNetwork";

    /// <summary>Load failure code: the network was asked before it finished initializing.</summary>
    public const int NotInitializedCode = -5;

    /// <summary>Load failure code: the device has no network.</summary>
    public const int NoNetworkCode = -1009;

    /// <summary>Display failure code: no loaded ad for that unit.</summary>
    public const int NotReadyCode = -24;

    /// <summary>Display failure code: another full-screen ad is on screen.</summary>
    public const int AlreadyShowingCode = -23;

    /// <summary>Network name reported with every served ad.</summary>
    public const string NetworkName = "Bright Orchard stand-in";

    /// <summary>Revenue in US dollars reported for each shown ad, by kind.</summary>
    public const double InterstitialRevenue = 0.012, RewardedRevenue = 0.025, BannerRevenue = 0.0006;

    private readonly Queue<AdLoadOutcome> _script = new();
    private readonly Dictionary<string, Queue<AdLoadOutcome>> _scriptByUnit = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdLoadOutcome> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _loadRequests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, object?>> _extras = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StandInBanner> _banners = new(StringComparer.Ordinal);
    private readonly List<AdNetworkEvent> _events = new();
    private string? _sdkKey;
    private bool _initializing;
    private bool _initialized;
    private int _creatives;

    /// <summary>Real seconds from <see cref="InitializeSdk"/> to the initialized event.</summary>
    public float initSeconds = 0.1f;

    /// <summary>Real seconds every load takes before it answers.</summary>
    public float loadSeconds = 0.5f;

    /// <summary>Real seconds before an interstitial may be closed.</summary>
    public float interstitialSeconds = 5f;

    /// <summary>Real seconds a rewarded ad must stay on screen to earn its reward.</summary>
    public float rewardedSeconds = 15f;

    /// <summary>Close a full-screen ad by itself once its countdown ends, as a player who waits would.</summary>
    public bool autoClose;

    /// <summary>Whether the consent dialog applies to this player, as the network reports when it is initialized. A desktop is outside the consent region unless told otherwise.</summary>
    public ConsentDialogState consentDialogState = ConsentDialogState.DoesNotApply;

    /// <summary>The answer of every load not scripted otherwise.</summary>
    public AdLoadOutcome defaultOutcome = AdLoadOutcome.Loaded;

    public event Action<AdSdkConfiguration>? onSdkInitialized;
    public event Action<AdNetworkEvent>? onAdEvent;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public StandInAdPanel? showing { get; private set; }

    public bool isFullScreenAdShowing => showing != null && !showing.isClosed;

    public bool hasUserConsent { get; private set; }

    /// <summary>Every event raised so far, oldest first.</summary>
    public IReadOnlyList<AdNetworkEvent> events => _events;

    /// <summary>The sdk key set last (null before).</summary>
    public string? sdkKey => _sdkKey;

    /// <summary>How often the mediation debugger was asked for.</summary>
    public int debuggerOpened { get; private set; }

    /// <summary>The network's object in the current world, made on first use and kept across scene loads.</summary>
    public static LocalAdNetwork Create()
    {
        var go = new GameObject(ObjectName);
        World.Current.DontDestroyOnLoad(go);
        return go.AddComponent<LocalAdNetwork>();
    }

    /// <summary>Queues the answer of the next load of any unit that has no answer of its own queued.</summary>
    public void ScriptLoad(AdLoadOutcome outcome) => _script.Enqueue(outcome);

    /// <summary>Queues the answer of the next load of <paramref name="adUnitId"/>.</summary>
    public void ScriptLoad(string adUnitId, AdLoadOutcome outcome)
    {
        if (!_scriptByUnit.TryGetValue(adUnitId, out var queue)) _scriptByUnit[adUnitId] = queue = new Queue<AdLoadOutcome>();
        queue.Enqueue(outcome);
    }

    /// <summary>How many loads (banner creations included) were asked for the unit.</summary>
    public int LoadRequests(string adUnitId) => _loadRequests.GetValueOrDefault(adUnitId);

    /// <summary>The extra value last set for the unit under <paramref name="key"/>, or null.</summary>
    public object? ExtraParameter(string adUnitId, string key) =>
        _extras.TryGetValue(adUnitId, out var map) ? map.GetValueOrDefault(key) : null;

    /// <summary>The banner strip of the unit, or null when none is created.</summary>
    public StandInBanner? Banner(string adUnitId) => _banners.GetValueOrDefault(adUnitId);

    /// <summary>Closes the full-screen ad as its close button does; false when none is on screen.</summary>
    public bool CloseShowing()
    {
        if (!isFullScreenAdShowing) return false;
        showing!.Close();
        return true;
    }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    public void InitializeSdk()
    {
        if (_initializing || _initialized) return;
        _initializing = true;
        StartCoroutine(After(initSeconds, () =>
        {
            _initialized = true;
            onSdkInitialized?.Invoke(new AdSdkConfiguration(consentDialogState));
        }));
    }

    public bool IsInitialized() => _initialized;

    public void SetHasUserConsent(bool hasUserConsent) => this.hasUserConsent = hasUserConsent;

    public void ShowMediationDebugger() => debuggerOpened++;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdNetworkFormat.interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdNetworkFormat.rewarded);

    public void ShowInterstitial(string adUnitId, string placement) => ShowFullScreen(adUnitId, placement, AdNetworkFormat.interstitial);

    public void ShowRewardedAd(string adUnitId, string placement) => ShowFullScreen(adUnitId, placement, AdNetworkFormat.rewarded);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        var banner = _banners.GetValueOrDefault(adUnitId);
        if (banner == null || !banner.exists)
        {
            banner = StandInBanner.Create(this, adUnitId);
            _banners[adUnitId] = banner;
        }
        banner.position = position;
        _loadRequests[adUnitId] = LoadRequests(adUnitId) + 1;
        StartCoroutine(After(loadSeconds, () =>
        {
            if (!banner.exists) return;
            var outcome = NextOutcome(adUnitId);
            if (!_initialized) Raise(AdNetworkEventKind.loadFailed, AdNetworkFormat.banner, adUnitId, NotInitializedCode);
            else if (!NetworkReachability.current.isReachable) Raise(AdNetworkEventKind.loadFailed, AdNetworkFormat.banner, adUnitId, NoNetworkCode);
            else if (outcome.result == AdLoadResult.failed) Raise(AdNetworkEventKind.loadFailed, AdNetworkFormat.banner, adUnitId, outcome.errorCode);
            else
            {
                banner.MarkLoaded(NewInfo(adUnitId, AdNetworkFormat.banner, banner.placement, BannerRevenue));
                Raise(AdNetworkEventKind.loaded, AdNetworkFormat.banner, adUnitId);
            }
        }));
    }

    public void SetBannerPlacement(string adUnitId, string placement)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.placement = placement;
    }

    public void SetBannerWidth(string adUnitId, float width)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.widthPoints = width;
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner) || !banner.exists) return;
        // The revenue of a banner is paid once per loaded creative, when it first comes into view.
        var paid = banner.Show();
        if (paid != null) StartCoroutine(After(0f, () => Raise(AdNetworkEventKind.revenuePaid, AdNetworkFormat.banner, adUnitId, 0, paid)));
    }

    public void HideBanner(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId, out var banner) && banner.exists) banner.Hide();
    }

    public void DestroyBanner(string adUnitId)
    {
        if (!_banners.Remove(adUnitId, out var banner)) return;
        if (banner.exists) world.Destroy(banner.gameObject);
    }

    public void SetLocalExtraParameter(string adUnitId, string key, object? value)
    {
        if (!_extras.TryGetValue(adUnitId, out var map)) _extras[adUnitId] = map = new Dictionary<string, object?>(StringComparer.Ordinal);
        map[key] = value;
    }

    /// <summary>A click on an ad (the panel's or the strip's sponsor button).</summary>
    internal void Clicked(AdNetworkFormat format, string adUnitId) => Raise(AdNetworkEventKind.clicked, format, adUnitId);

    /// <summary>The rewarded panel's countdown ran out while it was on screen.</summary>
    internal void RewardEarned(StandInAdPanel panel) => Raise(AdNetworkEventKind.receivedReward, panel.format, panel.adUnitId);

    /// <summary>The panel was closed: hidden, then the revenue of the ad that was seen.</summary>
    internal void Closed(StandInAdPanel panel)
    {
        if (showing == panel) showing = null;
        Raise(AdNetworkEventKind.hidden, panel.format, panel.adUnitId, 0, panel.info);
        Raise(AdNetworkEventKind.revenuePaid, panel.format, panel.adUnitId, 0, panel.info);
    }

    private void Load(string adUnitId, AdNetworkFormat format)
    {
        _loadRequests[adUnitId] = LoadRequests(adUnitId) + 1;
        StartCoroutine(After(loadSeconds, () =>
        {
            var outcome = NextOutcome(adUnitId);
            if (!_initialized) Raise(AdNetworkEventKind.loadFailed, format, adUnitId, NotInitializedCode);
            else if (!NetworkReachability.current.isReachable) Raise(AdNetworkEventKind.loadFailed, format, adUnitId, NoNetworkCode);
            else if (outcome.result == AdLoadResult.failed) Raise(AdNetworkEventKind.loadFailed, format, adUnitId, outcome.errorCode);
            else
            {
                _ready[adUnitId] = outcome;
                Raise(AdNetworkEventKind.loaded, format, adUnitId);
            }
        }));
    }

    private void ShowFullScreen(string adUnitId, string placement, AdNetworkFormat format)
    {
        int failure;
        if (isFullScreenAdShowing) failure = AlreadyShowingCode;
        else if (!_ready.Remove(adUnitId, out var outcome)) failure = NotReadyCode;
        else if (outcome.result == AdLoadResult.failedToDisplay) failure = outcome.errorCode;
        else failure = 0;
        if (failure != 0)
        {
            StartCoroutine(After(0f, () => Raise(AdNetworkEventKind.displayFailed, format, adUnitId, failure)));
            return;
        }
        var revenue = format == AdNetworkFormat.rewarded ? RewardedRevenue : InterstitialRevenue;
        var seconds = format == AdNetworkFormat.rewarded ? rewardedSeconds : interstitialSeconds;
        var panel = StandInAdPanel.Open(this, format, adUnitId, placement, seconds, NewInfo(adUnitId, format, placement, revenue));
        showing = panel;
        StartCoroutine(After(0f, () =>
        {
            if (!panel.isClosed) Raise(AdNetworkEventKind.displayed, format, adUnitId, 0, panel.info);
        }));
    }

    private AdLoadOutcome NextOutcome(string adUnitId)
    {
        if (_scriptByUnit.TryGetValue(adUnitId, out var queue) && queue.Count > 0) return queue.Dequeue();
        return _script.Count > 0 ? _script.Dequeue() : defaultOutcome;
    }

    private AdInfo NewInfo(string adUnitId, AdNetworkFormat format, string placement, double revenue)
    {
        var formatText = format switch
        {
            AdNetworkFormat.interstitial => "INTER",
            AdNetworkFormat.rewarded => "REWARDED",
            AdNetworkFormat.banner => "BANNER",
            _ => "MREC",
        };
        return new AdInfo(adUnitId, formatText, NetworkName, "standin_" + formatText.ToLowerInvariant(), placement,
            "standin-creative-" + ++_creatives, revenue, "estimated");
    }

    private void Raise(AdNetworkEventKind kind, AdNetworkFormat format, string adUnitId, int errorCode = 0, AdInfo? info = null)
    {
        var e = new AdNetworkEvent(kind, format, adUnitId, errorCode, info);
        _events.Add(e);
        onAdEvent?.Invoke(e);
    }

    // Real seconds; zero still waits one frame, so no answer comes back inside the call that asked.
    private static IEnumerator After(float seconds, Action action)
    {
        if (seconds > 0f) yield return new WaitForSecondsRealtime(seconds);
        else yield return null;
        action();
    }
}
