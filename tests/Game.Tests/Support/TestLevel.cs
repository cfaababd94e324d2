using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Support;

/// <summary>
/// A small level written as rows of short piece tokens: b g o p r y for the six cookies, . for an empty
/// cell, ? for a random cookie, any other token as its level-file name ("blue_row_breaker", "rainbow",
/// "chocolate_1"). A frozen level gets an extra top row of none tiles, so nothing is generated and
/// only the given pieces fall. The target defaults to one the level never meets.
/// </summary>
internal sealed class TestLevel
{
    private static readonly Dictionary<string, string> Short = new()
    {
        ["b"] = "blue", ["g"] = "green", ["o"] = "orange", ["p"] = "purple", ["r"] = "red", ["y"] = "yellow", ["?"] = "r",
    };

    private readonly LevelJson _json;

    private TestLevel(LevelJson json) => _json = json;

    /// <summary>Pieces as given, with a row of none tiles above them.</summary>
    public static TestLevel Frozen(params string[] rows)
    {
        var columns = Tokens(rows[0]).Length;
        var none = string.Join(' ', Enumerable.Repeat("N", columns));
        var empty = string.Join(' ', Enumerable.Repeat(".", columns));
        var tiles = new[] { none }.Concat(rows.Select(_ => string.Join(' ', Enumerable.Repeat("L", columns)))).ToArray();
        var items = new[] { empty }.Concat(rows.Select(Translate)).ToArray();
        return new TestLevel(new LevelJson(rows.Length + 1, columns).Tiles(tiles).Items(items)).Unfinishable();
    }

    /// <summary>Pieces as given on light tiles; emptied cells are refilled at random.</summary>
    public static TestLevel Open(params string[] rows)
    {
        var columns = Tokens(rows[0]).Length;
        return new TestLevel(new LevelJson(rows.Length, columns).Items(rows.Select(Translate).ToArray())).Unfinishable();
    }

    public TestLevel Moves(int moves) => Prop("moves", moves.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Target slot 1 as "type,amount,colour" (the level file's form).</summary>
    public TestLevel Target(string entry) => Prop("target_1", entry);

    public TestLevel Stars(int one, int two, int three) =>
        Prop("score_1_star", one.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Prop("score_2_star", two.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Prop("score_3_star", three.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Cages on the cells marked c (rows as in the constructor, without the frozen row).</summary>
    public TestLevel Cages(bool frozen, params string[] rows)
    {
        var columns = Tokens(rows[0]).Length;
        var all = frozen ? new[] { string.Join(' ', Enumerable.Repeat(".", columns)) }.Concat(rows).ToArray() : rows;
        _json.Cages(all);
        return this;
    }

    public TestLevel Prop(string key, string value)
    {
        _json.Prop(key, value);
        return this;
    }

    /// <summary>No targets at all: the level counts as complete from the start.</summary>
    public TestLevel Complete() => Target("0");

    public string Text() => _json.Text();

    // Fifty yellow cookies: far more than any test destroys.
    private TestLevel Unfinishable() => Target("2,50,6");

    private static string Translate(string row) => string.Join(' ', Tokens(row).Select(t => Short.GetValueOrDefault(t, t)));

    private static string[] Tokens(string row) => row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
