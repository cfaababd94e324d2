/*
 * Shows one day's number, coins and state from plain fields that DailyRewardsInterface.UpdateUI
 * fills in; a changed field has no visible effect until Refresh copies it to the labels,
 * background and tick.
 */
using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>One day's tile in the daily rewards popup.</summary>
public sealed class DailyRewardUI : Component
{
    public Label? txtDay, txtReward;
    public Image? imgBackground;

    /// <summary>The tick shown on a claimed day.</summary>
    public GameObject? claimedMark;

    public int day, reward;
    public bool isClaimed, isAvailable;
    public Color availableColor = new(1f, 0.86f, 0.3f), claimedColor = new(0.62f, 0.86f, 0.5f), defaultColor = Color.white;

    public void Refresh()
    {
        if (txtDay != null) txtDay.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", UIText.Translate("Day"), day);
        if (txtReward != null) txtReward.text = reward.ToString(CultureInfo.InvariantCulture);
        if (imgBackground != null)
        {
            // The later assignment wins: default, then available, then claimed, so a tile with
            // both flags set takes the claimed colour.
            imgBackground.color = defaultColor;
            if (isAvailable) imgBackground.color = availableColor;
            if (isClaimed) imgBackground.color = claimedColor;
        }
        claimedMark?.SetActive(isClaimed);
    }
}
