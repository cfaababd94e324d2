/*
 * Destroys pieces on small boards and checks which obstacles beside them are damaged. Each test
 * opens a waiting board, calls Destroy(false) on chosen pieces and runs until nothing moves or
 * flies. It then reads which pieces still exist and, where the level has a target, how much of it
 * is left.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces.Targets;

namespace BrightOrchard.Tests.Pieces.Obstacles;

[Collection(BoardWorldCollection.Name)]
public sealed class NeighborDamageTests
{
    // A run of three blues in row 2 with a marshmallow above its middle, and a second marshmallow
    // above that one that touches only the first.
    private static LevelJson RunUnderMarshmallows() => new LevelJson(4, 4)
        .Items(PieceBoard.Grid(4, 4, (0, 1, "marshmallow"), (1, 1, "marshmallow"), (2, 0, "blue"), (2, 1, "blue"), (2, 2, "blue")))
        .Prop("target_1", "3,5");

    /// <summary>
    /// The target starts at 5. While the board waits for a swap the near marshmallow goes and
    /// leaves 4; in the autoplay state both stay and it remains 5.
    /// </summary>
    [Theory]
    [InlineData(GAME_STATE.WAITING_USER_SWAP, 4)]
    [InlineData(GAME_STATE.PRE_WIN_AUTO_PLAYING, 5)]
    public void A_marshmallow_next_to_a_destroyed_run_goes_but_not_one_next_to_a_marshmallow_nor_during_the_autoplay(GAME_STATE state, int left)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(RunUnderMarshmallows());
        // Held before the hit, so that exists is asked of this very piece and not of whatever its
        // cell holds afterwards.
        var near = board.At(1, 1)!;
        var far = board.At(0, 1)!;
        // Set only now, because OpenWaiting returns once the state is WAITING_USER_SWAP.
        board.state = state;

        var run = new[] { board.At(2, 0)!, board.At(2, 1)!, board.At(2, 2)! };
        foreach (var piece in run) piece.Destroy(false);
        play.RunUntilSettled(board);

        Assert.Equal(state != GAME_STATE.PRE_WIN_AUTO_PLAYING, !near.exists);
        Assert.True(far.exists);
        Assert.Equal(left, board.target1Left);
    }

    /// <summary>
    /// A breaker counts by its colour, so the blue one works like a plain blue. It lies in row 0
    /// and the candy in row 1, so a blast along its own row would not explain the hit.
    /// </summary>
    [Theory]
    [InlineData("blue", true)]
    [InlineData("blue_row_breaker", true)]
    [InlineData("green", false)]
    [InlineData("rainbow", false)]
    public void A_rock_candy_goes_only_beside_a_destroyed_piece_of_its_colour(string neighbor, bool goes)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (1, 1, "blue_rock_candy"), (0, 1, neighbor)))
            .Prop("target_1", "13,2"));
        var rock = board.At(1, 1)!;

        board.At(0, 1)!.Destroy(false);
        play.RunUntilSettled(board);

        Assert.Equal(goes, !rock.exists);
        Assert.Equal(goes ? 1 : 2, board.target1Left);
    }

    [Fact]
    public void A_six_layer_chocolate_takes_six_hits_and_counts_each_and_two_hits_at_once_take_one_layer()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (1, 1, "chocolate_6")))
            .Prop("target_1", "12,9"));
        var layers = new List<ITEM_TYPE?>();

        // The cookies above and below go together: the second hit lands while the first one shrinks.
        board.At(0, 1)!.Destroy(false);
        board.At(2, 1)!.Destroy(false);
        play.RunUntilSettled(board);
        // The cell is read anew after each round; null means it is empty, which is how the last
        // entry shows the chocolate gone.
        layers.Add(board.At(1, 1)?.type);

        // Five direct hits follow the one from the cookies, six in all. Each settles first, since
        // a hit during the shrinking takes no layer.
        for (var hit = 0; hit < 5; hit++)
        {
            board.At(1, 1)!.Destroy(false);
            play.RunUntilSettled(board);
            layers.Add(board.At(1, 1)?.type);
        }

        Assert.Equal(new ITEM_TYPE?[]
        {
            ITEM_TYPE.CHOCOLATE_5_LAYER, ITEM_TYPE.CHOCOLATE_4_LAYER, ITEM_TYPE.CHOCOLATE_3_LAYER,
            ITEM_TYPE.CHOCOLATE_2_LAYER, ITEM_TYPE.CHOCOLATE_1_LAYER, null,
        }, layers);
        // Every layer counts: 9 - 6 = 3.
        Assert.Equal(3, board.target1Left);
    }

    [Fact]
    public void Obstacles_do_not_damage_one_another()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (1, 1, "blue_rock_candy"), (0, 1, "marshmallow"), (1, 0, "chocolate_1"), (1, 2, "blue_gingerbread"), (2, 1, "blue_rock_candy"))));
        // The four side neighbours of the centre. The one below is a rock candy of the same blue,
        // so a matching colour alone must not damage it.
        var around = new[] { board.At(0, 1)!, board.At(1, 0)!, board.At(1, 2)!, board.At(2, 1)! };

        board.At(1, 1)!.Destroy(false);
        play.RunUntilSettled(board);

        Assert.All(around, piece => Assert.True(piece.exists, piece.type + " was damaged"));
    }
}
