namespace BrightOrchard;

/// <summary>
/// What a swap makes once its two pieces stand in each other's cells: each piece's row and column
/// run there, as the board's run search finds them, and whether the pair combines without a run.
/// The swap itself decides by this, and so does every host or tool that asks whether a swap would stand.
/// </summary>
public sealed class SwapRuns
{
    private static readonly List<Item> NoRun = new();

    private SwapRuns(Item moved, Item partner)
    {
        this.moved = moved;
        this.partner = partner;
        // The partner holds the moved piece's former cell now.
        var from = partner.node;
        var onto = moved.node;
        (i, j) = (from.i, from.j);
        towards = SwapSteps.FromCell(onto.i - from.i, onto.j - from.j);
        // Copies, so a run search that reuses its buffers cannot change a reading already taken.
        movedRow = Run(moved.node, FIND_DIRECTION.ROW);
        movedColumn = Run(moved.node, FIND_DIRECTION.COLUMN);
        partnerRow = Run(partner.node, FIND_DIRECTION.ROW);
        partnerColumn = Run(partner.node, FIND_DIRECTION.COLUMN);
        special = Item.IsSpecialPair(moved.type, partner.type);
        var cells = new List<Node>();
        foreach (var run in new[] { movedRow, movedColumn, partnerRow, partnerColumn })
            foreach (var piece in run)
                if (!cells.Contains(piece.node)) cells.Add(piece.node);
        this.cells = cells;
    }

    /// <summary>Row and column of the cell the moved piece was dragged from.</summary>
    public int i { get; }
    public int j { get; }

    /// <summary>The side of that cell the moved piece was dragged towards.</summary>
    public SWAP_DIRECTION towards { get; }

    /// <summary>The piece dragged.</summary>
    public Item moved { get; }

    /// <summary>The neighbour it is dragged onto.</summary>
    public Item partner { get; }

    /// <summary>The runs of three or more through each piece's new cell along its row and its column; empty for none.</summary>
    public IReadOnlyList<Item> movedRow { get; }
    public IReadOnlyList<Item> movedColumn { get; }
    public IReadOnlyList<Item> partnerRow { get; }
    public IReadOnlyList<Item> partnerColumn { get; }

    /// <summary>The two pieces combine without a run (<see cref="Item.IsSpecialPair"/>).</summary>
    public bool special { get; }

    /// <summary>The cells of every run above, each once, as they stand after the swap.</summary>
    public IReadOnlyList<Node> cells { get; }

    /// <summary>The moved piece's run as the swap reads it: its row run when that has three, else its column run; 0 for none.</summary>
    public int movedRun => Size(movedRow, movedColumn);

    /// <summary>The partner's run, read as <see cref="movedRun"/>.</summary>
    public int partnerRun => Size(partnerRow, partnerColumn);

    /// <summary>True when the swap stands: it makes a run, the pair combines, or the swap check is switched off.</summary>
    public bool stands => movedRun > 0 || partnerRun > 0 || special || !Configure.Tuning().checkSwap;

    /// <summary>Reads the two pieces in the cells they hold now; call it once they have been exchanged.</summary>
    public static SwapRuns Read(Item moved, Item partner) => new(moved, partner);

    private static List<Item> Run(Node node, FIND_DIRECTION direction) =>
        node.FindMatches(direction, 3) is { Count: > 0 } run ? new List<Item>(run) : NoRun;

    private static int Size(IReadOnlyList<Item> row, IReadOnlyList<Item> column) => row.Count > 0 ? row.Count : column.Count;
}
