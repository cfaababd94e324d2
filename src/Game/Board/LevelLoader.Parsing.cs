using System.Globalization;
using System.Text.Json;

namespace BrightOrchard;

// The level file: a tile-map editor export. Every integer is read by turning the value into text
// and parsing it as a 32-bit integer, so 12 and "12" both work and 12.5 or "abc" do not.
public partial class LevelLoader
{
    private static readonly Dictionary<string, TILE_TYPE> TileNames = new(StringComparer.Ordinal)
    {
        ["none_tile"] = TILE_TYPE.NONE,
        ["pass_through_tile"] = TILE_TYPE.PASS_THROUGH,
        ["light_tile"] = TILE_TYPE.LIGHT_TILE,
        ["dark_tile"] = TILE_TYPE.DARD_TILE,
    };

    private static readonly Dictionary<string, WAFFLE_TYPE> WaffleNames = new(StringComparer.Ordinal)
    {
        ["waffle_1"] = WAFFLE_TYPE.WAFFLE_1,
        ["waffle_2"] = WAFFLE_TYPE.WAFFLE_2,
        ["waffle_3"] = WAFFLE_TYPE.WAFFLE_3,
    };

    /// <summary>The level file's names of the floors, in TILE_TYPE order (a tile is named by its image's file name).</summary>
    public static readonly IReadOnlyList<string> FloorNames = TileNames.OrderBy(p => p.Value).Select(p => p.Key).ToArray();

    /// <summary>The level file's names of the waffle layers 1..3.</summary>
    public static readonly IReadOnlyList<string> WaffleLayerNames = WaffleNames.OrderBy(p => p.Value).Select(p => p.Key).ToArray();

    /// <summary>The level file's name of the cage.</summary>
    public const string CageName = "cage_1";

    /// <summary>The level file's names of the 73 piece kinds, in ITEM_TYPE order 1..73.</summary>
    public static readonly IReadOnlyList<string> PieceNames = BuildPieceNames();

    private static readonly Dictionary<string, ITEM_TYPE> ItemNames =
        PieceNames.Select((name, k) => (name, k)).ToDictionary(p => p.name, p => (ITEM_TYPE)(p.k + 1), StringComparer.Ordinal);

    private static List<string> BuildPieceNames()
    {
        var list = new List<string> { "random_item", "rainbow" };
        for (var c = 1; c <= CookieColor.Count; c++)
        {
            var w = CookieColor.ResourceWord(c);
            list.AddRange(new[] { w, w + "_column_breaker", w + "_row_breaker", w + "_bomb_breaker" });
        }
        list.Add("marshmallow");
        list.Add("generic_gingerbread");
        for (var c = 1; c <= CookieColor.Count; c++) list.Add(CookieColor.ResourceWord(c) + "_gingerbread");
        for (var n = 1; n <= 6; n++) list.Add("chocolate_" + n);
        list.Add("generic_rock_candy");
        for (var c = 1; c <= CookieColor.Count; c++) list.Add(CookieColor.ResourceWord(c) + "_rock_candy");
        for (var c = 1; c <= CookieColor.Count; c++) list.Add(CookieColor.ResourceWord(c) + "_x_breaker");
        for (var n = 1; n <= 20; n++) list.Add("collectible_" + n);
        return list;
    }

    /// <summary>Most columns a board may have: nine fill the portrait screen's width at about 70 pixels a cell; more would shrink every cell below that.</summary>
    public const int MaxColumns = 9;

    /// <summary>Most rows a board may have: eleven of those cells fill the room between the score bar and the booster bar.</summary>
    public const int MaxRows = 11;

    /// <summary>Largest draw weight of a colour; the weights only need to say how often one colour comes against another.</summary>
    public const int MaxWeight = 10_000;

    /// <summary>Largest level file read; a shipped level is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    // A level file is a few levels deep; anything deeper is not one.
    private static readonly JsonDocumentOptions StrictJson = new() { MaxDepth = 16 };

