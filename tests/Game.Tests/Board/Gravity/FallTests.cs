/*
 * Checks how pieces fall down a column and how new ones enter from above. SetDropTargets is tested
 * for which cell ends up holding which piece, while Drop also creates the missing pieces and
 * starts the falls. Cells change owner at once and the pieces travel afterwards, so tests read the
 * start positions straight after Drop and the resting positions once the board is quiet. The board
 * counts running falls in droppingItems, which has to return to 0 whatever happens to a piece on
 * its way.
 */
using System.Numerics;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces;

namespace BrightOrchard.Tests.Gravity;

[Collection(BoardWorldCollection.Name)]
public sealed class FallTests
{
    /// <summary>
    /// Compares with a small tolerance, as positions are sums of floats.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Turns a number of cells into a world offset; a cell is 0.96 units high.
    /// </summary>
    private static Vector3 CellsUp(float cells) => new(0, 0.96f * cells, 0);

    // One column, top first. Expected: for each cell, the row its piece came from, or . for empty.
    [Theory]
    [InlineData("L L L L L L", "blue . green . . red", ". . . 0 2 5")]
    [InlineData("L L L P L L", "blue green . . . red", ". . 0 . 1 5")]
    [InlineData("L L L L", "blue . chocolate_1 .", ". 0 2 .")]
    [InlineData("L L N L", "blue . . .", ". 0 . .")]
    public void Pieces_fall_straight_onto_what_is_below_them(string tiles, string items, string expected)
    {
        var tileRows = tiles.Split(' ');
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(tileRows.Length, 1).Tiles(tileRows).Items(items.Split(' ')));
        // Keeps the pieces themselves in row order, so that the result can name the row each one
        // came from.
        var before = Enumerable.Range(0, tileRows.Length).Select(i => board.At(i, 0)).ToList();

        // In the first case red stays in row 5, green goes from 2 to 4 and blue from 0 to 3. In
        // the second the P cell in row 3 is passed through but never filled, so green lands in row
        // 4 and blue stops in row 2. A chocolate or an N tile ends the fall above it.
        board.SetDropTargets();

