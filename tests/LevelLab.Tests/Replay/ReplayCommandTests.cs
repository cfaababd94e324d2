/*
 * Tests the replay command, which plays a scripted list of steps on a level and prints the board
 * as JSON. The tests pin the shape and order of that JSON, the record kept for each step, the step
 * grammar and the repeatability of a run. Most go through Lab.Run; the empty-cell test calls
 * BoardReport directly, and the booster test uses ReplayRunner to see failures and errors as
 * objects.
 */
using System.Text.Json;

namespace BrightOrchard.LevelLab.Tests;

public sealed class ReplayCommandTests
{
    /// <summary>
    /// Compared as sequences, so both the names and their order in the JSON are fixed; adding or
    /// moving a field means changing these lists.
    /// </summary>
    private static readonly string[] TopKeys = { "level", "seed", "rows", "columns", "state", "moveLeft", "score", "star", "targetLeft", "moves", "cells" };
    private static readonly string[] CellKeys = { "i", "j", "tile", "waffle", "item", "color", "cage" };

    [Fact]
    public void The_board_is_printed_in_node_order_before_and_after_the_steps_with_each_step_recorded()
    {
        using var folder = new TempFolder();
        // The file name supplies the level number, 12, that the report must show. The cage sits at
        // (3,0), outside both swaps, so it can be checked in the start board.
        var file = Boards.FourByFour().Cell("cage_layer", 3, 0, "cage_1").WriteTo(folder.path, "12.json");

        var (code, output, error) = Lab.Run("replay", "--level-file", file, "--seed", "3", "--moves", "3,2,RIGHT;1,0,RIGHT", "--json", "--dump-start");

        Assert.True(code == 0, error);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // With --dump-start the output is two JSON documents, one per line: the board before the
        // first step, then the board after the last.
        Assert.Equal(2, lines.Length);
        using var start = JsonDocument.Parse(lines[0]);
        using var end = JsonDocument.Parse(lines[1]);
        Assert.Equal(TopKeys, start.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(TopKeys, end.RootElement.EnumerateObject().Select(p => p.Name));
        var root = end.RootElement;
        Assert.Equal(12, root.GetProperty("level").GetInt32());
        Assert.Equal(3, root.GetProperty("seed").GetInt32());
        Assert.Equal(4, root.GetProperty("rows").GetInt32());
        Assert.Equal(4, root.GetProperty("columns").GetInt32());
        Assert.Equal(4, root.GetProperty("targetLeft").GetArrayLength());
        Assert.Equal(0, start.RootElement.GetProperty("moves").GetArrayLength());

        var cells = start.RootElement.GetProperty("cells").EnumerateArray().ToList();
        Assert.Equal(16, cells.Count);
        Assert.All(cells, c => Assert.Equal(CellKeys, c.EnumerateObject().Select(p => p.Name)));
        // Node order is row by row: index k is row k / 4, column k % 4, so cells[12] below is
        // (3,0), the caged orange cookie.
        Assert.Equal(Enumerable.Range(0, 16).Select(k => (k / 4, k % 4)), cells.Select(c => (c.GetProperty("i").GetInt32(), c.GetProperty("j").GetInt32())));
        Assert.Equal(("LIGHT_TILE", "NONE", "COOKIE_1", 1, "NONE"), Cell(cells[0]));
        Assert.Equal(("LIGHT_TILE", "NONE", "COOKIE_3", 3, "CAGE_1"), Cell(cells[12]));

        var moves = root.GetProperty("moves").EnumerateArray().ToList();
        Assert.Equal(new[] { "3,2,RIGHT", "1,0,RIGHT" }, moves.Select(m => m.GetProperty("move").GetString()));
        // Swapping (3,2) with (3,3) makes no run, so the step is undone and the 30 moves stay. The
        // second swap brings a blue into (1,0), completing a column of three in column 0, and
        // costs one move.
        Assert.False(moves[0].GetProperty("stood").GetBoolean());
        Assert.Equal(30, moves[0].GetProperty("moveLeft").GetInt32());
        Assert.True(moves[1].GetProperty("stood").GetBoolean());
        Assert.Equal(29, moves[1].GetProperty("moveLeft").GetInt32());
        Assert.True(moves[1].GetProperty("score").GetInt32() > 0);
        Assert.Equal("WAITING_USER_SWAP", root.GetProperty("state").GetString());
        Assert.Equal(29, root.GetProperty("moveLeft").GetInt32());
    }

    [Fact]
    public void An_empty_cell_is_item_NONE_with_colour_0()
    {
        using var lab = new LabWorld(seed: 1);
        // Nothing can fall into the empty cell: the row above has no tiles.
        var board = Boards.Open(lab, LevelFile.Grid("N N N N", "b g o .", "g b p o", "b o g b", "o p b g").Prop("target_2", "0"));

        var cells = BoardReport.Of(board, LevelLoader.instance!, 1, Array.Empty<ReplayMoveRecord>()).cells;

        // Index 7 is row 1, column 3, the '.' cell. It differs from cells[0], an 'N' cell, only in
        // having a tile, so the tile field is what tells an empty cell from a hole.
        Assert.Equal(new CellRecord(1, 3, "LIGHT_TILE", "NONE", "NONE", 0, "NONE"), cells[7]);
        Assert.Equal(new CellRecord(0, 0, "NONE", "NONE", "NONE", 0, "NONE"), cells[0]);
    }

    [Fact]
    public void A_booster_step_is_used_through_its_button_and_costs_no_move()
    {
        // The oven breaker needs two cells, written 3,0/3,1, while the row breaker takes one.
        var steps = ScriptedMove.ParseList("BOOSTER:ROW_BREAKER@1,1;BOOSTER:OVEN_BREAKER@3,0/3,1", out _)!;

        var result = ReplayRunner.Run(999, null, 5, steps);

        Assert.Null(result.failure);
        Assert.Empty(result.errors);
        var end = result.end!;
        Assert.All(end.moves, m => Assert.True(m.stood, m.move));
        // Level 999 starts with 30 moves, so 30 after both steps shows that neither was charged.
        Assert.All(end.moves, m => Assert.Equal(30, m.moveLeft));
        Assert.True(end.moves[0].score > 0, "the row breaker destroyed nothing");
    }

    [Fact]
    public void The_same_level_seed_and_moves_give_the_same_output()
    {
        string[] args = { "replay", "--level", "999", "--seed", "11", "--moves", "4,4,RIGHT;6,2,TOP;BOOSTER:COLUMN_BREAKER@2,6;5,5,LEFT;7,1,RIGHT", "--json" };

        var first = Lab.Run(args);
        var second = Lab.Run(args);

        Assert.Equal(0, first.code);
        // Compares the whole printed text, so any random choice not governed by the seed, such as
        // refills, would show up here.
        Assert.Equal(first.output, second.output);
    }

    // The window's --moves reads the same grammar; these forms were once refused here.
    [Theory]
    [InlineData("4,4,right", "4,4,RIGHT", true)]
    [InlineData("booster:row_breaker@2,3", "BOOSTER:ROW_BREAKER@2,3", true)]
    [InlineData("BOOSTER:OVEN_BREAKER@1,2@3,4", "BOOSTER:OVEN_BREAKER@1,2/3,4", true)]
    [InlineData("BOOSTER:ROW_BREAKER", "BOOSTER:ROW_BREAKER", false)]
    public void The_replay_reads_every_form_of_the_move_grammar(string moves, string recorded, bool stood)
    {
        var (code, output, error) = Lab.Run("replay", "--level", "999", "--seed", "1", "--moves", moves, "--json");

        Assert.True(code == 0, error);
        using var end = JsonDocument.Parse(output);
        var step = end.RootElement.GetProperty("moves").EnumerateArray().Single();
        // The record holds the step in one normal form: upper case, with '/' between two cells
        // even when '@' was typed. A booster without a cell can be read and run, but it does not
        // stand, and the exit code is still 0.
        Assert.Equal((recorded, stood), (step.GetProperty("move").GetString(), step.GetProperty("stood").GetBoolean()));
    }

    /// <summary>
    /// These fail while the list is parsed, so nothing is played and standard output stays empty.
    /// UP is refused because the upward direction is called TOP, and BEGIN_FIVE_MOVES is refused
    /// although it is written in the booster form.
    /// </summary>
    [Theory]
    [InlineData("4,4", "\"4,4\" is not a move i,j,DIR")]
    [InlineData("4,4,UP", "\"4,4,UP\" is not a move")]
    [InlineData("BOOSTER:BEGIN_FIVE_MOVES@1,1", "\"BOOSTER:BEGIN_FIVE_MOVES@1,1\" is not a booster step")]
    public void A_bad_step_stops_the_replay_before_it_starts(string moves, string message)
    {
        var (code, output, error) = Lab.Run("replay", "--level", "999", "--seed", "1", "--moves", moves, "--json");

        Assert.Equal(LabCommands.UsageError, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// Gives tile, waffle, item, colour and cage as a tuple; the position is left out because the
    /// order of the cells is checked separately.
    /// </summary>
    private static (string, string, string, int, string) Cell(JsonElement c) => (
        c.GetProperty("tile").GetString()!, c.GetProperty("waffle").GetString()!, c.GetProperty("item").GetString()!,
        c.GetProperty("color").GetInt32(), c.GetProperty("cage").GetString()!);
}