    /// <summary>
    /// Loads the file of <see cref="level"/> (level 999 when <paramref name="debug"/>) into the record.
    /// A missing file logs "Can not load level data" and changes nothing; a file that breaks the format
    /// (bytes that are not UTF-8, text that is not JSON, a key missing or out of range) stops the load
    /// where it breaks, logs the reason and keeps it in <see cref="lastError"/>.
    /// </summary>
    public void LoadLevel(bool debug)
    {
        if (debug) level = 999;
        var file = LevelPath(level);
        var bytes = world.resources.LoadBytes(file);
        if (bytes == null)
        {
            world.log.Log("Can not load level data");
            lastError = $"{file}: there is no such level file";
            return;
        }
        Clear();
        lastError = null;
        try
        {
            Parse(file, bytes);
        }
        catch (LevelFormatException e)
        {
            lastError = e.Message;
            world.log.LogError("### Level data error: " + e.Message);
        }
    }

    private void Parse(string file, byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes)
            throw new LevelFormatException($"{file}: the file is {bytes.Length} bytes; a level file is at most {MaxFileBytes}");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, StrictJson);
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"{file}: not valid JSON: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{file}: the level is not a JSON object");
            CheckText(file, root, "");
            column = ReadInt(file, "'width'", Required(file, root, "width"));
            if (column < 1 || column > MaxColumns)
                throw new LevelFormatException($"{file}: 'width' is {column}; a board has 1 to {MaxColumns} columns");
            row = ReadInt(file, "'height'", Required(file, root, "height"));
            if (row < 1 || row > MaxRows)
                throw new LevelFormatException($"{file}: 'height' is {row}; a board has 1 to {MaxRows} rows");
            ReadTileSet(file, Required(file, root, "tilesets"));
            ReadLayers(file, Required(file, root, "layers"));
            ReadProperties(file, Required(file, root, "properties"));
        }
    }

    // The reader accepts bytes inside strings that are not UTF-8, escapes of lone surrogates
    // ("\ud800") and keys given twice; the first two would reach the game as replacement characters
    // or an exception far from the file, the last lets one file say two things. Every key and text is
    // decoded once here, so such a file fails naming the key.
    private static void CheckText(string file, JsonElement element, string at)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    string name;
                    try { name = member.Name; }
                    catch (InvalidOperationException) { throw new LevelFormatException($"{file}: a key in {Where(at)} is not valid UTF-8 text"); }
                    if (!seen.Add(name)) throw new LevelFormatException($"{file}: {Where(at)} has the key '{name}' twice");
                    CheckText(file, member.Value, at.Length == 0 ? name : at + "." + name);
                }
                break;
            case JsonValueKind.Array:
                var k = 0;
                foreach (var item in element.EnumerateArray()) CheckText(file, item, $"{at}[{k++}]");
                break;
            case JsonValueKind.String:
                try { element.GetString(); }
                catch (InvalidOperationException) { throw new LevelFormatException($"{file}: the text of '{at}' is not valid UTF-8 text"); }
                break;
        }

        static string Where(string at) => at.Length == 0 ? "the top level" : $"'{at}'";
    }

    private void ReadTileSet(string file, JsonElement tilesets)
    {
        if (tilesets.ValueKind != JsonValueKind.Array || tilesets.GetArrayLength() == 0)
            throw new LevelFormatException($"{file}: 'tilesets' is not an array with a tile set");
        var first = tilesets[0];
        if (first.ValueKind != JsonValueKind.Object || !first.TryGetProperty("tiles", out var tiles) || tiles.ValueKind != JsonValueKind.Object)
            throw new LevelFormatException($"{file}: the first tile set has no 'tiles' object");
        foreach (var tile in tiles.EnumerateObject())
        {
            if (tile.Value.ValueKind != JsonValueKind.Object || !tile.Value.TryGetProperty("image", out var image) || image.ValueKind != JsonValueKind.String)
                throw new LevelFormatException($"{file}: tile {tile.Name} has no 'image' text");
            names.TryAdd(tile.Name, TileName(image.GetString()!));
        }
    }

    /// <summary>The last path segment cut at its first dot: ".../blue_row_breaker.png" names "blue_row_breaker".</summary>
    private static string TileName(string imagePath)
    {
        var segment = imagePath[(imagePath.LastIndexOf('/') + 1)..];
        var dot = segment.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? segment : segment[..dot];
    }

    private void ReadLayers(string file, JsonElement layers)
    {
        if (layers.ValueKind != JsonValueKind.Array) throw new LevelFormatException($"{file}: 'layers' is not an array");
        var index = 0;
        foreach (var layer in layers.EnumerateArray())
        {
            if (layer.ValueKind != JsonValueKind.Object)
                throw new LevelFormatException($"{file}: layer {index} is not an object");
            var layerName = layer.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
            if (layerName == null) throw new LevelFormatException($"{file}: layer {index} has no 'name' text");
            if (!layer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException($"{file}: layer '{layerName}' has no 'data' array");
            index++;
            Action<int>? add = layerName switch
            {
                "tile_layer" => g => tileLayerData.Add(DataToTileType(g)),
                "waffle_layer" => g => waffleLayerData.Add(DataToWaffleType(g)),
                "item_layer" => g => itemLayerData.Add(DataToItemType(g)),
                "cage_layer" => g => cageLayerData.Add(DataToCageType(g)),
                _ => null,
            };
            if (add == null) continue;
            var cell = 0;
            foreach (var value in data.EnumerateArray())
            {
                var g = ReadInt(file, $"layer '{layerName}' cell {cell}", value);
                if (g != 0 && !names.ContainsKey(IdKey(g)))
                    throw new LevelFormatException($"{file}: layer '{layerName}' cell {cell}: tile id {g} is not in the tile set");
                add(g);
                cell++;
            }
        }
    }

    private void ReadProperties(string file, JsonElement p)
    {
        if (p.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{file}: 'properties' is not an object");

        ReadColors(file, p, "cookies", "cookies_weight", c => Item.PlainCookie(c), usingCookies, cookieWeight, usingColors);
        if (p.TryGetProperty("gingerbread", out var ginger) && TextOf(ginger).Length > 0)
        {
            var weights = Required(file, p, "gingerbread_weight");
            if (TextOf(weights).Length > 0)
                ReadColors(file, p, "gingerbread", "gingerbread_weight", Item.GingerbreadOf, usingGingerbreads, gingerbreadWeight, null);
        }
        if (OptionalNotEmpty(p, "gingerbread_max_on_board") is { } maxGinger)
            maxGingerbread = ReadInt(file, "'gingerbread_max_on_board'", maxGinger);
        ReadIntList(file, p, "gingerbread_generate_marker", gingerbreadMarkers);
        moves = ReadInt(file, "'moves'", Required(file, p, "moves"));
        // Without a move the level can neither be played nor end.
        if (moves < 1) throw new LevelFormatException($"{file}: 'moves' is {moves}; a level needs at least one move");
        (target1Type, target1Amount, target1Color) = ReadTarget(file, p, "target_1", (target1Type, target1Amount, target1Color));
        (target2Type, target2Amount, target2Color) = ReadTarget(file, p, "target_2", (target2Type, target2Amount, target2Color));
        (target3Type, target3Amount, target3Color) = ReadTarget(file, p, "target_3", (target3Type, target3Amount, target3Color));
        (target4Type, target4Amount, target4Color) = ReadTarget(file, p, "target_4", (target4Type, target4Amount, target4Color));
        score1Star = ReadInt(file, "'score_1_star'", Required(file, p, "score_1_star"));
        score2Star = ReadInt(file, "'score_2_star'", Required(file, p, "score_2_star"));
        score3Star = ReadInt(file, "'score_3_star'", Required(file, p, "score_3_star"));
        cake = ReadInt(file, "'cake'", Required(file, p, "cake"));
        targetText = TextOf(Required(file, p, "target_text"));
        ReadIntList(file, p, "collectible_collect_marker", collectibleCollectColumnMarkers);
        ReadIntList(file, p, "collectible_collect_node_marker", collectibleCollectNodeMarkers);
        ReadIntList(file, p, "collectible_generate_marker", collectibleGenerateMarkers);
        if (OptionalNotEmpty(p, "collectible_max_on_board") is { } maxCollectible)
            collectibleMaxOnBoard = ReadInt(file, "'collectible_max_on_board'", maxCollectible);
        if (OptionalNotEmpty(p, "marshmallow_more_than_target") is { } moreMarshmallow)
            marshmallowMoreThanTarget = ReadInt(file, "'marshmallow_more_than_target'", moreMarshmallow);
    }

    // Position k holding "1" uses colour k + 1 with the weight at position k; from the seventh on, no colour.
    private static void ReadColors(string file, JsonElement p, string key, string weightKey, Func<int, ITEM_TYPE> kindOf,
        List<ITEM_TYPE> kinds, List<int> weights, List<int>? colors)
    {
        var used = SplitText(file, key, Required(file, p, key));
        var given = SplitText(file, weightKey, Required(file, p, weightKey));
        if (given.Length < used.Length)
            throw new LevelFormatException($"{file}: '{weightKey}' has {given.Length} entries, fewer than the {used.Length} of '{key}'");
        for (var k = 0; k < used.Length && k < CookieColor.Count; k++)
        {
            if (used[k].Trim() != "1") continue;
            var weight = ParseInt(file, $"'{weightKey}' entry {k + 1}", given[k]);
            if (weight < 0 || weight > MaxWeight)
                throw new LevelFormatException($"{file}: '{weightKey}' entry {k + 1} is {weight}; a weight is 0 to {MaxWeight}");
            kinds.Add(kindOf(k + 1));
            colors?.Add(k + 1);
            weights.Add(weight);
        }
    }

    // Fewer than two entries leave the slot as it is (cleared); a third entry, and only a third, is the colour.
    private static (TARGET_TYPE, int, int) ReadTarget(string file, JsonElement p, string key, (TARGET_TYPE, int, int) cleared)
    {
        var entries = SplitText(file, key, Required(file, p, key));
        if (entries.Length < 2) return cleared;
        var type = DataToTargetType(ParseInt(file, $"'{key}' type", entries[0]));
        var amount = ParseInt(file, $"'{key}' amount", entries[1]);
        var color = entries.Length == 3 ? ParseInt(file, $"'{key}' colour", entries[2]) : cleared.Item3;
        return (type, amount, color);
    }

    private static void ReadIntList(string file, JsonElement p, string key, List<int> into)
    {
        if (!p.TryGetProperty(key, out var value)) return;
        var entries = SplitText(file, key, value);
        for (var k = 0; k < entries.Length; k++)
        {
            if (entries[k].Trim().Length == 0) continue;
            into.Add(ParseInt(file, $"'{key}' entry {k + 1}", entries[k]));
        }
    }

    private static JsonElement Required(string file, JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var value) ? value : throw new LevelFormatException($"{file}: '{key}' is missing");

    private static JsonElement? OptionalNotEmpty(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var value) && TextOf(value).Length > 0 ? value : null;

    private static string[] SplitText(string file, string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) throw new LevelFormatException($"{file}: '{key}' is not text: {value.GetRawText()}");
        return value.GetString()!.Split(',');
    }

    // The value as text: a string's own characters, any other value as it is written in the file.
    private static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };

    private static int ReadInt(string file, string what, JsonElement value) => ParseInt(file, what, TextOf(value));

    private static int ParseInt(string file, string what, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        throw new LevelFormatException($"{file}: {what} is not a whole number: \"{text}\"");
    }

    private static string IdKey(int g) => (g - 1).ToString(CultureInfo.InvariantCulture);

    private string? NameOf(int g) => g != 0 && names.TryGetValue(IdKey(g), out var name) ? name : null;

    /// <summary>The floor kind of a tile-layer value (0 and unknown names give NONE).</summary>
    public TILE_TYPE DataToTileType(int key) => NameOf(key) is { } n && TileNames.TryGetValue(n, out var t) ? t : TILE_TYPE.NONE;

    /// <summary>The waffle kind of a waffle-layer value (0 and unknown names give NONE).</summary>
    public WAFFLE_TYPE DataToWaffleType(int key) => NameOf(key) is { } n && WaffleNames.TryGetValue(n, out var t) ? t : WAFFLE_TYPE.NONE;

    /// <summary>The piece kind of an item-layer value (0 and unknown names give NONE).</summary>
    public ITEM_TYPE DataToItemType(int key) => NameOf(key) is { } n && ItemNames.TryGetValue(n, out var t) ? t : ITEM_TYPE.NONE;

    /// <summary>The cage kind of a cage-layer value (0 and unknown names give NONE).</summary>
    public CAGE_TYPE DataToCageType(int key) => NameOf(key) == CageName ? CAGE_TYPE.CAGE_1 : CAGE_TYPE.NONE;
}
