namespace BrightOrchard.LevelLab;

/// <summary>
/// Finds the swaps that would stand by reading the board's pieces (kind, colour, whether they are
/// being destroyed) as they would sit after the swap. The board itself is never changed.
/// </summary>
public static class SwapFinder
{
    /// <summary>Every swap of two neighbouring movable pieces that makes a run or combines special pieces, each pair once.</summary>
    public static List<SwapCandidate> Find(Board board)
    {
        var found = new List<SwapCandidate>();
        foreach (var node in board.nodes)
        {
            foreach (var direction in new[] { SWAP_DIRECTION.RIGHT, SWAP_DIRECTION.BOTTOM })
            {
                var candidate = Evaluate(board, new BoardMove(node.i, node.j, direction));
                if (candidate != null) found.Add(candidate);
            }
        }
        return found;
    }

    /// <summary>The swap <paramref name="move"/> as a candidate, or null when it would not stand (or cannot be made).</summary>
    public static SwapCandidate? Evaluate(Board board, BoardMove move)
    {
        var a = board.GetNode(move.i, move.j);
        var (pi, pj) = move.partner;
        var b = board.GetNode(pi, pj);
        var moved = Piece(a);
        var partner = Piece(b);
        if (a == null || b == null || moved == null || partner == null) return null;
        if (!moved.Movable() || !partner.Movable() || moved.destroying || partner.destroying) return null;

        var cleared = new List<Node>();
        var movedRun = RunAt(board, b, moved, a, partner, cleared);
        var partnerRun = RunAt(board, a, partner, b, moved, cleared);
        var special = IsSpecialPair(moved.type, partner.type);
        if (movedRun.size == 0 && partnerRun.size == 0 && !special) return null;
        return new SwapCandidate(move, moved, partner, movedRun, partnerRun, special, cleared.Distinct().ToList());
    }

    /// <summary>A pair the game combines without a run: a rainbow with a plain cookie, a breaker or a rainbow, or two breakers.</summary>
    public static bool IsSpecialPair(ITEM_TYPE x, ITEM_TYPE y)
    {
        bool RainbowWith(ITEM_TYPE r, ITEM_TYPE o) => r == ITEM_TYPE.COOKIE_RAINBOW && (Item.IsCookie(o) || Item.IsBreaker(o) || o == ITEM_TYPE.COOKIE_RAINBOW);
        return RainbowWith(x, y) || RainbowWith(y, x) || (Item.IsBreaker(x) && Item.IsBreaker(y));
    }

    // The run piece p would have standing in cell `at`, with `from` (its old cell) now holding `other`.
    private static SwapRun RunAt(Board board, Node at, Item p, Node from, Item other, List<Node> cleared)
    {
        if (!p.Matchable()) return new SwapRun(1, 1);
        var row = new List<Node> { at };
        var column = new List<Node> { at };
        Walk(board, at, 0, -1, p.color, from, other, row);
        Walk(board, at, 0, 1, p.color, from, other, row);
        Walk(board, at, -1, 0, p.color, from, other, column);
        Walk(board, at, 1, 0, p.color, from, other, column);
        if (row.Count >= 3) cleared.AddRange(row);
        if (column.Count >= 3) cleared.AddRange(column);
        return new SwapRun(row.Count, column.Count);
    }

    private static void Walk(Board board, Node start, int di, int dj, int color, Node from, Item other, List<Node> into)
    {
        for (var step = 1; ; step++)
        {
            var node = board.GetNode(start.i + di * step, start.j + dj * step);
            if (node == null) return;
            var piece = node == from ? other : Piece(node);
            if (piece == null || piece.destroying || !piece.Matchable() || piece.color != color) return;
            into.Add(node);
        }
    }

    private static Item? Piece(Node? node) => node?.item is { } p && p.exists ? p : null;
}
