namespace BrightOrchard.Ads;

public sealed class AdUnitsRewardeds : AdUnits<RewardedAdUnit>
{
    /// <summary>Rewarded displays of all units since the last session reset.</summary>
    public int countersReward => all.Sum(u => u.counterReward);
}
