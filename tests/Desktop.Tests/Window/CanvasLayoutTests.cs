/*
 * Checks the arithmetic of text layout and radial fills without a window or a real font. Measure
 * and LineHeight are handed to the layout code as delegates, so expected widths and heights can be
 * worked out by hand. TextLayout.Lines is tested for where it breaks and TextLayout.Fit for how
 * far it shrinks. TextLayoutCache is then held to Fit: a repeat must not measure, and a changed
 * input must give what a fresh Fit gives.
 */
using System.Numerics;
using BrightOrchard.Desktop.Rendering;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class CanvasLayoutTests
{
    // A monospace stand-in font: each character is half the size wide, lines 1.25 × the size.
    private static float Measure(string text, float size) => text.Length * size * 0.5f;
    private static float LineHeight(float size) => size * 1.25f;

    [Theory]
    [InlineData("aa bb cc", 30f, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", 100f, new[] { "aa bb cc" })]
    [InlineData("a  verylongword b", 20f, new[] { "a", "verylongword", "b" })] // a word wider than the line keeps its own line
    [InlineData("one\ntwo three", 100f, new[] { "one", "two three" })]
    [InlineData("", 50f, new[] { "" })]
    public void Wrapping_breaks_at_spaces_and_keeps_line_breaks(string text, float width, string[] expected)
    {
        // At size 10 a character is 5 px wide, so "aa bb" takes 25 px and fits in 30, while "aa bb
        // cc" needs 40 and breaks before "cc".
        Assert.Equal(expected, TextLayout.Lines(text, 10f, width, wrap: true, Measure));
    }

    [Fact]
    public void Without_wrap_only_the_texts_own_line_breaks_count()
    {
        // The first line is 55 px wide in a 5 px box and still stays whole. The "\r\n" counts as
        // one break and leaves no "\r" behind.
        Assert.Equal(["a b c d e f", "g"], TextLayout.Lines("a b c d e f\r\ng", 10f, 5f, wrap: false, Measure));
    }

    [Theory]
    [InlineData("abcdefghij", 40f, 100f, true, 20f)]    // 200 px wide at 40: halves to fit
    [InlineData("abcdefghij", 40f, 400f, true, 40f)]    // fits already
    [InlineData("abcdefghij", 40f, 100f, false, 40f)]   // best fit off: overflows
    [InlineData("abcdefghij", 40f, 10f, true, 10f)]     // never below a quarter of the size
    public void Best_fit_shrinks_a_line_to_the_width(string text, float size, float width, bool bestFit, float expected)
    {
        var (fitted, lines) = TextLayout.Fit(text, size, width, 60f, wrap: false, bestFit, Measure, LineHeight);
        Assert.Equal(expected, fitted, 0.5f);
        Assert.Single(lines);
        // The case at the smallest size is left out: ten characters at 10 px are still 50 px wide,
        // which no 10 px box can hold.
        if (bestFit && expected > size * TextLayout.MinimumShrink) Assert.True(Measure(text, MathF.Round(fitted)) <= width);
    }

    [Fact]
    public void Best_fit_with_wrap_shrinks_until_the_lines_fit_the_height()
    {
        var text = "one two three four five six seven eight";
        var (size, lines) = TextLayout.Fit(text, 40f, 200f, 120f, wrap: true, bestFit: true, Measure, LineHeight);
        Assert.True(size < 40f);
        // At 40 px a line holds ten characters, so the text would take five lines of 50 px, 250 px
        // in a box of 120. Only a smaller size can pass.
        Assert.True(lines.Count * LineHeight(size) <= 120f, $"{lines.Count} lines at {size}");
        Assert.All(lines, l => Assert.True(Measure(l, size) <= 200f, l));
        // Joining the lines with spaces gives the text back, so shrinking neither lost nor split a
        // word.
        Assert.Equal(text, string.Join(" ", lines));
    }

    [Fact]
    public void A_label_laid_out_again_with_the_same_inputs_is_not_measured_again()
    {
        var cache = new TextLayoutCache();
        var (label, font) = (new object(), new object());
        var calls = 0;
        float Counting(string text, float size)
        {
            calls++;
            return Measure(text, size);
        }

        cache.Layout(label, font, "aa bb cc", 10f, new Vector2(30f, 60f), wrap: true, bestFit: false, Counting, LineHeight);
        // The first call has to measure to fill the cache, so counting starts again for the
        // second.
        calls = 0;
        var (size, lines, widths) = cache.Layout(label, font, "aa bb cc", 10f, new Vector2(30f, 60f), wrap: true, bestFit: false, Counting, LineHeight);

        Assert.Equal(0, calls);
        Assert.Equal(10f, size);
        Assert.Equal(["aa bb", "cc"], lines);
        Assert.Equal([25f, 10f], widths);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("fontSize")]
    [InlineData("box")]
    [InlineData("wrap")]
    [InlineData("bestFit")]
    [InlineData("font")]
    [InlineData("label")]
    public void Any_changed_input_lays_the_label_out_afresh(string change)
    {
        var cache = new TextLayoutCache();
        var (label, font) = (new object(), new object());
        cache.Layout(label, font, "aa bb cc dd", 20f, new Vector2(60f, 40f), wrap: true, bestFit: true, Measure, LineHeight);

        // These match the inputs already cached. The switch changes just one, so a failing case
        // names the input that the cache ignored.
        var (text, fontSize, box, wrap, bestFit) = ("aa bb cc dd", 20f, new Vector2(60f, 40f), true, true);
        switch (change)
        {
            case "text": text = "aa bb"; break;
            case "fontSize": fontSize = 10f; break;
            case "box": box = new Vector2(200f, 40f); break;
            case "wrap": wrap = false; break;
            case "bestFit": bestFit = false; break;
            case "font": font = new object(); break;
            case "label": label = new object(); break;
        }
        var calls = 0;
        var (size, lines, widths) = cache.Layout(label, font, text, fontSize, box, wrap, bestFit, (t, px) => { calls++; return Measure(t, px); }, LineHeight);

        var (expectedSize, expectedLines) = TextLayout.Fit(text, fontSize, box.X, box.Y, wrap, bestFit, Measure, LineHeight);
        // A new font or label gives the same layout as the cached one here, so in those cases only
        // the call count proves that the cache was passed over.
        Assert.True(calls > 0, "laid out from the cache");
        Assert.Equal(expectedSize, size);
        Assert.Equal(expectedLines, lines);
        Assert.Equal(expectedLines.Select(l => Measure(l, expectedSize)), widths);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(45f, 1f, 0f)]
    [InlineData(90f, 1f, 0.5f)]
    [InlineData(180f, 0.5f, 1f)]
    [InlineData(270f, 0f, 0.5f)]
    public void The_radial_rim_starts_at_the_top_and_turns_clockwise(float degrees, float x, float y)
    {
        // The rim follows the edge of a unit square with y pointing down, not a circle: 45 degrees
        // lands on the corner (1, 0).
        var rim = RadialFill.Rim(degrees);
        Assert.Equal(x, rim.X, 4);
        Assert.Equal(y, rim.Y, 4);
    }

    [Fact]
    public void A_radial_fan_passes_every_corner_it_turns_past()
    {
        Assert.Empty(RadialFill.Fan(0f));
        var quarter = RadialFill.Fan(0.25f);
        // A quarter turn needs the centre, the top middle, the corner (1, 0) and the end point on
        // the right edge. Without the corner the fan would cut straight across it.
        Assert.Equal(4, quarter.Count);
        Assert.Equal(new Vector2(0.5f, 0.5f), quarter[0]);
        Assert.True(Vector2.Distance(new Vector2(1f, 0f), quarter[2]) < 1e-4f, $"{quarter[2]}");
        Assert.Equal(7, RadialFill.Fan(1f).Count); // centre, start, four corners, back to the start
    }
}
