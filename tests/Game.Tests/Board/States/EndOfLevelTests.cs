/*
 * Plays small prepared levels in a simulated world and checks how a level opens and ends: the
 * targets popup, the win and the loss, the autoplay that spends leftover moves, the saved
 * progress, the cheers and the return of control to the player. Each test makes its own PlayWorld,
 * opens a board, drives it by pointer drags or by setting board fields, steps frames, then reads
 * the state, the popups and the log. Configure.instance and GameData.instance are static, so tests
 * reach for them only after the board is open, and the shared collection keeps its tests from
 * running in parallel.
 */
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.MoveCycle.States;

[Collection(BoardWorldCollection.Name)]
public sealed class EndOfLevelTests
{
    // Rows 1 and 2 of a frozen board; moving (2, 0) up makes the blue row of three.
    private static readonly string[] OneMoveBoard = { "g b b o", "b g o g" };

    /// <summary>
    /// The two ways to win are told apart only by these lines. They are compared with whole log
    /// lines, so they must match the board's wording to the letter.
    /// </summary>
    private const string WonFromDestroyMatches = "calling NotifyGameOver from DestroyMatches";
    private const string WonFromAutoplay = "calling NotifyGameOver from prewinautoplay";

    /// <summary>Counts the interstitials the board asks for.</summary>
    private sealed class RecordingAds : AdNetworksManager
    {
        /// <summary>
        /// Read after the level ends: both a win and a loss must leave exactly one request here.
        /// </summary>
        public int requests;

        /// <summary>
        /// The callback is not invoked, so nothing that waits for the ad to close runs in these
        /// tests.
        /// </summary>
        public override void ShowInterstitial(Action? onAdClosed, string identifier) => requests++;
    }

    // The scene's progress store, or a fresh one when the scene has none.
    private static GameData Progress(PlayWorld play)
    {
        // The component is added only when no instance exists, so a store that the scene already
        // made keeps its data.
        if (GameData.instance == null) new GameObject("GameData").AddComponent<GameData>();
        // One frame passes before the instance is read, which gives a store added just now its
        // first update.
        play.host.Step();
        return GameData.instance!;
    }

    [Fact]
    public void The_first_two_seconds_show_the_targets_and_ignore_touches()
    {
        using var play = new PlayWorld();
        var board = play.Open(PlayMoves.PlainLevel, TestLevel.Frozen(OneMoveBoard).Text());
        Configure.instance!.showHint = false;
        var opened = play.world.time.time;
        var before = board.Pieces().ToList();

        play.host.StepSeconds(1f);
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        Assert.NotNull(play.world.Find("TargetPopup(Clone)"));
        // This drag would make the blue row if it were taken, so unchanged pieces mean the touch
        // was ignored and not that the swap was refused. The same drag is played again after the
        // handover, where it costs a move.
        play.DragCell(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(before, board.Pieces().ToList());

        play.host.RunUntil(() => board.state == GAME_STATE.WAITING_USER_SWAP, 120, "the board to hand over");
        // 0.5 s, 1 s and 0.5 s, each ending on a frame.
        Assert.InRange(play.world.time.time - opened, 1.95f, 2.1f);
        // The popup is looked for two frames after the state changes, so it need not vanish in the
        // very frame of the handover.
        play.host.Step(2);
        Assert.Null(play.world.Find("TargetPopup(Clone)"));

        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(19, board.moveLeft);
    }

    [Fact]
    public void The_begin_five_moves_booster_is_announced_once_when_the_board_is_handed_over()
    {
        using var play = new PlayWorld();
        var board = play.Open(PlayMoves.PlainLevel, TestLevel.Frozen(OneMoveBoard).Text());
        Configure.instance!.showHint = false;
        // Set between opening the board and waiting for it to be ready, because the booster is
        // used up at the handover: the flag must be false again by then.
        Configure.instance.beginFiveMoves = true;

        play.WaitReady(board);
        Assert.False(Configure.instance.beginFiveMoves);
        Assert.NotNull(play.world.Find("Plus5MovesPopup(Clone)"));
        play.host.StepSeconds(1.6f);
        Assert.Null(play.world.Find("Plus5MovesPopup(Clone)"));
    }

    [Fact]
    public void The_last_move_meeting_every_target_wins_at_once_saves_and_asks_for_an_ad()
    {
        using var play = new PlayWorld();
        // The targets already count as met and one move is left, so this single swap both spends
        // the last move and wins. With no move to turn into a breaker, the win must come from
        // DestroyMatches and not from the autoplay.
        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard).Complete().Moves(1));
        // Added before the move, since the request is made as the level ends.
        var ads = new GameObject("Ads").AddComponent<RecordingAds>();

        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        play.host.StepSeconds(0.2f);

