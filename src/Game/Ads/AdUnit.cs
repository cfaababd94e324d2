using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Ads;

/// <summary>
/// One ad slot of the mediation network (one ad unit identifier) of one kind: its load status, its
/// counters and stored totals, the show decision and the load retries. Loads itself once the manager
/// initializes it and again after every close or failure; a forced show waits up to
/// <see cref="_TIME_TO_WAIT"/> seconds of game time for a load.
/// </summary>
public abstract class AdUnit
{
    /// <summary>Longest wait of a forced show for its load, in seconds of game time.</summary>
    public const float _TIME_TO_WAIT = 90f;

    /// <summary>Seconds of real time between tries while the unit may not load.</summary>
    public const float RetryNotAllowedSeconds = 2f;

    /// <summary>Seconds of real time before a failed load or display is loaded again.</summary>
    public const float RetryFailedSeconds = 5f;

    private static Action<AdUnitType>? _onAdsTypeShowed;

    static AdUnit() => World.NewWorldStarted += _ => _onAdsTypeShowed = null;

    private LoadStatus _loadStatus;
    private bool _isDisposed;

    /// <summary>The kind's name ("banner", "interstitial", "rewarded"), set at initialization.</summary>
    protected string _unitName = "";

    protected AdUnitType _unitType;

    /// <summary>The manager that initialized the unit; its routines host the unit's waits and retries.</summary>
    protected AdNetworksManager? c;

    /// <summary>The network the unit was initialized on.</summary>
    protected IAdMediationNetwork? network;

    /// <summary>
    /// True, after logging <paramref name="line"/>, when the manager no longer allows the show that was
    /// due: the unit goes back to "loaded", so the ad waits for the next request.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(false, nameof(c), nameof(network))]
    protected bool ShowNotAllowed(string line)
    {
        if (c != null && network != null && c.IsAdsAllowed()) return false;
        Log(line);
        loadStatus = LoadStatus.loaded;
        return true;
    }

    /// <summary>Whether ads may be personalised, as given at initialization.</summary>
    public bool GDPRConsent;

    /// <summary>The unit's name, by which the game asks for a custom unit (empty for a default unit).</summary>
    public string _name = "";

    /// <summary>The mediation network's ad unit identifier; a unit without one never loads.</summary>
    public string identifierAndroid = "";

    /// <summary>The identifier on the other phone platform; not used here.</summary>
    public string identifierIos = "";

    protected bool _isInitialized;

    /// <summary>Shows and clicks since the last session reset.</summary>
    public int counterShow, counterClick;

    /// <summary>Test switch: a loaded unit reports itself as loading.</summary>
    public bool isNotReadyDebug;

    protected bool _isNeedToShow;

    /// <summary>Game time of the latest show request.</summary>
    protected float _timeShowWait;

    /// <summary>True while a forced show waits for the load.</summary>
    public bool isWaitForShowing;

    public event Action? OnClosed;
    public event Action? OnShowed;
    public event Action<LoadStatus>? onStatusChanged;

    /// <summary>Raised, with the kind, whenever any unit's ad comes on screen.</summary>
    public static event Action<AdUnitType>? OnAdsTypeShowed
    {
        add => _onAdsTypeShowed += value;
        remove => _onAdsTypeShowed -= value;
    }

    public AdUnitType unitType => _unitType;
    public string unitName => _unitName;
    public bool isInitialized => _isInitialized;

    /// <summary>The status; a loaded unit reads as loading while <see cref="isNotReadyDebug"/> is set.</summary>
    public LoadStatus loadStatus
    {
        get => _loadStatus == LoadStatus.loaded && isNotReadyDebug ? LoadStatus.loading : _loadStatus;
        protected set
        {
            if (_loadStatus == value) return;
            if (value == LoadStatus.showing)
            {
                counterShow++;
                AddTotal("show");
                Log("Show++   " + counterShow);
            }
            _loadStatus = value;
            Log("Status changed: " + value);
            onStatusChanged?.Invoke(value);
        }
    }

    /// <summary>The stored status, whatever the test switch says.</summary>
    protected LoadStatus storedStatus => _loadStatus;

    /// <summary>Stored total of the unit under a suffix ("show", "click", "rew").</summary>
    public int GetTotal(string suffix) => World.Current.settings.GetInt(TotalKey(suffix), 0);

    /// <summary>The stored-settings key of a total: "c_" + kind + "_" + name + "_" + suffix.</summary>
    public string TotalKey(string suffix) => "c_" + _unitName + "_" + _name + "_" + suffix;

