using System.Globalization;

namespace BrightOrchard.Desktop.Launch;

/// <summary>A swap asked for on the command line: the piece of cell (i, j) (row, column from the top left) dragged towards <paramref name="direction"/>.</summary>
public readonly record struct ScriptedMove(int i, int j, SWAP_DIRECTION direction)
{
    private static readonly SWAP_DIRECTION[] Directions = [SWAP_DIRECTION.TOP, SWAP_DIRECTION.RIGHT, SWAP_DIRECTION.BOTTOM, SWAP_DIRECTION.LEFT];

    /// <summary>
    /// Reads "i,j,DIR;i,j,DIR" (DIR one of TOP, RIGHT, BOTTOM, LEFT, in any case; spaces and a trailing
    /// ";" allowed). Null with <paramref name="error"/> naming the first entry that is not a move.
    /// </summary>
    public static List<ScriptedMove>? ParseList(string text, out string? error)
    {
        var moves = new List<ScriptedMove>();
        foreach (var entry in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(',', StringSplitOptions.TrimEntries);
            if (parts.Length != 3 || !Cell(parts[0], out var i) || !Cell(parts[1], out var j) || Direction(parts[2]) is not { } direction)
            {
                error = $"--moves: \"{entry}\" is not a move i,j,DIR (row and column from 0, DIR one of TOP, RIGHT, BOTTOM, LEFT).";
                return null;
            }
            moves.Add(new ScriptedMove(i, j, direction));
        }
        if (moves.Count == 0)
        {
            error = "--moves needs at least one move i,j,DIR.";
            return null;
        }
        error = null;
        return moves;
    }

    /// <summary>The move as written on the command line ("4,4,RIGHT").</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{i},{j},{direction}");

    private static bool Cell(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static SWAP_DIRECTION? Direction(string text)
    {
        foreach (var d in Directions)
            if (string.Equals(d.ToString(), text, StringComparison.OrdinalIgnoreCase)) return d;
        return null;
    }
}
