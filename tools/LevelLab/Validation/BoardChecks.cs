/*
 * Looks over a level's freshly built starting board and adds a warning to the caller's problem
 * list for each thing that keeps it from playing as meant. `Run` goes through leftover runs, then
 * off-board markers, then each target with an amount above zero. The target checks compare what
 * the board holds with what is asked, and where pieces can be made or brought in they test the
 * board's shape or the loader's settings instead. They show that a target is out of reach, not
 * that the level can be won. The board must be built, and not yet played, when `Run` is called.
 */
namespace BrightOrchard.LevelLab;

/// <summary>
/// Checks of a level on its built starting board: runs left standing, markers off the board, and
/// whether each target can be met on that board.
/// </summary>
internal sealed class BoardChecks
{
    private readonly string _file;
    private readonly LevelLoader _loader;
    private readonly Board _board;
    private readonly List<LevelProblem> _problems;
    private readonly int _rows, _columns;

    public BoardChecks(string file, LevelLoader loader, Board board, List<LevelProblem> problems)
    {
        _file = file;
        _loader = loader;
        _board = board;
        _problems = problems;
        _rows = loader.row;
        _columns = loader.column;
    }

    public void Run()
    {
        CheckStartingRuns();
        CheckMarkers();
        foreach (var slot in TargetSlot.Of(_loader))
            if (slot.amount > 0) CheckTarget(slot);
    }

    // The board recolours random cookies until no run is left; what stays is made of fixed pieces.
    private void CheckStartingRuns()
    {
        // Runs are told apart by their cells. Sorting the cells first gives the same text whatever
        // order the pieces came in, so a run found twice is reported once.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var run in _board.GetMatches(FIND_DIRECTION.NONE, 3))
        {
            var cells = run.Select(p => p.node).OrderBy(n => n.OrderOnBoard()).ToList();
            var where = "cells " + string.Join(" ", cells.Select(Cell));
            if (!seen.Add(where)) continue;
            // The first piece's colour names the whole run; a colour without a word is printed as
            // its number.
            var color = CookieColor.ResourceWord(run[0].color);
            Add($"a starting run of {cells.Count} {(color.Length > 0 ? color : "colour " + run[0].color)} pieces that recolouring cannot break", where);
        }
    }

    private void CheckMarkers()
    {
        CheckColumns(_loader.gingerbreadMarkers, "gingerbread_generate_marker");
        CheckColumns(_loader.collectibleCollectColumnMarkers, "collectible_collect_marker");
        CheckColumns(_loader.collectibleGenerateMarkers, "collectible_generate_marker");
        // These markers are single cell numbers, not columns: on a board of 9 rows and 9 columns,
        // 0 to 80 are accepted and 81 is reported.
        foreach (var order in _loader.collectibleCollectNodeMarkers)
            if (order < 0 || order >= _rows * _columns)
                Add($"cell number {order} is off the {_columns} × {_rows} board", "properties 'collectible_collect_node_marker'");
    }

    private void CheckColumns(List<int> columns, string key)
    {
        foreach (var c in columns)
            if (c < 0 || c >= _columns) Add($"column {c} is off the board (columns 0..{_columns - 1})", $"properties '{key}'");
    }

