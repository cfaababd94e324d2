using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces.Hints;

[Collection(BoardWorldCollection.Name)]
public sealed class HintSearchTests
{
    // Blue cookies on a 5 × 5 board of marshmallows; the move goes into cell (2,2) unless noted.
    // The expected hint lists the moving piece first, then the two line pieces.
    [Theory]
    [InlineData("2,0 2,1 3,2", "", "3,2 2,1 2,0")] // 1: from below, line to the left
    [InlineData("2,0 2,1 1,2", "", "1,2 2,1 2,0")] // 2: from above, line to the left
    [InlineData("3,2 2,3 2,4", "", "3,2 2,3 2,4")] // 3: from below, line to the right
    [InlineData("1,2 2,3 2,4", "", "1,2 2,3 2,4")] // 4: from above, line to the right
    [InlineData("2,3 1,2 0,2", "", "2,3 1,2 0,2")] // 5: from the right, line upwards
    [InlineData("2,3 3,2 4,2", "", "2,3 3,2 4,2")] // 6: from the right, line downwards
    [InlineData("2,1 1,2 0,2", "", "2,1 1,2 0,2")] // 7: from the left, line upwards
    [InlineData("2,1 3,2 4,2", "", "2,1 3,2 4,2")] // 8: from the left, line downwards
    [InlineData("2,1 2,3 2,4", "", "2,1 2,3 2,4")] // 9: along the row from the left
    [InlineData("2,3 2,1 2,0", "", "2,3 2,1 2,0")] // 10: along the row from the right
    [InlineData("1,2 3,2 4,2", "", "1,2 3,2 4,2")] // 11: down the column from above
    [InlineData("3,2 1,2 0,2", "", "3,2 1,2 0,2")] // 12: up the column from below
    [InlineData("2,1 1,2 3,2", "", "2,1 1,2 3,2")] // middle: a side piece completes a column
    [InlineData("2,1 2,3 1,2", "", "2,1 2,3 1,2")] // middle: the top piece completes a row
    [InlineData("2,1 2,3 1,2 3,2", "", "2,1 1,2 3,2")] // middle of four: left moves, right is dropped
    [InlineData("2,1 2,3 1,2 3,2", "2,1", "2,3 1,2 3,2")] // middle of four: caged left, right moves
    [InlineData("2,0 2,1 3,2 1,2", "", "3,2 2,1 2,0")] // pattern 1 before 2
    [InlineData("2,0 2,1 2,3 2,4", "", "2,1 2,3 2,4")] // pattern 9 before 10
    [InlineData("0,2 1,2 2,1 2,3 3,2", "", "2,3 1,2 0,2")] // pattern 5 before the middle of four
    [InlineData("0,1 0,2 1,3 3,1 4,2 4,3", "", "3,1 4,2 4,3")] // column 1 (bottom) before column 3 (top)
    [InlineData("2,2 1,3 1,4 4,2 3,3 3,4", "", "2,2 1,3 1,4")] // in one column the upper cell wins
    [InlineData("2,0 2,1 3,2", "2,1", "3,2 2,1 2,0")] // a caged line piece still counts
    [InlineData("2,0 2,1 3,2", "3,2", "")] // a caged piece cannot be the one that moves
    public void The_colour_search_finds_the_first_pattern_in_its_order(string blues, string caged, string expected)
    {
        using var play = new PlayWorld();
        var board = play.OpenWithoutHints(HintBoards.Blues(blues, caged));

        var found = board.GetHintByColor();

        Assert.Equal(expected.Length > 0, found);
        Assert.Equal(expected, board.HintCells());
    }

    // Rows of a 5 × 5 board (m for a marshmallow), cages, and the hint the whole search gives.
    private const string RainbowBreakersAndColour =
        "m rainbow m m m/m m m m m/b b m m m/m m b m m/m m m green_row_breaker orange_column_breaker";

    [Theory]
    [InlineData(RainbowBreakersAndColour, "", "0,1")] // the rainbow first, though only marshmallows sit beside it
    [InlineData("m m m green_row_breaker orange_column_breaker/m m m m m/b b m m m/m m b m m/rainbow m m m m", "", "4,0")]
    [InlineData(RainbowBreakersAndColour, "0,1", "4,4 4,3")] // a caged rainbow is passed over: breakers, the neighbour first
    [InlineData("rainbow chocolate_1 m m m/chocolate_1 m m m m/b b m m m/m m b m m/m m m green_row_breaker orange_column_breaker", "", "4,4 4,3")]
    [InlineData("m m m m m/m m m m m/b b m m m/m m b m m/m m m green_row_breaker orange_column_breaker", "4,4", "3,2 2,1 2,0")] // a caged breaker pairs with nothing
    public void Rainbows_come_before_breaker_pairs_and_those_before_colour_moves(string rows, string caged, string expected)
    {
        using var play = new PlayWorld();
        var level = HintBoards.Rows(rows.Split('/'));
        if (caged.Length > 0) level = level.Cages(false, CagePicture(caged));
        var board = play.OpenWithoutHints(level);

        Assert.True(board.FindHint());
        Assert.Equal(expected, board.HintCells());
    }

    [Fact]
    public void The_colour_order_is_shuffled_for_every_search()
    {
        using var play = new PlayWorld();
        // A blue move into (2,2) and a green one into (2,4).
        var board = play.OpenWithoutHints(HintBoards.Rows(
            "m m m m g",
            "m m m m g",
            "b b m g m",
            "m m b m m",
            "m m m m m"));
        var loader = LevelLoader.instance!;
        var colours = loader.usingColors.OrderBy(c => c).ToList();

        var seen = new HashSet<string>();
        for (var n = 0; n < 20; n++)
        {
            Assert.True(board.GetHintByColor());
            seen.Add(board.HintCells());
        }

        Assert.Equal(new HashSet<string> { "3,2 2,1 2,0", "2,3 1,4 0,4" }, seen);
        Assert.Equal(colours, loader.usingColors.OrderBy(c => c).ToList());
    }

    [Fact]
    public void A_board_without_any_move_has_no_hint()
    {
        using var play = new PlayWorld();
        var board = play.OpenWithoutHints(HintBoards.Blues("0,0 0,2 2,1 4,4"));

        Assert.False(board.FindHint());
        Assert.Empty(board.hintItems);
    }

    private static string[] CagePicture(string cells)
    {
        var rows = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(".", 5).ToArray()).ToArray();
        foreach (var (i, j) in HintBoards.ParseCells(cells)) rows[i][j] = "c";
        return rows.Select(r => string.Join(' ', r)).ToArray();
    }
}
