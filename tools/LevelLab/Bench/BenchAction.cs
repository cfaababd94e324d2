/*
 * Runs three kinds of measurement: the game loop through ThroughputLoop, frame times through
 * WindowBench, and single board operations through BenchmarkDotNet. Each public method returns an
 * exit code: 0, ProblemsFound when the measurement fails, or, in the two that take numeric
 * settings, UsageError for unusable ones. Results go to the output writer and messages about
 * failures to the error writer. When docs is not null, BenchReport.WriteSection also replaces that
 * measurement's section of the page, so the three can run in any order without overwriting one
 * another.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Spectre.Console;

namespace BrightOrchard.LevelLab;

/// <summary>The bench command: the game-loop measurement and the BenchmarkDotNet run.</summary>
public static class BenchAction
{
    /// <summary>Game seconds a 9 × 9 level should run per wall-clock second on one core, at the real frame step.</summary>
    public const double GoalGameSecondsPerSecond = 1000;

    /// <summary>The window's frame step: throughput is measured at it, not with coarse frames that would hide per-frame work.</summary>
    public const float RealFrameSeconds = 1f / 60f;

    /// <summary>Measures the whole game loop on one core and prints (and writes, unless <paramref name="docs"/> is null) the results.</summary>
    public static int RunThroughput(int level, double seconds, string? docs, TextWriter output, TextWriter error)
    {
        // With 0 seconds the loop in ThroughputLoop.Measure would never start a game, and there
        // would be nothing to report.
        if (seconds <= 0)
        {
            error.WriteLine("--seconds must be positive.");
            return LabCommands.UsageError;
        }
        // Pinning has to come before Measure to affect the figures. A false result does not stop
        // the run; it is passed on so that the page and the console both say the process was not
        // pinned.
        var pinned = MachineInfo.PinToOneCore();
        ThroughputResult result;
        try
        {
            result = ThroughputLoop.Measure(level, seconds, RealFrameSeconds);
        }
        catch (InvalidOperationException e)
        {
            // Measure throws this exception when the level builds no board, and its message names
            // the level.
            error.WriteLine(e.Message);
            return LabCommands.ProblemsFound;
        }
        // ThroughputMarkdown reads the load average and the date when it is called, so building
        // the text here ties both to the end of the measurement, even if docs is null and the text
        // goes unused.
        var markdown = BenchReport.ThroughputMarkdown(result, pinned, GoalGameSecondsPerSecond);
        var console = LabCommands.ConsoleOn(output);
        var table = new Table().Title(LabCommands.Invariant($"Game loop, level {level}")).AddColumn("measure").AddColumn(new TableColumn("value").RightAligned());
        table.AddRow("game seconds per wall second", LabCommands.Invariant($"{result.gameSecondsPerSecond:0.0} (goal {GoalGameSecondsPerSecond:0})"));
        table.AddRow("moves per wall second", LabCommands.Invariant($"{result.movesPerSecond:0.0}"));
        table.AddRow("wall time per frame", LabCommands.Invariant($"{result.microsecondsPerFrame:0.0} µs"));
        table.AddRow("bytes per move (game / bot)", LabCommands.Invariant($"{result.bytesPerMove:0} / {result.botBytesPerMove:0}"));
        table.AddRow("bytes per resting frame", LabCommands.Invariant($"{result.steadyBytesPerFrame:0}"));
        // The frame count covers frames stepped while moves play out; the 30 resting frames at the
        // start of each game are not in it.
        table.AddRow("games, moves, frames", LabCommands.Invariant($"{result.games}, {result.moves}, {result.frames}"));
        // Setup time runs from creating the world to the end of the resting frames, so it holds
        // those 30 steps as well as loading and settling.
        table.AddRow("wall time in setup / frames / bot", LabCommands.Invariant($"{result.setupSeconds:0.00} / {result.frameWallSeconds:0.00} / {result.botSeconds:0.00} s"));
        console.Write(table);
        console.WriteLine(MachineInfo.Describe() + (pinned ? ", pinned to one core" : ", not pinned"));
        if (docs != null)
        {
            BenchReport.WriteSection(docs, BenchReport.Throughput, markdown);
            output.WriteLine("Written to " + docs);
        }
        return 0;
    }

    /// <summary>Times the heavy cascades in the game's window and prints (and writes) median, p95, p99 and max per case.</summary>
    public static int RunWindow(string? game, int runs, int frames, int window, string? docs, TextWriter output, TextWriter error)
    {
        // Equal values are refused too: 60 frames with a window of 60 is an error, while 61
        // passes.
        if (runs < 1 || window < 1 || frames <= window)
        {
            error.WriteLine("--runs and --window must be at least 1, and --frames larger than --window.");
            return LabCommands.UsageError;
        }
        List<WindowCaseResult> results;
        double? loadBefore;
        try
        {
            // Without a given dll the game is built first, which needs the repository root, found
            // by walking up from the working folder. Outside a repository the throw lands in the
            // catch below and ends as ProblemsFound, not UsageError.
            var dll = game ?? WindowBench.BuildGame(BenchReport.RepositoryRoot()
                ?? throw new InvalidOperationException("Run this inside the repository, or give the game's dll with --game."), output);
            if (!File.Exists(dll))
            {
                error.WriteLine($"--game: there is no file {dll}");
                return LabCommands.UsageError;
            }
            // Read after any build and directly before measuring, to pair with the reading taken
            // afterwards; it is null where the system has no readable /proc/loadavg.
            loadBefore = MachineInfo.LoadAverage();
            results = WindowBench.Measure(dll, WindowCase.Cascades, runs, frames, window, output);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException or TimeoutException or System.ComponentModel.Win32Exception)
        {
            // The filter lists the expected failures, such as a FormatException for a malformed
            // frame log line or a Win32Exception for a process that cannot start. Other exception
            // types pass through to the caller.
            error.WriteLine(e.Message);
            return LabCommands.ProblemsFound;
        }
        var console = LabCommands.ConsoleOn(output);
        var table = new Table().Title("Game's own work per frame (update + draw)").AddColumn("case");
        // These eight heads and "case" must stay in the same order as the nine cells of AddRow
        // below. Percentiles do not add up: an update p99 of 2 ms and a draw p99 of 3 ms may come
        // from different frames, so the total's p99 can be below 5 ms.
        foreach (var head in new[] { "median", "p95", "p99", "max", "update p99", "draw p99", "present p99", "CPU p99" }) table.AddColumn(new TableColumn(head).RightAligned());
        foreach (var r in results)
            table.AddRow(r.scenario.name, Ms(r.total.median), Ms(r.total.p95), Ms(r.total.p99), Ms(r.total.max), Ms(r.update.p99), Ms(r.draw.p99), Ms(r.present.p99), r.cpu is { } cpu ? Ms(cpu.p99) : "-");
        console.Write(table);
        var display = WindowBench.DisplayDescription();
        var loadAfter = MachineInfo.LoadAverage();
        console.WriteLine(MachineInfo.Describe() + ", " + display + LabCommands.Invariant($", load average {loadBefore} before, {loadAfter} after"));
        if (docs != null)
        {
            BenchReport.WriteSection(docs, BenchReport.Window, WindowBench.Markdown(results, frames, display, loadBefore, loadAfter));
            output.WriteLine("Written to " + docs);
        }
        return 0;
    }

    private static string Ms(double ms) => LabCommands.Invariant($"{ms:0.00} ms");

    /// <summary>Runs <see cref="BoardBenchmarks"/> in this process and prints (and writes) a table of the results.</summary>
    public static int RunBenchmarks(string? docs, TextWriter output, TextWriter error)
    {
        // In this process: one game world per process is all a benchmark needs, and no project is generated.
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithOptions(ConfigOptions.DisableLogFile);
        var summary = BenchmarkRunner.Run<BoardBenchmarks>(config);
        // The table is printed and written before the success check, so a partly failed run still
        // replaces the page's section, with "failed" in place of a missing mean.
        var markdown = Markdown(summary);
        output.WriteLine(markdown);
        if (docs != null)
        {
            BenchReport.WriteSection(docs, BenchReport.Operations, markdown);
            output.WriteLine("Written to " + docs);
        }
        // Both tests are needed: a critical validation error can leave no reports at all, and Any
        // is false on an empty list.
        if (summary.HasCriticalValidationErrors || summary.Reports.Any(r => !r.Success))
        {
            error.WriteLine("Some benchmarks did not run; see the log above.");
            return LabCommands.ProblemsFound;
        }
        return 0;
    }

    private static string Markdown(Summary summary)
    {
        var s = new StringBuilder();
        s.AppendLine("## Board operations (BenchmarkDotNet, in process)");
        s.AppendLine();
        s.AppendLine(LabCommands.Invariant($"Machine: {MachineInfo.Describe()}. Measured {DateTime.UtcNow:yyyy-MM-dd}."));
        s.AppendLine();
        s.AppendLine("| operation | level | mean | allocated per call |");
        s.AppendLine("|---|---:|---:|---:|");
        foreach (var r in summary.Reports)
        {
            var name = r.BenchmarkCase.Descriptor.WorkloadMethod.Name;
            // The parameter is looked up by property name, so Level must remain a [Params]
            // property of BoardBenchmarks.
            var level = r.BenchmarkCase.Parameters[nameof(BoardBenchmarks.Level)];
            // The mean is in nanoseconds and becomes microseconds in the row, so 2500 shows as 2.5
            // µs. It is null when the benchmark produced no result statistics.
            var mean = r.ResultStatistics?.Mean;
            var bytes = r.GcStats.GetBytesAllocatedPerOperation(r.BenchmarkCase);
            s.AppendLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3} |", name, level,
                mean is { } ns ? $"{ns / 1000.0:0.00} µs" : "failed", bytes is { } b ? $"{b} B" : "?"));
        }
        s.AppendLine();
        s.AppendLine("FindSwaps is LevelLab's own search for the bots, not the game's.");
        return s.ToString();
    }
}
