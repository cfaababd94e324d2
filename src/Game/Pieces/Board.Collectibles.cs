namespace BrightOrchard;

// Collectibles leave the board only at their exits: the bottom cell of a marked column or a
// marked cell. One leaves per call; the matching pass calls again after the next fall.
public partial class Board
{
    /// <summary>Brings out the first collectible standing on an exit whose number has an open COLLECTIBLE slot; true if one was brought out.</summary>
    public bool CollectCollectible()
    {
        if (!HasTarget(TARGET_TYPE.COLLECTIBLE)) return false;
        var loader = LevelLoader.instance;
        if (loader == null) return false;

        // Read straight from the cells: nothing here moves a piece before the one found is brought out.
        foreach (var node in nodes)
        {
            var piece = node.item;
            if (piece == null || !piece.IsCollectible() || piece.node == null) continue;
            var cell = piece.node;
            var atExit = (cell.i == _rows - 1 && loader.collectibleCollectColumnMarkers.Contains(cell.j))
                || loader.collectibleCollectNodeMarkers.Contains(cell.OrderOnBoard());
            if (!atExit) continue;

            // A collectible whose number is not wanted (any more) stays where it is.
            var slot = TakeSlot(TARGET_TYPE.COLLECTIBLE, piece.color);
            if (slot == 0) continue;
            FlyingCopy("Flying Collectible", ResourceNames.Collectible(piece.color), piece.transform.position, slot);
            piece.Destroy(true);
            return true;
        }
        return false;
    }
}
