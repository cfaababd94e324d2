/*
 * Drives the lucky spin popup in a headless game and checks which sector an angle grants and what
 * free, paid and video turns cost and pay. The popup tests start from Open, then set the wheel's
 * state, press a turn and step frames until it has ended. The game's clock is pinned to Now and
 * stands still while frames run, so the remaining times come out exact. Balances are read from
 * GameData, where both costs and prizes land.
 */
using BrightOrchard.Progress;
using BrightOrchard.Services;
using BrightOrchard.Tests.Progress.Continue;
using BrightOrchard.Tests.Progress.Map;
using BrightOrchard.Ads;
using BrightOrchard.Engine;

namespace BrightOrchard.Tests.Progress.Rewards;

[Collection(ProgressWorldCollection.Name)]
public sealed class FortuneWheelTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 3, 20, 0, 0);
    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The progress file has to be written before the map opens, so that the game loads this
    /// balance. The wheel is returned once its popup has settled.
    /// </summary>
    private FortuneWheelManager Open(int coins)
    {
        _app.WriteProgress(MapWorld.Progress(opened: 1, coins: coins));
        _app.OpenMap(now: Now);
        _app.map.LuckySpinButtonClick();
        return _app.WaitPopup(MapPopupNames.LuckySpinPopup).GetComponent<FortuneWheelManager>()!;
    }

    /// <summary>
    /// Twelve sectors of 30 degrees, counted backwards as the angle falls: 0 is sector 1, -30 is
    /// sector 12 and -330 is sector 2. SectorAt returns an index from zero, hence the minus one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-30f, 12)]
    [InlineData(-60f, 11)]
    [InlineData(-90f, 10)]
    [InlineData(-120f, 9)]
    [InlineData(-150f, 8)]
    [InlineData(-180f, 7)]
    [InlineData(-210f, 6)]
    [InlineData(-240f, 5)]
    [InlineData(-270f, 4)]
    [InlineData(-300f, 3)]
    [InlineData(-330f, 2)]
    public void The_sector_granted_is_read_from_the_final_angle(float angle, int sector)
    {
        Assert.Equal(sector - 1, FortuneWheelManager.SectorAt(angle));
        // The same sector after five whole turns more, as a turn ends.
        Assert.Equal(sector - 1, FortuneWheelManager.SectorAt((angle - 1800f) % 360f));
    }

    [Fact]
    public void The_first_opening_offers_a_free_turn_whose_time_is_stored_and_whose_prize_adds_to_the_live_balance()
    {
        var wheel = Open(coins: 100);
        _app.host.Step();
        Assert.Equal("Ready!", wheel.NextFreeTurnTimerText!.text);
        Assert.True(wheel.FreeTurnButton!.activeSelf);

        wheel.TurnWheelButtonClick();
        Assert.Equal(Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), _app.world.settings.GetString(FortuneWheelManager.LastFreeTurnKey));
        // Coins earned elsewhere during the turn are kept.
        GameData.instance!.playerCoin += 7;
        // The wheel may stop on a booster instead of coins, so the sum of all eight booster counts
        // is taken before the turn ends and compared afterwards.
        var boosters = GameData.instance.singleBreaker + GameData.instance.rowBreaker + GameData.instance.columnBreaker + GameData.instance.rainbowBreaker
            + GameData.instance.ovenBreaker + GameData.instance.beginFiveMoves + GameData.instance.beginRainbow + GameData.instance.beginBombBreaker;
        // Long enough for the turn to finish and its prize to be granted.
        _app.host.StepSeconds(4.5f);

        // The expected prize is worked out from the sector the wheel stopped on, so the test holds
        // wherever it lands.
        var reward = wheel.Sectors()[wheel.lastSector];
        var coins = reward switch
        {
            LUCKY_SPIN_REWARDS.FIVE_COINS_REWARD => 5,
            LUCKY_SPIN_REWARDS.TEN_COINS_REWARD => 10,
            LUCKY_SPIN_REWARDS.TWENTY_COINS_REWARD => 20,
            LUCKY_SPIN_REWARDS.THIRTY_COINS_REWARD => 30,
            _ => 0,
        };
        var d = GameData.instance;
        var after = d.singleBreaker + d.rowBreaker + d.columnBreaker + d.rainbowBreaker + d.ovenBreaker + d.beginFiveMoves + d.beginRainbow + d.beginBombBreaker;
        // 100 at the start plus the 7 earned during the turn. A balance remembered from the start
        // of the turn and written back would lose the 7.
        Assert.Equal(107 + coins, d.playerCoin);
        // A sector without coins adds two boosters in total; one with coins adds none.
        Assert.Equal(boosters + (coins == 0 ? 2 : 0), after);
        Assert.False(wheel.FreeTurnButton.activeSelf);
        Assert.Equal("24:00:00", wheel.NextFreeTurnTimerText.text);
    }

    [Fact]
    public void A_paid_turn_takes_its_cost_once_from_the_live_balance_and_is_refused_below_it()
    {
        var wheel = Open(coins: 30);
        // The popup opened with a free turn ready, so the stored time and the wheel's own fields
        // are both set to a turn just used. Otherwise the press would spend the free turn and cost
        // nothing.
        _app.world.settings.SetString(FortuneWheelManager.LastFreeTurnKey, Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        wheel._isFreeTurnAvailable = false;
        wheel._nextFreeTurnTime = Now.AddHours(24);
        _app.host.Step();
        Assert.True(wheel.PaidTurnButton!.GetComponent<Button>()!.interactable);

        wheel.TurnWheelButtonClick();
        wheel.TurnWheelButtonClick();
        // A turn costs 25, so 30 leaves 5 after the two presses; 24 below is the highest balance
        // that must be refused.
        Assert.Equal(5, GameData.instance!.playerCoin);
        _app.host.StepSeconds(4.5f);
        GameData.instance.playerCoin = 24;
        _app.host.Step();
        Assert.False(wheel.PaidTurnButton.GetComponent<Button>()!.interactable);

        wheel.TurnWheelButtonClick();
        Assert.False(wheel._isStarted);
        Assert.Equal(24, GameData.instance.playerCoin);
    }

    [Fact]
    public void Video_turns_are_limited_per_period_and_only_an_earned_video_uses_one()
    {
        var wheel = Open(coins: 0);
        var videos = new GameObject("Videos").AddComponent<ContinueOfferTests.ScriptedVideos>();
        videos.loaded = true;
        AdNetworksManager.Current = videos;
        // The remote value allows two video turns per period.
        RemoteValues.reader = new FixedRemote(2);
        wheel._isFreeTurnAvailable = false;
        wheel._nextFreeTurnTime = Now.AddHours(24);

        videos.earns = false;
        wheel.TurnWheelAds();
        Assert.Equal((false, 0), (wheel._isStarted, FortuneWheelManager.videoTurnsUsed));

        videos.earns = true;
        for (var i = 0; i < 3; i++)
        {
            wheel.TurnWheelAds();
            _app.host.StepSeconds(4.5f);
        }
        Assert.Equal(2, FortuneWheelManager.videoTurnsUsed);
        // One video was shown without being earned, so three in all leaves two for the loop. Its
        // third press shows none, because the limit is reached.
        Assert.Equal(2, videos.shown - 1);
        Assert.True(wheel._rewardedInactive!.activeSelf);

        // The next free turn becoming ready gives the video turns back.
        wheel._nextFreeTurnTime = Now.AddSeconds(-1);
        _app.host.Step();
        Assert.Equal(0, FortuneWheelManager.videoTurnsUsed);
    }

    private sealed class FixedRemote(int videos) : BrightOrchard.Platform.IRemoteValueReader
    {
        public bool isUpdated => true;

        /// <summary>
        /// The type check comes before the cast through object, which would throw if T were
        /// anything but int.
        /// </summary>
        public T GetValue<T>(string key, T defValue) => key == "videos_for_spin" && typeof(T) == typeof(int) ? (T)(object)videos : defValue;
    }
}
