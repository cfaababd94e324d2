using System.Text;

namespace BrightOrchard.LevelLab;

/// <summary>
/// The page docs/benchmarks.md: one section per kind of measurement;
/// each run replaces only its own section.
/// </summary>
public static class BenchReport
{
    /// <summary>Section of the game-loop measurement.</summary>
    public const string Throughput = "throughput";

    /// <summary>Section of the BenchmarkDotNet results.</summary>
    public const string Operations = "operations";

    /// <summary>Section of the frame times measured in the window.</summary>
    public const string Window = "window";

    private const string Heading = "# Benchmarks\n\nWritten by `LevelLab bench` (game loop), `LevelLab bench --dotnet` (board operations) and `LevelLab bench window` (frame time in the window); each run replaces its own section.\n";

    /// <summary>docs/benchmarks.md of the repository around the working folder, or of the working folder itself.</summary>
    public static string DefaultDocsPath() => Path.Combine(RepositoryRoot() ?? Directory.GetCurrentDirectory(), "docs", "benchmarks.md");

    /// <summary>The repository around the working folder (the folder holding BrightOrchard.sln), or null outside one.</summary>
    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BrightOrchard.sln"))) return dir.FullName;
        return null;
    }

    /// <summary>Puts <paramref name="body"/> in the section <paramref name="section"/> of the page at <paramref name="path"/>, keeping the other section.</summary>
    public static void WriteSection(string path, string section, string body)
    {
        var page = File.Exists(path) ? File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal) : Heading;
        var begin = $"<!-- {section} -->";
        var end = $"<!-- /{section} -->";
        var block = $"{begin}\n{body.TrimEnd()}\n{end}";
        var at = page.IndexOf(begin, StringComparison.Ordinal);
        var stop = page.IndexOf(end, StringComparison.Ordinal);
        if (at >= 0 && stop > at) page = page[..at] + block + page[(stop + end.Length)..];
        else page = page.TrimEnd() + "\n\n" + block + "\n";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, page);
    }

    /// <summary>The markdown of a game-loop measurement.</summary>
    public static string ThroughputMarkdown(ThroughputResult r, bool pinned, double goal)
    {
        var s = new StringBuilder();
        s.AppendLine(LabCommands.Invariant($"## Game loop, level {r.level}"));
        s.AppendLine();
        var load = MachineInfo.LoadAverage() is { } l ? LabCommands.Invariant($"; load average {l:0.0}") : "";
        s.AppendLine(LabCommands.Invariant($"Machine: {MachineInfo.Describe()}; {(pinned ? "pinned to one core" : "not pinned (one thread)")}{load}. Measured {DateTime.UtcNow:yyyy-MM-dd}."));
        s.AppendLine();
        s.AppendLine(LabCommands.Invariant($"Greedy bot, frames of 1/{1 / r.frameSeconds:0} s (the window's real step), {r.wallSeconds:0.0} s of real time, {r.games} games, {r.moves} moves, {r.frames} frames."));
        s.AppendLine();
        s.AppendLine("| measure | value |");
        s.AppendLine("|---|---:|");
        s.AppendLine(LabCommands.Invariant($"| game seconds per wall second | {r.gameSecondsPerSecond:0.0} (goal {goal:0}) |"));
        s.AppendLine(LabCommands.Invariant($"| moves per wall second | {r.movesPerSecond:0.0} |"));
        s.AppendLine(LabCommands.Invariant($"| wall time per frame | {r.microsecondsPerFrame:0.0} µs |"));
        s.AppendLine(LabCommands.Invariant($"| bytes allocated per move, game frames | {r.bytesPerMove:0} (goal 51200) |"));
        s.AppendLine(LabCommands.Invariant($"| bytes allocated per frame, resting board | {r.steadyBytesPerFrame:0} (goal 0) |"));
        s.AppendLine(LabCommands.Invariant($"| bytes allocated per move, bot search | {r.botBytesPerMove:0} |"));
        s.AppendLine(LabCommands.Invariant($"| share of wall time: world setup / frames / bot | {Share(r.setupSeconds, r)} / {Share(r.frameWallSeconds, r)} / {Share(r.botSeconds, r)} |"));
        return s.ToString();
    }

    private static string Share(double part, ThroughputResult r) => (part / Math.Max(r.wallSeconds, 1e-9)).ToString("P0", System.Globalization.CultureInfo.InvariantCulture);
}
