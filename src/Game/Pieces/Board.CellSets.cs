namespace BrightOrchard;

// The cells each explosion reaches. Positions outside the board are skipped.
public partial class Board
{
    /// <summary>The 3×3 block around <paramref name="node"/>, row by row, the centre included; cells without a piece give null entries.</summary>
    public List<Item?> ItemAround(Node node) => ItemAround(node, new List<Item?>(9));

    internal List<Item?> ItemAround(Node node, List<Item?> list)
    {
        for (var i = node.i - 1; i <= node.i + 1; i++)
        {
            for (var j = node.j - 1; j <= node.j + 1; j++)
            {
                var cell = GetNode(i, j);
                if (cell != null) list.Add(cell.item);
            }
        }
        return list;
    }

    /// <summary>The pieces on both diagonals through <paramref name="node"/>, from the top row down, left before right; empty cells are left out.</summary>
    public List<Item?> XCrossItems(Node node) => XCrossItems(node, new List<Item?>());

    internal List<Item?> XCrossItems(Node node, List<Item?> list)
    {
        for (var r = 0; r < _rows; r++)
        {
            var d = Math.Abs(node.i - r);
            if (d == 0)
            {
                AddPiece(list, GetNode(r, node.j));
                continue;
            }
            AddPiece(list, GetNode(r, node.j - d));
            AddPiece(list, GetNode(r, node.j + d));
        }
        return list;
    }

    /// <summary>The pieces of <paramref name="row"/>, left to right, with null for empty cells; empty outside the board.</summary>
    public List<Item?> RowItems(int row) => RowItems(row, new List<Item?>(_columns));

    internal List<Item?> RowItems(int row, List<Item?> list)
    {
        if (row < 0 || row >= _rows) return list;
        for (var j = 0; j < _columns; j++)
        {
            var cell = GetNode(row, j);
            if (cell != null) list.Add(cell.item);
        }
        return list;
    }

    /// <summary>The pieces of <paramref name="column"/>, top first, with null for empty cells; empty outside the board.</summary>
    public List<Item?> ColumnItems(int column) => ColumnItems(column, new List<Item?>(_rows));

    internal List<Item?> ColumnItems(int column, List<Item?> list)
    {
        if (column < 0 || column >= _columns) return list;
        for (var i = 0; i < _rows; i++)
        {
            var cell = GetNode(i, column);
            if (cell != null) list.Add(cell.item);
        }
        return list;
    }

    /// <summary>World length of a beam centred on any cell that still reaches the board's far edge along a row or column.</summary>
    public float BeamLength() => 2f * Math.Max(_rows, _columns) * NodeSize();

    // Lists for an explosion's cells, lent while it destroys them and then taken back; one that
    // sets off another explosion at once lends a second.
    private readonly Stack<List<Item?>> _freeCellSets = new();

    internal List<Item?> RentCellSet() => _freeCellSets.Count > 0 ? _freeCellSets.Pop() : new List<Item?>();

    internal void ReturnCellSet(List<Item?> list)
    {
        list.Clear();
        _freeCellSets.Push(list);
    }

    private static void AddPiece(List<Item?> list, Node? cell)
    {
        if (cell?.item != null) list.Add(cell.item);
    }
}
