using FontStashSharp;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// Puts glyphs into the font atlas as premultiplied white. A stroked glyph is the glyph grown by its
/// effect amount in every direction (the largest coverage within that many pixels across and down),
/// so an outline is one more pass of prepared glyphs under the text instead of the text drawn again
/// at eight offsets.
/// </summary>
internal static class OutlineGlyphs
{
    // Glyphs are rendered on the drawing thread only; one scratch row of coverage serves them all.
    private static byte[] _across = [];

    /// <summary>The font system's glyph renderer: <paramref name="input"/> holds one coverage byte per pixel of <c>options.Size</c>, <paramref name="output"/> gets four.</summary>
    public static void Render(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        var width = options.Size.X;
        var height = options.Size.Y;
        var radius = options.Effect == FontSystemEffect.Stroked ? options.EffectAmount : 0;
        var pixels = width * height;
        var coverage = input;
        if (radius > 0)
        {
            // The square's maximum in two passes, across then down: 4r + 2 reads a pixel, not (2r + 1)².
            if (_across.Length < pixels * 2) _across = new byte[pixels * 2];
            Grow(input, _across, 0, width, height, radius, 1, width);
            Grow(_across, _across, pixels, height, width, radius, width, 1);
            coverage = _across;
        }
        var from = radius > 0 ? pixels : 0;
        for (var i = 0; i < pixels; i++)
        {
            var c = coverage[from + i];
            var at = i * 4;
            output[at] = output[at + 1] = output[at + 2] = output[at + 3] = c;
        }
    }

    // For every line (rows, or columns) the largest coverage within radius along it; step moves along
    // a line, next moves to the next line. Reads from the first pixels of source, writes from offset on.
    private static void Grow(byte[] source, byte[] target, int offset, int length, int lines, int radius, int step, int next)
    {
        for (var line = 0; line < lines; line++)
        {
            var start = line * next;
            for (var k = 0; k < length; k++)
            {
                byte best = 0;
                for (var d = Math.Max(0, k - radius); d <= Math.Min(length - 1, k + radius); d++)
                {
                    var c = source[start + d * step];
                    if (c > best) best = c;
                }
                target[offset + start + k * step] = best;
            }
        }
    }
}
