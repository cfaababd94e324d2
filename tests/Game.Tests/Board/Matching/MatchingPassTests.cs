/*
 * Checks the pass that FindMatches starts: it finds runs, marks the pieces that will turn into
 * specials, destroys the rest, lets the board fall and looks again until nothing matches. A
 * running pass is counted in matching and keeps lockSwap set, and the last one to finish ends the
 * move. Orders can be read from a piece's next straight after the call, while scores, specials and
 * states are checked once the board is quiet. Most boards are frozen, so no random refill can
 * change the outcome.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.MoveCycle.Matching;

[Collection(BoardWorldCollection.Name)]
public sealed class MatchingPassTests
{
    // Frozen boards: the rows given are board rows 1.., under a row of none tiles, so nothing new
    // falls in and every outcome comes from the pieces placed.
    public static TheoryData<string, string[], string> Orders() => new()
    {
        { "three in a row", ["b b b g"], "" },
        { "row of four", ["g b b b b g"], "1,1 COOKIE_1_COLUMN_BREAKER" },
        { "column of four", ["g b o", "o b g", "g b o", "o b g"], "1,1 COOKIE_1_ROW_BREAKER" },
        { "row of five", ["b b b b b"], "1,2 COOKIE_RAINBOW" },
        { "column of five", ["b g", "b o", "b g", "b o", "b g"], "1,0 COOKIE_RAINBOW" },
        { "six in a row", ["b b b b b b"], "1,2 COOKIE_RAINBOW" },
        { "L", ["b b b", "g o b", "o g b"], "1,2 COOKIE_1_BOMB_BREAKER" },
        { "T", ["g o g o g", "o b b b o", "g o b o g", "o g b g o"], "2,2 COOKIE_1_X_BREAKER" },
        { "plus", ["g o g o g", "o p b p o", "g b b b g", "o g b g o"], "3,2 COOKIE_1_X_BREAKER" },
        { "two separate runs", ["b b b g", "g o g o", "o r r r"], "" },
    };

    /// <summary>
    /// Expected places are board row and column, both from 0, and the none row on top shifts the
    /// given rows down by one. A row of four therefore orders at 1,1, its second piece, while bent
    /// shapes order where their two lines cross.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void A_run_orders_its_special_piece_and_the_pass_makes_it(string shape, string[] rows, string expected)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(rows));
        var before = board.Pieces().Count();
        // Runs are listed once per starting cell, so the pieces are made distinct before they are
        // counted.
        var runPieces = board.GetMatches(FIND_DIRECTION.NONE, 3).SelectMany(l => l).Distinct().Count();

        board.FindMatches();
        // The orders are made in the pass's first step, before any piece has shrunk.
        var orders = string.Join("; ", board.Pieces().Where(p => p.piece.next != ITEM_TYPE.NONE).Select(p => $"{p.i},{p.j} {p.piece.next}"));
        Assert.True(expected == orders, $"{shape}: ordered '{orders}', expected '{expected}'");

        play.WaitQuiet(board);
        var specials = board.Pieces().Select(p => p.piece.type).Where(t => t == ITEM_TYPE.COOKIE_RAINBOW || Item.IsBreaker(t)).ToList();
        var ordered = expected.Length == 0 ? new List<ITEM_TYPE>() : expected.Split("; ").Select(o => Enum.Parse<ITEM_TYPE>(o.Split(' ')[1])).ToList();
        Assert.Equal(ordered, specials);
        // Each run piece goes and each order puts one back: the row of four has 6 pieces, loses 4
        // and gains 1, which leaves 3.
        Assert.Equal(before - runPieces + ordered.Count, board.Pieces().Count());
    }

    [Fact]
    public void A_T_whose_row_is_the_top_row_orders_a_bomb()
    {
        using var play = new PlayWorld();
        // An open level has no none row, so the bar of this T lies in row 0. The same shape lower
        // down orders an X breaker.
        var board = play.OpenReady(TestLevel.Open("o b b b o", "g o b o g", "o g b g o"));

        board.FindMatches();

        Assert.Equal(ITEM_TYPE.COOKIE_1_BOMB_BREAKER, board.PieceAt(0, 2)!.next);
        Assert.Single(board.Pieces(), p => p.piece.next != ITEM_TYPE.NONE);
    }

    [Theory]
    [InlineData("b b b g", 3, 3)]
    [InlineData("b b b b b b", 6, 6)]
    public void A_run_is_listed_once_from_each_of_its_cells(string row, int lists, int length)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(row));

        var matches = board.GetMatches(FIND_DIRECTION.NONE, 3);

        // Six in a row gives six lists of six pieces, so callers that count pieces or runs have to
        // remove the repeats.
        Assert.Equal(lists, matches.Count);
        Assert.All(matches, m => Assert.Equal(length, m.Count));
        // Each list starts with its own cell's piece.
        Assert.Equal(board.Pieces().Take(lists).Select(p => p.piece), matches.Select(m => m[0]));
    }

    [Fact]
    public void A_piece_being_destroyed_breaks_a_run()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("b b b g"));

        // Takes out the middle of the three, which leaves two single pieces on either side of it.
        board.PieceAt(1, 1)!.destroying = true;

        Assert.Empty(board.GetMatches(FIND_DIRECTION.NONE, 3));
    }

    [Fact]
    public void The_pass_holds_the_lock_until_the_board_is_quiet_and_releases_it_after()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("b b b g"));

        board.FindMatches();
        // No frame has been stepped yet: the lock has to be taken inside the call, or a swap could
        // slip in before the pass begins.
        Assert.True(board.lockSwap);
        Assert.Equal(1, board.matching);
        play.host.StepSeconds(0.2f);
        Assert.True(board.lockSwap);

        play.WaitQuiet(board);
        Assert.Equal(0, board.matching);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        // With the three blues gone and no refill, the green piece is all that remains, still in
        // its place.
        Assert.Equal(new[] { (1, 3, ITEM_TYPE.COOKIE_2) }, board.Pieces().Select(p => (p.i, p.j, p.piece.type)));
    }

    [Fact]
    public void A_cascade_wave_scores_each_piece_once_more_than_the_wave_before()
    {
        using var play = new PlayWorld();
        // The red column goes first; the blue from the top then lands between the two bottom blues.
        var board = play.OpenReady(TestLevel.Frozen(". b .", "g r o", "o r g", "b r b"));
        // The multiplier for the first wave; the pass raises it by one for the wave that follows.
        board.dropTime = 1;

        board.FindMatches();
        play.WaitQuiet(board);

        Assert.Equal(2, board.dropTime);
        // Three reds count once and three blues twice, 9 times scoreItem in all. Four of the ten
        // pieces stay.
        Assert.Equal((3 * 1 + 3 * 2) * Configure.instance!.scoreItem, board.score);
        Assert.Equal(4, board.Pieces().Count());
    }

    [Fact]
    public void Of_two_overlapping_passes_only_the_last_to_finish_ends_the_move()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("b b b g", "g o g o").Complete());
        // With no moves left, the end of the move goes on to the game-over notice, whose log line
        // can be counted.
        board.moveLeft = 0;

        board.FindMatches();
        // Three frames in, the first pass is still at work, so the second overlaps it and matching
        // reaches 2.
        play.host.Step(3);
        board.FindMatches();
        Assert.Equal(2, board.matching);

        // The end of the move runs in the frame the last pass finishes, with no pass left behind it.
        play.host.RunUntil(() => play.world.log.Contains("calling NotifyGameOver"), 600, "the end of the move");
        Assert.Equal(0, board.matching);
        play.WaitQuiet(board);
        // Two lines here would mean that each pass had ended the move by itself.
        Assert.Single(play.world.log.lines, l => l.Contains("calling NotifyGameOver from DestroyMatches", StringComparison.Ordinal));
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
    }

    [Fact]
    public void A_board_that_refills_into_runs_for_ever_ends_the_level_with_the_reason()
    {
        using var play = new PlayWorld();
        // The weights let the level draw a single colour, and its one playable row is three cells
        // wide, so each refill is another run of three.
        var board = play.Open(99, new LevelJson(3, 3).Tiles("L L L", "N N N", "N N N").Prop("cookies", "1,0,0,0,0,0").Text());
        string? stopped = null;
        board.levelStopped += r => stopped = r;
        // As a booster or the pre-win autoplay would: a pass on a board of one colour.
        board.FindMatches();

        play.host.RunUntil(() => stopped != null, 8000, "the level to stop");
        // Further frames after the stop, to show that the pass stays ended and the board does not
        // go back to waiting for a swap.
        play.host.Step(30);

        Assert.Contains("The board never comes to rest: the level draws one colour", stopped);
        // The count of passes returns to 0 but the lock stays on, so a stopped level accepts no
        // more swaps.
        Assert.True(board.lockSwap);
        Assert.NotEqual(GAME_STATE.WAITING_USER_SWAP, board.state);
        Assert.Equal(0, board.matching);
        Assert.NotNull(play.world.Find(BrightOrchard.Scenes.LevelErrorPanel.Name));
    }
}
