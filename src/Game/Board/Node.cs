using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>One cell of the board with its layers. Piece creation is in Node.Items.cs, run search in Node.Matching.cs.</summary>
public partial class Node : Component
{
    public Board board = null!;

    /// <summary>The cell's floor; every cell gets one when the board is built.</summary>
    public Tile tile = null!;

    public Waffle? waffle;

    /// <summary>The piece in the cell; null while the cell is empty.</summary>
    public Item? item;

    public Cage? cage;

    /// <summary>Highlight shown while the oven booster marks this cell.</summary>
    public GameObject? ovenActive;

    /// <summary>Row, counted from the top.</summary>
    public int i;

    /// <summary>Column, counted from the left.</summary>
    public int j;

    public Node? TopNeighbor() => board.GetNode(i - 1, j);
    public Node? BottomNeighbor() => board.GetNode(i + 1, j);
    public Node? LeftNeighbor() => board.GetNode(i, j - 1);
    public Node? RightNeighbor() => board.GetNode(i, j + 1);
    public Node? TopLeftNeighbor() => board.GetNode(i - 1, j - 1);
    public Node? TopRightNeighbor() => board.GetNode(i - 1, j + 1);
    public Node? BottomLeftNeighbor() => board.GetNode(i + 1, j - 1);
    public Node? BottomRightNeighbor() => board.GetNode(i + 1, j + 1);

    /// <summary>The neighbour on side <paramref name="towards"/> (rows grow downwards), or null off the board or for NONE.</summary>
    public Node? Neighbor(SWAP_DIRECTION towards) => towards switch
    {
        SWAP_DIRECTION.TOP => TopNeighbor(),
        SWAP_DIRECTION.RIGHT => RightNeighbor(),
        SWAP_DIRECTION.BOTTOM => BottomNeighbor(),
        SWAP_DIRECTION.LEFT => LeftNeighbor(),
        _ => null,
    };

    /// <summary>Index of this cell in the board's lists: row × columns + column.</summary>
    public int OrderOnBoard() => board.NodeOrder(i, j);

    /// <summary>True for a playable cell (light or dark tile).</summary>
    public bool CanStoreItem() => tile != null && StoresItem(tile.type);

    /// <summary>True for the floor kinds of a playable cell: light and dark tiles.</summary>
    public static bool StoresItem(TILE_TYPE floor) => floor == TILE_TYPE.LIGHT_TILE || floor == TILE_TYPE.DARD_TILE;

    /// <summary>True when falling pieces may pass: any tile but NONE.</summary>
    public bool CanGoThrough() => tile != null && tile.type != TILE_TYPE.NONE;
}
