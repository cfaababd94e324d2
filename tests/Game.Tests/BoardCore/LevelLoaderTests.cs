/*
 * Pins down how LevelLoader turns a level file into board data, from the error texts for broken
 * files to the weighted random draws. Most tests build a file with LevelJson, pass it to Load and
 * read the loader's fields afterwards. Loads within one PlayWorld go to the same loader, and
 * several tests depend on that to show what a later load replaces, keeps or clears. The last tests
 * open the whole play scene instead, to check the extra moves of level one and that a single
 * loader survives a scene change.
 */
using System.Text.Json.Nodes;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services;

namespace BrightOrchard.Tests.BoardCore;

/// <summary>
/// LevelLoader.instance and RemoteValues.reader are static, so a test running in parallel could
/// replace them halfway through one of these.
/// </summary>
[Collection(BoardWorldCollection.Name)]
public sealed class LevelLoaderTests
{
    /// <summary>
    /// Registers the file, then loads it by number with the debug switch off. Ensure hands back the
    /// world's existing loader on a second call, so tests may ignore the later return value and go
    /// on reading the loader they got first.
    /// </summary>
    private static LevelLoader Load(PlayWorld play, int level, string json)
    {
        play.AddLevel(level, json);
        var loader = LevelLoader.Ensure(play.world);
        loader.level = level;
        loader.LoadLevel(false);
        return loader;
    }

    private static JsonObject Props(JsonObject level) => level["properties"]!.AsObject();

    /// <summary>
    /// Each entry damages a valid 3 by 3 level and gives a part of the message expected for it.
    /// Positions are counted in two ways: layer cells from 0, so data[4] is cell 4, but list
    /// entries from 1, so "10,ten" fails at entry 2. Tile id 200 is unknown because the 81 tile
    /// names take the values 1 to 81.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> breakIt, string message)> Failures = new()
    {
        ["missing required key"] = (j => Props(j).Remove("moves"), "Levels/7: 'moves' is missing"),
        ["missing top-level key"] = (j => j.Remove("tilesets"), "Levels/7: 'tilesets' is missing"),
        ["integer not a number"] = (j => Props(j)["moves"] = "abc", "Levels/7: 'moves' is not a whole number: \"abc\""),
        ["integer with a fraction"] = (j => j["width"] = 2.5, "Levels/7: 'width' is not a whole number: \"2.5\""),
        ["integer beyond 32 bits"] = (j => Props(j)["cake"] = "3000000000", "'cake' is not a whole number"),
        ["unknown tile id"] = (j => j["layers"]![2]!["data"]![4] = 200, "Levels/7: layer 'item_layer' cell 4: tile id 200 is not in the tile set"),
        ["layer value not a number"] = (j => j["layers"]![0]!["data"]![1] = "x", "Levels/7: layer 'tile_layer' cell 1 is not a whole number: \"x\""),
        ["layer without data"] = (j => j["layers"]!.AsArray().Add(new JsonObject { ["name"] = "notes" }), "layer 'notes' has no 'data' array"),
        ["short weights"] = (j => Props(j)["cookies_weight"] = "10,10", "Levels/7: 'cookies_weight' has 2 entries, fewer than the 6 of 'cookies'"),
        ["weight not a number"] = (j => Props(j)["cookies_weight"] = "10,ten,0,0,0,0", "'cookies_weight' entry 2 is not a whole number: \"ten\""),
        ["target not text"] = (j => Props(j)["target_2"] = 0, "Levels/7: 'target_2' is not text"),
        ["target amount not a number"] = (j => Props(j)["target_1"] = "2,many", "'target_1' amount is not a whole number"),
        ["gingerbread without weights"] = (j => Props(j)["gingerbread"] = "1,1", "'gingerbread_weight' is missing"),
        ["tile without image"] = (j => j["tilesets"]![0]!["tiles"]!["3"] = new JsonObject(), "tile 3 has no 'image' text"),
        ["not JSON"] = (j => j.Clear(), "Levels/7: not valid JSON"),
    };