        Assert.Equal(0, board.moveLeft);
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        Assert.Contains(WonFromDestroyMatches, play.world.log.lines);
        Assert.DoesNotContain(WonFromAutoplay, play.world.log.lines);
        Assert.NotNull(play.world.Find("WinPopup(Clone)"));
        // The saved score must equal the final score on the board, which shows that the save came
        // after the last points were added.
        Assert.Equal(board.score, GameData.instance!.GetLevelScore(PlayMoves.PlainLevel));
        Assert.Equal(1, ads.requests);
    }

    [Fact]
    public void A_lost_level_saves_nothing_and_opens_the_lose_popup()
    {
        using var play = new PlayWorld();
        // The same single move as in the win, but without Complete() the targets stay unmet, so
        // running out of moves loses the level.
        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard).Moves(1));
        // The coins and the opened level are noted before the move, so the checks below compare
        // against the store's own starting values.
        var data = Progress(play);
        var coins = data.playerCoin;
        var opened = data.openedLevel;
        var ads = new GameObject("Ads").AddComponent<RecordingAds>();

        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        play.host.StepSeconds(0.2f);

        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        Assert.NotNull(play.world.Find("LosePopup(Clone)"));
        Assert.Empty(data.levelStatistics);
        Assert.Equal(coins, data.playerCoin);
        Assert.Equal(opened, data.openedLevel);
        // Matching on the bare name rules out both ways of winning at once.
        Assert.DoesNotContain(play.world.log.lines, l => l.Contains("NotifyGameOver", StringComparison.Ordinal));
        Assert.Equal(1, ads.requests);
    }

    /// <summary>
    /// Columns: name, rows, moves at the start, stars expected, moves expected at the end. The
    /// player's swap costs one move and clears the three blues; then each star takes one move and
    /// one plain cookie until either runs out. First case: 5 - 1 = 4 moves against ten cookies
    /// gives 4 stars and 0 moves. Second case: 7 - 1 = 6 moves against three cookies gives 3 stars
    /// and 3 moves left.
    /// </summary>
    public static TheoryData<string, string[], int, int, int> Autoplays() => new()
    {
        // Ten plain cookies stay after the move (the marshmallows are not cookies).
        { "four moves, ten cookies", ["g o g o g", "o g o g o", "b b marshmallow b marshmallow"], 5, 4, 0 },
        { "six moves, three cookies", ["g o marshmallow y", "b b marshmallow b"], 7, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Autoplays))]
    public void Moves_left_when_the_targets_are_met_become_breakers_that_are_all_set_off_before_the_win(
        string _, string[] rows, int moves, int stars, int movesAtEnd)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(rows).Complete().Moves(moves));
        var flown = new HashSet<GameObject>();
        var autoplayed = false;

        // The rows start at board row 1, so rows.Length is the bottom row. Its marshmallow in
        // column 2 changes places with the blue in column 3, which makes b b b in columns 0 to 2.
        play.DragCell(board, rows.Length, 2, SWAP_DIRECTION.RIGHT);
        play.host.RunUntil(() =>
        {
            // A star stays in view for several frames; the set counts each star object once
            // however often it is found.
            if (play.world.Find("StarGold(Clone)") is { } star) flown.Add(star);
            // Latched, because the state has moved on to the popup by the time the run ends.
            autoplayed |= board.state == GAME_STATE.PRE_WIN_AUTO_PLAYING;
            return play.world.log.lines.Contains(WonFromAutoplay);
        }, 60 * 60, "the autoplay to win the level");

        Assert.True(autoplayed);
        Assert.Equal(stars, flown.Count);
        Assert.Equal(movesAtEnd, board.moveLeft);
        // A breaker still on the board here would mean that the win came before all of them were
        // set off.
        Assert.Empty(board.GetAllSpecialItems());
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        Assert.Contains("ShowReviewCheck", play.world.log.lines);
        Assert.NotNull(play.world.Find("WinPopup(Clone)"));
        Assert.DoesNotContain(WonFromDestroyMatches, play.world.log.lines);
    }

    // A board of twelve that refills, with far more moves than plain cookies: the autoplay ends with
    // moves on the counter. Its rainbow sweeps a colour while the player keeps dragging as fast as the
    // board lets them. The seeds vary the sweep's colour and the breakers drawn.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void No_swap_is_taken_while_the_autoplay_sets_off_a_rainbow_sweep(int seed)
    {
        using var play = new PlayWorld(seed);
        // The swap below brings the blue of column 3 next to the two in columns 0 and 1. It costs
        // one of the 30 moves, so the autoplay starts with 29.
        var board = play.OpenReady(TestLevel.Open("g o rainbow y", "o g y g", "b b g b").Complete().Moves(30));
        play.DragCell(board, 2, 2, SWAP_DIRECTION.RIGHT);
        play.host.RunUntil(() => board.state == GAME_STATE.PRE_WIN_AUTO_PLAYING, 600, "the autoplay to begin");

        var states = new List<GAME_STATE>();
        var flown = new HashSet<GameObject>();
        var swapped = false;
        var frame = 0;
        play.host.RunUntil(() =>
        {
            // Only changes of state are stored, which keeps the list short over a run of up to
            // 3600 frames.
            if (states.Count == 0 || states[^1] != board.state) states.Add(board.state);
            if (play.world.Find("StarGold(Clone)") is { } star) flown.Add(star);
            // Sampled in every frame and latched, since a swap could begin and end between two
            // checks made further apart.
            swapped |= board.isItemsSwap;
            // Press, drag one cell right and release, over and over.
            var from = play.CellScreen(board, 1, 0);
            var to = play.CellScreen(board, 1, 1);
            // One whole drag takes three frames: press on 0, move on 1, release on 2, then press
            // again on 3. A gap in the board's locking that lasts only a few frames is therefore
            // still likely to meet a touch.
            switch (frame++ % 3)
            {
                case 0: play.host.PointerDown(from); break;
                case 1: play.host.PointerMove(to); break;
                default: play.host.PointerUp(to); break;
            }
            return play.world.log.lines.Contains(WonFromAutoplay);
        }, 60 * 60, "the autoplay to win the level");

        // Without this state in the list no sweep was observed, and the absence of a swap would
        // prove nothing.
        Assert.Contains(GAME_STATE.DESTROYING_ITEMS, states);
        Assert.DoesNotContain(GAME_STATE.WAITING_USER_SWAP, states);
        Assert.False(swapped);
        Assert.True(board.moveLeft > 0);
        // 30 moves less the player's one is 29, and each star takes one more. A swap accepted
        // during the sweep would cost a further move and break the sum.
        Assert.Equal(29 - flown.Count, board.moveLeft);
    }

    /// <summary>
    /// The thresholds are 100, 200 and 300 and count as reached when equalled: 199 earns one star,
    /// 200 earns two. A score far above the last threshold still earns three.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(300, 3)]
    [InlineData(5000, 3)]
    public void The_score_earns_stars_by_the_level_thresholds_and_coins_by_the_stars(int score, int stars)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard).Stars(100, 200, 300), 4);
        var data = Progress(play);
        var coins = data.playerCoin;
        var tuning = Configure.instance!;
        // Set directly, so that the stars depend on this number alone and not on any play.
        board.score = score;

        board.SaveLevelInfo();

        Assert.Equal(stars, board.star);
        Assert.Equal(stars, data.GetLevelStar(4));
        Assert.Equal(score, data.GetLevelScore(4));
        // The bonus is the one for the star count reached, not a sum over the lower ones: two
        // stars pay bonus2Star only.
        var bonus = stars switch { 3 => tuning.bonus3Star, 2 => tuning.bonus2Star, 1 => tuning.bonus1Star, _ => 0 };
        Assert.Equal(coins + bonus, data.playerCoin);
    }

    /// <summary>
    /// Finishing 5 with 5 open opens 6. Finishing 3 with 5 open leaves 5, because an older level
    /// opens nothing. Finishing 100 stays at 100, the value of maxLevel.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(3, 5, 5)]
    [InlineData(100, 100, 100)]
    public void Finishing_the_highest_opened_level_opens_the_next_one_up_to_the_last(int played, int openedBefore, int openedAfter)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard), played);
        var data = Progress(play);
        // Set after the board is open and before the save, which compares the played level with
        // this value.
        data.openedLevel = openedBefore;
        Assert.Equal(100, Configure.instance!.maxLevel);

        // No score at all: no star, yet the level counts as finished.
        board.SaveLevelInfo();

        Assert.Equal(openedAfter, data.openedLevel);
        Assert.Equal(0, data.GetLevelStar(played));
    }

    [Fact]
    public void A_long_cascade_cheers_once_and_not_again_while_the_cheer_shows()
    {
        using var play = new PlayWorld();
        // Sound is switched on before the manager is created, so the setting is in place whenever
        // the manager reads it; the voices are counted from the clips played.
        play.world.settings.SetInt(AudioManager.SoundKey, 1);
        new GameObject("AudioManager").AddComponent<AudioManager>();
        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard));
        // Puts the drop counter at the step that earns a cheer, so no real cascade has to be
        // built.
        board.dropTime = Configure.instance!.encouragingPopup;
        var cheers = new[] { "AmazingPopup(Clone)", "ExcellentPopup(Clone)", "GreatPopup(Clone)" };
        // Any one of the three cheers may be drawn, so their clips are counted together. The
        // strings are the clip names as the game spells them.
        int Voices() => play.host.audio!.plays.Count(p => p.clip is "amazing" or "exellent" or "great");

        board.FindMatches();
        play.WaitQuiet(board);
        Assert.True(board.showingInspiringPopup);
        Assert.Equal(1, Voices());
        Assert.Single(cheers, n => play.world.Find(n) != null);

        // Another pass ending at the same cascade step while the cheer shows.
        board.FindMatches();
        play.WaitQuiet(board);
        Assert.Equal(1, Voices());

        // Two seconds are enough for the cheer to close, and the flag that holds back further
        // cheers must be cleared with it.
        play.host.StepSeconds(2f);
        Assert.False(board.showingInspiringPopup);
        Assert.All(cheers, n => Assert.Null(play.world.Find(n)));
    }

    [Fact]
    public void A_board_left_busy_by_a_sweep_returns_to_the_player_once_nothing_moves()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard));

        board.state = GAME_STATE.DESTROYING_ITEMS;
        // One raised counter must keep the board busy, even though no piece moves and no sweep
        // runs.
        board.matching = 1;
        play.host.Step();
        Assert.Equal(GAME_STATE.DESTROYING_ITEMS, board.state);

        board.matching = 0;
        // A single frame is enough for the board to notice that nothing is under way and to hand
        // itself back.
        play.host.Step();
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
    }
}
