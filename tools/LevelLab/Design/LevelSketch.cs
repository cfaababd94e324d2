namespace BrightOrchard.LevelLab;

/// <summary>
/// A level as its designer writes it: a picture of the board, its colours, moves and targets, and
/// the share of games the greedy bot should win. <see cref="LevelFileWriter"/> turns it into a
/// level file; the moves and star scores finally shipped come from the tuning table.
/// </summary>
/// <remarks>
/// Board picture, one character per cell: 'x' no cell, ':' pass-through, '.' a random cookie,
/// '_' an empty cell, 'B' 'G' 'O' 'P' 'R' 'Y' a cookie of that colour, 'm' marshmallow, '1'…'6'
/// chocolate of that many layers, 'k' rock candy of a random colour and 'b' 'g' 'o' 'p' 'r' 'y' of
/// that colour, 'i' gingerbread of a random colour, '*' rainbow, 'q' and 'Q' the collectibles of the
/// first and second collectible target; further characters through <see cref="Piece"/>.
/// Floor picture: '1' '2' '3' waffle layers, 'c' a cage, 'C' 'D' 'E' a cage on one, two or three
/// waffle layers; anything else nothing.
/// </remarks>
public sealed class LevelSketch
{
    public const int Blue = 1, Green = 2, Orange = 3, Purple = 4, Red = 5, Yellow = 6;

    private const string ColorLetters = "BGOPRY";
    private const string RockCandyLetters = "bgopry";

    private readonly Dictionary<char, string> _pieces = new();
    private readonly List<SketchTarget> _targets = new();
    private string[] _board = Array.Empty<string>();
    private string[]? _floor;
    private int[] _colors = Array.Empty<int>();
    private int[]? _weights;

    /// <summary>A sketch of level <paramref name="number"/>; <paramref name="idea"/> says in a few words what it brings.</summary>
    public LevelSketch(int number, string idea)
    {
        this.number = number;
        this.idea = idea;
    }

    /// <summary>The level number; the file is Levels/number.</summary>
    public int number { get; }

    /// <summary>What the level brings, in a few words (shown in the difficulty report).</summary>
    public string idea { get; }

    /// <summary>Share of games (0..1) the greedy bot should win once the moves are tuned.</summary>
    public double goal { get; private set; } = 0.5;

    /// <summary>Moves the designer starts from; the tuner replaces them.</summary>
    public int moves { get; private set; } = 25;

    /// <summary>Board width in cells.</summary>
    public int columns => _board.Length == 0 ? 0 : _board[0].Length;

    /// <summary>Board height in cells.</summary>
    public int rows => _board.Length;

    /// <summary>The board picture, rows from the top.</summary>
    public IReadOnlyList<string> board => _board;

    /// <summary>The floor picture, or null for a board without waffles and cages.</summary>
    public IReadOnlyList<string>? floor => _floor;

    /// <summary>The colour indexes (1..6) the level draws cookies from.</summary>
    public IReadOnlyList<int> colors => _colors;

    /// <summary>Draw weight per colour of <see cref="colors"/>, same order.</summary>
    public IReadOnlyList<int> weights => _weights ?? _colors.Select(_ => 10).ToArray();

    /// <summary>The targets in slot order (at most four).</summary>
    public IReadOnlyList<SketchTarget> targets => _targets;

    /// <summary>Most gingerbread on the board at once; 0 when none is generated.</summary>
    public int gingerbreadMax { get; private set; }

    /// <summary>Columns whose bottom cell turns into gingerbread.</summary>
    public IReadOnlyList<int> gingerbreadColumns { get; private set; } = Array.Empty<int>();

    /// <summary>Columns whose bottom cell lets collectibles out.</summary>
    public IReadOnlyList<int> exitColumns { get; private set; } = Array.Empty<int>();

    /// <summary>Cells (node order) that let collectibles out.</summary>
    public IReadOnlyList<int> exitCells { get; private set; } = Array.Empty<int>();

    /// <summary>Columns in which new collectibles may appear; empty means any.</summary>
    public IReadOnlyList<int> collectibleColumns { get; private set; } = Array.Empty<int>();

    /// <summary>Most collectibles on the board at once; 0 when none is brought in.</summary>
    public int collectibleMax { get; private set; }

    /// <summary>Marshmallows the refill may keep on the board beyond those still asked for.</summary>
    public int extraMarshmallows { get; private set; }

    /// <summary>Number of the cake picture set (1..3), one per chapter of ten levels.</summary>
    public int cake => (number - 1) / 10 % 3 + 1;

