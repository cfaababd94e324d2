using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>The tutorial's pointers: a bold arrow and a hand, both pointing down (the game turns them).</summary>
internal static class HelpPainter
{
    public const int Size = 128;

    public static IEnumerable<Picture> Pictures()
    {
        yield return new Picture("Help/Arrow", Size, Size, Arrow);
        yield return new Picture("hand_design", Size, Size, Hand);
    }

    // A fat golden arrow with a white rim, its tip at the bottom centre.
    private static void Arrow(SKCanvas canvas)
    {
        using var path = Kit.RoundedPolygon(
        [
            new SKPoint(44, 10), new SKPoint(84, 10), new SKPoint(84, 62), new SKPoint(112, 62),
            new SKPoint(64, 120), new SKPoint(16, 62), new SKPoint(44, 62),
        ], 6);
        Kit.Shadow(canvas, path, 3, 3, 0.5f);
        using (var rim = Kit.Stroke(SKColors.White, 9f))
        {
            rim.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, rim);
        }

        var gold = new SKColor(0xFF, 0xC4, 0x2E);
        Kit.FillGradient(canvas, path, new SKPoint(0, 10), new SKPoint(0, 120), [Kit.Lighten(gold, 0.45f), gold, Kit.Darken(gold, 0.2f)], [0f, 0.5f, 1f]);
        using var edge = Kit.Stroke(Kit.Darken(gold, 0.5f), 3f);
        edge.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, edge);
    }

    // A gloved cartoon hand: the index finger points down to the bottom centre, the knuckles of the
    // folded fingers above it and a cuff at the top.
    private static void Hand(SKCanvas canvas)
    {
        var glove = new SKColor(0xFF, 0xFF, 0xFF);
        var line = new SKColor(0x4A, 0x2E, 0x62);
        using var finger = Kit.Capsule(new SKPoint(58, 70), new SKPoint(58, 116), 22);
        using var palm = Kit.RoundRect(30, 30, 100, 82, 22);
        using var thumb = Kit.Capsule(new SKPoint(92, 52), new SKPoint(106, 76), 18);
        using var shape = Kit.Union(finger, palm, thumb);
        Kit.Shadow(canvas, shape, 3, 3, 0.5f);
        Kit.FillGradient(canvas, shape, new SKPoint(30, 30), new SKPoint(100, 116), [glove, new SKColor(0xE6, 0xE2, 0xF0)], [0f, 1f]);
        using var outline = Kit.Stroke(line, 4f);
        outline.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(shape, outline);

        // The folded fingers' creases.
        using var crease = Kit.Stroke(Kit.Alpha(line, 0.7f), 3f);
        crease.StrokeCap = SKStrokeCap.Round;
        canvas.DrawLine(70, 82, 70, 66, crease);
        canvas.DrawLine(84, 80, 84, 64, crease);

        using var cuff = Kit.RoundRect(28, 10, 102, 34, 8);
        Kit.FillGradient(canvas, cuff, new SKPoint(0, 10), new SKPoint(0, 34), [new SKColor(0x7A, 0x5C, 0xE0), new SKColor(0x52, 0x38, 0xB0)], [0f, 1f]);
        canvas.DrawPath(cuff, outline);
    }
}
