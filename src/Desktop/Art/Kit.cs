/*
 * Supplies the stateless drawing helpers that the painters build on. Fill, Stroke and the path
 * builders return new Skia objects which the caller owns and must dispose. The drawing methods
 * take a canvas, dispose the paints and shaders they create, and undo any transform or clip they
 * set. GlossyBody combines most of the rest: it takes the shape's bounds, then layers shadow,
 * body, rim, decoration, gloss and outline in a fixed order.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>Small drawing helpers shared by the painters: paints, colour mixing, common paths and the glossy candy look.</summary>
internal static class Kit
{
    /// <summary>
    /// The caller disposes the paint, and may first attach a shader or mask filter to it.
    /// </summary>
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills <paramref name="path"/> with a linear gradient running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void FillGradient(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[] positions)
    {
        // Each colour needs its position, in rising order from 0 to 1. Clamp carries the end
        // colours on past the two points, so the gradient may be shorter than the shape.
        using var shader = SKShader.CreateLinearGradient(from, to, colors, positions, SKShaderTileMode.Clamp);
        // With a shader set, the paint's colour no longer shows but its alpha still scales the
        // result, hence an opaque white.
        using var paint = Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
    }

    /// <summary>Fills a rounded rectangle with a linear gradient running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void FillGradient(SKCanvas canvas, SKRect rect, float radius, SKPoint from, SKPoint to, SKColor[] colors, float[] positions)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors, positions, SKShaderTileMode.Clamp);
        using var paint = Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    /// <summary>
    /// Blends each channel, alpha included, from a at t = 0 to b at t = 1. A red of 255 mixed 0.35
    /// towards black gives 165.75, rounded to 166. t is not clamped, so callers keep it within 0 to
    /// 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White is given the colour's own alpha so that mixing leaves the transparency unchanged;
    /// Darken does the same with black.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Replaces the colour's alpha and does not multiply it. The clamp keeps the byte cast in
    /// range: 0.55 becomes 140.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return p;
    }

    /// <summary>A stadium from a to b with the given width.</summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float width)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        var p = new SKPath();
        // The stadium is built lying along the x axis with its end caps centred on 0 and on the
        // length, then rotated, then moved to a. The order matters, since rotating after the move
        // would swing it around the canvas origin. When a equals b the length is 0 and a circle
        // remains.
        p.AddRoundRect(new SKRect(-width / 2, -width / 2, length + width / 2, width / 2), width / 2, width / 2);
        p.Transform(SKMatrix.CreateRotation(MathF.Atan2(dy, dx)).PostConcat(SKMatrix.CreateTranslation(a.X, a.Y)));
        return p;
    }

    /// <summary>A closed polygon whose corners are rounded with the given radius.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> points, float radius)
    {
        var p = new SKPath();
        int n = points.Count;
        // Starting in the middle of the last edge lets the first corner be rounded like the
        // others; a start on a corner would leave it sharp. The list must not be empty, as
        // points[n - 1] would throw.
        var start = Mid(points[n - 1], points[0]);
        p.MoveTo(start);
        for (int i = 0; i < n; i++)
        {
            // ArcTo draws a straight line up to the corner and then an arc touching both of its
            // edges. The modulo leads the last corner back towards the first point, and Close
            // finishes that edge.
            p.ArcTo(points[i], points[(i + 1) % n], radius);
        }

        p.Close();
        return p;
    }

    /// <summary>Corner points of a star (or a regular polygon when inner equals outer), first point straight up.</summary>
    public static SKPoint[] StarPoints(float cx, float cy, float outer, float inner, int spikes, float rotationDegrees = 0)
    {
        var pts = new SKPoint[spikes * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Outer and inner points alternate, 180 / spikes degrees apart, and −90 turns the
            // first one up because y grows downwards. With five spikes the step is 36°, so point 1
            // is an inner one at −54°.
            float angle = (rotationDegrees - 90f + i * 180f / spikes) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }

        return pts;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int spikes, float cornerRadius)
        => RoundedPolygon(StarPoints(cx, cy, outer, inner, spikes), cornerRadius);

    public static SKPath Union(params SKPath[] parts)
    {
        // Working from a copy leaves the caller's paths untouched and still theirs to dispose. At
        // least one part is required.
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            using var old = result;
            // Each round disposes the previous result once the new one exists. Op returns null
            // when it fails; the outline so far is then copied, since old is about to be disposed,
            // and that part is left out.
            result = old.Op(parts[i], SKPathOp.Union) ?? new SKPath(old);
        }

        return result;
    }

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>A blurred dark copy of the shape, offset downwards: the soft shadow under a piece.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, float alpha)
    {
        using var paint = Fill(Alpha(new SKColor(0x10, 0x08, 0x20), alpha));
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        paint.MaskFilter = mask;
        canvas.Save();
        // Moving the canvas leaves the caller's path as it was, and Restore keeps the offset away
        // from later drawing.
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Glow(SKCanvas canvas, float cx, float cy, float radius, SKColor color, float alpha)
    {
        using var paint = Fill(SKColors.White);
        // The alpha falls to 45% of its strength at 0.55 of the radius and to 0 at the rim, so the
        // circle has no visible edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            [Alpha(color, alpha), Alpha(color, alpha * 0.45f), Alpha(color, 0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    /// <summary>
    /// The candy look used by every piece: soft shadow, a body lit from the top left, darker inner rim,
    /// an optional decoration inside the body, then the gloss highlight and outline on top.
    /// </summary>
    public static void GlossyBody(SKCanvas canvas, SKPath path, SKColor color, Action<SKCanvas>? decorate = null, bool shadow = true)
    {
        // Offsets, blurs and widths derive from the bounds, so the look scales with the shape. A
        // size of 100 gives a shadow 3.5 down with a blur of 3.
        var b = path.Bounds;
        float size = MathF.Max(b.Width, b.Height);
        if (shadow)
        {
            Shadow(canvas, path, size * 0.035f, size * 0.03f, 0.45f);
        }

        using (var body = Fill(color))
        using (var shader = SKShader.CreateRadialGradient(
                   new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f), size * 0.85f,
                   [Lighten(color, 0.5f), Lighten(color, 0.08f), Darken(color, 0.32f)], [0f, 0.45f, 1f],
                   SKShaderTileMode.Clamp))
        {
            body.Shader = shader;
            canvas.DrawPath(path, body);
        }

        canvas.Save();
        // Until the matching Restore everything is cut to the shape. Of the rim stroke, centred on
        // the outline, only the inner half shows, and neither decoration nor gloss can spill out.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var rim = Stroke(Alpha(Darken(color, 0.55f), 0.55f), size * 0.09f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.03f))
        {
            rim.MaskFilter = blur;
            canvas.DrawPath(path, rim);
        }

        // The decoration covers the rim shading but lies under the gloss. It must balance its own
        // Save and Restore calls, because the ones here rely on the canvas stack.
        decorate?.Invoke(canvas);

        using (var gloss = Fill(SKColors.White))
        using (var glossShader = SKShader.CreateLinearGradient(
                   new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.5f),
                   [Alpha(SKColors.White, 0.75f), Alpha(SKColors.White, 0f)], [0f, 1f], SKShaderTileMode.Clamp))
        {
            gloss.Shader = glossShader;
            canvas.Save();
            // The tilt turns the oval and its gradient together about the shape's centre. The
            // gradient ends at half height, just below the oval's bottom at 0.46, so the highlight
            // has almost faded there.
            canvas.RotateDegrees(-18, b.MidX, b.MidY);
            canvas.DrawOval(new SKRect(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.05f, b.Left + b.Width * 0.72f, b.Top + b.Height * 0.46f), gloss);
            canvas.Restore();
        }

        using (var dot = Fill(Alpha(SKColors.White, 0.9f)))
        {
            canvas.DrawCircle(b.Left + b.Width * 0.34f, b.Top + b.Height * 0.3f, size * 0.045f, dot);
        }

        canvas.Restore();

        // Drawn after the clip is lifted so that its full width shows. The floor of 1.5 applies to
        // shapes smaller than about 68 pixels.
        using (var outline = Stroke(Alpha(Darken(color, 0.6f), 0.85f), MathF.Max(1.5f, size * 0.022f)))
        {
            canvas.DrawPath(path, outline);
        }
    }
}