    /// <summary>The translation key of the level's target text.</summary>
    public string targetText => $"level_{number}_target";

    /// <summary>The board picture, rows from the top; every row as wide as the first.</summary>
    public LevelSketch Board(params string[] rows)
    {
        if (rows.Length == 0 || rows.Any(r => r.Length != rows[0].Length))
            throw new ArgumentException($"level {number}: the board rows must all be as wide as the first");
        _board = rows;
        return this;
    }

    /// <summary>The floor picture (waffles and cages), the same size as the board.</summary>
    public LevelSketch Floor(params string[] rows)
    {
        if (rows.Length != _board.Length || rows.Any(r => r.Length != columns))
            throw new ArgumentException($"level {number}: the floor must be as large as the board");
        _floor = rows;
        return this;
    }

    /// <summary>A further board character standing for the piece <paramref name="name"/> of the tile set.</summary>
    public LevelSketch Piece(char letter, string name)
    {
        _pieces[letter] = name;
        return this;
    }

    /// <summary>The colours (1..6) cookies are drawn from, each weighted 10 unless <see cref="Weights"/> says otherwise.</summary>
    public LevelSketch Colors(params int[] colors)
    {
        _colors = colors;
        return this;
    }

    /// <summary>Draw weights for <see cref="colors"/>, same order.</summary>
    public LevelSketch Weights(params int[] weights)
    {
        _weights = weights;
        return this;
    }

    /// <summary>The moves the designer starts from (the tuner's first guess).</summary>
    public LevelSketch Moves(int moves)
    {
        this.moves = moves;
        return this;
    }

    /// <summary>The share of games (0..1) the greedy bot should win.</summary>
    public LevelSketch Goal(double winRate)
    {
        goal = winRate;
        return this;
    }

    /// <summary>A target of <paramref name="amount"/> cookies of colour <paramref name="color"/>.</summary>
    public LevelSketch Cookies(int color, int amount) => Target(TARGET_TYPE.COOKIE, amount, color);

    /// <summary>Waffle layers to clear; all of the board's when no amount is given.</summary>
    public LevelSketch Waffles(int? amount = null) => Target(TARGET_TYPE.WAFFLE, amount ?? CountFloor(WaffleLayers));

    /// <summary>Cages to open; all of the board's when no amount is given.</summary>
    public LevelSketch Cages(int? amount = null) => Target(TARGET_TYPE.CAGE, amount ?? CountFloor(c => IsCage(c) ? 1 : 0));

    /// <summary>A target of marshmallows; the refill brings more while it is open.</summary>
    public LevelSketch Marshmallows(int amount) => Target(TARGET_TYPE.MARSHMALLOW, amount);

    /// <summary>Chocolate layers to break; all of the board's when no amount is given.</summary>
    public LevelSketch Chocolate(int? amount = null) => Target(TARGET_TYPE.CHOCOLATE, amount ?? CountBoard(c => c is >= '1' and <= '6' ? c - '0' : 0));

    /// <summary>Rock candy to break; all of the board's when no amount is given.</summary>
    public LevelSketch RockCandy(int? amount = null) => Target(TARGET_TYPE.ROCK_CANDY, amount ?? CountBoard(c => c == 'k' || RockCandyLetters.Contains(c) ? 1 : 0));

    /// <summary>A target of gingerbread; see <see cref="GingerbreadFrom"/> for where it rises.</summary>
    public LevelSketch Gingerbread(int amount) => Target(TARGET_TYPE.GINGERBREAD, amount);

    /// <summary>A target of <paramref name="amount"/> of collectible number <paramref name="collectible"/> (1..20) brought out.</summary>
    public LevelSketch Collectibles(int collectible, int amount) => Target(TARGET_TYPE.COLLECTIBLE, amount, collectible);

    /// <summary>A target of column or row breakers set off.</summary>
    public LevelSketch LineBreakers(int amount) => Target(TARGET_TYPE.COLUMN_ROW_BREAKER, amount);

    /// <summary>A target of bomb breakers set off.</summary>
    public LevelSketch Bombs(int amount) => Target(TARGET_TYPE.BOMB_BREAKER, amount);

    /// <summary>A target of X breakers set off.</summary>
    public LevelSketch XBreakers(int amount) => Target(TARGET_TYPE.X_BREAKER, amount);

    /// <summary>A target of rainbows used.</summary>
    public LevelSketch Rainbows(int amount) => Target(TARGET_TYPE.RAINBOW, amount);

