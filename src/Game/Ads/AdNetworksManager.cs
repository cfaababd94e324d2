using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>
/// The one ad manager: it owns the ad units of the settings set in use, starts the mediation network
/// and offers the game the banner, interstitial and rewarded operations. It is initialized by the
/// initializer chain once the consent is known, never with consent assumed. Every show request is
/// answered (see <see cref="IAdnetworksManager"/>).
/// </summary>
public partial class AdNetworksManager : SingletonMono<AdNetworksManager>, IAdnetworksManager, IAdnetworksInitializer, IAdsInitClock
{
    /// <summary>The English of the message shown when no ad is ready; the player reads the table's "AdsNotReady".</summary>
    public const string MESSAGE_ADS_NOT_READY = "Ads are not ready. Please wait and try again.";

    /// <summary>The English of the message shown when a rewarded video is asked for and none is ready; the player reads "CheckConnection".</summary>
    public const string MESSAGE_CHECK_CONNECTION = "Please check your internet connection and retry";

    private static IAdnetworksManager? _currentManager;
    private static AdNetworksManager? _logTarget;
    private static bool _isLogStatic = true;

    static AdNetworksManager() => World.NewWorldStarted += _ =>
    {
        _currentManager = null;
        _logTarget = null;
        _isLogStatic = true;
        onAdImpression = null;
    };

    /// <summary>The mediation key (86 letters, digits, hyphens and underscores); the stand-in network accepts any.</summary>
    public string maxSdkKey = "BrightOrchard-standin-mediation-key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLM";

    /// <summary>The unit set used when nobody chooses another.</summary>
    public AdsSettings settingsDefault = AdsSettings.Standard();

    private AdsSettings? _adsSettingsToUse;

    /// <summary>
    /// Initialize at creation with the default set. Off: that would start ads with consent assumed;
    /// the initializer chain starts the manager once the consent answer is known.
    /// </summary>
    public bool autoInitialize;

    public string adsEnabledPlayerPrefString = "ALLINONE_ADS_ENABLED";

    private readonly AdNetworksHelper _helper;
    private AllInOneMainThreadDispatcher? _mainThreadDispatcher;

    public bool isShowBannerOverlay = true;
    public bool isShowBannerOverlayAlways = true;
    private BannerOverlay? _bannerOverlay;

    public bool isSendImpressionEvent = true;

    private bool _isLog = true;

    /// <summary>Open the network's mediation debugger after initialization.</summary>
    public bool isMaxDebugging;

    private bool _isNotReadyDebug;

    private readonly List<Func<bool>> _isAdsAllowed = new();

    private bool _gdprConcent;

    /// <summary>Whether an initialization was ever allowed (a later query forces it again if it did not finish).</summary>
    public bool isInitAllowed;

    private readonly Dictionary<AdUnitType, string> _lastShowedAdUnits = new();

    private float _initTime;

    private IAdMediationNetwork? _network;

    public AdNetworksManager() => _helper = new AdNetworksHelper(this, this);

    /// <summary>Raised just before a full-screen ad is put on screen.</summary>
    public event Action? onPauseForAds;

    /// <summary>
    /// Every "ad_impression" event with its 11 parameters in order; the analytics service's receiver
    /// sends them on, once the analytics consent allows.
    /// </summary>
    public static event Action<string, IReadOnlyList<KeyValuePair<string, object>>>? onAdImpression;

    /// <summary>True once the manager finished an initialization; it never goes back.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The manager other parts reach: the one set through the setter, or the manager singleton.</summary>
    public static IAdnetworksManager? Current
    {
        get => _currentManager ?? instance;
        set
        {
            if (value == null) return;
            if (_currentManager != null && _currentManager != value)
            {
                World.Current.log.LogError("###AdNetworks: CurrentManager alreday set to : " + _currentManager.GetGameObject().name
                    + "   Can't set to " + value.GetGameObject().name);
                return;
            }
            _currentManager = value;
            LogStatic("Set CurrentManager: " + value.GetGameObject().name);
        }
    }

    public AdNetworksHelper helper => _helper;

    /// <summary>The mediation network this manager runs on (taken when it wakes).</summary>
    public IAdMediationNetwork network => _network ??= AdPlatform.mediation;

    /// <summary>The network's configuration from its initialized event, once it arrived.</summary>
    public AdSdkConfiguration? sdkConfiguration { get; private set; }

    /// <summary>The consent passed to the last initialization.</summary>
    public bool gdprConsent => _gdprConcent;

    /// <summary>The queue on the manager's own object, made there on first use.</summary>
    public AllInOneMainThreadDispatcher mainThreadDispatcher =>
        _mainThreadDispatcher ??= GetComponent<AllInOneMainThreadDispatcher>() ?? AddComponent<AllInOneMainThreadDispatcher>();

    /// <summary>The set in use; null before the first initialization.</summary>
    public AdsSettings? settingsInUse => _adsSettingsToUse;

    public bool isLog
    {
        get => _isLog;
        set => _isLog = value;
    }

    public bool isNotReadyDebug
    {
        get => _isNotReadyDebug;
        set
        {
            _isNotReadyDebug = value;
            if (_adsSettingsToUse != null) _adsSettingsToUse.isNotReadyDebug = value;
        }
    }

    /// <summary>The stored ads-enabled switch (1 = on, the default).</summary>
    public bool AdsEnabled
    {
        get => world.settings.GetInt(adsEnabledPlayerPrefString, 1) == 1;
        set => world.settings.SetInt(adsEnabledPlayerPrefString, value ? 1 : 0);
    }

