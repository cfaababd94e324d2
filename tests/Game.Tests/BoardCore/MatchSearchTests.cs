/*
 * Checks which runs the board's match search reports, and in what order, on a fixed board of three
 * rows and four columns. Each test opens that board in its own PlayWorld, asks GetMatches or
 * FindMatches for runs, and compares them as text made by Orders.
 */
namespace BrightOrchard.Tests.BoardCore;

[Collection(BoardWorldCollection.Name)]
public sealed class MatchSearchTests
{
    // Fixed pieces: a row of three and a column of three sharing the top-left cell, and a column of reds.
    private static Board Open(PlayWorld play) => play.Open(1, new LevelJson(3, 4).Items(
        "green green green red",
        "green blue purple red",
        "green purple marshmallow red").Text());

    /// <summary>
    /// Turns a run into the cell numbers of its pieces, counted row by row: row 1, column 3 of four
    /// columns is 7. No run object gives "null", an empty run gives "".
    /// </summary>
    private static string Orders(IEnumerable<Item>? run) => run == null ? "null" : string.Join(',', run.Select(p => p.node.OrderOnBoard()));

    [Fact]
    public void Every_cell_of_a_run_lists_the_run_from_itself_row_first()
    {
        using var play = new PlayWorld();
        var board = Open(play);
        var runs = board.GetMatches(FIND_DIRECTION.NONE, 3).Select(Orders);
        Assert.Equal(new[] { "0,1,2", "1,0,2", "2,1,0", "3,7,11", "4,0,8", "7,3,11", "8,4,0", "11,7,3" }, runs);
    }

    /// <summary>
    /// Cell 5 holds a lone blue and yields an empty run, while the marshmallow in cell 10 yields
    /// null.
    /// </summary>
    [Theory]
    [InlineData(0, FIND_DIRECTION.NONE, "0,1,2")]
    [InlineData(0, FIND_DIRECTION.ROW, "0,1,2")]
    [InlineData(0, FIND_DIRECTION.COLUMN, "0,4,8")]
    [InlineData(4, FIND_DIRECTION.ROW, "")]
    [InlineData(5, FIND_DIRECTION.NONE, "")]
    [InlineData(10, FIND_DIRECTION.NONE, "null")]
    public void A_cell_yields_one_run_along_the_asked_axis(int order, FIND_DIRECTION direction, string expected)
    {
        using var play = new PlayWorld();
        var board = Open(play);
        Assert.Equal(expected, Orders(board.nodes[order].FindMatches(direction, 3)));
    }

    [Fact]
    public void A_piece_being_destroyed_breaks_its_run()
    {
        using var play = new PlayWorld();
        var board = Open(play);
        // Without 7 the reds 3 and 11 stand apart; without 1 the top row breaks, so cell 0 reports
        // its column.
        board.nodes[7].item!.destroying = true;
        board.nodes[1].item!.destroying = true;
        Assert.Equal(new[] { "0,4,8", "4,0,8", "8,4,0" }, board.GetMatches(FIND_DIRECTION.NONE, 3).Select(Orders));
    }
}
