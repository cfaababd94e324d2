/*
 * Checks the diagonal slide that fills a cell no piece can reach from straight above. Drop settles
 * the new owner of each cell at once and records the way there in the piece's dropPath, which the
 * animation then follows. The tests therefore check ownership and path before any frame, and
 * positions after the board is quiet.
 */
using System.Numerics;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces;

namespace BrightOrchard.Tests.Gravity;

[Collection(BoardWorldCollection.Name)]
public sealed class SlideTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    // (1, 1) cannot be reached from straight above; a piece of the top row slides in.
    [Theory]
    [InlineData("L L L", "blue chocolate_1 green", 0)]
    [InlineData("L L L", "chocolate_2 chocolate_1 green", 2)]
    [InlineData("L N L", "blue . green", 0)]
    [InlineData("N N L", ". . green", 2)]
    public void A_cell_nothing_can_fall_into_is_filled_by_a_diagonal_slide_upper_left_first(string topTiles, string topItems, int sourceColumn)
    {
        using var play = new PlayWorld();
        // The hole is the middle cell, over a full bottom row. What sits above it, a chocolate, an
        // N tile or nothing at all, cannot drop in.
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Tiles(topTiles, "L L L", "L L L")
            .Items(topItems, "red . yellow", "r r r"));
        // Column 0 is preferred. Column 2 serves when the upper left holds a chocolate that will
        // not move or has no tile.
        var slider = board.At(0, sourceColumn)!;
        var sourceAt = slider.transform.position;

        board.Drop();

        Assert.Same(slider, board.At(1, 1));
        Assert.Same(board.GetNode(1, 1), slider.node);
        // The path is in the board's local coordinates: the cell the piece leaves, then the cell
        // it enters.
        Assert.Equal(new[] { board.NodeLocalPosition(0, sourceColumn), board.NodeLocalPosition(1, 1) }, slider.dropPath);
        var refill = board.At(0, sourceColumn)!;
        Assert.NotSame(slider, refill);
        // The slide empties the source cell, and a new piece for it starts one cell higher.
        Near(sourceAt + new Vector3(0, 0.96f, 0), refill.transform.position);

        play.RunUntilQuiet(board);
        Near(board.CellWorldPosition(1, 1), slider.transform.position);
        Near(board.CellWorldPosition(0, sourceColumn), refill.transform.position);
        Assert.Empty(slider.dropPath);
    }

    [Fact]
    public void A_new_piece_that_slides_on_falls_in_straight_first_then_slides_in_one_animation()
    {
        using var play = new PlayWorld();
        // The cell at (1, 1) lies under a chocolate, and the empty one at (0, 0) is its way in.
        // Two new pieces are needed, and the first passes through (0, 0).
        var board = play.OpenWaiting(new LevelJson(3, 2).Items(". chocolate_1", "blue .", "green red"));

        board.Drop();

        var slider = board.At(1, 1)!;
        var start = board.CellWorldPosition(0, 0) + new Vector3(0, 0.96f, 0);
        Near(start, slider.transform.position);
        Assert.Equal(new[] { board.NodeLocalPosition(0, 0), board.NodeLocalPosition(1, 1) }, slider.dropPath);
        // The second new piece queues behind the first, two cells above the top row.
        Near(start + new Vector3(0, 0.96f, 0), board.At(0, 0)!.transform.position);
        Assert.Equal(2, board.droppingItems);

        // A fifth of the way the piece is still above its slide's start, falling straight down.
        play.host.Step(2);
        // An unchanged X together with a lower Y shows that the slide has not begun; cutting the
        // corner would move X already.
        Assert.Equal(start.X, slider.transform.position.X, 4);
        Assert.True(slider.transform.position.Y < start.Y - 0.1f);

        play.RunUntilQuiet(board);
        Near(board.CellWorldPosition(1, 1), slider.transform.position);
        Near(board.CellWorldPosition(0, 0), board.At(0, 0)!.transform.position);
    }
}