    protected void AddTotal(string suffix)
    {
        var settings = World.Current.settings;
        settings.SetInt(TotalKey(suffix), settings.GetInt(TotalKey(suffix), 0) + 1);
    }

    protected void SetTotal(string suffix, int value) => World.Current.settings.SetInt(TotalKey(suffix), value);

    /// <summary>True when the unit can be shown now; a unit without identifier answers for the default unit of its kind.</summary>
    public bool IsLoaded()
    {
        if (identifierAndroid.Length == 0)
        {
            var fallback = c?.DefaultUnit(_unitType);
            return fallback != null && fallback != this && fallback.identifierAndroid.Length > 0 && fallback.IsLoaded();
        }
        return _isInitialized && !isNotReadyDebug && _loadStatus == LoadStatus.loaded;
    }

    /// <summary>Zeroes the counters since the last session reset, or with <paramref name="isTotal"/> the stored totals.</summary>
    public virtual void CountersReset(bool isTotal)
    {
        var showing = _loadStatus == LoadStatus.showing ? 1 : 0;
        if (isTotal)
        {
            SetTotal("click", 0);
            SetTotal("show", showing);
        }
        else
        {
            counterShow = showing;
            counterClick = 0;
        }
    }

    /// <summary>Binds the unit to <paramref name="caller"/> and starts loading; a unit without identifier stays idle.</summary>
    public virtual void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        c = caller;
        network = caller.network;
        _isDisposed = false;
        if (identifierAndroid.Length == 0)
        {
            Log("No identifier on init. Skipping.");
            return;
        }
        this.GDPRConsent = GDPRConsent;
        _isInitialized = true;
        network.onAdEvent += HandleEvent;
        Log("AdUnit Initialized");
        Load();
    }

    public void Show() => Show(false);

    /// <summary>Shows the ad when loaded; otherwise, when forced and online, waits for the load, else answers "not shown".</summary>
    public virtual void Show(bool isForced) => ShowCore(isForced);

    // The show decision itself; a wait's continuation comes back here, keeping the request it waited for.
    private void ShowCore(bool isForced)
    {
        if (isWaitForShowing)
        {
            Log("Show skip, cuz unit already waiting for showing!");
            return;
        }
        Log("Show " + loadStatus + "  " + gameTime);
        if (_unitType != AdUnitType.rewarded_video && c != null && !c.AdsEnabled)
        {
            Log("Ads is disabled!");
            _AdsNotShowedHandler();
            return;
        }
        _isNeedToShow = true;
        _timeShowWait = gameTime;
        var status = loadStatus;
        if (status == LoadStatus.none)
        {
            Log("Trying to show but not loaded and non loading - Load.");
            Load();
        }
        else if (status == LoadStatus.loaded)
        {
            Log("Status OK - Showing");
            loadStatus = LoadStatus.showing;
            _ShowAds();
            return;
        }
        if (isForced && c != null && c.helper.isInternetConnectionAvailable)
        {
            Log("Forced showing!");
            var stamp = _timeShowWait;
            c.StartCoroutine(WaitInitAndLoad(() => Continue(stamp)));
        }
        else
        {
            _AdsNotShowedHandler();
        }
    }

    /// <summary>Puts the loaded ad on screen through the network.</summary>
    protected abstract void _ShowAds();

    /// <summary>Answers the current request with "not shown".</summary>
    protected abstract void _AdsNotShowedHandler();

    /// <summary>Unbinds the unit: no more events, loads or retries.</summary>
    public virtual void Dispose()
    {
        if (network != null) network.onAdEvent -= HandleEvent;
        Log("Unit Dispose");
        _isDisposed = true;
        _isInitialized = false;
        isWaitForShowing = false;
        c = null;
    }

    /// <summary>Whether a load may start now (logged when not).</summary>
    protected bool isCanLoad
    {
        get
        {
            var status = loadStatus;
            if (status == LoadStatus.loading || status == LoadStatus.loaded)
            {
                Log(status == LoadStatus.loading ? "Already loading" : "Already loaded");
                return false;
            }
            if (c == null || _isDisposed) return false;
            if (!c.AdsEnabled && _unitType == AdUnitType.interstitial)
            {
                Log("Not load! Ads disabled!");
                return false;
            }
            if (!c.IsAdsAllowed())
            {
                Log("Ads not allowed!");
                return false;
            }
            return true;
        }
    }

    /// <summary>Marks the unit loading when it may load; otherwise tries again every 2 s of real time.</summary>
    public virtual void Load()
    {
        if (_isDisposed || !_isInitialized) return;
        if (isCanLoad)
        {
            loadStatus = LoadStatus.loading;
            return;
        }
        RetryLoadLater();
    }

    protected void RetryLoadLater()
    {
        var status = loadStatus;
        if (_isDisposed || c == null || status == LoadStatus.loading || status == LoadStatus.loaded) return;
        Log("Retry Load after a 2 seconds...");
        c.helper.ActionDelayed(Load, RetryNotAllowedSeconds);
    }

    /// <summary>The load failed: retry in 5 s of real time while online, or as soon as the network is back.</summary>
    public virtual void OnLoadingFailed()
    {
        Log("Load failed " + loadStatus);
        loadStatus = LoadStatus.failed;
        if (c == null) return;
        if (c.helper.isInternetConnectionAvailable)
        {
            Log("Retry after 5s...");
            c.helper.ActionDelayed(Load, RetryFailedSeconds);
        }
        else
        {
            Log("NO INTERNET - waiting");
            c.helper.WaitInternetConnection(Load);
        }
    }

    /// <summary>Showing failed: the request is answered "not shown" and the unit loads again in 5 s.</summary>
    public virtual void OnShowFailed()
    {
        Log("Show Failed - Retry after 5s...");
        loadStatus = LoadStatus.failed;
        c?.helper.ActionDelayed(Load, RetryFailedSeconds);
    }

    public virtual void OnLoaded()
    {
        Log("Loaded " + loadStatus);
        loadStatus = LoadStatus.loaded;
    }

    public virtual void _OnClosed()
    {
        Log("Closed " + loadStatus);
        loadStatus = LoadStatus.none;
        OnClosed?.Invoke();
        Load();
    }

    protected virtual void _OnAdsShowTrigger()
    {
        OnShowed?.Invoke();
        _onAdsTypeShowed?.Invoke(_unitType);
    }

    /// <summary>The network format of this unit's events.</summary>
    protected abstract AdNetworkFormat format { get; }

    // An event belongs to this unit only when its unit id is exactly this unit's identifier.
    private void HandleEvent(AdNetworkEvent e)
    {
        if (_isDisposed || e.format != format || !string.Equals(e.adUnitId, identifierAndroid, StringComparison.Ordinal)) return;
        OnNetworkEvent(e);
    }

    /// <summary>An event of the network about this very unit.</summary>
    protected abstract void OnNetworkEvent(AdNetworkEvent e);

    protected void Clicked()
    {
        counterClick++;
        AddTotal("click");
    }

    /// <summary>Waits, while under 90 s of game time, for the unit to be initialized and loaded, then runs <paramref name="continuation"/>.</summary>
    private IEnumerator WaitInitAndLoad(Action continuation)
    {
        if (identifierAndroid.Length == 0)
        {
            Log("No identifier. Skip.");
            _AdsNotShowedHandler();
            yield break;
        }
        Log("Wait initAndLoad");
        isWaitForShowing = true;
        var timer = 0f;
        while (!_isInitialized && timer < _TIME_TO_WAIT && !_isDisposed)
        {
            yield return null;
            timer += World.Current.time.deltaTime;
        }
        while ((_loadStatus != LoadStatus.loaded || isNotReadyDebug) && timer < _TIME_TO_WAIT && !_isDisposed)
        {
            yield return null;
            timer += World.Current.time.deltaTime;
        }
        var wasWaiting = isWaitForShowing;
        isWaitForShowing = false;
        if (_isDisposed) yield break;
        if (timer <= _TIME_TO_WAIT && _loadStatus == LoadStatus.loaded && !isNotReadyDebug)
        {
            Log("Wait OK!");
            if (!_isNeedToShow) Log("Show dismissed!");
            else if (wasWaiting)
            {
                Log("SHOWING after waiting");
                continuation();
                yield break;
            }
            else Log("Cancelled by NoWaiting!");
        }
        else
        {
            Log("Wait FAIL (" + timer + ")");
        }
        // However the wait ended without a show, the request is answered.
        _AdsNotShowedHandler();
    }

    private void Continue(float stamp)
    {
        if (stamp == _timeShowWait)
        {
            Log("SHOW  " + stamp + " == " + _timeShowWait);
            ShowCore(false);
        }
        else
        {
            Log("Not show! : " + stamp + " == " + _timeShowWait);
        }
    }

    protected static float gameTime => World.Current.time.time;

    /// <summary>Writes a line through the manager's log: kind, name, then the message.</summary>
    protected void Log(string message) =>
        (c ?? AdNetworksManager.live)?.Log((_isInitialized ? "" : "[NOT-INTIED] ") + _unitName + " " + _name + ": " + message);
}
