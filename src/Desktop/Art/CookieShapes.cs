using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// One silhouette per colour so the colours can be told apart without colour vision:
/// blue drop, green leaf, orange rounded square, purple gem, red heart, yellow star.
/// </summary>
internal static class CookieShapes
{
    /// <summary>The silhouette of colour 1..6 (a circle for 0), centred on (cx, cy) and about 2 × radius across.</summary>
    public static SKPath At(int color, float cx, float cy, float radius)
    {
        var p = Unit(color);
        p.Transform(SKMatrix.CreateScaleTranslation(radius, radius, cx, cy));
        return p;
    }

    private static SKPath Unit(int color) => color switch
    {
        1 => Drop(),
        2 => Leaf(),
        3 => Kit.RoundRect(-0.84f, -0.84f, 0.84f, 0.84f, 0.32f),
        4 => Gem(),
        5 => Heart(),
        6 => Kit.Star(0, 0.07f, 1.08f, 0.56f, 5, 0.16f),
        _ => Kit.Circle(0, 0, 0.95f),
    };

    private static SKPath Drop()
    {
        var p = new SKPath();
        p.MoveTo(0, -1.02f);
        p.CubicTo(0.2f, -0.64f, 0.78f, -0.24f, 0.78f, 0.27f);
        p.CubicTo(0.78f, 0.7f, 0.43f, 0.98f, 0, 0.98f);
        p.CubicTo(-0.43f, 0.98f, -0.78f, 0.7f, -0.78f, 0.27f);
        p.CubicTo(-0.78f, -0.24f, -0.2f, -0.64f, 0, -1.02f);
        p.Close();
        return p;
    }

    private static SKPath Leaf()
    {
        var p = new SKPath();
        p.MoveTo(0, -1.1f);
        p.CubicTo(0.78f, -0.78f, 0.9f, 0.45f, 0, 1.1f);
        p.CubicTo(-0.9f, 0.45f, -0.78f, -0.78f, 0, -1.1f);
        p.Close();
        p.Transform(SKMatrix.CreateRotationDegrees(42));
        return p;
    }

    private static SKPath Gem()
    {
        SKPoint[] pts =
        [
            new(-0.5f, -0.78f), new(0.5f, -0.78f), new(0.98f, -0.22f), new(0, 1.0f), new(-0.98f, -0.22f),
        ];
        return Kit.RoundedPolygon(pts, 0.12f);
    }

    private static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(0, -0.5f);
        p.CubicTo(0.16f, -0.86f, 0.5f, -0.98f, 0.74f, -0.92f);
        p.CubicTo(1.06f, -0.84f, 1.1f, -0.42f, 1.0f, -0.18f);
        p.CubicTo(0.86f, 0.26f, 0.38f, 0.62f, 0, 0.98f);
        p.CubicTo(-0.38f, 0.62f, -0.86f, 0.26f, -1.0f, -0.18f);
        p.CubicTo(-1.1f, -0.42f, -1.06f, -0.84f, -0.74f, -0.92f);
        p.CubicTo(-0.5f, -0.98f, -0.16f, -0.86f, 0, -0.5f);
        p.Close();
        return p;
    }
}
