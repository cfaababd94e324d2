using BrightOrchard.Progress;
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// The booster bar: its tray, the round buttons with their armed glow and stock badge, the five
/// booster icons (told apart by shape as well as colour), and the ring that marks a cell chosen for the oven.
/// </summary>
internal static class BoosterPainter
{
    private static readonly SKColor _tray = new(0x4E, 0x3F, 0x9A);
    private static readonly SKColor _button = new(0xFF, 0xE9, 0xC4);
    private static readonly SKColor _badge = new(0xE8, 0x3E, 0x5A);

    // One cell pitch (0.96 units) in atlas pixels.
    private const int CellPixels = 123;

    public static IEnumerable<Picture> Pictures()
    {
        yield return new Picture(BoosterSprites.Bar, 256, 128, Bar);
        yield return new Picture(BoosterSprites.Button, 160, 160, Button);
        yield return new Picture(BoosterSprites.Highlight, 192, 192, Highlight);
        yield return new Picture(BoosterSprites.Badge, 64, 64, Badge);
        yield return new Picture(BoosterSprites.Single, 128, 128, Hammer);
        yield return new Picture(BoosterSprites.Row, 128, 128, canvas => LineArrows(canvas, horizontal: true));
        yield return new Picture(BoosterSprites.Column, 128, 128, canvas => LineArrows(canvas, horizontal: false));
        yield return new Picture(BoosterSprites.Rainbow, 128, 128, RainbowBall);
        yield return new Picture(BoosterSprites.Oven, 128, 128, Oven);
        yield return new Picture(BoosterSprites.OvenMarker, CellPixels, CellPixels, OvenMarker);
    }

    // 9-slice with 40 px corners: a deep violet tray with a gold rim, a little darker than the top bar.
    private static void Bar(SKCanvas canvas)
    {
        using var tray = Kit.RoundRect(6, 6, 250, 120, 34);
        Kit.Shadow(canvas, tray, 4, 4, 0.45f);
        Kit.FillGradient(canvas, tray, new SKPoint(0, 6), new SKPoint(0, 120), [Kit.Lighten(_tray, 0.18f), Kit.Darken(_tray, 0.1f), Kit.Darken(_tray, 0.3f)], [0f, 0.55f, 1f]);

        using (var inner = Kit.Stroke(Kit.Alpha(SKColors.Black, 0.25f), 4f))
        {
            canvas.DrawRoundRect(new SKRect(13, 13, 243, 113), 28, 28, inner);
        }

        using var rim = Kit.Stroke(new SKColor(0xFF, 0xE0, 0x8A), 4f);
        canvas.DrawPath(tray, rim);
    }

    // A cream candy disc; the icon sits on it.
    private static void Button(SKCanvas canvas)
    {
        using var disc = Kit.Circle(80, 78, 70);
        Kit.GlossyBody(canvas, disc, _button);
        using var ring = Kit.Stroke(new SKColor(0xE0, 0x9A, 0x3C), 5f);
        canvas.DrawCircle(80, 78, 66, ring);
    }

    // The armed glow: a soft golden halo with a bright ring at the button's edge.
    private static void Highlight(SKCanvas canvas)
    {
        Kit.Glow(canvas, 96, 96, 95, new SKColor(0xFF, 0xD8, 0x40), 0.75f);
        using (var outer = Kit.Stroke(new SKColor(0xFF, 0xF3, 0xA8), 9f))
        {
            canvas.DrawCircle(96, 96, 74, outer);
        }

        using var inner = Kit.Stroke(new SKColor(0xFF, 0xB0, 0x20), 4f);
        canvas.DrawCircle(96, 96, 68, inner);
    }

    // The stock count sits on a small berry disc.
    private static void Badge(SKCanvas canvas)
    {
        using var disc = Kit.Circle(32, 32, 28);
        Kit.GlossyBody(canvas, disc, _badge);
        using var rim = Kit.Stroke(SKColors.White, 3.5f);
        canvas.DrawCircle(32, 32, 27, rim);
    }

    // A mallet with a wooden handle and a pink head, tilted to strike.
    private static void Hammer(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-35, 64, 64);
        using (var handle = Kit.RoundRect(56, 44, 72, 120, 7))
        {
            Kit.GlossyBody(canvas, handle, new SKColor(0xC0, 0x7A, 0x3A), shadow: false);
        }

        using (var head = Kit.RoundRect(22, 14, 106, 52, 14))
        {
            Kit.GlossyBody(canvas, head, new SKColor(0xF0, 0x4E, 0x8A));
        }

        using (var band = Kit.Fill(Kit.Alpha(SKColors.White, 0.8f)))
        {
            canvas.DrawRect(new SKRect(36, 14, 44, 52), band);
            canvas.DrawRect(new SKRect(84, 14, 92, 52), band);
        }

