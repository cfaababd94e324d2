/*
 * Drives a real board through simulated pointer input and pins down when a drag becomes a swap,
 * which neighbour it takes, when the swap stands and what it costs. Each test opens its own
 * PlayWorld, builds a small level from text rows, drags by Move, DragCell or raw pointer calls,
 * then reads the board's pieces, its swap fields and moveLeft. Frozen levels have a row of none
 * tiles on top, so their text rows start at i = 1, while Open levels start at i = 0. Several tests
 * set shared state such as Configure.instance or Help.instance, and do so only after the level is
 * open, because opening comes first in the sequence they rely on.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.MoveCycle.Swap;

[Collection(BoardWorldCollection.Name)]
public sealed class SwapTests
{
    // Rows are board rows 1.. of a frozen board (a row of none tiles above them).

    [Fact]
    public void The_swap_starts_in_the_frame_the_drag_passes_a_tenth_of_a_unit()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g o g", "o g o"));
        var piece = board.PieceAt(1, 1)!;
        var from = board.CellWorld(1, 1);

        play.host.PointerDown(play.host.WorldToScreen(from));
        play.host.Step();
        // The drag is measured in board units: 0.09 to the left stays under a tenth, so the piece
        // is held (drag is true) but no swap begins. The next move, to 0.12 from the same start,
        // crosses it within a single frame.
        play.host.PointerMove(play.host.WorldToScreen(from + new Vector3(-0.09f, 0, 0)));
        play.host.Step();
        Assert.True(piece.drag);
        Assert.False(board.isItemsSwap);

        play.host.PointerMove(play.host.WorldToScreen(from + new Vector3(-0.12f, 0, 0)));
        play.host.Step();
        Assert.True(board.isItemsSwap);
        Assert.Same(piece, board.touchedItem);
        // The pointer went left from column 1, so the partner is column 0 of the same row.
        Assert.Same(board.PieceAt(1, 0), board.swappedItem);
    }

    /// <summary>
    /// The larger component of the delta decides the axis and its sign decides the side. Positive x
    /// gives the left neighbour and positive y the bottom one, so the argument points opposite to
    /// the pointer's movement. For example, (0.3, 0.1) is mostly x and positive, which from cell
    /// (2, 1) gives (2, 0).
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f, "left")]
    [InlineData(-0.3f, 0.1f, "right")]
    [InlineData(0.1f, 0.3f, "bottom")]
    [InlineData(0.1f, -0.3f, "top")]
    [InlineData(0.3f, 0.3f, "none")]
    [InlineData(-0.3f, 0.3f, "none")]
    public void A_drag_picks_the_neighbour_opposite_to_its_delta(float dx, float dy, string partner)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g o g", "o b o", "g o g"));
        var piece = board.PieceAt(2, 1)!;
        var expected = partner switch
        {
            "left" => board.PieceAt(2, 0),
            "right" => board.PieceAt(2, 2),
            "top" => board.PieceAt(1, 1),
            "bottom" => board.PieceAt(3, 1),
            _ => null,
        };
        // SwapDirection is called directly, without a press, so the test sets the held state that
        // a press would have set.
        piece.drag = true;

        piece.SwapDirection(new Vector3(dx, dy, 0));

        Assert.Same(expected, piece.swapItem);
        if (expected == null)
        {
            // An exact diagonal chooses nothing and clears the drag.
            Assert.False(piece.drag);
            Assert.Equal(Vector3.Zero, piece.swapDirection);
        }
        else
        {
            Assert.Same(expected, board.swappedItem);
        }
    }

    [Fact]
    public void A_drag_within_the_threshold_keeps_the_drag_and_chooses_nothing()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g o g", "o b o", "g o g"));
        var piece = board.PieceAt(2, 1)!;
        piece.drag = true;

        // The length is exactly a tenth (0.0064 + 0.0036 = 0.01, whose root is 0.1), which does
        // not pass the threshold. Unlike the exact diagonal, a short drag must leave drag set, so
        // that the player can keep pulling and still choose a direction.
        piece.SwapDirection(new Vector3(0.08f, 0.06f, 0));

        Assert.True(piece.drag);
        Assert.Equal(Vector3.Zero, piece.swapDirection);
        Assert.Null(board.swappedItem);
    }

    /// <summary>
    /// Each row holds a label, the board rows, an optional cage row, the column of the dragged
    /// piece and the drag direction. The obstacle is tried on both ends: as the partner, and as the
    /// piece under the pointer.
    /// </summary>
    public static TheoryData<string, string[], string?, int, SWAP_DIRECTION> Refused() => new()
    {
        { "off the last column", ["g o b"], null, 2, SWAP_DIRECTION.RIGHT },
        { "towards a chocolate", ["b chocolate_1 g"], null, 0, SWAP_DIRECTION.RIGHT },
        { "towards a rock candy", ["b blue_rock_candy g"], null, 0, SWAP_DIRECTION.RIGHT },
        { "towards a caged piece", ["b g o"], ". c .", 0, SWAP_DIRECTION.RIGHT },
        { "from a caged piece", ["b g o"], "c . .", 0, SWAP_DIRECTION.RIGHT },
        { "from a chocolate", ["chocolate_1 b g"], null, 0, SWAP_DIRECTION.RIGHT },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_drag_without_a_movable_partner_does_nothing(string _, string[] rows, string? cages, int j, SWAP_DIRECTION towards)
    {
        using var play = new PlayWorld();
        var level = TestLevel.Frozen(rows);
        // The cages belong to the level description, so they have to be added before OpenReady
        // builds the board from it.
        if (cages != null) level.Cages(frozen: true, cages);
        var board = play.OpenReady(level);
        // The list is taken before the drag, so the later comparison checks that the very same
        // pieces are still there in the same order.
        var before = board.Pieces().ToList();
        var moves = board.moveLeft;

        play.Move(board, 1, j, towards);

        Assert.Equal(before, board.Pieces().ToList());
        Assert.Equal(moves, board.moveLeft);
        Assert.False(board.PieceAt(1, j)!.drag);
        Assert.Null(board.swappedItem);
    }

    /// <summary>
    /// Swapping the first two pieces of "g o g" gives "o g g" above "o g o", which has no run in
    /// any row or column. With checkSwap on, the pieces return and the move is not charged; with it
    /// off, they stay exchanged and one move is spent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swap_without_a_run_comes_back_for_free_unless_swaps_are_not_checked(bool checkSwap)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g o g", "o g o"));
        Configure.instance!.checkSwap = checkSwap;
        var left = board.PieceAt(1, 0)!;
        var right = board.PieceAt(1, 1)!;
        var moves = board.moveLeft;

        play.Move(board, 1, 0, SWAP_DIRECTION.RIGHT);

        Assert.Equal(checkSwap ? moves : moves - 1, board.moveLeft);
        Assert.Same(checkSwap ? left : right, board.PieceAt(1, 0));
        Assert.Same(checkSwap ? right : left, board.PieceAt(1, 1));
        // Nothing matched, so all six pieces must remain, and each must rest exactly on the cell
        // it claims to be in. A swap that updated the grid but left a sprite midway would fail
        // here.
        Assert.Equal(6, board.Pieces().Count());
        Assert.All(board.Pieces(), p => Assert.True(Vector3.Distance(p.piece.transform.position, board.CellWorld(p.i, p.j)) < 1e-3f));
        Assert.False(board.isItemsSwap);
        Assert.False(left.drag);
    }

    /// <summary>
    /// The flag tells whether the swap stands. In the last case "blue_row_breaker g b b" becomes "g
    /// blue_row_breaker b b", where the breaker counts as blue and completes a run of three. The
    /// case before it has no such run, so a breaker beside a plain cookie is not enough by itself.
    /// </summary>
    public static TheoryData<string, string[], bool> SpecialPairs() => new()
    {
        { "rainbow and a cookie", ["rainbow g o", "o p y"], true },
        { "rainbow and a marshmallow", ["rainbow marshmallow o", "o p y"], false },
        { "two breakers", ["blue_row_breaker green_column_breaker o", "o p y"], true },
        { "a breaker and a cookie, no run", ["blue_row_breaker g o", "o p y"], false },
        { "a breaker and a cookie making a run", ["blue_row_breaker g b b", "o p y p"], true },
    };

    [Theory]
    [MemberData(nameof(SpecialPairs))]
    public void A_special_pair_stands_without_a_run(string _, string[] rows, bool stands)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(rows));
        var dragged = board.PieceAt(1, 0)!;
        var moves = board.moveLeft;

        play.Move(board, 1, 0, SWAP_DIRECTION.RIGHT);

        Assert.Equal(stands ? moves - 1 : moves, board.moveLeft);
        // Only a refused swap has a known occupant here: the dragged piece must be back in its
        // first cell.
        if (!stands) Assert.Same(dragged, board.PieceAt(1, 0));
    }

    /// <summary>
    /// Traced by row: in the first case the b at (3, 0) moves right and column 1 becomes b b b b.
    /// In the second, the b at (3, 2) moves up and row 2 becomes b b b b; in the third the same
    /// move makes five. A sideways swap gives a row breaker, an upward one a column breaker, and
    /// five give a rainbow whatever the direction.
    /// </summary>
    public static TheoryData<string, string[], int, int, SWAP_DIRECTION, ITEM_TYPE> SwapMadeSpecials() => new()
    {
        { "sideways into a column of four", ["g b o", "o b g", "b g o", "g b o"], 3, 0, SWAP_DIRECTION.RIGHT, ITEM_TYPE.COOKIE_1_ROW_BREAKER },
        { "upwards into a row of four", ["g o g o", "b b g b", "o g b o"], 3, 2, SWAP_DIRECTION.TOP, ITEM_TYPE.COOKIE_1_COLUMN_BREAKER },
        { "upwards into a row of five", ["g o g o g", "b b g b b", "o g b o g"], 3, 2, SWAP_DIRECTION.TOP, ITEM_TYPE.COOKIE_RAINBOW },
    };

    [Theory]
    [MemberData(nameof(SwapMadeSpecials))]
    public void A_swap_made_run_orders_its_special_piece_in_the_moved_piece_by_the_swap_direction(
        string _, string[] rows, int i, int j, SWAP_DIRECTION towards, ITEM_TYPE expected)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen(rows));
        var moves = board.moveLeft;
        // A sideways swap carries the moved piece one column on, while an upward swap keeps its
        // column.
        var column = towards == SWAP_DIRECTION.RIGHT ? j + 1 : j;

        play.Move(board, i, j, towards);

        var special = Assert.Single(board.Pieces(), p => p.piece.type == ITEM_TYPE.COOKIE_RAINBOW || Item.IsBreaker(p.piece.type));
        Assert.Equal(expected, special.piece.type);
        // Only the column is compared. In the column of four the cleared cells include the one
        // below the special piece, so its row is not a fixed result of the swap.
        Assert.Equal(column, special.j);
        Assert.Equal(moves - 1, board.moveLeft);
    }

    /// <summary>
    /// Without the booster this drag would lift the b at (2, 0) into "g b b o" and make b b b,
    /// costing one of the 20 moves. The unchanged count therefore shows that the press never became
    /// a swap.
    /// </summary>
    [Fact]
    public void A_press_while_a_booster_is_armed_never_starts_a_drag()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g b b o", "b g o g"));
        board.booster = BOOSTER_TYPE.SINGLE_BREAKER;

        // The press goes to the booster, which takes the piece; the drag after it moves nothing.
        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);

        Assert.All(board.Pieces(), p => Assert.False(p.piece.drag));
        Assert.Null(board.swappedItem);
        Assert.Equal(20, board.moveLeft);
    }

    [Fact]
    public void A_held_tutorial_button_swallows_touches_while_the_tutorial_shows()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g b b o", "b g o g"));
        // The flag alone does not block input. It stays set for the whole test, and the same drag
        // goes through once the Help object is inactive, bringing 20 moves down to 19.
        Configure.instance!.touchIsSwallowed = true;
        var help = new GameObject("Help");

        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(20, board.moveLeft);

        help.SetActive(false);
        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(19, board.moveLeft);
    }

    /// <summary>
    /// Each row holds level, step, cell, direction and whether the gate accepts. The cell is i * 9
    /// + j, so 5 is (0, 5) and 14 is (1, 5): the first two rows are one swap seen from either end,
    /// and both must pass. In level 1 the drag from cell 6 is refused in step 2 only, not in steps
    /// 1 and 3. The last row is accepted although cell 45 lies in column 0 and has nothing to its
    /// left, so the gate does not check that a partner exists.
    /// </summary>
    public static TheoryData<int, int, int, SWAP_DIRECTION, bool> TutorialGate() => new()
    {
        { 1, 2, 5, SWAP_DIRECTION.BOTTOM, true },
        { 1, 2, 14, SWAP_DIRECTION.TOP, true },
        { 1, 2, 5, SWAP_DIRECTION.TOP, false },
        { 1, 2, 6, SWAP_DIRECTION.BOTTOM, false },
        { 1, 1, 6, SWAP_DIRECTION.BOTTOM, true },
        { 1, 3, 6, SWAP_DIRECTION.BOTTOM, true },
        { 2, 2, 26, SWAP_DIRECTION.TOP, true },
        { 2, 2, 17, SWAP_DIRECTION.TOP, false },
        { 3, 4, 34, SWAP_DIRECTION.TOP, true },
        { 4, 2, 53, SWAP_DIRECTION.LEFT, true },
        { 4, 2, 52, SWAP_DIRECTION.LEFT, false },
        { 6, 1, 45, SWAP_DIRECTION.RIGHT, true },
        { 7, 1, 45, SWAP_DIRECTION.LEFT, true },
    };

    [Theory]
    [MemberData(nameof(TutorialGate))]
    public void A_tutorial_step_accepts_only_its_demonstrated_swap(int level, int step, int cell, SWAP_DIRECTION direction, bool accepted)
    {
        using var play = new PlayWorld();
        // Seven rows of nine give cells 0 to 62, enough for the highest cell in the data, 53.
        var rows = Enumerable.Repeat("? ? ? ? ? ? ? ? ?", 7).ToArray();
        var board = play.OpenReady(TestLevel.Open(rows), level);
        var piece = board.nodes[cell].item!;
        var help = Help.instance!;
        // Step 0 accepts the same drag, which shows that a later refusal comes from the step and
        // not from the piece or its cell.
        help.step = 0;
        Assert.True(piece.CheckHelpSwapable(direction));

        help.step = step;

        Assert.Equal(accepted, piece.CheckHelpSwapable(direction));
    }

    [Fact]
    public void A_refused_tutorial_swap_clears_the_drag_and_the_demonstrated_one_goes_ahead()
    {
        using var play = new PlayWorld();
        var rows = Enumerable.Repeat("? ? ? ? ? ? ? ? ?", 3).ToArray();
        var board = play.OpenReady(TestLevel.Open(rows), 1);
        // The gate alone: the overlay's dim would swallow the refused press before the gate sees it.
        var help = Help.instance!;
        help.current!.SetActive(false);
        help.step = 2;

        play.DragCell(board, 0, 6, SWAP_DIRECTION.BOTTOM);
        Assert.False(board.isItemsSwap);
        Assert.Null(board.swappedItem);

        // The partner is read before the drag, since the swap may change which piece PieceAt finds
        // there.
        var demonstrated = board.PieceAt(1, 5);
        play.DragCell(board, 0, 5, SWAP_DIRECTION.BOTTOM);
        Assert.Same(demonstrated, board.swappedItem);
    }
}
