namespace BrightOrchard;

public partial class Item
{
    /// <summary>Starts the destruction sequence; <paramref name="forced"/> lets a collectible go.</summary>
    public void Destroy(bool forced)
    {
        // not built yet
    }
}
