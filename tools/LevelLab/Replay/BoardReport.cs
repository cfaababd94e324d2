/*
 * Freezes a replay's board into plain values and writes them as one JSON object. `Of` takes the
 * level and size from the loader and the running state from the board, and copies moves and cells
 * into new arrays, so steps recorded later do not alter an earlier report. ReplayRunner takes one
 * report before the first step and one at the end; ReplayAction prints them through `ToJson` or as
 * tables.
 */
using System.Text;
using System.Text.Json;

namespace BrightOrchard.LevelLab;

/// <summary>The board after a replay (or before its first move): level, running state, the steps applied and every cell in node order.</summary>
public sealed record BoardReport(
    int level, int seed, int rows, int columns, string state, int moveLeft, int score, int star,
    IReadOnlyList<int> targetLeft, IReadOnlyList<ReplayMoveRecord> moves, IReadOnlyList<CellRecord> cells)
{
    /// <summary>A snapshot of <paramref name="board"/> now, with the steps applied so far.</summary>
    public static BoardReport Of(Board board, LevelLoader loader, int seed, IReadOnlyList<ReplayMoveRecord> moves) => new(
        loader.level, seed, loader.row, loader.column, board.state.ToString(), board.moveLeft, board.score, board.star,
        new[] { board.target1Left, board.target2Left, board.target3Left, board.target4Left },
        moves.ToArray(), board.nodes.Select(CellRecord.Of).ToArray());

    /// <summary>The report as one line of JSON, keys in the documented order.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers, so this block must close before the stream is read: disposing the
        // writer flushes the last bytes, which `ToArray` would otherwise miss.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("level", level);
            w.WriteNumber("seed", seed);
            w.WriteNumber("rows", rows);
            w.WriteNumber("columns", columns);
            w.WriteString("state", state);
            w.WriteNumber("moveLeft", moveLeft);
            w.WriteNumber("score", score);
            w.WriteNumber("star", star);
            // `Of` fills this with four numbers, target 1 to target 4, so a reader matches them to
            // targets by position.
            w.WriteStartArray("targetLeft");
            foreach (var t in targetLeft) w.WriteNumberValue(t);
            w.WriteEndArray();
            w.WriteStartArray("moves");
            foreach (var m in moves)
            {
                w.WriteStartObject();
                w.WriteString("move", m.move);
                w.WriteBoolean("stood", m.stood);
                w.WriteNumber("score", m.score);
                w.WriteNumber("moveLeft", m.moveLeft);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("cells");
            foreach (var c in cells)
            {
                w.WriteStartObject();
                w.WriteNumber("i", c.i);
                w.WriteNumber("j", c.j);
                w.WriteString("tile", c.tile);
                w.WriteString("waffle", c.waffle);
                w.WriteString("item", c.item);
                // An empty cell is written as item NONE with color 0, so the colour means
                // something only together with the item.
                w.WriteNumber("color", c.color);
                w.WriteString("cage", c.cage);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
