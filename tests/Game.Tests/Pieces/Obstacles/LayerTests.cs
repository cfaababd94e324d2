/*
 * Checks the layers around a piece: waffles beneath it and cages over it. A waffle loses a layer
 * when a cookie is destroyed on it but not when an obstacle is, while a cage takes the hit in
 * place of its piece. The tests call Destroy on chosen pieces, let the board settle, and compare
 * the layers, the empty cells and the target count. After a cage hit the piece stays marked as
 * destroying for a while and ignores further hits.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces.Targets;

namespace BrightOrchard.Tests.Pieces.Obstacles;

[Collection(BoardWorldCollection.Name)]
public sealed class LayerTests
{
    [Fact]
    public void A_three_layer_waffle_loses_a_layer_per_cookie_destroyed_on_it_and_counts_each()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Waffles(". . .", ". 3 .", ". . .")
            .Prop("target_1", "4,5"));
        var node = board.GetNode(1, 1)!;
        // Kept in a variable because the node drops its reference once the last layer is gone.
        var waffle = node.waffle!;

        var seen = new List<(WAFFLE_TYPE, string?)>();
        for (var hit = 0; hit < 3; hit++)
        {
            // The previous hit may have left the cell empty, so a cookie is put there to be
            // destroyed; the first round uses the one already present.
            node.item ??= node.InstantiateItem(ITEM_TYPE.COOKIE_1);
            node.item!.Destroy(false);
            play.RunUntilSettled(board);
            seen.Add(node.waffle == null ? (WAFFLE_TYPE.NONE, null) : (node.waffle.type, waffle.gameObject.Sprite()));
        }

        Assert.Equal(new (WAFFLE_TYPE, string?)[]
        {
            (WAFFLE_TYPE.WAFFLE_2, "Prefabs/Items/waffle_2"),
            (WAFFLE_TYPE.WAFFLE_1, "Prefabs/Items/waffle_1"),
            (WAFFLE_TYPE.NONE, null),
        }, seen);
        Assert.False(waffle.exists);
        // Each of the three layers counts: 5 - 3 = 2.
        Assert.Equal(2, board.target1Left);
    }

    [Theory]
    [InlineData("marshmallow")]
    [InlineData("chocolate_2")]
    [InlineData("blue_gingerbread")]
    [InlineData("green_rock_candy")]
    public void An_obstacle_destroyed_on_a_waffle_leaves_the_waffle_whole(string obstacle)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (1, 1, obstacle)))
            .Waffles(". . .", ". 1 .", ". . .")
            .Prop("target_1", "4,5"));

        // The obstacle itself is destroyed, but the waffle and its target must stay as they were.
        board.At(1, 1)!.Destroy(false);
        play.RunUntilSettled(board);

        Assert.Equal(WAFFLE_TYPE.WAFFLE_1, board.GetNode(1, 1)!.waffle?.type);
        Assert.Equal(5, board.target1Left);
    }

    [Fact]
    public void A_caged_bomb_caught_in_an_explosion_loses_its_cage_and_explodes_only_when_hit_again()
    {
        using var play = new PlayWorld();
        // The column breaker stands above the caged bomb, so its blast down column 1 reaches the
        // cage.
        var board = play.OpenWaiting(new LevelJson(3, 4)
            .Items(PieceBoard.Grid(3, 4, (0, 1, "blue_column_breaker"), (1, 1, "green_bomb_breaker")))
            .Cages(". . . .", ". c . .", ". . . .")
            .Prop("target_1", "9,3"));
        play.WithSound();
        var bomb = board.At(1, 1)!;
        var cage = board.GetNode(1, 1)!.cage!;

        board.At(0, 1)!.Destroy(false);
        play.RunUntilSettled(board);

        Assert.False(cage.exists);
        Assert.Null(board.GetNode(1, 1)!.cage);
        Assert.Same(bomb, board.At(1, 1));
        // An x marks an empty cell: the blast cleared column 1 above and below the bomb, while the
        // bomb's own cell is still filled.
        Assert.Equal(".x../..../.x..", board.EmptyCells(3, 4));
        // Only the cage counts towards the target: 3 - 1 = 2.
        Assert.Equal(2, board.target1Left);
        Assert.Equal(1, play.host.audio!.Count("cageExplode"));
        Assert.Equal(0, play.host.audio.Count("bombExplode"));

        // A hit during this time would be ignored, so the second one has to wait for the flag to
        // clear.
        play.host.RunUntil(() => !bomb.destroying, 60, "the uncaged bomb to be destroyable again");
        bomb.Destroy(false);
        play.RunUntilSettled(board);

        Assert.False(bomb.exists);
        // The bomb at (1,1) clears the three-by-three square around it, which leaves only column
        // 3.
        Assert.Equal("xxx./xxx./xxx.", board.EmptyCells(3, 4));
        Assert.Equal(1, play.host.audio.Count("bombExplode"));
    }

    [Fact]
    public void A_cage_hit_keeps_the_piece_out_of_the_destroying_count_and_frees_it_after_the_destroy_time()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3).Items(PieceBoard.Grid(3, 3, (1, 1, "red"))).Cages(". . .", ". c .", ". . ."));
        var piece = board.At(1, 1)!;
        Assert.False(piece.Movable());

        piece.Destroy(false);
        // The piece survives, so the board must not count it among those being destroyed.
        Assert.Equal(0, board.destroyingItems);
        Assert.True(piece.destroying);
        // The cage stops holding the piece at once, even though the piece is still marked as
        // destroying.
        Assert.True(piece.Movable());
        piece.Destroy(false); // still settling from the hit: ignored

        play.host.StepSeconds(Configure.instance!.destroyTime + 0.05f);
        Assert.False(piece.destroying);
        Assert.Same(piece, board.At(1, 1));
        // Breaking the cage earns no points.
        Assert.Equal(0, board.score);
    }
}
