/*
 * Checks when a collectible leaves the board: it must stand at a marked exit, and a target must
 * still want its number. Each test builds a small level with exit markers and targets, calls
 * CollectCollectible, and lets the board settle before looking at the cells and the count left.
 * The call's result tells whether a piece left.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces.Targets;

namespace BrightOrchard.Tests.Pieces.Obstacles;

[Collection(BoardWorldCollection.Name)]
public sealed class CollectibleTests
{
    /// <summary>
    /// A target's second value is how many are still wanted and its third is the collectible's
    /// number. A node marker counts cells row by row, so cell (1,1) of a board three wide is 1 * 3
    /// + 1 = 4.
    /// </summary>
    [Theory]
    [InlineData("collectible_collect_marker", "1", 2, 1, "5,1,3", true)]
    [InlineData("collectible_collect_node_marker", "4", 1, 1, "5,1,3", true)]
    [InlineData("collectible_collect_marker", "1", 1, 1, "5,1,3", false)] // a marked column exits at its bottom cell only
    [InlineData("collectible_collect_marker", "0", 2, 1, "5,1,3", false)]
    [InlineData("collectible_collect_marker", "1", 2, 1, "5,1,4", false)] // no slot for number 3
    [InlineData("collectible_collect_marker", "1", 2, 1, "5,0,3", false)] // its slot is already met
    public void A_collectible_leaves_at_an_exit_with_an_open_slot_of_its_number(string markerKey, string marker, int i, int j, string target, bool leaves)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (i, j, "collectible_3")))
            .Prop("target_1", target).Prop(markerKey, marker));
        play.WithSound();
        var collectible = board.At(i, j)!;
        var before = board.target1Left;

        Assert.Equal(leaves, board.CollectCollectible());
        // The flying copy is looked up before the board settles, and must exist only when a
        // collectible leaves.
        var copy = play.world.Find("Flying Collectible");
        Assert.Equal(leaves, copy != null);
        if (copy != null) Assert.Equal("Prefabs/Items/collectible_3", copy.Sprite());
        play.RunUntilSettled(board);

        Assert.Equal(leaves, !collectible.exists);
        Assert.Equal(leaves ? null : collectible, board.At(i, j));
        Assert.Equal(leaves ? before - 1 : before, board.target1Left);
        Assert.Equal(leaves ? 1 : 0, play.host.audio!.Count("collectibleExplode"));
    }

    [Fact]
    public void One_collectible_leaves_per_call_and_one_with_no_open_slot_is_passed_over()
    {
        using var play = new PlayWorld();
        // All three collectibles stand at marked exits, but number 7 has a target with nothing
        // left to collect.
        var board = play.OpenWaiting(new LevelJson(3, 4)
            .Items(PieceBoard.Grid(3, 4, (2, 0, "collectible_7"), (2, 1, "collectible_2"), (2, 3, "collectible_2")))
            .Prop("target_1", "5,5,2").Prop("target_2", "5,0,7")
            .Prop("collectible_collect_marker", "0,1,3"));
        var stays = board.At(2, 0)!;

        // Column 1 is served before column 3, and the blocked piece in column 0 does not stop the
        // search.
        Assert.True(board.CollectCollectible());
        play.RunUntilSettled(board);
        Assert.Null(board.At(2, 1));
        Assert.NotNull(board.At(2, 3));

        Assert.True(board.CollectCollectible());
        play.RunUntilSettled(board);
        Assert.Null(board.At(2, 3));

        // Only number 7 remains, so nothing can leave.
        Assert.False(board.CollectCollectible());
        Assert.Same(stays, board.At(2, 0));
        // Two of the five wanted were collected: 5 - 2 = 3.
        Assert.Equal(3, board.target1Left);
    }

    [Fact]
    public void Without_a_collectible_target_none_leaves()
    {
        using var play = new PlayWorld();
        // The exit is marked as usual, so the missing target alone keeps the piece here.
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (2, 1, "collectible_1")))
            .Prop("collectible_collect_marker", "1"));

        Assert.False(board.CollectCollectible());
        play.RunUntilSettled(board);
        Assert.NotNull(board.At(2, 1));
    }
}
