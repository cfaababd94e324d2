/*
 * Checks how lives come back over time, from the arithmetic in LifeRecovery up to the life bar and
 * the refill popup on the map. Time away is the gap between the exit time kept in the settings and
 * the clock given to OpenMap or localNow, so the cases move the clock instead of waiting.
 * Configure.instance is static and is read again after each restart, because the state under test
 * is then that of the new world. The shared collection keeps these tests from running in parallel
 * with others that use the same statics.
 */
using BrightOrchard.Progress;
using BrightOrchard.Tests.Progress.Map;

namespace BrightOrchard.Tests.Progress.Lives;

[Collection(ProgressWorldCollection.Name)]
public sealed class LivesTests : IDisposable
{
    // Twenty minutes a life, as configured.
    private const float R = 1200f;
    private static readonly DateTime Exit = new(2026, 3, 14, 9, 26, 53);

    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    // The countdown running out first, then a life every R; the rest is the true remainder.
    [InlineData(4, 600, 700, 5, 0)]
    [InlineData(2, 1000, 3000, 4, 400)]
    [InlineData(2, 100, 1300, 4, 1200)]
    [InlineData(2, 100, 1299, 3, 1)]
    [InlineData(1, 1200, 0.25, 1, 1199.75)]
    [InlineData(1, 10, 20000, 5, 0)]
    // No countdown running: one starts now.
    [InlineData(3, 0, 30, 3, 1170)]
    // A clock set backwards takes no time off and adds none.
    [InlineData(3, 500, -900, 3, 500)]
    [InlineData(5, 300, 50, 5, 0)]
    public void Lives_come_back_one_per_recovery_time_after_the_countdown_already_running(int life, float timer, double away, int lives, float left)
    {
        // Example: 2 lives, 1000 s on the countdown and 3000 s away. The first 1000 s give life 3,
        // the next 1200 s life 4, and the last 800 s come off a new countdown, leaving 400. When
        // the time is used up exactly as a life arrives, the next countdown is a full 1200 and not
        // 0; 0 is the result at full lives.
        var (gotLife, gotTimer) = LifeRecovery.CatchUp(life, 5, timer, away, R);
        Assert.Equal((lives, left), (gotLife, MathF.Round(gotTimer, 2)));
    }

    [Theory]
    [InlineData(2, 100f, 1300, 4, 1200f)]
    [InlineData(4, 600f, 700, 5, 0f)]
    [InlineData(2, 1000f, 600, 2, 400f)]
    public void Time_away_from_the_game_counts_on_the_next_map_after_a_restart(int life, float timer, int awaySeconds, int lives, float left)
    {
        _app.OpenMap(now: Exit);
        var configure = Configure.instance!;
        configure.life = life;
        configure.timer = timer;
        // Nothing is saved by hand before this, so the restart itself has to carry the lives, the
        // countdown and the exit time over to the next world.
        _app.Restart();

        _app.OpenMap(now: Exit.AddSeconds(awaySeconds));

        Assert.Equal(lives, Configure.instance!.life);
        Assert.Equal(left, Configure.instance.timer, 0.1f);
        var bar = _app.world.Find(Life.ObjectName)!.GetComponent<Life>()!;
        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.lifeText!.text);
        // At full lives the timer label shows the count in place of a countdown.
        Assert.Equal(lives == 5 ? "5/5" : Life.TimerText(Configure.instance.timer, false), bar.timerText!.text);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31.12.9999 23:59:59")]
    [InlineData("2099-01-01 00:00:00")]
    public void A_stored_exit_time_that_cannot_be_read_or_lies_ahead_counts_as_no_time_away(string stored)
    {
        _app.OpenMap(now: Exit);
        Configure.instance!.life = 2;
        Configure.instance.timer = 300f;
        _app.Restart();
        // Replaces the exit time stored by the restart, while the stored lives and countdown stay
        // as they were.
        _app.world.settings.SetString(Configure.exit_date_time, stored);

        _app.OpenMap(now: Exit.AddHours(5));

        // Five hours are 18000 s, enough to fill up all the lives if they were counted, so an
        // unchanged 2 and 300 show that the time away was taken as zero.
        Assert.Equal((2, 300f), (Configure.instance!.life, MathF.Round(Configure.instance.timer)));
    }

    [Theory]
    [InlineData("14.03.2026 09:16:53", 600)]
    [InlineData("03/14/2026 09:16:53", 600)]
    [InlineData("2026-03-14T09:16:53.0000000", 600)]
    // Day and month could be read either way: the reading nearer to now is taken.
    [InlineData("03.02.2026 09:26:53", 1036800)]
    public void An_exit_time_written_under_another_culture_still_reads(string text, double secondsAgo)
    {
        // The first three texts all mean ten minutes before now. The last can be 3 February, 39
        // days back, or 2 March, 12 days back; the nearer one wins, and 12 days are 1036800 s.
        var now = Exit;
        Assert.Equal(secondsAgo, (now - LifeRecovery.ReadExitTime(text, now)).TotalSeconds, 0.001);
    }

