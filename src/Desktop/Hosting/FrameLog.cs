using System.Diagnostics;
using System.Globalization;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// The game's own work per frame, one line per frame: the frame number, the update time (the world's
/// frame without its drawing) and the draw time (drawing the world into its target), in milliseconds;
/// then the present time, showing that target in the window, kept apart because it mostly waits for
/// the graphics driver to finish the frame (with software GL it rasterizes it there). The buffer swap
/// is left out. The last two columns are the update and draw again as processor time of the game's
/// thread, which other work on the machine does not inflate ("-" where the system cannot tell).
/// </summary>
public sealed class FrameLog : IDisposable
{
    /// <summary>The first line of the file, naming the columns.</summary>
    public const string Header = "frame\tupdate_ms\tdraw_ms\tpresent_ms\tupdate_cpu_ms\tdraw_cpu_ms";

    private readonly StreamWriter _file;
    private long _tickStart;
    private long _drawTicks;
    private long _updateTicks;
    private long _presentTicks;
    private long _cpuStart;
    private long _drawCpu;
    private long _updateCpu;
    private int _frame;
    private bool _pending;

    /// <summary>Creates (or empties) <paramref name="path"/>, making its folder if needed.</summary>
    /// <exception cref="IOException">The file cannot be written; the message names it.</exception>
    public FrameLog(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _file = new StreamWriter(path, append: false);
            _file.WriteLine(Header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"the frame log {path} cannot be written ({e.Message})", e);
        }
    }

    /// <summary>Call just before the world's frame <paramref name="frame"/> starts.</summary>
    public void BeginUpdate(int frame)
    {
        Flush();
        _frame = frame;
        _drawTicks = 0;
        _presentTicks = 0;
        _drawCpu = 0;
        _cpuStart = ThreadClock.Now();
        _tickStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call as soon as the world's frame returns.</summary>
    public void EndUpdate()
    {
        _updateTicks = Stopwatch.GetTimestamp() - _tickStart - _drawTicks;
        _updateCpu = ThreadClock.Now() - _cpuStart - _drawCpu;
        _pending = true;
    }

    /// <summary>Times <paramref name="draw"/> as drawing of the current frame (called inside its update).</summary>
    public void TimeDraw(Action draw)
    {
        var cpu = ThreadClock.Now();
        var start = Stopwatch.GetTimestamp();
        try { draw(); }
        finally
        {
            _drawTicks += Stopwatch.GetTimestamp() - start;
            _drawCpu += ThreadClock.Now() - cpu;
        }
    }

    /// <summary>Times <paramref name="present"/> as showing the current frame in the window.</summary>
    public void TimePresent(Action present)
    {
        var start = Stopwatch.GetTimestamp();
        try { present(); }
        finally { _presentTicks += Stopwatch.GetTimestamp() - start; }
    }

    /// <summary>Writes the current frame's line; call once the frame has been shown.</summary>
    public void Flush()
    {
        if (!_pending) return;
        _pending = false;
        var cpu = ThreadClock.available
            ? string.Create(CultureInfo.InvariantCulture, $"{_updateCpu / 1e6:0.000}\t{_drawCpu / 1e6:0.000}")
            : "-\t-";
        _file.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_frame}\t{Milliseconds(_updateTicks):0.000}\t{Milliseconds(_drawTicks):0.000}\t{Milliseconds(_presentTicks):0.000}\t{cpu}"));
    }

    public void Dispose()
    {
        Flush();
        _file.Dispose();
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
