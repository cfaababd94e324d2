/*
 * Builds the design subcommands and joins the level sketches, the tuning table and the level
 * files. Build makes the command tree, and Run hangs the same subcommands on a root of their own,
 * so the word "design" need not be parsed. Each subcommand's action reads its options only when
 * invoked and returns the exit code. Both write and tune end in WriteLevel, which takes a level's
 * numbers from the tuning table; tune and report first pick their sketches through Chosen.
 */
using System.CommandLine;
using System.Globalization;

namespace BrightOrchard.LevelLab;

/// <summary>
/// The design command: writes the level set from its sketches, tunes moves and star scores with the
/// greedy bot, checks the tutorial layouts and writes the difficulty report.
/// </summary>
public static class DesignCommand
{
    /// <summary>Parses <paramref name="args"/> (the words after "design") and runs the subcommand; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("LevelLab design: the level set of the game.");
        foreach (var command in Build(output, error).Subcommands) root.Add(command);
        // The configuration routes the parser's own text, such as help and usage errors, to the
        // same writers the actions use.
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>The "design" command with its subcommands write, tune, tutorials, report and texts.</summary>
    public static Command Build(TextWriter output, TextWriter error)
    {
        var command = new Command("design", "Writes, tunes and reports the level set.");
        command.Add(WriteCommand(output));
        command.Add(TuneCommand(output, error));
        command.Add(TutorialsCommand(output));
        command.Add(ReportCommand(output, error));
        command.Add(TextsCommand(output));
        return command;
    }

    /// <summary>
    /// Each call makes a new option. An action must read its value through the very instance added
    /// to its command, which is why the builders below keep them in locals.
    /// </summary>
    private static Option<string> LevelsOption() => new("--levels")
    {
        Description = "Folder of the level files (the game's level folder in the sources by default).",
        DefaultValueFactory = _ => DesignPaths.Levels(),
    };

    private static Option<string?> OnlyOption() => new("--only") { Description = "Levels to work on, e.g. 1-10,25 (all by default)." };

    private static Option<int> GamesOption() => new("--games") { Description = "Games per level.", DefaultValueFactory = _ => 200 };

    private static Option<int> SeedOption() => new("--seed") { Description = "Run seed.", DefaultValueFactory = _ => 1 };

