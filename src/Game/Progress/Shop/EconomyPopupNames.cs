namespace BrightOrchard.Progress;

/// <summary>Template paths of the economy's own popups, beside the map's.</summary>
public static class EconomyPopupNames
{
    /// <summary>The panel that announces a weekly subscription reward on the map.</summary>
    public const string SubscriptionRewardPopup = MapPopupNames.Folder + "SubscriptionRewardPopup";

    /// <summary>The panel that announces a fortune-wheel prize.</summary>
    public const string WheelRewardPanel = "WheelReward";
}