    private void CheckTarget(TargetSlot slot)
    {
        var need = slot.amount;
        switch (slot.type)
        {
            case TARGET_TYPE.COOKIE:
                // Only the colour is tested, not the amount.
                if (!_loader.usingColors.Contains(slot.color))
                {
                    var word = CookieColor.ResourceWord(slot.color);
                    Add($"the cookie target names colour {slot.color}{(word.Length > 0 ? " (" + word + ")" : "")}, which the level does not use", slot.key);
                }
                break;
            case TARGET_TYPE.MARSHMALLOW:
                // The refill makes marshmallows while a marshmallow target is open.
                if (Count(Item.IsMarshmallow) < need && !RefillColumns().Any())
                    Add($"the target asks for {need} marshmallows; the board has {Count(Item.IsMarshmallow)} and no cell is ever refilled", slot.key);
                break;
            case TARGET_TYPE.WAFFLE:
                // The waffle type's enum number is taken as its layer count, so waffles numbered 2
                // and 1 give 3 layers. Waffles on cells that cannot store an item are left out.
                var layers = _board.nodes.Where(n => n.CanStoreItem() && n.waffle != null && n.waffle.exists).Sum(n => (int)n.waffle!.type);
                if (layers < need) Add(layers == 0 ? "a waffle target on a board without waffles" : $"the target asks for {need} waffle layers; the board has {layers}", slot.key);
                break;
            case TARGET_TYPE.CAGE:
                // A cage counts once whatever its type, unlike a waffle, which counts by layers.
                var cages = _board.nodes.Count(n => n.CanStoreItem() && n.cage != null && n.cage.exists);
                if (cages < need) Add(cages == 0 ? "a cage target on a board without cages" : $"the target asks for {need} cages; the board has {cages}", slot.key);
                break;
            // CHOCOLATE_1_LAYER is worth 1 and the type two places after it 3, so a board with one
            // of each offers 4 layers.
            case TARGET_TYPE.CHOCOLATE:
                // Every hit on a chocolate counts, so a chocolate is worth its layers; none is ever made.
                var chocolate = Pieces().Where(p => p.IsChocolate()).Sum(p => (int)p.type - (int)ITEM_TYPE.CHOCOLATE_1_LAYER + 1);
                if (chocolate < need) Add(chocolate == 0 ? "a chocolate target on a board without chocolate" : $"the target asks for {need} chocolate layers; the board has {chocolate}", slot.key);
                break;
            case TARGET_TYPE.ROCK_CANDY:
                var rock = Count(Item.IsRockCandy);
                if (rock < need) Add(rock == 0 ? "a rock candy target on a board without rock candy" : $"the target asks for {need} rock candies; the board has {rock}", slot.key);
                break;
            case TARGET_TYPE.GINGERBREAD:
                CheckGingerbread(slot);
                break;
            case TARGET_TYPE.COLLECTIBLE:
                CheckCollectible(slot);
                break;
            case TARGET_TYPE.COLUMN_ROW_BREAKER:
                // One breaker on the board, or one place to make one, is enough to pass; the
                // amount is not compared, since more can be made during play. The rainbow, bomb
                // and X cases follow the same rule.
                if (Count(t => Item.IsColumnBreaker(t) || Item.IsRowBreaker(t)) == 0 && !HasLine(4))
                    Add("a column/row breaker target, but no row or column has four playable cells in a line to make one", slot.key);
                break;
            case TARGET_TYPE.RAINBOW:
                if (Count(t => t == ITEM_TYPE.COOKIE_RAINBOW) == 0 && !HasLine(5))
                    Add("a rainbow target, but no row or column has five playable cells in a line to make one", slot.key);
                break;
            case TARGET_TYPE.BOMB_BREAKER:
                if (Count(Item.IsBombBreaker) == 0 && !HasCrossing(xShape: false))
                    Add("a bomb breaker target, but no two lines of three playable cells cross to make one", slot.key);
                break;
            case TARGET_TYPE.X_BREAKER:
                if (Count(Item.IsXBreaker) == 0 && !HasCrossing(xShape: true))
                    Add("an X breaker target, but the board has no room for a T or plus of playable cells to make one", slot.key);
                break;
        }
    }

    private void CheckGingerbread(TargetSlot slot)
    {
        // Gingerbread is brought in only when the maximum is above zero and some marked column has
        // a bottom cell that can hold a piece.
        var generated = _loader.maxGingerbread > 0 && _loader.gingerbreadMarkers.Any(c => _board.GetNode(_rows - 1, c) is { } n && n.CanStoreItem());
        // This is reported even when the board already holds enough gingerbread, and it does not
        // end the check.
        if (generated && _loader.usingGingerbreads.Count == 0)
            Add("gingerbread is generated, but 'gingerbread' lists no colour to draw it from", "properties 'gingerbread' / 'gingerbread_weight'");
        var onBoard = Count(Item.IsGingerbread);
        if (generated || onBoard >= slot.amount) return;
        // The reasons retrace the conditions of `generated`, and the first that fails is the one
        // named.
        var why = _loader.gingerbreadMarkers.Count == 0 ? "no 'gingerbread_generate_marker' columns"
            : _loader.maxGingerbread <= 0 ? "'gingerbread_max_on_board' is 0"
            : "no marked column has a playable bottom cell";
        Add($"the target asks for {slot.amount} gingerbread; the board has {onBoard} and none is generated ({why})", slot.key);
    }

