namespace BrightOrchard;

// The run through a cell: a flood along the row and then the column, counting pieces by cell order.
public partial class Node
{
    /// <summary>
    /// The run of at least <paramref name="matches"/> pieces through this cell: its row run when that
    /// is long enough, otherwise its column run (NONE), or only one axis. Starts with this cell's
    /// piece, then the pieces left of (above) it nearest first, then right of (below) it. Null when
    /// the cell holds no matchable piece; an empty list when there is no run.
    /// </summary>
    public List<Item>? FindMatches(FIND_DIRECTION direction, int matches)
    {
        var run = board.runBuffer;
        return CollectRun(direction, matches, run) ? new List<Item>(run.pieces) : null;
    }

    /// <summary>Adds this cell's piece to <paramref name="countedNodes"/> when it continues the run of <paramref name="color"/>, then floods along one axis.</summary>
    public OrderedDictionary<int, Item> FindMoreMatches(int color, OrderedDictionary<int, Item> countedNodes, FIND_DIRECTION direction)
    {
        var piece = item;
        if (piece == null || piece.destroying || piece.color != color || piece.node == null) return countedNodes;
        if (countedNodes.ContainsValue(piece) || !piece.Matchable()) return countedNodes;

        countedNodes[piece.node.OrderOnBoard()] = piece;
        if (direction == FIND_DIRECTION.ROW)
        {
            var left = LeftNeighbor();
            if (left != null) countedNodes = left.FindMoreMatches(color, countedNodes, direction);
            var right = RightNeighbor();
            if (right != null) countedNodes = right.FindMoreMatches(color, countedNodes, direction);
        }
        else if (direction == FIND_DIRECTION.COLUMN)
        {
            var top = TopNeighbor();
            if (top != null) countedNodes = top.FindMoreMatches(color, countedNodes, direction);
            var bottom = BottomNeighbor();
            if (bottom != null) countedNodes = bottom.FindMoreMatches(color, countedNodes, direction);
        }
        return countedNodes;
    }

    /// <summary>
    /// The run of <see cref="FindMatches"/> into <paramref name="run"/> (emptied first, and left empty
    /// when there is no run) without allocating; false when the cell holds no matchable piece.
    /// </summary>
    internal bool CollectRun(FIND_DIRECTION direction, int matches, RunBuffer run)
    {
        run.Clear();
        if (item == null || !item.Matchable()) return false;
        if (direction != FIND_DIRECTION.COLUMN)
        {
            Flood(item.color, run, FIND_DIRECTION.ROW);
            if (run.pieces.Count < matches) run.Clear();
        }
        if (direction != FIND_DIRECTION.ROW)
        {
            Flood(item.color, run, FIND_DIRECTION.COLUMN);
            if (run.pieces.Count < matches) run.Clear();
        }
        return true;
    }

    // FindMoreMatches walked out without recursion: this cell, then one way nearest first, then the
    // other. The walk never turns back, because the cell it came from is already counted.
    private void Flood(int color, RunBuffer run, FIND_DIRECTION direction)
    {
        if (!run.TryCount(item, color)) return;
        var row = direction == FIND_DIRECTION.ROW;
        for (var n = row ? LeftNeighbor() : TopNeighbor(); n != null && run.TryCount(n.item, color); n = row ? n.LeftNeighbor() : n.TopNeighbor()) { }
        for (var n = row ? RightNeighbor() : BottomNeighbor(); n != null && run.TryCount(n.item, color); n = row ? n.RightNeighbor() : n.BottomNeighbor()) { }
    }
}
