using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// Paints a picture pixel by pixel from a colour function, supersampled for smooth edges; used where the
/// look is easier to state as a formula of position (tile frames, beams) than as paths.
/// </summary>
internal static class PixelPainter
{
    /// <summary>
    /// Fills a width × height picture; <paramref name="shade"/> gets a point in picture pixels and returns
    /// premultiplied red, green, blue and alpha in 0..1.
    /// </summary>
    public static void Paint(SKCanvas canvas, int width, int height, int samples, Func<float, float, (float R, float G, float B, float A)> shade)
        => Draw(canvas, width, height, Render(width, height, samples, shade));

    /// <summary>Draws premultiplied RGBA pixels (row-major, top row first) at the canvas origin.</summary>
    public static void Draw(SKCanvas canvas, int width, int height, byte[] pixels)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        canvas.DrawBitmap(bitmap, 0, 0);
    }

    /// <summary>The premultiplied RGBA pixels of <see cref="Paint"/> without drawing them.</summary>
    public static byte[] Render(int width, int height, int samples, Func<float, float, (float R, float G, float B, float A)> shade)
    {
        var pixels = new byte[width * height * 4];
        float step = 1f / samples, weight = 1f / (samples * samples);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                // Probe the pixel's four quarters first; where they agree the pixel is flat and needs no more samples.
                var p0 = shade(x + 0.25f, y + 0.25f);
                if (p0 == shade(x + 0.75f, y + 0.25f) && p0 == shade(x + 0.25f, y + 0.75f) && p0 == shade(x + 0.75f, y + 0.75f))
                {
                    (r, g, b, a) = p0;
                }
                else
                {
                    for (int sy = 0; sy < samples; sy++)
                    {
                        for (int sx = 0; sx < samples; sx++)
                        {
                            var s = shade(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step);
                            r += s.R;
                            g += s.G;
                            b += s.B;
                            a += s.A;
                        }
                    }

                    r *= weight;
                    g *= weight;
                    b *= weight;
                    a *= weight;
                }

                int i = (y * width + x) * 4;
                a = Math.Clamp(a, 0f, 1f);
                pixels[i] = ToByte(MathF.Min(r, a));
                pixels[i + 1] = ToByte(MathF.Min(g, a));
                pixels[i + 2] = ToByte(MathF.Min(b, a));
                pixels[i + 3] = ToByte(a);
            }
        }

        return pixels;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