    private void CheckCollectible(TargetSlot slot)
    {
        // The number becomes an offset from COLLECTIBLE_1 below (collectible 3 is two places after
        // it), so one outside 1..20 must stop here before it turns into some other item type.
        if (slot.color < 1 || slot.color > 20)
        {
            Add($"the collectible target names collectible {slot.color}; there are collectibles 1..20", slot.key);
            return;
        }
        // Two kinds of exit are added up: marked columns whose bottom cell can hold a piece, and
        // marked cell numbers that index a node. The target needs at least one, even if the board
        // already holds enough collectibles.
        var exits = _loader.collectibleCollectColumnMarkers.Count(c => _board.GetNode(_rows - 1, c) is { } n && n.CanStoreItem())
                    + _loader.collectibleCollectNodeMarkers.Count(k => k >= 0 && k < _board.nodes.Count);
        if (exits == 0) Add("a collectible target, but no cell collects collectibles", slot.key);

        var onBoard = Count(t => t == (ITEM_TYPE)((int)ITEM_TYPE.COLLECTIBLE_1 + slot.color - 1));
        if (onBoard >= slot.amount) return;
        // New collectibles appear only in the top row, in the marked columns when any are marked.
        var marks = _loader.collectibleGenerateMarkers;
        // An empty marker list allows every column, while a non-empty one allows only those
        // listed.
        var topCells = Enumerable.Range(0, _columns).Where(c => (marks.Count == 0 || marks.Contains(c)) && _board.GetNode(0, c) is { } n && n.CanStoreItem());
        if (_loader.collectibleMaxOnBoard <= 0 || !topCells.Any())
        {
            var why = _loader.collectibleMaxOnBoard <= 0 ? "'collectible_max_on_board' is 0" : "no allowed column has a playable top cell";
            Add($"the target asks for {slot.amount} of collectible {slot.color}; the board has {onBoard} and none is brought in ({why})", slot.key);
        }
    }

    // A column refills when everything above its first playable cell lets pieces through.
    private IEnumerable<int> RefillColumns()
    {
        // Each column is walked from the top. Missing nodes are passed over, the first cell that
        // can store an item yields the column, and a cell that lets nothing through before that
        // rules it out. The walk is lazy, so a caller using `Any()` stops at the first refilled
        // column.
        for (var c = 0; c < _columns; c++)
        {
            for (var r = 0; r < _rows; r++)
            {
                var node = _board.GetNode(r, c);
                if (node == null) continue;
                if (node.CanStoreItem()) { yield return c; break; }
                if (!node.CanGoThrough()) break;
            }
        }
    }

    private bool Playable(int i, int j) => _board.GetNode(i, j) is { } n && n.CanStoreItem();

    private int Span(int i, int j, int di, int dj)
    {
        // The starting cell is not counted: with playable cells in columns 2 to 5 of a row, going
        // right from column 2 gives 3. The first cell that is missing or cannot store an item ends
        // the count.
        var n = 0;
        while (Playable(i + di * (n + 1), j + dj * (n + 1))) n++;
        return n;
    }

    private bool HasLine(int length)
    {
        foreach (var node in _board.nodes)
        {
            if (!node.CanStoreItem()) continue;
            // Looking only right and down is enough, because the loop also visits the leftmost or
            // topmost cell of every line. The 1 is the cell itself, so a length of 4 needs a span
            // of 3.
            if (1 + Span(node.i, node.j, 0, 1) >= length || 1 + Span(node.i, node.j, 1, 0) >= length) return true;
        }
        return false;
    }

    // A bomb needs a row run and a column run of three sharing a cell; an X needs that cell inside
    // its column run (or at its end with the cell inside the row run), with cells above and below.
    private bool HasCrossing(bool xShape)
    {
        foreach (var node in _board.nodes)
        {
            if (!node.CanStoreItem()) continue;
            int i = node.i, j = node.j;
            int left = Span(i, j, 0, -1), right = Span(i, j, 0, 1), up = Span(i, j, -1, 0), down = Span(i, j, 1, 0);
            // Two playable neighbours in line, on either side or split between both, make a run of
            // three through this cell.
            var inRow = left + right >= 2;
            var inColumn = up + down >= 2;
            if (!inRow || !inColumn) continue;
            if (!xShape) return true;
            // A corner with left 2 and up 2 is enough for a bomb but not for an X. With left 1,
            // right 1 and up 2 the cell is the foot of an upturned T, which passes if a node lies
            // below; that node need not be playable.
            var rowMiddle = left >= 1 && right >= 1;
            if (up >= 1 && down >= 1) return true;
            if (rowMiddle && up >= 2 && _board.GetNode(i + 1, j) != null) return true;
            if (rowMiddle && down >= 2 && _board.GetNode(i - 1, j) != null) return true;
        }
        return false;
    }

    /// <summary>
    /// Cells with no item, or with one that no longer exists, are dropped here, so the counts built
    /// on this see only real pieces.
    /// </summary>
    private IEnumerable<Item> Pieces() => _board.nodes.Select(n => n.item).Where(p => p != null && p.exists).Select(p => p!);

    private int Count(Func<ITEM_TYPE, bool> kind) => Pieces().Count(p => kind(p.type));

    private static string Cell(Node n) => $"({n.i},{n.j})";

    // What is found on the built board leaves the level playable, if not as meant.
    private void Add(string what, string where) => _problems.Add(new LevelProblem(_file, what, where, warning: true));
}
