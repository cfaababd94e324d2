namespace BrightOrchard.LevelLab.Tests;

public sealed class SwapFinderTests
{
    [Fact]
    public void A_swap_is_read_from_the_pieces_as_they_would_stand_and_the_board_is_left_alone()
    {
        using var lab = new LabWorld(seed: 1);
        var board = Boards.Open(lab, Boards.FourByFour());
        var before = board.nodes.Select(n => n.item!.type).ToList();

        var hit = SwapFinder.Evaluate(board, BoardMove.Parse("1,0,RIGHT"));
        var miss = SwapFinder.Evaluate(board, BoardMove.Parse("3,2,RIGHT"));

        Assert.NotNull(hit);
        Assert.Equal(0, hit!.movedRun.size);
        Assert.Equal(new SwapRun(1, 3), hit.partnerRun);
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0) }, hit.cleared.Select(n => (n.i, n.j)).OrderBy(c => c));
        Assert.Null(miss);
        Assert.Equal(before, board.nodes.Select(n => n.item!.type));
        Assert.Contains(SwapFinder.Find(board), c => c.move == new BoardMove(1, 0, SWAP_DIRECTION.RIGHT));
    }

    [Theory]
    [InlineData("rainbow", "3,2,RIGHT", true)]
    [InlineData("blue_row_breaker", "3,2,RIGHT", false)]
    [InlineData("chocolate_1", "2,3,BOTTOM", false)]
    public void Special_pairs_stand_without_a_run_and_immovable_pieces_never_swap(string piece, string move, bool stands)
    {
        using var lab = new LabWorld(seed: 1);
        var board = Boards.Open(lab, Boards.FourByFour().Cell("item_layer", 3, 3, piece));

        var candidate = SwapFinder.Evaluate(board, BoardMove.Parse(move));

        Assert.Equal(stands, candidate != null);
        if (candidate != null) Assert.True(candidate.special);
    }
}
