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
    public void DestroyMarshmallow(Item item) => DestroyNeighbors(item, p => p.IsMarshmallow());

    /// <summary>Takes one layer off each chocolate next to <paramref name="item"/>.</summary>
    public void DestroyChocolate(Item item) => DestroyNeighbors(item, p => p.IsChocolate());

    /// <summary>Destroys the rock candies next to <paramref name="item"/> that share its colour.</summary>
    public void DestroyRockCandy(Item item) => DestroyNeighbors(item, p => p.IsRockCandy() && p.color == item.color);

    // All hits are chosen before any lands, so one hit cannot change what the next one sees.
    private static void DestroyNeighbors(Item item, Func<Item, bool> hit)
    {
        var cell = item.node;
        if (cell == null) return;
        var found = new List<Item>(4);
        Take(cell.TopNeighbor());
        Take(cell.RightNeighbor());
        Take(cell.BottomNeighbor());
        Take(cell.LeftNeighbor());
        foreach (var piece in found) piece.Destroy(false);

        void Take(Node? neighbor)
        {
            if (neighbor?.item is { } piece && hit(piece)) found.Add(piece);
        }
    }
}
