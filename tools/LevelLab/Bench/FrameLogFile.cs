using System.Globalization;

namespace BrightOrchard.LevelLab;

/// <summary>Reads the file the window writes with <c>--frame-log</c>: a header line, then "frame, update ms, draw ms, present ms" separated by tabs.</summary>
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
            if (parts.Length != 4 ||
                !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) ||
                !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var update) ||
                !double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var draw) ||
                !double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var present) ||
                update < 0 || draw < 0 || present < 0)
                throw new FormatException($"line {number} of the frame log is not \"frame<TAB>update_ms<TAB>draw_ms<TAB>present_ms\": \"{line}\"");
            frames.Add(new FrameTime(frame, update, draw, present));
        }
        return frames;
    }
}
