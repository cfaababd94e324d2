/*
 * Plays the subscription through whole app runs at chosen times: progress is written, the purchase
 * is made, the app restarts, and the map opens again later, when the owed weeks are paid into the
 * balance. The host steps after opening let the payment happen before the balance is read. Two
 * further tests cover the limits of a coin sum and the reset switch.
 */
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Tests.Progress.Map;

namespace BrightOrchard.Tests.Progress.Shop;

[Collection(ProgressWorldCollection.Name)]
public sealed class SubscriptionRewardTests : IDisposable
{
    private static readonly DateTime Bought = new(2026, 4, 1, 10, 0, 0);
    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The store's answer is set before the purchase, and the two steps let that purchase finish.
    /// Callers write their progress first, because this opens the map.
    /// </summary>
    private void BuySubscription()
    {
        _app.OpenMapWithStore(now: Bought);
        StorePlatform.local!.answer = LocalStoreAnswer.Succeed;
        InAppManager.instance!.BuyCoinPack(true);
        _app.host.Step(2);
    }

    /// <summary>
    /// Weeks are days divided by 7, rounded down: 100 days hold 14 whole weeks (98 days), so the
    /// balance ends at 10 + 180 * 14 = 2530.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(8, 1)]
    [InlineData(15, 2)]
    [InlineData(100, 14)]
    public void An_owned_subscription_gives_its_weekly_coins_for_every_whole_week_since_it_was_bought(int days, int weeks)
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 10));
        BuySubscription();
        // The purchase itself adds no coins.
        Assert.Equal(10, GameData.instance!.playerCoin);

        _app.Restart();
        _app.OpenMapWithStore(now: Bought.AddDays(days));
        _app.host.Step(3);

        Assert.Equal(10 + 180 * weeks, GameData.instance!.playerCoin);
        // Given once: the week moved on, so the next start gives nothing more.
        _app.Restart();
        // An hour later no further week is complete, so a second payment would mean the stored
        // week start had not moved.
        _app.OpenMapWithStore(now: Bought.AddDays(days).AddHours(1));
        _app.host.Step(3);
        Assert.Equal(10 + 180 * weeks, GameData.instance!.playerCoin);
    }

    [Fact]
    public void On_the_map_the_weekly_coins_are_announced_and_the_panel_closes_on_its_button()
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 10));
        BuySubscription();
        _app.Restart();
        _app.OpenMapWithStore(now: Bought.AddDays(8));
        _app.host.StepSeconds(0.5f);

        var panel = _app.Popup(EconomyPopupNames.SubscriptionRewardPopup)!.GetComponent<SubscriptionRewardPanel>()!;
        Assert.Equal("Your subscription brought you 180 coins!", panel.text!.text);
        panel.OkClick();
        _app.host.StepSeconds(0.5f);
        Assert.Null(_app.Popup(EconomyPopupNames.SubscriptionRewardPopup));
        Assert.Equal(190, GameData.instance!.playerCoin);
    }

    [Fact]
    public void A_subscription_never_bought_gives_nothing_even_with_a_week_start_stored()
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: 10));
        _app.OpenMapWithStore(now: Bought);
        // This is the earliest possible week start, so a payment that trusted the stored date
        // alone would find a great many weeks owed.
        _app.world.settings.SetString(InAppManager.SubscriptionProduct + SubscriptionControl.StoredSuffix, DateTime.MinValue.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        _app.Restart();
        _app.OpenMapWithStore(now: Bought.AddDays(30));
        _app.host.Step(3);

        Assert.Equal(10, GameData.instance!.playerCoin);
    }

    /// <summary>
    /// The first case would overflow an int and stops at its maximum; 10 - 20 stops at 0; 10 + 25
    /// is within range and stays exact.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(10, -20, 0)]
    [InlineData(10, 25, 35)]
    public void Coin_sums_stay_within_a_balance(int balance, long amount, int expected) =>
        Assert.Equal(expected, Coins.Sum(balance, amount));

    [Fact]
    public void The_reset_switch_in_a_release_build_deletes_only_the_week_starts()
    {
        BuySubscription();
        _app.host.Step(2);
        var settings = _app.world.settings;
        settings.SetInt("music_on", 1);
        StoredSettingsReset.wipeAllAllowed = false;
        // The control reads the switch during the next step and turns it off itself.
        SubscriptionControl.Instance!.ResetPlayerPrefs = true;
        _app.host.Step();

        Assert.False(SubscriptionControl.Instance.ResetPlayerPrefs);
        Assert.False(settings.HasKey(InAppManager.SubscriptionProduct + SubscriptionControl.StoredSuffix));
        Assert.Equal(1, settings.GetInt("music_on"));
    }
}
