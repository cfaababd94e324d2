using System.Globalization;

namespace BrightOrchard;

/// <summary>
/// One step of a move script, the one grammar of the window's <c>--moves</c> and LevelLab's replay: a
/// swap, the piece of cell (i, j) (row, column from the top left) dragged towards <paramref name="direction"/>;
/// or, when <see cref="booster"/> is set, a press on that booster's button followed by presses on up to two pieces.
/// </summary>
public readonly record struct ScriptedMove(int i, int j, SWAP_DIRECTION direction)
{
    private const string BoosterPrefix = "BOOSTER:";

    private static readonly SWAP_DIRECTION[] Directions = [SWAP_DIRECTION.TOP, SWAP_DIRECTION.RIGHT, SWAP_DIRECTION.BOTTOM, SWAP_DIRECTION.LEFT];

    /// <summary>The in-level booster whose button this step presses; NONE for a swap.</summary>
    public BOOSTER_TYPE booster { get; init; }

    /// <summary>Pieces pressed once the booster is armed: 0 (the button only), 1 (cell i, j) or, for the oven, 2 (then cell k, l).</summary>
    public int presses { get; init; }

    /// <summary>The cells a booster step presses once the booster is armed, in order; none for a swap or a button-only step.</summary>
    public (int i, int j)[] cells => presses switch
    {
        <= 0 => [],
        1 => [(i, j)],
        _ => [(i, j), (k, l)],
    };

    /// <summary>Row of the oven's second piece.</summary>
    public int k { get; init; }

    /// <summary>Column of the oven's second piece.</summary>
    public int l { get; init; }

    /// <summary>A booster step: press the button of <paramref name="check"/>, then the pieces of <paramref name="cells"/> in order.</summary>
    public static ScriptedMove BoosterStep(BOOSTER_TYPE check, params (int i, int j)[] cells) => new(
        cells.Length > 0 ? cells[0].i : 0, cells.Length > 0 ? cells[0].j : 0, SWAP_DIRECTION.NONE)
    {
        booster = check,
        presses = cells.Length,
        k = cells.Length > 1 ? cells[1].i : 0,
        l = cells.Length > 1 ? cells[1].j : 0,
    };

    /// <summary>
    /// Reads a script "i,j,DIR;i,j,DIR" (DIR one of TOP, RIGHT, BOTTOM, LEFT, in any case; spaces and
    /// empty entries allowed) with booster steps among the swaps: "BOOSTER:ROW_BREAKER" (the button
    /// only), "BOOSTER:ROW_BREAKER@i,j" (then one piece) and, for the oven only, a second piece
    /// "BOOSTER:OVEN_BREAKER@i,j/k,l" ("@k,l" also serves); booster names in any case. The steps in
    /// order, possibly none; null with <paramref name="error"/> naming the first entry that is not a step.
    /// </summary>
    public static List<ScriptedMove>? ParseList(string text, out string? error)
    {
        var moves = new List<ScriptedMove>();
        foreach (var entry in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            ScriptedMove move;
            if (entry.StartsWith(BoosterPrefix, StringComparison.OrdinalIgnoreCase))
            {
                if (ParseBooster(entry) is not { } step)
                {
                    error = $"\"{entry}\" is not a booster step BOOSTER:NAME, BOOSTER:NAME@i,j or BOOSTER:OVEN_BREAKER@i,j/k,l (NAME one of {string.Join(", ", Booster.InLevelBoosters)}; only the oven presses two pieces).";
                    return null;
                }
                move = step;
            }
            else
            {
                var parts = entry.Split(',', StringSplitOptions.TrimEntries);
                if (parts.Length != 3 || !Cell(parts[0], out var i) || !Cell(parts[1], out var j) || Direction(parts[2]) is not { } direction)
                {
                    error = $"\"{entry}\" is not a move i,j,DIR (row and column from 0, DIR one of TOP, RIGHT, BOTTOM, LEFT).";
                    return null;
                }
                move = new ScriptedMove(i, j, direction);
            }
            moves.Add(move);
        }
        error = null;
        return moves;
    }

    /// <summary>The step in its written form ("4,4,RIGHT", "BOOSTER:OVEN_BREAKER@1,2/3,4"), which <see cref="ParseList"/> reads back.</summary>
    public override string ToString()
    {
        if (booster == BOOSTER_TYPE.NONE) return string.Create(CultureInfo.InvariantCulture, $"{i},{j},{direction}");
        var text = BoosterPrefix + booster;
        if (presses > 0) text += string.Create(CultureInfo.InvariantCulture, $"@{i},{j}");
        if (presses > 1) text += string.Create(CultureInfo.InvariantCulture, $"/{k},{l}");
        return text;
    }

    private static ScriptedMove? ParseBooster(string entry)
    {
        var parts = entry[BoosterPrefix.Length..].Split(['@', '/'], StringSplitOptions.TrimEntries);
        // Enum.TryParse also takes numbers; only the names are steps.
        if (parts[0].Length == 0 || !char.IsLetter(parts[0][0])) return null;
        if (!Enum.TryParse<BOOSTER_TYPE>(parts[0], ignoreCase: true, out var check) || !Array.Exists(Booster.InLevelBoosters, b => b == check))
            return null;
        var cells = new List<(int, int)>();
        foreach (var cell in parts.Skip(1))
        {
            var ij = cell.Split(',', StringSplitOptions.TrimEntries);
            if (ij.Length != 2 || !Cell(ij[0], out var i) || !Cell(ij[1], out var j)) return null;
            cells.Add((i, j));
        }
        return cells.Count <= BoosterFacts.Of(check).pieces ? BoosterStep(check, [.. cells]) : null;
    }

    /// <summary>
    /// Gives the player at least as many of each booster as <paramref name="steps"/> use, so every
    /// booster step arms rather than asking to buy (not saved). The boosters given and the stock each now holds.
    /// </summary>
    public static List<(BOOSTER_TYPE booster, int stock)> GiveStockFor(IEnumerable<ScriptedMove> steps)
    {
        var given = new List<(BOOSTER_TYPE, int)>();
        foreach (var used in steps.Where(s => s.booster != BOOSTER_TYPE.NONE).GroupBy(s => s.booster))
        {
            var stock = Math.Max(Booster.Stock(used.Key), used.Count());
            Booster.SetStock(used.Key, stock);
            given.Add((used.Key, stock));
        }
        return given;
    }

    private static bool Cell(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static SWAP_DIRECTION? Direction(string text)
    {
        foreach (var d in Directions)
            if (string.Equals(d.ToString(), text, StringComparison.OrdinalIgnoreCase)) return d;
        return null;
    }
}