    /// <summary>Seconds of game time since the initialization finished.</summary>
    public float secondsAfterInit => world.time.time - _initTime;

    public GameObject GetGameObject() => gameObject;

    protected override void AwakeSingleton()
    {
        _isLogStatic = _isLog;
        _logTarget = this;
        _network = AdPlatform.mediation;
        _network.onAdEvent += OnAdEvent;
        Log("Awake Adnetworks");
        if (autoInitialize && !IsInitialized) Initialize(settingsDefault, true);
        if (isShowBannerOverlay && isShowBannerOverlayAlways) SetBannerOverlay(true);
    }

    protected override void Start() => Placements.RetrievePlacements();

    protected override void OnDestroy()
    {
        if (_network != null) _network.onAdEvent -= OnAdEvent;
        if (_logTarget == this) _logTarget = null;
        base.OnDestroy();
    }

    /// <summary>Stores 0 in the ads-enabled switch and hides the banner.</summary>
    public void DisableAds()
    {
        AdsEnabled = false;
        HideBanner();
    }

    /// <summary>Adds a condition every unit asks before loading or showing.</summary>
    public void AddAdsAllowChecker(Func<bool> predicate) => _isAdsAllowed.Add(predicate);

    /// <summary>True when every registered condition says yes (and when there is none).</summary>
    public bool IsAdsAllowed()
    {
        foreach (var allowed in _isAdsAllowed)
            if (!allowed()) return false;
        return true;
    }

    public void TriggerPauseForAds()
    {
        Log("Trigger paause for ads");
        if (onPauseForAds == null) return;
        Log("Triggered paause for ads OK");
        onPauseForAds();
    }

    /// <summary>Switches the dark strip behind the banner on or off (when the overlay is in use).</summary>
    public void SetBannerOverlay(bool isBannerShowing)
    {
        if (!isShowBannerOverlay) return;
        if (_bannerOverlay == null || !_bannerOverlay.exists)
        {
            if (!isBannerShowing) return;
            var go = new GameObject("BannerOverlay");
            go.transform.SetParent(transform, worldPositionStays: false);
            _bannerOverlay = go.AddComponent<BannerOverlay>();
        }
        _bannerOverlay.gameObject.SetActive(isBannerShowing);
    }

    /// <summary>The overlay object, once made.</summary>
    public BannerOverlay? bannerOverlay => _bannerOverlay;

    /// <summary>Remembers <paramref name="message"/> for the next "ad_impression" of that ad type.</summary>
    public void SetMessageImpression(AdUnitType type, string message) => _lastShowedAdUnits[type] = message;

    /// <summary>The native message saying no ad is ready.</summary>
    public void ShowPopupAdsNotReady() => ShowNativeMessage("", UIText.Translate("AdsNotReady"), UIText.Translate("Ok"));

    /// <summary>A native message with one button, through the game's message queue.</summary>
    internal static void ShowNativeMessage(string title, string message, string button)
    {
        LogStatic("Native message: " + message);
        AdPlatform.ShowMessage(title, message, button);
    }

    /// <summary>Writes "### [ADS]: " + message to the debug log when the manager's logging is on.</summary>
    public void Log(string message)
    {
        if (_isLogStatic) world.log.Log("### [ADS]: " + message);
    }

    /// <summary>Log of the unit layer: through the live manager, when there is one.</summary>
    internal static void LogStatic(string message)
    {
        if (_isLogStatic && World.HasCurrent) World.Current.log.Log("### [ADS]: " + message);
    }

    /// <summary>The live manager for a unit that has none of its own yet, or null.</summary>
    internal static AdNetworksManager? live => _logTarget != null && _logTarget.exists ? _logTarget : null;

    private void OnAdEvent(AdNetworkEvent e)
    {
        if (e.kind == AdNetworkEventKind.revenuePaid && e.adInfo != null) OnAdRevenuePaidEvent(e.adUnitId, e.adInfo);
    }

    /// <summary>Sends the "ad_impression" event of a paid ad, with the message remembered for its type.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        if (!isSendImpressionEvent || !IsInitialized) return;
        Log("Send ad_impression");
        var format = adInfo.adFormat;
        var type = format.Contains("REWARDED", StringComparison.Ordinal) ? AdUnitType.rewarded_video
            : format.Contains("INTER", StringComparison.Ordinal) ? AdUnitType.interstitial
            : format.Contains("BANNER", StringComparison.Ordinal) ? AdUnitType.banner
            : AdUnitType.none;
        var calledFrom = "";
        if (_lastShowedAdUnits.TryGetValue(type, out var remembered))
        {
            calledFrom = remembered;
            _lastShowedAdUnits[type] = "";
        }
        var parameters = new List<KeyValuePair<string, object>>
        {
            new("ad_platform", "MaxAds"),
            new("ad_source", adInfo.networkName),
            new("ad_unit_name", adInfo.adUnitIdentifier),
            new("ad_format", adInfo.adFormat),
            new("value", adInfo.revenue),
            new("currency", "USD"),
            new("precision", adInfo.revenuePrecision),
            new("NetworkPlacement", adInfo.networkPlacement),
            new("Placement", adInfo.placement),
            new("CreativeIdentifier", adInfo.creativeIdentifier),
            new("CalledFrom", calledFrom),
        };
        onAdImpression?.Invoke("ad_impression", parameters);
    }
}
