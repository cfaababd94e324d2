/*
 * Plays single swaps that involve a rainbow piece on small boards and checks which pieces are hit,
 * the board states passed through and the timing. A test builds a ComboLevel board and picks up
 * its pieces by cell before the move, because the swap changes their cells. The MoveWatch must
 * also exist before the swap: it follows just the pieces present when it is made. Swap returns on
 * the frame the dragged piece's node becomes the target, so assertions right after it see the
 * board at that moment, and RunUntilQuiet then plays out the rest.
 */
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces.Combinations;

[Collection(BoardWorldCollection.Name)]
public sealed class RainbowPairTests
{
    /// <summary>
    /// MoveWatch folds repeated states, so equality with this list means one unbroken busy stretch.
    /// A brief return to the player in the middle would add entries. The first entry is sampled by
    /// the MoveWatch constructor, before the swap.
    /// </summary>
    private static readonly GAME_STATE[] BusyThenBack = { GAME_STATE.WAITING_USER_SWAP, GAME_STATE.DESTROYING_ITEMS, GAME_STATE.WAITING_USER_SWAP };

    // Red is not a level colour, so the placed red cookie is the only one; blue has many.
    [Theory]
    [InlineData("rainbow", "red", true)]
    [InlineData("red", "rainbow", true)]
    [InlineData("rainbow", "blue", false)]
    public void Rainbow_with_a_plain_cookie_sweeps_that_colour_and_goes_itself(string dragged, string other, bool onlyCookieOfItsColour)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(ComboLevel.FourColours(5, 5, (2, 1, dragged), (2, 2, other)));
        var rainbow = dragged == "rainbow" ? board.At(2, 1)! : board.At(2, 2)!;
        var cookie = dragged == "rainbow" ? board.At(2, 2)! : board.At(2, 1)!;
        // Taken before the move, while the pieces still stand. The rainbow has colour 0, so the
        // colour test alone would miss it and it is named separately.
        var expected = board.GetListItems().OfType<Item>().Where(p => p.color == cookie.color || p == rainbow).ToList();
        // Checks the setup: the red rows must give exactly the red cookie and the rainbow, while
        // the blue row needs at least one more blue cookie from the random fill.
        Assert.Equal(onlyCookieOfItsColour, expected.Count == 2);
        var watch = new MoveWatch(play, board);

        watch.Swap((2, 1), (2, 2));
        Assert.Equal(GAME_STATE.DESTROYING_ITEMS, board.state);
        watch.RunUntilQuiet();

