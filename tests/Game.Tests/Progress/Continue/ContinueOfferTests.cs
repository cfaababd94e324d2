/*
 * Checks what a player can do after running out of moves: continue for coins, continue for a
 * rewarded video, skip the level for coins or replay it. LostLevel puts a board into the lost
 * state, OpenLose opens the popup, and Press clicks its buttons by their place on the canvas.
 * ScriptedVideos stands in for the ad networks and decides whether a video is loaded and earned.
 * The number of continues lives in OneMoreChanceController, which some tests drive directly,
 * including its own countdown panel.
 */
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;
using BrightOrchard.Tests.Progress.UI;

namespace BrightOrchard.Tests.Progress.Continue;

/// <summary>
/// The tests replace static state such as AdNetworksManager.Current and GameData.instance, so they
/// share a collection, whose classes xUnit does not run in parallel.
/// </summary>
[Collection(BoardWorldCollection.Name)]
public sealed class ContinueOfferTests
{
    /// <summary>Rewarded videos as a test scripts them, in front of the ad manager: loaded or not, earned or not.</summary>
    public sealed class ScriptedVideos : AdnetworksManagerExpansionBase<ScriptedVideos>
    {
        public bool loaded { get; set; }
        public bool earns { get; set; } = true;
        public int shown { get; private set; }

        public override bool RewardedVideoLoaded(string name) => loaded;

        public override bool IsRewardedVideoReady(string name) => loaded;

        /// <summary>
        /// The reward callback runs inside this call, so a test can check moves and state right
        /// after the press without stepping frames. The error callback is left alone; a failed
        /// video is scripted through loaded or earns.
        /// </summary>
        public override void ShowRewardedVideo(Action<bool>? onRewardVideoWatched, string identifier, bool isForced, string placement, Action? onShowingError)
        {
            shown++;
            onRewardVideoWatched?.Invoke(earns);
        }
    }

    // A level without a tutorial, whose overlay would sit over the board.
    private const int Played = PlayMoves.PlainLevel;

    /// <summary>
    /// Sets the lost state by hand instead of playing the moves away. This happens after the board
    /// has reached the player's turn, so that start-up cannot overwrite the zero moves or the popup
    /// state.
    /// </summary>
    private static (PlayWorld play, Board board, ScriptedVideos videos) LostLevel(int coins = 1000)
    {
        var play = new PlayWorld();
        play.AddLevel(Played, UiPlay.Level().Text());
        var board = play.Open(Played);
        play.WaitForPlayer(board);
        var videos = new GameObject("Videos").AddComponent<ScriptedVideos>();
        AdNetworksManager.Current = videos;
        GameData.instance!.playerCoin = coins;
        board.moveLeft = 0;
        board.state = GAME_STATE.OPENING_POPUP;
        return (play, board, videos);
    }

    /// <summary>
    /// Half a second lets the popup finish opening before it is read or clicked. Instances carry
    /// the "(Clone)" suffix, which is why the lookup uses it.
    /// </summary>
    private static UILosePopup OpenLose(PlayWorld play, Board board)
    {
        board.losePopup!.OpenPopup();
        play.host.StepSeconds(0.5f);
        return play.world.Find("LosePopup(Clone)")!.GetComponent<UILosePopup>()!;
    }

    /// <summary>
    /// Clicks the middle of the button's canvas rectangle: a corner at (100, 40) with size (80, 20)
    /// gives (140, 50).
    /// </summary>
    private static void Press(PlayWorld play, string name)
    {
        var rect = play.world.Find(name)!.GetComponent<RectTransform>()!;
        var (min, size) = rect.canvasRect;
        play.host.Click(min + size * 0.5f);
    }

    /// <summary>
    /// The limit lies between 98, which is still a real count, and 99, which turns into unlimited
    /// with 999 shown as available.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(0, false, 0)]
    [InlineData(3, false, 3)]
    [InlineData(98, false, 98)]
    [InlineData(99, true, 999)]
    [InlineData(250, true, 999)]
    public void The_remote_count_per_try_sets_the_continues_and_ninety_nine_or_more_is_unlimited(int perRound, bool unlimited, int available)
    {
        using var play = new PlayWorld();
        var offer = OneMoreChanceController.instance!;
        Assert.Equal(("1", 1), (offer.RemoteDefault, offer.chancesAvailable));

        offer.ApplyRemote(perRound);

        Assert.Equal((unlimited, available), (offer._isInfiniteChances, offer.chancesAvailable));
        // Spends five continues. A count of 3 is used up by then, 98 still has some left, and an
        // unlimited offer does not run out. ResetState must bring back the configured number, not
        // the default of 1.
        for (var i = 0; i < 5; i++) offer.DecreaseChancesConter();
        Assert.Equal(unlimited || perRound > 5, offer.isChanceAvailable);
        offer.ResetState();
        Assert.Equal(available, offer.chancesAvailable);
    }

