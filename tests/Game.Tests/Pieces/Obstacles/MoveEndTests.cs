/*
 * Lets a board settle and checks the end of the move: the collectible at its exit is collected,
 * and the gingerbread climbs a single row although the end is reached more than once.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces.Targets;

namespace BrightOrchard.Tests.Pieces.Obstacles;

[Collection(BoardWorldCollection.Name)]
public sealed class MoveEndTests
{
    [Fact]
    public void A_settled_move_brings_out_the_collectible_at_its_exit_and_lifts_the_gingerbread_once()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(5, 5)
            .Items(PieceBoard.Grid(5, 5, (4, 0, "collectible_3"), (4, 4, "blue_gingerbread")))
            .Prop("target_1", "5,1,3").Prop("target_2", "11,5")
            .Prop("collectible_collect_marker", "0"));
        var collectible = board.At(4, 0)!;
        var g = board.At(4, 4)!;

        board.FindMatches();
        play.host.RunUntil(board.IsQuiet, 1200, "the move to settle");

        Assert.False(collectible.exists);
        // The slot asked for 1 ("5,1,3"), so one collectible takes it to 0.
        Assert.Equal(0, board.target1Left);
        // Both passes that followed reached the end of the move; the guard let the gingerbread climb once.
        Assert.True(g.exists);
        // It started at (4, 4), so one climb gives row 3; a second would give row 2.
        Assert.Equal((3, 4), (g.node.i, g.node.j));
        Assert.True(board.movingGingerbread);
    }
}
