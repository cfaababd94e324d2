/*
 * Checks the level writer by loading its text with the game's own loader instead of comparing
 * JSON, and checks the target amounts and tile numbers of a sketch. Fixture builds one board of
 * nine columns and three rows, LevelFileWriter.Write turns it into text, and Load puts that text
 * in a new LabWorld and hands back the filled loader. Expected values are tied to cell positions
 * counted row by row, so an edit to a Fixture string must be carried into Pieces and the layer
 * assertions.
 */
using static BrightOrchard.LevelLab.LevelSketch;

namespace BrightOrchard.LevelLab.Tests;

public sealed class LevelFileWriterTests
{
    private const int Number = 4343;

    // Every board and floor character the sketches use, read back through the game's own loader.
    private static LevelSketch Fixture() => new LevelSketch(Number, "fixture")
        .Board(
            "x:._BGOPR",
            "m14k6bgip",
            "*qQo-Yyr.")
        .Floor(
            "..123cCDE",
            ".........",
            "........1")
        .Piece('-', "green_x_breaker")
        .Colors(Green, Red, Yellow).Weights(5, 10, 20)
        .Collectibles(7, 2).Collectibles(12, 1).Cookies(Red, 30).Chocolate()
        .GingerbreadFrom(3, 1, 4).ExitColumns(0, 8).ExitCells(21).CollectiblesFrom(2, 1, 2).ExtraMarshmallows(2);

