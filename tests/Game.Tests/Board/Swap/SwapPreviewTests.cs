/*
 * Checks that PreviewSwap foretells what a real swap does without changing the board, and that
 * StandingSwaps lists the swaps that hold. Each case takes the preview first, compares snapshots
 * from before and after it, then makes the same swap through the pointer and sees whether it cost
 * a move.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.MoveCycle.Swap;

[Collection(BoardWorldCollection.Name)]
public sealed class SwapPreviewTests
{
    // Rows are board rows 1.. of a frozen board. Expected: "none" when the swap cannot be made,
    // "back" when it would be swapped back, "special" for a pair that combines, else "moved,partner" runs.
    [Theory]
    [InlineData("g o g/o g o", "1,1,BOTTOM", "3,3")]
    [InlineData("g o b/o g o", "1,1,BOTTOM", "3,0")]
    [InlineData("g o b/o g o", "2,1,TOP", "0,3")]
    [InlineData("g o g g/o g o p", "1,1,BOTTOM", "3,4")]
    [InlineData("g o b/p g o", "1,1,RIGHT", "back")]
    [InlineData("rainbow b/o p", "1,0,RIGHT", "special")]
    [InlineData("blue_row_breaker green_column_breaker/o p", "1,1,LEFT", "special")]
    [InlineData("blue_row_breaker g/o p", "1,0,RIGHT", "back")]
    [InlineData("chocolate_1 g/o p", "1,1,LEFT", "none")]
    [InlineData("g o/p b", "1,1,RIGHT", "none")]
    [InlineData("g o/p b", "1,0,TOP", "none")]
    public void The_preview_agrees_with_the_swap_made_through_the_pointer_and_leaves_the_board_as_it_was(string rows, string move, string expected)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(rows.Split('/')));
        var step = ScriptedMove.ParseList(move, out _)![0];
        var before = Snapshot(board);

        var runs = board.PreviewSwap(step.i, step.j, step.direction);

        Assert.Equal(before, Snapshot(board));
        // In g o b/o g o, moving (1,1) down gives the moved o a run of 3, while its partner g
        // stands in g g b and counts 0, hence 3,0. From (2,1) up the roles change, hence 0,3.
        var seen = runs == null ? "none" : !runs.stands ? "back" : runs.special ? "special" : $"{runs.movedRun},{runs.partnerRun}";
        Assert.Equal(expected, seen);

        var moves = board.moveLeft;
        play.Move(board, step.i, step.j, step.direction);
        // A swap that is refused or swapped back costs no move, so a null preview and one that
        // does not stand both expect the counter unchanged.
        Assert.Equal(runs is { stands: true }, board.moveLeft < moves);
    }

    [Fact]
    public void A_caged_piece_cannot_be_swapped_and_the_standing_swaps_are_each_pair_once()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g o g", "o g o").Cages(true, ". . .", ". . c"));

        Assert.Null(board.PreviewSwap(2, 2, SWAP_DIRECTION.LEFT));
        // The cage is at (2,2), so this tries it as the partner and the line above as the piece
        // moved.
        Assert.Null(board.PreviewSwap(1, 2, SWAP_DIRECTION.BOTTOM));
        var standing = board.StandingSwaps().Select(r => (r.i, r.j, r.towards)).ToList();
        // The same pair seen from (2,1) upwards is not listed again.
        Assert.Equal([(1, 1, SWAP_DIRECTION.BOTTOM)], standing);
    }

    /// <summary>
    /// Besides the type it records the position and marks with ! a piece that names another cell as
    /// its own, so a trial exchange that was only half undone would show.
    /// </summary>
    private static string Snapshot(Board board) =>
        string.Join(' ', board.nodes.Select(n => n.item == null ? "." : $"{n.item.type}{(n.item.node == n ? "" : "!")}@{n.item.transform.position}"));
}
