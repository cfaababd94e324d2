namespace BrightOrchard;

public partial class Item
{
    /// <summary>A plain cookie orders a column, row or bomb breaker of its colour, one in three each.</summary>
    public void SetRandomNextType()
    {
        // not built yet
    }

    /// <summary>Queues every piece of <paramref name="color"/> for the same-colour sweep.</summary>
    public void DestroyItemsSameColor(int color)
    {
        // not built yet
    }
}
