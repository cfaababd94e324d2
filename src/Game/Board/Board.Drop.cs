using System.Numerics;

namespace BrightOrchard;

// Gravity and refill. Drop() first reassigns pieces to cells in one go (straight falls, new pieces,
// diagonal slides) and only then starts the fall animations; the pass waits on droppingItems.
public partial class Board
{
    // Waypoints of one sliding fall while its tween is made (Item.Drop).
    internal readonly List<Vector3> _fallPoints = new();

    private static readonly Vector3 Up = new(0, 1, 0);

    /// <summary>Closes the gaps and refills: straight falls, new pieces, diagonal slides, then the fall animations.</summary>
    public void Drop()
    {
        SetDropTargets();
        GenerateNewItems(true, Vector3.Zero);
        Move();
        DropItems();
    }

    /// <summary>Every movable piece falls straight down onto what is below it, through pass-through and missing cells.</summary>
    public void SetDropTargets()
    {
        for (var c = 0; c < _columns; c++)
        {
            for (var r = _rows - 1; r >= 0; r--)
            {
                var cell = GetNode(r, c);
                var piece = cell?.item;
                if (cell == null || piece == null || !piece.Movable()) continue;
                var below = GetNode(r + 1, c);
                if (below == null || !below.CanGoThrough()) continue;

                var target = below;
                if (below.item == null)
                {
                    for (var k = r + 2; k < _rows; k++)
                    {
                        var further = GetNode(k, c);
                        if (further == null) continue;
                        if (!further.CanGoThrough() || (further.item != null && !further.item.Movable())) break;
                        if (further.item == null && further.CanStoreItem()) target = further;
                    }
                }
                if (target.item == null && target.CanStoreItem()) MoveToCell(piece, target);
            }
        }
    }

    /// <summary>
    /// New pieces for the empty cells that can receive them. With <paramref name="pos"/> zero each
    /// column's new pieces are stacked above the board one cell apart; otherwise each starts one cell
    /// above <paramref name="pos"/> (world). With <paramref name="IsDrop"/> false they are placed in their cells at once.
    /// </summary>
    public void GenerateNewItems(bool IsDrop, Vector3 pos)
    {
        var loader = LevelLoader.instance;
        var marshmallowMade = false;
        for (var c = 0; c < _columns; c++)
        {
            var lowest = -1;
            for (var r = _rows - 1; r >= 0; r--)
            {
                var cell = GetNode(r, c);
                if (cell == null || cell.item != null || !cell.CanGenerateNewItem()) continue;

                List<ITEM_TYPE>? collectibles = null;
                var collectibleAllowed = false;
                if (r == 0)
                {
                    collectibles = CheckGenerateCollectible();
                    collectibleAllowed = collectibles is { Count: > 0 } && loader != null &&
                        (loader.collectibleGenerateMarkers.Count == 0 || loader.collectibleGenerateMarkers.Contains(c));
                }
                var marshmallowAllowed = CheckGenerateMarshmallow();

                Vector3 start;
                if (pos.LengthSquared() < 1e-10f)
                {
                    var passThrough = TopPassThroughCount(c);
                    lowest = Math.Max(lowest, r);
                    start = CellWorldPosition(r, c) + Up * NodeSize() * (lowest - passThrough + 1);
                }
                else
                {
                    start = pos + Up * NodeSize();
                }

                var kind = ITEM_TYPE.COOKIE_RAMDOM;
                if (collectibleAllowed && world.random.Range(0, 2) == 1)
                {
                    kind = collectibles![world.random.Range(0, collectibles.Count)];
                }
                else if (marshmallowAllowed && world.random.Range(0, 2) == 1 && !marshmallowMade)
                {
                    kind = ITEM_TYPE.MARSHMALLOW;
                    marshmallowMade = true;
                }

                cell.GenerateItem(kind);
                if (cell.item != null) cell.item.transform.position = IsDrop ? start : CellWorldPosition(r, c);
            }
        }
    }

    /// <summary>Fills cells nothing can reach from straight above by sliding a piece in diagonally (upper left before upper right), then falls and refills behind it.</summary>
    public void Move()
    {
        for (var r = _rows - 1; r >= 0; r--)
        {
            for (var c = 0; c < _columns; c++)
            {
                var target = GetNode(r, c);
                if (target == null || target.item != null || !target.CanStoreItem()) continue;
                var source = target.GetSourceNode();
                if (source?.item == null) continue;

                var top = ColumnFirstItemPosition(0, source.j);
                var path = target.GetMovePath();
                path.Add(NodeLocalPosition(source.i, source.j));
                var piece = source.item;
                MoveToCell(piece, target);
                if (path.Count >= 2)
                {
                    path.Reverse();
                    piece.dropPath = path;
                }

                SetDropTargets();
                GenerateNewItems(true, top);
            }
        }
    }