    /// <summary>
    /// Only the names go to the theory, which looks up the action and the message by name, so the
    /// keys of Failures are also the case names.
    /// </summary>
    public static TheoryData<string> FailureNames() => new(Failures.Keys);

    [Theory]
    [MemberData(nameof(FailureNames))]
    public void A_broken_file_stops_with_an_error_naming_file_key_and_fault(string name)
    {
        using var play = new PlayWorld();
        var (breakIt, message) = Failures[name];
        var level = new LevelJson(3, 3).Build();
        breakIt(level);
        // Clearing the tree would still leave {}, which is valid JSON, so this case swaps in a
        // text cut off after the first value.
        var text = name == "not JSON" ? "{ \"width\": 3, " : level.ToJsonString();

        var loader = Load(play, 7, text);

        Assert.NotNull(loader.lastError);
        Assert.Contains(message, loader.lastError);
        // Some of the expected fragments leave out the file prefix, so it is checked separately.
        Assert.Contains("Levels/7", loader.lastError);
        Assert.True(play.world.log.Contains(loader.lastError!), "the error is logged");
    }

    [Fact]
    public void A_stopped_load_leaves_the_steps_before_the_fault_applied()
    {
        using var play = new PlayWorld();
        var loader = Load(play, 1, new LevelJson(2, 2).Prop("moves", "33").Prop("target_1", "3,8").Text());
        Assert.Null(loader.lastError);
        Assert.Equal(TARGET_TYPE.MARSHMALLOW, loader.target1Type);

        // The loader goes through size, layers and colours before it reaches the bad moves value,
        // so those three come from this file: 3 by 4 makes 12 cells, and positions 2 and 3 of
        // cookies become colours 2 and 3.
        Load(play, 2, new LevelJson(3, 4).Prop("cookies", "0,1,1,0,0,0").Prop("moves", "abc").Text());

        Assert.NotNull(loader.lastError);
        Assert.Equal((3, 4), (loader.row, loader.column));
        Assert.Equal(12, loader.tileLayerData.Count);
        Assert.Equal(new[] { 2, 3 }, loader.usingColors);
        Assert.Equal(33, loader.moves); // never reached: the previous value stays
        Assert.Equal(TARGET_TYPE.NONE, loader.target1Type); // cleared, and the targets come after the moves
    }

    [Fact]
    public void A_good_load_forgets_the_previous_error()
    {
        // The error belongs to the latest load only. If it stayed, the good second level would
        // still look broken to a caller that tests lastError.
        using var play = new PlayWorld();
        var loader = Load(play, 1, new LevelJson(2, 2).Prop("moves", "x").Text());
        Assert.NotNull(loader.lastError);
        Load(play, 2, new LevelJson(2, 2).Text());
        Assert.Null(loader.lastError);
    }

    [Fact]
    public void Integers_may_be_numbers_or_digit_strings()
    {
        using var play = new PlayWorld();
        // The loader accepts either JSON form for the same key, and spaces around the digits as in
        // " 3100 ". The default file already has text properties and numeric sizes, so the test
        // swaps the form of each and also writes one layer cell as text.
        var level = new LevelJson(2, 3).Build();
        level["width"] = "3";
        level["height"] = 2;
        Props(level)["moves"] = 25;
        Props(level)["score_3_star"] = " 3100 ";
        var data = level["layers"]![2]!["data"]!.AsArray();
        data[0] = LevelJson.Gid("blue").ToString();

        var loader = Load(play, 3, level.ToJsonString());

        Assert.Null(loader.lastError);
        Assert.Equal((2, 3), (loader.row, loader.column));
        Assert.Equal(25, loader.moves);
        Assert.Equal(3100, loader.score3Star);
        Assert.Equal(ITEM_TYPE.COOKIE_1, loader.itemLayerData[0]);
    }

