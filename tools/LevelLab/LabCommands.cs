/*
 * Builds the System.CommandLine tree and turns a parsed command line into a call of the code that
 * does the work. Run builds the tree, parses and invokes it; the action of the chosen command
 * reads its options, checks them and hands plain values to a runner, whose result becomes the exit
 * code. The two writers are captured by the actions when the tree is built, so a tree belongs to
 * the writers it was built for. An option object is both the declaration and the key its value is
 * read with, so it must be added to the command whose action reads it.
 */
using System.CommandLine;
using System.Globalization;
using Spectre.Console;

namespace BrightOrchard.LevelLab;

/// <summary>The command line of LevelLab: validate, play, replay and bench.</summary>
public static class LabCommands
{
    /// <summary>Exit code of a run that found problems (invalid levels, soft-locks, errors in the game's log).</summary>
    public const int ProblemsFound = 1;

    /// <summary>Exit code of a command that could not run as asked (bad options, missing files).</summary>
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs the command, writing to the given writers; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Built anew for each call, because the actions hold on to this call's writers; nothing is
        // carried over from one run to the next.
        var root = Build(output, error);
        var parsed = root.Parse(args);
        // The configuration sends the library's own text, such as help and parse errors, to the
        // given writers; without it that text would go to the process's console.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>The command tree; each command writes to <paramref name="output"/> and reports trouble to <paramref name="error"/>.</summary>
    public static RootCommand Build(TextWriter output, TextWriter error)
    {
        var root = new RootCommand("LevelLab: checks Bright Orchard's levels and plays them headless.");
        root.Add(ValidateCommand(output, error));
        root.Add(PlayCommand(output, error));
        root.Add(ReplayCommand(output, error));
        // The window command is not added here: BenchCommand nests its own, so it is called as
        // "bench window".
        root.Add(BenchCommand(output, error));
        root.Add(FuzzCommand(output, error));
        return root;
    }

