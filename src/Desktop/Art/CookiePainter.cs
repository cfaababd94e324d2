/*
 * Supplies pictures for the cookies and the rainbow ball, and lets other painters reuse a cookie
 * through the public Cookie method. Cookie takes its silhouette from CookieShapes and its colour
 * from Palette, both keyed by the same number, then adds markings inside the shading callback. All
 * sizes derive from the radius, so a scaled cookie keeps its proportions.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>The six plain cookies and the rainbow ball.</summary>
internal static class CookiePainter
{
    public static IEnumerable<Picture> Pictures()
    {
        for (int c = 1; c <= 6; c++)
        {
            // A for loop has one variable shared by all iterations, so a delegate capturing c
            // would see its final value, 7, once the loop had ended. The copy gives each delegate
            // its own colour.
            int color = c;
            yield return new Picture("Prefabs/Cookies/" + Palette.Words[c], PieceArt.Size, PieceArt.Size, canvas => Cookie(canvas, color));
        }

        yield return new Picture("Prefabs/Cookies/rainbow", PieceArt.Size, PieceArt.Size, Rainbow);
    }

    /// <summary>A plain cookie of colour 1..6 centred in a piece picture, with an optional extra decoration inside its body.</summary>
    public static void Cookie(SKCanvas canvas, int color, Action<SKCanvas>? decorate = null, float scale = 1f)
    {
        const float c = PieceArt.Centre;
        float r = PieceArt.Radius * scale;
        using var path = CookieShapes.At(color, c, c, r);
        Kit.GlossyBody(canvas, path, Palette.Of(color), inner =>
        {
            // Markings come before the caller's decoration, so the decoration ends up on top.
            Detail(inner, color, c, c, r);
            decorate?.Invoke(inner);
        });
    }

    // Small markings that make each silhouette read as an object rather than a blob.
    private static void Detail(SKCanvas canvas, int color, float cx, float cy, float r)
    {
        var dark = Kit.Alpha(Kit.Darken(Palette.Of(color), 0.45f), 0.55f);
        var light = Kit.Alpha(SKColors.White, 0.35f);
        // Colours without a case, 1 and 5, get no markings.
        switch (color)
        {
            case 2:
            {
                using var vein = Kit.Stroke(dark, r * 0.07f);
                using var path = new SKPath();
                // The vein follows the leaf silhouette's tilted axis from lower left to upper
                // right.
                path.MoveTo(cx - r * 0.62f, cy + r * 0.62f);
                path.QuadTo(cx - r * 0.05f, cy + r * 0.1f, cx + r * 0.6f, cy - r * 0.6f);
                canvas.DrawPath(path, vein);
                using var side = Kit.Stroke(Kit.Alpha(dark, 0.4f), r * 0.045f);
                for (int i = -1; i <= 1; i++)
                {
                    // Branches leave the diagonal at t = -0.3, 0 and 0.3, one nearly straight up
                    // and one nearly straight right.
                    float t = i * 0.3f;
                    canvas.DrawLine(cx + r * t, cy - r * t, cx + r * (t - 0.02f), cy - r * (t + 0.32f), side);
                    canvas.DrawLine(cx + r * t, cy - r * t, cx + r * (t + 0.32f), cy - r * (t - 0.02f), side);
                }

                break;
            }

            case 3:
            {
                using var bevel = Kit.Stroke(light, r * 0.06f);
                canvas.DrawRoundRect(new SKRect(cx - r * 0.56f, cy - r * 0.56f, cx + r * 0.56f, cy + r * 0.56f), r * 0.2f, r * 0.2f, bevel);
                break;
            }

            case 4:
            {
                using var facet = Kit.Stroke(Kit.Alpha(SKColors.White, 0.3f), r * 0.045f);
                // The facet lines meet the gem silhouette's own corners, so changing that outline
                // means changing these numbers too.
                canvas.DrawLine(cx - r * 0.98f, cy - r * 0.22f, cx + r * 0.98f, cy - r * 0.22f, facet);
                canvas.DrawLine(cx - r * 0.5f, cy - r * 0.78f, cx - r * 0.22f, cy - r * 0.22f, facet);
                canvas.DrawLine(cx + r * 0.5f, cy - r * 0.78f, cx + r * 0.22f, cy - r * 0.22f, facet);
                canvas.DrawLine(cx - r * 0.22f, cy - r * 0.22f, cx, cy + r, facet);
                canvas.DrawLine(cx + r * 0.22f, cy - r * 0.22f, cx, cy + r, facet);
                break;
            }

            case 6:
            {
                using var inner = Kit.Star(cx, cy + r * 0.07f, r * 0.5f, r * 0.26f, 5, r * 0.06f);
                using var paint = Kit.Fill(Kit.Alpha(SKColors.White, 0.28f));
                canvas.DrawPath(inner, paint);
                break;
            }
        }
    }

    private static void Rainbow(SKCanvas canvas)
    {
        const float c = PieceArt.Centre, r = PieceArt.Radius;
        using var ball = Kit.Circle(c, c, r);
        Kit.GlossyBody(canvas, ball, new SKColor(0x6A, 0x3A, 0x22), inner =>
        {
            // The fixed seed keeps the layout repeatable. Each sprinkle depends on the draws
            // before it, so adding, removing or reordering Range calls moves the later ones.
            var random = new DeterministicRandom(20240601);
            for (int i = 0; i < 34; i++)
            {
                // Rejection keeps the sprinkles spread over the disc rather than bunched at the centre.
                float x, y;
                do
                {
                    x = random.Range(-0.86f, 0.86f);
                    y = random.Range(-0.86f, 0.86f);
                }
                while (x * x + y * y > 0.74f);

                // Half a turn covers every direction, since a line has no front or back.
                float angle = random.Range(0, MathF.PI);
                var color = Palette.Of(1 + i % 6);
                float len = r * 0.12f;
                var a = new SKPoint(c + x * r - MathF.Cos(angle) * len, c + y * r - MathF.Sin(angle) * len);
                var b = new SKPoint(c + x * r + MathF.Cos(angle) * len, c + y * r + MathF.Sin(angle) * len);
                using var shade = Kit.Stroke(Kit.Darken(color, 0.35f), r * 0.12f);
                // A darker, slightly thicker copy 1.2 pixels lower acts as the sprinkle's shadow
                // and must be drawn first.
                inner.DrawLine(a.X, a.Y + 1.2f, b.X, b.Y + 1.2f, shade);
                using var sprinkle = Kit.Stroke(Kit.Lighten(color, 0.1f), r * 0.1f);
                inner.DrawLine(a, b, sprinkle);
            }
        });

        using var rim = Kit.Stroke(SKColors.White, r * 0.07f);
        // The first and last colours match so the sweep closes without a visible seam.
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(c, c),
            [Palette.Of(5), Palette.Of(3), Palette.Of(6), Palette.Of(2), Palette.Of(1), Palette.Of(4), Palette.Of(5)]);
        rim.Shader = sweep;
        // Insetting by half the stroke width puts the rim's outer edge exactly on the ball's edge.
        canvas.DrawCircle(c, c, r - r * 0.035f, rim);
    }
}
