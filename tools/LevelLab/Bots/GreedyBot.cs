/*
 * Scores every offered swap and returns the one with the highest score. Choose takes the level's
 * loader from the shared LevelLoader.instance, calls Value once per candidate and adds a little
 * noise. Value first gathers the targets still open, then sums points for the combination, the
 * pieces the runs make, the cells cleared, their neighbours, collectibles and depth. It reads the
 * board as it stands before the swap and changes nothing, so swapped pieces are put in their new
 * cells by hand.
 */
namespace BrightOrchard.LevelLab;

/// <summary>
/// Plays like a sensible player: combines special pieces, makes breakers, clears what the open
/// targets ask for, and prefers moves low on the board (they shake more loose). Ties are broken at random.
/// </summary>
public sealed class GreedyBot : IBot
{
    private readonly Random _random;

    public GreedyBot(int seed) => _random = new Random(seed);

    /// <summary>
    /// Takes one random number per candidate, so the same seed and the same candidate lists repeat
    /// the same choices. The first line needs a non-empty list.
    /// </summary>
    public SwapCandidate Choose(Board board, IReadOnlyList<SwapCandidate> candidates)
    {
        var loader = LevelLoader.instance;
        var best = candidates[0];
        var bestValue = double.MinValue;
        foreach (var c in candidates)
        {
            // The noise stays below 0.5, so it settles near ties only. On nine rows one row of
            // depth is worth 2/9, about 0.22, so noise can outweigh that but not a whole cleared
            // piece.
            var value = Value(board, loader, c) + _random.NextDouble() * 0.5;
            if (value > bestValue)
            {
                bestValue = value;
                best = c;
            }
        }
        return best;
    }

    /// <summary>How good a swap looks on this board; higher is better.</summary>
    public static double Value(Board board, LevelLoader? loader, SwapCandidate c)
    {
        var open = OpenTargets(board, loader);
        double value = 0;
        if (c.special) value += ComboValue(c.moved.type, c.partner.type, open);
        var runs = c.runs;
        // Both pieces can land in a run, so each side is scored. A side crosses when its row cells
        // and column cells are both non-empty.
        value += MadeValue(runs.movedRun, runs.movedRow.Count > 0 && runs.movedColumn.Count > 0, open) +
                 MadeValue(runs.partnerRun, runs.partnerRow.Count > 0 && runs.partnerColumn.Count > 0, open);

        // The moved piece ends in onto and the partner in from; the loop and the collectible
        // scores below rely on this pairing.
        var from = board.GetNode(c.move.i, c.move.j);
        var onto = board.GetNode(c.move.partner.i, c.move.partner.j);
        foreach (var node in c.cleared)
        {
            // The pieces as they would stand after the swap.
            var piece = node == from ? c.partner : node == onto ? c.moved : node.item;
            if (piece == null) continue;
            value += 1;
            if (Item.IsCookie(piece.type) && open.cookieColors.Contains(piece.color)) value += 4;
            // A breaker caught in the run is worth 8, or 16 when an open target asks for its kind.
            if (Item.IsBreaker(piece.type)) value += 8 + (Counts(open, piece.type) ? 8 : 0);
            if (Item.IsGingerbread(piece.type) && open.Has(TARGET_TYPE.GINGERBREAD)) value += 6;
            if (node.waffle != null && node.waffle.exists && open.Has(TARGET_TYPE.WAFFLE)) value += 5;
            if (node.cage != null && node.cage.exists && open.Has(TARGET_TYPE.CAGE)) value += 5;
            value += NeighbourValue(node, piece, open);
        }
        if (open.Has(TARGET_TYPE.COLLECTIBLE) && loader != null)
        {
            value += CollectibleValue(board, loader, c.moved, onto) + CollectibleValue(board, loader, c.partner, from);
        }
        // Lower moves leave more to fall and match again.
        var rows = Math.Max(1, board.nodes.Count == 0 ? 1 : board.nodes[^1].i + 1);
        // Row numbers grow downwards: with nine rows, a partner cell in row 8 adds 16/9, about
        // 1.8, and one in row 0 adds nothing.
        value += 2.0 * c.move.partner.i / rows;
        return value;
    }

    private static double ComboValue(ITEM_TYPE x, ITEM_TYPE y, OpenTargetSet open)
    {
        var rainbows = (x == ITEM_TYPE.COOKIE_RAINBOW ? 1 : 0) + (y == ITEM_TYPE.COOKIE_RAINBOW ? 1 : 0);
        if (rainbows == 2) return 120;
        if (rainbows == 1)
        {
            // Exactly one side is a rainbow here. With a plain cookie the swap is worth 40, or 60
            // when that colour is an open target, still below the 70 of a special swap without a
            // rainbow.
            var other = x == ITEM_TYPE.COOKIE_RAINBOW ? y : x;
            if (Item.IsBreaker(other)) return 90;
            return 40 + (open.cookieColors.Contains(Item.CookieColorOf(other)) ? 20 : 0);
        }
        return 70;
    }

