namespace BrightOrchard.Tests.MoveCycle.Soak;

/// <summary>
/// The swaps a player could make that the board must accept, read from the pieces alone: two
/// neighbouring movable pieces that, once exchanged, stand in a run of three, or a pair the board
/// combines without a run (a rainbow with a cookie, breaker or rainbow; two breakers).
/// </summary>
internal static class MatchingSwaps
{
    public static List<(int i, int j, SWAP_DIRECTION towards)> Find(Board board)
    {
        var found = new List<(int, int, SWAP_DIRECTION)>();
        foreach (var node in board.nodes)
        {
            if (Stands(board, node, node.RightNeighbor())) found.Add((node.i, node.j, SWAP_DIRECTION.RIGHT));
            if (Stands(board, node, node.BottomNeighbor())) found.Add((node.i, node.j, SWAP_DIRECTION.BOTTOM));
        }
        return found;
    }

    private static bool Stands(Board board, Node a, Node? b)
    {
        if (b == null || Piece(a) is not { } p || Piece(b) is not { } q) return false;
        if (!p.Movable() || !q.Movable()) return false;
        return Combines(p.type, q.type) || InRun(board, b, p, a, q) || InRun(board, a, q, b, p);
    }

    private static bool Combines(ITEM_TYPE x, ITEM_TYPE y)
    {
        static bool Rainbow(ITEM_TYPE r, ITEM_TYPE o) =>
            r == ITEM_TYPE.COOKIE_RAINBOW && (Item.IsCookie(o) || Item.IsBreaker(o) || o == ITEM_TYPE.COOKIE_RAINBOW);
        return Rainbow(x, y) || Rainbow(y, x) || (Item.IsBreaker(x) && Item.IsBreaker(y));
    }

    // Whether `piece`, moved into `at` while `other` takes its old cell `from`, stands in a row or column of three.
    private static bool InRun(Board board, Node at, Item piece, Node from, Item other)
    {
        if (!piece.Matchable()) return false;
        int Count(int di, int dj)
        {
            var n = 0;
            for (var step = 1; ; step++)
            {
                var node = board.GetNode(at.i + di * step, at.j + dj * step);
                if (node == null) return n;
                var there = node == from ? other : Piece(node);
                if (there == null || !there.Matchable() || there.color != piece.color) return n;
                n++;
            }
        }
        return Count(0, -1) + Count(0, 1) >= 2 || Count(-1, 0) + Count(1, 0) >= 2;
    }

    private static Item? Piece(Node node) => node.item is { exists: true, destroying: false } p ? p : null;
}
