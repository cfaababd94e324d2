/*
 * Tests the validate command on broken and shipped level files. BrokenLevels supplies levels made
 * from level 999 or from a small grid, and one theory writes each to a temporary folder and
 * expects a single problem line. The remaining tests cover what one level cannot show: the shipped
 * set, tile numbering across two files, missing paths and raw bytes that are not valid text. Exit
 * codes are checked as well, since bad content and a bad command are told apart there.
 */
namespace BrightOrchard.LevelLab.Tests;

public sealed class ValidateCommandTests
{
    /// <summary>
    /// A row holds a label, the level text, a part of the expected message and the place it must
    /// name. Grid boards keep level 999's properties but have no waffles, so its waffle target in
    /// target_2 is set to 0; otherwise a second problem would appear. For the same reason the "no
    /// collecting cell" row sets collectible_max_on_board. The lone surrogate is put in by
    /// replacing MARK in the finished text, because Prop would escape the backslash.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenLevels() => new()
    {
        { "bad integer", LevelFile.Shipped(999).Prop("moves", "abc").Text(), "does not load: 'moves' is not a whole number", "file" },
        { "short layer", LevelFile.Shipped(999).Layer("cage_layer", new[] { 0, 0, 0, 0 }).Text(), "the layer has 4 entries; the 9 × 9 board needs 81", "layer 'cage_layer'" },
        { "no weighted colour", LevelFile.Shipped(999).Prop("cookies_weight", "0,0,0,0,0,0").Text(), "no used cookie colour has a positive weight", "properties 'cookies' / 'cookies_weight'" },
        { "no weighted gingerbread", LevelFile.Shipped(999).Prop("gingerbread", "1,1,0,0,0,0").Prop("gingerbread_weight", "0,0,0,0,0,0").Text(),
            "no gingerbread colour listed in 'gingerbread' has a positive weight", "properties 'gingerbread' / 'gingerbread_weight'" },
        { "fixed run", LevelFile.Shipped(999).Cell("item_layer", 0, 0, "blue").Cell("item_layer", 0, 1, "blue").Cell("item_layer", 0, 2, "blue").Text(),
            "a starting run of 3 blue pieces that recolouring cannot break", "cells (0,0) (0,1) (0,2)" },
        { "unused cookie colour", LevelFile.Shipped(999).Prop("target_1", "2,10,6").Text(), "names colour 6 (yellow), which the level does not use", "properties 'target_1'" },
        { "waffles missing", LevelFile.Shipped(999).Layer("waffle_layer", Enumerable.Repeat(0, 81)).Text(), "a waffle target on a board without waffles", "properties 'target_2'" },
        { "too few waffle layers", LevelFile.Shipped(999).Prop("target_2", "4,4").Text(), "asks for 4 waffle layers; the board has 3", "properties 'target_2'" },
        { "no collecting cell", LevelFile.Shipped(999).Prop("target_3", "5,2,1").Prop("collectible_max_on_board", "2").Text(),
            "a collectible target, but no cell collects collectibles", "properties 'target_3'" },
        { "collectibles never brought in", LevelFile.Shipped(999).Prop("target_3", "5,2,1").Prop("collectible_collect_marker", "4").Text(),
            "none is brought in ('collectible_max_on_board' is 0)", "properties 'target_3'" },
        { "gingerbread never generated", LevelFile.Shipped(999).Prop("target_3", "11,5").Text(), "none is generated (no 'gingerbread_generate_marker' columns)", "properties 'target_3'" },
        { "cages missing", LevelFile.Shipped(999).Prop("target_3", "9,4").Text(), "asks for 4 cages; the board has 2", "properties 'target_3'" },
        { "chocolate missing", LevelFile.Shipped(999).Prop("target_3", "12,3").Text(), "a chocolate target on a board without chocolate", "properties 'target_3'" },
        { "rock candy missing", LevelFile.Shipped(999).Prop("target_3", "13,2").Text(), "a rock candy target on a board without rock candy", "properties 'target_3'" },
        { "score target", LevelFile.Shipped(999).Prop("target_3", "1,100").Text(), "a SCORE target of 100 is never counted down", "properties 'target_3'" },
        { "slot without kind", LevelFile.Shipped(999).Prop("target_3", "14,5").Text(), "the slot has no target kind but asks for 5", "properties 'target_3'" },
        { "no moves", LevelFile.Shipped(999).Prop("moves", "0").Text(), "does not load: 'moves' is 0; a level needs at least one move", "file" },
        { "size past the screen", Resized(65536, 65536), "does not load: 'width' is 65536; a board has 1 to 9 columns", "file" },
        { "absurd weight", LevelFile.Shipped(999).Prop("cookies_weight", "10,2147483647,10,10,10,10").Text(), "does not load: 'cookies_weight' entry 2 is 2147483647", "file" },
        { "lone surrogate escape", LevelFile.Shipped(999).Prop("target_text", "MARK").Text().Replace("MARK", "\\ud800"), "does not load: the text of 'properties.target_text' is not valid UTF-8 text", "file" },
        { "no swap possible", LevelFile.Grid("? ?", "? ?").Prop("target_1", "2,4,1").Prop("target_2", "0").Text(),
            "no swap can ever make a run: no two neighbouring cells can be swapped into a line of three playable cells", "layer 'tile_layer' / properties 'cookies'" },
        { "no playable cell", LevelFile.Grid("N N N", "N N N").Prop("target_1", "0").Prop("target_2", "0").Text(),
            "no swap can ever make a run: no cell of the board can hold a piece", "layer 'tile_layer' / properties 'cookies'" },
        { "never settles", LevelFile.Grid("? ? ?", "? N ?").Prop("cookies", "1,0,0,0,0,0").Prop("target_1", "2,4,1").Prop("target_2", "0").Text(),
            "the board can never settle: the level draws one colour, so cell (0,0) and the two to its right make a run again after every refill", "layer 'tile_layer' / properties 'cookies'" },
        { "stars out of order", LevelFile.Shipped(999).Prop("score_2_star", "100").Text(), "the star scores 3000, 100, 9000 do not rise", "properties 'score_1_star' … 'score_3_star'" },
        { "marker off the board", LevelFile.Shipped(999).Prop("gingerbread_generate_marker", "2,12").Text(), "column 12 is off the board (columns 0..8)", "properties 'gingerbread_generate_marker'" },
        { "no room for a line breaker", LevelFile.Grid("? ? ?", "? ? ?", "? ? ?").Prop("target_1", "6,2").Prop("target_2", "0").Text(),
            "no row or column has four playable cells in a line", "properties 'target_1'" },
        { "no room for a rainbow", LevelFile.Grid("? ? ? ?", "? ? ? ?", "? ? ? ?", "? ? ? ?").Prop("target_1", "10,1").Prop("target_2", "0").Text(),
            "no row or column has five playable cells in a line", "properties 'target_1'" },
        { "only an L for an X breaker", LevelFile.Grid("? N N", "? N N", "? ? ?").Prop("target_1", "8,1").Prop("target_2", "0").Text(),
            "no room for a T or plus", "properties 'target_1'" },
        { "marshmallows never made", LevelFile.Grid("N N N", "? ? ?", "? ? ?").Prop("target_1", "3,2").Prop("target_2", "0").Text(),
            "the target asks for 2 marshmallows; the board has 0 and no cell is ever refilled", "properties 'target_1'" },
    };

