using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// Gingerbread appears in the bottom row at its marker columns, climbs one cell per move by trading
// places with the piece above, and escapes as a plain cookie once nothing is above it. Each step
// runs at most once per move: its guard is cleared when the player presses a piece.
public partial class Board
{
    /// <summary>True when some target slot asks for gingerbread.</summary>
    public bool IsGingerbreadTarget() => HasTarget(TARGET_TYPE.GINGERBREAD);

    /// <summary>The gingerbread pieces on the board, in board order.</summary>
    public List<Item> GingerbreadOnBoard()
    {
        var list = new List<Item>();
        foreach (var piece in GetListItems())
            if (piece != null && piece.IsGingerbread()) list.Add(piece);
        return list;
    }

    /// <summary>
    /// The piece a gingerbread in <paramref name="node"/> would trade places with: the movable piece
    /// of the first playable cell above, walking through empty and pass-through cells. An unmovable
    /// or missing piece there gives the piece of the cell just below it; no cell above gives null.
    /// </summary>
    public Item? GetUpperItem(Node node)
    {
        var from = node;
        while (true)
        {
            var above = from.TopNeighbor();
            if (above == null) return null;
            if (above.CanStoreItem())
            {
                var piece = above.item;
                return piece != null && piece.Movable() ? piece : from.item;
            }
            from = above;
        }
    }

    /// <summary>One gingerbread step of a move: each gingerbread climbs, escapes at the top or stays. True when any gingerbread is on the board.</summary>
    public bool MoveGingerbread()
    {
        if (!IsGingerbreadTarget() || movingGingerbread) return false;
        movingGingerbread = true;

        var all = GingerbreadOnBoard();
        foreach (var g in all)
        {
            var cell = g.node;
            var upper = GetUpperItem(cell);
            if (upper != null && upper.node != null && !upper.IsGingerbread() && cell.cage == null)
                Climb(g, upper);
            else if (upper == null || upper.node == null)
                Escape(g);
        }
        return all.Count > 0;
    }

    private void Climb(Item g, Item upper)
    {
        var from = g.node;
        var to = upper.node;
        g.neighborNode = to;
        g.swapItem = upper;
        touchedItem = g;
        swappedItem = upper;
        g.SwapItem();

        var renderer = g.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sortingOrder = 1;
        var seconds = Tuning().swapTime;
        world.tweens.MoveTo(g.gameObject, CellWorldPosition(to.i, to.j), seconds, Ease.linear);
        world.tweens.MoveTo(upper.gameObject, CellWorldPosition(from.i, from.j), seconds, Ease.linear);
    }

    // An escaped gingerbread is not counted; it stays as a plain cookie, and none is made this move.
    private void Escape(Item g)
    {
        var audio = AudioManager.instance;
        audio?.PlaySingleSound(audio.gingerbreadExplode);
        g.color = LevelLoader.Ensure(world).RandomColor();
        g.ChangeSpriteAndType(g.color);
        skipGenerateGingerbread = true;
    }

    /// <summary>One generation step of a move: may turn the bottom piece of a marker column into gingerbread. True when one was made.</summary>
    public bool GenerateGingerbread()
    {
        if (!IsGingerbreadTarget() || skipGenerateGingerbread) return false;
        var loader = LevelLoader.Ensure(world);
        if (GingerbreadLeft(loader) <= 0) return false;
        if (GingerbreadOnBoard().Count >= loader.maxGingerbread || generatingGingerbread) return false;

        // Held back at random, but never more than twice in a row.
        if (world.random.Range(0, 2) == 0 && skipGingerbreadCount < 2)
        {
            skipGingerbreadCount++;
            return false;
        }
        skipGingerbreadCount = 0;
        generatingGingerbread = true;

        var markers = loader.gingerbreadMarkers;
        if (markers.Count == 0) return false;
        var column = markers[world.random.Range(0, markers.Count)];
        var piece = GetNode(_rows - 1, column)?.item;
        if (piece == null) return false;
        piece.ChangeToGingerbread(loader.RandomGingerbread());
        return true;
    }

    private int GingerbreadLeft(LevelLoader loader)
    {
        var sum = 0;
        for (var n = 1; n <= 4; n++)
            if (SlotType(loader, n) == TARGET_TYPE.GINGERBREAD) sum += TargetLeft(n);
        return sum;
    }
}