    /// <summary>Starts the fall animation of every piece, column by column, bottom up.</summary>
    public void DropItems()
    {
        for (var c = 0; c < _columns; c++)
            for (var r = _rows - 1; r >= 0; r--)
                GetNode(r, c)?.item?.Drop();
    }

    /// <summary>New collectible kinds wanted now: one entry per collectible still needed and not on the board; null without a collectible target or at the level's maximum on board.</summary>
    public List<ITEM_TYPE>? CheckGenerateCollectible()
    {
        var loader = LevelLoader.instance;
        if (loader == null) return null;
        var any = false;
        for (var slot = 0; slot < TargetSlotCount; slot++) any |= TargetSlot(loader, slot).type == TARGET_TYPE.COLLECTIBLE;
        if (!any) return null;
        if (CollectibleOnBoard(0) >= loader.collectibleMaxOnBoard) return null;

        var list = new List<ITEM_TYPE>();
        for (var slot = 0; slot < TargetSlotCount; slot++)
        {
            var (type, slotColor, left) = TargetSlot(loader, slot);
            if (type != TARGET_TYPE.COLLECTIBLE) continue;
            var onBoard = CollectibleOnBoard(slotColor);
            for (var n = onBoard; n < left; n++) list.Add(ColorToCollectible(slotColor));
        }
        return list;
    }

    /// <summary>True when the level wants marshmallows and has fewer on the board than its marshmallow targets still need plus its margin.</summary>
    public bool CheckGenerateMarshmallow()
    {
        var loader = LevelLoader.instance;
        if (loader == null) return false;
        var any = false;
        var needed = 0;
        for (var slot = 0; slot < TargetSlotCount; slot++)
        {
            var (type, _, left) = TargetSlot(loader, slot);
            if (type != TARGET_TYPE.MARSHMALLOW) continue;
            any = true;
            needed += left;
        }
        return any && MarshmallowOnBoard() < needed + loader.marshmallowMoreThanTarget;
    }

    /// <summary>Collectibles on the board; with a colour other than 0 only those of that collectible number.</summary>
    public int CollectibleOnBoard(int color)
    {
        var count = 0;
        for (var i = 0; i < _rows; i++)
        {
            for (var j = 0; j < _columns; j++)
            {
                var piece = GetNode(i, j)?.item;
                if (piece != null && piece.IsCollectible() && (color == 0 || piece.color == color)) count++;
            }
        }
        return count;
    }

    /// <summary>Marshmallows on the board.</summary>
    public int MarshmallowOnBoard()
    {
        var count = 0;
        for (var i = 0; i < _rows; i++)
            for (var j = 0; j < _columns; j++)
                if (GetNode(i, j)?.item is { type: ITEM_TYPE.MARSHMALLOW }) count++;
        return count;
    }

    /// <summary>COLLECTIBLE_n for n in 1..20, NONE otherwise.</summary>
    public ITEM_TYPE ColorToCollectible(int color) =>
        color >= 1 && color <= 20 ? (ITEM_TYPE)((int)ITEM_TYPE.COLLECTIBLE_1 - 1 + color) : ITEM_TYPE.NONE;

    /// <summary>World position of cell (i, j).</summary>
    public Vector3 CellWorldPosition(int i, int j) => transform.TransformPoint(NodeLocalPosition(i, j));

    // A piece changes cell at once and keeps its place on screen until its fall runs.
    private static void MoveToCell(Item piece, Node target)
    {
        if (piece.node != null && piece.node.item == piece) piece.node.item = null;
        target.item = piece;
        piece.node = target;
        piece.transform.SetParent(target.transform, worldPositionStays: true);
    }

    // Pass-through cells at the top of a column: new pieces start inside them.
    private int TopPassThroughCount(int column)
    {
        var count = 0;
        for (var r = 0; r < _rows; r++)
        {
            var cell = GetNode(r, column);
            if (cell == null || cell.tile == null || cell.tile.type != TILE_TYPE.PASS_THROUGH) break;
            count++;
        }
        return count;
    }

    private const int TargetSlotCount = 4;

    // One target slot at a time: the refill asks for every empty cell, so no array is made per question.
    private (TARGET_TYPE type, int color, int left) TargetSlot(LevelLoader loader, int slot) => slot switch
    {
        0 => (loader.target1Type, loader.target1Color, target1Left),
        1 => (loader.target2Type, loader.target2Color, target2Left),
        2 => (loader.target3Type, loader.target3Color, target3Left),
        _ => (loader.target4Type, loader.target4Color, target4Left),
    };
}