        canvas.Restore();
        Spark(canvas, 104, 100, 12);
    }

    // A beam with an arrowhead at each end, through a small cookie in the middle.
    private static void LineArrows(SKCanvas canvas, bool horizontal)
    {
        canvas.Save();
        if (!horizontal) canvas.RotateDegrees(90, 64, 64);
        var color = horizontal ? new SKColor(0x2E, 0x8C, 0xF0) : new SKColor(0x45, 0xB8, 0x38);
        using (var beam = Kit.Union(Kit.RoundRect(28, 55, 100, 73, 6), Arrowhead(8, 64, -1), Arrowhead(120, 64, 1)))
        {
            Kit.GlossyBody(canvas, beam, color);
        }

        using (var core = Kit.Circle(64, 64, 17))
        {
            Kit.GlossyBody(canvas, core, new SKColor(0xFF, 0xD0, 0x1E), shadow: false);
        }

        canvas.Restore();
    }

    private static SKPath Arrowhead(float tipX, float y, float direction)
    {
        var back = tipX - direction * 30;
        return Kit.RoundedPolygon([new SKPoint(tipX, y), new SKPoint(back, y - 26), new SKPoint(back, y + 26)], 4);
    }

    // A glossy ball wrapped in the six piece colours.
    private static void RainbowBall(SKCanvas canvas)
    {
        using var ball = Kit.Circle(64, 64, 50);
        Kit.Shadow(canvas, ball, 3, 3, 0.4f);
        using (var paint = Kit.Fill(SKColors.White))
        using (var shader = SKShader.CreateSweepGradient(new SKPoint(64, 64),
                   [Palette.Of(1), Palette.Of(2), Palette.Of(6), Palette.Of(3), Palette.Of(5), Palette.Of(4), Palette.Of(1)],
                   [0f, 0.17f, 0.33f, 0.5f, 0.67f, 0.83f, 1f]))
        {
            paint.Shader = shader;
            canvas.DrawPath(ball, paint);
        }

        using (var middle = Kit.Circle(64, 64, 20))
        {
            Kit.GlossyBody(canvas, middle, SKColors.White, shadow: false);
        }

        using (var gloss = Kit.Fill(Kit.Alpha(SKColors.White, 0.45f)))
        {
            canvas.DrawOval(new SKRect(30, 20, 80, 46), gloss);
        }

        using var rim = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.55f), 2.5f);
        canvas.DrawPath(ball, rim);
    }

    // A little oven with a glowing window, and an arrow looping over it: two pieces change places.
    private static void Oven(SKCanvas canvas)
    {
        using (var body = Kit.RoundRect(20, 40, 108, 116, 14))
        {
            Kit.GlossyBody(canvas, body, new SKColor(0xE8, 0x5A, 0x3A));
        }

        using (var window = Kit.Fill(new SKColor(0x3A, 0x1C, 0x14)))
        {
            canvas.DrawRoundRect(new SKRect(32, 60, 96, 104), 9, 9, window);
        }

        Kit.Glow(canvas, 64, 84, 28, new SKColor(0xFF, 0xB0, 0x30), 0.9f);
        using (var knob = Kit.Fill(new SKColor(0xFF, 0xE9, 0xC4)))
        {
            canvas.DrawCircle(44, 50, 4.5f, knob);
            canvas.DrawCircle(64, 50, 4.5f, knob);
            canvas.DrawCircle(84, 50, 4.5f, knob);
        }

        using var arc = new SKPath();
        arc.AddArc(new SKRect(26, 6, 102, 58), 200, 140);
        using (var stroke = Kit.Stroke(new SKColor(0xFF, 0xD0, 0x1E), 7f))
        {
            canvas.DrawPath(arc, stroke);
        }

        using var tip = Kit.RoundedPolygon([new SKPoint(104, 28), new SKPoint(86, 22), new SKPoint(98, 40)], 2);
        using var tipPaint = Kit.Fill(new SKColor(0xFF, 0xD0, 0x1E));
        canvas.DrawPath(tip, tipPaint);
    }

    // One cell across: a golden ring just inside the cell's edge with a faint fill, sparkles on two corners.
    private static void OvenMarker(SKCanvas canvas)
    {
        canvas.Scale(CellPixels / 128f);
        using (var fill = Kit.Fill(Kit.Alpha(new SKColor(0xFF, 0xE0, 0x70), 0.26f)))
        {
            canvas.DrawRoundRect(new SKRect(8, 8, 120, 120), 26, 26, fill);
        }

        using (var glow = Kit.Stroke(Kit.Alpha(new SKColor(0xFF, 0xB0, 0x10), 0.8f), 14f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f))
        {
            glow.MaskFilter = blur;
            canvas.DrawRoundRect(new SKRect(10, 10, 118, 118), 24, 24, glow);
        }

        using (var ring = Kit.Stroke(new SKColor(0xFF, 0xF4, 0xB0), 7f))
        {
            canvas.DrawRoundRect(new SKRect(10, 10, 118, 118), 24, 24, ring);
        }

        Spark(canvas, 20, 20, 12);
        Spark(canvas, 108, 108, 12);
    }

    private static void Spark(SKCanvas canvas, float cx, float cy, float r)
    {
        using var star = Kit.Star(cx, cy, r, r * 0.35f, 4, 1.5f);
        using var paint = Kit.Fill(new SKColor(0xFF, 0xF6, 0xC8));
        canvas.DrawPath(star, paint);
    }
}