    /// <summary>
    /// The cell is row * 9 + column in Fixture: 12 is row 1, column 3, the 'k' that loads as a
    /// random rock candy. Cells 0 and 1 are absent because 'x' and ':' describe the tile, which the
    /// next test reads, and 26 repeats the '.' of cell 2.
    /// </summary>
    public static TheoryData<int, ITEM_TYPE> Pieces() => new()
    {
        { 2, ITEM_TYPE.COOKIE_RAMDOM }, { 3, ITEM_TYPE.NONE }, { 4, ITEM_TYPE.COOKIE_1 }, { 5, ITEM_TYPE.COOKIE_2 }, { 6, ITEM_TYPE.COOKIE_3 },
        { 7, ITEM_TYPE.COOKIE_4 }, { 8, ITEM_TYPE.COOKIE_5 }, { 23, ITEM_TYPE.COOKIE_6 },
        { 9, ITEM_TYPE.MARSHMALLOW }, { 10, ITEM_TYPE.CHOCOLATE_1_LAYER }, { 11, ITEM_TYPE.CHOCOLATE_4_LAYER }, { 12, ITEM_TYPE.ROCK_CANDY_RANDOM },
        { 13, ITEM_TYPE.CHOCOLATE_6_LAYER }, { 14, ITEM_TYPE.ROCK_CANDY_1 }, { 15, ITEM_TYPE.ROCK_CANDY_2 }, { 16, ITEM_TYPE.GINGERBREAD_RANDOM },
        { 17, ITEM_TYPE.ROCK_CANDY_4 }, { 24, ITEM_TYPE.ROCK_CANDY_6 }, { 25, ITEM_TYPE.ROCK_CANDY_5 },
        { 18, ITEM_TYPE.COOKIE_RAINBOW }, { 19, ITEM_TYPE.COLLECTIBLE_7 }, { 20, ITEM_TYPE.COLLECTIBLE_12 }, { 21, ITEM_TYPE.ROCK_CANDY_3 },
        { 22, ITEM_TYPE.COOKIE_2_X_BREAKER },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_board_character_loads_as_its_piece(int cell, ITEM_TYPE expected)
    {
        var loader = Load(LevelFileWriter.Write(Fixture(), new LevelTuning(Number, 20, 100, 200, 300)));

        Assert.Equal(expected, loader.itemLayerData[cell]);
    }

    [Fact]
    public void Floors_waffles_cages_and_the_properties_load_as_sketched()
    {
        var loader = Load(LevelFileWriter.Write(Fixture(), new LevelTuning(Number, 27, 1000, 2000, 3500)));

        Assert.Equal((9, 3), (loader.column, loader.row));
        Assert.Equal(new[] { TILE_TYPE.NONE, TILE_TYPE.PASS_THROUGH, TILE_TYPE.LIGHT_TILE, TILE_TYPE.DARD_TILE }, loader.tileLayerData.Take(4));
        // Floor 'c' is a cage alone, while C, D and E join a cage to waffle 1, 2 or 3. That is why
        // cell 5 has no waffle but still counts among the caged cells 5 to 8.
        Assert.Equal(new[] { WAFFLE_TYPE.WAFFLE_1, WAFFLE_TYPE.WAFFLE_2, WAFFLE_TYPE.WAFFLE_3, WAFFLE_TYPE.NONE, WAFFLE_TYPE.WAFFLE_1, WAFFLE_TYPE.WAFFLE_2, WAFFLE_TYPE.WAFFLE_3 },
            loader.waffleLayerData.Skip(2).Take(7));
        Assert.Equal(new[] { 5, 6, 7, 8 }, Enumerable.Range(0, 27).Where(k => loader.cageLayerData[k] == CAGE_TYPE.CAGE_1));
        Assert.Equal(new[] { 2, 5, 6 }, loader.usingColors);
        Assert.Equal(new[] { 5, 10, 20 }, loader.cookieWeight);
        // The gingerbread kinds follow the sketch's colours: Green, Red and Yellow are 2, 5 and 6.
        Assert.Equal(new[] { ITEM_TYPE.GINGERBREAD_2, ITEM_TYPE.GINGERBREAD_5, ITEM_TYPE.GINGERBREAD_6 }, loader.usingGingerbreads);
        Assert.Equal(3, loader.maxGingerbread);
        Assert.Equal(new[] { 1, 4 }, loader.gingerbreadMarkers);
        Assert.Equal((27, 1000, 2000, 3500), (loader.moves, loader.score1Star, loader.score2Star, loader.score3Star));
        Assert.Equal((TARGET_TYPE.COLLECTIBLE, 2, 7), (loader.target1Type, loader.target1Amount, loader.target1Color));
        Assert.Equal((TARGET_TYPE.COLLECTIBLE, 1, 12), (loader.target2Type, loader.target2Amount, loader.target2Color));
        Assert.Equal((TARGET_TYPE.COOKIE, 30, 5), (loader.target3Type, loader.target3Amount, loader.target3Color));
        // 1 + 4 + 6 layers of chocolate.
        Assert.Equal((TARGET_TYPE.CHOCOLATE, 11), (loader.target4Type, loader.target4Amount));
        Assert.Equal(new[] { 0, 8 }, loader.collectibleCollectColumnMarkers);
        Assert.Equal(new[] { 21 }, loader.collectibleCollectNodeMarkers);
        Assert.Equal(2, loader.collectibleMaxOnBoard);
        Assert.Equal(new[] { 1, 2 }, loader.collectibleGenerateMarkers);
        Assert.Equal(2, loader.marshmallowMoreThanTarget);
        Assert.Equal("level_4343_target", loader.targetText);
    }

    [Fact]
    public void Amounts_taken_from_the_board_count_only_cells_that_hold_pieces()
    {
        // The floor marks on 'x' and ':' must not count: dropping the 3 and the 1 leaves 2 waffle
        // layers, where the whole floor would give 6. Then come 2 cages, the 2 layers of chocolate
        // '2' and 1 rock candy.
        var sketch = new LevelSketch(Number, "holes").Board("x2:", "..k").Floor("3c1", "2.c").Colors(Blue, Red)
            .Waffles().Cages().Chocolate().RockCandy();

        Assert.Equal(new[] { 2, 2, 2, 1 }, sketch.targets.Select(t => t.amount));
    }

    [Fact]
    public void The_tile_set_is_the_one_every_shipped_level_uses()
    {
        var shipped = LevelFile.Shipped(999);

        // A layer stores id + 1, since 0 means an empty cell, so the position in TileNames fixes
        // the number written.
        for (var id = 0; id < LevelFileWriter.TileNames.Count; id++)
            Assert.Equal(id + 1, shipped.Gid(LevelFileWriter.TileNames[id]));
        // The loop alone would also pass on a shortened list.
        Assert.Equal(81, LevelFileWriter.TileNames.Count);
    }

    /// <summary>
    /// The level is added before the loader is asked for it, and lastError is checked so that a
    /// refused level fails here and not as a puzzling value later. The lab is disposed on return,
    /// so callers read only the data already loaded.
    /// </summary>
    private static LevelLoader Load(string text)
    {
        using var lab = new LabWorld(seed: 1);
        lab.AddLevel(Number, text);
        var loader = LevelLoader.Ensure(lab.world);
        lab.host.Step();
        loader.level = Number;
        loader.LoadLevel(false);
        Assert.Null(loader.lastError);
        return loader;
    }
}
