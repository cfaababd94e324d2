using System.Numerics;

namespace BrightOrchard;

// Where a cell's refill comes from: new pieces from above the board, or a diagonal slide.
public partial class Node
{
    /// <summary>True when the cell can store a piece and everything above it in its column lets a new piece fall through (missing cells are passed over).</summary>
    public bool CanGenerateNewItem()
    {
        if (!CanStoreItem()) return false;
        for (var r = i - 1; r >= 0; r--)
        {
            var above = board.GetNode(r, j);
            if (above == null) continue;
            if (!above.CanGoThrough()) return false;
            if (above.item != null && !above.item.Movable()) return false;
        }
        return true;
    }

    /// <summary>
    /// The cell whose piece can slide into this one diagonally: searched through the empty passable
    /// cells straight above first, then the upper left, then the upper right. Null when there is none.
    /// </summary>
    public Node? GetSourceNode()
    {
        var top = TopNeighbor();
        if (top != null && top.item == null && top.CanGoThrough())
        {
            var found = top.GetSourceNode();
            if (found != null) return found;
        }

        var topLeft = TopLeftNeighbor();
        if (topLeft != null)
        {
            if (topLeft.item == null && topLeft.CanGoThrough())
            {
                var found = topLeft.GetSourceNode();
                if (found != null) return found;
            }
            else if (topLeft.item != null && topLeft.item.Movable())
            {
                return topLeft;
            }
        }

        var topRight = TopRightNeighbor();
        if (topRight != null)
        {
            if (topRight.item == null && topRight.CanGoThrough()) return topRight.GetSourceNode();
            if (topRight.item != null && topRight.item.Movable()) return topRight;
        }
        return null;
    }

    /// <summary>
    /// Board positions from this cell up to the last empty cell before the source, following the
    /// choices of <see cref="GetSourceNode"/>; the caller appends the source's own position.
    /// </summary>
    public List<Vector3> GetMovePath()
    {
        var path = new List<Vector3>();
        AppendMovePath(path);
        return path;
    }

    // The cells further up append themselves to the same list instead of each making one.
    private void AppendMovePath(List<Vector3> path)
    {
        path.Add(board.NodeLocalPosition(i, j));
        var appended = false;
        var topLeftHoldsSource = false;

        var top = TopNeighbor();
        if (top != null && top.item == null && top.CanGoThrough() && top.GetSourceNode() != null)
        {
            top.AppendMovePath(path);
            appended = true;
        }
        else
        {
            var topLeft = TopLeftNeighbor();
            if (topLeft != null)
            {
                if (topLeft.item == null && topLeft.CanGoThrough() && topLeft.GetSourceNode() != null)
                {
                    topLeft.AppendMovePath(path);
                    appended = true;
                }
                if (topLeft.item != null && topLeft.item.Movable()) topLeftHoldsSource = true;
            }
        }

        if (!appended && !topLeftHoldsSource)
        {
            var topRight = TopRightNeighbor();
            if (topRight != null && topRight.item == null && topRight.CanGoThrough() && topRight.GetSourceNode() != null)
                topRight.AppendMovePath(path);
        }
    }
}
