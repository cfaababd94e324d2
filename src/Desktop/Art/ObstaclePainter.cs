/*
 * Supplies the pictures of the board obstacles as a lazy sequence of name and paint callback
 * pairs. Enumerating Pictures draws nothing: each callback runs only when its Picture is painted,
 * and then calls one of the four painters. A painter works outward from PieceArt.Centre and layers
 * back to front, shadow first and highlights last, so the order of draw calls matters. Colour
 * index 0 selects a neutral look without a colour shape, while 1 to 6 index Palette; chocolate
 * takes a layer count instead.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>Marshmallow, gingerbread figures, chocolate stacks and rock candy blocks.</summary>
internal static class ObstaclePainter
{
    private static readonly SKColor _ginger = new(0xB8, 0x6B, 0x32);

    public static IEnumerable<Picture> Pictures()
    {
        yield return Piece("Prefabs/Items/marshmallow", Marshmallow);
        for (int c = 1; c <= 6; c++)
        {
            // The callback runs later and captures the variable, not its value. Capturing c
            // directly would leave the callbacks sharing one variable that ends at 7, which is
            // past the last index of Palette.
            int color = c;
            yield return Piece($"Prefabs/Items/gingerbread_{c}", canvas => Gingerbread(canvas, color));
            yield return Piece($"Prefabs/Items/rock_candy_{c}", canvas => RockCandy(canvas, color));
        }

        yield return Piece("Prefabs/Items/gingerbread_generic", canvas => Gingerbread(canvas, 0));
        yield return Piece("Prefabs/Items/rock_candy_generic", canvas => RockCandy(canvas, 0));
        for (int n = 1; n <= 6; n++)
        {
            // A copy per iteration for the same reason as color above; a shared n would end at 7
            // and give every stack the same height.
            int layers = n;
            yield return Piece($"Prefabs/Items/chocolate_{n}", canvas => Chocolate(canvas, layers));
        }
    }

    /// <summary>
    /// Every obstacle uses the same square canvas. Seamless stays false because these pieces are
    /// not laid edge to edge like tiles.
    /// </summary>
    private static Picture Piece(string name, Action<SKCanvas> paint) => new(name, PieceArt.Size, PieceArt.Size, paint);

    private static void Marshmallow(SKCanvas canvas)
    {
        const float c = PieceArt.Centre, r = PieceArt.Radius;
        using var body = Kit.RoundRect(c - r * 0.9f, c - r * 0.62f, c + r * 0.9f, c + r * 0.82f, r * 0.5f);
        Kit.Shadow(canvas, body, 3, 3, 0.4f);
        Kit.FillGradient(canvas, body, new SKPoint(0, c - r * 0.2f), new SKPoint(0, c + r * 0.82f), [new SKColor(0xFF, 0xF2, 0xF6), new SKColor(0xF6, 0xBF, 0xD3)], [0f, 1f]);

        // The lighter top face is centred 0.3 r above the middle; the swirl below uses the same
        // centre, so move both together.
        using var top = Kit.Oval(c, c - r * 0.3f, r * 0.86f, r * 0.46f);
        using (var paint = Kit.Fill(SKColors.White))
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(c - r * 0.25f, c - r * 0.45f), r * 1.0f,
                   [SKColors.White, new SKColor(0xFF, 0xE6, 0xEF)], [0.2f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawPath(top, paint);
        }

        using (var swirl = Kit.Stroke(Kit.Alpha(new SKColor(0xF0, 0x86, 0xAC), 0.75f), r * 0.09f))
        using (var path = new SKPath())
        {
            // A flattened spiral lying on the top face.
            for (int i = 0; i <= 40; i++)
            {
                // 41 points trace 1.6 turns (3.2 pi) while the radius factor grows from 0.08 to
                // 0.74. Halving the vertical part flattens the spiral to at most 0.74 r by 0.37 r,
                // which keeps it inside the top face of 0.86 r by 0.46 r.
                float t = i / 40f, a = t * MathF.PI * 3.2f, rr = 0.08f + 0.66f * t;
                var p = new SKPoint(c + MathF.Cos(a) * r * rr, c - r * 0.3f + MathF.Sin(a) * r * rr * 0.5f);
                if (i == 0)
                {
                    path.MoveTo(p);
                }
                else
                {
                    path.LineTo(p);
                }
            }

            canvas.DrawPath(path, swirl);
        }

        using (var outline = Kit.Stroke(new SKColor(0xD9, 0x8C, 0xA8), 2f))
        {
            canvas.DrawPath(body, outline);
            canvas.DrawPath(top, outline);
        }

        // The gloss starts at 0.22 r below the centre, just under the top face, whose lower edge
        // is at 0.16 r, so it reads as a shine on the side.
        using var gloss = Kit.Fill(Kit.Alpha(SKColors.White, 0.85f));
        canvas.DrawOval(new SKRect(c - r * 0.62f, c + r * 0.22f, c - r * 0.3f, c + r * 0.5f), gloss);
    }

    private static void Gingerbread(SKCanvas canvas, int color)
    {
        const float c = PieceArt.Centre, s = PieceArt.Radius * 1.05f;
        // Maps figure units to canvas pixels: (0, 0) is the centre, y grows downwards and one unit
        // is s. P(0, -0.14f) is therefore 0.14 s above the centre.
        SKPoint P(float x, float y) => new(c + x * s, c + y * s);
        using var head = Kit.Circle(c, c - 0.56f * s, 0.33f * s);
        using var torso = Kit.RoundRect(c - 0.36f * s, c - 0.32f * s, c + 0.36f * s, c + 0.44f * s, 0.3f * s);
        using var armL = Kit.Capsule(P(0, -0.14f), P(-0.76f, 0.04f), 0.3f * s);
        using var armR = Kit.Capsule(P(0, -0.14f), P(0.76f, 0.04f), 0.3f * s);
        using var legL = Kit.Capsule(P(-0.14f, 0.3f), P(-0.42f, 0.8f), 0.32f * s);
        using var legR = Kit.Capsule(P(0.14f, 0.3f), P(0.42f, 0.8f), 0.32f * s);
        // Merging the parts gives one silhouette, so the shadow and outline follow the outer edge
        // only. Stroking the parts separately would draw lines where limbs and head overlap the
        // torso.
        using var figure = Kit.Union(head, torso, armL, armR, legL, legR);

        // Index 0 must skip the mix, since Palette.Of(0) is silver and would grey the dough.
        var tint = color == 0 ? _ginger : Kit.Mix(_ginger, Palette.Of(color), 0.62f);
        Kit.Shadow(canvas, figure, 3.5f, 3f, 0.45f);
        using (var paint = Kit.Fill(tint))
        using (var shader = SKShader.CreateRadialGradient(P(-0.3f, -0.5f), s * 1.7f,
                   [Kit.Lighten(tint, 0.3f), tint, Kit.Darken(tint, 0.35f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawPath(figure, paint);
        }

        using (var outline = Kit.Stroke(Kit.Darken(tint, 0.55f), 2.2f))
        {
            canvas.DrawPath(figure, outline);
        }

        // Icing: wavy cuffs at wrists and ankles, a face, and the colour's own shape as the chest badge.
        using var icing = Kit.Stroke(SKColors.White, 0.055f * s);
        // Each entry is a point on a limb's centre line and the angle that lays the cuff across
        // it. The left arm runs from (0, -0.14) to (-0.76, 0.04), a direction of about 167
        // degrees, so its cuff is turned by about 76. Changing a limb's end points means
        // recomputing these values.
        foreach (var (x, y, ang) in new[] { (-0.56f, 0.0f, 76f), (0.56f, 0.0f, 104f), (-0.33f, 0.64f, 29f), (0.33f, 0.64f, 151f) })
        {
            // Save and Restore confine each rotation to its own cuff; otherwise the turns would
            // add up and also tilt the face and badge.
            canvas.Save();
            canvas.RotateDegrees(ang, c + x * s, c + y * s);
            using var wave = new SKPath();
            wave.MoveTo(c + (x - 0.1f) * s, c + y * s);
            wave.QuadTo(c + (x - 0.05f) * s, c + (y - 0.06f) * s, c + x * s, c + y * s);
            wave.QuadTo(c + (x + 0.05f) * s, c + (y + 0.06f) * s, c + (x + 0.1f) * s, c + y * s);
            canvas.DrawPath(wave, icing);
            canvas.Restore();
        }

        using var eye = Kit.Fill(new SKColor(0x2A, 0x16, 0x0C));
        canvas.DrawCircle(c - 0.12f * s, c - 0.62f * s, 0.055f * s, eye);
        canvas.DrawCircle(c + 0.12f * s, c - 0.62f * s, 0.055f * s, eye);
        using var smile = new SKPath();
        smile.MoveTo(c - 0.13f * s, c - 0.49f * s);
        // The control point lies 0.11 s below the two ends, and since y grows downwards the mouth
        // curves up at its corners.
        smile.QuadTo(c, c - 0.38f * s, c + 0.13f * s, c - 0.49f * s);
        canvas.DrawPath(smile, icing);

        if (color == 0)
        {
            using var button = Kit.Fill(SKColors.White);
            canvas.DrawCircle(c, c - 0.08f * s, 0.07f * s, button);
            canvas.DrawCircle(c, c + 0.18f * s, 0.07f * s, button);
        }
        else
        {
            using var badge = CookieShapes.At(color, c, c + 0.06f * s, 0.2f * s);
            using var fill = Kit.Fill(Kit.Lighten(Palette.Of(color), 0.25f));
            canvas.DrawPath(badge, fill);
            using var ring = Kit.Stroke(SKColors.White, 0.05f * s);
            canvas.DrawPath(badge, ring);
        }
    }

    private static void Chocolate(SKCanvas canvas, int layers)
    {
        const float c = PieceArt.Centre, face = 80f, slab = 5.5f, radius = 11f;
        // Centres the whole stack, not just the face, and lifts it by one pixel. With 6 layers the
        // height is 80 + 33 = 113, so it spans c - 57.5 to c + 55.5.
        float top = c - (face + layers * slab) / 2f - 1f;
        float left = c - face / 2f;
        var side = new SKColor(0x3B, 0x1C, 0x0E);

        using (var outline = Kit.RoundRect(left, top, left + face, top + face + layers * slab, radius))
        {
            Kit.Shadow(canvas, outline, 3, 3, 0.5f);
        }

        // Slabs from the bottom up; each shows a lit lip so the count can be read from the side.
        for (int k = layers; k >= 1; k--)
        {
            float y = top + k * slab;
            using var slabPaint = Kit.Fill(k % 2 == 0 ? side : Kit.Lighten(side, 0.08f));
            canvas.DrawRoundRect(new SKRect(left, y, left + face, y + face), radius, radius, slabPaint);
            using var lip = Kit.Stroke(Kit.Alpha(new SKColor(0xB0, 0x72, 0x48), 0.85f), 1.4f);
            using var lipPath = new SKPath();
            lipPath.MoveTo(left + 2, y + face - radius);
            // The lip runs one pixel inside the slab's lower edge. Starting at 180 degrees and
            // sweeping by -90 goes from the left side down to the bottom; the second arc then
            // climbs from the bottom to the right side.
            lipPath.ArcTo(new SKRect(left + 1, y + face - 2 * radius + 1, left + 2 * radius - 1, y + face - 1), 180, -90, false);
            lipPath.LineTo(left + face - radius, y + face - 1);
            lipPath.ArcTo(new SKRect(left + face - 2 * radius + 1, y + face - 2 * radius + 1, left + face - 1, y + face - 1), 90, -90, false);
            canvas.DrawPath(lipPath, lip);
        }

        var faceRect = new SKRect(left, top, left + face, top + face);
        Kit.FillGradient(canvas, faceRect, radius, new SKPoint(left, top), new SKPoint(left + face, top + face), [new SKColor(0x8A, 0x4B, 0x2C), new SKColor(0x5A, 0x2C, 0x16)], [0f, 1f]);

        // A 3 x 3 grid of moulded squares.
        float cell = (face - 12f) / 3f;
        using var light = Kit.Stroke(Kit.Alpha(new SKColor(0xC0, 0x80, 0x55), 0.9f), 1.6f);
        using var dark = Kit.Stroke(Kit.Alpha(new SKColor(0x2A, 0x12, 0x06), 0.8f), 1.6f);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Here i is the row and j the column. A cell is 68 / 3, about 22.7 pixels, and the
                // 1.5 inset on each side leaves a 3 pixel groove between squares. Light left and
                // top edges against dark right and bottom ones make the squares look raised.
                float x = left + 6f + j * cell + 1.5f, y = top + 6f + i * cell + 1.5f, w = cell - 3f;
                canvas.DrawLine(x, y + w, x, y, light);
                canvas.DrawLine(x, y, x + w, y, light);
                canvas.DrawLine(x + w, y, x + w, y + w, dark);
                canvas.DrawLine(x, y + w, x + w, y + w, dark);
            }
        }

        using (var rim = Kit.Stroke(new SKColor(0x24, 0x0F, 0x05), 2f))
        {
            canvas.DrawRoundRect(faceRect, radius, radius, rim);
        }

        // Dice pips give the layer count at a glance.
        using var pip = Kit.Fill(new SKColor(0xFB, 0xE7, 0xC0));
        using var pipShade = Kit.Fill(Kit.Alpha(SKColors.Black, 0.45f));
        foreach (var (gx, gy) in Pips(layers))
        {
            // Adding 0.5 puts the pip in the middle of its grid cell: for (1, 1) the offset is 6 +
            // 1.5 * 22.67 = 40, the centre of the 80 pixel face.
            float x = left + 6f + (gx + 0.5f) * cell, y = top + 6f + (gy + 0.5f) * cell;
            canvas.DrawCircle(x + 1f, y + 1.5f, 6.2f, pipShade);
            canvas.DrawCircle(x, y, 6f, pip);
        }
    }

    /// <summary>
    /// Returns column and row pairs, each 0 to 2, on the moulded grid. The default arm serves 6,
    /// but any other count outside 1 to 5 would also show six pips.
    /// </summary>
    private static (int X, int Y)[] Pips(int n) => n switch
    {
        1 => [(1, 1)],
        2 => [(0, 0), (2, 2)],
        3 => [(0, 0), (1, 1), (2, 2)],
        4 => [(0, 0), (2, 0), (0, 2), (2, 2)],
        5 => [(0, 0), (2, 0), (1, 1), (0, 2), (2, 2)],
        _ => [(0, 0), (0, 1), (0, 2), (2, 0), (2, 1), (2, 2)],
    };

    private static void RockCandy(SKCanvas canvas, int color)
    {
        const float c = PieceArt.Centre, r = PieceArt.Radius;
        var baseColor = color == 0 ? new SKColor(0xDC, 0xE3, 0xEC) : Palette.Of(color);
        var outer = Kit.StarPoints(c, c, r * 1.02f, r * 1.02f, 4, 22.5f);
        // Uses the same point count and start angle as outer, because the facet and edge loops
        // pair outer[i] with table[i] by index.
        var table = Kit.StarPoints(c, c, r * 0.56f, r * 0.56f, 4, 22.5f);
        using var block = Kit.RoundedPolygon(outer, 6f);
        Kit.Shadow(canvas, block, 3.5f, 3f, 0.45f);
        using (var fill = Kit.Fill(baseColor))
        {
            canvas.DrawPath(block, fill);
        }

        canvas.Save();
        // The facets are built from the sharp corners of outer, while the block's corners are
        // rounded, so the clip trims what would stick out.
        canvas.ClipPath(block, SKClipOperation.Intersect, true);
        // Facets lit from the top left: brightness follows how much each faces the light.
        for (int i = 0; i < outer.Length; i++)
        {
            // Wraps round so that the last facet closes against the first point.
            int j = (i + 1) % outer.Length;
            var mid = Kit.Mid(outer[i], outer[j]);
            float nx = mid.X - c, ny = mid.Y - c, len = MathF.Sqrt(nx * nx + ny * ny);
            // Dot product of the facet's unit outward direction with the unit vector towards the
            // top left, giving about -1 to 1. A facet facing the top left gets 1 and is lightened
            // by 0.55, one facing left gets about 0.71 and is lightened by 0.39, and one facing
            // the bottom right gets -1 and is darkened by 0.45.
            float light = (-nx - ny) / (len * 1.414f);
            var shade = light >= 0 ? Kit.Lighten(baseColor, 0.55f * light) : Kit.Darken(baseColor, -0.45f * light);
            using var facet = new SKPath();
            facet.MoveTo(outer[i]);
            facet.LineTo(outer[j]);
            facet.LineTo(table[j]);
            facet.LineTo(table[i]);
            facet.Close();
            using var paint = Kit.Fill(shade);
            canvas.DrawPath(facet, paint);
        }

        using (var tablePath = Kit.RoundedPolygon(table, 3f))
        {
            Kit.FillGradient(canvas, tablePath, new SKPoint(c - r * 0.5f, c - r * 0.5f), new SKPoint(c + r * 0.5f, c + r * 0.5f), [Kit.Lighten(baseColor, 0.45f), Kit.Lighten(baseColor, 0.05f)], [0f, 1f]);
        }

        using (var edges = Kit.Stroke(Kit.Alpha(SKColors.White, 0.45f), 1.3f))
        {
            for (int i = 0; i < outer.Length; i++)
            {
                canvas.DrawLine(outer[i], table[i], edges);
            }
        }

        // The clip must end before the outline is stroked, or the outer half of that line would be
        // cut away.
        canvas.Restore();

        if (color != 0)
        {
            using var emblem = CookieShapes.At(color, c, c, r * 0.3f);
            using var paint = Kit.Fill(Kit.Alpha(SKColors.White, 0.55f));
            canvas.DrawPath(emblem, paint);
            using var edge = Kit.Stroke(Kit.Alpha(Kit.Darken(baseColor, 0.5f), 0.7f), 1.5f);
            canvas.DrawPath(emblem, edge);
        }

        using (var outline = Kit.Stroke(Kit.Darken(baseColor, 0.55f), 2.2f))
        {
            canvas.DrawPath(block, outline);
        }

        EffectPainter.Twinkle(canvas, c - r * 0.55f, c - r * 0.5f, r * 0.22f, 0.95f);
    }
}
