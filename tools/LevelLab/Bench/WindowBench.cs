using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace BrightOrchard.LevelLab;

/// <summary>
/// Plays scripted cascades in the game's real window (under xvfb-run, so drawing goes through
/// software GL) with its frame log on, and describes the frames from the last scripted press on.
/// The window runs at its fixed 1/60 s step, so every run of a case plays the same frames.
/// </summary>
public static partial class WindowBench
{
    /// <summary>Goal for the 99th percentile of the game's own work per frame in the heaviest cascade, in milliseconds.</summary>
    public const double GoalP99Ms = 4.2;

    private const string GameDll = "BrightOrchard.Desktop.dll";

    // A safety net for a hung window, not a speed goal: a run takes seconds.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Runs every case <paramref name="runs"/> times for <paramref name="frames"/> frames and measures
    /// the <paramref name="window"/> frames that follow the last scripted press.
    /// </summary>
    public static List<WindowCaseResult> Measure(string gameDll, IReadOnlyList<WindowCase> cases, int runs, int frames, int window, TextWriter progress)
    {
        var results = new List<WindowCaseResult>();
        foreach (var scenario in cases)
        {
            var measured = new List<FrameTime>();
            for (var run = 1; run <= runs; run++)
            {
                progress.WriteLine(LabCommands.Invariant($"{scenario.name}: run {run} of {runs}"));
                measured.AddRange(RunOnce(gameDll, scenario, frames, window));
            }
            var cpu = measured.All(f => double.IsFinite(f.totalCpuMs)) ? FrameStats.Of(measured.Select(f => f.totalCpuMs)) : null;
            results.Add(new WindowCaseResult(scenario, runs, window,
                FrameStats.Of(measured.Select(f => f.totalMs)), FrameStats.Of(measured.Select(f => f.updateMs)), FrameStats.Of(measured.Select(f => f.drawMs)),
                FrameStats.Of(measured.Select(f => f.presentMs)), cpu));
        }
        return results;
    }

    /// <summary>The <paramref name="window"/> frames from <paramref name="firstFrame"/> on; throws when the log ends before they do.</summary>
    public static List<FrameTime> Slice(IReadOnlyList<FrameTime> log, int firstFrame, int window)
    {
        var slice = log.Where(f => f.frame >= firstFrame && f.frame < firstFrame + window).ToList();
        if (slice.Count < window)
            throw new InvalidOperationException(LabCommands.Invariant(
                $"the frame log holds {slice.Count} of the {window} frames from frame {firstFrame} on; give more --frames"));
        return slice;
    }

