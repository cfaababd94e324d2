/*
 * Checks that SwapFinder judges a swap without performing it. Evaluate returns the runs and
 * cleared cells a move would produce, or null when the move would not stand, and Find lists the
 * moves that do.
 */
namespace BrightOrchard.LevelLab.Tests;

public sealed class SwapFinderTests
{
    [Fact]
    public void A_swap_is_read_from_the_pieces_as_they_would_stand_and_the_board_is_left_alone()
    {
        using var lab = new LabWorld(seed: 1);
        var board = Boards.Open(lab, Boards.FourByFour());
        var before = board.nodes.Select(n => n.item!.type).ToList();

        var hit = SwapFinder.Evaluate(board, new BoardMove(1, 0, SWAP_DIRECTION.RIGHT));
        var miss = SwapFinder.Evaluate(board, new BoardMove(3, 2, SWAP_DIRECTION.RIGHT));

        Assert.NotNull(hit);
        Assert.Equal((0, 0), (hit!.runs.movedRow.Count, hit.runs.movedColumn.Count));
        // The piece at (1,0) gains nothing at (1,1); its partner, moving the other way into (1,0),
        // completes column 0 over rows 0 to 2.
        Assert.Equal((0, 3), (hit.runs.partnerRow.Count, hit.runs.partnerColumn.Count));
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0) }, hit.cleared.Select(n => (n.i, n.j)).OrderBy(c => c));
        Assert.Null(miss);
        Assert.Equal(before, board.nodes.Select(n => n.item!.type));
        Assert.Contains(SwapFinder.Find(board), c => c.move == new BoardMove(1, 0, SWAP_DIRECTION.RIGHT));
    }

    /// <summary>
    /// The named piece sits at (3,3) and each move swaps it with a neighbour. A rainbow stands
    /// without a run, a row breaker beside an ordinary piece still needs one, and chocolate can't
    /// be moved.
    /// </summary>
    [Theory]
    [InlineData("rainbow", "3,2,RIGHT", true)]
    [InlineData("blue_row_breaker", "3,2,RIGHT", false)]
    [InlineData("chocolate_1", "2,3,BOTTOM", false)]
    public void Special_pairs_stand_without_a_run_and_immovable_pieces_never_swap(string piece, string move, bool stands)
    {
        using var lab = new LabWorld(seed: 1);
        var board = Boards.Open(lab, Boards.FourByFour().Cell("item_layer", 3, 3, piece));

        var step = ScriptedMove.ParseList(move, out _)![0];
        var candidate = SwapFinder.Evaluate(board, new BoardMove(step.i, step.j, step.direction));

        Assert.Equal(stands, candidate != null);
        if (candidate != null) Assert.True(candidate.special);
    }
}
