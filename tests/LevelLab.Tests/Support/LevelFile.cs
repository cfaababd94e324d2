using System.Text.Json.Nodes;

namespace BrightOrchard.LevelLab.Tests;

/// <summary>
/// Level files for tests in the shipped files' tile numbering: a shipped level to change, or a
/// board written as rows of tokens — b g o p r y for the six cookies, ? for a random cookie, . for
/// an empty cell, N for a cell without a tile, any other token as its level-file piece name.
/// </summary>
internal sealed class LevelFile
{
    private static readonly Dictionary<string, string> Short = new()
    {
        ["b"] = "blue", ["g"] = "green", ["o"] = "orange", ["p"] = "purple", ["r"] = "red", ["y"] = "yellow", ["?"] = "random_item",
    };

    private readonly JsonObject _json;

    private LevelFile(JsonObject json) => _json = json;

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    public static LevelFile Shipped(int level) =>
        new((JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedFolder, level + ".json")))!);

    /// <summary>The test level's tile set and properties with a board of the given rows.</summary>
    public static LevelFile Grid(params string[] rows)
    {
        var file = Shipped(999);
        var tokens = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var columns = tokens[0].Length;
        file._json["width"] = columns;
        file._json["height"] = rows.Length;
        var cells = tokens.SelectMany(t => t).ToArray();
        file.Layer("tile_layer", cells.Select(t => t == "N" ? 0 : file.Gid("light_tile")));
        file.Layer("waffle_layer", cells.Select(_ => 0));
        file.Layer("item_layer", cells.Select(t => t is "." or "N" ? 0 : file.Gid(Short.GetValueOrDefault(t, t))));
        file.Layer("cage_layer", cells.Select(_ => 0));
        return file;
    }

    public int rows => (int)_json["height"]!;
    public int columns => (int)_json["width"]!;

    public LevelFile Prop(string key, string value)
    {
        _json["properties"]![key] = value;
        return this;
    }

    public LevelFile Without(string key)
    {
        _json["properties"]!.AsObject().Remove(key);
        return this;
    }

    /// <summary>Replaces the data of the layer <paramref name="name"/>.</summary>
    public LevelFile Layer(string name, IEnumerable<int> data)
    {
        var layer = Layers().First(l => (string)l["name"]! == name);
        layer["data"] = new JsonArray(data.Select(v => (JsonNode)v).ToArray());
        return this;
    }

    /// <summary>Sets one cell of a layer to the tile named <paramref name="tileName"/> (null for 0).</summary>
    public LevelFile Cell(string layerName, int i, int j, string? tileName)
    {
        var data = (JsonArray)Layers().First(l => (string)l["name"]! == layerName)["data"]!;
        data[i * columns + j] = tileName == null ? 0 : Gid(tileName);
        return this;
    }

    /// <summary>Changes the picture of tile id <paramref name="id"/> in the tile set.</summary>
    public LevelFile TileImage(int id, string tileName)
    {
        _json["tilesets"]![0]!["tiles"]![id.ToString(System.Globalization.CultureInfo.InvariantCulture)]!["image"] = $"../tiles/{tileName}.png";
        return this;
    }

    /// <summary>The data value (global id) of a tile name in this file's tile set.</summary>
    public int Gid(string tileName)
    {
        foreach (var (id, tile) in _json["tilesets"]![0]!["tiles"]!.AsObject())
            if (((string)tile!["image"]!).EndsWith("/" + tileName + ".png", StringComparison.Ordinal)) return int.Parse(id, System.Globalization.CultureInfo.InvariantCulture) + 1;
        throw new ArgumentException("No tile named " + tileName);
    }

    public JsonObject json => _json;

    public string Text() => _json.ToJsonString();

    /// <summary>Writes the file into <paramref name="folder"/> and returns its path.</summary>
    public string WriteTo(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        File.WriteAllText(path, Text());
        return path;
    }

    private IEnumerable<JsonObject> Layers() => _json["layers"]!.AsArray().Select(l => l!.AsObject());
}
