/*
 * Tests the popup that opens from a level button on the map: its stars, cake and target text, the
 * three begin boosters and the Play button. Most tests go through OpenPopup, which writes the
 * progress and the level file, opens the map and clicks the button, so the popup is reached as a
 * player reaches it. Assertions then compare the popup's objects with the shared state in
 * Configure and GameData. The expected values depend on the level opened, since each booster has
 * its own opening level.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;

namespace BrightOrchard.Tests.Progress.Map;

[Collection(ProgressWorldCollection.Name)]
public sealed class LevelPopupTests : IDisposable
{
    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Progress and level must be written before the map opens, because the map and the popup show
    /// what they find then. The replacement gives the three begin boosters the same stock and
    /// relies on the exact text and order of the fields in the progress json; if that text changed,
    /// nothing would be replaced and the stock would stay as MapWorld.Progress wrote it.
    /// </summary>
    private UILevelPopup OpenPopup(int level, int coins = 0, int stock = 0, int stars = 0)
    {
        _app.WriteProgress(MapWorld.Progress(level, coins, (level, stars)).Replace("\"begin_five_moves\":0,\"begin_rainbow\":0,\"begin_bomb_breaker\":0",
            $"\"begin_five_moves\":{stock},\"begin_rainbow\":{stock},\"begin_bomb_breaker\":{stock}"));
        _app.AddLevel(level, MapWorld.Level());
        _app.OpenMap();
        _app.Click(MapSceneBuilder.LevelButtonName(level));
        return _app.WaitPopup(MapPopupNames.LevelPopup).GetComponent<UILevelPopup>()!;
    }

    /// <summary>
    /// The order of the checks matters: a locked booster is reported as locked whatever its other
    /// objects show. After that an active add sign means an offer to buy, and otherwise the number
    /// is the stock owned.
    /// </summary>
    private static string State(UILevelPopup popup, int i) =>
        popup.locked[i]!.activeSelf ? "locked " + popup.lockedText[i]!.text
        : popup.add[i]!.activeSelf ? "buy " + popup.number[i]!.text
        : "owned " + popup.number[i]!.text;

    /// <summary>
    /// The boosters open at levels 10, 20 and 23, and the cases sit on both sides of each limit.
    /// Level 9 with a stock of 2 shows that the lock wins over the stock; level 10 with none shows
    /// "buy 0", an open booster on offer.
    /// </summary>
    [Theory]
    [InlineData(9, 2, "locked From level 10", "locked From level 20", "locked From level 23")]
    [InlineData(10, 0, "buy 0", "locked From level 20", "locked From level 23")]
    [InlineData(11, 2, "owned 2", "locked From level 20", "locked From level 23")]
    [InlineData(19, 1, "owned 1", "locked From level 20", "locked From level 23")]
    [InlineData(20, 0, "buy 0", "buy 0", "locked From level 23")]
    [InlineData(22, 3, "owned 3", "owned 3", "locked From level 23")]
    [InlineData(23, 0, "buy 0", "buy 0", "buy 0")]
    [InlineData(24, 1, "owned 1", "owned 1", "owned 1")]
    public void The_begin_boosters_open_at_their_levels_and_show_their_stock_or_an_offer(int level, int stock, string five, string rainbow, string bomb)
    {
        var popup = OpenPopup(level, stock: stock);

        Assert.Equal(new[] { five, rainbow, bomb }, Enumerable.Range(0, 3).Select(i => State(popup, i)));
        for (var i = 0; i < 3; i++)
        {
            // The booster's picture and its availability flag are both the opposite of the lock,
            // and no booster is chosen when the popup opens.
            Assert.Equal(!popup.locked[i]!.activeSelf, popup.booster[i]!.activeSelf);
            Assert.Equal(popup.avaialbe[i], !popup.locked[i]!.activeSelf);
            Assert.False(popup.tick[i]!.activeSelf);
        }
    }

    [Fact]
    public void The_popup_shows_the_level_its_best_stars_cake_and_target_text()
    {
        // Five levels are open but the popup is asked for level 4, so it must show that level's
        // own record of two stars and not the state of the current level.
        _app.WriteProgress(MapWorld.Progress(5, 0, (4, 2)));
        _app.AddLevel(4, new BoardCore.LevelJson(3, 3).Prop("target_text", "level_4_target").Prop("cake", "3").Text());
        _app.OpenMap();
        _app.Click(MapSceneBuilder.LevelButtonName(4));
        var popup = _app.WaitPopup(MapPopupNames.LevelPopup).GetComponent<UILevelPopup>()!;

        // The level file holds only a key for its target, level_4_target; the popup shows the
        // translated sentence.
        Assert.Equal(("Level 4", "Use 1 rainbow and collect 35 yellow cookies.", "Cakes/cake_3_4"), (popup.levelText!.text, popup.targetText!.text, popup.cake!.sprite));
        Assert.Equal(new[] { true, true, false }, new[] { popup.star1!, popup.star2!, popup.star3! }.Select(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void A_begin_booster_in_stock_toggles_its_choice_and_a_locked_one_does_nothing()
    {
        // At level 21 the first two boosters are open and the third, which opens at 23, is still
        // locked, so one popup serves both halves of the test.
        var popup = OpenPopup(21, stock: 2);
        var clicks = _app.host.audio!.Count("buttonClick");

        _app.Click("BeginBooster1");
        Assert.True(Configure.instance!.beginFiveMoves);
        Assert.True(popup.tick[0]!.activeSelf);
        // The tick takes the place of the stock number while the booster is chosen.
        Assert.False(popup.number[0]!.gameObject.activeInHierarchy);
        _app.Click("BeginBooster1");
        Assert.False(Configure.instance.beginFiveMoves);
        Assert.False(popup.tick[0]!.activeSelf);

        _app.Click("BeginBooster3");
        Assert.False(Configure.instance.beginBombBreaker);
        Assert.Null(_app.Popup(MapPopupNames.BeginBoosterPopup(3)));
        // Two sounds for the two toggles: the press on the locked booster makes none.
        Assert.Equal(clicks + 2, _app.host.audio.Count("buttonClick"));
    }

    /// <summary>
    /// A package holds three boosters and costs 100 coins: 1000 coins leave 900, and 99 coins are
    /// one short, so nothing is bought or taken.
    /// </summary>
    [Theory]
    [InlineData(1000, 3, 900)]
    [InlineData(99, 0, 99)]
    public void A_begin_booster_out_of_stock_opens_its_purchase_and_a_purchase_chooses_it(int coins, int bought, int left)
    {
        var popup = OpenPopup(20, coins: coins);

        _app.Click("BeginBooster1");
        var purchase = _app.WaitPopup(MapPopupNames.BeginBoosterPopup(1));
        _app.Click("Package1");
        _app.host.Step();

        Assert.Equal((bought, left), (GameData.instance!.beginFiveMoves, GameData.instance.playerCoin));
        // A purchase also chooses the booster for the coming level and closes its own popup.
        // Without enough coins the purchase popup stays open and the shop opens as well.
        Assert.Equal(bought > 0, Configure.instance!.beginFiveMoves);
        Assert.Equal(bought > 0, popup.tick[0]!.activeSelf);
        Assert.Equal(bought > 0, purchase.GetComponent<Popup>()!.isClosing);
        Assert.Equal(bought == 0, _app.Popup(MapPopupNames.ShopPopupMap) != null);
        // The map's coin counter must follow the balance while the popups are still above it.
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), _app.map.coinText!.text);
    }

    [Fact]
    public void Play_takes_a_life_resets_the_continue_offer_and_opens_the_level()
    {
        var popup = OpenPopup(3);
        var offer = OneMoreChanceController.instance!;
        // Used up beforehand, so that the 1 expected after Play can only come from the reset.
        offer.chancesAvailable = 0;

        _app.Click("PlayButton");
        // The life is gone right after the click, before the level scene has opened.
        Assert.Equal(4, Configure.instance!.life);
        Assert.Equal(1, offer.chancesAvailable);
        Assert.True(_app.world.log.Contains("### StartLevel"));
        _app.host.RunUntil(() => _app.world.FindObjectOfType<Board>() != null, 120, "the level to open");

        Assert.Equal(3, LevelLoader.instance!.level);
        Assert.True(Configure.instance.timer > 0, "the countdown to the next life runs");
        _ = popup;
    }

    [Fact]
    public void Play_without_lives_opens_the_lives_popup_and_takes_nothing()
    {
        OpenPopup(3);
        // The lives are taken away after the popup has opened, so it is the press on Play that has
        // to notice.
        Configure.instance!.life = 0;

        _app.Click("PlayButton");
        // A second is time enough for a wrongly started level to show, so the checks on the scene
        // and the log below mean that none was begun.
        _app.host.StepSeconds(1f);

        Assert.NotNull(_app.Popup(MapPopupNames.LifePopup));
        Assert.Equal(0, Configure.instance.life);
        Assert.Equal("map", _app.world.scenes.activeSceneName);
        Assert.False(_app.world.log.Contains("### StartLevel"));
    }
}
