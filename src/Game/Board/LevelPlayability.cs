namespace BrightOrchard;

/// <summary>
/// What a level's cells and colours allow, whatever the pieces turn out to be: whether any swap can
/// ever make a run, and whether the board can ever come to rest. Read from the loaded record alone,
/// so the level tools and the game ask the same question of the same data.
/// </summary>
public static class LevelPlayability
{
    /// <summary>Why no swap can ever make a run on the loaded level, or null when one can.</summary>
    public static string? NoSwapReason(LevelLoader level)
    {
        var playable = Playable(level);
        if (!playable.Any(p => p)) return "no cell of the board can hold a piece";
        var colours = DrawnColours(level);
        // With one colour every swap exchanges two pieces alike, and nothing changes.
        if (colours < 2) return $"the level draws {colours} colour{(colours == 1 ? "" : "s")}, and a swap needs two";
        for (var i = 0; i < level.row; i++)
            for (var j = 0; j < level.column; j++)
                if (At(level, playable, i, j) && MakesRunFrom(level, playable, i, j)) return null;
        return "no two neighbouring cells can be swapped into a line of three playable cells";
    }

    /// <summary>Why the loaded level's board can never come to rest, or null when it can.</summary>
    public static string? NeverSettlesReason(LevelLoader level)
    {
        if (DrawnColours(level) != 1) return null;
        var playable = Playable(level);
        for (var i = 0; i < level.row; i++)
        {
            for (var j = 0; j < level.column; j++)
            {
                var across = Line(level, playable, i, j, 0, 1, -1, -1);
                if (across || Line(level, playable, i, j, 1, 0, -1, -1))
                    return $"the level draws one colour, so cell ({i},{j}) and the two {(across ? "to its right" : "below it")} make a run again after every refill";
            }
        }
        return null;
    }

    /// <summary>How many colours of the level have a positive weight.</summary>
    public static int DrawnColours(LevelLoader level)
    {
        var n = 0;
        for (var k = 0; k < level.usingColors.Count && k < level.cookieWeight.Count; k++)
            if (level.cookieWeight[k] > 0) n++;
        return n;
    }

    private static bool[] Playable(LevelLoader level)
    {
        var cells = (int)Math.Min((long)level.row * level.column, level.tileLayerData.Count);
        var playable = new bool[Math.Max(0, cells)];
        for (var k = 0; k < playable.Length; k++) playable[k] = Node.StoresItem(level.tileLayerData[k]);
        return playable;
    }

    private static bool At(LevelLoader level, bool[] playable, int i, int j)
    {
        if (i < 0 || j < 0 || i >= level.row || j >= level.column) return false;
        var k = i * level.column + j;
        return k < playable.Length && playable[k];
    }

    // A piece moving from a neighbour into (i, j) makes a run when a line of three through (i, j)
    // lies on playable cells other than the one it came from.
    private static bool MakesRunFrom(LevelLoader level, bool[] playable, int i, int j)
    {
        foreach (var (di, dj) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
        {
            int fromI = i + di, fromJ = j + dj;
            if (!At(level, playable, fromI, fromJ)) continue;
            for (var start = -2; start <= 0; start++)
            {
                // The row and the column windows of three that hold (i, j).
                if (Line(level, playable, i, j + start, 0, 1, fromI, fromJ)) return true;
                if (Line(level, playable, i + start, j, 1, 0, fromI, fromJ)) return true;
            }
        }
        return false;
    }

    // Three playable cells from (i, j) in the direction (di, dj), none of them (skipI, skipJ).
    private static bool Line(LevelLoader level, bool[] playable, int i, int j, int di, int dj, int skipI, int skipJ)
    {
        for (var n = 0; n < 3; n++)
        {
            int a = i + di * n, b = j + dj * n;
            if (!At(level, playable, a, b) || (a == skipI && b == skipJ)) return false;
        }
        return true;
    }
}
