/*
 * Hands the slot ids to the static fields of MaxAmazonDependentCaller, through which BannerAdUnit
 * creates its banners, then initializes the bidding platform and names its mediator. All of it
 * happens once, in Start, so changing a field later has no effect on what was handed over.
 */
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>Starts the header-bidding network when it starts, with its application id and slots.</summary>
public sealed class AmazonIntergator : SingletonMono<AmazonIntergator>
{
    /// <summary>Name of the mediation network the bids go to.</summary>
    public const string Mediator = "MAX";

    public string appId = "standin-bidding-app-7b1c";
    public string bannerSlotId = "standin-slot-banner";
    public string interstitialSlotId = "standin-slot-interstitial";
    public string rewardedSlotId = "standin-slot-rewarded";
    public bool isTestingEnable;
    public bool isLog = true;

    protected override void Start()
    {
        Log("Initializing...");
        var bidding = AdPlatform.headerBidding;
        MaxAmazonDependentCaller.bannerSlotId = bannerSlotId;
        MaxAmazonDependentCaller.interstitialSlotId = interstitialSlotId;
        MaxAmazonDependentCaller.rewardedSlotId = rewardedSlotId;
        bidding.Initialize(appId);
        bidding.SetMediator(Mediator);
        Log("Initialized!");
        // Without the flag Start ends here and leaves the platform's test mode and logging as they
        // were.
        if (!isTestingEnable) return;
        Log("Enable test mode and logging");
        bidding.SetTestMode(true);
        bidding.SetLogging(true);
        Log("Is test mode: " + bidding.isTestMode);
    }

    private void Log(string message)
    {
        if (isLog) world.log.Log("###AmazonInit: " + message);
    }
}