    [Fact]
    public void Layers_decode_every_kind_through_the_tile_names()
    {
        // The lists are flat and run row by row, so in a board three wide the second row starts at
        // index 3. Between them the tokens cover named tiles, data value 0, random pieces and the
        // last number of several numbered families.
        using var play = new PlayWorld();
        var json = new LevelJson(2, 3)
            .Tiles("L D P", "N . L")
            .Waffles("1 2 3", ". . .")
            .Items("purple_x_breaker collectible_20 generic_rock_candy", "r . chocolate_6")
            .Cages(". c .", ". . .")
            .Text();

        var loader = Load(play, 4, json);

        Assert.Null(loader.lastError);
        Assert.Equal(new[] { TILE_TYPE.LIGHT_TILE, TILE_TYPE.DARD_TILE, TILE_TYPE.PASS_THROUGH, TILE_TYPE.NONE, TILE_TYPE.NONE, TILE_TYPE.LIGHT_TILE }, loader.tileLayerData);
        Assert.Equal(new[] { WAFFLE_TYPE.WAFFLE_1, WAFFLE_TYPE.WAFFLE_2, WAFFLE_TYPE.WAFFLE_3, WAFFLE_TYPE.NONE, WAFFLE_TYPE.NONE, WAFFLE_TYPE.NONE }, loader.waffleLayerData);
        Assert.Equal(new[] { ITEM_TYPE.COOKIE_4_X_BREAKER, ITEM_TYPE.COLLECTIBLE_20, ITEM_TYPE.ROCK_CANDY_RANDOM, ITEM_TYPE.COOKIE_RAMDOM, ITEM_TYPE.NONE, ITEM_TYPE.CHOCOLATE_6_LAYER }, loader.itemLayerData);
        Assert.Equal(new[] { CAGE_TYPE.NONE, CAGE_TYPE.CAGE_1, CAGE_TYPE.NONE, CAGE_TYPE.NONE, CAGE_TYPE.NONE, CAGE_TYPE.NONE }, loader.cageLayerData);
        // The names are keyed by local id, which is the data value less the firstgid of 1:
        // collectible_20 has data value 81 and key "80".
        Assert.Equal("collectible_20", loader.names[(LevelJson.Gid("collectible_20") - 1).ToString()]);
    }

    [Fact]
    public void Every_piece_name_maps_to_its_kind_in_order()
    {
        using var play = new PlayWorld();
        var loader = Load(play, 5, new LevelJson(1, 1).Text());
        // random_item has local id 8, so k = 0 checks data value 9 against ITEM_TYPE 1 and k = 72
        // checks 81 against 73. Reordering either the enum or the tile names breaks this loop.
        var firstPiece = Array.IndexOf(LevelJson.TileNames, "random_item");
        for (var k = 0; k < 73; k++)
            Assert.Equal((ITEM_TYPE)(k + 1), loader.DataToItemType(firstPiece + k + 1));
        // A tile name of the wrong sort gives NONE and no exception, in both directions.
        Assert.Equal(ITEM_TYPE.NONE, loader.DataToItemType(LevelJson.Gid("light_tile")));
        Assert.Equal(TILE_TYPE.NONE, loader.DataToTileType(LevelJson.Gid("blue")));
    }

    [Theory]
    [InlineData("../tiles/blue_row_breaker.png", ITEM_TYPE.COOKIE_1_ROW_BREAKER)]
    [InlineData("red.v2.png", ITEM_TYPE.COOKIE_5)]
    [InlineData("a/b/c/marshmallow", ITEM_TYPE.MARSHMALLOW)]
    [InlineData("../tiles/unknown_thing.png", ITEM_TYPE.NONE)]
    public void A_tile_is_named_by_the_last_path_segment_cut_at_its_first_dot(string image, ITEM_TYPE expected)
    {
        using var play = new PlayWorld();
        var level = new LevelJson(1, 1).Build();
        // Local id 99 lies beyond the 81 regular names, and with firstgid 1 the cell has to hold
        // 100 to point at it. A name that matches no piece loads as NONE without an error, whereas
        // an id missing from the tile set stops the load.
        level["tilesets"]![0]!["tiles"]!["99"] = new JsonObject { ["image"] = image };
        level["layers"]![2]!["data"]![0] = 100;

        var loader = Load(play, 6, level.ToJsonString());

        Assert.Null(loader.lastError);
        Assert.Equal(expected, loader.itemLayerData[0]);
    }

