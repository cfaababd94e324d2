using BrightOrchard.Platform;

namespace BrightOrchard.Ads;

/// <summary>
/// An interstitial unit under the interval rules. Each request's callback runs exactly once: after
/// its ad closes (in the frame after, through the main-thread queue), or at once when it is refused
/// by the intervals, disabled, not loaded, not shown after its wait, or fails to display.
/// </summary>
public sealed class InterstitialAdUnit : AdUnitDelayed
{
    private Action? _pendingRequest;
    private Action? _onClosedCurrent;
    private bool _currentCountsAsShown;

    /// <summary>True when the current request skipped the interval check.</summary>
    private bool _isSkipTimeCheck;

    /// <summary>The interval rule of this unit.</summary>
    public IntervalsSettings intervals = new();

    /// <summary>Game time of the last show.</summary>
    public float tstamp;

    protected override AdNetworkFormat format => AdNetworkFormat.interstitial;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitName = "interstitial";
        _unitType = AdUnitType.interstitial;
        base.Initialize(GDPRConsent, caller);
    }

    /// <summary>True when the interval rule lets an interstitial show now.</summary>
    public bool IsShowAllowed() => intervals.isAdsAllowed;

    public bool IsReady() => IsLoaded() && IsShowAllowed();

    public float GetDelayCurrent() => intervals.DelayCurrent;

    public void Show(Action? onClosed) => Show(onClosed, false, false);

    /// <summary>Shows under the interval rule unless <paramref name="isSkipTimerCheck"/>; <paramref name="onClosed"/> runs once either way.</summary>
    public void Show(Action? onClosed, bool isForced, bool isSkipTimerCheck)
    {
        if (!isSkipTimerCheck && !IsShowAllowed())
        {
            Log("Showing NOT ALLOWED BY INTERVALS");
            onClosed?.Invoke();
            return;
        }
        if (identifierAndroid.Length == 0)
        {
            Log("(default_identifier) intervals is OK - show default ads");
            var fallback = c?.DefaultUnit(AdUnitType.interstitial) as InterstitialAdUnit;
            if (fallback != null && fallback != this) fallback.Show(onClosed, isForced, true);
            else onClosed?.Invoke();
            return;
        }
        if (isWaitForShowing)
        {
            Log("Show skip, cuz unit already waiting for showing!");
            onClosed?.Invoke();
            return;
        }
        AnswerPending();
        _isSkipTimeCheck = isSkipTimerCheck;
        _pendingRequest = onClosed ?? Nothing;
        Show(isForced);
    }

    protected override void _ShowAds()
    {
        if (ShowNotAllowed("MaxInter NotAllowed"))
        {
            _AdsNotShowedHandler();
            return;
        }
        _onClosedCurrent = _pendingRequest;
        _pendingRequest = null;
        _currentCountsAsShown = !_isSkipTimeCheck;
        _OnAdsShowTrigger();
        c.TriggerPauseForAds();
        tstamp = gameTime;
        var placement = Placements.Get();
        Log("Show with placements: " + placement);
        network.ShowInterstitial(identifierAndroid, placement);
    }

    protected override void _OnAdsShowTrigger()
    {
        base._OnAdsShowTrigger();
        if (!_isSkipTimeCheck) intervals.SetAdsShowed();
    }

    protected override void _AdsNotShowedHandler()
    {
        Log("not showed!");
        AnswerPending();
    }

    public override void Load()
    {
        if (!isInitialized) return;
        if (!isCanLoad)
        {
            RetryLoadLater();
            return;
        }
        base.Load();
        Log("LOAD Inter max");
        var id = identifierAndroid;
        c!.helper.ActionDelayedMaxDepends(() =>
        {
            if (isInitialized && c != null) MaxAmazonDependentCaller.LoadInterstitial(id);
        });
    }

    public override void OnShowFailed()
    {
        base.OnShowFailed();
        Answer(ref _onClosedCurrent);
    }

    /// <summary>The close runs through the main-thread queue: status and the next load first, then the request's callback.</summary>
    public override void _OnClosed()
    {
        var dispatcher = c?.mainThreadDispatcher;
        if (dispatcher == null)
        {
            CloseNow();
            return;
        }
        dispatcher.Enqueue(CloseNow);
    }

    public override void Dispose()
    {
        AnswerPending();
        Answer(ref _onClosedCurrent);
        base.Dispose();
    }

    private void CloseNow()
    {
        base._OnClosed();
        if (_currentCountsAsShown) intervals.SetAdsShowed();
        _currentCountsAsShown = false;
        Answer(ref _onClosedCurrent);
        Load();
    }

    protected override void OnNetworkEvent(AdNetworkEvent e)
    {
        switch (e.kind)
        {
            case AdNetworkEventKind.loaded:
                OnLoaded();
                break;
            case AdNetworkEventKind.loadFailed:
                OnLoadingFailed();
                break;
            case AdNetworkEventKind.displayFailed:
                OnShowFailed();
                break;
            case AdNetworkEventKind.clicked:
                Clicked();
                break;
            case AdNetworkEventKind.hidden:
                Log("Hidden at " + gameTime + ", " + (gameTime - tstamp) + " s after it showed");
                tstamp = gameTime;
                _OnClosed();
                break;
        }
    }

    private void AnswerPending() => Answer(ref _pendingRequest);

    private static void Answer(ref Action? request)
    {
        var answer = request;
        request = null;
        answer?.Invoke();
    }

    private static void Nothing() { }
}
