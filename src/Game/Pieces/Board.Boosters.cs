namespace BrightOrchard;

public partial class Board
{
    /// <summary>Uses the armed in-level booster on <paramref name="item"/>.</summary>
    public void DestroyBoosterItems(Item item)
    {
        // not built yet
    }
}
