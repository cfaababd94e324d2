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

    // Whether GetMatches would find any run, without making the lists.
    private bool HasMatches(FIND_DIRECTION direction, int matches)
    {
        var run = runBuffer;
        foreach (var node in nodes)
            if (node.CollectRun(direction, matches, run) && run.pieces.Count >= matches) return true;
        return false;
    }

    // GetMatches for the matching pass, into lists the board reuses from one pass step to the next.
    // The step reads them at once and keeps none; a step started while one is reading (a nested
    // pass) gets lists of its own.
    private List<List<Item>> PassMatches(FIND_DIRECTION direction, int matches)
    {
        if (_passRunsInUse) return GetMatches(direction, matches);
        foreach (var list in _passRuns)
        {
            list.Clear();
            _freeRunLists.Push(list);
        }
        _passRuns.Clear();
        var run = runBuffer;
        foreach (var node in nodes)
        {
            if (!node.CollectRun(direction, matches, run) || run.pieces.Count < matches) continue;
            var list = _freeRunLists.Count > 0 ? _freeRunLists.Pop() : new List<Item>(run.pieces.Count);
            list.AddRange(run.pieces);
            _passRuns.Add(list);
        }
        return _passRuns;
    }

    private readonly List<List<Item>> _passRuns = new();
    private readonly Stack<List<Item>> _freeRunLists = new();
    private bool _passRunsInUse;

    /// <summary>The one run being counted at a time; every search of this board reuses it.</summary>
    internal RunBuffer runBuffer { get; } = new();
}
