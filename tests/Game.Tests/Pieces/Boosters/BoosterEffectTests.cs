/*
 * Checks what the piece-breaking boosters do once armed and tapped: which cells lose their piece,
 * how fast a row is swept, what a rainbow or a cage on the way changes, and that one use costs one
 * booster. The tests follow the same course: set the stock, open a frozen board, arm from the bar,
 * press a cell and let the board finish. Pieces are fetched before the press, because their exists
 * flag later tells which of them were destroyed, wherever the others have fallen.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Boosters;

[Collection(BoardWorldCollection.Name)]
public sealed class BoosterEffectTests
{
    // Frozen rows 1..3 without a run, and none after any of the cases below has let the pieces fall.
    private static TestLevel Board3() => TestLevel.Frozen("g o b", "o b g", "b g o");

    /// <summary>
    /// Cells are written as row,column, with rows counted from 1 and columns from 0. The rainbow
    /// case taps the green at (1, 0), so the greens at (2, 2) and (3, 1) go with it.
    /// </summary>
    [Theory]
    [InlineData(BOOSTER_TYPE.SINGLE_BREAKER, 2, 1, "2,1", "single_breaker")]
    [InlineData(BOOSTER_TYPE.ROW_BREAKER, 2, 0, "2,0 2,1 2,2", "row_breaker")]
    [InlineData(BOOSTER_TYPE.COLUMN_BREAKER, 1, 1, "1,1 2,1 3,1", "column_breaker")]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, 1, 0, "1,0 2,2 3,1", "rainbow_breaker")]
    public void A_booster_destroys_exactly_its_pieces_spends_one_and_saves_it(BOOSTER_TYPE check, int i, int j, string cells, string key)
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 3);
        var (board, bar) = play.OpenBar(Board3());
        // The key is the cell a piece starts in. Survivors may have fallen to another cell by the
        // time of the check, so looking the cells up afterwards would give the wrong answer.
        var pieces = board.Pieces().ToDictionary(p => $"{p.i},{p.j}", p => p.piece);
        var moves = board.moveLeft;

        play.ClickBar(bar, check);
        play.Tap(board, i, j);
        play.WaitQuiet(board);

        var gone = pieces.Where(p => !p.Value.exists).Select(p => p.Key).Order();
        Assert.Equal(cells.Split(' ').Order(), gone);
        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.False(bar.HighlightOf(check)!.activeSelf);
        // The used booster drops from 3 to 2 and the others keep their 3, so a use charged to the
        // wrong booster fails here.
        Assert.All(Booster.InLevelBoosters, b => Assert.Equal(b == check ? 2 : 3, Booster.Stock(b)));
        Assert.Equal("2", bar.AmountOf(check)!.text);
        Assert.Contains($"\"{key}\":2", data.SavedProgress());
        Assert.Equal(moves, board.moveLeft);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
    }

    /// <summary>
    /// The sweep begins at column 0 whichever cell is pressed. Column 2 is therefore reached after
    /// 2 x 0.1 s = 0.2 s, although both cells before it are empty; a sweep that skipped empty cells
    /// would get there sooner.
    /// </summary>
    [Fact]
    public void A_row_booster_takes_a_tenth_of_a_second_per_cell_empty_cells_included()
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        var (board, bar) = play.OpenBar(TestLevel.Frozen(". . g o", "g o b g"));
        var third = board.PieceAt(1, 2)!;
        var fourth = board.PieceAt(1, 3)!;
        play.ClickBar(bar, BOOSTER_TYPE.ROW_BREAKER);

        // Press and release are sent separately so that the clock can be read right after the
        // frame that handles the press.
        play.host.PointerDown(play.CellScreen(board, 1, 2));
        play.host.Step();
        var pressedAt = play.world.time.time;
        play.host.PointerUp(play.CellScreen(board, 1, 2));
        play.host.RunUntil(() => third.destroying, 60, "the third cell's piece to go");
        var thirdAt = play.world.time.time;
        play.host.RunUntil(() => fourth.destroying, 60, "the fourth cell's piece to go");
        var fourthAt = play.world.time.time;

        const float frame = 1f / 60f;
        // Times can only be seen at frame ends. With frames of about 0.017 s, the third piece may
        // go between 0.183 and 0.233 s after the press, and the fourth between 0.083 and 0.117 s
        // after the third.
        Assert.InRange(thirdAt - pressedAt, 0.2f - frame, 0.2f + 2 * frame);
        Assert.InRange(fourthAt - thirdAt, 0.1f - frame, 0.1f + frame);
    }

    [Fact]
    public void A_row_booster_that_meets_a_rainbow_sweeps_one_colour_and_goes_on_along_the_row()
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        var level = TestLevel.Frozen("b g b", "g rainbow b")
            .Prop("cookies", "1,1,0,0,0,0").Prop("cookies_weight", "10,10,0,0,0,0");
        var (board, bar) = play.OpenBar(level);
        var top = new[] { board.PieceAt(1, 0)!, board.PieceAt(1, 1)!, board.PieceAt(1, 2)! };
        var row = new[] { board.PieceAt(2, 0)!, board.PieceAt(2, 1)!, board.PieceAt(2, 2)! };

        play.ClickBar(bar, BOOSTER_TYPE.ROW_BREAKER);
        play.Tap(board, 2, 0);
        play.WaitQuiet(board);

        // The piece at (2, 2) lies beyond the rainbow, so its loss shows that the sweep went on
        // after the rainbow had gone off.
        Assert.All(row, p => Assert.False(p.exists));
        // Blue or green was swept from the top row; the other colour stays.
        var swept = top.Where(p => !p.exists).Select(p => p.color).Distinct().ToList();
        // Single fails for no colour as well as for two. From the top row "b g b", either both
        // blues or the one green may be missing.
        var color = Assert.Single(swept);
        Assert.All(top.Where(p => p.exists), p => Assert.NotEqual(color, p.color));
        Assert.Contains(top, p => p.exists);
    }

    [Fact]
    public void The_single_booster_on_a_caged_piece_removes_only_the_cage_and_still_spends_one()
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 2);
        var (board, bar) = play.OpenBar(Board3().Cages(true, ". c .", ". . .", ". . ."));
        var caged = board.PieceAt(1, 1)!;

        play.ClickBar(bar, BOOSTER_TYPE.SINGLE_BREAKER);
        play.Tap(board, 1, 1);
        play.WaitQuiet(board);

        Assert.Same(caged, board.PieceAt(1, 1));
        Assert.True(caged.exists);
        // The pattern accepts a cage reference that is null as well as one whose object has been
        // destroyed.
        Assert.True(board.GetNode(1, 1)!.cage is not { exists: true });
        Assert.Equal(1, data.singleBreaker);
        Assert.Equal(9, board.Pieces().Count());
    }
}
