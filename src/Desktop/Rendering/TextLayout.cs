namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// Breaks a label's text into lines and picks its font size: wrapping at spaces to the rectangle's
/// width, and with best fit shrinking the size until the text fits (the width, or the height when wrapped).
/// Measurement is passed in, so the layout works with any font.
/// </summary>
public static class TextLayout
{
    /// <summary>Smallest fraction of the asked size best fit shrinks to; below this text is unreadable anyway.</summary>
    public const float MinimumShrink = 0.25f;

    /// <summary>
    /// Lays out <paramref name="text"/> for a rectangle of <paramref name="width"/> × <paramref name="height"/> pixels.
    /// <paramref name="measure"/> gives a line's width at a font size; <paramref name="lineHeight"/> the line height at a size.
    /// </summary>
    public static (float size, List<string> lines) Fit(string text, float fontSize, float width, float height, bool wrap, bool bestFit,
        Func<string, float, float> measure, Func<float, float> lineHeight)
    {
        var size = Math.Max(1f, fontSize);
        var lines = Lines(text, size, width, wrap, measure);
        if (!bestFit || width <= 0) return (size, lines);

        if (!wrap)
        {
            var widest = Widest(lines, size, measure);
            if (widest > width)
            {
                size = Math.Max(fontSize * MinimumShrink, size * width / widest);
                // Sizes are rounded when fonts are made, so step down until it really fits.
                while (size > fontSize * MinimumShrink && Widest(lines, MathF.Round(size), measure) > width) size -= 1f;
            }
            return (size, lines);
        }

        // Wrapped text grows downwards; shrink until the lines fit the height (and no word overflows the width).
        while (size > fontSize * MinimumShrink &&
               (lines.Count * lineHeight(size) > height || Widest(lines, size, measure) > width))
        {
            size = Math.Max(fontSize * MinimumShrink, size * 0.92f);
            lines = Lines(text, size, width, wrap: true, measure);
        }
        return (size, lines);
    }

    /// <summary>The text's lines: its own line breaks, and with <paramref name="wrap"/> greedy breaks at spaces.</summary>
    public static List<string> Lines(string text, float size, float width, bool wrap, Func<string, float, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }

    private static float Widest(List<string> lines, float size, Func<string, float, float> measure)
    {
        var widest = 0f;
        foreach (var l in lines) widest = Math.Max(widest, measure(l, size));
        return widest;
    }
}
