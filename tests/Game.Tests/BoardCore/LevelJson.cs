/*
 * Builds small level files as JSON for the loader tests. A test chains Tiles, Waffles, Items,
 * Cages, Prop and Without, which change this instance and return it, then calls Build for an
 * editable tree or Text for the string. Build has Layer turn token rows into global tile ids
 * through Gid, whose numbers follow the order of TileNames. A row of the wrong length or an
 * unknown piece name throws only at Build, not where it was set.
 */
using System.Text.Json.Nodes;

namespace BrightOrchard.Tests.BoardCore;

/// <summary>
/// Small level files for tests, in the shipped files' tile numbering. Cells are written as rows of
/// space-separated tokens: tiles L (light), D (dark), P (pass-through), N (none_tile), . (0);
/// pieces by their level-file name, r for random_item, . for an empty cell; waffles 1..3;
/// cages c. Properties default to a plain five-colour level.
/// </summary>
internal sealed class LevelJson
{
    /// <summary>Tile names by local id, as the shipped level files number them.</summary>
    public static readonly string[] TileNames = BuildTileNames();

    private readonly int _rows, _columns;
    /// <summary>
    /// A layer left null is filled whole by Build: light tiles, random items, no waffles and no
    /// cages.
    /// </summary>
    private string[]? _tiles, _waffles, _items, _cages;
    /// <summary>
    /// Values are text, numbers included. The default target_1 reads as type 2 (COOKIE), amount 10,
    /// colour 1.
    /// </summary>
    private readonly Dictionary<string, string> _properties = new()
    {
        ["cookies"] = "1,1,1,1,1,0",
        ["cookies_weight"] = "10,10,10,10,10,0",
        ["moves"] = "20",
        ["target_1"] = "2,10,1",
        ["target_2"] = "0",
        ["target_3"] = "0",
        ["target_4"] = "0",
        ["score_1_star"] = "1000",
        ["score_2_star"] = "2000",
        ["score_3_star"] = "3000",
        ["cake"] = "1",
        ["target_text"] = "level_target",
    };

    public LevelJson(int rows, int columns)
    {
        _rows = rows;
        _columns = columns;
    }

    public LevelJson Tiles(params string[] rows) { _tiles = rows; return this; }
    public LevelJson Waffles(params string[] rows) { _waffles = rows; return this; }
    public LevelJson Items(params string[] rows) { _items = rows; return this; }
    public LevelJson Cages(params string[] rows) { _cages = rows; return this; }

    public LevelJson Prop(string key, string value) { _properties[key] = value; return this; }

    public LevelJson Without(string key) { _properties.Remove(key); return this; }

    /// <summary>The level as a JSON tree, to be changed further by a test.</summary>
    public JsonObject Build()
    {
        // Each call makes new nodes, so a test can alter its tree without affecting a later Build.
        var tiles = new JsonObject();
        for (var id = 0; id < TileNames.Length; id++)
            tiles[id.ToString()] = new JsonObject { ["image"] = $"../tiles/{TileNames[id]}.png" };
        var properties = new JsonObject();
        foreach (var (k, v) in _properties) properties[k] = v;
        // Tests reach layers by position, with tile_layer at 0 and item_layer at 2, so this order
        // has to stay.
        return new JsonObject
        {
            ["width"] = _columns,
            ["height"] = _rows,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["tiles"] = tiles }),
            ["layers"] = new JsonArray(
                Layer("tile_layer", _tiles, "L", TileToken),
                Layer("waffle_layer", _waffles, ".", t => t == "." ? null : "waffle_" + t),
                Layer("item_layer", _items, "r", t => t == "." ? null : t == "r" ? "random_item" : t),
                Layer("cage_layer", _cages, ".", t => t == "c" ? "cage_1" : null)),
            ["properties"] = properties,
        };
    }

    public string Text() => Build().ToJsonString();

    /// <summary>The data value (global id) of a tile name.</summary>
    public static int Gid(string tileName)
    {
        // The tileset's firstgid is 1, so the value is the index plus one: none_tile is 1 and
        // blue, at index 10, is 11. Zero stays free for an empty cell.
        var id = Array.IndexOf(TileNames, tileName);
        if (id < 0) throw new ArgumentException("No tile named " + tileName);
        return id + 1;
    }

    /// <summary>
    /// N and . give different data, 1 and 0, though the loader reads both as TILE_TYPE.NONE.
    /// </summary>
    private static string? TileToken(string t) => t switch
    {
        "L" => "light_tile",
        "D" => "dark_tile",
        "P" => "pass_through_tile",
        "N" => "none_tile",
        "." => null,
        _ => throw new ArgumentException("Unknown tile token " + t),
    };

    private JsonObject Layer(string name, string[]? rows, string fill, Func<string, string?> toName)
    {
        var data = new JsonArray();
        for (var i = 0; i < _rows; i++)
        {
            // Cells run row by row, so row i, column j lands at i * columns + j. Rows beyond the
            // board height are not read, and too few rows throw when indexed.
            var tokens = rows == null ? Enumerable.Repeat(fill, _columns).ToArray() : rows[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != _columns) throw new ArgumentException($"{name} row {i} has {tokens.Length} cells, not {_columns}");
            foreach (var token in tokens) data.Add(toName(token) is { } n ? Gid(n) : 0);
        }
        return new JsonObject { ["name"] = name, ["data"] = data };
    }

    private static string[] BuildTileNames()
    {
        // The position in this list is the tile's local id, so a name inserted in the middle
        // shifts every later one. The 73 names from random_item (index 8) to collectible_20 (index
        // 80) also have to follow the order of ITEM_TYPE from 1 up.
        var names = new List<string> { "none_tile", "pass_through_tile", "light_tile", "dark_tile", "waffle_1", "waffle_2", "waffle_3", "cage_1", "random_item", "rainbow" };
        var words = new[] { "blue", "green", "orange", "purple", "red", "yellow" };
        foreach (var w in words) names.AddRange(new[] { w, w + "_column_breaker", w + "_row_breaker", w + "_bomb_breaker" });
        names.Add("marshmallow");
        names.Add("generic_gingerbread");
        names.AddRange(words.Select(w => w + "_gingerbread"));
        names.AddRange(Enumerable.Range(1, 6).Select(n => "chocolate_" + n));
        names.Add("generic_rock_candy");
        names.AddRange(words.Select(w => w + "_rock_candy"));
        names.AddRange(words.Select(w => w + "_x_breaker"));
        names.AddRange(Enumerable.Range(1, 20).Select(n => "collectible_" + n));
        return names.ToArray();
    }
}
