/*
 * Turns a ReplayResult into printed text and an exit code. `Print` sends the boards to `output`,
 * as JSON lines or through the tables of `WriteBoard`, and sends the failure and the game's error
 * lines to `error`, so they never mix with the JSON. `WriteBoard` asks `Short` for the few letters
 * that stand for each cell.
 */
using System.Globalization;
using Spectre.Console;

namespace BrightOrchard.LevelLab;

/// <summary>Prints a replay's result: JSON lines, or a table of the steps and the final board for a reader.</summary>
public static class ReplayAction
{
    /// <summary>Writes the result; the exit code is non-zero when the replay failed or the game logged errors.</summary>
    public static int Print(ReplayResult result, bool json, bool dumpStart, TextWriter output, TextWriter error)
    {
        if (json)
        {
            // The start board comes first when asked for, each report on its own line. A replay
            // that could not open its board has neither, so nothing is written here.
            if (dumpStart && result.start != null) output.WriteLine(result.start.ToJson());
            if (result.end != null) output.WriteLine(result.end.ToJson());
        }
        else if (result.end != null)
        {
            var console = LabCommands.ConsoleOn(output);
            if (dumpStart && result.start != null) WriteBoard(console, "before the first step", result.start);
            WriteBoard(console, "after the last step", result.end);
        }
        // A step that never settled leaves both an end board and a failure, so this is not an
        // alternative to the printing above.
        if (result.failure != null) error.WriteLine(result.failure);
        foreach (var line in result.errors) error.WriteLine("game error: " + line);
        return result.failure != null || result.errors.Count > 0 ? LabCommands.ProblemsFound : 0;
    }

    private static void WriteBoard(IAnsiConsole console, string when, BoardReport r)
    {
        console.WriteLine(LabCommands.Invariant($"Level {r.level}, seed {r.seed}, {when}: {r.state}, {r.moveLeft} moves left, score {r.score}, stars {r.star}, targets left {string.Join(" ", r.targetLeft)}"));
        if (r.moves.Count > 0)
        {
            var steps = new Table().AddColumn("step").AddColumn("stood").AddColumn(new TableColumn("score").RightAligned()).AddColumn(new TableColumn("moves left").RightAligned());
            foreach (var m in r.moves)
                steps.AddRow(Markup.Escape(m.move), m.stood ? "yes" : "no", m.score.ToString(CultureInfo.InvariantCulture), m.moveLeft.ToString(CultureInfo.InvariantCulture));
            console.Write(steps);
        }
        var grid = new Table().HideHeaders();
        // The headers are hidden, but the columns must still exist before rows are added, and they
        // carry the centring.
        for (var j = 0; j < r.columns; j++) grid.AddColumn(new TableColumn(j.ToString(CultureInfo.InvariantCulture)).Centered());
        for (var i = 0; i < r.rows; i++)
            grid.AddRow(r.cells.Where(c => c.i == i).OrderBy(c => c.j).Select(c => Markup.Escape(Short(c))).ToArray());
        console.Write(grid);
    }

    // A few letters per cell: the colour for cookies, a letter for other kinds, "." for empty.
    private static string Short(CellRecord c)
    {
        // A cell without a tile stays blank whatever else it holds, so "." is left to mean a tile
        // with no piece.
        if (c.tile == nameof(TILE_TYPE.NONE)) return " ";
        var kind = Enum.Parse<ITEM_TYPE>(c.item);
        // The first matching arm wins, so the exact kinds are settled before the group tests.
        // Chocolate shows its layers, counted from the enum: CHOCOLATE_1_LAYER gives "C1", the
        // next value "C2".
        var text = kind switch
        {
            ITEM_TYPE.NONE => ".",
            ITEM_TYPE.COOKIE_RAINBOW => "*",
            ITEM_TYPE.MARSHMALLOW => "M",
            _ when Item.IsCookie(kind) => c.color.ToString(CultureInfo.InvariantCulture),
            _ when Item.IsColumnBreaker(kind) => c.color + "|",
            _ when Item.IsRowBreaker(kind) => c.color + "-",
            _ when Item.IsBombBreaker(kind) => c.color + "o",
            _ when Item.IsXBreaker(kind) => c.color + "x",
            _ when Item.IsGingerbread(kind) => "G" + c.color,
            _ when Item.IsChocolate(kind) => "C" + ((int)kind - (int)ITEM_TYPE.CHOCOLATE_1_LAYER + 1),
            _ when Item.IsRockCandy(kind) => "R" + c.color,
            _ when Item.IsCollectible(kind) => "K" + c.color,
            _ => "?",
        };
        // The cage goes on before the waffle mark, so a caged cookie of colour 3 on a waffle reads
        // "[3]~".
        if (c.cage != nameof(CAGE_TYPE.NONE)) text = "[" + text + "]";
        if (c.waffle != nameof(WAFFLE_TYPE.NONE)) text += "~";
        return text;
    }
}
