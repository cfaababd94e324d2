using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>The stand-in ads: the illustration of the full-screen panel and the banner strip's face.</summary>
internal static class AdPainter
{
    public static IEnumerable<Picture> Pictures()
    {
        yield return new Picture("Ads/StandIn", 256, 256, StandIn);
        yield return new Picture("Ads/Banner", 160, 64, Banner);
    }

    // A framed placeholder: sky over a hill with a fruit basket, crossed by a diagonal "sample" band,
    // so nobody takes it for a real advertiser's picture.
    private static void StandIn(SKCanvas canvas)
    {
        using var frame = Kit.RoundRect(8, 8, 248, 248, 28);
        Kit.Shadow(canvas, frame, 3, 4f, 0.4f);
        Kit.FillGradient(canvas, frame, new SKPoint(0, 8), new SKPoint(0, 248),
            [new SKColor(0x7E, 0xC8, 0xF2), new SKColor(0xD8, 0xF0, 0xFF)], [0f, 1f]);
        canvas.Save();
        canvas.ClipPath(frame, antialias: true);
        using (var hill = Kit.Fill(new SKColor(0x6C, 0xB8, 0x4C)))
        {
            canvas.DrawOval(new SKRect(-40, 170, 296, 330), hill);
        }
        using (var basket = Kit.RoundRect(78, 150, 178, 206, 14))
        {
            Kit.GlossyBody(canvas, basket, new SKColor(0xB8, 0x7A, 0x3C));
        }
        var fruit = new (float x, float y, int color)[] { (98, 146, 5), (128, 138, 4), (158, 146, 3) };
        foreach (var (x, y, color) in fruit)
        {
            using var piece = CookieShapes.At(color, x, y, 20);
            Kit.GlossyBody(canvas, piece, color switch { 5 => new SKColor(0xE8, 0x3E, 0x3A), 4 => new SKColor(0xF2, 0x9A, 0x22), _ => new SKColor(0x8E, 0x4C, 0xD8) });
        }
        using (var band = Kit.Fill(new SKColor(0xFF, 0xD8, 0x4A, 0xE0)))
        {
            canvas.Save();
            canvas.RotateDegrees(-35, 128, 128);
            canvas.DrawRect(new SKRect(-60, 44, 316, 84), band);
            canvas.Restore();
        }
        canvas.Restore();
        using var border = Kit.Stroke(new SKColor(0x5A, 0x3A, 0x7A), 6f);
        canvas.DrawPath(frame, border);
    }

    // 9-slice with 24 px corners: a light strip with a dashed inner line, so it reads as a placeholder.
    private static void Banner(SKCanvas canvas)
    {
        using var body = Kit.RoundRect(2, 2, 158, 62, 12);
        using (var fill = Kit.Fill(new SKColor(0xFF, 0xF4, 0xD6)))
        {
            canvas.DrawPath(body, fill);
        }
        using (var dash = Kit.Stroke(new SKColor(0xD8, 0xB0, 0x6A), 2f))
        {
            dash.PathEffect = SKPathEffect.CreateDash([6f, 5f], 0f);
            canvas.DrawRoundRect(new SKRect(8, 8, 152, 56), 8, 8, dash);
        }
        using var border = Kit.Stroke(new SKColor(0x8A, 0x5A, 0x2A), 3f);
        canvas.DrawPath(body, border);
    }
}
