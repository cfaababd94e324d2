/*
 * Checks how the player's progress is loaded, saved and protected against damage on disk.
 * ProgressWorld supplies a folder and a host; MakeGameData creates the progress object, which
 * loads the file, and Restart drops it so that the next one has to read the disk again. A save
 * writes the whole state as JSON text inside a binary string record. Files that cannot be read are
 * kept aside and replaced by a new player's values, while single values out of range are reset and
 * the rest kept. Further tests cover interrupted or failing saves, statistics per level and the
 * debug unlock.
 */
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress;

/// <summary>
/// GameData.instance and SaveTrouble are static, so these tests must not run beside others of the
/// same collection.
/// </summary>
[Collection(ProgressWorldCollection.Name)]
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// The valid file from which the damaged ones are made by text replacement. The search strings
    /// must match it exactly, including the absence of spaces, because Replace returns the text
    /// unchanged when it finds nothing.
    /// </summary>
    private const string Stored =
        """{"player_coin":5,"opened_level":4,"single_breaker":1,"row_breaker":2,"column_breaker":3,"rainbow_breaker":4,"oven_breaker":5,"begin_five_moves":6,"begin_rainbow":7,"begin_bomb_breaker":8,"level_statistics":[{"level_number":1,"level_score":300,"level_star":2}]}""";

    private readonly ProgressWorld _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void First_launch_writes_a_file_with_level_one_no_statistics_and_the_starting_values()
    {
        Assert.False(File.Exists(_app.progressPath));

        // The callback sets the new player's values. Fields it leaves alone are written as 0, but
        // the opened level is written as 1.
        var data = _app.MakeGameData(d => { d.playerCoin = 250; d.singleBreaker = 2; });

        Assert.Equal(1, data.GetOpendedLevel());
        Assert.Equal(
            """{"player_coin":250,"opened_level":1,"single_breaker":2,"row_breaker":0,"column_breaker":0,"rainbow_breaker":0,"oven_breaker":0,"begin_five_moves":0,"begin_rainbow":0,"begin_bomb_breaker":0,"level_statistics":[]}""",
            _app.ReadProgressFile());
    }

    [Fact]
    public void The_file_is_one_binary_formatter_string_record_byte_for_byte()
    {
        var data = _app.MakeGameData(d => d.playerCoin = 7);
        data.SaveOpendedLevel(2);
        data.SaveLevelStatistics(1, 120, 1);

        var json = """{"player_coin":7,"opened_level":2,"single_breaker":0,"row_breaker":0,"column_breaker":0,"rainbow_breaker":0,"oven_breaker":0,"begin_five_moves":0,"begin_rainbow":0,"begin_bomb_breaker":0,"level_statistics":[{"level_number":1,"level_score":120,"level_star":1}]}"""u8;
        // The length 260 is 2 * 128 + 4. The low seven bits give 4, stored as 0x84 because the top
        // bit says that another byte follows, and the remaining 2 is stored as 0x02.
        byte[] expected =
        [
            // Serialization header: record 0, root object 1, header id -1, format version 1.0.
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            // String record 6 with object id 1, then the text's 260 UTF-8 bytes as a 7-bit length, low group first.
            0x06, 0x01, 0x00, 0x00, 0x00, 0x84, 0x02,
            .. json,
            // Message end.
            0x0B,
        ];
        // Guards the length prefix written by hand above: whoever changes the JSON must work out
        // those two bytes again.
        Assert.Equal(260, json.Length);
        Assert.Equal(expected, File.ReadAllBytes(_app.progressPath));
    }

    [Fact]
    public void Every_field_survives_a_restart_and_the_file_lists_its_members_in_order()
    {
        var data = _app.MakeGameData();
        data.SavePlayerCoin(1234);
        data.SaveOpendedLevel(17);
        data.SaveSingleBreaker(1);
        data.SaveRowBreaker(2);
        data.SaveColumnBreaker(3);
        data.SaveRainbowBreaker(4);
        data.SaveOvenBreaker(5);
        data.SaveBeginFiveMoves(6);
        data.SaveBeginRainbow(7);
        data.SaveBeginBombBreaker(8);
        data.SaveLevelStatistics(3, 1500, 2);
        data.SaveLevelStatistics(9, 700, 1);

        Assert.Equal(
            """{"player_coin":1234,"opened_level":17,"single_breaker":1,"row_breaker":2,"column_breaker":3,"rainbow_breaker":4,"oven_breaker":5,"begin_five_moves":6,"begin_rainbow":7,"begin_bomb_breaker":8,"level_statistics":[{"level_number":3,"level_score":1500,"level_star":2},{"level_number":9,"level_score":700,"level_star":1}]}""",
            _app.ReadProgressFile());

        _app.Restart();
        // With the instance gone, the values read below can come only from the file.
        Assert.Null(GameData.instance);
        var back = _app.MakeGameData();

        Assert.Same(back, GameData.instance);
        Assert.Equal(
            new[] { 1234, 17, 1, 2, 3, 4, 5, 6, 7, 8 },
            new[]
            {
                back.GetPlayerCoin(), back.GetOpendedLevel(), back.GetSingleBreaker(), back.GetRowBreaker(),
                back.GetColumnBreaker(), back.GetRainbowBreaker(), back.GetOvenBreaker(), back.GetBeginFiveMoves(),
                back.GetBeginRainbow(), back.GetBeginBombBreaker(),
            });
        Assert.Equal((1500, 2), (back.GetLevelScore(3), back.GetLevelStar(3)));
        Assert.Equal((700, 1), (back.GetLevelScore(9), back.GetLevelStar(9)));
        Assert.Equal(2, back.levelStatistics.Count);
        Assert.False(_app.world.log.Contains("could not"));
    }

    /// <summary>
    /// An opened level below 1 is raised quietly to 1. Unlike a negative coin count it is not
    /// treated as damage, so no file is kept aside, and the other values load as stored.
    /// </summary>
    [Theory]
    [InlineData("\"opened_level\":0", 1)]
    [InlineData("\"opened_level\":-3", 1)]
    [InlineData("\"opened_level\":\"12\"", 12)] // values are read through their text form
    public void Opened_level_loads_as_at_least_one(string member, int expected)
    {
        _app.WriteProgressFile(Stored.Replace("\"opened_level\":4", member));

        var data = _app.MakeGameData();

        Assert.Equal(expected, data.GetOpendedLevel());
        Assert.Equal(5, data.GetPlayerCoin());
        Assert.Empty(_app.DamagedFiles());
    }

    /// <summary>
    /// The names are keys into DamagedFile, which throws for an unknown one, so a new case has to
    /// be added in both places.
    /// </summary>
    public static TheoryData<string> DamagedCases => new()
    {
        "garbage bytes", "empty file", "truncated record", "broken JSON", "JSON array", "boolean value",
        "fraction", "beyond 32 bits", "word for a number", "missing member", "statistics not a list",
        "record not an object", "record without stars", "lone surrogate in a key", "lone surrogate in a record key",
        "member given twice", "record member given twice",
    };

    private static byte[] DamagedFile(string name)
    {
        // Cuts out the statistics list with its brackets: from the first '[' up to, but not
        // including, the closing brace of the whole object.
        var record = Stored[Stored.IndexOf('[')..^1];
        // The cases fail at different layers. "truncated record" cuts the encoded bytes, while
        // "broken JSON" cuts the text and wraps it in an intact record. 3000000000 is past the
        // 32-bit limit of 2147483647. The surrogate cases write the escape as plain characters, so
        // the lone surrogate arises only when the JSON is parsed.
        return name switch
        {
            "garbage bytes" => "\u0013\u0037garbage\u00ff\u0001"u8.ToArray(),
            "empty file" => Array.Empty<byte>(),
            "truncated record" => NrbfStringRecord.Encode(Stored)[..^12],
            "broken JSON" => NrbfStringRecord.Encode(Stored[..^9]),
            "JSON array" => NrbfStringRecord.Encode("[1,2]"),
            "boolean value" => NrbfStringRecord.Encode(Stored.Replace("\"row_breaker\":2", "\"row_breaker\":true")),
            "fraction" => NrbfStringRecord.Encode(Stored.Replace("\"row_breaker\":2", "\"row_breaker\":2.5")),
            "beyond 32 bits" => NrbfStringRecord.Encode(Stored.Replace("\"row_breaker\":2", "\"row_breaker\":3000000000")),
            "word for a number" => NrbfStringRecord.Encode(Stored.Replace("\"row_breaker\":2", "\"row_breaker\":\"two\"")),
            "missing member" => NrbfStringRecord.Encode(Stored.Replace(",\"begin_bomb_breaker\":8", "")),
            "statistics not a list" => NrbfStringRecord.Encode(Stored.Replace(record, "{}")),
            "record not an object" => NrbfStringRecord.Encode(Stored.Replace(record, "[3]")),
            "record without stars" => NrbfStringRecord.Encode(Stored.Replace(",\"level_star\":2", "")),
            "lone surrogate in a key" => NrbfStringRecord.Encode(Stored.Replace("\"row_breaker\"", "\"\\ud800\"")),
            "lone surrogate in a record key" => NrbfStringRecord.Encode(Stored.Replace("\"level_score\"", "\"level_\\udc00score\"")),
            "member given twice" => NrbfStringRecord.Encode(Stored.Replace("\"row_breaker\":2", "\"row_breaker\":2,\"row_breaker\":9")),
            "record member given twice" => NrbfStringRecord.Encode(Stored.Replace("\"level_star\":2", "\"level_star\":2,\"level_star\":3")),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void A_damaged_file_is_kept_aside_and_the_player_starts_fresh(string damage)
    {
        var bytes = DamagedFile(damage);
        // Written as raw bytes, because some cases are not a valid record at all.
        File.WriteAllBytes(_app.progressPath, bytes);

        var data = _app.MakeGameData(d => d.playerCoin = 40);

        var aside = Assert.Single(_app.DamagedFiles());
        // The copy must match byte for byte, so that whatever was in the damaged file can still be
        // examined.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(_app.world.log.Contains("### The progress file could not be read"));
        Assert.True(_app.world.log.Contains("kept as " + aside));
        // Nothing of the bad file leaks in: the new player's values, and a fresh file holding them.
        Assert.Equal((40, 1, 0, 0), (data.playerCoin, data.openedLevel, data.rowBreaker, data.levelStatistics.Count));
        Assert.StartsWith("""{"player_coin":40,"opened_level":1,"single_breaker":0,""", _app.ReadProgressFile());
    }

    /// <summary>
    /// Pairs a case with the text its log entry must contain. Records are numbered from 1, so the
    /// added second record is reported as "level record 2".
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "negative coins", "\"player_coin\" is -5, below 0" },
        { "negative booster", "\"oven_breaker\" is -1, below 0" },
        { "level past the last", "\"opened_level\" is 2147483647, past the last level 100" },
        { "record of no level", "level record 2 was dropped: level 0 is not a level" },
        { "record of too many stars", "level record 2 was dropped: 7 stars is not 0..3" },
        { "record with a negative score", "level record 2 was dropped: the score -20 is below 0" },
        { "record with an unknown member", "level record 2 was dropped: the unknown member \"level_scorf\"" },
        { "unknown member", "the unknown member \"begin_rainbox\" was dropped" },
    };

    // Each case changes one member of the stored file; the record cases add a second, damaged record.
    private static string OutOfRangeFile(string name) => name switch
    {
        "negative coins" => Stored.Replace("\"player_coin\":5", "\"player_coin\":-5"),
        "negative booster" => Stored.Replace("\"oven_breaker\":5", "\"oven_breaker\":-1"),
        "level past the last" => Stored.Replace("\"opened_level\":4", "\"opened_level\":2147483647"),
        "record of no level" => Stored.Replace("]}", ",{\"level_number\":0,\"level_score\":1,\"level_star\":1}]}"),
        "record of too many stars" => Stored.Replace("]}", ",{\"level_number\":2,\"level_score\":1,\"level_star\":7}]}"),
        "record with a negative score" => Stored.Replace("]}", ",{\"level_number\":2,\"level_score\":-20,\"level_star\":1}]}"),
        "record with an unknown member" => Stored.Replace("]}", ",{\"level_number\":2,\"level_score\":10,\"level_star\":1,\"level_scorf\":1}]}"),
        "unknown member" => Stored.Replace("\"begin_bomb_breaker\":8", "\"begin_bomb_breaker\":8,\"begin_rainbox\":7"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_damage_the_file_is_kept_aside_and_the_valid_rest_stays(string name, string logged)
    {
        var json = OutOfRangeFile(name);
        // Fails early if the replacement matched nothing; otherwise the test would run on an
        // undamaged file.
        Assert.NotEqual(Stored, json);
        _app.WriteProgressFile(json);
        var bytes = File.ReadAllBytes(_app.progressPath);

        // 40 differs from the stored 5, which shows whether the coins came from the new player's
        // values or from the file.
        var data = _app.MakeGameData(d => d.playerCoin = 40);

        var aside = Assert.Single(_app.DamagedFiles());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(_app.world.log.Contains(logged), "logged: " + logged);
        Assert.True(_app.world.log.Contains("the values out of range were reset and the rest kept. The damaged file was kept as " + aside));
        // The damaged value has the new player's value; everything else is the player's own.
        Assert.Equal(name == "negative coins" ? 40 : 5, data.playerCoin);
        Assert.Equal(name == "negative booster" ? 0 : 5, data.ovenBreaker);
        Assert.Equal(name == "level past the last" ? 2 : 4, data.openedLevel); // the last level won, and one more
        Assert.Equal((2, 8), (data.rowBreaker, data.beginBombBreaker));
        // The added record is dropped as a whole, while the valid one before it stays.
        Assert.Equal([(1, 300, 2)], data.levelStatistics.Select(r => (r["level_number"], r["level_score"], r["level_star"])));
        // The repaired values are on disk at once.
        Assert.Equal(data.PrepareGameData(), _app.ReadProgressFile());
        _app.Restart();
        Assert.Equal(data.playerCoin, _app.MakeGameData().playerCoin);
        // A second load must not find damage again: the count stays at one, so the repaired file
        // is accepted as it is.
        Assert.Single(_app.DamagedFiles());
    }

    [Fact]
    public void The_next_save_after_a_damaged_file_never_overwrites_it()
    {
        // A key holding a lone surrogate used to get past the damaged-file handling.
        var bytes = NrbfStringRecord.Encode(Stored.Replace("\"opened_level\"", "\"opened_\\ud800level\""));
        File.WriteAllBytes(_app.progressPath, bytes);

        // Loading has to move the bad file away first, because the save that follows writes to the
        // same path.
        _app.MakeGameData().SavePlayerCoin(77);

        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(_app.DamagedFiles())));
        Assert.StartsWith("""{"player_coin":77,""", _app.ReadProgressFile());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_with_where()
    {
        // Where the write check would create its file there is a folder: as good as a read-only folder, even for root.
        Directory.CreateDirectory(Path.Combine(_app.folder, $".write-check.{Environment.ProcessId}.tmp"));
        // The stored file itself is valid, so the trouble reported below comes from the write
        // check and not from damage.
        _app.WriteProgressFile(Stored);

        var data = _app.MakeGameData();

        Assert.Equal(_app.folder, SaveTrouble.folder);
        Assert.NotNull(data.saveError);
        Assert.Contains(_app.folder, SaveTrouble.PendingNotice());
        Assert.True(_app.world.log.Contains("### Progress cannot be saved in " + _app.folder));
        // The notice stays pending until it is marked as told, which keeps the player from being
        // told twice.
        SaveTrouble.MarkTold();
        Assert.Null(SaveTrouble.PendingNotice());
    }

    [Fact]
    public void A_leftover_temporary_file_of_an_interrupted_save_is_ignored()
    {
        _app.MakeGameData().SavePlayerCoin(321);
        File.WriteAllBytes(Path.Combine(_app.folder, $".{Configure.game_data}.{Environment.ProcessId}.tmp"), [0x00, 0x01, 0x02]);
        // The first leftover carries this process's own id, the second that of a process that is
        // gone, and both must be cleared. This one is an intact record around broken JSON, so it
        // would count as damage if it were ever loaded.
        File.WriteAllBytes(Path.Combine(_app.folder, $".{Configure.game_data}.{GoneProcessId()}.tmp"), NrbfStringRecord.Encode("{\"player_coin\":"));

        _app.Restart();
        var data = _app.MakeGameData();

        Assert.Equal(321, data.GetPlayerCoin());
        Assert.Empty(_app.DamagedFiles());
        Assert.Empty(Directory.GetFiles(_app.folder, "*.tmp")); // cleared at start, not left for ever

        data.SavePlayerCoin(322);
        _app.Restart();
        Assert.Equal(322, _app.MakeGameData().GetPlayerCoin());
    }

    [Fact]
    public void A_save_that_cannot_finish_leaves_the_old_file_whole_and_logs()
    {
        var data = _app.MakeGameData();
        data.SavePlayerCoin(500);
        var before = File.ReadAllBytes(_app.progressPath);
        // A directory where the save's temporary file should go makes the write fail half way.
        var blocker = Directory.CreateDirectory(Path.Combine(_app.folder, $".{Configure.game_data}.{Environment.ProcessId}.tmp"));

        data.SavePlayerCoin(900);

        // The new value stays in memory although the save failed; only the disk still holds the
        // old state.
        Assert.Equal(900, data.GetPlayerCoin());
        Assert.Equal(before, File.ReadAllBytes(_app.progressPath));
        Assert.True(_app.world.log.Contains("### Progress could not be saved"));

        blocker.Delete();
        // Saving another field writes the whole state, so the 900 coins that could not be saved
        // earlier reach the disk now.
        data.SaveRowBreaker(1);
        Assert.StartsWith("""{"player_coin":900,""", _app.ReadProgressFile());
    }

    /// <summary>
    /// Score and stars may come from different runs: 1000 points with 2 stars followed by 800
    /// points with 3 stars gives 1000 and 3.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 800, 3, 1000, 3)]
    [InlineData(800, 3, 1000, 2, 1000, 3)]
    [InlineData(500, 1, 900, 2, 900, 2)]
    [InlineData(900, 2, 500, 1, 900, 2)]
    public void Level_statistics_keep_the_best_score_and_the_best_stars_independently(
        int score1, int star1, int score2, int star2, int bestScore, int bestStar)
    {
        var data = _app.MakeGameData();
        // A neighbouring level shows that updates reach only their own record, and level 6, which
        // has no record, must read as 0 and 0.
        data.SaveLevelStatistics(4, 50, 1);
        data.SaveLevelStatistics(5, score1, star1);
        data.SaveLevelStatistics(5, score2, star2);

        _app.Restart();
        var back = _app.MakeGameData();

        Assert.Equal((bestScore, bestStar), (back.GetLevelScore(5), back.GetLevelStar(5)));
        Assert.Equal((50, 1), (back.GetLevelScore(4), back.GetLevelStar(4)));
        Assert.Equal((0, 0), (back.GetLevelScore(6), back.GetLevelStar(6)));
        Assert.Equal(2, back.levelStatistics.Count);
    }

    [Fact]
    public void Of_two_records_for_one_level_the_first_is_read_and_updated_and_the_second_kept()
    {
        // A hand-edited file; its records keep their own member order when written back.
        _app.WriteProgressFile(Stored.Replace(
            """[{"level_number":1,"level_score":300,"level_star":2}]""",
            """[{"level_star":1,"level_number":7,"level_score":100},{"level_number":7,"level_score":5000,"level_star":3}]"""));
        var data = _app.MakeGameData();

        Assert.Equal((100, 1), (data.GetLevelScore(7), data.GetLevelStar(7)));
        // Both numbers beat the first record's 100 and 1, so that record changes in place. The
        // second record keeps its 5000 points, although they are higher.
        data.SaveLevelStatistics(7, 200, 2);

        Assert.EndsWith(
            "\"level_statistics\":" + """[{"level_star":2,"level_number":7,"level_score":200},{"level_number":7,"level_score":5000,"level_star":3}]}""",
            _app.ReadProgressFile());
    }

    [Fact]
    public void A_second_progress_object_removes_itself_and_leaves_the_first_in_charge()
    {
        var first = _app.MakeGameData();
        first.SavePlayerCoin(77);

        var second = _app.MakeGameData();
        // The duplicate's removal is checked after a frame, since destroying an object need not
        // take effect at once.
        _app.host.Step();

        Assert.Same(first, GameData.instance);
        Assert.False(second.gameObject.exists);
        Assert.True(first.gameObject.exists);
        Assert.StartsWith("""{"player_coin":77,""", _app.ReadProgressFile());
    }

    [Fact]
    public void The_debug_unlock_opens_levels_in_memory_until_the_next_save()
    {
        _app.MakeGameData().SaveOpendedLevel(3);
        _app.Restart();
        Assert.False(DebugMenu.isLevelUnlock);
        var menu = new Engine.GameObject("DebugMenu").AddComponent<DebugMenu>();
        menu.SetUnlock(true);
        // Text that is not a number is ignored and leaves the level at 270.
        menu.SetUnlockedLevel("not a number");
        Assert.Equal(270, DebugMenu.level);
        menu.SetUnlockedLevel("42");
        menu.SetHelpShowAlways(true);

        var data = _app.MakeGameData();
        Assert.Equal(3, data.GetOpendedLevel());
        // The unlock is applied in the first frame, not during loading, which is why the level
        // still reads 3 just before.
        _app.host.Step();

        Assert.Equal(42, data.GetOpendedLevel());
        Assert.True(Help.isShowAlways);
        Assert.Contains("\"opened_level\":3,", _app.ReadProgressFile());
        // Saving the coins writes the whole state, and that carries the unlocked level 42 into the
        // file.
        data.SavePlayerCoin(1);
        Assert.Contains("\"opened_level\":42,", _app.ReadProgressFile());
    }

    // The id of no running process: a temporary file of a running one is kept, so a made-up id that
    // happens to be alive would keep the file this test expects to be cleared.
    private static int GoneProcessId()
    {
        for (var id = 4242; ; id++)
        {
            // GetProcessById throws ArgumentException when no process has the id, and that is the
            // answer wanted here. If 4242 is in use, the loop goes on to 4243 and so on until one
            // is free.
            try { using var _ = System.Diagnostics.Process.GetProcessById(id); }
            catch (ArgumentException) { return id; }
        }
    }
}