        var after = Enumerable.Range(0, tileRows.Length).Select(i => board.At(i, 0) is { } p ? before.IndexOf(p).ToString() : ".");
        Assert.Equal(expected, string.Join(' ', after));
        // The link has to hold both ways: a cell that names a piece must also be the cell the
        // piece names.
        for (var i = 0; i < tileRows.Length; i++)
            if (board.At(i, 0) is { } p) Assert.Same(board.GetNode(i, 0), p.node);
    }

    [Fact]
    public void New_pieces_start_stacked_above_the_board_and_land_in_their_cells()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(5, 1).Items(". . . blue green".Split(' ')));
        // Has to come before the drop, because the test later looks for the "drop" clip among the
        // plays recorded.
        play.WithSound();
        var blue = board.At(3, 0)!;

        board.Drop();

        // The piece for the lowest empty cell starts nearest the board. Rows 2, 1 and 0 start one,
        // two and three cells above the top, so each falls three cells and they never overtake one
        // another.
        var top = board.CellWorldPosition(0, 0);
        Near(top + CellsUp(1), board.At(2, 0)!.transform.position);
        Near(top + CellsUp(2), board.At(1, 0)!.transform.position);
        Near(top + CellsUp(3), board.At(0, 0)!.transform.position);
        Assert.Same(blue, board.At(3, 0));
        // Counts the three new pieces; blue already rests on green and must not be counted.
        Assert.Equal(3, board.droppingItems);
        Assert.False(blue.dropping);

        play.RunUntilQuiet(board);
        for (var i = 0; i < 5; i++) Near(board.CellWorldPosition(i, 0), board.At(i, 0)!.transform.position);
        Assert.Contains("drop", play.host.audio!.plays.Select(p => p.clip));
    }

    [Fact]
    public void New_pieces_start_inside_the_pass_through_cells_at_the_top()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(5, 1).Tiles("P", "P", "L", "L", "L").Items(". . . . blue".Split(' ')));

        board.Drop();

        // Two P cells on top give the two new pieces room to start inside the board: row 3 from
        // row 1, and row 2 from row 0, two cells each.
        Near(board.CellWorldPosition(1, 0), board.At(3, 0)!.transform.position);
        Near(board.CellWorldPosition(0, 0), board.At(2, 0)!.transform.position);
        // The new pieces are drawn in these cells but belong to the ones below, so the P cells
        // stay empty.
        Assert.Null(board.At(0, 0));
        Assert.Null(board.At(1, 0));

        play.RunUntilQuiet(board);
        Near(board.CellWorldPosition(2, 0), board.At(2, 0)!.transform.position);
        Near(board.CellWorldPosition(3, 0), board.At(3, 0)!.transform.position);
    }

    [Theory]
    [InlineData(0.05f, 0f, false)]
    [InlineData(0f, 0.09f, false)]
    [InlineData(0.15f, 0f, true)]
    [InlineData(0f, 0.3f, true)]
    public void A_piece_within_a_tenth_of_its_cell_does_not_fall(float dx, float dy, bool falls)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(2, 1).Items("blue", "green"));
        var piece = board.At(1, 0)!;
        // Moves the piece off its own cell without changing which cell holds it. Sideways offsets
        // count as well as upward ones: 0.05 and 0.09 are ignored, 0.15 and 0.3 start a fall.
        piece.transform.position = board.CellWorldPosition(1, 0) + new Vector3(dx, dy, 0);

        piece.Drop();

        Assert.Equal(falls, piece.dropping);
        Assert.Equal(falls ? 1 : 0, board.droppingItems);
        play.RunUntilQuiet(board);
        if (falls) Near(board.CellWorldPosition(1, 0), piece.transform.position);
    }

    // However a falling piece leaves, its fall is counted down exactly once, and a piece already gone
    // or going starts none: a count left above 0 holds the matching pass for ever.
    [Theory]
    [InlineData("removed mid-fall")]
    [InlineData("destroyed mid-fall")]
    [InlineData("dropped with its removal pending")]
    [InlineData("dropped by the board after its removal, still held by its cell")]
    public void A_piece_that_leaves_while_falling_gives_its_count_back_once(string how)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(2, 1).Items("blue", "green"));
        var piece = board.At(1, 0)!;
        // Six cells up: the fall outlasts a destruction started just after it.
        piece.transform.position = board.CellWorldPosition(1, 0) + CellsUp(6);

        switch (how)
        {
            case "removed mid-fall":
                piece.Drop();
                play.host.Step(2);
                // Takes the object out of the world in mid-fall, with no destruction by the piece
                // itself, so nothing but the removal can give the count back.
                play.world.Destroy(piece.gameObject);
                break;
            case "destroyed mid-fall":
                piece.Drop();
                play.host.Step(2);
                // The piece's own destruction, which runs while the fall is still going on, so
                // both could try to count it down.
                piece.Destroy(false);
                break;
            case "dropped with its removal pending":
                // The removal is requested but no frame has passed, so Drop meets a piece that is
                // about to go and must not start a fall.
                play.world.Destroy(piece.gameObject);
                piece.Drop();
                break;
            default:
                play.world.Destroy(piece.gameObject);
                // After this frame the piece is gone while its cell still refers to it, and the
                // board's own Drop then comes across it.
                play.host.Step();
                board.Drop();
                break;
        }
        // Tracks the lowest value over the frames as well as the last, because a double count-down
        // could dip below 0 and be made up for later.
        var lowest = board.droppingItems;
        for (var frame = 0; frame < 60; frame++)
        {
            play.host.Step();
            lowest = Math.Min(lowest, board.droppingItems);
        }

        Assert.False(piece.exists);
        Assert.Equal(0, board.droppingItems);
        Assert.True(lowest >= 0, $"the count fell to {lowest}");
    }
}
