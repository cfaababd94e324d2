namespace BrightOrchard;

// Run search over the whole board; the matching pass that destroys runs builds on this.
public partial class Board
{
    /// <summary>
    /// Every run of at least <paramref name="matches"/> pieces, one list per cell in a run (a run of
    /// n is listed n times, each from its own cell), cells in board order.
    /// </summary>
    public List<List<Item>> GetMatches(FIND_DIRECTION direction, int matches)
    {
        var result = new List<List<Item>>();
        var run = runBuffer;
        foreach (var node in nodes)
            if (node.CollectRun(direction, matches, run) && run.pieces.Count >= matches) result.Add(new List<Item>(run.pieces));
        return result;
    }

    /// <summary>The one run being counted at a time; every search of this board reuses it.</summary>
    internal RunBuffer runBuffer { get; } = new();
}