    // What the run would make: a rainbow for five, a bomb or X where runs cross, a line breaker for four.
    private static double MadeValue(int size, bool crossing, OpenTargetSet open)
    {
        // Order matters: a run of five that also crosses counts as a rainbow, and a crossing of
        // two threes gets 35 instead of 3.
        if (size >= 5) return 50 + (open.Has(TARGET_TYPE.RAINBOW) ? 30 : 0);
        if (crossing) return 35 + (open.Has(TARGET_TYPE.BOMB_BREAKER) || open.Has(TARGET_TYPE.X_BREAKER) ? 25 : 0);
        if (size == 4) return 25 + (open.Has(TARGET_TYPE.COLUMN_ROW_BREAKER) ? 25 : 0);
        return size == 3 ? 3 : 0;
    }

    // A collectible only leaves through its exits, so moving one into an exit's column (or down) helps.
    private static double CollectibleValue(Board board, LevelLoader loader, Item piece, Node? to)
    {
        if (to == null || !piece.IsCollectible() || piece.node == null) return 0;
        var from = piece.node;
        var rows = board.nodes.Count == 0 ? 0 : board.nodes[^1].i + 1;
        var columns = board.nodes.Count == 0 ? 0 : board.nodes[^1].j + 1;
        // Node markers are row * columns + column: with nine columns, row 8 column 4 is 76, and 76
        // % 9 and 76 / 9 give 4 and 8 back.
        bool Exit(Node n) => loader.collectibleCollectNodeMarkers.Contains(n.i * columns + n.j) ||
                             n.i == rows - 1 && loader.collectibleCollectColumnMarkers.Contains(n.j);
        bool ExitBelow(Node n) => loader.collectibleCollectColumnMarkers.Contains(n.j) ||
                                  loader.collectibleCollectNodeMarkers.Any(k => k % Math.Max(1, columns) == n.j && k / Math.Max(1, columns) >= n.i);
        if (Exit(to)) return 40;
        // Pays only for entering an exit's column; a piece already above an exit gets 5 for each
        // swap that moves it down.
        if (ExitBelow(to) && !ExitBelow(from)) return 25;
        return to.i > from.i ? 5 : 0;
    }

    /// <summary>
    /// Runs once per cleared cell, so a marshmallow touching two of them adds 10. Rock candy counts
    /// only beside a piece of its own colour.
    /// </summary>
    private static double NeighbourValue(Node node, Item piece, OpenTargetSet open)
    {
        double value = 0;
        foreach (var n in new[] { node.TopNeighbor(), node.RightNeighbor(), node.BottomNeighbor(), node.LeftNeighbor() })
        {
            var other = n?.item;
            if (other == null || !other.exists) continue;
            if (other.IsMarshmallow() && open.Has(TARGET_TYPE.MARSHMALLOW)) value += 5;
            else if (other.IsChocolate() && open.Has(TARGET_TYPE.CHOCOLATE)) value += 5;
            else if (other.IsRockCandy() && other.color == piece.color && open.Has(TARGET_TYPE.ROCK_CANDY)) value += 5;
        }
        return value;
    }

    private static bool Counts(OpenTargetSet open, ITEM_TYPE breaker) =>
        (Item.IsColumnBreaker(breaker) || Item.IsRowBreaker(breaker)) && open.Has(TARGET_TYPE.COLUMN_ROW_BREAKER) ||
        Item.IsBombBreaker(breaker) && open.Has(TARGET_TYPE.BOMB_BREAKER) ||
        Item.IsXBreaker(breaker) && open.Has(TARGET_TYPE.X_BREAKER);

    /// <summary>
    /// Kinds and colours come from the loader, remaining counts from the board. Without a loader
    /// the set is empty and only the bonuses for targets fall away.
    /// </summary>
    private static OpenTargetSet OpenTargets(Board board, LevelLoader? loader)
    {
        var set = new OpenTargetSet();
        if (loader == null) return set;
        set.Add(loader.target1Type, loader.target1Color, board.target1Left);
        set.Add(loader.target2Type, loader.target2Color, board.target2Left);
        set.Add(loader.target3Type, loader.target3Color, board.target3Left);
        set.Add(loader.target4Type, loader.target4Color, board.target4Left);
        return set;
    }
}