    [Fact]
    public void Data_value_zero_is_an_empty_cell_in_every_layer()
    {
        using var play = new PlayWorld();
        // The first real tile has data value 1, so 0 belongs to no tile. The loader has to accept
        // it as empty and must not report it as an id missing from the tile set.
        var loader = Load(play, 8, new LevelJson(1, 2).Tiles(". L").Items(". r").Text());
        Assert.Equal(TILE_TYPE.NONE, loader.tileLayerData[0]);
        Assert.Equal(ITEM_TYPE.NONE, loader.itemLayerData[0]);
        Assert.Equal(ITEM_TYPE.COOKIE_RAMDOM, loader.itemLayerData[1]);
    }

    /// <summary>
    /// Type 14 lies past the last kind and becomes NONE, yet its amount of 5 is still stored. The
    /// colour is taken only when there are exactly three entries, so "5,4,1,9" leaves it at 0. A
    /// space after the comma is allowed.
    /// </summary>
    [Theory]
    [InlineData("0", TARGET_TYPE.NONE, 0, 0)]
    [InlineData("14,5", TARGET_TYPE.NONE, 5, 0)]
    [InlineData("2,20,3", TARGET_TYPE.COOKIE, 20, 3)]
    [InlineData("5,4,1,9", TARGET_TYPE.COLLECTIBLE, 4, 0)]
    [InlineData("3,8", TARGET_TYPE.MARSHMALLOW, 8, 0)]
    [InlineData("13, 2", TARGET_TYPE.ROCK_CANDY, 2, 0)]
    public void Targets_are_type_amount_and_only_a_third_entry_colour(string value, TARGET_TYPE type, int amount, int color)
    {
        using var play = new PlayWorld();
        // The first target is set as well, to show that reading the second one leaves it alone.
        var loader = Load(play, 9, new LevelJson(1, 1).Prop("target_1", "2,7,2").Prop("target_2", value).Text());
        Assert.Equal((type, amount, color), (loader.target2Type, loader.target2Amount, loader.target2Color));
        Assert.Equal((TARGET_TYPE.COOKIE, 7, 2), (loader.target1Type, loader.target1Amount, loader.target1Color));
    }

    /// <summary>
    /// Colours are numbered by position from 1, and a weight is taken from the same position as its
    /// colour: "0,1,1" with "0,1,3" gives colours 2 and 3 with weights 1 and 3. A seventh entry is
    /// ignored, as there are six colours. An entry such as "yes" counts as unused and is no error,
    /// unlike a weight that is not a number.
    /// </summary>
    [Theory]
    [InlineData("0,1,1,0,0,0", "0,1,3,0,0,0", new[] { 2, 3 }, new[] { 1, 3 })]
    [InlineData("1,1,0,1,0,0", "10,10,0,20,0,0", new[] { 1, 2, 4 }, new[] { 10, 10, 20 })]
    [InlineData("1,0,0,0,0,0,1", "5,0,0,0,0,0,5", new[] { 1 }, new[] { 5 })]
    [InlineData("1,yes,1", "4,4,4", new[] { 1, 3 }, new[] { 4, 4 })]
    public void Used_colours_take_their_weights_by_position(string cookies, string weights, int[] colors, int[] expectedWeights)
    {
        using var play = new PlayWorld();
        var loader = Load(play, 10, new LevelJson(1, 1).Prop("cookies", cookies).Prop("cookies_weight", weights).Text());
        Assert.Null(loader.lastError);
        Assert.Equal(colors, loader.usingColors);
        // usingCookies runs parallel to usingColors, so index n in both, and in cookieWeight, is
        // the same colour.
        Assert.Equal(colors.Select(Item.PlainCookie), loader.usingCookies);
        Assert.Equal(expectedWeights, loader.cookieWeight);
    }

