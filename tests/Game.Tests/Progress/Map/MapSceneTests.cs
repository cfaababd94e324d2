/*
 * Tests the map scene as a player uses it: the level buttons and star counter drawn from the
 * progress file, scrolling by drag, wheel, keys and the found-target button, the popups opened
 * from the map, and the back key. A test usually writes progress first, because the map reads it
 * on opening, then calls OpenMap and drives the scene through clicks, pointer moves or keys while
 * stepping the host. The map's position is the Y of scrollContent: 0 at the bottom end, where
 * level one is, and canvas height minus content height, a negative number, at the top end. Several
 * tests use Restart to see what was really saved.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Tests.Progress.Shop;

namespace BrightOrchard.Tests.Progress.Map;

[Collection(ProgressWorldCollection.Name)]
public sealed class MapSceneTests : IDisposable
{
    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    // Buttons far out of view are switched off, so they are looked up in their container.
    private UILevel Button(int level) => _app.map.levels!.GetChild(level - 1).gameObject.GetComponent<UILevel>()!;

    /// <summary>
    /// Writes the three stars as text: a dash for a hidden star, an asterisk for a gold one and an
    /// o for one shown in another sprite. One star won on a finished level thus reads "*oo", and a
    /// level without stars to show reads "---".
    /// </summary>
    private static string Stars(UILevel button) => string.Concat(new[] { button.star1!, button.star2!, button.star3! }
        .Select(s => !s.gameObject.activeSelf ? '-' : s.sprite == UiSprites.StarGold ? '*' : 'o'));

    [Fact]
    public void The_buttons_and_the_star_counter_follow_the_progress_file()
    {
        // Level 6 has a record beyond the open levels: it neither counts nor shows.
        _app.WriteProgress(MapWorld.Progress(4, 0, (1, 3), (2, 1), (3, 2), (6, 3)));
        var map = _app.OpenMap();

        // Only the four open levels count: 3 + 1 + 2 + 0 stars won out of 4 × 3 possible. The
        // three stars recorded for level 6 would have made it 9.
        Assert.Equal("6/12", map.starText!.text);
        Assert.Equal(new[] { "OPENED ***", "OPENED *oo", "OPENED **o", "CURRENT ---", "LOCKED ---", "LOCKED ---" },
            Enumerable.Range(1, 6).Select(n => $"{Button(n).status} {Stars(Button(n))}"));
        Assert.Equal((MapSprites.LevelOpened, MapSprites.LevelCurrent, MapSprites.LevelLocked),
            (Button(1).background!.sprite, Button(4).background!.sprite, Button(100).background!.sprite));
        Assert.Equal("4", Button(4).number!.text);
        // The marker stands at the current level: it shares the button's parent and its horizontal
        // position.
        var person = _app.world.Find(UILevel.PersonName)!;
        Assert.Equal(Button(4).transform.parent, person.transform.parent);
        Assert.Equal(Button(4).GetComponent<RectTransform>()!.anchoredPosition.X, person.GetComponent<RectTransform>()!.anchoredPosition.X);
    }

    [Fact]
    public void The_last_level_stays_current_once_won_and_shows_its_stars_with_the_marker()
    {
        // Level 100 is the last, so winning it opens no next one and it stays current. Elsewhere a
        // current level shows no stars; this one has to show them along with the marker.
        _app.WriteProgress(MapWorld.Progress(100, 0, (99, 3), (100, 2)));
        var map = _app.OpenMap();

        Assert.Equal((MAP_LEVEL_STATUS.CURRENT, "**o"), (Button(100).status, Stars(Button(100))));
        Assert.Equal((MAP_LEVEL_STATUS.OPENED, "***"), (Button(99).status, Stars(Button(99))));
        Assert.Equal(Button(100).transform.parent, _app.world.Find(UILevel.PersonName)!.transform.parent);
        // Near the top end the map stops at its edge rather than centring the level.
        Assert.Equal(map.canvasHeight - map.scrollContent!.sizeDelta.Y, map.scrollContent.anchoredPosition.Y);
    }

    [Fact]
    public void A_new_player_sees_level_one_as_the_current_level_and_no_stars()
    {
        var map = _app.OpenMap();

        // One open level gives three possible stars even though no progress file exists.
        Assert.Equal("0/3", map.starText!.text);
        Assert.Equal(MAP_LEVEL_STATUS.CURRENT, Button(1).status);
        Assert.All(Enumerable.Range(2, 99), n => Assert.Equal(MAP_LEVEL_STATUS.LOCKED, Button(n).status));
        // Level one lies at the bottom end, so the map rests at 0, and as the level is in view the
        // button that leads back to it stays hidden.
        Assert.Equal(0f, map.scrollContent!.anchoredPosition.Y);
        Assert.False(map.foundTarget!.activeSelf);
    }

    [Fact]
    public void A_locked_button_only_clicks_and_an_open_one_dips_while_held()
    {
        _app.WriteProgress(MapWorld.Progress(2));
        _app.OpenMap();
        var clicks = _app.host.audio!.Count("buttonClick");
        // The rectangle is taken in canvas coordinates, the ones the pointer uses, so its corner
        // plus half its size is the middle of the button.
        var open = Button(2).GetComponent<RectTransform>()!.canvasRect;
        _app.host.PointerDown(open.min + open.size * 0.5f);
        _app.host.Step(10);
        Assert.True(Button(2).transform.localScale.X < 0.95f);
        // The pointer is let go far from the button, so the press ends without a click and the
        // button returns to full size. The sound count at the end relies on this.
        _app.host.PointerUp(new Vector2(5, 5));
        _app.host.Step(10);
        Assert.Equal(1f, Button(2).transform.localScale.X);
        var locked = Button(3).GetComponent<RectTransform>()!.canvasRect;
        _app.host.PointerDown(locked.min + locked.size * 0.5f);
        _app.host.Step(10);
        // A locked button keeps its size while held; it has no dip to announce that it could open.
        Assert.Equal(1f, Button(3).transform.localScale.X);
        _app.host.PointerUp(new Vector2(5, 5));
        _app.host.Step();

        _app.Click(MapSceneBuilder.LevelButtonName(3));
        _app.host.StepSeconds(0.5f);

        Assert.Null(_app.Popup(MapPopupNames.LevelPopup));
        // Only the last, complete click on the locked level has sounded. Neither of the two
        // abandoned presses above added to the count.
        Assert.Equal(clicks + 1, _app.host.audio.Count("buttonClick"));
        // The loader still holds no level, so the click on the locked button did not select one
        // either.
        Assert.Equal(0, LevelLoader.instance!.level);
    }

    /// <summary>
    /// The cases are: on to the next level after a win, the same level again, and a request past
    /// the last level, for which 0 stands for no popup.
    /// </summary>
    [Theory]
    [InlineData(37, 38, 38)]
    [InlineData(37, 37, 37)]
    [InlineData(100, 101, 0)]
    public void After_a_level_the_map_is_centred_on_it_and_offers_the_level_asked_for(int played, int autoPopup, int offered)
    {
        _app.WriteProgress(MapWorld.Progress(38));
        _app.AddLevel(autoPopup, MapWorld.Level());
        // The splash is opened first so that LevelLoader and Configure exist; their values then
        // have to be set before the map opens and reads them.
        _app.Open(SplashScene.Name);
        LevelLoader.instance!.level = played;
        Configure.instance!.autoPopup = autoPopup;

        var map = _app.OpenMap();

        var button = Button(played).GetComponent<RectTransform>()!;
        // The content's offset plus the button's place within it gives the height at which the
        // button appears on the canvas.
        var centre = map.scrollContent!.anchoredPosition.Y + button.anchoredPosition.Y;
        var lowest = map.canvasHeight - map.scrollContent.sizeDelta.Y;
        // The map centres the button unless that would take it past its top end. With a canvas of
        // 1280 and content of 10000 the lowest offset is -8720; a button at 9500 would need 640 -
        // 9500 = -8860, so the map stops at -8720 and the button appears at 780 instead of 640.
        Assert.Equal(map.canvasHeight * 0.5f - button.anchoredPosition.Y < lowest ? lowest + button.anchoredPosition.Y : map.canvasHeight / 2, centre, 0.01f);
        _app.host.StepSeconds(0.6f);
        var popup = _app.Popup(MapPopupNames.LevelPopup)?.GetComponent<UILevelPopup>();
        // A missing popup becomes 0 so that it can be compared with the case's expected level.
        Assert.Equal(offered, popup?.level ?? 0);
        // A level past the last is left as it is: it opens nothing, now or later.
        Assert.Equal(offered == 0 ? autoPopup : 0, Configure.instance.autoPopup);
    }

    [Fact]
    public void The_found_target_button_shows_while_the_current_level_is_away_and_scrolls_back_to_it_in_one_second()
    {
        _app.WriteProgress(MapWorld.Progress(30));
        var map = _app.OpenMap();
        var home = map.scrollContent!.anchoredPosition.Y;
        Assert.False(map.foundTarget!.activeSelf);

        // Moves the content by hand, far enough to take the current level out of view; the button
        // reacts on the next step.
        map.scrollContent.anchoredPosition = new Vector2(0, home - 3000);
        _app.host.Step();
        Assert.True(map.foundTarget.activeSelf);

        _app.Click("FoundTargetButton");
        _app.host.StepSeconds(0.5f);
        var halfway = map.scrollContent.anchoredPosition.Y;
        // At an even pace the map would be 1500 short of home after half a second. The range
        // allows 500 either way for easing and for the frames the click itself takes.
        Assert.InRange(halfway, home - 2000, home - 1000);
        // Together with the first half second this passes the one second the scroll may take, so
        // the map must now be exactly home and the button hidden again.
        _app.host.StepSeconds(0.6f);
        Assert.Equal(home, map.scrollContent.anchoredPosition.Y, 0.01f);
        Assert.False(map.foundTarget.activeSelf);
    }

    /// <summary>
    /// The direction is that of the content, not of the view: to look further up the map the
    /// content moves down, so its Y falls.
    /// </summary>
    [Theory]
    [InlineData("wheel up", -1)]
    [InlineData("wheel down", 1)]
    [InlineData("PageUp", -1)]
    [InlineData("PageDown", 1)]
    [InlineData("End", -1)]
    [InlineData("Home", 1)]
    public void The_wheel_and_the_keys_scroll_the_map_and_stay_within_its_ends(string input, int direction)
    {
        // With 50 levels open the map starts in its middle and has room to move either way.
        _app.WriteProgress(MapWorld.Progress(50));
        var map = _app.OpenMap();
        var start = map.scrollContent!.anchoredPosition.Y;
        var keys = _app.world.input;

        switch (input)
        {
            case "wheel up": keys.Scroll(1); break;
            case "wheel down": keys.Scroll(-1); break;
            // The remaining inputs are spelled as NavigationKey names, so a new case must use such
            // a name or the parse throws.
            default: keys.PressKey(Enum.Parse<NavigationKey>(input)); break;
        }
        // The early sample comes after a tenth of a second. At an even pace over the whole wait it
        // would have covered about 2 per cent of the way, so asking for more than 15 per cent
        // tells an eased move from a steady one.
        _app.host.StepSeconds(0.1f);
        var early = map.scrollContent.anchoredPosition.Y;
        _app.host.StepSeconds(4f);
        var end = map.scrollContent.anchoredPosition.Y;

        Assert.Equal(direction, Math.Sign(end - start));
        // The move eases out: most of it comes first, and it comes to rest.
        Assert.True(Math.Abs(early - start) > 0.15f * Math.Abs(end - start), $"{input}: {start} → {early} → {end}");
        Assert.Equal(0f, map.scrollView!.velocity.Y, 0.5f);
        // The final position must lie between the top end and the bottom end, with half a unit to
        // spare. Home and End must also reach their ends; the wheel and the page keys only have to
        // move the right way.
        Assert.InRange(end, map.canvasHeight - map.scrollContent.sizeDelta.Y - 0.5f, 0.5f);
        if (input == "Home") Assert.Equal(0f, end, 0.01f);
        if (input == "End") Assert.Equal(map.canvasHeight - map.scrollContent.sizeDelta.Y, end, 0.01f);
    }

    [Fact]
    public void Dragging_the_map_moves_it_with_the_pointer_and_it_coasts_after_a_flick()
    {
        _app.WriteProgress(MapWorld.Progress(50));
        var map = _app.OpenMap();
        var start = map.scrollContent!.anchoredPosition.Y;

        // The pointer goes up by 300 in three steps, and the content's Y grows with it. Starting
        // from the middle of the map keeps the ends from cutting the movement short.
        _app.host.Drag(new Vector2(360, 400), new Vector2(360, 700), steps: 3);
        var released = map.scrollContent.anchoredPosition.Y;
        _app.host.StepSeconds(1f);

        // The content followed the 300 pixels dragged (and coasted one frame past the release).
        Assert.InRange(released - start, 290f, 360f);
        Assert.True(map.scrollContent.anchoredPosition.Y > released + 20, "the map coasts on after the release");
    }

    [Theory]
    [InlineData("LevelButton")]
    [InlineData("LifeBar")]
    [InlineData("CoinButton")]
    [InlineData("DailyRewardsButton")]
    [InlineData("LuckySpinButton")]
    [InlineData("PackageButton")]
    [InlineData("BeginBooster")]
    public void The_back_key_closes_the_topmost_popup_and_never_quits_while_one_is_open(string opened)
    {
        // At level 12 the first begin booster is open but out of stock, so in the BeginBooster
        // case a click on it opens its purchase popup above the level popup. That is the one case
        // with two popups.
        _app.WriteProgress(MapWorld.Progress(12));
        _app.AddLevel(12, MapWorld.Level());
        _app.OpenMap();
        var expected = opened switch
        {
            "LevelButton" or "BeginBooster" => MapPopupNames.LevelPopup,
            "LifeBar" => MapPopupNames.LifePopup,
            "CoinButton" => MapPopupNames.ShopPopupMap,
            "DailyRewardsButton" => MapPopupNames.DailyRewardsPopup,
            "LuckySpinButton" => MapPopupNames.LuckySpinPopup,
            _ => MapPopupNames.PackagePopup,
        };
        // The two level cases need the name of the button for level 12; the others are already
        // object names.
        _app.Click(opened is "LevelButton" or "BeginBooster" ? MapSceneBuilder.LevelButtonName(12) : opened);
        var popup = _app.WaitPopup(expected);
        GameObject? above = null;
        if (opened == "BeginBooster")
        {
            _app.Click("BeginBooster1");
            above = _app.WaitPopup(MapPopupNames.BeginBoosterPopup(1));
        }

        _app.world.input.PressBack();
        _app.host.Step();

        Assert.False(_app.world.quitRequested);
        // With a single popup the key closes that one. With two, the lower one must stay open
        // while the upper one closes.
        Assert.Equal(above == null, popup.GetComponent<Popup>()!.isClosing);
        if (above != null) Assert.True(above.GetComponent<Popup>()!.isClosing);
        // Gives the closing popup time to disappear, so that the second press meets what is left:
        // nothing, and the game quits, or the level popup, which takes the key instead.
        _app.host.StepSeconds(0.6f);
        _app.world.input.PressBack();
        _app.host.Step();
        Assert.Equal(above == null, _app.world.quitRequested);
    }

    [Fact]
    public void A_brand_new_player_holds_coins_and_each_in_level_booster_but_a_saved_player_keeps_their_own()
    {
        _app.OpenMap();
        var data = GameData.instance!;
        Assert.Equal(SceneKit.NewPlayerCoins, data.playerCoin);
        // Only the boosters used inside a level come as a gift; those chosen before a level start
        // at zero.
        Assert.All(BoosterFacts.All, b => Assert.Equal(b.inLevel ? SceneKit.NewPlayerBoosters : 0, b.Stock(data)));

        var single = BoosterFacts.Of(BOOSTER_TYPE.SINGLE_BREAKER);
        // Zero is the telling value: if the gift depended on an empty stock and not on a missing
        // save, it would be given again after the restart.
        single.SetStock(data, 0);
        data.SavePlayerCoin(3);
        _app.Restart();
        _app.OpenMap();
        Assert.Equal((3, 0), (GameData.instance!.playerCoin, single.Stock(GameData.instance!)));
    }

    // A panel above the map takes the back key alone: one Escape must not also close the shop beneath
    // the store's confirmation, nor quit the game under a message.
    [Theory]
    [InlineData("store panel over the shop")]
    [InlineData("message on the bare map")]
    public void The_back_key_closes_only_the_panel_on_top_of_the_map(string over)
    {
        _app.OpenMapWithStore();
        GameObject? shop = null;
        if (over == "store panel over the shop")
        {
            _app.Click("CoinButton");
            shop = _app.WaitPopup(MapPopupNames.ShopPopupMap);
            _app.Click("BuyButton3");
            _app.host.RunUntil(() => _app.world.Find(LocalStorePanel.ObjectName) != null, 120, "the store's confirmation panel");
        }
        else
        {
            MobileNativePopupsController.instance!.ShowMessage("Note", "A message", "OK");
            _app.host.Step();
            Assert.True(MobileNativePopupsController.isShowingNow);
        }
        // Taken before the key is pressed, so the comparison below shows that closing the store's
        // panel buys nothing.
        var coins = GameData.instance!.playerCoin;

        _app.world.input.PressBack();
        _app.host.StepSeconds(0.6f);

        Assert.False(_app.world.quitRequested);
        // Both names are checked in both cases, since neither kind of panel may be left on the
        // screen.
        Assert.Null(_app.world.Find(LocalStorePanel.ObjectName));
        Assert.Null(_app.world.Find("NativeMessage"));
        Assert.Equal(coins, GameData.instance!.playerCoin);
        if (shop != null) Assert.False(shop.GetComponent<Popup>()!.isClosing);
        _app.world.input.PressBack();
        _app.host.Step();
        // The second press goes to the next thing down: the shop takes it if it is open, and on
        // the bare map the game quits.
        Assert.Equal(shop == null, _app.world.quitRequested);
    }

    [Fact]
    public void The_back_key_with_no_popup_open_saves_the_lives_and_the_progress_then_quits()
    {
        // The clock is fixed so that the exit time saved on quitting can be compared exactly.
        var map = _app.OpenMap(now: new DateTime(2026, 5, 1, 12, 0, 0));
        // Lives and coins are changed in memory only, so finding them after the restart proves
        // that quitting saved them.
        Configure.instance!.life = 3;
        GameData.instance!.playerCoin = 77;

        _app.world.input.PressBack();
        _app.host.Step();

        Assert.True(_app.world.quitRequested);
        var settings = _app.Restart().settings;
        Assert.Equal(3, settings.GetInt(Configure.stringLife));
        // The second argument is a date thousands of years away, so the expected time has to come
        // from the saved text.
        Assert.Equal(new DateTime(2026, 5, 1, 12, 0, 0), LifeRecovery.ReadExitTime(settings.GetString(Configure.exit_date_time), DateTime.MaxValue.AddYears(-1)));
        _app.OpenMap();
        // The coins are kept in the progress and not read from the settings here, so the map is
        // opened again before they are checked.
        Assert.Equal(77, GameData.instance!.playerCoin);
        _ = map;
    }

    [Theory]
    [InlineData("DailyRewardsButton", "DailyRewardsPopup", typeof(DailyRewardsInterface))]
    [InlineData("LuckySpinButton", "LuckySpinPopup", typeof(FortuneWheelManager))]
    [InlineData("PackageButton", "PackagePopup", typeof(Package))]
    [InlineData("CoinButton", "ShopPopupMap", typeof(UIShopPopupMap))]
    public void A_map_button_opens_its_popup_once(string button, string popup, Type content)
    {
        _app.OpenMap();

        // The second click comes straight after the first, before any waiting, when a second copy
        // of the popup could most easily appear.
        _app.Click(button);
        _app.Click(button);
        _app.host.StepSeconds(0.5f);

        // Counts the popup copies by name among all objects and leaves out the destroyed ones,
        // which no longer exist but may still be listed.
        var opened = _app.world.objects.Where(o => o.exists && o.name == popup + "(Clone)").ToList();
        Assert.Single(opened);
        // Compares the exact type, so the popup must carry the named component itself and not one
        // derived from it.
        Assert.Contains(opened[0].components, c => c.GetType() == content);
    }
}
