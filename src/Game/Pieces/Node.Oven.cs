namespace BrightOrchard;

// The mark on a cell chosen for the oven booster, so the player sees which piece waits for its partner.
public partial class Node
{
    /// <summary>Marks this cell with a new "Effects/Booster Active" object, kept in <see cref="ovenActive"/>.</summary>
    public void AddOvenBoosterActive()
    {
        // A cell carries one mark at most.
        RemoveOvenBoosterActive();
        var mark = world.resources.Instantiate(ResourceNames.BoosterActive, transform);
        if (mark == null) return;
        mark.transform.localPosition = board.NodeLocalPosition(i, j);
        ovenActive = mark;
    }

    /// <summary>Removes the cell's oven mark, if any; <see cref="ovenActive"/> becomes null.</summary>
    public void RemoveOvenBoosterActive()
    {
        if (ovenActive != null && ovenActive.exists) world.Destroy(ovenActive);
        ovenActive = null;
    }
}