    [Fact]
    public void Gingerbread_and_the_optional_markers()
    {
        using var play = new PlayWorld();
        // Gingerbread follows the same rule as the cookies, so positions 3 and 6 pick up weights 4
        // and 2. The gap in "2,,6" is skipped and does not become a marker of 0.
        var loader = Load(play, 11, new LevelJson(1, 1)
            .Prop("gingerbread", "0,0,1,0,0,1").Prop("gingerbread_weight", "0,0,4,0,0,2")
            .Prop("gingerbread_max_on_board", "3").Prop("gingerbread_generate_marker", "2,,6")
            .Prop("collectible_collect_marker", "3,5").Prop("collectible_collect_node_marker", "64")
            .Prop("collectible_generate_marker", "").Prop("collectible_max_on_board", "")
            .Prop("marshmallow_more_than_target", "2").Text());

        Assert.Null(loader.lastError);
        Assert.Equal(new[] { ITEM_TYPE.GINGERBREAD_3, ITEM_TYPE.GINGERBREAD_6 }, loader.usingGingerbreads);
        Assert.Equal(new[] { 4, 2 }, loader.gingerbreadWeight);
        Assert.Equal(3, loader.maxGingerbread);
        Assert.Equal(new[] { 2, 6 }, loader.gingerbreadMarkers);
        Assert.Equal(new[] { 3, 5 }, loader.collectibleCollectColumnMarkers);
        Assert.Equal(new[] { 64 }, loader.collectibleCollectNodeMarkers);
        Assert.Empty(loader.collectibleGenerateMarkers);
        Assert.Equal(0, loader.collectibleMaxOnBoard);
        Assert.Equal(2, loader.marshmallowMoreThanTarget);
    }

    [Fact]
    public void Empty_gingerbread_reads_none_and_needs_no_weights()
    {
        using var play = new PlayWorld();
        var loader = Load(play, 12, new LevelJson(1, 1).Prop("gingerbread", "").Text());
        Assert.Null(loader.lastError);
        Assert.Empty(loader.usingGingerbreads);
    }

    [Fact]
    public void Tile_names_are_kept_for_the_run_and_Clear_leaves_what_it_should()
    {
        using var play = new PlayWorld();
        var loader = Load(play, 13, new LevelJson(1, 1).Items("blue").Prop("moves", "21").Prop("target_text", "first").Text());
        // The count is taken before the second load, so the check after Clear shows that neither
        // that load nor Clear added or dropped a name.
        var names = loader.names.Count;

        // The second file gives the blue id another picture; it is read with the first file's names.
        var second = new LevelJson(1, 1).Items("blue").Build();
        // Picture names are stored under the local id, hence the data value less one.
        second["tilesets"]![0]!["tiles"]![(LevelJson.Gid("blue") - 1).ToString()] = new JsonObject { ["image"] = "../tiles/red.png" };
        Load(play, 14, second.ToJsonString());
        Assert.Equal(ITEM_TYPE.COOKIE_1, loader.itemLayerData[0]);

        loader.Clear();
        Assert.Equal(names, loader.names.Count);
        // Clear keeps the level number, size, moves, scores, cake and target text, here those of
        // the second file with its default 20 moves. The cell and colour lists and the targets are
        // what it empties.
        Assert.Equal((14, 1, 1, 20, 1000, 1, "level_target"), (loader.level, loader.row, loader.column, loader.moves, loader.score1Star, loader.cake, loader.targetText));
        Assert.Empty(loader.itemLayerData);
        Assert.Empty(loader.usingColors);
        Assert.Equal((TARGET_TYPE.NONE, 0, 0), (loader.target1Type, loader.target1Amount, loader.target1Color));
    }

