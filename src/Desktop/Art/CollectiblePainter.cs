/*
 * Yields named pictures, each pairing an asset path and pixel size with a painter delegate that
 * draws on whatever canvas it is handed. The piece painters work in units of the piece radius
 * around the piece centre, which P and U turn into pixels, and pass closed paths to
 * Kit.GlossyBody, with surface detail supplied through its callback. Later drawing covers earlier
 * drawing, so the order of calls inside a painter decides what appears in front. Box is the
 * exception: it has its own canvas size and uses raw pixel coordinates.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>Twenty collectible treasures and the tray that shows where they are collected.</summary>
internal static class CollectiblePainter
{
    private const float C = PieceArt.Centre, S = PieceArt.Radius;

    private static readonly SKColor _stem = new(0x6B, 0x4A, 0x22);
    private static readonly SKColor _leaf = new(0x4F, 0xB8, 0x3A);

    /// <summary>
    /// Position decides the asset name: index 0 (Cherry) becomes collectible_1 and index 19 (Chest)
    /// becomes collectible_20. Inserting or reordering entries therefore gives existing names
    /// different artwork; appending leaves them alone.
    /// </summary>
    private static readonly Action<SKCanvas>[] _painters =
    [
        Cherry, Apple, Pear, Acorn, Key, Emerald, Strawberry, Lemon, Grapes, Mushroom,
        Crown, Bell, Plum, Carrot, Flower, Watermelon, Pumpkin, Honey, Egg, Chest,
    ];

    public static IEnumerable<Picture> Pictures()
    {
        // Asset numbers start at 1 while the array starts at 0, hence the n - 1 in the lookup.
        for (int n = 1; n <= _painters.Length; n++)
        {
            yield return new Picture($"Prefabs/Items/collectible_{n}", PieceArt.Size, PieceArt.Size, _painters[n - 1]);
        }

        // The tray is wider than it is tall and does not use the piece size, so Box has to agree
        // with these two numbers: its centre line x = 59 is half of 118.
        yield return new Picture("Prefabs/Items/collectible_box", 118, 64, Box);
    }

    /// <summary>
    /// Maps unit coordinates to pixels: (0, 0) is the piece centre, y grows downwards, and a
    /// distance of 1 is the piece radius. P(0, -0.5f) is thus half a radius above the centre.
    /// Values beyond 1 are accepted and land outside the radius, as the carrot's leaves do before
    /// rotation.
    /// </summary>
    private static SKPoint P(float x, float y) => new(C + x * S, C + y * S);

    /// <summary>
    /// Scales a length only and adds no centre offset, so a position needs C + U(v) while a width
    /// or radius needs U(v) alone.
    /// </summary>
    private static float U(float v) => v * S;

    /// <summary>
    /// Shorthand for a body with no detail callback and the default shadow; parts that lie flat on
    /// another part call Kit.GlossyBody directly with shadow: false.
    /// </summary>
    private static void Body(SKCanvas canvas, SKPath path, SKColor color) => Kit.GlossyBody(canvas, path, color);

    /// <summary>
    /// Width is in radius units, the points in pixels as returned by P. At least one point is
    /// required, because points[0] is read unconditionally.
    /// </summary>
    private static void Line(SKCanvas canvas, SKColor color, float width, params SKPoint[] points)
    {
        using var paint = Kit.Stroke(color, U(width));
        using var path = new SKPath();
        path.MoveTo(points[0]);
        // Exactly three points mean a curve, with the middle one as control point: the line bends
        // towards it without passing through it. Two points, or four and more, are joined by
        // straight segments, so a three-point polyline cannot be drawn with this helper.
        if (points.Length == 3)
        {
            path.QuadTo(points[1], points[2]);
        }
        else
        {
            for (int i = 1; i < points.Length; i++)
            {
                path.LineTo(points[i]);
            }
        }

        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Builds a pointed leaf from two quadratic curves that share both tips. The caller owns the
    /// returned path and must dispose it.
    /// </summary>
    private static SKPath LeafPath(SKPoint from, SKPoint to, float width)
    {
        var mid = Kit.Mid(from, to);
        // This is the from-to vector turned by 90 degrees and scaled by width, so the bulge grows
        // with the leaf's length. A quadratic curve reaches half its control offset, which makes
        // the full breadth width × length: a leaf 0.6 long at width 0.45 is about 0.27 across.
        float nx = -(to.Y - from.Y) * width, ny = (to.X - from.X) * width;
        var p = new SKPath();
        p.MoveTo(from);
        p.QuadTo(mid.X + nx, mid.Y + ny, to.X, to.Y);
        p.QuadTo(mid.X - nx, mid.Y - ny, from.X, from.Y);
        p.Close();
        return p;
    }

    private static void Leaf(SKCanvas canvas, SKPoint from, SKPoint to, float width = 0.45f)
    {
        using var leaf = LeafPath(from, to, width);
        Kit.GlossyBody(canvas, leaf, _leaf, shadow: false);
        // Two points give a straight midrib from tip to tip, in a darkened tone of the leaf
        // colour.
        Line(canvas, Kit.Alpha(Kit.Darken(_leaf, 0.5f), 0.6f), 0.03f, from, to);
    }

    private static void Cherry(SKCanvas canvas)
    {
        var red = new SKColor(0xD8, 0x1E, 0x3A);
        // Both stems end at (0.12, -0.78), where the leaf also starts, so the three parts read as
        // one joint. They are drawn before the fruit, which then hides their lower ends.
        Line(canvas, _stem, 0.07f, P(-0.36f, 0.2f), P(-0.2f, -0.4f), P(0.12f, -0.78f));
        Line(canvas, _stem, 0.07f, P(0.38f, 0.3f), P(0.3f, -0.3f), P(0.12f, -0.78f));
        Leaf(canvas, P(0.12f, -0.78f), P(0.7f, -0.66f));
        using var a = Kit.Circle(C - U(0.4f), C + U(0.42f), U(0.4f));
        using var b = Kit.Circle(C + U(0.4f), C + U(0.5f), U(0.4f));
        Body(canvas, a, red);
        Body(canvas, b, red);
    }

    private static void Apple(SKCanvas canvas)
    {
        var green = new SKColor(0x8C, 0xCF, 0x2E);
        using var apple = new SKPath();
        // The outline starts at the dip on top and runs clockwise. The left half repeats the right
        // half's points with x negated and in reverse order, so a change on one side needs the
        // same change on the other to keep the apple symmetrical.
        apple.MoveTo(P(0, -0.5f));
        apple.CubicTo(P(0.5f, -0.85f), P(1.02f, -0.5f), P(0.9f, 0.15f));
        apple.CubicTo(P(0.8f, 0.7f), P(0.4f, 0.98f), P(0, 0.82f));
        apple.CubicTo(P(-0.4f, 0.98f), P(-0.8f, 0.7f), P(-0.9f, 0.15f));
        apple.CubicTo(P(-1.02f, -0.5f), P(-0.5f, -0.85f), P(0, -0.5f));
        apple.Close();
        Body(canvas, apple, green);
        // The stem comes after the body and starts at -0.45, just below the dip at -0.5, so it
        // seems to grow out of the hollow.
        Line(canvas, _stem, 0.09f, P(0, -0.45f), P(0.02f, -0.7f), P(0.14f, -0.92f));
        Leaf(canvas, P(0.06f, -0.72f), P(0.58f, -0.9f));
    }

    private static void Pear(SKCanvas canvas)
    {
        var color = new SKColor(0xD9, 0xD6, 0x3C);
        using var pear = new SKPath();
        pear.MoveTo(P(0, -0.8f));
        // The curve handles at the top are level with the start point at y = -0.8, which keeps the
        // crown of the pear round where the two mirrored halves meet.
        pear.CubicTo(P(0.3f, -0.8f), P(0.34f, -0.35f), P(0.5f, -0.05f));
        pear.CubicTo(P(0.8f, 0.35f), P(0.8f, 0.95f), P(0, 0.95f));
        pear.CubicTo(P(-0.8f, 0.95f), P(-0.8f, 0.35f), P(-0.5f, -0.05f));
        pear.CubicTo(P(-0.34f, -0.35f), P(-0.3f, -0.8f), P(0, -0.8f));
        pear.Close();
        Body(canvas, pear, color);
        Line(canvas, _stem, 0.08f, P(0, -0.76f), P(0.05f, -0.9f), P(0.18f, -1.0f));
        Leaf(canvas, P(0.06f, -0.86f), P(-0.44f, -0.98f), 0.4f);
    }

    private static void Acorn(SKCanvas canvas)
    {
        using var nut = new SKPath();
        nut.MoveTo(P(-0.62f, -0.1f));
        nut.CubicTo(P(-0.66f, 0.5f), P(-0.2f, 0.9f), P(0, 0.98f));
        nut.CubicTo(P(0.2f, 0.9f), P(0.66f, 0.5f), P(0.62f, -0.1f));
        // Closing the path leaves a straight top edge at y = -0.1. The cap is drawn afterwards and
        // reaches down to 0.02 at its sides and 0.08 in the middle, so that edge stays hidden.
        nut.Close();
        Body(canvas, nut, new SKColor(0xC7, 0x83, 0x3E));
        using var cap = new SKPath();
        cap.MoveTo(P(-0.78f, 0.02f));
        cap.CubicTo(P(-0.8f, -0.62f), P(0.8f, -0.62f), P(0.78f, 0.02f));
        cap.QuadTo(P(0, 0.14f), P(-0.78f, 0.02f));
        cap.Close();
        var capColor = new SKColor(0x7A, 0x4E, 0x26);
        Kit.GlossyBody(canvas, cap, capColor, inner =>
        {
            using var hatch = Kit.Stroke(Kit.Alpha(Kit.Darken(capColor, 0.5f), 0.6f), 1.5f);
            // Nine pairs of opposite diagonals, 0.2 apart, form the cross-hatching. Each pair
            // crosses halfway down, at y = -0.25; for i = 0 the lines run from x = -0.3 to 0.3 and
            // from 0.3 to -0.3.
            for (int i = -4; i <= 4; i++)
            {
                canvas.DrawLine(C + U(i * 0.2f - 0.3f), C - U(0.6f), C + U(i * 0.2f + 0.3f), C + U(0.1f), hatch);
                canvas.DrawLine(C + U(i * 0.2f + 0.3f), C - U(0.6f), C + U(i * 0.2f - 0.3f), C + U(0.1f), hatch);
            }
        });
        Line(canvas, _stem, 0.12f, P(0, -0.44f), P(0.05f, -0.62f), P(0.16f, -0.74f));
    }

    private static void Key(SKCanvas canvas)
    {
        canvas.Save();
        // The key is laid out horizontally and the canvas turned 40 degrees anticlockwise, which
        // puts the bow at the lower left and the end of the shaft at the upper right. The Restore
        // at the end must stay paired with the Save above, or the rotation would leak into later
        // drawing on this canvas.
        canvas.RotateDegrees(-40, C, C);
        using var bow = Kit.Circle(C - U(0.52f), C, U(0.46f));
        using var hole = Kit.Circle(C - U(0.52f), C, U(0.2f));
        using var shaft = Kit.RoundRect(C - U(0.2f), C - U(0.13f), C + U(1.08f), C + U(0.13f), U(0.1f));
        using var tooth1 = Kit.RoundRect(C + U(0.5f), C, C + U(0.7f), C + U(0.5f), U(0.05f));
        using var tooth2 = Kit.RoundRect(C + U(0.82f), C, C + U(1.02f), C + U(0.42f), U(0.05f));
        // Merging the parts first gives a single silhouette, so no outlines or shading show where
        // bow, shaft and teeth overlap.
        using var solid = Kit.Union(bow, shaft, tooth1, tooth2);
        // Op returns null when the path operation fails; the key is then drawn without its hole.
        // The fallback is a copy, so the two using declarations dispose two separate paths.
        using var key = solid.Op(hole, SKPathOp.Difference) ?? new SKPath(solid);
        Body(canvas, key, Palette.Gold);
        canvas.Restore();
    }

    private static void Emerald(SKCanvas canvas)
    {
        var teal = new SKColor(0x1F, 0xC9, 0xB4);
        // A square of half-width 0.82 with its corners cut from 0.5 to 0.82, listed in order round
        // the edge.
        SKPoint[] outer = [P(-0.5f, -0.82f), P(0.5f, -0.82f), P(0.82f, -0.5f), P(0.82f, 0.5f), P(0.5f, 0.82f), P(-0.5f, 0.82f), P(-0.82f, 0.5f), P(-0.82f, -0.5f)];
        using var gem = Kit.RoundedPolygon(outer, 4f);
        Kit.GlossyBody(canvas, gem, teal, inner =>
        {
            using var facet = Kit.Stroke(Kit.Alpha(SKColors.White, 0.5f), 1.6f);
            inner.DrawRect(new SKRect(C - U(0.46f), C - U(0.46f), C + U(0.46f), C + U(0.46f)), facet);
            // The sign pairs pick the four corners of the inner square. Each line runs from 0.46
            // out to 0.7 on the diagonal, slightly past the middle of the cut corner at 0.66, so
            // it reaches the edge without a gap.
            foreach (var (x, y) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            {
                inner.DrawLine(C + U(0.46f * x), C + U(0.46f * y), C + U(0.7f * x), C + U(0.7f * y), facet);
            }
        });
    }

    private static void Strawberry(SKCanvas canvas)
    {
        using var berry = new SKPath();
        berry.MoveTo(P(0, -0.55f));
        berry.CubicTo(P(0.7f, -0.75f), P(1.0f, -0.2f), P(0.7f, 0.3f));
        berry.CubicTo(P(0.45f, 0.72f), P(0.15f, 0.96f), P(0, 0.98f));
        berry.CubicTo(P(-0.15f, 0.96f), P(-0.45f, 0.72f), P(-0.7f, 0.3f));
        berry.CubicTo(P(-1.0f, -0.2f), P(-0.7f, -0.75f), P(0, -0.55f));
        berry.Close();
        Kit.GlossyBody(canvas, berry, new SKColor(0xF0, 0x2C, 0x3C), inner =>
        {
            using var seed = Kit.Fill(new SKColor(0xFF, 0xE6, 0x7A));
            for (int row = 0; row < 5; row++)
            {
                for (int col = -3; col <= 3; col++)
                {
                    // Odd rows shift by 0.12, half the column spacing, which staggers the seeds
                    // like bricks.
                    float y = -0.3f + row * 0.27f, x = col * 0.24f + (row % 2) * 0.12f;
                    // The permitted half-width shrinks by 0.13 a row to follow the berry's taper.
                    // Row 0 allows 0.78 and keeps all seven seeds; row 4 allows 0.26 and keeps
                    // just x = -0.24, 0 and 0.24.
                    if (MathF.Abs(x) < 0.78f - row * 0.13f)
                    {
                        inner.DrawOval(new SKRect(C + U(x) - 1.6f, C + U(y) - 2.6f, C + U(x) + 1.6f, C + U(y) + 2.6f), seed);
                    }
                }
            }
        });
        // The star is centred at -0.6, over the berry's top dip at -0.55, and so must follow the
        // berry; the stem then goes over the star.
        using var calyx = Kit.Star(C, C - U(0.6f), U(0.5f), U(0.16f), 5, 2f);
        Kit.GlossyBody(canvas, calyx, _leaf, shadow: false);
        Line(canvas, _stem, 0.08f, P(0, -0.62f), P(0.04f, -0.85f), P(0.12f, -0.98f));
    }

    private static void Lemon(SKCanvas canvas)
    {
        using var lemon = new SKPath();
        lemon.MoveTo(P(-0.98f, 0));
        lemon.CubicTo(P(-0.8f, -0.78f), P(0.8f, -0.78f), P(0.98f, 0));
        lemon.CubicTo(P(0.8f, 0.78f), P(-0.8f, 0.78f), P(-0.98f, 0));
        lemon.Close();
        // The path is rotated instead of the canvas, so the leaf below uses ordinary coordinates.
        // Turning 30 degrees anticlockwise moves the right tip from (0.98, 0) to about (0.85,
        // -0.49), and the leaf starts just inside it.
        lemon.Transform(SKMatrix.CreateRotationDegrees(-30, C, C));
        Body(canvas, lemon, new SKColor(0xFF, 0xE1, 0x3A));
        Leaf(canvas, P(0.68f, -0.42f), P(0.98f, -0.9f), 0.4f);
    }

    private static void Grapes(SKCanvas canvas)
    {
        var grape = new SKColor(0x7E, 0x3F, 0xB8);
        Line(canvas, _stem, 0.08f, P(0, -0.55f), P(0.05f, -0.8f), P(0.2f, -0.96f));
        Leaf(canvas, P(0.05f, -0.76f), P(-0.6f, -0.86f), 0.5f);
        (float X, float Y)[] berries = [(-0.5f, -0.35f), (0, -0.4f), (0.5f, -0.35f), (-0.27f, 0.08f), (0.27f, 0.08f), (-0.5f, 0.2f), (0.5f, 0.2f), (0, 0.5f), (-0.25f, 0.5f), (0.25f, 0.5f), (0, 0.82f)];
        // Painting from top to bottom lets lower berries overlap the ones above, so the cluster
        // appears to hang. OrderBy is stable, so berries at the same height keep their listed
        // order.
        foreach (var (x, y) in berries.OrderBy(b => b.Y))
        {
            using var berry = Kit.Circle(C + U(x), C + U(y), U(0.28f));
            Body(canvas, berry, grape);
        }
    }

    private static void Mushroom(SKCanvas canvas)
    {
        // The stalk's top at -0.1 lies well above the cap's lower edge, which is at about 0.27 in
        // the middle, so the cap drawn next covers the join.
        using var stalk = Kit.RoundRect(C - U(0.3f), C - U(0.1f), C + U(0.3f), C + U(0.92f), U(0.22f));
        Body(canvas, stalk, new SKColor(0xF6, 0xE7, 0xCF));
        using var cap = new SKPath();
        cap.MoveTo(P(-0.95f, 0.18f));
        cap.CubicTo(P(-1.0f, -0.9f), P(1.0f, -0.9f), P(0.95f, 0.18f));
        cap.QuadTo(P(0, 0.36f), P(-0.95f, 0.18f));
        cap.Close();
        Kit.GlossyBody(canvas, cap, new SKColor(0xE8, 0x32, 0x2E), inner =>
        {
            using var spot = Kit.Fill(new SKColor(0xFF, 0xF6, 0xEC));
            inner.DrawCircle(C - U(0.45f), C - U(0.18f), U(0.16f), spot);
            inner.DrawCircle(C + U(0.1f), C - U(0.44f), U(0.14f), spot);
            inner.DrawCircle(C + U(0.55f), C - U(0.08f), U(0.15f), spot);
            inner.DrawCircle(C - U(0.05f), C + U(0.05f), U(0.1f), spot);
        });
    }

    private static void Crown(SKCanvas canvas)
    {
        SKPoint[] pts = [P(-0.9f, 0.6f), P(-0.98f, -0.5f), P(-0.45f, 0f), P(0, -0.75f), P(0.45f, 0f), P(0.98f, -0.5f), P(0.9f, 0.6f)];
        using var crown = Kit.RoundedPolygon(pts, 4f);
        Body(canvas, crown, Palette.Gold);
        // The band covers the crown's lower edge at 0.6. The jewels below sit at 0.55, the middle
        // of its 0.38 to 0.72 span.
        using var band = Kit.RoundRect(C - U(0.92f), C + U(0.38f), C + U(0.92f), C + U(0.72f), U(0.08f));
        Body(canvas, band, Kit.Darken(Palette.Gold, 0.1f));
        var jewels = new[] { (0f, 0.55f, Palette.Of(5)), (-0.55f, 0.55f, Palette.Of(1)), (0.55f, 0.55f, Palette.Of(2)) };
        foreach (var (x, y, color) in jewels)
        {
            using var jewel = Kit.Circle(C + U(x), C + U(y), U(0.12f));
            Kit.GlossyBody(canvas, jewel, color, shadow: false);
        }

        foreach (float x in new[] { -0.98f, 0f, 0.98f })
        {
            // These heights match the crown's tips: -0.75 for the middle one and -0.5 for the
            // outer two. The exact comparison with zero works because x comes straight from the
            // literals above.
            float y = x == 0 ? -0.75f : -0.5f;
            // The factor 0.96 pulls the outer balls in from 0.98 to about 0.94, since rounding the
            // polygon's corners shortens its tips; the middle ball stays at 0.
            using var ball = Kit.Circle(C + U(x * 0.96f), C + U(y), U(0.11f));
            Kit.GlossyBody(canvas, ball, Palette.Gold, shadow: false);
        }
    }

    private static void Bell(SKCanvas canvas)
    {
        // Drawn first so that the bell, whose rim is at 0.66, hides the upper part. The clapper
        // spans 0.54 to 0.90, leaving 0.66 to 0.90 visible.
        using var clapper = Kit.Circle(C, C + U(0.72f), U(0.18f));
        Body(canvas, clapper, Kit.Darken(Palette.Gold, 0.2f));
        using var bell = new SKPath();
        bell.MoveTo(P(0, -0.8f));
        bell.CubicTo(P(0.55f, -0.8f), P(0.55f, -0.1f), P(0.65f, 0.3f));
        bell.CubicTo(P(0.72f, 0.5f), P(0.9f, 0.55f), P(0.9f, 0.66f));
        bell.LineTo(P(-0.9f, 0.66f));
        bell.CubicTo(P(-0.9f, 0.55f), P(-0.72f, 0.5f), P(-0.65f, 0.3f));
        bell.CubicTo(P(-0.55f, -0.1f), P(-0.55f, -0.8f), P(0, -0.8f));
        bell.Close();
        Body(canvas, bell, Palette.Gold);
        using var bow = Kit.Star(C, C - U(0.84f), U(0.26f), U(0.1f), 2, 2f);
        Kit.GlossyBody(canvas, bow, Palette.Of(5), shadow: false);
    }

    private static void Plum(SKCanvas canvas)
    {
        using var plum = Kit.Oval(C, C + U(0.1f), U(0.8f), U(0.84f));
        var color = new SKColor(0x4B, 0x3A, 0xA8);
        Kit.GlossyBody(canvas, plum, color, inner =>
        {
            using var crease = Kit.Stroke(Kit.Alpha(Kit.Darken(color, 0.5f), 0.6f), 2f);
            using var path = new SKPath();
            // The crease starts and ends just inside the oval, which spans -0.74 to 0.94
            // vertically, and bows to the left to suggest a rounded side.
            path.MoveTo(P(0.02f, -0.7f));
            path.QuadTo(P(-0.32f, 0.1f), P(-0.05f, 0.9f));
            inner.DrawPath(path, crease);
        });
        Line(canvas, _stem, 0.08f, P(0.02f, -0.68f), P(0.05f, -0.85f), P(0.18f, -0.98f));
        Leaf(canvas, P(0.08f, -0.84f), P(0.62f, -0.82f), 0.4f);
    }

    private static void Carrot(SKCanvas canvas)
    {
        canvas.Save();
        // The carrot is drawn upright with its tip pointing down, then turned 35 degrees clockwise
        // so the tip points to the lower left. The leaves go first because they start at -0.5,
        // inside the root, which then covers their bases.
        canvas.RotateDegrees(35, C, C);
        Leaf(canvas, P(0, -0.5f), P(-0.42f, -1.08f), 0.38f);
        Leaf(canvas, P(0, -0.5f), P(0.4f, -1.1f), 0.38f);
        Leaf(canvas, P(0, -0.5f), P(0, -1.16f), 0.32f);
        using var root = new SKPath();
        root.MoveTo(P(-0.5f, -0.56f));
        root.QuadTo(P(0, -0.74f), P(0.5f, -0.56f));
        root.QuadTo(P(0.4f, 0.3f), P(0, 1.1f));
        root.QuadTo(P(-0.4f, 0.3f), P(-0.5f, -0.56f));
        root.Close();
        var orange = new SKColor(0xFF, 0x84, 0x22);
        Kit.GlossyBody(canvas, root, orange, inner =>
        {
            using var ring = Kit.Stroke(Kit.Alpha(Kit.Darken(orange, 0.45f), 0.6f), 1.6f);
            inner.DrawLine(C - U(0.3f), C - U(0.15f), C + U(0.05f), C - U(0.12f), ring);
            inner.DrawLine(C, C + U(0.2f), C + U(0.24f), C + U(0.17f), ring);
            inner.DrawLine(C - U(0.18f), C + U(0.5f), C, C + U(0.48f), ring);
        });
        canvas.Restore();
    }

    private static void Flower(SKCanvas canvas)
    {
        var pink = new SKColor(0xFF, 0x7E, 0xB6);
        for (int i = 0; i < 8; i++)
        {
            canvas.Save();
            // The angle is absolute, so the Save and Restore around each petal are needed to stop
            // the turns adding up. Every petal is the same upright oval, spanning 0.13 to 0.97
            // from the centre, and the heart drawn afterwards covers the inner ends.
            canvas.RotateDegrees(i * 45, C, C);
            using var petal = Kit.Oval(C, C - U(0.55f), U(0.24f), U(0.42f));
            // Only alternate petals, at 0, 90, 180 and 270 degrees, cast a shadow, which leaves
            // the shadows less crowded where neighbours overlap.
            Kit.GlossyBody(canvas, petal, pink, shadow: i % 2 == 0);
            canvas.Restore();
        }

        using var heart = Kit.Circle(C, C, U(0.3f));
        Kit.GlossyBody(canvas, heart, new SKColor(0xFF, 0xC8, 0x2A), inner =>
        {
            using var dot = Kit.Fill(Kit.Alpha(new SKColor(0xA8, 0x60, 0x10), 0.5f));
            for (int i = 0; i < 6; i++)
            {
                // Steps of 60 degrees place six dots evenly on a ring of half the heart's radius.
                float a = i * MathF.PI / 3f;
                inner.DrawCircle(C + MathF.Cos(a) * U(0.15f), C + MathF.Sin(a) * U(0.15f), 1.6f, dot);
            }
        });
    }

    private static void Watermelon(SKCanvas canvas)
    {
        using var rind = new SKPath();
        rind.MoveTo(P(-0.98f, -0.3f));
        rind.LineTo(P(0.98f, -0.3f));
        // The rectangle is centred on y = -0.3, so the arc starts where the straight edge ended
        // and sweeps through the bottom back to the left corner. Passing false continues the same
        // contour; true would begin a new one.
        rind.ArcTo(new SKRect(C - U(0.98f), C - U(1.28f), C + U(0.98f), C + U(0.68f)), 0, 180, false);
        rind.Close();
        Body(canvas, rind, new SKColor(0x3A, 0xA8, 0x3A));
        using var flesh = new SKPath();
        flesh.MoveTo(P(-0.84f, -0.3f));
        flesh.LineTo(P(0.84f, -0.3f));
        // Same centre as the rind with radius 0.84 instead of 0.98, which leaves a green strip
        // 0.14 thick along the curve and none on the cut edge.
        flesh.ArcTo(new SKRect(C - U(0.84f), C - U(1.14f), C + U(0.84f), C + U(0.54f)), 0, 180, false);
        flesh.Close();
        Kit.GlossyBody(canvas, flesh, new SKColor(0xF5, 0x40, 0x55), inner =>
        {
            using var seed = Kit.Fill(new SKColor(0x24, 0x14, 0x10));
            foreach (var (x, y) in new[] { (-0.45f, -0.05f), (0f, 0.05f), (0.45f, -0.05f), (-0.22f, 0.3f), (0.22f, 0.3f) })
            {
                inner.Save();
                // Each seed turns about its own centre in proportion to x: -18 degrees at -0.45,
                // none at 0 and 18 degrees at 0.45, so the seeds fan out symmetrically.
                inner.RotateDegrees(x * 40, C + U(x), C + U(y));
                inner.DrawOval(new SKRect(C + U(x) - 2.4f, C + U(y) - 4f, C + U(x) + 2.4f, C + U(y) + 4f), seed);
                inner.Restore();
            }
        }, shadow: false);
    }

    private static void Pumpkin(SKCanvas canvas)
    {
        var orange = new SKColor(0xF2, 0x7A, 0x1A);
        // The middle lobe comes last so it lies over the inner edges of both side lobes.
        foreach (var (x, rx) in new[] { (-0.5f, 0.46f), (0.5f, 0.46f), (0f, 0.5f) })
        {
            using var lobe = Kit.Oval(C + U(x), C + U(0.18f), U(rx), U(0.72f));
            Body(canvas, lobe, orange);
        }

        using var stem = Kit.RoundRect(C - U(0.1f), C - U(0.84f), C + U(0.12f), C - U(0.44f), U(0.06f));
        Kit.GlossyBody(canvas, stem, new SKColor(0x5D, 0x8A, 0x2A), shadow: false);
        Leaf(canvas, P(0.08f, -0.62f), P(0.6f, -0.86f), 0.4f);
    }

    private static void Honey(SKCanvas canvas)
    {
        using var jar = Kit.RoundRect(C - U(0.74f), C - U(0.45f), C + U(0.74f), C + U(0.92f), U(0.3f));
        var amber = new SKColor(0xF2, 0xA5, 0x1C);
        Kit.GlossyBody(canvas, jar, amber, inner =>
        {
            using var label = Kit.Fill(new SKColor(0xFF, 0xF4, 0xD8));
            // The label spans the jar's full width, so it looks like a band wrapped round it.
            inner.DrawRoundRect(new SKRect(C - U(0.74f), C + U(0.05f), C + U(0.74f), C + U(0.55f)), 3, 3, label);
            // Three arms with equal outer and inner radii give six points at one distance from the
            // centre, which is a hexagon.
            using var hex = Kit.RoundedPolygon(Kit.StarPoints(C, C + U(0.3f), U(0.17f), U(0.17f), 3, 30), 1.5f);
            using var hexPaint = Kit.Fill(amber);
            inner.DrawPath(hex, hexPaint);
        });
        // The lid reaches down to -0.42, just past the jar's top at -0.45, so no gap shows between
        // them.
        using var lid = Kit.RoundRect(C - U(0.6f), C - U(0.78f), C + U(0.6f), C - U(0.42f), U(0.1f));
        Body(canvas, lid, new SKColor(0xB8, 0x3A, 0x2A));
    }

    private static void Egg(SKCanvas canvas)
    {
        using var egg = new SKPath();
        egg.MoveTo(P(0, -0.96f));
        egg.CubicTo(P(0.5f, -0.96f), P(0.8f, -0.1f), P(0.76f, 0.3f));
        egg.CubicTo(P(0.72f, 0.75f), P(0.4f, 0.98f), P(0, 0.98f));
        egg.CubicTo(P(-0.4f, 0.98f), P(-0.72f, 0.75f), P(-0.76f, 0.3f));
        egg.CubicTo(P(-0.8f, -0.1f), P(-0.5f, -0.96f), P(0, -0.96f));
        egg.Close();
        var mint = new SKColor(0x7F, 0xE0, 0xD0);
        Kit.GlossyBody(canvas, egg, mint, inner =>
        {
            using var band = Kit.Fill(new SKColor(0xFF, 0x8F, 0xB8));
            inner.DrawRect(new SKRect(C - U(1f), C - U(0.02f), C + U(1f), C + U(0.3f)), band);
            using var zig = Kit.Stroke(SKColors.White, 2.2f);
            using var path = new SKPath();
            path.MoveTo(P(-0.9f, 0.14f));
            for (int i = 0; i < 9; i++)
            {
                // Nine points from x = -0.8 to 0.8 alternate between 0.04 and 0.24, evenly about
                // 0.14, the middle of the pink band.
                path.LineTo(P(-0.8f + i * 0.2f, i % 2 == 0 ? 0.04f : 0.24f));
            }

            inner.DrawPath(path, zig);
            using var dot = Kit.Fill(new SKColor(0xFF, 0xE0, 0x5A));
            inner.DrawCircle(C - U(0.25f), C - U(0.45f), U(0.09f), dot);
            inner.DrawCircle(C + U(0.25f), C - U(0.45f), U(0.09f), dot);
            inner.DrawCircle(C, C + U(0.62f), U(0.09f), dot);
        });
    }

    private static void Chest(SKCanvas canvas)
    {
        var wood = new SKColor(0xA8, 0x5E, 0x2C);
        using var box = Kit.RoundRect(C - U(0.9f), C - U(0.1f), C + U(0.9f), C + U(0.78f), U(0.1f));
        Body(canvas, box, wood);
        // The lid's flat bottom at -0.08 overlaps the box's top at -0.1, closing the seam. Straps
        // and lock plate follow because they lie across both parts.
        using var lid = new SKPath();
        lid.MoveTo(P(-0.9f, -0.08f));
        lid.CubicTo(P(-0.9f, -0.86f), P(0.9f, -0.86f), P(0.9f, -0.08f));
        lid.Close();
        Body(canvas, lid, Kit.Lighten(wood, 0.08f));
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            using var strap = Kit.RoundRect(C + U(x - 0.09f), C - U(0.66f), C + U(x + 0.09f), C + U(0.78f), 2f);
            Kit.GlossyBody(canvas, strap, Palette.Gold, shadow: false);
        }

        using var lockPlate = Kit.RoundRect(C - U(0.17f), C - U(0.22f), C + U(0.17f), C + U(0.22f), 3f);
        Kit.GlossyBody(canvas, lockPlate, Palette.Gold, shadow: false);
        using var keyhole = Kit.Fill(new SKColor(0x3A, 0x20, 0x10));
        canvas.DrawCircle(C, C - U(0.04f), U(0.05f), keyhole);
        // The slot starts at -0.02, above the circle's lowest point at 0.01, so the two shapes
        // merge into one keyhole.
        canvas.DrawRect(new SKRect(C - U(0.025f), C - U(0.02f), C + U(0.025f), C + U(0.12f)), keyhole);
    }

    private static void Box(SKCanvas canvas)
    {
        const float cx = 59f;
        // The basket tapers from 100 pixels wide at the top to 80 at the bottom.
        using var rounded = Kit.RoundedPolygon([new(cx - 50, 32), new(cx + 50, 32), new(cx + 40, 60), new(cx - 40, 60)], 4f);
        var wicker = new SKColor(0xC9, 0x8A, 0x48);
        Kit.GlossyBody(canvas, rounded, wicker, inner =>
        {
            using var weave = Kit.Stroke(Kit.Alpha(Kit.Darken(wicker, 0.45f), 0.6f), 1.5f);
            for (int i = 0; i < 3; i++)
            {
                inner.DrawLine(cx - 55, 40 + i * 7, cx + 55, 40 + i * 7, weave);
            }

            for (int i = -6; i <= 6; i++)
            {
                // Uprights are 8 pixels apart at the top and 6.6 at the bottom, so they lean
                // inwards with the tapering sides.
                inner.DrawLine(cx + i * 8, 32, cx + i * 6.6f, 60, weave);
            }
        });
        // Drawn after the basket to cover its top edge at y = 32.
        using var rim = Kit.RoundRect(cx - 54, 27, cx + 54, 36, 4.5f);
        Kit.GlossyBody(canvas, rim, Kit.Darken(wicker, 0.15f), shadow: false);

        using var arrow = Kit.RoundedPolygon(
            [new(cx - 9, 2), new(cx + 9, 2), new(cx + 9, 12), new(cx + 19, 12), new(cx, 30), new(cx - 19, 12), new(cx - 9, 12)], 2f);
        using var outline = Kit.Stroke(Kit.Darken(new SKColor(0x3C, 0xB4, 0x4C), 0.55f), 3.5f);
        // The outline goes under the fill: a stroke is centred on its path, so the fill hides the
        // inner half and about 1.75 pixels remain visible outside. The arrow comes last because
        // its tip at y = 30 overlaps the rim.
        canvas.DrawPath(arrow, outline);
        Kit.GlossyBody(canvas, arrow, new SKColor(0x5C, 0xD6, 0x5A), shadow: false);
    }
}
