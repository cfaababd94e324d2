namespace BrightOrchard;

// Damage a destroyed piece does to the obstacles beside it. Obstacles never damage one another,
// and the pre-win autoplay leaves them alone.
public partial class Board
{
    /// <summary>Damages the marshmallows, chocolates and same-coloured rock candies orthogonally next to a destroyed piece, in that order.</summary>
    public void DestroyNeighborItems(Item item)
    {
        var t = item.type;
        if (Item.IsMarshmallow(t) || Item.IsCollectible(t) || Item.IsGingerbread(t) || Item.IsChocolate(t) || Item.IsRockCandy(t)) return;
        if (state == GAME_STATE.PRE_WIN_AUTO_PLAYING) return;
        DestroyMarshmallow(item);
        DestroyChocolate(item);
        DestroyRockCandy(item);
    }

    /// <summary>Destroys the marshmallows next to <paramref name="item"/> (top, right, bottom, left).</summary>
    public void DestroyMarshmallow(Item item) => DestroyNeighbors(item, NeighborHit.Marshmallow);

    /// <summary>Takes one layer off each chocolate next to <paramref name="item"/>.</summary>
    public void DestroyChocolate(Item item) => DestroyNeighbors(item, NeighborHit.Chocolate);

    /// <summary>Destroys the rock candies next to <paramref name="item"/> that share its colour.</summary>
    public void DestroyRockCandy(Item item) => DestroyNeighbors(item, NeighborHit.RockCandy);

    private enum NeighborHit { Marshmallow, Chocolate, RockCandy }

    // All hits are chosen before any lands, so one hit cannot change what the next one sees. This runs
    // for every destroyed piece, so the four are held in locals rather than a list and a closure.
    private static void DestroyNeighbors(Item item, NeighborHit hit)
    {
        var cell = item.node;
        if (cell == null) return;
        var top = Hit(cell.TopNeighbor(), item, hit);
        var right = Hit(cell.RightNeighbor(), item, hit);
        var bottom = Hit(cell.BottomNeighbor(), item, hit);
        var left = Hit(cell.LeftNeighbor(), item, hit);
        top?.Destroy(false);
        right?.Destroy(false);
        bottom?.Destroy(false);
        left?.Destroy(false);
    }

    private static Item? Hit(Node? neighbor, Item item, NeighborHit hit)
    {
        if (neighbor?.item is not { } piece) return null;
        var struck = hit switch
        {
            NeighborHit.Marshmallow => piece.IsMarshmallow(),
            NeighborHit.Chocolate => piece.IsChocolate(),
            _ => piece.IsRockCandy() && piece.color == item.color,
        };
        return struck ? piece : null;
    }
}
