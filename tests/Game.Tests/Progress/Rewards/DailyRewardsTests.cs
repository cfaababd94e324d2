using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.Progress.Map;

namespace BrightOrchard.Tests.Progress.Rewards;

[Collection(ProgressWorldCollection.Name)]
public sealed class DailyRewardsTests : IDisposable
{
    private static readonly DateTime Claimed = new(2026, 6, 3, 20, 0, 0);
    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    // Day 3 of seven claimed at Claimed; the map opens hoursLater hours after it.
    private DailyRewards After(double hoursLater, int lastDay = 3)
    {
        _app.OpenMap(now: Claimed);
        var settings = _app.world.settings;
        settings.SetInt(DailyRewards.LastRewardKey, lastDay);
        settings.SetString(DailyRewards.LastRewardTimeKey, Claimed.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        Configure.instance!.localNow = () => Claimed.AddHours(hoursLater);
        var rewards = DailyRewards.instance;
        rewards.CheckRewards();
        return rewards;
    }

    [Theory]
    [InlineData(2, 3, 0)]      // same day
    [InlineData(23.9, 3, 0)]
    [InlineData(30, 3, 4)]     // next day
    [InlineData(49, 3, 1)]     // two days later: the streak starts again
    [InlineData(-30, 3, 0)]    // the clock set back: no claim reopens
    [InlineData(25, 7, 1)]     // after the last day the cycle starts over
    public void The_day_offered_follows_the_time_since_the_last_claim(double hours, int lastDay, int offered)
    {
        Assert.Equal(offered, After(hours, lastDay).availableReward);
    }

    [Fact]
    public void On_first_launch_day_one_is_claimed_once_then_the_countdown_shows()
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 10));
        _app.OpenMap(now: Claimed);
        _app.map.DailyRewardsButtonClick();
        var popup = _app.WaitPopup(MapPopupNames.DailyRewardsPopup).GetComponent<DailyRewardsInterface>()!;
        Assert.True(popup.btnClaim!.gameObject.activeSelf);

        popup.OnClaimClick();
        popup.OnClaimClick();
        _app.host.Step();

        Assert.Equal(30, GameData.instance!.playerCoin);
        Assert.False(popup.btnClaim.gameObject.activeSelf);
        Assert.Equal("Next reward in 24:00:00", popup.txtTimeDue!.text);
        Assert.Equal("You got 20 coins!", popup.txtReward!.text);
        Assert.Equal(1, _app.world.settings.GetInt(DailyRewards.LastRewardKey));
    }

    // The close button sticks out above the popup: the reward's dim must cover it too, so a press
    // there while "You got ..." shows leaves the popup open and the reward's OK is the way on.
    [Fact]
    public void While_the_reward_shows_the_whole_popup_is_dimmed_and_its_close_button_takes_no_press()
    {
        _app.OpenMap(now: Claimed);
        _app.Click("DailyRewardsButton");
        var popup = _app.WaitPopup(MapPopupNames.DailyRewardsPopup);
        _app.Click("ClaimButton");
        _app.host.StepSeconds(0.5f);

        var (min, size) = _app.world.Find("CloseButton")!.GetComponent<RectTransform>()!.canvasRect;
        _app.host.Click(min + size * new System.Numerics.Vector2(0.5f, 0.95f));
        _app.host.Step(2);
        Assert.False(popup.GetComponent<Popup>()!.isClosing);

        _app.Click("CloseRewardButton");
        _app.host.Step(2);
        Assert.False(popup.GetComponent<DailyRewardsInterface>()!.panelReward!.activeSelf);
        _app.Click("CloseButton");
        _app.host.Step(2);
        Assert.True(popup.GetComponent<Popup>()!.isClosing);
    }

    [Fact]
    public void Time_away_counts_on_the_device_clock_not_on_frames()
    {
        var rewards = After(1);
        Assert.Equal(0, rewards.availableReward);
        // No frames run; the clock alone moves on.
        Configure.instance!.localNow = () => Claimed.AddHours(26);
        rewards.CheckRewards();
        Assert.Equal(4, rewards.availableReward);
    }

    [Fact]
    public void An_unreadable_claim_time_offers_day_one()
    {
        _app.OpenMap(now: Claimed);
        _app.world.settings.SetString(DailyRewards.LastRewardTimeKey, "not a time");
        var rewards = DailyRewards.instance;
        rewards.CheckRewards();
        Assert.Equal(1, rewards.availableReward);
    }
}