    [Fact]
    public void A_missing_file_logs_and_changes_nothing()
    {
        using var play = new PlayWorld();
        var loader = Load(play, 15, new LevelJson(2, 2).Prop("moves", "17").Text());
        // No file is registered for 404. Unlike a broken file, which is applied up to its fault, a
        // missing one leaves the whole previous level in place: 17 moves and the 4 cells of the 2
        // by 2 board. Only lastError and the log show the failure.
        loader.level = 404;
        loader.LoadLevel(false);

        Assert.Contains("Can not load level data", play.world.log.lines);
        Assert.Equal(17, loader.moves);
        Assert.Equal(4, loader.itemLayerData.Count);
        Assert.Contains("Levels/404", loader.lastError);
    }

    [Fact]
    public void Debug_load_reads_the_test_level_whatever_level_held()
    {
        using var play = new PlayWorld();
        play.AddLevel(999, new LevelJson(2, 5).Text());
        var loader = play.MakeLoader();
        // The debug switch overwrites this number, so the loader ends up on 999 and reads the file
        // of 5 columns.
        loader.level = 42;
        loader.LoadLevel(true);
        Assert.Equal(999, loader.level);
        Assert.Equal(5, loader.column);
    }

    [Fact]
    public void Random_colours_follow_the_weights()
    {
        using var play = new PlayWorld(seed: 7);
        var loader = Load(play, 16, new LevelJson(1, 1).Prop("cookies", "0,1,1,0,0,0").Prop("cookies_weight", "0,1,3,0,0,0").Text());
        // Colours run from 1 to 6 and index the array directly, which is why it has seven slots.
        // The sum of slots 2 and 3 has to reach 4000, so a draw of any other colour fails the
        // test.
        var counts = new int[7];
        for (var n = 0; n < 4000; n++) counts[loader.RandomColor()]++;
        Assert.Equal(4000, counts[2] + counts[3]);
        // Weight 3 of 4 means 3000 expected in 4000 draws, with a standard deviation near 27, so
        // the range allows a little over five deviations either way. The seed makes the run
        // repeatable.
        Assert.InRange(counts[3], 2850, 3150);

        Load(play, 17, new LevelJson(1, 1).Prop("gingerbread", "1,0,0,0,0,1").Prop("gingerbread_weight", "3,0,0,0,0,1").Text());
        var ginger = Enumerable.Range(0, 4000).Select(_ => loader.RandomGingerbread()).ToList();
        Assert.All(ginger, g => Assert.True(g is ITEM_TYPE.GINGERBREAD_1 or ITEM_TYPE.GINGERBREAD_6));
        Assert.InRange(ginger.Count(g => g == ITEM_TYPE.GINGERBREAD_1), 2850, 3150);
    }

    [Fact]
    public void Each_draw_uses_one_value_of_the_world_random_source()
    {
        using var play = new PlayWorld(seed: 3);
        var loader = Load(play, 18, new LevelJson(1, 1).Prop("cookies", "0,1,1,0,0,0").Prop("cookies_weight", "0,1,3,0,0,0").Text());
        var drawn = Enumerable.Range(0, 20).Select(_ => loader.RandomCookie()).ToList();

        // Reseeding restarts the sequence the world began with. The draws match only if loading
        // the level used no random value and each RandomCookie used exactly one, so an extra draw
        // anywhere in that path shifts the rest.
        play.world.random.Reseed(3);
        // Weights 1 and 3 are laid out as four slots in colour order: index 0 is COOKIE_2 and
        // indexes 1 to 3 are COOKIE_3.
        var bag = new[] { ITEM_TYPE.COOKIE_2, ITEM_TYPE.COOKIE_3, ITEM_TYPE.COOKIE_3, ITEM_TYPE.COOKIE_3 };
        var expected = Enumerable.Range(0, 20).Select(_ => bag[play.world.random.Range(0, bag.Length)]).ToList();
        Assert.Equal(expected, drawn);
    }

