using BrightOrchard.Engine;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>
/// A manager in front of the ad manager with the same operations (the cap decorator): each operation
/// goes on to the next link, found by <see cref="managerToUse"/> or by the type name of
/// <see cref="_typeTargetManager"/>; the ad manager itself when neither gives one.
/// With <see cref="isMainAdsController"/> it becomes <see cref="AdNetworksManager.Current"/>.
/// </summary>
public abstract class AdnetworksManagerExpansionBase<T> : SingletonMono<T>, IAdnetworksManager
    where T : AdnetworksManagerExpansionBase<T>, new()
{
    private IAdnetworksManager? _next;

    /// <summary>The object carrying the next link; found by type name when unset.</summary>
    public GameObject? managerToUse;

    public bool isMainAdsController;
    public bool isLog = true;

    /// <summary>Type name of the next link.</summary>
    protected virtual string _typeTargetManager => nameof(AdNetworksManager);

    /// <summary>The next link, found on first use.</summary>
    protected IAdnetworksManager next => _next ??= FindNext();

    protected override void AwakeSingleton()
    {
        if (isMainAdsController) AdNetworksManager.Current = this;
    }

    private IAdnetworksManager FindNext()
    {
        var manager = AdNetworksManager.instance!;
        managerToUse ??= manager.helper.FindObjectByTypeName(_typeTargetManager);
        var found = managerToUse?.GetComponent<IAdnetworksManager>();
        if (managerToUse != null && (found == null || ReferenceEquals(found, this)))
        {
            world.log.LogError("### YOU ASSIGNED WRONG IAdnetworksManager to " + name + " !!!");
            found = null;
        }
        return found ?? manager;
    }

    protected void Log(string message)
    {
        if (isLog) world.log.Log(message);
    }

    public GameObject GetGameObject() => gameObject;
    public virtual void HideBanner() => next.HideBanner();
    public virtual void ShowBanner(string name, string placement, bool isForced) => next.ShowBanner(name, placement, isForced);
    public virtual void ShowInterstitial(string name) => next.ShowInterstitial(name);
    public virtual void ShowInterstitial(Action? onAdClosed, string identifier) => next.ShowInterstitial(onAdClosed, identifier);

    public virtual void ShowRewardedVideo(Action<bool>? onRewardVideoWatched, string identifier, bool isForced, string placement, Action? onShowingError) =>
        next.ShowRewardedVideo(onRewardVideoWatched, identifier, isForced, placement, onShowingError);

    public virtual bool IsInterstitialLoaded(string name) => next.IsInterstitialLoaded(name);
    public virtual bool IsRewardedVideoReady(string name) => next.IsRewardedVideoReady(name);
    public virtual bool RewardedVideoLoaded(string name) => next.RewardedVideoLoaded(name);
    public virtual BannerAdUnit? GetBanner(string name) => next.GetBanner(name);
    public virtual InterstitialAdUnit? GetInterstitial(string name) => next.GetInterstitial(name);
    public virtual RewardedAdUnit? GetRewardedVideo(string name) => next.GetRewardedVideo(name);
}
