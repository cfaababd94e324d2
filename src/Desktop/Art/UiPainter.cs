/*
 * Paints the user-interface images as a list of picture entries, each joining an asset name and a
 * pixel size to a callback that draws on a canvas. Pictures hands the entries out, and a painter
 * does its work only when its callback is run. The painters use fixed pixel coordinates that fit
 * the size stated in their entry, so a size and its painter have to change together. They layer
 * from back to front, generally shadow, body, gloss and then rim, so reordering the calls changes
 * which edges stay visible. No state is kept between paintings.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>Panels, buttons, bars and small icons.</summary>
internal static class UiPainter
{
    /// <summary>
    /// This is a lazy iterator: entries are created as the caller enumerates, and enumerating again
    /// creates them anew. The lambdas bind a face colour, which lets one Button painter serve three
    /// pictures.
    /// </summary>
    public static IEnumerable<Picture> Pictures()
    {
        yield return new Picture("UI/Panel", 256, 256, Panel);
        yield return new Picture("UI/Button", 256, 96, canvas => Button(canvas, new SKColor(0x4C, 0xC4, 0x3C)));
        yield return new Picture("UI/ButtonRed", 256, 96, canvas => Button(canvas, new SKColor(0xE8, 0x3E, 0x3A)));
        yield return new Picture("UI/ButtonBlue", 256, 96, canvas => Button(canvas, new SKColor(0x32, 0x8E, 0xE8)));
        yield return new Picture("UI/Circle", 128, 128, canvas =>
        {
            using var disc = Kit.Fill(SKColors.White);
            // Radius 63 about the centre of a 128 px square leaves one pixel free on each side for
            // the smoothed edge.
            canvas.DrawCircle(64, 64, 63, disc);
        });
        yield return new Picture("UI/TopBar", 512, 128, TopBar);
        yield return new Picture("UI/ProgressFrame", 256, 32, ProgressFrame);
        yield return new Picture("UI/ProgressFill", 256, 32, ProgressFill);
        yield return new Picture("UI/Tick", 96, 96, Tick);
        yield return new Picture("UI/Heart", 96, 96, LifeHeart);
        yield return new Picture("UI/Coin", 96, 96, Coin);
        yield return new Picture("UI/White", 4, 4, canvas => canvas.Clear(SKColors.White), Seamless: true);
    }

    // A life, not a piece: a plump round-lobed heart in a white rim, a dark outline and a shine,
    // so it never reads as the red heart cookie on the board.
    private static void LifeHeart(SKCanvas canvas)
    {
        using var heart = LifeHeartPath(48, 50, 38);
        Kit.Shadow(canvas, heart, 3, 3f, 0.4f);
        // Strokes are centred on the path, so 13 px reaches 6.5 px outwards and the 8 px white rim
        // 4 px, leaving a 2.5 px dark ring outside the white. The gradient painted afterwards
        // hides the inner halves of both.
        using (var outline = Kit.Stroke(new SKColor(0x7A, 0x10, 0x2C), 13f))
        {
            outline.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(heart, outline);
        }
        using (var rim = Kit.Stroke(SKColors.White, 8f))
        {
            rim.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(heart, rim);
        }
        Kit.FillGradient(canvas, heart, new SKPoint(30, 16), new SKPoint(62, 88),
            [new SKColor(0xFF, 0x8F, 0xB0), new SKColor(0xF2, 0x2E, 0x6A), new SKColor(0xB8, 0x12, 0x48)], [0f, 0.5f, 1f]);
        using var shine = Kit.Fill(Kit.Alpha(SKColors.White, 0.85f));
        canvas.Save();
        // The pivot lies one pixel below the oval's centre (32, 33), so the oval tilts almost on
        // the spot. The restore must come before the small dot, which is placed in unrotated
        // coordinates.
        canvas.RotateDegrees(-35, 32, 34);
        canvas.DrawOval(new SKRect(22, 27, 42, 39), shine);
        canvas.Restore();
        canvas.DrawCircle(46, 30, 3f, shine);
    }

    // Two round lobes meeting in a deep cleft, sides running straight to a rounded point.
    private static SKPath LifeHeartPath(float cx, float cy, float r)
    {
        // The caller owns the returned path and disposes it. Offsets are fractions of r: with cy
        // 50 and r 38 the cleft lies at 50 - 0.42 * 38, about y 34.
        var p = new SKPath();
        p.MoveTo(cx, cy - r * 0.42f);
        p.CubicTo(cx + r * 0.2f, cy - r * 1.02f, cx + r * 1.08f, cy - r * 0.98f, cx + r * 1.02f, cy - r * 0.3f);
        p.CubicTo(cx + r * 0.98f, cy + r * 0.2f, cx + r * 0.42f, cy + r * 0.55f, cx + r * 0.08f, cy + r * 0.9f);
        // The control point at 0.98 r only pulls the curve, which turns at 0.94 r, about y 85.7
        // for the life heart. That is what rounds the tip.
        p.QuadTo(cx, cy + r * 0.98f, cx - r * 0.08f, cy + r * 0.9f);
        // The left side repeats the right in reverse order with x mirrored, so a change to one
        // side needs the same change here.
        p.CubicTo(cx - r * 0.42f, cy + r * 0.55f, cx - r * 0.98f, cy + r * 0.2f, cx - r * 1.02f, cy - r * 0.3f);
        p.CubicTo(cx - r * 1.08f, cy - r * 0.98f, cx - r * 0.2f, cy - r * 1.02f, cx, cy - r * 0.42f);
        p.Close();
        return p;
    }

    // 9-slice with 48 px corners: shadow margin plus corner radius stay inside 48 px.
    private static void Panel(SKCanvas canvas)
    {
        // The bottom margin is the largest, 256 - 242 = 14 px; with the 30 px radius it makes 44,
        // inside the 48 px corner.
        var rect = new SKRect(10, 8, 246, 242);
        using var body = Kit.RoundRect(rect.Left, rect.Top, rect.Right, rect.Bottom, 30);
        Kit.Shadow(canvas, body, 4, 4.5f, 0.45f);
        using (var fill = Kit.Fill(new SKColor(0xFF, 0xF7, 0xE6)))
        {
            canvas.DrawPath(body, fill);
        }

        using (var inner = Kit.Stroke(new SKColor(0xF3, 0xDF, 0xBC), 5f))
        {
            // This line covers 4.5 to 9.5 px in from the edge and the border the first 1.5 px, so
            // 3 px of plain fill show between them.
            canvas.DrawRoundRect(new SKRect(rect.Left + 7, rect.Top + 7, rect.Right - 7, rect.Bottom - 7), 24, 24, inner);
        }

        using var border = Kit.Stroke(new SKColor(0xC9, 0x9A, 0x62), 3f);
        canvas.DrawPath(body, border);
    }

    // 256 × 96, 9-slice 40 px: a raised lip underneath, a vertical gradient face and a gloss band on the upper half.
    private static void Button(SKCanvas canvas, SKColor color)
    {
        const float left = 6, top = 4, right = 250, bottom = 84, radius = 30;
        // The lip is the face's shape moved down 6 px, so only its lower edge shows once the face
        // covers it.
        using var lip = Kit.RoundRect(left, top + 6, right, bottom + 6, radius);
        Kit.Shadow(canvas, lip, 2, 2.5f, 0.4f);
        using (var lipPaint = Kit.Fill(Kit.Darken(color, 0.38f)))
        {
            canvas.DrawPath(lip, lipPaint);
        }

        using var face = Kit.RoundRect(left, top, right, bottom, radius);
        Kit.FillGradient(canvas, face, new SKPoint(0, top), new SKPoint(0, bottom), [Kit.Lighten(color, 0.35f), color, Kit.Darken(color, 0.12f)], [0f, 0.55f, 1f]);

        Kit.FillGradient(canvas, new SKRect(left + 10, top + 5, right - 10, top + 38), 20, new SKPoint(0, top + 4), new SKPoint(0, top + 38), [Kit.Alpha(SKColors.White, 0.6f), Kit.Alpha(SKColors.White, 0.08f)], [0f, 1f]);

        using var rim = Kit.Stroke(Kit.Darken(color, 0.45f), 2.5f);
        canvas.DrawPath(face, rim);
    }

    private static void TopBar(SKCanvas canvas)
    {
        var color = new SKColor(0x4E, 0x3F, 0x9A);
        using var bar = Kit.RoundRect(8, 6, 504, 116, 38);
        Kit.Shadow(canvas, bar, 4, 4, 0.45f);
        Kit.FillGradient(canvas, bar, new SKPoint(0, 6), new SKPoint(0, 116), [Kit.Lighten(color, 0.28f), color, Kit.Darken(color, 0.2f)], [0f, 0.5f, 1f]);

        // The gloss fades to full transparency at y 56, just above the bar's middle at 61, so it
        // ends without a visible line.
        Kit.FillGradient(canvas, new SKRect(18, 10, 494, 56), 26, new SKPoint(0, 10), new SKPoint(0, 56), [Kit.Alpha(SKColors.White, 0.3f), Kit.Alpha(SKColors.White, 0f)], [0f, 1f]);

        using var rim = Kit.Stroke(new SKColor(0xFF, 0xE0, 0x8A), 4f);
        canvas.DrawPath(bar, rim);
    }

    // Frame and fill share one rectangle so the fill sits inside the trough when both are drawn at the same place.
    private static void ProgressFrame(SKCanvas canvas)
    {
        var rect = new SKRect(1.5f, 1.5f, 254.5f, 30.5f);
        using var trough = Kit.Fill(new SKColor(0x1C, 0x1A, 0x3C, 0xA8));
        canvas.DrawRoundRect(rect, 13, 13, trough);
        using var inner = Kit.Stroke(Kit.Alpha(SKColors.Black, 0.35f), 2f);
        canvas.DrawRoundRect(new SKRect(3.5f, 3.5f, 252.5f, 28.5f), 11, 11, inner);
        using var rim = Kit.Stroke(Kit.Alpha(SKColors.White, 0.9f), 2.5f);
        // Drawn last to cover the overlap with the inner line. Centred at 1.5 px and 2.5 px wide,
        // it spans 0.25 to 2.75 px and is not cut off by the picture's edge.
        canvas.DrawRoundRect(rect, 13, 13, rim);
    }

    private static void ProgressFill(SKCanvas canvas)
    {
        // Starting at 4 px keeps the fill 1.25 px clear of the frame's white rim, which ends at
        // 2.75 px. Changing either inset or the rim width shifts that gap.
        var rect = new SKRect(4, 4, 252, 28);
        var color = new SKColor(0x6C, 0xD6, 0x3A);
        Kit.FillGradient(canvas, rect, 10, new SKPoint(0, 4), new SKPoint(0, 28), [Kit.Lighten(color, 0.4f), color, Kit.Darken(color, 0.25f)], [0f, 0.5f, 1f]);

        using var gloss = Kit.Fill(Kit.Alpha(SKColors.White, 0.4f));
        canvas.DrawRoundRect(new SKRect(10, 6, 246, 13), 3.5f, 3.5f, gloss);
    }

    private static void Tick(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(18, 50);
        path.LineTo(38, 72);
        path.LineTo(78, 24);
        using var shadow = Kit.Stroke(Kit.Alpha(SKColors.Black, 0.4f), 22f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        // Only the shadow paint carries the blur, so the later strokes along the same path stay
        // sharp.
        shadow.MaskFilter = blur;
        canvas.Save();
        canvas.Translate(0, 3);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        using var outline = Kit.Stroke(SKColors.White, 22f);
        canvas.DrawPath(path, outline);
        // 13 px of green over 22 px of white leaves a 4.5 px white edge on both sides.
        using var tick = Kit.Stroke(new SKColor(0x3C, 0xB8, 0x34), 13f);
        canvas.DrawPath(path, tick);
        using var shine = Kit.Stroke(Kit.Alpha(SKColors.White, 0.45f), 4f);
        canvas.Save();
        canvas.Translate(-1.5f, -2.5f);
        canvas.DrawPath(path, shine);
        canvas.Restore();
    }

    private static void Coin(SKCanvas canvas)
    {
        using var coin = Kit.Circle(48, 48, 42);
        Kit.GlossyBody(canvas, coin, Palette.Gold, inner =>
        {
            using var groove = Kit.Stroke(Kit.Alpha(new SKColor(0xA8, 0x66, 0x00), 0.65f), 3f);
            inner.DrawCircle(48, 48, 32, groove);
            using var emboss = Kit.Star(48, 50, 18, 8.5f, 5, 2f);
            using var shade = Kit.Fill(Kit.Alpha(new SKColor(0xA8, 0x66, 0x00), 0.6f));
            // The dark star goes first, shifted right and down, so the light star leaves only a
            // thin sliver of it showing and looks raised.
            inner.Save();
            inner.Translate(1, 1.5f);
            inner.DrawPath(emboss, shade);
            inner.Restore();
            using var light = Kit.Fill(new SKColor(0xFF, 0xE8, 0x8A));
            inner.DrawPath(emboss, light);
        });
    }
}
