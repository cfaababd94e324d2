using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// The orchard behind the play: sky, soft lights, rolling hills with rows of fruit trees, faint leaves.
/// The portrait picture stands behind the design surface; the wide one, blurred, fills the bars
/// beside it on a landscape window.
/// </summary>
internal static class SceneryPainter
{
    public static IEnumerable<Picture> Pictures()
    {
        yield return new Picture("UI/Background", 360, 640, canvas => Orchard(canvas, 360, 640, 7));
        yield return new Picture("UI/BackgroundWide", 384, 216, Wide);
    }

    private static readonly SKColor[] SkyColors =
        [new SKColor(0x7C, 0xC6, 0xF2), new SKColor(0xBF, 0xE6, 0xF6), new SKColor(0xD6, 0xF0, 0xD8), new SKColor(0x8F, 0xCB, 0x78)];

    // The same orchard in a landscape frame, out of focus so it reads as what lies beyond the view.
    private static void Wide(SKCanvas canvas)
    {
        using var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(3.5f, 3.5f) };
        canvas.SaveLayer(blur);
        Orchard(canvas, 384, 216, 11);
        canvas.Restore();
        // A little darker than the view, so the view stays the brightest thing on screen.
        using var veil = Kit.Fill(Kit.Alpha(new SKColor(0x10, 0x20, 0x30), 0.18f));
        canvas.DrawRect(new SKRect(0, 0, 384, 216), veil);
    }

    private static void Orchard(SKCanvas canvas, float w, float h, int seed)
    {
        using (var sky = Kit.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), SkyColors, [0f, 0.45f, 0.75f, 1f], SKShaderTileMode.Clamp))
        {
            sky.Shader = shader;
            canvas.DrawRect(new SKRect(0, 0, w, h), sky);
        }

        var random = new DeterministicRandom((uint)seed);
        using var bokehBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        var lights = (int)(26 * w * h / (360f * 640f)) + 6;
        for (int i = 0; i < lights; i++)
        {
            float x = random.Range(0, w), y = random.Range(0, h * 0.8f), r = random.Range(8, 26) * h / 640f + 4;
            using var bokeh = Kit.Fill(Kit.Alpha(SKColors.White, random.Range(0.08f, 0.22f)));
            bokeh.MaskFilter = bokehBlur;
            canvas.DrawCircle(x, y, r, bokeh);
        }

        // Two ranges of hills, the far one paler; trees stand on each crest.
        Hills(canvas, w, h, h * 0.74f, h * 0.05f, new SKColor(0xA6, 0xD8, 0x94), new SKColor(0x7E, 0xB8, 0x6E), 0.55f, random, 9);
        Hills(canvas, w, h, h * 0.86f, h * 0.04f, new SKColor(0x86, 0xC6, 0x6E), new SKColor(0x5E, 0xA2, 0x50), 0.85f, random, 6);

        using var leafBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        var leaves = (int)(18 * w * h / (360f * 640f)) + 4;
        for (int i = 0; i < leaves; i++)
        {
            float x = random.Range(0, w), y = random.Range(h * 0.06f, h * 0.7f), size = random.Range(10, 22) * MathF.Min(1f, h / 640f * 1.6f), angle = random.Range(0, 360);
            canvas.Save();
            canvas.RotateDegrees(angle, x, y);
            using var leaf = LeafPath(x, y, size);
            using var paint = Kit.Fill(Kit.Alpha(new SKColor(0x4E, 0xA8, 0x44), random.Range(0.1f, 0.2f)));
            paint.MaskFilter = leafBlur;
            canvas.DrawPath(leaf, paint);
            canvas.Restore();
        }
    }

    /// <summary>A pointed leaf of half-length <paramref name="size"/> standing on (x, y); <paramref name="width"/> is its bulge against its length.</summary>
    public static SKPath LeafPath(float x, float y, float size, float width = 0.6f)
    {
        var leaf = new SKPath();
        leaf.MoveTo(x, y - size);
        leaf.QuadTo(x + size * width, y, x, y + size);
        leaf.QuadTo(x - size * width, y, x, y - size);
        leaf.Close();
        return leaf;
    }

    // A soft wavy crest at height y filled down to the bottom, with a row of round fruit trees along it.
    private static void Hills(SKCanvas canvas, float w, float h, float y, float wave, SKColor top, SKColor bottom, float opacity, DeterministicRandom random, int trees)
    {
        var phase = random.Range(0, 6.28f);
        float Crest(float x) => y + MathF.Sin(x / w * 6.28f * 1.3f + phase) * wave + MathF.Sin(x / w * 6.28f * 3.1f + phase * 2) * wave * 0.35f;

        using var hill = new SKPath();
        hill.MoveTo(0, h);
        for (float x = 0; x <= w; x += 4) hill.LineTo(x, Crest(x));
        hill.LineTo(w, Crest(w));
        hill.LineTo(w, h);
        hill.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, y - wave), new SKPoint(0, h), [Kit.Alpha(top, opacity), Kit.Alpha(bottom, opacity)], [0f, 1f], SKShaderTileMode.Clamp);
        using var fill = Kit.Fill(SKColors.White);
        fill.Shader = shader;
        canvas.DrawPath(hill, fill);

        var spacing = w / trees;
        var scale = h / 640f;
        for (int t = 0; t < trees; t++)
        {
            var x = spacing * (t + 0.5f) + random.Range(-spacing * 0.25f, spacing * 0.25f);
            var ground = Crest(x) + 3 * scale;
            var crown = random.Range(15, 22) * scale * (h < 300 ? 2.2f : 1f);
            using var trunk = Kit.Fill(Kit.Alpha(new SKColor(0x7A, 0x55, 0x3A), opacity));
            canvas.DrawRect(new SKRect(x - crown * 0.12f, ground - crown * 1.3f, x + crown * 0.12f, ground), trunk);
            using var leaves = Kit.Fill(Kit.Alpha(Kit.Darken(top, 0.18f), opacity));
            canvas.DrawCircle(x, ground - crown * 1.6f, crown, leaves);
            canvas.DrawCircle(x - crown * 0.6f, ground - crown * 1.25f, crown * 0.7f, leaves);
            canvas.DrawCircle(x + crown * 0.6f, ground - crown * 1.25f, crown * 0.7f, leaves);
            using var light = Kit.Fill(Kit.Alpha(Kit.Lighten(top, 0.25f), opacity * 0.7f));
            canvas.DrawCircle(x - crown * 0.3f, ground - crown * 1.9f, crown * 0.45f, light);
            var fruit = random.Range(0, 3) == 0 ? new SKColor(0xF2, 0x9A, 0x2E) : new SKColor(0xE8, 0x4A, 0x48);
            using var dot = Kit.Fill(Kit.Alpha(fruit, opacity));
            for (int f = 0; f < 4; f++)
                canvas.DrawCircle(x + random.Range(-crown * 0.8f, crown * 0.8f), ground - crown * random.Range(1.0f, 2.1f), crown * 0.14f, dot);
        }
    }
}
