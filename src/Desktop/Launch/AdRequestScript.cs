using System.Collections;
using BrightOrchard.Ads;
using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Launch;

/// <summary>
/// The --ad option: once the ad layer can serve it, asks for one stand-in ad the way the game does —
/// the interstitial through the board's end-of-level request, the rewarded video through the
/// rewarded-button helper, the banner as the start-up banner is shown.
/// </summary>
internal sealed class AdRequestScript : Component
{
    /// <summary>The kinds --ad accepts.</summary>
    public static readonly string[] Kinds = ["interstitial", "rewarded", "banner"];

    private string _kind = "";

    public static void Start(World world, string kind)
    {
        var go = new GameObject("AdRequestScript");
        world.DontDestroyOnLoad(go);
        go.AddComponent<AdRequestScript>()._kind = kind;
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        while (AdNetworksManager.instance is not { IsInitialized: true }) yield return null;
        var manager = AdNetworksManager.instance;
        switch (_kind)
        {
            case "interstitial":
                // A scripted run is shorter than the real interval, so its one interstitial is let through.
                if (manager.interstitial is { } inter) inter.intervals.intervals = new IntervalsSetting();
                while (manager.interstitial is not { } unit || !unit.IsReady() || world.FindObjectOfType<Board>() == null)
                    yield return new WaitForSeconds(0.25f);
                world.log.Log("### --ad: the board asks for its end-of-level interstitial");
                world.FindObjectOfType<Board>()!.ShowAds();
                break;
            case "rewarded":
                while (!manager.RewardedVideoLoaded("")) yield return null;
                world.log.Log("### --ad: a rewarded video is asked for");
                AdNetworksManagerConts.ShowRewardedVideo(rewarded => world.log.Log("### --ad: rewarded answer " + rewarded));
                break;
            default:
                world.log.Log("### --ad: the banner is asked for");
                AdNetworksManager.Current?.ShowBanner("", "", true);
                break;
        }
    }
}
