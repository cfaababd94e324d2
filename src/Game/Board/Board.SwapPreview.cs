namespace BrightOrchard;

// Whether a swap would stand, asked without making it: by the bots, the tools and the tests.
public partial class Board
{
    /// <summary>
    /// What dragging the piece of cell (i, j) onto its neighbour towards <paramref name="towards"/>
    /// would make, read by the rules the swap itself uses (<see cref="SwapRuns"/>). The board is left
    /// as it was. Null when the swap cannot be made: either cell off the board or without a piece,
    /// or a piece that cannot move. The tutorial's gate on swaps is not asked.
    /// </summary>
    public SwapRuns? PreviewSwap(int i, int j, SWAP_DIRECTION towards)
    {
        var from = GetNode(i, j);
        var onto = from?.Neighbor(towards);
        if (from?.item is not { exists: true } moved || onto?.item is not { exists: true } partner) return null;
        if (!moved.Movable() || !partner.Movable()) return null;

        // Only the cells' and pieces' references trade places for the reading; no object moves.
        Exchange(from, moved, onto, partner);
        try
        {
            return SwapRuns.Read(moved, partner);
        }
        finally
        {
            Exchange(from, partner, onto, moved);
        }
    }

    /// <summary>Every swap of two neighbouring pieces that would stand, each pair once (towards the right or the bottom), in node order.</summary>
    public List<SwapRuns> StandingSwaps()
    {
        var found = new List<SwapRuns>();
        foreach (var node in nodes)
        {
            foreach (var towards in PairSides)
            {
                var runs = PreviewSwap(node.i, node.j, towards);
                if (runs is { stands: true }) found.Add(runs);
            }
        }
        return found;
    }

    private static readonly SWAP_DIRECTION[] PairSides = { SWAP_DIRECTION.RIGHT, SWAP_DIRECTION.BOTTOM };

    // a's cell takes q and b's cell takes p.
    private static void Exchange(Node a, Item p, Node b, Item q)
    {
        a.item = q;
        q.node = a;
        b.item = p;
        p.node = b;
    }
}