    /// <summary>
    /// Only the plain cookies have a colour index. Breakers and gingerbread give 0 even though
    /// their names carry a colour number, and 0 is no colour, since those start at 1.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.COOKIE_1, 1)]
    [InlineData(ITEM_TYPE.COOKIE_6, 6)]
    [InlineData(ITEM_TYPE.COOKIE_2_ROW_BREAKER, 0)]
    [InlineData(ITEM_TYPE.GINGERBREAD_2, 0)]
    [InlineData(ITEM_TYPE.NONE, 0)]
    public void Cookie_kinds_turn_into_colour_indexes(ITEM_TYPE type, int color) => Assert.Equal(color, LevelLoader.CookieTypeToInt(type));

    /// <summary>
    /// The kinds run from 0 to 13, so 14 and -1 probe just outside both ends.
    /// </summary>
    [Theory]
    [InlineData(0, TARGET_TYPE.NONE)]
    [InlineData(1, TARGET_TYPE.SCORE)]
    [InlineData(13, TARGET_TYPE.ROCK_CANDY)]
    [InlineData(14, TARGET_TYPE.NONE)]
    [InlineData(-1, TARGET_TYPE.NONE)]
    public void Target_numbers_outside_the_kinds_are_none(int data, TARGET_TYPE expected) => Assert.Equal(expected, LevelLoader.DataToTargetType(data));

    [Fact]
    public void A_colour_is_spawnable_only_when_the_level_uses_it()
    {
        using var play = new PlayWorld();
        var loader = Load(play, 19, new LevelJson(1, 1).Prop("cookies", "0,1,0,0,0,1").Prop("cookies_weight", "0,1,0,0,0,1").Text());
        Assert.True(loader.isColorSpawnable(2));
        Assert.True(loader.isColorSpawnable(6));
        Assert.False(loader.isColorSpawnable(1));
        // Zero is what CookieTypeToInt returns for a piece without a plain colour, so it must not
        // count as spawnable.
        Assert.False(loader.isColorSpawnable(0));
    }

    /// <summary>
    /// Answers one key with the given switch, provided the caller asks for a type that can hold a
    /// bool, and hands back the caller's default for anything else.
    /// </summary>
    private sealed class FixedRemoteValues(bool moreMoves) : IRemoteValueReader
    {
        public bool isUpdated => true;
        public T GetValue<T>(string key, T defValue) => key == "level_1_more_moves" && moreMoves is T v ? v : defValue;
    }

    /// <summary>
    /// Level 2 runs with the switch on to show that the extra moves depend on the level as well as
    /// on the remote value.
    /// </summary>
    [Theory]
    [InlineData(1, true, "### It's level 1. Add 10 moves", 10)]
    [InlineData(1, false, "### It's level 1 but no additional moves!", 0)]
    [InlineData(2, true, "### Level 2", 0)]
    public void The_play_scene_gives_level_one_more_moves_by_the_remote_switch(int level, bool remoteOn, string logLine, int extra)
    {
        using var play = new PlayWorld();
        // The reader has to be in place before Open, because the moves are settled by the time
        // Open returns: 12 from the file, or 22 with the switch on at level 1.
        RemoteValues.reader = new FixedRemoteValues(remoteOn);
        var board = play.Open(level, new LevelJson(2, 2).Prop("moves", "12").Text());
        Assert.Contains(logLine, play.world.log.lines);
        Assert.Equal(12 + extra, board.moveLeft);
    }

    [Fact]
    public void The_first_loader_stays_across_scenes_and_later_ones_remove_themselves()
    {
        using var play = new PlayWorld();
        play.Open(1, new LevelJson(2, 2).Text());
        var first = LevelLoader.instance;
        play.Open(2, new LevelJson(2, 2).Text());
        // The steps let the second scene's own loader and Configure remove themselves before the
        // objects are counted.
        play.host.Step(2);

        Assert.Same(first, LevelLoader.instance);
        Assert.Single(play.world.FindObjectsOfType<LevelLoader>());
        Assert.Single(play.world.FindObjectsOfType<Configure>());
        // One handler: a second one would log the level line twice.
        Assert.Single(play.world.log.lines, l => l == "### Level 2");
    }
}
