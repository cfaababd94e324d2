using BrightOrchard.Platform;

namespace BrightOrchard.Ads;

/// <summary>
/// A banner unit: created (and so loaded) in the network when it may load, recreated after a failure,
/// shown and hidden on request. A show before the load waits for it when forced.
/// </summary>
public sealed class BannerAdUnit : AdUnit
{
    private bool _isBannerCreated;

    /// <summary>The edge the banner sits at.</summary>
    public Position adPosition = Position.Bottom;

    /// <summary>Show the banner as soon as the unit is initialized.</summary>
    public bool isShowOnLoad;

    /// <summary>Width of the banner in points.</summary>
    public const float BannerWidth = 320f;

    protected override AdNetworkFormat format => AdNetworkFormat.banner;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitName = "banner";
        if (identifierAndroid.Length == 0)
        {
            c = caller;
            Log("No identifier on init. Skipping.");
            return;
        }
        _unitType = AdUnitType.banner;
        base.Initialize(GDPRConsent, caller);
        if (isShowOnLoad)
        {
            Log("Show banner on load");
            Show(true);
        }
    }

    /// <summary>Takes the banner off screen; it stays loaded.</summary>
    public void Hide()
    {
        Log("Hide    " + gameTime);
        _timeShowWait = gameTime;
        if (storedStatus == LoadStatus.showing) loadStatus = LoadStatus.loaded;
        _isNeedToShow = false;
        network?.HideBanner(identifierAndroid);
    }

    public override void Load()
    {
        if (!isInitialized) return;
        var status = loadStatus;
        if (status != LoadStatus.none && status != LoadStatus.failed) return;
        if (!isCanLoad)
        {
            RetryLoadLater();
            return;
        }
        BannerDestroy();
        BannerCreate();
    }

    protected override void _ShowAds()
    {
        if (ShowNotAllowed("MaxBanner NotAllowed")) return;
        c.SetBannerOverlay(true);
        _OnAdsShowTrigger();
        Log("Show banner");
        network.ShowBanner(identifierAndroid);
    }

    protected override void _AdsNotShowedHandler() => Log("not showed!");

    public override void Dispose()
    {
        if (_isBannerCreated) network?.DestroyBanner(identifierAndroid);
        _isBannerCreated = false;
        base.Dispose();
    }

    protected override void OnNetworkEvent(AdNetworkEvent e)
    {
        switch (e.kind)
        {
            case AdNetworkEventKind.loaded:
                OnLoaded();
                // A show asked for while the banner was loading goes on screen now.
                if (_isNeedToShow && !isWaitForShowing && loadStatus == LoadStatus.loaded)
                {
                    loadStatus = LoadStatus.showing;
                    _ShowAds();
                }
                break;
            case AdNetworkEventKind.loadFailed:
                _isBannerCreated = false;
                OnLoadingFailed();
                break;
            case AdNetworkEventKind.clicked:
                Clicked();
                break;
        }
    }

    private void BannerCreate()
    {
        if (_isBannerCreated || c == null) return;
        var id = identifierAndroid;
        var position = adPosition == Position.Top ? BannerPosition.TopCenter : BannerPosition.BottomCenter;
        _isBannerCreated = true;
        loadStatus = LoadStatus.loading;
        c.helper.ActionDelayedMaxDepends(() =>
        {
            if (!isInitialized || c == null || network == null) return;
            var placement = Placements.Get();
            Log("Show with placements: " + placement);
            MaxAmazonDependentCaller.CreateBanner(id, position, placement);
        });
    }

    private void BannerDestroy()
    {
        if (_isBannerCreated)
        {
            network?.DestroyBanner(identifierAndroid);
            _isBannerCreated = false;
        }
        loadStatus = LoadStatus.none;
    }
}
