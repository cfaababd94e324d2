using System.Globalization;
using System.Text;

namespace BrightOrchard.LevelLab;

/// <summary>
/// Writes a level sketch as a level file in the tile-map editor's layout, with the one tile set that
/// every level shares (the game keeps the first numbering it reads for the whole run).
/// </summary>
public static class LevelFileWriter
{
    /// <summary>The shared tile set in local id order: four floors, three waffles, the cage, then the 73 pieces in kind order.</summary>
    public static readonly IReadOnlyList<string> TileNames = BuildTileNames();

    private static readonly Dictionary<string, int> DataValues =
        TileNames.Select((name, id) => (name, id)).ToDictionary(p => p.name, p => p.id + 1, StringComparer.Ordinal);

    /// <summary>The text of the level file of <paramref name="sketch"/> with the moves and star scores of <paramref name="tuning"/>.</summary>
    public static string Write(LevelSketch sketch, LevelTuning tuning)
    {
        int rows = sketch.rows, columns = sketch.columns;
        var tiles = new int[rows * columns];
        var waffles = new int[rows * columns];
        var items = new int[rows * columns];
        var cages = new int[rows * columns];
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var k = i * columns + j;
                var tile = sketch.TileAt(i, j);
                tiles[k] = Data(LevelLoader.FloorNames[(int)tile]);
                if (tile is TILE_TYPE.NONE or TILE_TYPE.PASS_THROUGH) continue;
                var piece = sketch.PieceAt(i, j);
                items[k] = piece == null ? 0 : Data(piece);
                var layers = sketch.WaffleAt(i, j);
                waffles[k] = layers == 0 ? 0 : Data(LevelLoader.WaffleLayerNames[layers - 1]);
                cages[k] = sketch.CageAt(i, j) ? Data(LevelLoader.CageName) : 0;
            }
        }

        var s = new StringBuilder();
        s.Append("{\n");
        s.Append($"  \"width\": {columns},\n");
        s.Append($"  \"height\": {rows},\n");
        s.Append("  \"tilesets\": [\n    {\n      \"firstgid\": 1,\n      \"name\": \"bright_orchard\",\n      \"tiles\": {\n");
        for (var id = 0; id < TileNames.Count; id++)
            s.Append($"        \"{id}\": {{ \"image\": \"../tiles/{TileNames[id]}.png\" }}{(id < TileNames.Count - 1 ? "," : "")}\n");
        s.Append("      }\n    }\n  ],\n  \"layers\": [\n");
        Layer(s, "tile_layer", tiles, columns, rows, last: false);
        Layer(s, "waffle_layer", waffles, columns, rows, last: false);
        Layer(s, "item_layer", items, columns, rows, last: false);
        Layer(s, "cage_layer", cages, columns, rows, last: true);
        s.Append("  ],\n  \"properties\": {\n");
        var properties = Properties(sketch, tuning);
        for (var p = 0; p < properties.Count; p++)
            s.Append($"    \"{properties[p].key}\": \"{properties[p].value}\"{(p < properties.Count - 1 ? "," : "")}\n");
        s.Append("  }\n}\n");
        return s.ToString();
    }

    /// <summary>The data value of a tile-set name in every layer (its local id + 1).</summary>
    public static int Data(string name) =>
        DataValues.TryGetValue(name, out var value) ? value : throw new ArgumentException($"the tile set has no tile '{name}'");

    private static List<(string key, string value)> Properties(LevelSketch sketch, LevelTuning tuning)
    {
        var p = new List<(string, string)>
        {
            ("cookies", Flags(sketch.colors)),
            ("cookies_weight", PerColor(sketch.colors, sketch.weights)),
        };
        if (sketch.gingerbreadMax > 0)
        {
            // Gingerbread takes the level's own colours, each as likely as the others.
            p.Add(("gingerbread", Flags(sketch.colors)));
            p.Add(("gingerbread_weight", PerColor(sketch.colors, sketch.colors.Select(_ => 10).ToArray())));
            p.Add(("gingerbread_max_on_board", Text(sketch.gingerbreadMax)));
            p.Add(("gingerbread_generate_marker", List(sketch.gingerbreadColumns)));
        }
        p.Add(("moves", Text(tuning.moves)));
        for (var t = 0; t < 4; t++)
            p.Add(($"target_{t + 1}", t < sketch.targets.Count ? sketch.targets[t].PropertyText() : "0"));
        p.Add(("score_1_star", Text(tuning.star1)));
        p.Add(("score_2_star", Text(tuning.star2)));
        p.Add(("score_3_star", Text(tuning.star3)));
        p.Add(("cake", Text(sketch.cake)));
        p.Add(("target_text", sketch.targetText));
        if (sketch.exitColumns.Count > 0) p.Add(("collectible_collect_marker", List(sketch.exitColumns)));
        if (sketch.exitCells.Count > 0) p.Add(("collectible_collect_node_marker", List(sketch.exitCells)));
        if (sketch.collectibleColumns.Count > 0) p.Add(("collectible_generate_marker", List(sketch.collectibleColumns)));
        if (sketch.collectibleMax > 0) p.Add(("collectible_max_on_board", Text(sketch.collectibleMax)));
        if (sketch.extraMarshmallows > 0) p.Add(("marshmallow_more_than_target", Text(sketch.extraMarshmallows)));
        return p;
    }

    private static void Layer(StringBuilder s, string name, int[] data, int columns, int rows, bool last)
    {
        s.Append("    {\n");
        s.Append($"      \"name\": \"{name}\",\n      \"type\": \"tilelayer\",\n      \"width\": {columns},\n      \"height\": {rows},\n      \"data\": [\n");
        for (var i = 0; i < rows; i++)
        {
            var cells = Enumerable.Range(0, columns).Select(j => data[i * columns + j].ToString(CultureInfo.InvariantCulture).PadLeft(2));
            s.Append("        ").Append(string.Join(", ", cells)).Append(i < rows - 1 ? ",\n" : "\n");
        }
        s.Append(last ? "      ]\n    }\n" : "      ]\n    },\n");
    }

    // One entry per colour position 1..6: "1" where the colour is used.
    private static string Flags(IReadOnlyList<int> colors) =>
        string.Join(",", Enumerable.Range(1, CookieColor.Count).Select(c => colors.Contains(c) ? "1" : "0"));

    private static string PerColor(IReadOnlyList<int> colors, IReadOnlyList<int> weights) =>
        string.Join(",", Enumerable.Range(1, CookieColor.Count).Select(c =>
        {
            var k = colors.ToList().IndexOf(c);
            return k < 0 ? "0" : Text(weights[k]);
        }));

    private static string List(IReadOnlyList<int> values) => string.Join(",", values.Select(Text));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The loader's own names, so the writer can never number a piece differently from the reader.
    private static List<string> BuildTileNames() =>
        [.. LevelLoader.FloorNames, .. LevelLoader.WaffleLayerNames, LevelLoader.CageName, .. LevelLoader.PieceNames];
}