    /// <summary>
    /// Leaves one processor free but never goes below one worker: 8 processors give 7, and 1 gives
    /// 1.
    /// </summary>
    private static Option<int> WorkersOption() => new("--workers")
    {
        Description = "Worker processes per level.",
        DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 1),
    };

    private static Command WriteCommand(TextWriter output)
    {
        var levels = LevelsOption();
        var command = new Command("write", "Writes every level file from its sketch and the tuning table.") { levels };
        command.SetAction(parse =>
        {
            var folder = parse.GetValue(levels)!;
            var tuning = TuningTable.Load(DesignPaths.Tuning());
            // Covers the whole set, tuned or not, since WriteLevel falls back to the sketch for a
            // level the table lacks.
            foreach (var sketch in LevelSet.All) WriteLevel(folder, sketch, tuning);
            output.WriteLine($"{LevelSet.All.Count} level files written to {folder}.");
            return 0;
        });
        return command;
    }

    private static Command TuneCommand(TextWriter output, TextWriter error)
    {
        var levels = LevelsOption();
        var only = OnlyOption();
        var games = GamesOption();
        var seed = SeedOption();
        var workers = WorkersOption();
        var command = new Command("tune", "Sets each level's moves and star scores from the greedy bot's games, saves the tuning table and writes the files.")
        {
            levels, only, games, seed, workers,
        };
        command.SetAction(parse =>
        {
            // Checked before the scratch folder is made, so a bad list ends the command with
            // nothing written.
            var chosen = Chosen(parse.GetValue(only), error);
            if (chosen == null) return LabCommands.UsageError;
            var folder = parse.GetValue(levels)!;
            var table = TuningTable.Load(DesignPaths.Tuning());
            // The random name keeps two runs at the same time out of each other's files.
            var scratch = Path.Combine(Path.GetTempPath(), "levellab-design-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(scratch);
            try
            {
                foreach (var sketch in chosen)
                {
                    var o = LevelTuner.Tune(sketch, parse.GetValue(games), parse.GetValue(seed), parse.GetValue(workers), scratch);
                    // Set must come before WriteLevel, which looks the tuning up in the table.
                    // Saving inside the loop keeps the levels already finished when a later one
                    // throws.
                    table.Set(o.tuning);
                    table.Save(DesignPaths.Tuning());
                    WriteLevel(folder, sketch, table);
                    // Warns when the probe's win rate missed the goal, for example 0.45 against
                    // 0.6. Warnings only extend the printed line; the exit code stays 0.
                    var warn = o.probeWinRate < sketch.goal ? $"  (only {o.probeWinRate:P0} with {o.probeMoves} moves)" : "";
                    if (o.softLocks > 0 || o.errors > 0) warn += $"  soft-locks {o.softLocks}, errors {o.errors}";
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"level {sketch.number,3}: {o.tuning.moves,2} moves (sketch {sketch.moves,2}), goal {sketch.goal:P0}, won {o.winRate:P0} (predicted {o.predicted:P0}), stars {o.tuning.star1}/{o.tuning.star2}/{o.tuning.star3}{warn}"));
                }
            }
            finally
            {
                // Runs when tuning throws as well, so no scratch folder is left behind.
                Directory.Delete(scratch, recursive: true);
            }
            return 0;
        });
        return command;
    }

    private static Command TutorialsCommand(TextWriter output)
    {
        var levels = LevelsOption();
        var seeds = new Option<int>("--seeds") { Description = "Seeds to replay each tutorial with.", DefaultValueFactory = _ => 50 };
        var command = new Command("tutorials", "Replays the demonstrated swaps of levels 1 to 6 and checks that each one makes its match.") { levels, seeds };
        command.SetAction(parse =>
        {
            var failures = TutorialCheck.Run(LevelSet.All, parse.GetValue(levels)!, parse.GetValue(seeds));
            foreach (var f in failures) output.WriteLine(f);
            output.WriteLine(failures.Count == 0 ? "Every demonstrated swap stood." : $"{failures.Count} replays failed.");
            // A failed replay shows in the exit code too, so a script can stop on it without
            // reading the text.
            return failures.Count == 0 ? 0 : LabCommands.ProblemsFound;
        });
        return command;
    }

    private static Command ReportCommand(TextWriter output, TextWriter error)
    {
        var levels = LevelsOption();
        var only = OnlyOption();
        var games = GamesOption();
        var seed = SeedOption();
        var workers = WorkersOption();
        var page = new Option<string>("--out") { Description = "Where to write the page.", DefaultValueFactory = _ => DesignPaths.Report() };
        var command = new Command("report", "Plays every level with the greedy bot and writes the difficulty report.") { levels, only, games, seed, workers, page };
        command.SetAction(parse =>
        {
            var chosen = Chosen(parse.GetValue(only), error);
            if (chosen == null) return LabCommands.UsageError;
            // Plays the files in the level folder, not the sketches, so changed sketches must be
            // written out first to show up in the report.
            var rows = DifficultyReport.Play(chosen, parse.GetValue(levels)!, parse.GetValue(games), parse.GetValue(seed), parse.GetValue(workers),
                r => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {r.level,3}: {r.moves,2} moves, won {r.winRate:P0}, stars {r.meanStars:0.00}, moves left {r.meanMovesLeft:0.0}")));
            var path = parse.GetValue(page)!;
            // The path is made absolute first: a bare file name has an empty directory part, which
            // CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, DifficultyReport.Page(rows, parse.GetValue(games), parse.GetValue(seed)));
            // The checks are printed for the reader only and do not alter the exit code.
            foreach (var line in DifficultyReport.Checks(rows)) output.WriteLine(line);
            output.WriteLine($"Written to {path}.");
            return 0;
        });
        return command;
    }

    private static Command TextsCommand(TextWriter output)
    {
        var command = new Command("texts", "Prints each level's target-text key with a proposed English text, as lines of the translation table.");
        command.SetAction(_ =>
        {
            // Goes to the output alone; the translation table itself is not touched.
            foreach (var line in TargetTexts.Lines(LevelSet.All)) output.WriteLine(line);
            return 0;
        });
        return command;
    }

    private static void WriteLevel(string folder, LevelSketch sketch, TuningTable table)
    {
        // An untuned level uses its sketch's moves and star scores of 100, 200 and 300 points per
        // move: 20 moves give 2000, 4000 and 6000.
        var tuning = table.Find(sketch.number) ?? new LevelTuning(sketch.number, sketch.moves, sketch.moves * 100, sketch.moves * 200, sketch.moves * 300);
        Directory.CreateDirectory(folder);
        // Replaces any existing file of that number, so edits made by hand in a level file are
        // lost.
        File.WriteAllText(Path.Combine(folder, sketch.number + ".json"), LevelFileWriter.Write(sketch, tuning));
    }

    // "1-10,25" → those sketches; null (and a message) when the text is not such a list.
    private static List<LevelSketch>? Chosen(string? only, TextWriter error)
    {
        if (string.IsNullOrWhiteSpace(only)) return LevelSet.All.ToList();
        var wanted = new HashSet<int>();
        foreach (var part in only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            // NumberStyles.None allows digits only, so "1 - 10" is refused for its inner spaces,
            // "-5" for its empty first end and "1-2-3" for its three parts. Numbers too large for
            // an int fail here as well, so the parsing below cannot throw.
            if (ends.Length > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            {
                error.WriteLine($"--only: '{part}' is not a level or a range of levels");
                return null;
            }
            var from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            // For a single level such as "25" the first and last ends are the same element, so the
            // loop adds just that number. A range written backwards, such as "10-1", adds none.
            var to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            for (var n = from; n <= to; n++) wanted.Add(n);
        }
        // Keeps the order of the level set, whatever order the text had, and overlapping ranges
        // yield a level once. Numbers without a sketch drop out, so the list can be empty; only a
        // malformed text gives null.
        return LevelSet.All.Where(s => wanted.Contains(s.number)).ToList();
    }
}
