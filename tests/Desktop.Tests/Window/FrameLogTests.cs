using System.Globalization;

namespace BrightOrchard.Desktop.Tests.Window;

/// <summary>The window's frame log: one line per frame drawn, with the game's own update, draw and present times, and update and draw as processor time.</summary>
public sealed class FrameLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bo-frame-log-" + Guid.NewGuid().ToString("N"));

    public FrameLogTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Every_frame_of_a_screenshot_run_gets_one_line_of_times()
    {
        var log = Path.Combine(_folder, "sub", "frames.tsv");
        var run = GameProcess.Run("--level", "999", "--screenshot", Path.Combine(_folder, "out.png"), "--frames", "30", "--frame-log", log, "--data-dir", _folder);

        Assert.True(run.exitCode == 0, run.Describe());
        var lines = File.ReadAllLines(log);
        Assert.Equal("frame\tupdate_ms\tdraw_ms\tpresent_ms\tupdate_cpu_ms\tdraw_cpu_ms", lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split('\t')).ToList();
        Assert.Equal(Enumerable.Range(1, 30).Select(n => n.ToString(CultureInfo.InvariantCulture)), rows.Select(r => r[0]));
        Assert.All(rows, r => Assert.Equal(6, r.Length));
        // Processor time is read on Linux; elsewhere its columns say "-".
        var times = rows.SelectMany(r => r.Skip(1)).Where(t => !(t == "-" && !OperatingSystem.IsLinux())).Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToList();
        Assert.All(times, t => Assert.InRange(t, 0, 60_000));
        // Every frame draws the board, so no frame's drawing takes no time at all.
        Assert.All(rows, r => Assert.True(double.Parse(r[2], CultureInfo.InvariantCulture) > 0, string.Join(" ", r)));
    }
}
