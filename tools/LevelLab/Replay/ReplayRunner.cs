namespace BrightOrchard.LevelLab;

/// <summary>Plays a scripted list of steps on one level with one seed, through the real pointer input.</summary>
public static class ReplayRunner
{
    /// <summary>
    /// Opens the level (a shipped level number, or the file <paramref name="levelFile"/> when given),
    /// waits until the board takes swaps, then applies each step and waits until the board is quiet
    /// or the level is over. Stops early when a step never settles. The boosters a script uses are
    /// put in the player's stock first. A tutorial is skipped, unless <paramref name="readTutorial"/>
    /// asks to read it: then its swap gates hold and its Next buttons are pressed as they come.
    /// </summary>
    public static ReplayResult Run(int level, string? levelFile, int seed, IReadOnlyList<ScriptedMove> steps, bool readTutorial = false)
    {
        using var lab = new LabWorld(seed, resourceRoot: levelFile == null ? LabWorld.ShippedResources : null);
        if (levelFile != null)
        {
            level = LevelValidator.LevelNumberOf(levelFile, 0);
            lab.AddLevel(level, File.ReadAllText(levelFile));
        }
        var board = lab.OpenLevel(level);
        if (board == null) return new ReplayResult(null, null, "no board: " + (GameBootstrap.levelError ?? "the play scene built none"), lab.errors.ToArray());
        var loader = LevelLoader.instance!;
        if (!lab.WaitUntilSettled(board))
            return new ReplayResult(null, null, $"the board did not open for play within {LabWorld.QuietTimeoutSeconds} s", lab.errors.ToArray());
        if (readTutorial) lab.ReadTutorial();
        else lab.SkipTutorial();

        // The player owns what the script uses, so a booster step arms rather than asking to buy.
        ScriptedMove.GiveStockFor(steps);

        var start = BoardReport.Of(board, loader, seed, Array.Empty<ReplayMoveRecord>());
        var records = new List<ReplayMoveRecord>();
        string? failure = null;
        foreach (var step in steps)
        {
            var outcome = step.booster == BOOSTER_TYPE.NONE
                ? MoveDriver.Apply(lab, board, new BoardMove(step.i, step.j, step.direction))
                : MoveDriver.UseBooster(lab, board, step.booster, step.cells);
            records.Add(new ReplayMoveRecord(step.ToString(), outcome.stood, board.score, board.moveLeft));
            if (readTutorial) lab.ReadTutorial();
            if (!outcome.settled)
            {
                failure = $"step '{step}': the board was not quiet {LabWorld.QuietTimeoutSeconds} s of game time later";
                break;
            }
        }
        return new ReplayResult(start, BoardReport.Of(board, loader, seed, records), failure, lab.errors.ToArray());
    }
}