    /// <summary>A Spectre console on <paramref name="output"/>, with colours only when it is a terminal.</summary>
    public static IAnsiConsole ConsoleOn(TextWriter output)
    {
        // Both tests are needed. A StringWriter is not Console.Out, and a redirected Console.Out
        // is still the same object, yet escape codes would end up in the file or pipe. The caller
        // must pass Console.Out itself, since a wrapper around it fails the reference test and
        // prints plain.
        var terminal = ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected;
        return AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(output),
            Ansi = terminal ? AnsiSupport.Detect : AnsiSupport.No,
            ColorSystem = terminal ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
            Interactive = terminal ? InteractionSupport.Detect : InteractionSupport.No,
        });
    }

    private static Command ValidateCommand(TextWriter output, TextWriter error)
    {
        // The default is a factory, so the path is worked out when the value is needed and not
        // while the tree is built.
        var levels = new Option<string>("--levels")
        {
            Description = "Folder of level files (*.json); the game's shipped levels by default.",
            DefaultValueFactory = _ => Path.Combine(LabWorld.ShippedResources, "Levels"),
        };
        var levelFile = new Option<string?>("--level-file") { Description = "Check this one level file instead of a folder." };
        var command = new Command("validate", "Checks that every level file loads and can be played to its targets.") { levels, levelFile };
        command.SetAction(parse =>
        {
            var folder = parse.GetValue(levels)!;
            var single = parse.GetValue(levelFile);
            // Checked before the read below, which would throw on a missing file. A missing folder
            // is not turned away here; it goes on to ValidateDirectory.
            if (single != null && !File.Exists(single))
            {
                error.WriteLine($"--level-file: there is no file {single}");
                return UsageError;
            }
            // A single file wins over --levels when both are given. ValidateBytes gets the bare
            // file name and the bytes, not the path.
            var problems = single != null
                ? LevelValidator.ValidateBytes(Path.GetFileName(single), File.ReadAllBytes(single))
                : LevelValidator.ValidateDirectory(folder);
            foreach (var p in problems) output.WriteLine(p.ToString());
            // Counted apart from the check, because the list of problems does not tell how many
            // files were read. The pattern looks only at the folder itself, not at subfolders, and
            // a missing folder counts as 0 files.
            var files = single != null ? 1 : Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Length : 0;
            // Each noun gets its own plural: two files with one problem give "2 level files, 1
            // problem."
            output.WriteLine(problems.Count == 0
                ? $"{files} level file{(files == 1 ? "" : "s")}, no problems."
                : $"{files} level file{(files == 1 ? "" : "s")}, {problems.Count} problem{(problems.Count == 1 ? "" : "s")}.");
            return problems.Count == 0 ? 0 : ProblemsFound;
        });
        return command;
    }

    /// <summary>
    /// This command serves two roles. A user's call runs the games and prints totals; PlayRunner
    /// also starts copies of the tool with the same command plus --first-game and --records, which
    /// make the copy a worker. Renaming an option here means changing PlayRunner.StartWorker too.
    /// </summary>
    private static Command PlayCommand(TextWriter output, TextWriter error)
    {
        // Nullable, so that a level left out can be told from one given as 0; the validator below
        // depends on it.
        var level = new Option<int?>("--level") { Description = "Number of a shipped level." };
        var levelFile = new Option<string?>("--level-file") { Description = "A level file to play instead of a shipped level." };
        var games = new Option<int>("--games") { Description = "Games to play.", DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { Description = "Seed of the run; each game's seed is derived from it.", DefaultValueFactory = _ => 1 };
        var bot = new Option<BotKind>("--bot") { Description = "random: any swap that makes a match; greedy: a sensible player.", DefaultValueFactory = _ => BotKind.greedy };
        var json = new Option<string?>("--json") { Description = "Also write the results as JSON to this file." };
        var workers = new Option<int>("--workers") { Description = "Worker processes to spread the games over.", DefaultValueFactory = _ => 1 };
        // Hidden from the help because they are the parent's way to tell a worker which game
        // number its share starts at and which file to append its records to.
        var firstGame = new Option<int>("--first-game") { Hidden = true, DefaultValueFactory = _ => 0 };
        var records = new Option<string?>("--records") { Hidden = true };
        var command = new Command("play", "Lets a bot play games of a level through the real pointer input.")
        {
            level, levelFile, games, seed, bot, json, workers, firstGame, records,
        };
        command.Validators.Add(result =>
        {
            // The two null tests are equal when both options are missing or both are given, and
            // either case is an error. With only --level 5 they are false and true, so the line
            // passes. Neither option has a default, so the validator sees what was typed.
            if ((result.GetValue(level) == null) == (result.GetValue(levelFile) == null)) result.AddError("Give either --level N or --level-file FILE.");
        });
        command.SetAction(parse =>
        {
            // Checked here: a command's validators do not see the options' defaults.
            if (parse.GetValue(games) < 1 || parse.GetValue(workers) < 1)
            {
                error.WriteLine("--games and --workers must be at least 1.");
                return UsageError;
            }
            // The arguments are positional and follow the parameter order of PlayOptions, where
            // several neighbours share a type, so a swapped pair would still compile. Level 0 only
            // fills the slot when a file is given; the number is then taken from the file.
            return PlayAction.Run(new PlayOptions(
            parse.GetValue(level) ?? 0, parse.GetValue(levelFile), parse.GetValue(games), parse.GetValue(seed), parse.GetValue(bot),
            parse.GetValue(json), parse.GetValue(workers), parse.GetValue(firstGame), parse.GetValue(records)), output, error);
        });
        return command;
    }

    private static Command ReplayCommand(TextWriter output, TextWriter error)
    {
        var level = new Option<int?>("--level") { Description = "Number of a shipped level." };
        var levelFile = new Option<string?>("--level-file") { Description = "A level file to replay on instead of a shipped level." };
        // Required, because a replay on another seed would not be the same game. It is the seed of
        // one game, as the play command prints it beside each troubled game, and not the --seed of
        // the play run, from which GamePlayer.GameSeed derives the former.
        var seed = new Option<int>("--seed") { Description = "Seed of the game world.", Required = true };
        var moves = new Option<string>("--moves") { Description = "Steps separated by \";\", as the game's --moves takes them: i,j,DIR (DIR one of TOP, RIGHT, BOTTOM, LEFT); BOOSTER:NAME (the button only), BOOSTER:NAME@i,j, BOOSTER:OVEN_BREAKER@i,j/k,l.", DefaultValueFactory = _ => "" };
        var json = new Option<bool>("--json") { Description = "Print the board as JSON (one line per board)." };
        var dumpStart = new Option<bool>("--dump-start") { Description = "Also print the board before the first step." };
        var command = new Command("replay", "Applies scripted swaps to a level and prints the board.") { level, levelFile, seed, moves, json, dumpStart };
        command.Validators.Add(result =>
        {
            // The same either-or rule as in the play command: equal null tests mean none or both
            // were given.
            if ((result.GetValue(level) == null) == (result.GetValue(levelFile) == null)) result.AddError("Give either --level N or --level-file FILE.");
        });
        command.SetAction(parse =>
        {
            // A null list is the sign of a failed parse, with the reason in problem. Parsing comes
            // first, so a mistyped step is reported before any game world is started.
            var steps = ScriptedMove.ParseList(parse.GetValue(moves)!, out var problem);
            if (steps == null)
            {
                error.WriteLine("--moves: " + problem);
                return UsageError;
            }
            var file = parse.GetValue(levelFile);
            if (file != null && !File.Exists(file))
            {
                error.WriteLine($"--level-file: there is no file {file}");
                return UsageError;
            }
            // As in the play command, level 0 only fills the slot when a file is given.
            var result = ReplayRunner.Run(parse.GetValue(level) ?? 0, file, parse.GetValue(seed), steps);
            return ReplayAction.Print(result, parse.GetValue(json), parse.GetValue(dumpStart), output, error);
        });
        return command;
    }

    private static Command BenchCommand(TextWriter output, TextWriter error)
    {
        var level = new Option<int>("--level") { Description = "Shipped level to play.", DefaultValueFactory = _ => 999 };
        var seconds = new Option<double>("--seconds") { Description = "Wall-clock seconds of play to measure.", DefaultValueFactory = _ => 10 };
        var dotnet = new Option<bool>("--dotnet") { Description = "Run the BenchmarkDotNet benchmarks of the hot board operations instead." };
        var docs = new Option<string?>("--docs") { Description = "Where to write the results (docs/benchmarks.md of the repository by default)." };
        var noDocs = new Option<bool>("--no-docs") { Description = "Only print the results." };
        // WindowBenchCommand becomes a subcommand with options of its own; its --docs and
        // --no-docs are separate objects from those declared here.
        var command = new Command("bench", "Measures headless throughput of the whole game loop, or the board's hot operations.") { level, seconds, dotnet, docs, noDocs, WindowBenchCommand(output, error) };
        command.SetAction(parse =>
        {
            // Reads as no-docs ? null : (docs ?? default). So --no-docs wins even when --docs is
            // given, and the default path is looked up only when neither is.
            var target = parse.GetValue(noDocs) ? null : parse.GetValue(docs) ?? BenchReport.DefaultDocsPath();
            // With --dotnet the values of --level and --seconds are not passed on and have no
            // effect.
            return parse.GetValue(dotnet)
                ? BenchAction.RunBenchmarks(target, output, error)
                : BenchAction.RunThroughput(parse.GetValue(level), parse.GetValue(seconds), target, output, error);
        });
        return command;
    }

    private static Command FuzzCommand(TextWriter output, TextWriter error)
    {
        // Several names may follow one --target, and the option may also be repeated; both forms
        // end up in the same array.
        var target = new Option<string[]>("--target")
        {
            Description = $"Readers to damage files for: {string.Join(", ", FuzzTargets.names)} (all by default).",
            AllowMultipleArgumentsPerToken = true,
        };
        var cases = new Option<int>("--cases") { Description = "Damaged files per target.", DefaultValueFactory = _ => 1000 };
        var seed = new Option<int>("--seed") { Description = "Seed of the damage; the same seed damages the same way.", DefaultValueFactory = _ => 1 };
        var first = new Option<int>("--first-case") { Description = "Number of the first case (with --cases 1, repeats one case).", DefaultValueFactory = _ => 0 };
        var seconds = new Option<double>("--case-seconds") { Description = "Wall-clock seconds a case may take before it counts as a hang.", DefaultValueFactory = _ => 20 };
        var megabytes = new Option<int>("--case-megabytes") { Description = "Megabytes a case may allocate before it counts as over the memory bound.", DefaultValueFactory = _ => 512 };
        var keep = new Option<string?>("--keep") { Description = "Folder to write the damaged file of every crash, hang, memory or lost case into." };
        var inProcess = new Option<bool>("--in-process") { Hidden = true };
        var command = new Command("fuzz", "Feeds seeded damaged copies of the game's files to its real readers and reports crashes, hangs, memory, silent acceptances and lost saves.")
        {
            target, cases, seed, first, seconds, megabytes, keep, inProcess,
        };
        command.SetAction(parse =>
        {
            // Seconds is a fraction, so it is tested against 0 and half a second is allowed, while
            // the two whole numbers must reach 1. These are checked in the action, where defaults
            // are visible as well.
            if (parse.GetValue(cases) < 1 || parse.GetValue(seconds) <= 0 || parse.GetValue(megabytes) < 1)
            {
                error.WriteLine("--cases, --case-seconds and --case-megabytes must be positive.");
                return UsageError;
            }
            // The pattern fails for null and for an empty array alike, so leaving out --target
            // selects every name in FuzzTargets.
            var targets = parse.GetValue(target) is { Length: > 0 } given ? given : FuzzTargets.names.ToArray();
            // The command line as the parser split it, starting with the command's own name: "fuzz
            // --cases=5" arrives as fuzz, --cases and 5. Defaults are not in it, only what was
            // typed.
            var args = parse.Tokens.Select(t => t.Value).ToArray();
            return FuzzAction.Run(new FuzzOptions(targets, parse.GetValue(cases), parse.GetValue(seed), parse.GetValue(first),
                parse.GetValue(seconds), parse.GetValue(megabytes), parse.GetValue(keep), parse.GetValue(inProcess)), args, output, error);
        });
        return command;
    }

    private static Command WindowBenchCommand(TextWriter output, TextWriter error)
    {
        var game = new Option<string?>("--game") { Description = "The desktop game's dll; by default the repository's desktop project is built in Release and its dll used." };
        var runs = new Option<int>("--runs") { Description = "Runs of each case; their frames are pooled.", DefaultValueFactory = _ => 3 };
        // At 1/60 s a frame, the default 600 frames are 10 seconds of play, and the 300 of
        // --window are 5.
        var frames = new Option<int>("--frames") { Description = "Frames (1/60 s each) each run plays.", DefaultValueFactory = _ => 600 };
        var window = new Option<int>("--window") { Description = "Frames measured from the last scripted press on.", DefaultValueFactory = _ => 300 };
        var docs = new Option<string?>("--docs") { Description = "Where to write the results (docs/benchmarks.md of the repository by default)." };
        var noDocs = new Option<bool>("--no-docs") { Description = "Only print the results." };
        var command = new Command("window", "Plays the heavy cascades in the game's window under Xvfb and reports the frame times of the game's own work.")
        {
            game, runs, frames, window, docs, noDocs,
        };
        command.SetAction(parse =>
        {
            // The same order of choice as in bench: --no-docs first, then --docs, then the default
            // path.
            var target = parse.GetValue(noDocs) ? null : parse.GetValue(docs) ?? BenchReport.DefaultDocsPath();
            return BenchAction.RunWindow(parse.GetValue(game), parse.GetValue(runs), parse.GetValue(frames), parse.GetValue(window), target, output, error);
        });
        return command;
    }

    /// <summary>
    /// The parameter type makes the compiler keep format and values apart, so the numbers are
    /// formatted here: 0.5 stays "0.5" where the current culture would write "0,5". Pass the
    /// interpolated text directly; once stored in a string it is already formatted and no longer
    /// fits the parameter.
    /// </summary>
    internal static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
