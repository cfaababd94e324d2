using BrightOrchard.Engine;

namespace BrightOrchard;

// Making pieces in a cell: the board start, the refill and the special pieces all come through here.
public partial class Node
{
    /// <summary>Makes a piece of <paramref name="type"/> in this cell, resolving the random placeholders; the piece becomes <see cref="item"/>.</summary>
    public void GenerateItem(ITEM_TYPE type)
    {
        switch (type)
        {
            case ITEM_TYPE.NONE:
                return;
            case ITEM_TYPE.COOKIE_RAMDOM:
                GenerateRandomCookie();
                return;
            case ITEM_TYPE.GINGERBREAD_RANDOM:
                GenerateRandomGingerbread();
                return;
            case ITEM_TYPE.ROCK_CANDY_RANDOM:
                GenerateRandomRockCandy();
                return;
            default:
                InstantiateItem(type);
                return;
        }
    }

    /// <summary>A plain cookie drawn by the level's cookie weights.</summary>
    public void GenerateRandomCookie() => InstantiateItem(Loader().RandomCookie());

    /// <summary>A gingerbread whose colour is drawn by the level's cookie weights.</summary>
    public void GenerateRandomGingerbread()
    {
        var color = LevelLoader.CookieTypeToInt(Loader().RandomCookie());
        if (CookieColor.IsColor(color)) InstantiateItem(Item.GingerbreadOf(color));
    }

    /// <summary>A rock candy whose colour is drawn by the level's cookie weights.</summary>
    public void GenerateRandomRockCandy()
    {
        var color = LevelLoader.CookieTypeToInt(Loader().RandomCookie());
        if (CookieColor.IsColor(color)) InstantiateItem(Item.RockCandyOf(color));
    }

    /// <summary>
    /// Makes exactly that kind as a child of this cell, named "Item", and makes it the cell's piece.
    /// Null (and the cell left as it was) for a kind without a piece resource. The previous piece
    /// object is not removed here.
    /// </summary>
    public Item? InstantiateItem(ITEM_TYPE type)
    {
        var path = ResourceNames.ForItem(type);
        if (path == null) return null;
        var go = world.resources.Instantiate(path, transform);
        var piece = go?.GetComponent<Item>();
        if (go == null || piece == null)
        {
            if (go != null) world.Destroy(go);
            return null;
        }
        go.name = "Item";
        go.transform.localPosition = board.NodeLocalPosition(i, j);
        piece.node = this;
        piece.board = board;
        piece.type = type;
        piece.color = Item.ColorOf(type);
        item = piece;
        return piece;
    }

    private static LevelLoader Loader() =>
        LevelLoader.instance ?? throw new InvalidOperationException("No level loader: pieces need the loaded level.");
}