    [Fact]
    public void Continuing_for_coins_pays_and_gives_five_moves_and_the_players_turn()
    {
        var (play, board, _) = LostLevel(coins: 250);
        using var _ = play;
        var lose = OpenLose(play, board);
        Assert.Equal(("250", "100", "300"), (lose.coinText!.text, lose.keepCost!.text, lose.skipCost!.text));

        Press(play, "KeepButton");

        // The continue costs 100, so 250 coins become 150, and the turn returns at once, while the
        // popup is still closing.
        Assert.Equal((5, GAME_STATE.WAITING_USER_SWAP, 150), (board.moveLeft, board.state, GameData.instance!.playerCoin));
        Assert.Equal("5", board.UITop!.movesText!.text);
        Assert.True(lose.GetComponent<Popup>()!.isClosing);
        Assert.Equal(1, play.host.audio!.Count("coinPay"));
        play.host.StepSeconds(0.6f);
        Assert.Null(play.world.Find("LosePopup(Clone)"));
        Assert.True(board.exists);
    }

    /// <summary>
    /// 99 coins are one short of the cheaper price of 100, so neither button can be paid for. The
    /// lose popup has to stay open beneath the shop, since the player has not decided yet.
    /// </summary>
    [Theory]
    [InlineData("KeepButton")]
    [InlineData("SkipButton")]
    public void Too_few_coins_open_the_shop_and_spend_nothing(string button)
    {
        var (play, board, _) = LostLevel(coins: 99);
        using var _ = play;
        var lose = OpenLose(play, board);

        Press(play, button);
        play.host.StepSeconds(0.5f);

        Assert.NotNull(play.world.Find("ShopPopup(Clone)"));
        Assert.Equal((99, 0, GAME_STATE.OPENING_POPUP), (GameData.instance!.playerCoin, board.moveLeft, board.state));
        Assert.False(lose.GetComponent<Popup>()!.isClosing);
    }

    [Fact]
    public void With_one_continue_per_try_the_video_is_offered_once_and_a_replay_offers_it_again()
    {
        var (play, board, videos) = LostLevel();
        using var _ = play;
        videos.loaded = true;
        var lose = OpenLose(play, board);
        Assert.True(lose._btnRetryVideo!.activeSelf);
        Assert.Equal(1f, lose._imageRewardedBtn!.color.a);

        Press(play, "VideoButton");
        Assert.Equal((1, 5, GAME_STATE.WAITING_USER_SWAP), (videos.shown, board.moveLeft, board.state));
        // The first popup must be gone before the second opens, because both are found by the same
        // name.
        play.host.StepSeconds(0.6f);

        board.moveLeft = 0;
        board.state = GAME_STATE.OPENING_POPUP;
        var again = OpenLose(play, board);
        Assert.False(again._btnRetryVideo!.activeSelf);

        // Replaying starts a new try, and that is what refills the continue; opening the popup
        // again did not.
        again.ReplayButtonClick();
        Assert.Equal(1, OneMoreChanceController.instance!.chancesAvailable);
    }

    [Fact]
    public void A_video_not_earned_gives_no_moves_and_its_continue_stays_used()
    {
        var (play, board, videos) = LostLevel();
        using var _ = play;
        videos.loaded = true;
        videos.earns = false;
        var lose = OpenLose(play, board);

        Press(play, "VideoButton");

        Assert.Equal((1, 0, GAME_STATE.OPENING_POPUP), (videos.shown, board.moveLeft, board.state));
        // The continue is used up by showing the video, not by earning the reward, so the count is
        // 0 although no moves were given.
        Assert.Equal(0, OneMoreChanceController.instance!.chancesAvailable);
        Assert.False(lose.GetComponent<Popup>()!.isClosing);
    }

    [Fact]
    public void Without_a_video_the_button_looks_not_ready_and_after_three_seconds_coins_are_offered_instead()
    {
        var (play, board, videos) = LostLevel(coins: 120);
        using var _ = play;
        var lose = OpenLose(play, board);
        Assert.True(lose._btnRetryVideo!.activeSelf);
        Assert.Equal(UILosePopup.NotReadyAlpha, lose._imageRewardedBtn!.color.a, 0.001f);

        Press(play, "VideoButton");
        Assert.True(lose._loading!.activeSelf);
        // 2.8 seconds is just short of the three-second wait, and the next 0.3 brings it to 3.1,
        // so the panel must open between the two checks.
        play.host.StepSeconds(2.8f);
        Assert.False(lose._panelAskForCoins!.activeSelf);
        play.host.StepSeconds(0.3f);

        Assert.True(lose._panelAskForCoins.activeSelf);
        Assert.False(lose._loading.activeSelf);
        Assert.Equal(("120", "100"), (lose.coinTextAsk!.text, lose._textsCost[0].text));
        Assert.Equal(0, videos.shown);

        Press(play, "AskKeepButton");
        Assert.Equal((5, 20), (board.moveLeft, GameData.instance!.playerCoin));
    }

