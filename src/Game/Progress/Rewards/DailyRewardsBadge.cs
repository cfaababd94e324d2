using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The mark on the map's daily rewards button while a day can be claimed.</summary>
public sealed class DailyRewardsBadge : Component
{
    public GameObject? mark;

    protected override void Update()
    {
        var due = DailyRewards.instance.availableReward > 0;
        if (mark != null && mark.activeSelf != due) mark.SetActive(due);
    }
}