    /// <summary>The frame of the last scripted press the game logged; throws when a scripted move failed or none was pressed.</summary>
    public static int LastPressFrame(string gameOutput)
    {
        var failed = FailedMove().Match(gameOutput);
        if (failed.Success) throw new InvalidOperationException("the scripted move failed, so there is no cascade to time: " + failed.Value.Trim());
        var presses = PressedIn().Matches(gameOutput);
        if (presses.Count == 0) throw new InvalidOperationException("the game logged no scripted press; the board never waited for the player");
        return int.Parse(presses[^1].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the desktop game in Release beside <paramref name="repository"/> and returns its dll.</summary>
    public static string BuildGame(string repository, TextWriter progress)
    {
        var project = Path.Combine(repository, "src", "Desktop", "Desktop.csproj");
        if (!File.Exists(project)) throw new FileNotFoundException($"There is no desktop project at {project}; give the game with --game.");
        progress.WriteLine("Building the desktop game (Release) ...");
        // The build names its own output, so a stale copy elsewhere under bin (another configuration or runtime) is never measured.
        // Without a named target, -getProperty only evaluates the project and builds nothing.
        var build = Run(DotnetHost(), ["build", project, "-c", "Release", "--nologo", "-v", "q", "-t:Build", "-getProperty:TargetPath"]);
        if (build.exitCode != 0) throw new InvalidOperationException("The desktop game did not build:\n" + build.stdout + build.stderr);
        var dll = build.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        return dll != null && File.Exists(dll) ? dll : throw new FileNotFoundException($"The build named no {GameDll} that exists: {build.stdout}");
    }

    /// <summary>The markdown section of a window measurement.</summary>
    public static string Markdown(IReadOnlyList<WindowCaseResult> results, int frames, string display, double? loadBefore, double? loadAfter)
    {
        var s = new StringBuilder();
        s.AppendLine("## Frame time in cascades (the window, software GL)");
        s.AppendLine();
        // Software GL rasterizes on every core, so other work on the machine shows in these times; the load says how much there was.
        var load = loadBefore is { } b && loadAfter is { } a ? LabCommands.Invariant($"; load average {b:0.0} before, {a:0.0} after") : "";
        s.AppendLine(LabCommands.Invariant($"Machine: {MachineInfo.Describe()}; {display}{load}. Measured {DateTime.UtcNow:yyyy-MM-dd}."));
        s.AppendLine();
        s.AppendLine(LabCommands.Invariant(
            $"The game's own work per frame (update plus draw, from `--frame-log`), the {results[0].framesPerRun} frames (1/60 s each) from the last scripted press on, over {results[0].runs} runs of {frames} frames per case. Goal: p99 ≤ {GoalP99Ms} ms."));
        s.AppendLine();
        s.AppendLine("| case | game arguments | median | p95 | p99 | max | update p99 | draw p99 | present median / p99 | CPU median / p95 / p99 / max |");
        s.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            var t = r.total;
            s.AppendLine(LabCommands.Invariant(
                $"| {r.scenario.name} | `--level {r.scenario.level} --seed {r.scenario.seed} --moves \"{r.scenario.moves}\"` | {t.median:0.00} ms | {t.p95:0.00} ms | {t.p99:0.00} ms | {t.max:0.00} ms | {r.update.p99:0.00} ms | {r.draw.p99:0.00} ms | {r.present.median:0.00} / {r.present.p99:0.00} ms | {Cpu(r.cpu)} |"));
        }
        s.AppendLine();
        s.AppendLine("Present is showing the finished frame in the window: with software GL the driver rasterizes the frame there, so it is the driver's work, not the game's, and is kept out of the goal.");
        s.AppendLine("CPU is the same update and draw as processor time of the game's thread: other work on the machine stretches the wall-clock times (the rasterizer's threads compete with it for the cores) but not these.");
        return s.ToString();
    }

    private static string Cpu(FrameStats? cpu) =>
        cpu is { } c ? LabCommands.Invariant($"{c.median:0.00} / {c.p95:0.00} / {c.p99:0.00} / {c.max:0.00} ms") : "not measured";

    private static List<FrameTime> RunOnce(string gameDll, WindowCase scenario, int frames, int window)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bo-window-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var log = Path.Combine(folder, "frames.tsv");
            var args = scenario.Arguments(Path.Combine(folder, "last.png"), frames, log, Path.Combine(folder, "data"));
            var (file, prefix) = Display();
            var run = Run(file, [.. prefix, gameDll, .. args]);
            if (run.exitCode != 0)
                throw new InvalidOperationException(LabCommands.Invariant($"{scenario.name}: the game stopped with exit code {run.exitCode}:\n{run.stderr}{run.stdout}"));
            int press;
            // The game writes its debug lines, the scripted presses among them, to its own log; the console only with --verbose.
            var gameLog = Path.Combine(folder, "data", "game.log");
            try { press = LastPressFrame(File.Exists(gameLog) ? File.ReadAllText(gameLog) : run.stdout); }
            catch (InvalidOperationException e) { throw new InvalidOperationException($"{scenario.name}: {e.Message}", e); }
            return Slice(FrameLogFile.Parse(File.ReadLines(log)), press, window);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>How the window is shown: under xvfb-run when it is installed (software GL, as the goal is set), else on the current display.</summary>
    public static string DisplayDescription() =>
        FindOnPath("xvfb-run") != null ? "under xvfb-run (Xvfb, Mesa software GL)" : "on the current display";

    private static (string file, string[] prefix) Display()
    {
        if (FindOnPath("xvfb-run") is { } xvfb) return (xvfb, ["-a", "-s", "-screen 0 720x1280x24", DotnetHost()]);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return (DotnetHost(), []);
        throw new InvalidOperationException("The window bench needs xvfb-run (the xvfb package) or a display.");
    }

    private static (int exitCode, string stdout, string stderr) Run(string file, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {file}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{file} did not finish within {Limit.TotalMinutes} minutes.");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        return Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [GeneratedRegex(@"pressed in frame (\d+)")]
    private static partial Regex PressedIn();

    [GeneratedRegex(@"Scripted move [^\n]*(did not stand|did not arm|did not take|skipped|stopped|marked no piece)[^\n]*")]
    private static partial Regex FailedMove();
}
