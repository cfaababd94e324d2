using System.Collections;
using BrightOrchard.Progress;
using BrightOrchard.Services;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>
/// Shows the banner after start (10 s, or once the remote values arrive) and serves the game's
/// rewarded-video buttons: the video when one is ready, otherwise a message, and either way an answer.
/// </summary>
public sealed class AdNetworksManagerConts : SingletonMono<AdNetworksManagerConts>
{
    public const float BannerDelaySeconds = 10f;

    /// <summary>Show the banner after start.</summary>
    public bool isShowBannerOnStart;

    /// <summary>True once the banner was shown because the remote values arrived.</summary>
    public bool isBannerAutoShowed;

    protected override void Start()
    {
        StartCoroutine(WaitRemote());
        if (isShowBannerOnStart) Invoke(ShowBannerDelayed, BannerDelaySeconds);
    }

    public void ShowBannerDelayed()
    {
        if (!isBannerAutoShowed) AdNetworksManager.Current?.ShowBanner("", "", false);
    }

    public void UpdateFirebase()
    {
        if (!isShowBannerOnStart) return;
        isBannerAutoShowed = true;
        AdNetworksManager.Current?.ShowBanner("", "", false);
    }

    /// <summary>Shows the default rewarded video; <paramref name="onRew"/> runs once, with true only for a reward.</summary>
    public static void ShowRewardedVideo(Action<bool>? onRew)
    {
        var manager = AdNetworksManager.Current;
        if (manager != null && manager.RewardedVideoLoaded(""))
        {
            manager.ShowRewardedVideo(onRew, "", false, "", null);
            return;
        }
        AdNetworksManager.LogStatic("### Ads Not ready");
        AdNetworksManager.ShowNativeMessage("", UIText.Translate("CheckConnection"), UIText.Translate("Ok"));
        onRew?.Invoke(false);
    }

    private IEnumerator WaitRemote()
    {
        while (!RemoteValues.reader.isUpdated) yield return null;
        UpdateFirebase();
    }
}