        // Hits after the first fall are left out, so what is compared is the sweep itself and not
        // something the fall led to.
        var hit = watch.hits.Where(h => h.Value.beforeFall).Select(h => h.Key).ToHashSet();
        Assert.True(hit.SetEquals(expected), $"{hit.Count} pieces hit, {expected.Count} expected");
        Assert.Equal(BusyThenBack, watch.states);
        Assert.Equal(1, watch.passesStarted);
    }

    // Six red cookies spread over the board; each striped conversion is drawn on its own.
    [Theory]
    [InlineData("red_row_breaker", new[] { ITEM_TYPE.COOKIE_5_ROW_BREAKER, ITEM_TYPE.COOKIE_5_COLUMN_BREAKER })]
    [InlineData("red_column_breaker", new[] { ITEM_TYPE.COOKIE_5_ROW_BREAKER, ITEM_TYPE.COOKIE_5_COLUMN_BREAKER })]
    [InlineData("red_bomb_breaker", new[] { ITEM_TYPE.COOKIE_5_BOMB_BREAKER })]
    [InlineData("red_x_breaker", new[] { ITEM_TYPE.COOKIE_5_X_BREAKER })]
    public void Rainbow_with_a_breaker_turns_the_cookies_of_its_colour_into_its_kind(string breakerToken, ITEM_TYPE[] kinds)
    {
        (int i, int j)[] reds = { (0, 0), (0, 3), (0, 6), (4, 0), (4, 3), (4, 6) };
        using var play = new PlayWorld();
        var board = play.OpenWaiting(ComboLevel.FourColours(5, 7,
            reds.Select(c => (c.i, c.j, "red")).Append((1, 2, "rainbow")).Append((1, 3, breakerToken)).ToArray()));
        // The order matters: the cells are listed row by row, left to right, and the comparison
        // with changingList below is a comparison of sequences.
        var cookies = reds.Select(c => board.At(c.i, c.j)!).ToList();
        var breaker = board.At(1, 3)!;
        var breakerKind = breaker.type;
        var watch = new MoveWatch(play, board);

        watch.Swap((1, 2), (1, 3));

        // The conversion has already happened when Swap returns, but the pieces have yet to go
        // off, so new kinds, sprites and particles can be checked here without stepping further.
        Assert.Equal(cookies, board.changingList);
        Assert.All(cookies, c =>
        {
            Assert.Contains(c.type, kinds);
            Assert.Equal(ResourceNames.ForItem(c.type), c.GetComponent<SpriteRenderer>()!.sprite);
            Assert.Contains(play.world.particles.playing, fx => fx.gameObject.name == "Rainbow" && fx.transform.position == c.transform.position);
        });
        // Both striped kinds must turn up, which shows that one draw is not shared by the whole
        // group. Six even draws would agree in just 2 of 64 outcomes.
        if (kinds.Length == 2) Assert.Equal(2, cookies.Select(c => c.type).Distinct().Count());
        Assert.Equal(breakerKind, breaker.type);
        Assert.Equal(GAME_STATE.DESTROYING_ITEMS, board.state);

        watch.RunUntilQuiet();

        Assert.All(cookies, c => Assert.False(c.exists));
        Assert.Empty(board.changingList);
        Assert.Equal(BusyThenBack, watch.states);
        Assert.Equal(1, watch.passesStarted);
    }

    // Bombs on the bottom row, far enough apart that none reaches another.
    [Fact]
    public void Converted_breakers_go_off_one_at_a_time_in_board_order_each_after_the_board_settled()
    {
        // A bomb clears the 3 × 3 block around it, so bombs in columns 0, 3 and 6 cover columns
        // 0-1, 2-4 and 5-6. The blocks touch without holding another bomb, so no bomb can set off
        // the next one early.
        using var play = new PlayWorld();
        var board = play.OpenWaiting(ComboLevel.FourColours(5, 7,
            (4, 0, "red"), (4, 3, "red"), (4, 6, "red"), (1, 2, "rainbow"), (1, 3, "red_bomb_breaker")));
        var converted = new[] { board.At(4, 0)!, board.At(4, 3)!, board.At(4, 6)! };
        var watch = new MoveWatch(play, board);

        watch.Swap((1, 2), (1, 3));
        var swapped = play.world.time.time;
        // Set after the swap, so the lock is sampled from the next frame on, for as long as the
        // board is busy.
        watch.WatchLock(() => board.state == GAME_STATE.DESTROYING_ITEMS);
        watch.RunUntilQuiet();

        var times = converted.Select(c => watch.hits[c].seconds).ToArray();
        // Hits are noticed once per frame, hence the three frames of slack above; the small margin
        // below absorbs float rounding.
        Assert.InRange(times[0] - swapped, Board.ChangingListStartSeconds - 1e-4f, Board.ChangingListStartSeconds + 3 * play.host.frameSeconds);
        var destroyTime = Configure.instance!.destroyTime;
        Assert.True(times[1] - times[0] > destroyTime, $"second went {times[1] - times[0]} s after the first");
        Assert.True(times[2] - times[1] > destroyTime, $"third went {times[2] - times[1]} s after the second");
        // The board closed its gaps between the first and the second.
        Assert.Equal((true, false, false), (watch.hits[converted[0]].beforeFall, watch.hits[converted[1]].beforeFall, watch.hits[converted[2]].beforeFall));

        Assert.Equal(BusyThenBack, watch.states);
        // Without this, a condition that never held would make the zero open samples below pass
        // while proving nothing.
        Assert.True(watch.lockSamples > 0);
        Assert.Equal(0, watch.lockOpenSamples);
        Assert.Equal(1, watch.passesStarted);
    }

    // Another pass that closes while the conversion routine waits opens the input lock, yet the board
    // stays the routine's until it ends: handed over in such a gap, a swap races the routine's next
    // fall, which moves the swapped pieces under it and leaves one of them in two cells.
    [Fact]
    public void A_pass_closing_between_two_converted_breakers_does_not_hand_the_board_to_the_player()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(ComboLevel.FourColours(5, 7,
            (4, 0, "red"), (4, 3, "red"), (4, 6, "red"), (1, 2, "rainbow"), (1, 3, "red_bomb_breaker")));
        var firstBomb = board.At(4, 0)!;
        var watch = new MoveWatch(play, board);
        watch.Swap((1, 2), (1, 3));

        var closed = false;
        var handedOver = false;
        // Run samples the board before each call of this condition, so the condition doubles as a
        // per-frame hook: it ends the run when changingList is empty, and otherwise interferes
        // once and keeps watching.
        watch.Run(() =>
        {
            if (board.changingList.Count == 0) return true;
            // Picks the gap between two bombs: the first is gone and nothing is being destroyed,
            // yet changingList still holds pieces. The flag keeps the lock from being forced open
            // a second time.
            if (!closed && !firstBomb.exists && board.destroyingItems == 0)
            {
                // The first bomb is over and its gaps are still open: the closing step of an
                // overlapping pass releases the lock now.
                board.lockSwap = false;
                closed = true;
            }
            // Accumulates over the frames, so a hand-over lasting a single frame is still
            // remembered after the loop.
            handedOver |= board.state == GAME_STATE.WAITING_USER_SWAP;
            return false;
        }, 600, "the conversion routine to end");
        watch.RunUntilQuiet();

        // Proves that the gap was found and the lock really was opened; otherwise the next
        // assertion would hold for the wrong reason.
        Assert.True(closed);
        Assert.False(handedOver);
        Assert.Equal(BusyThenBack, watch.states);
        Assert.Equal(0, board.droppingItems);
    }

    [Fact]
    public void Rainbow_with_a_breaker_of_a_colour_without_cookies_ends_after_half_a_second_and_leaves_the_breaker()
    {
        using var play = new PlayWorld();
        // Red is not a level colour, so the breaker is the one red piece and there is no plain
        // cookie to convert.
        var board = play.OpenWaiting(ComboLevel.FourColours(4, 4, (1, 1, "rainbow"), (1, 2, "red_row_breaker")));
        var breaker = board.At(1, 2)!;
        var watch = new MoveWatch(play, board);

        watch.Swap((1, 1), (1, 2));
        var swapped = play.world.time.time;
        Assert.Empty(board.changingList);
        watch.Run(() => board.state != GAME_STATE.DESTROYING_ITEMS, 120, "the conversion routine to end");

        Assert.InRange(play.world.time.time - swapped, Board.ChangingListStartSeconds - 1e-4f, Board.ChangingListStartSeconds + 3 * play.host.frameSeconds);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        watch.RunUntilQuiet();

        // The rainbow was dragged from (1, 1) to (1, 2), and hits are recorded at the cell held
        // when hit, so the single x stands in column 2. The breaker took over (1, 1).
        Assert.Equal("..../..x./..../....", watch.HitBeforeFall(4, 4));
        Assert.True(breaker.exists);
        Assert.Same(breaker, board.At(1, 1));
        Assert.Equal((ITEM_TYPE.COOKIE_5_ROW_BREAKER, false), (breaker.type, breaker.destroying));
        Assert.Equal(1, watch.passesStarted);
    }

    [Fact]
    public void Two_rainbows_sweep_the_board_column_by_column_and_leave_the_collectibles()
    {
        const int columns = 5;
        using var play = new PlayWorld();
        var board = play.OpenWaiting(ComboLevel.FourColours(4, columns,
            (1, 1, "rainbow"), (1, 2, "rainbow"), (0, 3, "collectible_2"), (2, 4, "collectible_5")));
        var rainbows = new[] { board.At(1, 1)!, board.At(1, 2)! };
        var watch = new MoveWatch(play, board);

        watch.Swap((1, 1), (1, 2));
        // Zero point for the column times and for the lock window, which spans five column steps
        // less one frame, so that the release of the lock at the end is not sampled.
        var swapped = play.world.time.time;
        // The state stays the player's all through, so only the lock keeps a swap out.
        watch.WatchLock(() => play.world.time.time < swapped + columns * Board.WholeBoardColumnSeconds - play.host.frameSeconds);
        watch.RunUntilQuiet();

        // The two dots are the collectibles, at (0, 3) and (2, 4).
        Assert.Equal("xxx.x/xxxxx/xxxx./xxxxx", watch.HitBeforeFall(4, columns));
        // Single fails if pieces of one column were hit on different frames. The rainbows are
        // excluded so that their own hit times cannot disturb this.
        var columnTimes = watch.hits
            .Where(h => h.Value.beforeFall && !rainbows.Contains(h.Key))
            .GroupBy(h => h.Value.j)
            .OrderBy(g => g.Key)
            .Select(g => g.Select(h => h.Value.seconds).Distinct().Single())
            .ToArray();
        Assert.Equal(columns, columnTimes.Length);
        // The first column goes on the very frame the swap completes, so no frame of slack is
        // allowed here, unlike the later columns.
        Assert.InRange(columnTimes[0] - swapped, -1e-4f, 1e-4f);
        for (var c = 1; c < columns; c++)
            Assert.InRange(columnTimes[c] - columnTimes[c - 1], Board.WholeBoardColumnSeconds - 1e-4f, Board.WholeBoardColumnSeconds + 2 * play.host.frameSeconds);

        Assert.Equal(new[] { GAME_STATE.WAITING_USER_SWAP }, watch.states);
        Assert.True(watch.lockSamples > 0);
        Assert.Equal(0, watch.lockOpenSamples);
        Assert.Equal(1, watch.passesStarted);
    }
}
