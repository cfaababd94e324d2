/*
 * Builds the pictures for the special pieces: four breaker kinds in six colours, plus three icons
 * that show a pair of breakers. Pictures yields names paired with paint delegates, and the drawing
 * happens when a delegate is called with a canvas. Both the single pieces and the pairs end up in
 * Breaker, which layers the helpers' shapes around a body from CookiePainter. Drawing order
 * matters, since later shapes cover earlier ones. Sizes are mostly fractions of PieceArt.Radius
 * around PieceArt.Centre, and helpers that move or turn the canvas restore it before returning.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>Column, row, bomb and X breakers of every colour, and the icons of a breaker of any colour.</summary>
internal static class BreakerPainter
{
    /// <summary>
    /// Breaker's switch has no default case, so a kind added here without a case there would paint
    /// nothing and raise no error.
    /// </summary>
    private enum Kind { Column, Row, Bomb, X }

    public static IEnumerable<Picture> Pictures()
    {
        for (int c = 1; c <= 6; c++)
        {
            // The lambdas capture a variable, not its value, and a for loop shares one c across
            // its passes. Without this copy, a delegate run after the loop would see c as 7.
            int color = c;
            string word = "Prefabs/Cookies/" + Palette.Words[c];
            yield return Piece(word + "_column_breaker", canvas => Breaker(canvas, color, Kind.Column));
            yield return Piece(word + "_row_breaker", canvas => Breaker(canvas, color, Kind.Row));
            yield return Piece(word + "_bomb_breaker", canvas => Breaker(canvas, color, Kind.Bomb));
            yield return Piece(word + "_x_breaker", canvas => Breaker(canvas, color, Kind.X));
        }

        // A target of "any breaker of this kind" shows two of them as they stand on the board.
        yield return Piece("Prefabs/Items/column_row_breaker", canvas => Pair(canvas, (5, Kind.Column), (1, Kind.Row)));
        yield return Piece("Prefabs/Items/generic_bomb_breaker", canvas => Pair(canvas, (3, Kind.Bomb), (2, Kind.Bomb)));
        yield return Piece("Prefabs/Items/generic_x_breaker", canvas => Pair(canvas, (6, Kind.X), (4, Kind.X)));
    }

    private static Picture Piece(string name, Action<SKCanvas> paint) => new(name, PieceArt.Size, PieceArt.Size, paint);

    // Two board breakers, smaller, the first behind and up to the left, the second in front.
    private static void Pair(SKCanvas canvas, (int color, Kind kind) back, (int color, Kind kind) front)
    {
        // Offsets are relative to the radius r: the front piece moves 0.3r right and 0.24r down.
        // With the 0.74 scale, a row arrow's tip at 1.06r lands about 1.08r right of the centre.
        const float c = PieceArt.Centre, shift = PieceArt.Radius * 0.3f, scale = 0.74f;
        foreach (var (color, kind, dx, dy) in new[] { (back.color, back.kind, -shift, -shift), (front.color, front.kind, shift, shift * 0.8f) })
        {
            canvas.Save();
            // Moving before scaling keeps the offset at full size; in the other order it would
            // shrink by 0.74 too.
            canvas.Translate(dx, dy);
            canvas.Scale(scale, scale, c, c);
            Breaker(canvas, color, kind);
            canvas.Restore();
        }
    }

    private static void Breaker(SKCanvas canvas, int color, Kind kind)
    {
        const float c = PieceArt.Centre, r = PieceArt.Radius;
        var baseColor = Palette.Of(color);
        switch (kind)
        {
            case Kind.Column:
                CookiePainter.Cookie(canvas, color, inner => Stripes(inner, 90));
                Arrows(canvas, 90, color);
                break;
            case Kind.Row:
                CookiePainter.Cookie(canvas, color, inner => Stripes(inner, 0));
                Arrows(canvas, 0, color);
                break;
            case Kind.X:
                // Thin, see-through bands: the cookie's own shape stays readable under the cross.
                CookiePainter.Cookie(canvas, color, inner =>
                {
                    // The explicit 0.15 replaces the 0.26 that a single band would otherwise get.
                    Stripes(inner, 45, 1, 0.15f, 0.6f);
                    Stripes(inner, -45, 1, 0.15f, 0.6f);
                });
                Arrows(canvas, 45, color);
                Arrows(canvas, -45, color);
                break;
            case Kind.Bomb:
                Kit.Glow(canvas, c, c, r * 1.2f, Kit.Lighten(baseColor, 0.3f), 0.9f);
                // The fans go down before the body so that the smaller cookie hides their inner
                // ends; the sparkles come last to stay on top.
                Wrapper(canvas, baseColor);
                CookiePainter.Cookie(canvas, color, scale: 0.72f);
                SparkleRing(canvas, r * 0.86f);
                break;
        }
    }

    // Bright bands across the body; `angle` is the direction the breaker clears (0 = along the row).
    private static void Stripes(SKCanvas canvas, float angle, int count = 3, float? width = null, float opacity = 0.82f)
    {
        const float c = PieceArt.Centre, r = PieceArt.Radius;
        canvas.Save();
        canvas.RotateDegrees(angle, c, c);
        using var band = Kit.Fill(Kit.Alpha(SKColors.White, opacity));
        // The edge fades in step with the band: alpha 0.25 at the default opacity of 0.82, about
        // 0.18 at 0.6.
        using var edge = Kit.Fill(Kit.Alpha(new SKColor(0x20, 0x10, 0x30), 0.25f * opacity / 0.82f));
        float w = r * (width ?? (count == 1 ? 0.26f : 0.17f));
        for (int i = 0; i < count; i++)
        {
            // Three bands sit at -0.4r, 0 and 0.4r. The i - 1 centres them only for a count of
            // three, so another count above one needs a new formula.
            float offset = count == 1 ? 0 : (i - 1) * r * 0.4f;
            canvas.DrawRect(new SKRect(c - r * 1.3f, c + offset - w / 2 - r * 0.035f, c + r * 1.3f, c + offset + w / 2 + r * 0.035f), edge);
            canvas.DrawRect(new SKRect(c - r * 1.3f, c + offset - w / 2, c + r * 1.3f, c + offset + w / 2), band);
        }

        canvas.Restore();
    }

    // Two arrowheads pointing both ways along `angle`, sitting on the rim of the piece.
    private static void Arrows(SKCanvas canvas, float angle, int color)
    {
        const float c = PieceArt.Centre, r = PieceArt.Radius;
        var outline = Kit.Darken(Palette.Of(color), 0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            canvas.Save();
            // The head is drawn pointing right, and the half turn gives its opposite. At angle 90
            // the two point down and up, because positive angles turn clockwise on the canvas.
            canvas.RotateDegrees(angle + (side > 0 ? 0 : 180), c, c);
            float tip = c + r * 1.06f, back = c + r * 0.7f, half = r * 0.24f;
            using var head = new SKPath();
            head.MoveTo(tip, c);
            head.LineTo(back, c - half);
            head.LineTo(back + r * 0.08f, c);
            head.LineTo(back, c + half);
            head.Close();
            using var stroke = Kit.Stroke(Kit.Alpha(outline, 0.9f), r * 0.07f);
            // The fill then covers the inner half of this stroke, leaving a thin dark outline
            // outside the white head.
            canvas.DrawPath(head, stroke);
            using var fill = Kit.Fill(SKColors.White);
            canvas.DrawPath(head, fill);
            canvas.Restore();
        }
    }

    // The twisted ends of a wrapped sweet, peeking out left and right of the smaller body.
    private static void Wrapper(SKCanvas canvas, SKColor color)
    {
        const float c = PieceArt.Centre, r = PieceArt.Radius;
        var light = Kit.Lighten(color, 0.35f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var fan = new SKPath();
            fan.MoveTo(c + side * r * 0.45f, c - r * 0.16f);
            fan.LineTo(c + side * r * 1.14f, c - r * 0.5f);
            // The control point at 1.0r pulls the outer edge inwards: its middle lies at 1.07r,
            // against 1.14r at the corners.
            fan.QuadTo(c + side * r * 1.0f, c, c + side * r * 1.14f, c + r * 0.5f);
            fan.LineTo(c + side * r * 0.45f, c + r * 0.16f);
            fan.Close();
            Kit.FillGradient(canvas, fan, new SKPoint(c, c - r * 0.5f), new SKPoint(c, c + r * 0.5f),
                [Kit.Lighten(color, 0.6f), light, Kit.Darken(color, 0.2f)], [0f, 0.45f, 1f]);
            using var pleat = Kit.Stroke(Kit.Alpha(Kit.Darken(color, 0.4f), 0.6f), 1.6f);
            canvas.DrawLine(c + side * r * 0.6f, c, c + side * r * 1.06f, c - r * 0.28f, pleat);
            canvas.DrawLine(c + side * r * 0.6f, c, c + side * r * 1.06f, c + r * 0.28f, pleat);
            using var outline = Kit.Stroke(Kit.Darken(color, 0.55f), 2f);
            canvas.DrawPath(fan, outline);
        }
    }

    private static void SparkleRing(SKCanvas canvas, float radius)
    {
        const float c = PieceArt.Centre;
        using var dot = Kit.Fill(SKColors.White);
        using var halo = Kit.Fill(Kit.Alpha(SKColors.White, 0.35f));
        for (int i = 0; i < 12; i++)
        {
            // Dots are 30 degrees apart starting at 15, so none falls on the horizontal or
            // vertical axis.
            float a = i * MathF.PI / 6f + MathF.PI / 12f;
            float x = c + MathF.Cos(a) * radius, y = c + MathF.Sin(a) * radius;
            float size = i % 2 == 0 ? 3.2f : 2.2f;
            canvas.DrawCircle(x, y, size * 1.8f, halo);
            canvas.DrawCircle(x, y, size, dot);
        }
    }
}
