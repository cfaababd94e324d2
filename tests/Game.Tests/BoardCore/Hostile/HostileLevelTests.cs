/*
 * Feeds LevelLoader damaged level files and checks the error each one leaves, then checks weighted
 * drawing at the upper weight limit. Bytes builds a valid 3 by 3 level and applies a change to its
 * JSON tree, while Splice edits the serialised bytes for faults a tree cannot hold, such as bad
 * UTF-8 or a repeated key. DamagedFiles pairs each file with a fragment of the expected message,
 * and the theory loads it as level 8 in a PlayWorld of its own.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace BrightOrchard.Tests.BoardCore.Hostile;

/// <summary>Level files from anywhere: each damaged file is a format error naming the file and the key, quickly and in little memory.</summary>
[Collection(BoardWorldCollection.Name)]
public sealed class HostileLevelTests
{
    private static JsonObject Props(JsonObject level) => level["properties"]!.AsObject();

    private static byte[] Bytes(Action<JsonObject>? change = null)
    {
        var level = new LevelJson(3, 3).Build();
        change?.Invoke(level);
        return Encoding.UTF8.GetBytes(level.ToJsonString());
    }

    // Replaces the first occurrence of an ASCII marker in the file's bytes.
    private static byte[] Splice(byte[] file, string marker, byte[] with)
    {
        // Latin-1 turns each byte into one character, so the index found in the text is also the
        // byte offset in the file.
        var text = Encoding.Latin1.GetString(file);
        var at = text.IndexOf(marker, StringComparison.Ordinal);
        Assert.True(at >= 0, "marker " + marker);
        return file[..at].Concat(with).Concat(file[(at + marker.Length)..]).ToArray();
    }

    private static byte[] Ascii(string s) => Encoding.ASCII.GetBytes(s);

    /// <summary>
    /// Both overflow cases multiply to 2 to the power 32 (65536 by 65536, 8 by 536870912), which
    /// wraps to 0 in 32-bit arithmetic, so each side needs its own bound; a check on the product
    /// would miss them. The too-large case pads with spaces before the closing brace and stays
    /// well-formed JSON, so only its size is at fault.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles() => new()
    {
        { "width overflows the cell count", Bytes(j => { j["width"] = 65536; j["height"] = 65536; }), "'width' is 65536; a board has 1 to 9 columns" },
        { "height overflows the cell count", Bytes(j => { j["width"] = 8; j["height"] = 536870912; }), "'height' is 536870912; a board has 1 to 11 rows" },
        { "negative height", Bytes(j => j["height"] = -2), "'height' is -2" },
        { "huge colour weight", Bytes(j => Props(j)["cookies_weight"] = "100000000,10,10,10,10,0"), "'cookies_weight' entry 1 is 100000000; a weight is 0 to 10000" },
        { "largest integer as a weight", Bytes(j => Props(j)["cookies_weight"] = "10,2147483647,10,10,10,0"), "'cookies_weight' entry 2 is 2147483647" },
        { "negative weight", Bytes(j => Props(j)["cookies_weight"] = "10,10,-5,10,10,0"), "'cookies_weight' entry 3 is -5" },
        { "huge gingerbread weight", Bytes(j => { Props(j)["gingerbread"] = "1"; Props(j)["gingerbread_weight"] = "99999999"; }), "'gingerbread_weight' entry 1 is 99999999" },
        { "no moves", Bytes(j => Props(j)["moves"] = "0"), "'moves' is 0; a level needs at least one move" },
        { "negative moves", Bytes(j => Props(j)["moves"] = "-4"), "'moves' is -4" },
        { "bad UTF-8 before a value", Splice(Bytes(), "\"1,1,1,1,1,0\"", [0x22, 0xFF, .. Ascii("1,1,1,1,1,0\"")]), "the text of 'properties.cookies' is not valid UTF-8 text" },
        { "lone surrogate escape in a text", Splice(Bytes(), "\"level_target\"", Ascii("\"\\ud800\"")), "the text of 'properties.target_text' is not valid UTF-8 text" },
        { "lone surrogate escape in a key", Splice(Bytes(), "\"cake\"", Ascii("\"\\udc00\"")), "a key in 'properties' is not valid UTF-8 text" },
        { "bad UTF-8 between values", Splice(Bytes(), ",\"height\"", [0xC3, .. Ascii(",\"height\"")]), "not valid JSON" },
        { "a key given twice", Splice(Bytes(), "\"cake\":\"1\"", Ascii("\"cake\":\"1\",\"cake\":\"2\"")), "'properties' has the key 'cake' twice" },
        { "comment", Splice(Bytes(), "{", Ascii("{/* made by hand */")), "not valid JSON" },
        { "too large", [.. Bytes().SkipLast(1), .. Enumerable.Repeat((byte)' ', LevelLoader.MaxFileBytes), (byte)'}'], "a level file is at most 1048576" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_a_format_error_naming_the_file_and_the_key(string _, byte[] file, string message)
    {
        using var play = new PlayWorld();
        // Added as bytes, since a string could not carry the invalid UTF-8 through unchanged.
        play.world.resources.AddBytes(LevelLoader.LevelPath(8), file);
        var loader = play.MakeLoader();
        loader.level = 8;

        loader.LoadLevel(false);

        Assert.NotNull(loader.lastError);
        Assert.StartsWith("Levels/8: ", loader.lastError);
        Assert.Contains(message, loader.lastError);
        // CheckBoardData has to repeat the load error, not report some later fault of the
        // half-loaded board.
        Assert.Equal(loader.lastError, loader.CheckBoardData());
    }

    [Fact]
    public void The_largest_weights_draw_by_their_share_without_a_bag()
    {
        using var play = new PlayWorld();
        // With a limit of 10000 the weights are 10000, 0 and 2500, so COOKIE_3 holds 2500 of
        // 12500. COOKIE_2 is switched on but weighs nothing, so it must not come up.
        play.AddLevel(8, new LevelJson(3, 3).Prop("cookies", "1,1,1,0,0,0").Prop("cookies_weight", $"{LevelLoader.MaxWeight},0,{LevelLoader.MaxWeight / 4},0,0,0").Text());
        var loader = play.MakeLoader();
        loader.level = 8;
        loader.LoadLevel(false);
        Assert.Null(loader.lastError);

        var draws = Enumerable.Range(0, 5000).Select(_ => loader.RandomCookie()).ToList();

        Assert.DoesNotContain(ITEM_TYPE.COOKIE_2, draws);
        // About 1000 are expected with a standard deviation near 28, so the range below leaves
        // chance about seven deviations on either side.
        var orange = draws.Count(d => d == ITEM_TYPE.COOKIE_3);
        Assert.Equal(5000, draws.Count(d => d == ITEM_TYPE.COOKIE_1) + orange);
        Assert.InRange(orange, 800, 1200); // a fifth of the draws
    }
}