    [Fact]
    public void A_first_run_has_full_lives_and_stores_them()
    {
        _app.OpenMap(now: Exit);
        _app.host.Step();

        var bar = _app.world.Find(Life.ObjectName)!.GetComponent<Life>()!;
        Assert.Equal(("5", "5/5"), (bar.lifeText!.text, bar.timerText!.text));
        // With -1 as the fallback, a 5 can only come from the settings, so the full lives were
        // written and not merely shown.
        Assert.Equal(5, _app.world.settings.GetInt(Configure.stringLife, -1));
        Assert.False(bar.runTimer);
    }

    [Fact]
    public void On_the_map_the_countdown_runs_frame_by_frame_and_gives_the_life_when_it_ends()
    {
        _app.OpenMap(now: Exit);
        var bar = _app.world.Find(Life.ObjectName)!.GetComponent<Life>()!;
        Configure.instance!.life = 3;
        Configure.instance.timer = 2.5f;
        _app.host.Step();
        Assert.True(bar.runTimer);

        _app.host.StepSeconds(1f);
        // About 1.5 s are left at this point, and the label cuts the fraction instead of rounding
        // up to 00:02.
        Assert.Equal("00:01", bar.timerText!.text);
        _app.host.StepSeconds(1.6f);
        Assert.Equal(4, Configure.instance.life);
        Assert.Equal("4", bar.lifeText!.text);
        // The 2.6 s stepped run past the 2.5 s countdown, and the excess comes off the next one,
        // so the value lies just below R.
        Assert.InRange(Configure.instance.timer, R - 0.2f, R);
    }

    /// <summary>
    /// 3725 s are 1 hour, 2 minutes and 5 seconds. The 125.9 is cut to 125, not rounded to 126.
    /// </summary>
    [Theory]
    [InlineData(3725f, true, "01:02:05")]
    [InlineData(125.9f, false, "02:05")]
    [InlineData(0f, false, "00:00")]
    public void The_countdown_shows_hours_only_when_a_life_takes_an_hour_or_more(float seconds, bool hours, string text) =>
        Assert.Equal(text, Life.TimerText(seconds, hours));

    [Theory]
    [InlineData(2, 500, 5, 320, "Lives: 5/5")]
    [InlineData(2, 179, 2, 179, "Lives: 2/5")]
    [InlineData(0, 300, 5, 0, "Lives: 5/5")]
    public void The_lives_popup_sells_the_missing_lives_and_opens_the_shop_when_coins_are_short(int life, int coins, int lives, int coinsLeft, string remain)
    {
        _app.WriteProgress(MapWorld.Progress(1, coins));
        _app.OpenMap(now: Exit);
        Configure.instance!.life = life;
        _app.Click(Life.ObjectName);
        var popup = _app.WaitPopup(MapPopupNames.LifePopup).GetComponent<LifePopup>()!;
        // Each missing life costs 60: with 2 of 5 lives the price is 180, so 500 coins leave 320
        // while 179 are one short. Having exactly the price, 300 for five lives, is enough.
        Assert.Equal((5 - life) * 60, popup.cost);

        _app.Click("RefillButton");
        _app.host.Step();

        // The refill is all or nothing: when the coins are short, neither lives nor coins change,
        // the shop opens and the button stays for another try.
        Assert.Equal((lives, coinsLeft, remain), (Configure.instance.life, GameData.instance!.playerCoin, popup.lifeRemain!.text));
        Assert.Equal(lives < 5, _app.Popup(MapPopupNames.ShopPopupMap) != null);
        Assert.Equal(lives < 5, popup.recoveryButton!.activeSelf);
    }

    [Fact]
    public void Coming_back_to_the_map_after_a_pause_counts_the_time_away()
    {
        _app.OpenMap(now: Exit);
        Configure.instance!.life = 3;
        Configure.instance.timer = 100f;
        _app.host.Step();
        _app.world.SendApplicationPause(true);
        // The pause stored Exit as the exit time, so moving the clock now makes 150 s of absence.
        // The first 100 s finish the countdown and give life 4, and the other 50 s come off the
        // new one.
        Configure.instance.localNow = () => Exit.AddSeconds(150);

        _app.world.SendApplicationPause(false);
        _app.host.Step();

        Assert.Equal(4, Configure.instance.life);
        Assert.Equal(R - 50, Configure.instance.timer, 0.1f);
    }
}
