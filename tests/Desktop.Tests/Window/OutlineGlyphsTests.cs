/*
 * Renders a small hand-made glyph with OutlineGlyphs.Render and checks the pixels, plain and
 * stroked. Glyph supplies one byte of coverage per pixel, and Render returns four bytes per pixel
 * for the tests to compare. No font or graphics device is needed.
 */
using BrightOrchard.Desktop.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class OutlineGlyphsTests
{
    // A 7 × 5 glyph with one half-covered pixel at (2, 2) and one full pixel at the right edge.
    private static byte[] Glyph()
    {
        var input = new byte[7 * 5];
        // Rows lie one after another, so (x, y) is at y × 7 + x: 16 for this pixel and 13 for the
        // next.
        input[2 * 7 + 2] = 128;
        input[1 * 7 + 6] = 255;
        return input;
    }

    private static byte[] Render(FontSystemEffect effect, int amount)
    {
        var output = new byte[7 * 5 * 4];
        OutlineGlyphs.Render(Glyph(), output, new GlyphRenderOptions { Size = new Point(7, 5), Effect = effect, EffectAmount = amount, PremultiplyAlpha = true });
        return output;
    }

    [Fact]
    public void A_plain_glyph_is_its_coverage_as_premultiplied_white()
    {
        var output = Render(FontSystemEffect.None, 0);
        var input = Glyph();
        // Pixel 16, for example, must give 128 in bytes 64 to 67.
        for (var i = 0; i < input.Length; i++) Assert.Equal([input[i], input[i], input[i], input[i]], output[(i * 4)..(i * 4 + 4)]);
    }

    [Fact]
    public void A_stroked_glyph_takes_the_largest_coverage_within_its_amount_across_and_down()
    {
        // The full pixel at (6, 1) covers columns 5 and 6 only; spilling past the edge would show
        // in column 0 of the next row.
        var output = Render(FontSystemEffect.Stroked, 1);
        byte At(int x, int y) => output[(y * 7 + x) * 4 + 3];

        // Around the half pixel, a 3 × 3 square; the full pixel wins where both reach, and stops at the edge.
        byte[,] expected =
        {
            { 0, 0, 0, 0, 0, 255, 255 },
            { 0, 128, 128, 128, 0, 255, 255 },
            { 0, 128, 128, 128, 0, 255, 255 },
            { 0, 128, 128, 128, 0, 0, 0 },
            { 0, 0, 0, 0, 0, 0, 0 },
        };
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 7; x++)
                Assert.True(expected[y, x] == At(x, y), $"({x}, {y}): {At(x, y)}, expected {expected[y, x]}");
        // Colour must equal alpha in stroked pixels too, as premultiplied white requires.
        Assert.All(Enumerable.Range(0, 35), i => Assert.Equal(output[i * 4 + 3], output[i * 4]));
    }
}
