/*
 * Checks what a freshly opened level turns into: where cells lie, which layers and borders each
 * one gets, how cells find each other, how random cookies are coloured, and when the player gets
 * control. Most tests describe a level with LevelJson, open it in a PlayWorld of their own and
 * inspect board.nodes directly. Nodes are stored row by row, so a cell's index is i * columns + j,
 * which many of the literal indices rely on. The colouring tests depend on fixed pieces keeping
 * their colour while random ones are redrawn.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Tests.BoardCore;

[Collection(BoardWorldCollection.Name)]
public sealed class BoardConstructionTests
{
    /// <summary>
    /// Positions come from float arithmetic, so they are compared by distance with a small
    /// tolerance and not for equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Names are sorted ordinally so that the result does not depend on the order in which children
    /// were created. Expected lists in the tests must be written in that same order.
    /// </summary>
    private static string[] ChildNames(Transform t) => t.children.Select(c => c.gameObject.name).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// With cells of 0.96, the outer centres lie 4 * 0.96 = 3.84 from the middle. The middle itself
    /// is at y = -0.5, which gives 3.84 - 0.5 = 3.34 at the top and -3.84 - 0.5 = -4.34 at the
    /// bottom.
    /// </summary>
    [Fact]
    public void A_nine_by_nine_board_is_centred_below_the_origin()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(9, 9).Text());

        Near(new Vector3(-3.84f, 3.34f, 0), board.NodeLocalPosition(0, 0));
        Near(new Vector3(3.84f, -4.34f, 0), board.NodeLocalPosition(8, 8));
        Near(board.NodeLocalPosition(0, 0), board.firstNodePosition);
        Near(new Vector3(3.84f, -4.34f, 0), board.GetNode(8, 8)!.item!.transform.position);
        Assert.Equal(0.96f, board.NodeSize());
    }

    /// <summary>
    /// A single column needs no sideways offset, so x is 0. Three rows put the first centre at 0.96
    /// - 0.5 = 0.46 and the last at -0.96 - 0.5 = -1.46.
    /// </summary>
    [Fact]
    public void A_one_column_board_sits_on_the_centre_line()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(3, 1).Text());
        Near(new Vector3(0, 0.46f, 0), board.CalculateFirstNodePosition());
        Near(new Vector3(0, -1.46f, 0), board.GetNode(2, 0)!.item!.transform.position);
    }

    [Fact]
    public void Cells_hold_their_layers_under_the_expected_names()
    {
        using var play = new PlayWorld();
        // Every special layer is put on the same cell, (1, 2), which in five columns is 1 * 5 + 2
        // = 7. The box needs both properties: a collectible target and a marker naming this node.
        var board = play.Open(1, new LevelJson(3, 5)
            .Items("r r r r r", "r r blue r r", "r r r r r")
            .Waffles(". . . . .", ". . 2 . .", ". . . . .")
            .Cages(". . . . .", ". . c . .", ". . . . .")
            .Prop("target_1", "5,1,1").Prop("collectible_collect_node_marker", "7").Text());

        Assert.Equal(15, board.nodes.Count);
        var node = board.nodes[7];
        Assert.Equal("Node 7", node.gameObject.name);
        Assert.Same(board.transform, node.transform.parent);
        Assert.Equal((1, 2, 7), (node.i, node.j, node.OrderOnBoard()));
        Assert.Equal(new[] { "Box", "Cage", "Item", "Mask", "Tile", "Waffle" }, ChildNames(node.transform));

        Assert.Same(node, node.tile.node);
        Assert.Equal(TILE_TYPE.LIGHT_TILE, node.tile.type);
        Assert.Equal((WAFFLE_TYPE.WAFFLE_2, node), (node.waffle!.type, node.waffle.node));
        Assert.Equal((CAGE_TYPE.CAGE_1, node), (node.cage!.type, node.cage.node));
        var piece = node.item!;
        Assert.Equal((ITEM_TYPE.COOKIE_1, 1, node, board), (piece.type, piece.color, piece.node, piece.board));
        Assert.False(piece.Movable()); // caged
        // Movable follows the node's current cage and not a value stored when the piece was made,
        // so clearing the field frees the piece at once.
        node.cage = null;
        Assert.True(piece.Movable());

        var box = node.transform.Find("Box")!;
        // The layers carry the cell's offset in their own localPosition, and the box hangs 0.76
        // lower than the cell's centre.
        Near(board.NodeLocalPosition(1, 2) + new Vector3(0, -0.76f, 0), box.localPosition);
        Near(board.NodeLocalPosition(1, 2), node.transform.Find("Mask")!.localPosition);
        // A cookie named in the level reports its own kind as its origin, while one that began as
        // a random placeholder keeps reporting the placeholder.
        Assert.Equal(ITEM_TYPE.COOKIE_1, piece.OriginCookieType());
    }

    [Fact]
    public void A_new_piece_starts_clean()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(1, 3).Text());
        var piece = board.nodes[1].item!;
        Assert.True(piece.nextSound);
        Assert.Equal((ITEM_TYPE.NONE, BREAKER_EFFECT.NORMAL), (piece.next, piece.effect));
        Assert.False(piece.drag || piece.destroying || piece.dropping || piece.changing);
        Assert.Equal(Vector3.Zero, piece.swapDirection);
        Assert.Empty(piece.dropPath);
    }

    /// <summary>
    /// The level names a blue cookie for each of these cells, but the tile kind wins and no item is
    /// made. The three kinds differ in one respect only here: pieces may pass through P, though not
    /// rest in it, while N and the empty cell block them.
    /// </summary>
    [Fact]
    public void Pass_through_and_empty_cells_get_a_floor_and_nothing_else()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(1, 4).Tiles("L P N .").Items("r blue blue blue").Text());

        foreach (var order in new[] { 1, 2, 3 })
        {
            var node = board.nodes[order];
            Assert.Equal(new[] { "Tile" }, ChildNames(node.transform));
            Assert.Empty(node.tile.transform.children);
            Assert.Null(node.item);
        }
        Assert.True(board.nodes[1].CanGoThrough());
        Assert.False(board.nodes[1].CanStoreItem());
        Assert.False(board.nodes[2].CanGoThrough() || board.nodes[3].CanGoThrough());
        Assert.True(board.nodes[2].tile.NoTile() && board.nodes[1].tile.NoTile() && !board.nodes[0].tile.NoTile());
    }

    [Fact]
    public void Cells_are_found_by_position_and_know_their_neighbours()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(3, 9).Text());

        // Nine columns give 2 * 9 + 3 = 21.
        Assert.Equal(21, board.NodeOrder(2, 3));
        Assert.Same(board.nodes[21], board.GetNode(2, 3));
        Assert.Null(board.GetNode(-1, 0));
        Assert.Null(board.GetNode(0, -1));
        // Column 9 must be rejected by its own bound. The index formula alone would give 9, which
        // is the valid cell (1, 0) in the next row.
        Assert.Null(board.GetNode(0, 9));
        Assert.Null(board.GetNode(3, 0));

        var corner = board.GetNode(0, 0)!;
        Assert.Null(corner.TopNeighbor());
        Assert.Null(corner.LeftNeighbor());
        Assert.Null(corner.TopLeftNeighbor());
        Assert.Null(corner.TopRightNeighbor());
        Assert.Null(corner.BottomLeftNeighbor());
        Assert.Same(board.GetNode(0, 1), corner.RightNeighbor());
        Assert.Same(board.GetNode(1, 0), corner.BottomNeighbor());
        Assert.Same(board.GetNode(1, 1), corner.BottomRightNeighbor());

        var far = board.GetNode(2, 8)!;
        Assert.Null(far.BottomNeighbor());
        Assert.Null(far.RightNeighbor());
        Assert.Null(far.BottomRightNeighbor());
        Assert.Null(far.TopRightNeighbor());
        Assert.Same(board.GetNode(1, 7), far.TopLeftNeighbor());
    }

    [Fact]
    public void The_item_list_and_the_input_lock()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(1, 3).Tiles("L P L").Text());
        // The list has one entry per node, null where no item can be stored, so its indices match
        // board.nodes.
        var items = board.GetListItems();
        Assert.Equal(3, items.Count);
        Assert.Same(board.nodes[0].item, items[0]);
        Assert.Null(items[1]);

        Assert.False(board.lockSwap);
        board.isItemsSwap = true;
        // Reading lockSwap also reports a swap in progress. Writing false while isItemsSwap is set
        // does not unlock the board; it opens only when both are false.
        board.lockSwap = false;
        Assert.True(board.lockSwap);
        board.isItemsSwap = false;
        Assert.False(board.lockSwap);
        board.lockSwap = true;
        Assert.True(board.lockSwap);
    }

    // L-shaped playable area with a lone cell; each case lists the border pieces of one cell.
    private static readonly string[] LShape = { "L . . . .", "L . . . .", "L L L L .", ". . . . .", ". . . . L" };

    /// <summary>
    /// A playable cell gets one piece for each side that faces a cell outside the area, and the
    /// name starts with that side. The ends of the name depend on the neighbours: (2, 1) has a
    /// bevel at the top left, where the upright of the L meets its foot, and the lone cell (4, 4)
    /// has corners at both ends of all four sides. The cell (0, 1) is not playable and gets none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "left_top_corner_left right_top_corner_right top_left_corner_right_corner")]
    [InlineData(1, 0, "left_left_left right_right_bottom_bevel")]
    [InlineData(2, 0, "bottom_left_corner_bottom left_left_bottom_corner")]
    [InlineData(2, 1, "bottom_bottom_bottom top_left_bevel_top")]
    [InlineData(2, 2, "bottom_bottom_bottom top_top_top")]
    [InlineData(2, 3, "bottom_bottom_right_corner right_top_corner_bottom_corner top_top_right_corner")]
    [InlineData(4, 4, "bottom_left_corner_right_corner left_top_corner_bottom_corner right_top_corner_bottom_corner top_left_corner_right_corner")]
    [InlineData(0, 1, "")]
    public void Borders_follow_the_shape_of_the_playable_area(int i, int j, string expected)
    {
        using var play = new PlayWorld();
        // The items reuse the shape with r in place of L, so playable cells get random cookies and
        // the rest stay empty.
        var board = play.Open(1, new LevelJson(5, 5).Tiles(LShape).Items(LShape.Select(r => r.Replace('L', 'r')).ToArray()).Text());
        var tile = board.GetNode(i, j)!.tile;
        Assert.Equal(expected, string.Join(' ', ChildNames(tile.transform)));
    }

    /// <summary>
    /// Half a cell is 0.48, so the border centres at 0.53 lie 0.05 outside the cell's edge.
    /// </summary>
    [Fact]
    public void Borders_sit_at_the_border_distance_from_their_tile()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(1, 1).Text());
        var tile = board.nodes[0].tile;
        var at = tile.transform.position;
        Near(at + new Vector3(0, 0.53f, 0), tile.transform.Find("top_left_corner_right_corner")!.position);
        Near(at + new Vector3(0, -0.53f, 0), tile.transform.Find("bottom_left_corner_right_corner")!.position);
        Near(at + new Vector3(-0.53f, 0, 0), tile.transform.Find("left_top_corner_bottom_corner")!.position);
        Near(at + new Vector3(0.53f, 0, 0), tile.transform.Find("right_top_corner_bottom_corner")!.position);
    }

    /// <summary>
    /// The first marker lists columns: 0 and 2 put boxes on bottom cells 6 and 8, column 1 ends in
    /// a P tile that cannot store a piece, and 7 is beyond the board. The node marker names a cell
    /// directly and adds node 2, even though it is in the top row. The second case keeps both
    /// markers but has no collectible target, so no box appears.
    /// </summary>
    [Theory]
    [InlineData("5,2,1", "2 6 8")]
    [InlineData("2,10,1", "")]
    public void Collectible_boxes_come_only_with_a_collectible_target_and_on_storable_bottom_cells(string target, string expectedOrders)
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(3, 3).Tiles("L L L", "L L L", "L P L")
            .Prop("target_3", target).Prop("collectible_collect_marker", "0,1,2,7").Prop("collectible_collect_node_marker", "2").Text());

        var withBox = board.nodes.Where(n => n.transform.Find("Box") != null).Select(n => n.OrderOnBoard().ToString());
        Assert.Equal(expectedOrders, string.Join(' ', withBox));
    }

    [Fact]
    public void Random_starting_cookies_are_recoloured_until_no_run_is_left()
    {
        using var play = new PlayWorld(seed: 5);
        // Nearly every random cookie is drawn blue, so the first board is full of runs.
        var board = play.Open(1, new LevelJson(6, 6)
            .Items("red red r r r r", "r r r r r r", "r r green r r r", "r r green r r r", "r r r r r r", "r r r r r r")
            .Prop("cookies", "1,1,1,0,1,0").Prop("cookies_weight", "100,1,1,0,1,0").Text());

        Assert.Empty(board.GetMatches(FIND_DIRECTION.NONE, 3));
        // The cookies named in the level must survive recolouring: the two red ones at 0 and 1,
        // and the green one at 2 * 6 + 2 = 14.
        Assert.Equal((ITEM_TYPE.COOKIE_5, 5), (board.nodes[0].item!.type, board.nodes[0].item!.color));
        Assert.Equal((ITEM_TYPE.COOKIE_5, 5), (board.nodes[1].item!.type, board.nodes[1].item!.color));
        Assert.Equal((ITEM_TYPE.COOKIE_2, 2), (board.nodes[14].item!.type, board.nodes[14].item!.color));
        // Colour, type and sprite are separate pieces of state, so a recolour that changed only
        // some of them would be caught here.
        Assert.All(board.nodes.Select(n => n.item!), p =>
        {
            Assert.True(p.IsCookie());
            Assert.Equal(Item.PlainCookie(p.color), p.type);
            Assert.Equal(ResourceNames.Cookie(p.color), p.GetComponent<SpriteRenderer>()!.sprite);
        });
    }

    [Fact]
    public void Recolouring_breaks_runs_made_after_the_start_and_leaves_fixed_pieces_alone()
    {
        using var play = new PlayWorld(seed: 11);
        var board = play.Open(1, new LevelJson(3, 4).Items("r r r r", "blue blue orange_row_breaker r", "r r r r").Text());

        // Paint the top row into a run of four blue random cookies.
        foreach (var node in board.nodes.Take(4))
        {
            // Setting color does not by itself update the piece's look and kind, so both steps are
            // needed to paint it.
            node.item!.color = 1;
            node.item.ChangeSpriteAndType(1);
        }
        // Confirms that the painting really made a run; otherwise the check after
        // GenerateNoMatches would prove nothing.
        Assert.NotEmpty(board.GetMatches(FIND_DIRECTION.NONE, 3));

        board.GenerateNoMatches();

        Assert.Empty(board.GetMatches(FIND_DIRECTION.NONE, 3));
        // Nodes 4 to 6 are the fixed pieces of the middle row. They keep their kinds, including
        // the row breaker, so runs have to be broken by changing random cookies.
        Assert.Equal(new[] { ITEM_TYPE.COOKIE_1, ITEM_TYPE.COOKIE_1, ITEM_TYPE.COOKIE_3_ROW_BREAKER }, board.nodes.Skip(4).Take(3).Select(n => n.item!.type));
    }

    /// <summary>
    /// Colour 3 is the only one allowed, so every redraw gives the same board. The recolouring has
    /// to give up after a limited effort, leaving the runs in place and writing to the log, or
    /// opening such a level would never finish.
    /// </summary>
    [Fact]
    public void A_one_colour_level_ends_recolouring_with_a_warning_instead_of_spinning()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(3, 3).Prop("cookies", "0,0,1,0,0,0").Prop("cookies_weight", "0,0,1,0,0,0").Text());
        Assert.NotEmpty(board.GetMatches(FIND_DIRECTION.NONE, 3));
        Assert.True(play.world.log.Contains("recolouring cannot break"));
    }

    /// <summary>
    /// Top, left and right rule out 1, 2 and 3, leaving 4 and 5. An except of 4 leaves 5, an except
    /// of 5 leaves 4, and 0 is no colour, so both remain possible.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(5, 4)]
    [InlineData(0, 4)]
    public void A_new_colour_avoids_except_and_the_top_left_and_right_neighbours(int except, int expected)
    {
        using var play = new PlayWorld();
        // Colours 1..5; around the middle cell: top 1, left 2, right 3, bottom 5 (the bottom is not looked at).
        var board = play.Open(1, new LevelJson(3, 3).Items("r blue r", "green r orange", "r red r").Text());
        var piece = board.GetNode(1, 1)!.item!;
        // The colour is drawn at random, so a single draw could be right by luck; repeating it
        // makes a wrong candidate likely to show up.
        for (var n = 0; n < 25; n++)
        {
            piece.GenerateColor(except);
            if (except == 0) Assert.True(piece.color is 4 or 5);
            else Assert.Equal(expected, piece.color);
            Assert.Equal(Item.PlainCookie(piece.color), piece.type);
        }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void With_no_candidate_the_new_colour_is_still_a_level_colour(int except, int expected)
    {
        using var play = new PlayWorld();
        // Two colours, both taken by the neighbours: a draw equal to except becomes another level colour.
        var board = play.Open(1, new LevelJson(2, 2).Items("blue green", "r r")
            .Prop("cookies", "1,1,0,0,0,0").Prop("cookies_weight", "1,1,0,0,0,0").Text());
        var piece = board.GetNode(1, 0)!.item!;
        // This neighbour began as a random cookie, so its colour is set by hand to make sure both
        // level colours are taken, 1 above and 2 to the right.
        board.GetNode(1, 1)!.item!.color = 2;
        for (var n = 0; n < 25; n++)
        {
            piece.GenerateColor(except);
            Assert.Equal(expected, piece.color);
        }
    }

    /// <summary>
    /// With colour 4 as the only level colour, each placeholder has just one possible result, so
    /// the random draw needs no fixed seed.
    /// </summary>
    [Fact]
    public void Placeholders_resolve_to_level_colours()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(1, 3).Items("generic_gingerbread generic_rock_candy r")
            .Prop("cookies", "0,0,0,1,0,0").Prop("cookies_weight", "0,0,0,1,0,0").Text());
        Assert.Equal(new[] { ITEM_TYPE.GINGERBREAD_4, ITEM_TYPE.ROCK_CANDY_4, ITEM_TYPE.COOKIE_4 }, board.nodes.Select(n => n.item!.type));
        Assert.All(board.nodes, n => Assert.Equal(4, n.item!.color));
        // Resolving the cookie changes its type but not its origin, which still tells that the
        // level left the choice open.
        Assert.Equal(ITEM_TYPE.COOKIE_RAMDOM, board.nodes[2].item!.OriginCookieType());
    }

    [Fact]
    public void A_kind_without_a_piece_leaves_the_cell_as_it_was()
    {
        using var play = new PlayWorld();
        var board = play.Open(1, new LevelJson(1, 2).Items(". blue").Text());
        Assert.Null(board.nodes[0].item);
        // The random cookie is a placeholder kind with no piece of its own. InstantiateItem
        // returns null for it and leaves the node's item untouched, so callers have to handle
        // null.
        Assert.Null(board.nodes[0].InstantiateItem(ITEM_TYPE.COOKIE_RAMDOM));
        Assert.Null(board.nodes[0].item);
        var before = board.nodes[1].item;
        var made = board.nodes[1].InstantiateItem(ITEM_TYPE.MARSHMALLOW)!;
        Assert.Same(made, board.nodes[1].item);
        Assert.True(before!.exists); // the old piece is the caller's to remove
        // A marshmallow has no cookie colour, which is stored as 0.
        Assert.Equal(0, made.color);
    }

    [Fact]
    public void The_board_hands_over_to_the_player_after_the_target_popup_wait()
    {
        using var play = new PlayWorld();
        // In each target the second number becomes the amount left, here 4 and 6. Targets that the
        // level does not mention start at 0.
        var board = play.Open(40, new LevelJson(2, 2).Prop("moves", "9").Prop("target_1", "3,4").Prop("target_2", "4,6").Text());
        Assert.Equal(9, board.moveLeft);
        Assert.Equal((4, 6, 0, 0), (board.target1Left, board.target2Left, board.target3Left, board.target4Left));
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        // The target popup holds the board for 0.5 s + 1 s + 0.5 s before the player may swap.
        // A 2 × 2 board has no move; without this the hint search would regenerate it at once.
        Configure.instance!.showHint = false;
        // The waits add up to 2 s, so at 1.8 s the popup must still hold the board. The later
        // check waits for the state itself, with a limit, and not for an exact frame.
        play.host.StepSeconds(1.8f);
        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        play.host.RunUntil(() => board.state == GAME_STATE.WAITING_USER_SWAP, 30, "the board to wait for a swap");
    }
}