    /// <summary>Gingerbread rises from the bottom cells of <paramref name="columns"/>, at most <paramref name="max"/> at once.</summary>
    public LevelSketch GingerbreadFrom(int max, params int[] columns)
    {
        gingerbreadMax = max;
        gingerbreadColumns = columns;
        return this;
    }

    /// <summary>Collectibles leave through the bottom cells of <paramref name="columns"/>.</summary>
    public LevelSketch ExitColumns(params int[] columns)
    {
        exitColumns = columns;
        return this;
    }

    /// <summary>Collectibles leave through the cells <paramref name="cells"/> (row × columns + column).</summary>
    public LevelSketch ExitCells(params int[] cells)
    {
        exitCells = cells;
        return this;
    }

    /// <summary>New collectibles, at most <paramref name="max"/> on the board, appear in <paramref name="columns"/> (any when none given).</summary>
    public LevelSketch CollectiblesFrom(int max, params int[] columns)
    {
        collectibleMax = max;
        collectibleColumns = columns;
        return this;
    }

    /// <summary>Marshmallows the refill may keep beyond those still asked for.</summary>
    public LevelSketch ExtraMarshmallows(int extra)
    {
        extraMarshmallows = extra;
        return this;
    }

    /// <summary>The tile kind of cell (i, j).</summary>
    public TILE_TYPE TileAt(int i, int j) => _board[i][j] switch
    {
        'x' => TILE_TYPE.NONE,
        ':' => TILE_TYPE.PASS_THROUGH,
        _ => (i + j) % 2 == 0 ? TILE_TYPE.LIGHT_TILE : TILE_TYPE.DARD_TILE,
    };

    /// <summary>The tile-set name of the piece that starts in cell (i, j), or null for none.</summary>
    public string? PieceAt(int i, int j)
    {
        var c = _board[i][j];
        if (_pieces.TryGetValue(c, out var custom)) return custom;
        if (ColorLetters.Contains(c)) return CookieColor.ResourceWord(ColorLetters.IndexOf(c) + 1);
        if (RockCandyLetters.Contains(c)) return CookieColor.ResourceWord(RockCandyLetters.IndexOf(c) + 1) + "_rock_candy";
        return c switch
        {
            'x' or ':' or '_' => null,
            '.' => "random_item",
            'm' => "marshmallow",
            >= '1' and <= '6' => "chocolate_" + c,
            'k' => "generic_rock_candy",
            'i' => "generic_gingerbread",
            '*' => "rainbow",
            'q' => "collectible_" + CollectibleNumber(0),
            'Q' => "collectible_" + CollectibleNumber(1),
            _ => throw new InvalidOperationException($"level {number}: no piece is drawn as '{c}' (cell {i},{j})"),
        };
    }

    /// <summary>Waffle layers (0..3) in cell (i, j).</summary>
    public int WaffleAt(int i, int j) => _floor == null ? 0 : WaffleLayers(_floor[i][j]);

    /// <summary>True when cell (i, j) starts caged.</summary>
    public bool CageAt(int i, int j) => _floor != null && IsCage(_floor[i][j]);

    private LevelSketch Target(TARGET_TYPE type, int amount, int color = 0)
    {
        if (_targets.Count == 4) throw new InvalidOperationException($"level {number}: a level has at most four targets");
        _targets.Add(new SketchTarget(type, amount, color));
        return this;
    }

    private int CollectibleNumber(int which)
    {
        var numbers = _targets.Where(t => t.type == TARGET_TYPE.COLLECTIBLE).Select(t => t.color).ToList();
        if (which >= numbers.Count) throw new InvalidOperationException($"level {number}: a collectible is drawn before its target is named");
        return numbers[which];
    }

    private static int WaffleLayers(char c) => c switch { '1' or 'C' => 1, '2' or 'D' => 2, '3' or 'E' => 3, _ => 0 };

    private static bool IsCage(char c) => c is 'c' or 'C' or 'D' or 'E';

    // Only cells that hold pieces count: the board makes no waffle, cage or piece elsewhere.
    private int CountFloor(Func<char, int> per) => _floor == null ? 0 : Cells().Sum(c => per(_floor[c.i][c.j]));

    private int CountBoard(Func<char, int> per) => Cells().Sum(c => per(_board[c.i][c.j]));

    private IEnumerable<(int i, int j)> Cells() =>
        from i in Enumerable.Range(0, rows)
        from j in Enumerable.Range(0, columns)
        where _board[i][j] is not ('x' or ':')
        select (i, j);
}
