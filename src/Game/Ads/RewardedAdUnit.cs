using BrightOrchard.Platform;

namespace BrightOrchard.Ads;

/// <summary>
/// A rewarded-video unit. Each request is answered exactly once: the reward callback gets true only
/// when the network reported the reward for this unit before the ad was hidden (a reward reported
/// ahead of "displayed" counts too), false when the ad was closed early, never shown, or failed —
/// unless the caller gave an error callback, which then takes the display failure.
/// </summary>
public sealed class RewardedAdUnit : AdUnitDelayed
{
    private Action<bool>? _pendingRequest;
    private Action? _pendingError;
    private Action<bool>? _onRewardVideoWatchedCurrent;
    private Action? _onError;
    private bool _isRewarded;

    /// <summary>Rewarded displays since the last session reset.</summary>
    public int counterReward;

    /// <summary>Raised after every rewarded request with whether it earned the reward.</summary>
    public event Action<bool>? OnRewardVideoWatched;

    protected override AdNetworkFormat format => AdNetworkFormat.rewarded;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitName = "rewarded";
        _unitType = AdUnitType.rewarded_video;
        base.Initialize(GDPRConsent, caller);
        if (identifierAndroid.Length == 0) Log("No identifier - skip");
    }

    /// <summary>The error callback of the next request (a display failure goes there instead of the reward callback).</summary>
    public void SetErrorCallback(Action? onError) => _pendingError = onError;

    /// <summary>Shows the video, waiting for its load if needed; <paramref name="onRewardVideoWatched"/> is answered once.</summary>
    public void Show(Action<bool>? onRewardVideoWatched, bool isForced)
    {
        var onError = _pendingError;
        _pendingError = null;
        if (c == null || !c.IsAdsAllowed())
        {
            Log("MaxRewarded NotAllowed");
            onRewardVideoWatched?.Invoke(false);
            return;
        }
        if (identifierAndroid.Length == 0)
        {
            Log("(default_identifier) intervals is OK - show default ads");
            var fallback = c.DefaultUnit(AdUnitType.rewarded_video) as RewardedAdUnit;
            if (fallback != null && fallback != this)
            {
                fallback.SetErrorCallback(onError);
                fallback.Show(onRewardVideoWatched, isForced);
            }
            else onRewardVideoWatched?.Invoke(false);
            return;
        }
        if (isWaitForShowing)
        {
            Log("Show skip, cuz unit already waiting for showing!");
            onRewardVideoWatched?.Invoke(false);
            return;
        }
        AnswerPending(false);
        _pendingRequest = onRewardVideoWatched ?? (_ => { });
        _pendingError = null;
        _onError = onError;
        // A rewarded request always waits for its load.
        base.Show(true);
    }

    public override void Show(bool isForced) => Show(null, true);

    protected override void _ShowAds()
    {
        if (ShowNotAllowed("MaxRewarded_ NotAllowed"))
        {
            _AdsNotShowedHandler();
            return;
        }
        _onRewardVideoWatchedCurrent = _pendingRequest;
        _pendingRequest = null;
        _isRewarded = false;
        _OnAdsShowTrigger();
        c.TriggerPauseForAds();
        var placement = Placements.Get();
        Log("Show with placements: " + placement);
        network.ShowRewardedAd(identifierAndroid, placement);
    }

    protected override void _AdsNotShowedHandler()
    {
        Log("Not showed! OnReward(false)");
        AnswerPending(false);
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
        var id = identifierAndroid;
        // One load request per load: the network would otherwise answer twice.
        c!.helper.ActionDelayedMaxDepends(() =>
        {
            if (isInitialized && c != null) MaxAmazonDependentCaller.LoadRewardedAd(id);
        });
    }

    public override void CountersReset(bool isTotal)
    {
        base.CountersReset(isTotal);
        if (isTotal) SetTotal("rew", 0);
        else counterReward = 0;
    }

    /// <summary>Answers the request on screen with <paramref name="isReward"/>.</summary>
    public void InvokeAndClear(bool isReward)
    {
        _isRewarded = isReward;
        InvokeAndClear();
    }

    /// <summary>Answers the request on screen with whether its reward arrived, then forgets it.</summary>
    public void InvokeAndClear()
    {
        Log("!! InvokeAndClear  " + _isRewarded);
        var callback = _onRewardVideoWatchedCurrent;
        var rewarded = _isRewarded;
        _onRewardVideoWatchedCurrent = null;
        _onError = null;
        _isRewarded = false;
        if (callback != null)
        {
            Log("INVOKE ");
            callback(rewarded);
        }
        OnRewardVideoWatched?.Invoke(rewarded);
    }

    public override void _OnClosed()
    {
        InvokeAndClear();
        base._OnClosed();
    }

    public override void Dispose()
    {
        AnswerPending(false);
        InvokeAndClear(false);
        base.Dispose();
    }

    protected override void OnNetworkEvent(AdNetworkEvent e)
    {
        switch (e.kind)
        {
            case AdNetworkEventKind.loaded:
                Log("OnRewardedAdLoadedEvent");
                OnLoaded();
                break;
            case AdNetworkEventKind.loadFailed:
                Log("OnRewardedAdLoadFailedEvent");
                OnLoadingFailed();
                break;
            case AdNetworkEventKind.displayed:
                Log("OnRewardedAdDisplayedEvent");
                counterReward++;
                AddTotal("rew");
                break;
            case AdNetworkEventKind.receivedReward:
                Log("Rewarded " + e.adUnitId + " " + identifierAndroid);
                _isRewarded = true;
                break;
            case AdNetworkEventKind.displayFailed:
                Log("OnRewardedAdFailedToDisplayEvent code: " + e.errorCode);
                OnShowFailed();
                DisplayFailed();
                break;
            case AdNetworkEventKind.clicked:
                Clicked();
                break;
            case AdNetworkEventKind.hidden:
                Log("OnRewardedAdHiddenEvent");
                _OnClosed();
                break;
        }
    }

    private void DisplayFailed()
    {
        var onError = _onError;
        if (onError != null)
        {
            Log("ErrorCallback - EXIST.");
            _onError = null;
            _onRewardVideoWatchedCurrent = null;
            _isRewarded = false;
            onError();
            return;
        }
        Log("NO ErrorCallback - Invoke&Clear");
        InvokeAndClear(false);
    }

    private void AnswerPending(bool isReward)
    {
        var request = _pendingRequest;
        _pendingRequest = null;
        if (request == null) return;
        request(isReward);
        OnRewardVideoWatched?.Invoke(isReward);
    }
}
