using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard;

// The matching pass: destroy the runs, let the board fall, look again, and hand the settled board
// to the end-of-move step. Passes may overlap; only the last one to finish runs that step.
public partial class Board
{
    // The 0.1 s poll of the board counters; a wait holds nothing that changes, so one serves every routine.
    private static readonly WaitForSeconds CounterPoll = new(0.1f);
    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private static readonly WaitForSeconds PassEndPause = new(0.2f);

    /// <summary>Starts a new matching pass; it holds the input lock until the board is quiet.</summary>
    public void FindMatches() => StartCoroutine(DestroyMatches());

    /// <summary>
    /// Cascade steps one pass may take before the level ends: a board that refills into runs for ever
    /// (one colour, say) would otherwise hold the player's board for good. Real cascades stay far below.
    /// </summary>
    public const int MaxCascadeSteps = 60;

    /// <summary>The matching pass routine (one per <see cref="FindMatches"/>; the pre-win autoplay also runs it directly).</summary>
    public IEnumerator DestroyMatches()
    {
        matching++;
        var steps = 0;

        while (true)
        {
            if (++steps > MaxCascadeSteps)
            {
                var why = LevelPlayability.NeverSettlesReason(LevelLoader.Ensure(world)) ?? $"the pieces kept making runs for {MaxCascadeSteps} refills in a row";
                StopLevel("The board never comes to rest: " + why);
                matching--;
                yield break;
            }

            var lists = PassMatches(FIND_DIRECTION.NONE, 3);
            var shared = ReferenceEquals(lists, _passRuns);
            if (shared) _passRunsInUse = true;
            try
            {
                lockSwap = true;
                foreach (var list in lists)
                {
                    OrderSpecialPiece(list, lists.Count);
                    foreach (var piece in list) piece.Destroy(false);
                }
            }
            finally
            {
                if (shared) _passRunsInUse = false;
            }

            while (destroyingItems > 0)
            {
                lockSwap = true;
                yield return CounterPoll;
            }
            yield return EndOfFrame;

            Drop();
            while (droppingItems > 0)
            {
                lockSwap = true;
                yield return CounterPoll;
            }
            yield return EndOfFrame;

            if (HasMatches(FIND_DIRECTION.NONE, 3) || CollectCollectible())
            {
                dropTime++;
                continue;
            }
            break;
        }

        while (flyingItems > 0)
        {
            lockSwap = true;
            yield return CounterPoll;
        }
        yield return EndOfFrame;

        if (matching > 1)
        {
            // A later pass is still running; it owns the end of the move and the lock.
            matching--;
            yield break;
        }

        yield return EndOfMove();

        matching--;
        if (dropTime >= Tuning().encouragingPopup && state == GAME_STATE.WAITING_USER_SWAP && !showingInspiringPopup)
            ShowInspiringPopup();
        yield return PassEndPause;
        lockSwap = false;
    }

    // The special piece a run earns, decided just before the run's pieces are destroyed.
    private void OrderSpecialPiece(List<Item> run, int listsInPass)
    {
        if (run.Count == 3)
        {
            // Four lists or more means more than one run of three: they may cross.
            if (listsInPass >= 4) SetBombBreakerOrXBreakerCombine(GetMatches(FIND_DIRECTION.ROW, 3));
        }
        else if (run.Count == 4)
        {
            SetColRowBreakerCombine(run);
        }
        else if (run.Count >= 5)
        {
            SetRainbowCombine(run);
        }
    }

    /// <summary>A run of four orders a column breaker (row run) or a row breaker (column run) in its first cell, unless one of its pieces already has an order.</summary>
    public void SetColRowBreakerCombine(List<Item> combine)
    {
        var first = FirstCell(combine);
        if (first == null) return;
        switch (RunDirection(first, combine))
        {
            case FIND_DIRECTION.ROW: first.next = Item.GetColumnBreaker(first.type); break;
            case FIND_DIRECTION.COLUMN: first.next = Item.GetRowBreaker(first.type); break;
        }
    }

    /// <summary>A run of five or more orders a rainbow: in the third piece of a row run's list, in the first cell of a column run.</summary>
    public void SetRainbowCombine(List<Item> combine)
    {
        var first = FirstCell(combine);
        if (first == null) return;
        switch (RunDirection(first, combine))
        {
            case FIND_DIRECTION.ROW: combine[2].next = ITEM_TYPE.COOKIE_RAINBOW; break;
            case FIND_DIRECTION.COLUMN: first.next = ITEM_TYPE.COOKIE_RAINBOW; break;
        }
    }

    // Which way the run goes from its first cell: ROW when the first of its pieces met in list order
    // that neighbours the first cell stands to its right, COLUMN when it stands below, NONE for neither.
    private static FIND_DIRECTION RunDirection(Item first, List<Item> combine)
    {
        var right = first.node.RightNeighbor();
        var bottom = first.node.BottomNeighbor();
        foreach (var piece in combine)
        {
            if (right != null && piece.node == right) return FIND_DIRECTION.ROW;
            if (bottom != null && piece.node == bottom) return FIND_DIRECTION.COLUMN;
        }
        return FIND_DIRECTION.NONE;
    }

    // The piece with the lowest node order, or null when some piece of the run already has an order.
    private static Item? FirstCell(List<Item> combine)
    {
        Item? first = null;
        foreach (var piece in combine)
        {
            if (piece.next != ITEM_TYPE.NONE) return null;
            if (piece.node == null) continue;
            if (first == null || piece.node.OrderOnBoard() < first.node.OrderOnBoard()) first = piece;
        }
        return first;
    }

    /// <summary>
    /// Where a row run crosses a column run: an X breaker for a plus or T (the crossing inside one run and
    /// with cells above and below), else a bomb breaker. An X breaker ends the whole scan.
    /// </summary>
    public void SetBombBreakerOrXBreakerCombine(List<List<Item>> lists)
    {
        foreach (var row in lists)
        {
            foreach (var piece in row)
            {
                if (piece == null || !piece.exists || piece.node == null || piece.next != ITEM_TYPE.NONE) continue;
                var column = piece.node.FindMatches(FIND_DIRECTION.COLUMN, 3);
                if (column == null || column.Count < 3) continue;

                var top = piece.node.TopNeighbor();
                var bottom = piece.node.BottomNeighbor();
                if (top != null && bottom != null && IsXCrossing(piece, row, column, top, bottom))
                {
                    piece.next = Item.GetXBreaker(piece.type);
                    return;
                }
                piece.next = Item.GetBombBreaker(piece.type);
            }
        }
    }

    private static bool IsXCrossing(Item piece, List<Item> row, List<Item> column, Node top, Node bottom)
    {
        // Inside its column run.
        if (InRun(top.item, column) && InRun(bottom.item, column)) return true;

        var insideRow = InRun(piece.node.LeftNeighbor()?.item, row) && InRun(piece.node.RightNeighbor()?.item, row);
        if (!insideRow) return false;

        // The bottom end of its column run, or its top end.
        if (InRun(top.item, column) && InRun(top.TopNeighbor()?.item, column)) return true;
        return InRun(bottom.item, column) && InRun(bottom.BottomNeighbor()?.item, column);
    }

    private static bool InRun(Item? piece, List<Item> run) => piece != null && run.Contains(piece);
}
