namespace BrightOrchard;

public partial class Node
{
    /// <summary>Breaks one waffle layer of this cell.</summary>
    public void WaffleExplode()
    {
        // not built yet
    }

    /// <summary>Breaks the cage of this cell; the piece under it stays.</summary>
    public void CageExplode()
    {
        // not built yet
    }
}