    [Fact]
    public void The_wait_for_a_video_is_covered_by_the_loading_screen_and_ends_in_real_time_though_it_stops_the_game()
    {
        var (play, board, _) = LostLevel(coins: 120);
        using var _p = play;
        var holder = new BrightOrchard.Engine.GameObject("LoadingScreen");
        // The holder stays inactive until isTimeStop is set, so the screen does not become active
        // without that flag.
        holder.SetActive(false);
        var screen = holder.AddComponent<BrightOrchard.Ads.LoadingScreenPopup>();
        screen.isTimeStop = true;
        holder.SetActive(true);
        var lose = OpenLose(play, board);

        Press(play, "VideoButton");
        Assert.True(screen.State);
        Assert.Equal(0f, play.world.time.timeScale);
        // The time scale is 0 here, so a wait counted in game time would not end. The popup has to
        // measure real time, and closing the screen must restore the scale to 1.
        play.host.StepSeconds(3.1f);

        Assert.False(screen.State);
        Assert.Equal(1f, play.world.time.timeScale);
        Assert.True(lose._panelAskForCoins!.activeSelf);
    }

    [Fact]
    public void A_video_that_loads_while_the_popup_waits_is_shown_and_brightens_the_button()
    {
        var (play, board, videos) = LostLevel();
        using var _ = play;
        var lose = OpenLose(play, board);
        Press(play, "VideoButton");
        play.host.StepSeconds(1f);

        // One second into the wait the video becomes ready. It must start without a second press,
        // within two frames.
        videos.loaded = true;
        play.host.Step(2);

        Assert.Equal((1, 5), (videos.shown, board.moveLeft));
        Assert.Equal(1f, lose._imageRewardedBtn!.color.a);
    }

    [Fact]
    public void Skipping_for_coins_records_the_level_and_the_map_offers_the_next_one()
    {
        var (play, board, _) = LostLevel(coins: 400);
        using var _ = play;
        // Makes the played level the furthest one opened, so that skipping has to move the
        // progress on by one.
        GameData.instance!.SaveOpendedLevel(Played);
        board.score = 120;
        OpenLose(play, board);

        Press(play, "SkipButton");
        play.host.RunUntil(() => play.world.scenes.activeSceneName == "map", 120, "the map to open");

        // Skipping costs 300 of the 400 coins. The level is recorded with the score reached but
        // without stars, since it was not won.
        Assert.Equal((100, Played + 1), (GameData.instance.playerCoin, GameData.instance.openedLevel));
        Assert.Equal(120, GameData.instance.GetLevelScore(Played));
        Assert.Equal(0, GameData.instance.GetLevelStar(Played));
        play.host.StepSeconds(1f);
        Assert.NotNull(play.world.Find("LevelPopup(Clone)"));
        Assert.Equal(Played + 1, play.loader.level);
    }

    [Fact]
    public void The_continue_panel_counts_down_and_when_time_runs_out_the_offer_fails()
    {
        using var play = new PlayWorld();
        play.host.Step();
        var offer = OneMoreChanceController.instance!;
        offer._isDebugMode = true;
        var failed = 0;
        offer.Activate(() => { }, () => failed++);
        var panel = offer._panel!;
        Assert.True(panel.gameObject.activeSelf);
        play.host.StepSeconds(0.8f);
        Assert.Equal("11", panel._textCounter!.text);

        // The checks fall at 0.8, 4.8 and 9 seconds in total. Halfway the ring is about half full
        // and nothing has failed yet; by the end the failure callback must have run exactly once.
        play.host.StepSeconds(4f);
        Assert.InRange(panel._imageCounter!.fillAmount, 0.4f, 0.6f);
        Assert.Equal(0, failed);
        play.host.StepSeconds(4.2f);

        Assert.Equal(1, failed);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_panels_one_more_chance_spends_a_continue_and_runs_the_chance()
    {
        using var play = new PlayWorld();
        play.host.Step();
        var offer = OneMoreChanceController.instance!;
        offer._isDebugMode = true;
        var chances = 0;
        offer.Activate(() => chances++, () => { });
        play.host.StepSeconds(1f);

        play.world.Find("OneMoreChanceButton")!.GetComponent<Button>()!.Click();

        Assert.Equal((1, 0), (chances, offer.chancesAvailable));
        Assert.False(offer._panel!.gameObject.activeSelf);
        // The single continue is spent, so another activation must leave the panel closed.
        offer.Activate();
        Assert.False(offer._panel.gameObject.activeSelf);
    }
}
