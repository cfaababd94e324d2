namespace BrightOrchard.LevelLab;

/// <summary>One cell of a board snapshot, by the game's enum names; item "NONE" for an empty cell.</summary>
public sealed record CellRecord(int i, int j, string tile, string waffle, string item, int color, string cage)
{
    /// <summary>The cell as the board holds it now.</summary>
    public static CellRecord Of(Node node)
    {
        var piece = node.item != null && node.item.exists ? node.item : null;
        var waffle = node.waffle != null && node.waffle.exists ? node.waffle.type : WAFFLE_TYPE.NONE;
        var cage = node.cage != null && node.cage.exists ? node.cage.type : CAGE_TYPE.NONE;
        var tile = node.tile != null && node.tile.exists ? node.tile.type : TILE_TYPE.NONE;
        return new CellRecord(node.i, node.j, tile.ToString(), waffle.ToString(), (piece?.type ?? ITEM_TYPE.NONE).ToString(), piece?.color ?? 0, cage.ToString());
    }
}
