namespace BrightOrchard;

/// <summary>
/// The pieces of one run being counted, reused by every run search of a board so a scan of the
/// board allocates only the runs it returns. Pieces are kept by their cell order, as the run search
/// has always counted them: a second piece claiming the same cell takes the first one's place.
/// </summary>
internal sealed class RunBuffer
{
    private readonly List<int> _cells = new();

    /// <summary>The counted pieces, in the order they were met.</summary>
    public List<Item> pieces { get; } = new();

    public void Clear()
    {
        pieces.Clear();
        _cells.Clear();
    }

    /// <summary>Counts <paramref name="piece"/> when it continues a run of <paramref name="color"/>; false where the run stops.</summary>
    public bool TryCount(Item? piece, int color)
    {
        if (piece == null || piece.destroying || piece.color != color || piece.node == null) return false;
        if (pieces.Contains(piece) || !piece.Matchable()) return false;
        var cell = piece.node.OrderOnBoard();
        var at = _cells.IndexOf(cell);
        if (at >= 0) pieces[at] = piece;
        else
        {
            _cells.Add(cell);
            pieces.Add(piece);
        }
        return true;
    }
}
