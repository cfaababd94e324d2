/*
 * Checks the two things gingerbread does between moves: climbing a row through MoveGingerbread,
 * and appearing at the bottom through GenerateGingerbread. Each call works once per move, held by
 * a guard flag on the board that the tests clear by hand to begin another move. A gingerbread that
 * reaches the top row turns into a cookie and blocks new ones for that move. Both calls do nothing
 * unless a target still wants gingerbread.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces.Targets;

namespace BrightOrchard.Tests.Pieces.Obstacles;

[Collection(BoardWorldCollection.Name)]
public sealed class GingerbreadTests
{
    /// <summary>
    /// Target slot 11 asks for five gingerbread, and five colours are drawn with equal weight.
    /// Tests that need another target set the same property again, so the later value has to win.
    /// </summary>
    private static LevelJson GingerbreadLevel(int rows, int columns, params (int i, int j, string token)[] placed) =>
        new LevelJson(rows, columns)
            .Items(PieceBoard.Grid(rows, columns, placed))
            .Prop("target_1", "11,5")
            .Prop("gingerbread", "1,1,1,1,1,0").Prop("gingerbread_weight", "10,10,10,10,10,0");

    /// <summary>
    /// A climb is animated for the length of a swap; the extra 0.05 s makes sure it has ended
    /// before positions are compared.
    /// </summary>
    private static void RunUntilStill(PlayWorld play) => play.host.StepSeconds(Configure.instance!.swapTime + 0.05f);

    [Fact]
    public void A_gingerbread_climbs_one_cell_per_move_trading_places_with_the_piece_above()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(GingerbreadLevel(4, 3, (3, 1, "blue_gingerbread")));
        var g = board.At(3, 1)!;
        var above = board.At(2, 1)!;

        Assert.True(board.MoveGingerbread());
        // The first call sets movingGingerbread, and until that is cleared a further call is
        // refused.
        Assert.False(board.MoveGingerbread()); // once per move
        RunUntilStill(play);

        // The board cell, the piece's own node, its parent transform and its world position must
        // agree after the trade, or later moves would act on the wrong cell.
        Assert.Same(g, board.At(2, 1));
        Assert.Same(above, board.At(3, 1));
        Assert.Equal((2, 1), (g.node.i, g.node.j));
        Assert.Same(g.node.transform, g.transform.parent);
        Assert.Equal(board.CellWorldPosition(2, 1), g.transform.position);
        Assert.Equal(board.CellWorldPosition(3, 1), above.transform.position);
        // The climb is recorded like a swap, with the gingerbread as the touched piece and the one
        // above as the swapped piece.
        Assert.Equal((g, above), (board.touchedItem, board.swappedItem));

        // The next move's press clears the guard.
        board.movingGingerbread = false;
        Assert.True(board.MoveGingerbread());
        RunUntilStill(play);
        Assert.Same(g, board.At(1, 1));
        // Climbing collects nothing, so the target is unchanged after two steps.
        Assert.Equal(5, board.target1Left);
    }

    [Theory]
    [InlineData(". . .", ". c .")] // its own cell caged
    [InlineData(". c .", ". . .")] // the piece above caged
    public void A_gingerbread_stays_when_a_cage_holds_it_or_the_piece_above(string row0Cages, string row1Cages)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(GingerbreadLevel(2, 3, (1, 1, "green_gingerbread")).Cages(row0Cages, row1Cages));
        var g = board.At(1, 1)!;
        var above = board.At(0, 1)!;

        // The result is true although nothing climbs: it tells that the move's turn was used, not
        // that a piece changed place.
        Assert.True(board.MoveGingerbread());
        RunUntilStill(play);

        Assert.Same(g, board.At(1, 1));
        Assert.Same(above, board.At(0, 1));
        Assert.Equal(ITEM_TYPE.GINGERBREAD_2, g.type);
    }

    [Fact]
    public void A_gingerbread_stays_under_a_chocolate()
    {
        using var play = new PlayWorld();
        // The chocolate cannot trade places, so it blocks the climb just as a cage does.
        var board = play.OpenWaiting(GingerbreadLevel(2, 3, (1, 1, "green_gingerbread"), (0, 1, "chocolate_2")));
        var g = board.At(1, 1)!;

        Assert.True(board.MoveGingerbread());
        RunUntilStill(play);
        Assert.Same(g, board.At(1, 1));
    }

    [Fact]
    public void A_gingerbread_in_the_top_row_escapes_as_a_plain_cookie_of_a_level_colour_and_is_not_counted()
    {
        using var play = new PlayWorld();
        // Marker columns and room for three are given, so these settings are not what keeps new
        // gingerbread away below.
        var board = play.OpenWaiting(GingerbreadLevel(3, 3, (0, 1, "red_gingerbread")).Prop("gingerbread_generate_marker", "0,1,2").Prop("gingerbread_max_on_board", "3"));
        play.WithSound();
        var g = board.At(0, 1)!;

        Assert.True(board.MoveGingerbread());

        // The same piece is converted in place rather than replaced, so references to it stay
        // valid.
        Assert.Same(g, board.At(0, 1));
        Assert.True(g.IsCookie(), g.type.ToString());
        Assert.InRange(g.color, 1, 5);
        Assert.Equal(Item.PlainCookie(g.color), g.type);
        Assert.Equal(ResourceNames.Cookie(g.color), g.gameObject.Sprite());
        // An escape is not a collection, so all five are still wanted.
        Assert.Equal(5, board.target1Left);
        Assert.Equal(1, play.host.audio!.Count("gingerbreadExplode"));
        // No new gingerbread in the move one escaped in.
        Assert.True(board.skipGenerateGingerbread);
        for (var k = 0; k < 5; k++) Assert.False(board.GenerateGingerbread());
    }

    [Fact]
    public void Gingerbread_appears_at_the_bottom_of_its_marker_columns_up_to_its_maximum_held_back_at_most_twice_in_a_row()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(GingerbreadLevel(4, 5).Prop("gingerbread_generate_marker", "1,3").Prop("gingerbread_max_on_board", "2"));
        play.WithSound();

        // Counts the moves in a row that brought no gingerbread; it returns to zero when one
        // appears.
        var heldBack = 0;
        // With at most two misses in a row, a piece comes within three moves, so forty moves are
        // ample for two.
        for (var move = 0; move < 40 && board.GingerbreadOnBoard().Count < 2; move++)
        {
            // Clearing the guard stands for the start of a new move; without it every later call
            // would be refused.
            board.generatingGingerbread = false;
            var made = board.GenerateGingerbread();
            Assert.False(board.GenerateGingerbread()); // once per move
            heldBack = made ? 0 : heldBack + 1;
            Assert.InRange(heldBack, 0, 2);
        }

        var cells = board.GingerbreadOnBoard().Select(g => (g.node.i, g.node.j)).ToArray();
        // Both stand in row 3, the bottom of four. The comparison is ordered, so column 1 must be
        // listed before column 3 whichever appeared first.
        Assert.Equal(new[] { (3, 1), (3, 3) }, cells);
        Assert.All(board.GingerbreadOnBoard(), g =>
        {
            Assert.Equal(Item.GingerbreadOf(g.color), g.type);
            Assert.Equal(ResourceNames.Gingerbread(g.color), g.gameObject.Sprite());
        });
        Assert.True(play.host.audio!.Count("gingerbread") >= 2);

        // Six refusals are more than the two that holding back allows, so the maximum must be what
        // stops them.
        for (var move = 0; move < 6; move++)
        {
            board.generatingGingerbread = false;
            Assert.False(board.GenerateGingerbread());
        }
    }

    [Theory]
    [InlineData("2,5,1")] // no gingerbread slot
    [InlineData("11,0")] // the slot is met
    public void Without_gingerbread_still_wanted_none_appears(string target)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(GingerbreadLevel(3, 3).Prop("target_1", target).Prop("gingerbread_generate_marker", "1").Prop("gingerbread_max_on_board", "3"));

        // Again more moves than holding back could explain.
        for (var move = 0; move < 6; move++)
        {
            board.generatingGingerbread = false;
            Assert.False(board.GenerateGingerbread());
        }
        Assert.Empty(board.GingerbreadOnBoard());
    }

    [Fact]
    public void Without_a_gingerbread_target_gingerbread_does_not_climb()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(GingerbreadLevel(3, 3, (2, 1, "blue_gingerbread")).Prop("target_1", "2,5,1"));
        var g = board.At(2, 1)!;

        // Here the result is false, unlike with a cage: without a gingerbread target the turn is
        // not even taken.
        Assert.False(board.MoveGingerbread());
        RunUntilStill(play);
        Assert.Same(g, board.At(2, 1));
    }
}
