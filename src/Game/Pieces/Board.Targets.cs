namespace BrightOrchard;

public partial class Board
{
    /// <summary>Counts a destroyed piece against the target slots.</summary>
    public void CollectItem(Item item)
    {
        // not built yet
    }

    /// <summary>Brings out at most one collectible that reached a collecting cell; true if one was.</summary>
    public bool CollectCollectible() => false; // not built yet
}
