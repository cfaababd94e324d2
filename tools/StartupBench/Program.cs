/*
 * Benchmarks start-up by launching programs as child processes and reading the lines they print.
 * Main parses the options and hands the pairs to Compare, which runs an unmeasured or cold start
 * of each program first, then the timed rounds, then one long run each for memory. Start does each
 * launch and returns a Run; Report reduces the collected runs to medians in a Markdown table. The
 * game must go first within a pair, because its output supplies the window size for the bare
 * program and its start fills the pair's cache.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace BrightOrchard.StartupBench;

/// <summary>
/// Starts the game and the bare MonoGame window (tools/BareWindow) in turns, at the same window
/// size, and times each from its start to the "Start-up:" lines it prints: first frame shown and
/// first screenshot written; a longer run of each gives the peak working set. Run it where a
/// display is (xvfb-run), after building both.
/// </summary>
public static class Program
{
    private const string Usage =
        "StartupBench --compare LABEL GAME.dll BAREWINDOW.dll [--compare …] [--runs N] [--frames N] [--write FILE]\n" +
        "  --compare    a build of the game and a build of the bare window to compare, under a label (repeatable)\n" +
        "  --runs N     start-ups of each program for the times (default 10)\n" +
        "  --frames N   frames of the longer run that measures the peak working set (default 600)\n" +
        "  --write FILE put the figures into FILE's start-up section (between <!-- startup --> marks)";

    /// <summary>
    /// Returns 2 for bad arguments or missing programs and 0 on success. A child that fails makes
    /// Start throw, which is not caught here, so nothing is printed to standard output or written
    /// to the file.
    /// </summary>
    public static int Main(string[] args)
    {
        var pairs = new List<(string label, string game, string bare)>();
        string? write = null;
        int runs = 10, frames = 600;
        for (var i = 0; i < args.Length; i++)
        {
            // Advances the loop's own i, so the loop's i++ then lands on the next option. The
            // three calls for --compare rely on tuple elements being evaluated left to right:
            // label, game, bare.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--compare": pairs.Add((Next(), Next(), Next())); break;
                    case "--runs": runs = Count(Next(), "--runs"); break;
                    case "--frames": frames = Count(Next(), "--frames"); break;
                    case "--write": write = Next(); break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message + "\n" + Usage);
                return 2;
            }
        }
        if (pairs.Count == 0 || pairs.Any(p => !File.Exists(p.game) || !File.Exists(p.bare)))
        {
            Console.Error.WriteLine("Each --compare must name two built programs (.dll) that exist.\n" + Usage);
            return 2;
        }

        var text = new StringBuilder();
        // Must be built before Compare runs: the load average is read here, and later it would
        // include the load of the benchmark itself.
        text.AppendLine(CultureInfo.InvariantCulture, $"Machine: {Environment.ProcessorCount} cores, .NET {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}; load average {LoadAverage()} at the start. Measured {DateTime.UtcNow:yyyy-MM-dd}.");
        text.AppendLine();
        text.AppendLine(Compare(pairs, runs, frames));
        text.AppendLine("The machine is shared, so the times move with its load (given above); the ratios of programs taking turns move less. Each program's times run from just before it is started to the moment its `Start-up:` line is read; the level is 999 and the game's art cache is filled by a first start, whose own first frame is the \"art cache empty\" row. Written by `bash tools/StartupBench/run.sh` (it builds both programs both ways), which runs:");
        text.AppendLine();
        text.AppendLine("```");
        text.AppendLine("StartupBench " + string.Join(" ", args.Select(a => a.Contains(' ') ? $"\"{a}\"" : a)));
        text.AppendLine("```");
        Console.WriteLine(text);
        if (write != null) WriteSection(write, text.ToString());
        return 0;
    }

    /// <summary>
    /// Holds what one label's runs share and collect. Constructing it creates a temporary
    /// directory, which Compare deletes; the art cache lies inside it, so pairs never fill each
    /// other's cache and each one gets a true cold start.
    /// </summary>
    private sealed class Pair(string label, string game, string bare)
    {
        public readonly string label = label, game = game, bare = bare;
        public readonly string work = Directory.CreateTempSubdirectory("bo-startup-").FullName;
        public readonly List<Run> gameRuns = new(), bareRuns = new();
        public Run? cold, gameLong, bareLong;
        public (int w, int h) size;
        public string cache => Path.Combine(work, "art-cache");
    }

    // The pairs take turns start by start, so a change in the machine's load falls on all of them alike.
    private static string Compare(List<(string label, string game, string bare)> given, int runs, int frames)
    {
        // ToList is needed: a lazy Select would construct new pairs, with new directories and
        // empty run lists, on every enumeration.
        var pairs = given.Select(p => new Pair(p.label, p.game, p.bare)).ToList();
        try
        {
            foreach (var p in pairs)
            {
                // The first start of the game paints the art and fills the cache; it also tells the window size it opens with.
                p.cold = Start(p.game, GameArgs(p.work, 3), p.cache);
                p.size = p.cold.window ?? throw new InvalidOperationException("The game did not log its window size:\n" + p.cold.output);
                // The result is dropped. This start only gives the bare window a first launch
                // outside the medians, as the game had with its cold one.
                Start(p.bare, BareArgs(p.work, p.size, 3), p.cache);
            }
            for (var r = 0; r < runs; r++)
            {
                foreach (var p in pairs)
                {
                    p.gameRuns.Add(Start(p.game, GameArgs(p.work, 3), p.cache));
                    p.bareRuns.Add(Start(p.bare, BareArgs(p.work, p.size, 3), p.cache));
                }
            }
            foreach (var p in pairs)
            {
                p.gameLong = Start(p.game, GameArgs(p.work, frames), p.cache);
                p.bareLong = Start(p.bare, BareArgs(p.work, p.size, frames), p.cache);
            }
            // The null-forgiving marks hold because the loops above have set these fields for
            // every pair, or Start has thrown.
            var text = string.Join("\n", pairs.Select(p => Report(p.label, p.size, runs, frames, p.cold!, p.gameRuns, p.bareRuns, p.gameLong!, p.bareLong!)));
            var first = Median(pairs[0].gameRuns.Select(r => r.firstFrameMs));
            foreach (var p in pairs.Skip(1))
            {
                var other = Median(p.gameRuns.Select(r => r.firstFrameMs));
                // The sign is seen from the first pair: 900 ms against 1000 ms gives (0.9 - 1) *
                // 100, printed as -10 %, so a negative figure means the first label is faster.
                text += string.Format(CultureInfo.InvariantCulture, "\nThe game's first frame, {0} against {1}: {2:F0} ms against {3:F0} ms ({4:+0;-0} %).\n", pairs[0].label, p.label, first, other, (first / other - 1) * 100);
            }
            return text;
        }
        finally
        {
            // Runs after a failure as well, and takes the cache, game data and screenshots with
            // it.
            foreach (var p in pairs) Directory.Delete(p.work, recursive: true);
        }
    }

    private static string LoadAverage()
    {
        // The first field is the one-minute average. Where /proc does not exist, the missing file
        // or directory surfaces as an IOException and gives "unknown".
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>
    /// Times are milliseconds since the launch. The window is null when the program printed no
    /// "Window: " line, which only matters for the game's cold start.
    /// </summary>
    private sealed record Run(double firstFrameMs, double screenshotMs, double peakMb, (int w, int h)? window, string output);

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" are refused, as are 0 and
    /// values too large for an int. The ArgumentException is thrown inside Main's try and ends in
    /// the usage text.
    /// </summary>
    private static int Count(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new ArgumentException($"{option} takes a whole number, 1 or more, not \"{text}\"");

    private static string[] GameArgs(string work, int frames) =>
        ["--level", "999", "--seed", "1", "--data-dir", Path.Combine(work, "data"), "--screenshot", Path.Combine(work, "game.png"), "--frames", $"{frames}", "--verbose"];

    /// <summary>
    /// These arguments are positional, so their order is the contract with the bare program: width,
    /// height, frames, screenshot path.
    /// </summary>
    private static string[] BareArgs(string work, (int w, int h) size, int frames) =>
        [$"{size.w}", $"{size.h}", $"{frames}", Path.Combine(work, "bare.png")];

    // Times from just before the start to the moment each line is read, the same way for both programs.
    private static Run Start(string dll, string[] args, string cache)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["BRIGHTORCHARD_CACHE_DIR"] = cache;
        var output = new StringBuilder();
        double first = double.NaN, shot = double.NaN, peak = double.NaN;
        (int, int)? window = null;
        // Started before the process, so the cost of creating it and loading the runtime counts
        // towards both programs' times.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        // Standard error is drained in the background. If it were left unread, a child that filled
        // that pipe would block while the loop below waits for its standard output, and neither
        // would go on.
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // Taken before the line is stored or examined, so that work does not add to the
            // figure.
            var at = clock.Elapsed.TotalMilliseconds;
            output.AppendLine(line);
            if (line.Contains("first frame shown", StringComparison.Ordinal)) first = at;
            else if (line.Contains("creenshot of frame", StringComparison.Ordinal)) shot = at;
            else if (line.Contains("peak working set", StringComparison.Ordinal)) peak = Number(line, "peak working set ");
            else if (line.StartsWith("Window: ", StringComparison.Ordinal))
            {
                // For "Window: 720 x 1280" the parts are 720, x and 1280; the middle one is
                // skipped, so the sizes sit at 0 and 2.
                var parts = line["Window: ".Length..].Split(' ');
                window = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
            }
        }
        process.WaitForExit();
        // NaN marks a figure whose line never came, so a run counts only with exit code 0 and all
        // three figures. The error carries both output streams.
        if (process.ExitCode != 0 || double.IsNaN(first) || double.IsNaN(shot) || double.IsNaN(peak))
            throw new InvalidOperationException($"{Path.GetFileName(dll)} exited with {process.ExitCode} without its start-up lines:\n{output}{errors.Result}");
        return new Run(first, shot, peak, window, output.ToString());
    }

    /// <summary>
    /// Reads from the end of the given text to the next space: "peak working set 183.4 MB" gives
    /// 183.4.
    /// </summary>
    private static double Number(string line, string after)
    {
        var text = line[(line.IndexOf(after, StringComparison.Ordinal) + after.Length)..].Split(' ')[0];
        return double.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An even count averages the middle two: 4, 10, 6, 8 gives 7. An empty sequence would index
    /// out of range; Count keeps runs at 1 or more, so the lists are filled.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Report(string label, (int w, int h) size, int runs, int frames, Run cold, List<Run> game, List<Run> bare, Run gameLong, Run bareLong)
    {
        var i = CultureInfo.InvariantCulture;
        // The ratio is taken between the two medians, not per round: 400 ms against 250 ms shows
        // 1.60×. A null goal leaves the goal text out.
        string Row(string what, Func<Run, double> pick, double? goal)
        {
            var (g, b) = (Median(game.Select(pick)), Median(bare.Select(pick)));
            return string.Format(i, "| {0} | {1:F0} ms | {2:F0} ms | {3:F2}×{4} |", what, g, b, g / b, goal is { } x ? string.Format(i, " (goal ≤ {0}×)", x) : "");
        }
        var text = new StringBuilder();
        text.AppendLine(i, $"### {label}");
        text.AppendLine();
        text.AppendLine(i, $"Window {size.w} × {size.h}; medians of {runs} starts of each program, all programs taking turns.");
        text.AppendLine();
        text.AppendLine("| measure | game | bare window | game / bare |");
        text.AppendLine("|---|---:|---:|---:|");
        text.AppendLine(Row("first frame shown", r => r.firstFrameMs, 2));
        text.AppendLine(Row("first screenshot written (frame 3)", r => r.screenshotMs, null));
        // A single cold start is divided by the bare window's median over the timed rounds, so
        // this ratio is more exposed to a momentary load than the rows above.
        text.AppendLine(string.Format(i, "| first frame shown, art cache empty (one start) | {0:F0} ms | | {1:F2}× |", cold.firstFrameMs, cold.firstFrameMs / Median(bare.Select(r => r.firstFrameMs))));
        text.AppendLine(string.Format(i, "| peak working set over {0} frames | {1:F0} MB (goal ≤ 200 MB) | {2:F0} MB | |", frames, gameLong.peakMb, bareLong.peakMb));
        return text.ToString();
    }

    private static void WriteSection(string file, string text)
    {
        const string open = "<!-- startup -->", close = "<!-- /startup -->";
        var doc = File.Exists(file) ? File.ReadAllText(file) : "# Benchmarks\n";
        var section = $"{open}\n## Start-up against a bare MonoGame window\n\n{text.TrimEnd()}\n{close}";
        var from = doc.IndexOf(open, StringComparison.Ordinal);
        var to = doc.IndexOf(close, StringComparison.Ordinal);
        // With both marks present in order, everything from the opening to the closing one is
        // replaced and the text around them kept, so repeated runs do not pile up sections.
        // Otherwise the section, marks included, is appended after a blank line.
        doc = from >= 0 && to > from ? doc[..from] + section + doc[(to + close.Length)..] : doc.TrimEnd() + "\n\n" + section + "\n";
        File.WriteAllText(file, doc);
    }
}
