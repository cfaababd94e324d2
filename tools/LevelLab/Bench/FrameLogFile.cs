using System.Globalization;

namespace BrightOrchard.LevelLab;

/// <summary>
/// Reads the file the window writes with <c>--frame-log</c>: a header line, then "frame, update ms,
/// draw ms, present ms, update CPU ms, draw CPU ms" separated by tabs ("-" for CPU times the game could not read).
/// </summary>
public static class FrameLogFile
{
    /// <summary>The frames of <paramref name="lines"/>; a line that is not a frame throws a <see cref="FormatException"/> naming it.</summary>
    public static List<FrameTime> Parse(IEnumerable<string> lines)
    {
        var frames = new List<FrameTime>();
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            if (number == 1 && line.StartsWith("frame", StringComparison.Ordinal)) continue;
            if (string.IsNullOrWhiteSpace(line)) continue;
            var parts = line.Split('\t');
            if (parts.Length != 6 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) ||
                Time(parts[1]) is not { } update || Time(parts[2]) is not { } draw || Time(parts[3]) is not { } present ||
                CpuTime(parts[4]) is not { } updateCpu || CpuTime(parts[5]) is not { } drawCpu)
                throw new FormatException($"line {number} of the frame log is not \"frame<TAB>update_ms<TAB>draw_ms<TAB>present_ms<TAB>update_cpu_ms<TAB>draw_cpu_ms\": \"{line}\"");
            frames.Add(new FrameTime(frame, update, draw, present, updateCpu, drawCpu));
        }
        return frames;
    }

    private static double? Time(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms >= 0 && double.IsFinite(ms) ? ms : null;

    private static double? CpuTime(string text) => text == "-" ? double.NaN : Time(text);
}
