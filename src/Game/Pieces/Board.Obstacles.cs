namespace BrightOrchard;

public partial class Board
{
    /// <summary>Damages the obstacles next to a destroyed piece.</summary>
    public void DestroyNeighborItems(Item item)
    {
        // not built yet
    }
}