    /// <summary>
    /// Changes the size but not the layers. 65536 × 65536 is 2^32, which wraps to 0 in a 32-bit
    /// int, so the size has to be refused by its own range before any cell count is trusted; the
    /// expected message names the width.
    /// </summary>
    private static string Resized(int width, int height)
    {
        var file = LevelFile.Shipped(999);
        file.json["width"] = width;
        file.json["height"] = height;
        return file.Text();
    }

    /// <summary>
    /// The small grids isolate a single rule of geometry. In "only an L for an X breaker", column 0
    /// and row 2 both have three cells but meet at the corner (2,0), so neither a T nor a plus
    /// fits. In "never settles", the top row is a line of three and the level draws one colour, so
    /// each refill is a run again.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Each_kind_of_problem_is_one_line_naming_the_file_and_the_place_and_fails_the_run(string _, string level, string what, string where)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.path, "broken.json"), level);

        var (code, output, _) = Lab.Run("validate", "--levels", folder.path);

        // Problem lines start with the file name; other output, such as a summary, is left out of
        // the count.
        var problems = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("broken.json: ", StringComparison.Ordinal)).ToList();
        // Exactly one line is expected, so a new validation rule that also fires on one of these
        // levels breaks its row. Neutralise the extra problem in the row's level rather than
        // loosening this check.
        var line = Assert.Single(problems);
        Assert.Contains(what, line);
        // The output is split at '\n', so TrimEnd removes a '\r' left by Windows line endings
        // before the end of the line is compared.
        Assert.EndsWith($"(at {where})", line.TrimEnd());
        Assert.Equal(LabCommands.ProblemsFound, code);
    }

    [Fact]
    public void The_shipped_levels_are_clean()
    {
        var (code, output, error) = Lab.Run("validate");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The number comes from the folder itself, so adding a level needs no change here, while a
        // file that the command skips makes the test fail.
        Assert.Equal($"{Directory.GetFiles(LevelFile.ShippedFolder, "*.json").Length} level files, no problems.", output.Trim());
    }

    [Fact]
    public void Two_files_that_number_the_tiles_differently_are_reported_on_the_second()
    {
        using var folder = new TempFolder();
        LevelFile.Shipped(999).WriteTo(folder.path, "a.json");
        // Layers store only numbers, so the same number must mean the same tile in every file.
        // Here id 80, stored as 81 in a layer, gets another picture; both files can be read, and
        // only comparing them reveals the conflict.
        LevelFile.Shipped(999).TileImage(80, "collectible_19").WriteTo(folder.path, "b.json");

        var (code, output, _) = Lab.Run("validate", "--levels", folder.path);

        Assert.Equal(LabCommands.ProblemsFound, code);
        var line = Assert.Single(output.Split('\n'), l => l.Contains(": ", StringComparison.Ordinal));
        // The file named a.json serves as the reference, so the blame falls on b.json and the
        // message gives both names for the id.
        Assert.StartsWith("b.json: tile id 80 is 'collectible_19' here but 'collectible_20' in a.json", line);
    }

    /// <summary>
    /// A missing folder counts as a problem found and is reported on standard output, unlike a
    /// missing single file, which the next test expects as a usage error on the error stream.
    /// </summary>
    [Fact]
    public void A_missing_folder_is_a_problem()
    {
        // The folder is never created, and the GUID keeps the name from matching an existing one.
        var missing = Path.Combine(Path.GetTempPath(), "levellab-none-" + Guid.NewGuid().ToString("N"));

        var (code, output, _) = Lab.Run("validate", "--levels", missing);

        Assert.Equal(LabCommands.ProblemsFound, code);
        Assert.Contains("there is no such folder", output);
    }

    /// <summary>
    /// Covers the three ends of --level-file: a good file gives 0, a file with a problem gives
    /// ProblemsFound, and a path without a file gives UsageError.
    /// </summary>
    [Fact]
    public void One_file_is_checked_from_its_bytes_and_fails_the_run_with_a_problem()
    {
        using var folder = new TempFolder();
        var good = LevelFile.Shipped(999).WriteTo(folder.path, "good.json");
        var bad = Path.Combine(folder.path, "bad.json");
        var text = LevelFile.Shipped(999).Prop("target_text", "MARK").Text();
        var at = text.IndexOf("MARK", StringComparison.Ordinal);
        // Puts the bytes C0 AF in place of the four characters of MARK. C0 never occurs in valid
        // UTF-8, and no string could be written out this way, so the file is assembled from bytes.
        // Decoding it leniently would turn them into replacement characters and hide the damage,
        // which is why the check must work on the bytes.
        File.WriteAllBytes(bad, [.. System.Text.Encoding.UTF8.GetBytes(text[..at]), 0xC0, 0xAF, .. System.Text.Encoding.UTF8.GetBytes(text[(at + 4)..])]);

        var clean = Lab.Run("validate", "--level-file", good);
        var broken = Lab.Run("validate", "--level-file", bad);
        var missing = Lab.Run("validate", "--level-file", Path.Combine(folder.path, "none.json"));

        // The summary uses the singular for one file, where the folder run above says "level
        // files".
        Assert.Equal((0, "1 level file, no problems."), (clean.code, clean.output.Trim()));
        Assert.Equal(LabCommands.ProblemsFound, broken.code);
        // StartsWith is applied to the whole output, so the problem must be the first thing
        // printed, under the file's bare name without its folder.
        Assert.StartsWith("bad.json: does not load: the text of 'properties.target_text' is not valid UTF-8 text", broken.output);
        Assert.Equal(LabCommands.UsageError, missing.code);
        Assert.Contains("there is no file", missing.error);
    }
}
