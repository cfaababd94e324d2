/*
 * Builds the drawings for popups, badges, buttons, light rays and cakes. Pictures pairs a sprite
 * name and a pixel size with a painter callback, and the painter then works in pixel coordinates
 * chosen for that size, so the two must change together. Icons are passed as delegates:
 * RoundButton draws the button and hands the icon its centre and radius, and Off calls RoundButton
 * before crossing the icon out. Cake picks a colour set with Look and stacks Tier calls from the
 * bottom up. The painters share no changing state, only fixed colours, but inside a painter the
 * order of drawing matters because later shapes cover earlier ones.
 */
using BrightOrchard.Scenes;
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// The play scene's interface pictures: popup panel and ribbon, star slots and marks, target slots,
/// the moves badge, the round icon buttons (settings, close, music and sound on and off), the
/// light rays behind big words, and the cakes that grow a tier with every star.
/// </summary>
internal static class PopupPainter
{
    private static readonly SKColor _berry = new(0xC8, 0x3F, 0x7C);
    private static readonly SKColor _cream = new(0xFF, 0xF6, 0xE4);
    /// <summary>
    /// Shared by the moves badge and the switched-on music and sound buttons, so a change here
    /// recolours them together.
    /// </summary>
    private static readonly SKColor _violet = new(0x6A, 0x4C, 0xC8);

    /// <summary>
    /// The iterator itself paints nothing: it only hands out names, sizes and callbacks. For the
    /// round buttons the size is stated twice, once for the picture and once for the painter, and
    /// the two must be equal or the button sits off centre.
    /// </summary>
    public static IEnumerable<Picture> Pictures()
    {
        yield return new Picture(UiSprites.PopupPanel, 256, 256, PopupPanel);
        yield return new Picture(UiSprites.Ribbon, 512, 128, Ribbon);
        yield return new Picture(UiSprites.StarSlot, 128, 128, StarSlot);
        yield return new Picture(UiSprites.StarMark, 64, 64, StarMark);
        yield return new Picture(UiSprites.TargetSlot, 128, 128, TargetSlot);
        yield return new Picture(UiSprites.MovesBadge, 160, 160, MovesBadge);
        yield return new Picture(UiSprites.Gear, 128, 128, canvas => RoundButton(canvas, 128, new SKColor(0x3C, 0x9A, 0xE8), Gear));
        yield return new Picture(UiSprites.Close, 96, 96, canvas => RoundButton(canvas, 96, new SKColor(0xE8, 0x3E, 0x3A), Cross));
        yield return new Picture(UiSprites.MusicOn, 160, 160, canvas => RoundButton(canvas, 160, _violet, Note));
        yield return new Picture(UiSprites.MusicOff, 160, 160, canvas => Off(canvas, 160, Note));
        yield return new Picture(UiSprites.SoundOn, 160, 160, canvas => RoundButton(canvas, 160, _violet, Speaker));
        yield return new Picture(UiSprites.SoundOff, 160, 160, canvas => Off(canvas, 160, Speaker));
        yield return new Picture(UiSprites.Rays, 256, 256, Rays);
        for (int cake = 1; cake <= 3; cake++)
        {
            for (int stage = 1; stage <= 4; stage++)
            {
                // A for loop has one variable for its whole run, and the callback may be called
                // later. Without these copies a callback run after the loops had ended would see
                // cake 4 and stage 5, and paint the fallback colours with three tiers whatever its
                // name says.
                int c = cake, s = stage;
                yield return new Picture(Progress.UITop.CakeSprite(cake, stage), 192, 192, canvas => Cake(canvas, c, s));
            }
        }
    }

    // 9-slice with 64 px corners: a berry frame with a cream face and a soft inner shade.
    private static void PopupPanel(SKCanvas canvas)
    {
        // The rounding must end inside the 64 px corners, or stretching would distort it: here 8 +
        // 44 = 52, and for the cream face 22 + 32 = 54.
        using var outer = Kit.RoundRect(8, 6, 248, 244, 44);
        Kit.Shadow(canvas, outer, 5, 5, 0.5f);
        Kit.FillGradient(canvas, outer, new SKPoint(0, 6), new SKPoint(0, 244), [Kit.Lighten(_berry, 0.3f), _berry, Kit.Darken(_berry, 0.25f)], [0f, 0.5f, 1f]);

        using (var rim = Kit.Stroke(Kit.Alpha(SKColors.White, 0.45f), 3f))
        {
            // Inset 3 px from the frame on its four sides, with the radius cut by the same 3 (44
            // to 41), so the light line keeps an even distance around the corners.
            canvas.DrawRoundRect(new SKRect(11, 9, 245, 241), 41, 41, rim);
        }

        using var face = Kit.RoundRect(22, 20, 234, 230, 32);
        Kit.FillGradient(canvas, face, new SKPoint(0, 20), new SKPoint(0, 230), [SKColors.White, _cream, new SKColor(0xF8, 0xE6, 0xC6)], [0f, 0.4f, 1f]);

        canvas.Save();
        // A stroke straddles its path, so the clip drops the outer half and leaves a shade that
        // only falls inwards.
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using (var inner = Kit.Stroke(Kit.Alpha(Kit.Darken(_berry, 0.4f), 0.35f), 10f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f))
        {
            inner.MaskFilter = blur;
            // The clip is already fixed, so this moves only the stroke. Before blurring, about 8
            // px of shade show at the top edge and 2 px at the bottom, as if light came from
            // above.
            canvas.Translate(0, 3);
            canvas.DrawPath(face, inner);
        }

        // Ends both the clip and the shift, so the crisp edge below lies exactly on the face
        // outline at full width.
        canvas.Restore();
        using var edge = Kit.Stroke(Kit.Darken(_berry, 0.35f), 2.5f);
        canvas.DrawPath(face, edge);
    }

    // A banner with folded tails; stretched across the top of a popup.
    private static void Ribbon(SKCanvas canvas)
    {
        var red = new SKColor(0xE8, 0x43, 0x6B);
        var dark = Kit.Darken(red, 0.35f);
        // The two tails mirror each other about x = 256, so each pair of x values adds up to 512
        // (6 and 506, 78 and 434). They are painted before the band, which hides their inner 22
        // px.
        foreach (bool left in new[] { true, false })
        {
            using var tail = new SKPath();
            float x0 = left ? 6 : 506, x1 = left ? 78 : 434, notch = left ? 30 : 482;
            tail.MoveTo(x0, 40);
            tail.LineTo(x1, 40);
            tail.LineTo(x1, 112);
            tail.LineTo(x0, 112);
            tail.LineTo(notch, 76);
            tail.Close();
            Kit.Shadow(canvas, tail, 3, 3, 0.4f);
            using var paint = Kit.Fill(dark);
            canvas.DrawPath(tail, paint);
            using var fold = new SKPath();
            // The dark triangle joins the band's lower corner, at x = 56 or 456 and y = 100, to
            // the tail's lower inner corner at y = 112. It reads as cloth folded behind the band,
            // and its x must follow the band's ends.
            float inner = left ? 56 : 456;
            fold.MoveTo(x1, 112);
            fold.LineTo(inner, 100);
            fold.LineTo(x1, 100);
            fold.Close();
            using var foldPaint = Kit.Fill(Kit.Darken(red, 0.6f));
            canvas.DrawPath(fold, foldPaint);
        }

        using var band = new SKPath();
        band.MoveTo(56, 22);
        // A quadratic curve passes halfway to its control point, so the top edge peaks at (22 + 2
        // × 4 + 22) / 4 = 13. The lower edge peaks at 91, which keeps the band 78 px high at the
        // middle as at the ends.
        band.QuadTo(256, 4, 456, 22);
        band.LineTo(456, 100);
        band.QuadTo(256, 82, 56, 100);
        band.Close();
        Kit.Shadow(canvas, band, 4, 4, 0.45f);
        Kit.FillGradient(canvas, band, new SKPoint(0, 12), new SKPoint(0, 100), [Kit.Lighten(red, 0.35f), red, Kit.Darken(red, 0.2f)], [0f, 0.5f, 1f]);

        using (var gloss = Kit.Stroke(Kit.Alpha(SKColors.White, 0.4f), 5f))
        using (var line = new SKPath())
        {
            line.MoveTo(70, 30);
            line.QuadTo(256, 13, 442, 30);
            canvas.DrawPath(line, gloss);
        }

        using var stitch = Kit.Stroke(Kit.Alpha(SKColors.White, 0.55f), 2f);
        // Dashes of 8 px with gaps of 6. Both seams use this paint and repeat the band's curves 10
        // px inside its edges, so they need to move with the band.
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        using (var top = new SKPath())
        {
            top.MoveTo(64, 32);
            top.QuadTo(256, 14, 448, 32);
            canvas.DrawPath(top, stitch);
        }

        using (var bottom = new SKPath())
        {
            bottom.MoveTo(64, 90);
            bottom.QuadTo(256, 72, 448, 90);
            canvas.DrawPath(bottom, stitch);
        }

        using var rim = Kit.Stroke(Kit.Darken(red, 0.5f), 2.5f);
        canvas.DrawPath(band, rim);
    }

    // The hollow a won star drops into.
    private static void StarSlot(SKCanvas canvas)
    {
        using var star = Kit.Star(64, 68, 58, 29, 5, 7);
        // Dark above and light below, the reverse of the raised panel and ribbon, which makes the
        // star look sunken.
        Kit.FillGradient(canvas, star, new SKPoint(0, 10), new SKPoint(0, 124), [new SKColor(0x5E, 0x44, 0x70), new SKColor(0x9C, 0x82, 0xAE)], [0f, 1f]);

        canvas.Save();
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        using (var shade = Kit.Stroke(Kit.Alpha(new SKColor(0x24, 0x10, 0x30), 0.6f), 10f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f))
        {
            shade.MaskFilter = blur;
            // Shifting after the clip thickens the shade under the upper edges and thins it along
            // the lower ones, which deepens the hollow.
            canvas.Translate(0, 4);
            canvas.DrawPath(star, shade);
        }

        canvas.Restore();
        using var rim = Kit.Stroke(Kit.Alpha(SKColors.White, 0.7f), 3f);
        canvas.DrawPath(star, rim);
    }

    // A small silver star on the score bar; it turns into the gold star once reached.
    private static void StarMark(SKCanvas canvas)
    {
        using var star = Kit.Star(32, 34, 28, 14, 5, 3);
        Kit.GlossyBody(canvas, star, new SKColor(0xB8, 0xBC, 0xCC));
    }

    /// <summary>
    /// The body is partly see-through, from 0.75 opaque at the top to 0.85 at the bottom, so what
    /// lies behind the slot tints it.
    /// </summary>
    private static void TargetSlot(SKCanvas canvas)
    {
        using var body = Kit.RoundRect(6, 6, 122, 122, 26);
        Kit.FillGradient(canvas, body, new SKPoint(0, 6), new SKPoint(0, 122), [Kit.Alpha(new SKColor(0x30, 0x22, 0x70), 0.75f), Kit.Alpha(new SKColor(0x1C, 0x12, 0x48), 0.85f)], [0f, 1f]);

        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var shade = Kit.Stroke(Kit.Alpha(SKColors.Black, 0.5f), 8f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f))
        {
            shade.MaskFilter = blur;
            canvas.Translate(0, 3);
            canvas.DrawPath(body, shade);
        }

        canvas.Restore();
        using var rim = Kit.Stroke(Kit.Alpha(new SKColor(0xFF, 0xE0, 0x8A), 0.9f), 3f);
        canvas.DrawPath(body, rim);
    }

    /// <summary>
    /// The gold ring is a full disc of radius 74; the violet disc of radius 62 painted over it
    /// leaves a 12 px band showing.
    /// </summary>
    private static void MovesBadge(SKCanvas canvas)
    {
        using var ring = Kit.Circle(80, 80, 74);
        Kit.GlossyBody(canvas, ring, Palette.Gold);
        using var disc = Kit.Circle(80, 80, 62);
        using var paint = Kit.Fill(_violet);
        // The light spot is up and to the left of the badge centre by (18, 24), a distance of 30.
        // The far side of the disc is therefore 30 + 62 = 92 away, just past the radius of 90,
        // where clamping holds the darkest colour.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(62, 56), 90,
            [Kit.Lighten(_violet, 0.35f), _violet, Kit.Darken(_violet, 0.35f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawPath(disc, paint);
        using var inner = Kit.Stroke(Kit.Alpha(Kit.Darken(_violet, 0.5f), 0.8f), 3f);
        canvas.DrawPath(disc, inner);
    }

    // A glossy round button with a white icon drawn by <paramref name="icon"/> around its centre.
    private static void RoundButton(SKCanvas canvas, int size, SKColor color, Action<SKCanvas, float, float, float> icon)
    {
        // The lip's lowest point is at 0.5 + 0.04 + 0.44 = 0.98 of the size, so a 96 px button has
        // under 2 px left below it. Raising either fraction soon cuts the lip off at the picture's
        // edge.
        float c = size / 2f, r = size * 0.44f;
        using var lip = Kit.Circle(c, c + size * 0.04f, r);
        using (var lipPaint = Kit.Fill(Kit.Darken(color, 0.4f)))
        {
            Kit.Shadow(canvas, lip, 2, 2.5f, 0.45f);
            canvas.DrawPath(lip, lipPaint);
        }

        using var face = Kit.Circle(c, c, r);
        // The face casts no shadow of its own because the lip beneath has already cast one. At 160
        // px the face radius is 70.4 and the icon gets a radius of about 39.
        Kit.GlossyBody(canvas, face, color, inner => icon(inner, c, c + size * 0.01f, r * 0.56f), shadow: false);
        // The 2 px floor only matters for buttons under 80 px; 96 px gives 2.4 and 160 px gives 4.
        using var rim = Kit.Stroke(Kit.Alpha(SKColors.White, 0.85f), MathF.Max(2f, size * 0.025f));
        canvas.DrawCircle(c, c, r, rim);
    }

    // The switched-off look: the same button in grey with a red bar across the icon.
    private static void Off(SKCanvas canvas, int size, Action<SKCanvas, float, float, float> icon)
    {
        RoundButton(canvas, size, new SKColor(0x8E, 0x8A, 0x9C), icon);
        // The bar's ends lie 0.27 × √2, about 0.38 of the size, from the centre, which is inside
        // the face radius of 0.44.
        float c = size / 2f, d = size * 0.27f;
        // The wider white line must come first: the red bar covers its middle and leaves a border
        // of 0.0225 of the size on each side, 3.6 px at 160.
        using var outline = Kit.Stroke(SKColors.White, size * 0.11f);
        canvas.DrawLine(c - d, c - d, c + d, c + d, outline);
        using var bar = Kit.Stroke(new SKColor(0xE8, 0x2E, 0x36), size * 0.065f);
        canvas.DrawLine(c - d, c - d, c + d, c + d, bar);
    }

    /// <summary>
    /// Walks 32 points, four to a tooth and 11.25° apart: two on the outer radius, then two at 0.76
    /// of it. The first tooth has its tip from 0° to 11.25° and its gap from 22.5° to 33.75°, and
    /// the steps between them form the sloping flanks.
    /// </summary>
    private static void Gear(SKCanvas canvas, float cx, float cy, float r)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i / (teeth * 4f)) * MathF.PI * 2f;
            float rr = (i % 4) is 0 or 1 ? r : r * 0.76f;
            var p = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            if (i == 0) gear.MoveTo(p);
            else gear.LineTo(p);
        }

        gear.Close();
        gear.AddCircle(cx, cy, r * 0.34f, SKPathDirection.CounterClockwise);
        // Even-odd filling turns the inner circle into a hole whichever way the contours run, so
        // the button face shows through the hub.
        gear.FillType = SKPathFillType.EvenOdd;
        IconFill(canvas, gear);
    }

    /// <summary>
    /// Both shade lines are drawn before either white one; otherwise the second shade would darken
    /// the first white stroke where they cross.
    /// </summary>
    private static void Cross(SKCanvas canvas, float cx, float cy, float r)
    {
        float d = r * 0.62f;
        using var shade = Kit.Stroke(Kit.Alpha(SKColors.Black, 0.3f), r * 0.36f);
        canvas.DrawLine(cx - d, cy - d + 2, cx + d, cy + d + 2, shade);
        canvas.DrawLine(cx + d, cy - d + 2, cx - d, cy + d + 2, shade);
        using var stroke = Kit.Stroke(SKColors.White, r * 0.36f);
        canvas.DrawLine(cx - d, cy - d, cx + d, cy + d, stroke);
        canvas.DrawLine(cx + d, cy - d, cx - d, cy + d, stroke);
    }

    // Two beamed quavers.
    private static void Note(SKCanvas canvas, float cx, float cy, float r)
    {
        // Each stem's right side lines up with the right end of its note head, at -0.3 r and 0.7
        // r. The beam is 0.35 r thick at both ends and covers the stem tops, so these fractions
        // have to move together.
        using var path = new SKPath();
        float w = r * 0.16f;
        path.AddOval(new SKRect(cx - r * 0.95f, cy + r * 0.35f, cx - r * 0.3f, cy + r * 0.85f));
        path.AddOval(new SKRect(cx + r * 0.05f, cy + r * 0.2f, cx + r * 0.7f, cy + r * 0.7f));
        path.AddRect(new SKRect(cx - r * 0.3f - w, cy - r * 0.7f, cx - r * 0.3f, cy + r * 0.6f));
        path.AddRect(new SKRect(cx + r * 0.7f - w, cy - r * 0.85f, cx + r * 0.7f, cy + r * 0.45f));
        using var beam = new SKPath();
        beam.MoveTo(cx - r * 0.3f - w, cy - r * 0.7f);
        beam.LineTo(cx + r * 0.7f, cy - r * 0.95f);
        beam.LineTo(cx + r * 0.7f, cy - r * 0.6f);
        beam.LineTo(cx - r * 0.3f - w, cy - r * 0.35f);
        beam.Close();
        // Merged into one outline so that IconFill shades the note once. Filled separately, the
        // beam's shade would fall across the white stems.
        using var all = Kit.Union(path, beam);
        IconFill(canvas, all);
    }

    // A loudspeaker with two sound waves.
    private static void Speaker(SKCanvas canvas, float cx, float cy, float r)
    {
        using var body = new SKPath();
        body.MoveTo(cx - r * 0.95f, cy - r * 0.32f);
        body.LineTo(cx - r * 0.5f, cy - r * 0.32f);
        body.LineTo(cx + r * 0.05f, cy - r * 0.8f);
        body.LineTo(cx + r * 0.05f, cy + r * 0.8f);
        body.LineTo(cx - r * 0.5f, cy + r * 0.32f);
        body.LineTo(cx - r * 0.95f, cy + r * 0.32f);
        body.Close();
        IconFill(canvas, body);
        using var wave = Kit.Stroke(SKColors.White, r * 0.15f);
        // Angles start at the right and grow clockwise, so -50 with a sweep of 100 gives an arc
        // centred on the right-hand side. The two waves reach 0.55 r and 0.95 r, the latter
        // matching the speaker's extent on the left. They are stroked directly and so get no shade
        // from IconFill.
        canvas.DrawArc(new SKRect(cx - r * 0.25f, cy - r * 0.5f, cx + r * 0.55f, cy + r * 0.5f), -50, 100, false, wave);
        canvas.DrawArc(new SKRect(cx - r * 0.35f, cy - r * 0.9f, cx + r * 0.95f, cy + r * 0.9f), -50, 100, false, wave);
    }

    /// <summary>
    /// Paints the shape twice, a faint black copy 2.5 px lower and then the white one on top. The
    /// offset is in pixels and does not scale with the icon.
    /// </summary>
    private static void IconFill(SKCanvas canvas, SKPath path)
    {
        canvas.Save();
        canvas.Translate(0, 2.5f);
        using (var shade = Kit.Fill(Kit.Alpha(SKColors.Black, 0.3f)))
        {
            canvas.DrawPath(path, shade);
        }

        canvas.Restore();
        using var paint = Kit.Fill(SKColors.White);
        canvas.DrawPath(path, paint);
    }

    // White wedges fading outwards; tinted by the game.
    private static void Rays(SKCanvas canvas)
    {
        const float c = 128, r = 127;
        const int rays = 12;
        using var wedges = new SKPath();
        for (int i = 0; i < rays; i++)
        {
            // Twelve rays give a pitch of 30°, of which 55% is filled: 16.5° of light, then a
            // 13.5° gap.
            float a0 = (i / (float)rays) * 360f, sweep = 360f / rays * 0.55f;
            wedges.MoveTo(c, c);
            // With no forced move, the arc is joined to the centre by a straight line, which makes
            // it a wedge instead of a thin segment.
            wedges.ArcTo(new SKRect(c - r, c - r, c + r, c + r), a0, sweep, false);
            wedges.Close();
        }

        using var paint = Kit.Fill(SKColors.White);
        // The opacity reaches zero at the wedges' own radius, so their curved outer ends leave no
        // visible edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), r,
            [SKColors.White, Kit.Alpha(SKColors.White, 0.7f), Kit.Alpha(SKColors.White, 0f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawPath(wedges, paint);
        Kit.Glow(canvas, c, c, r * 0.55f, SKColors.White, 0.9f);
    }

    /// <summary>
    /// Colours handed to Tier for a cake; the topping is used only for the two berries of stage 4.
    /// </summary>
    private readonly record struct CakeLook(SKColor Sponge, SKColor Frosting, SKColor Topping);

    /// <summary>
    /// Cake 1 has no case of its own: it takes the fallback, as would a number outside 1 to 3.
    /// </summary>
    private static CakeLook Look(int cake) => cake switch
    {
        2 => new CakeLook(new SKColor(0xB0, 0x72, 0x44), new SKColor(0x4E, 0x28, 0x16), new SKColor(0xFF, 0xE4, 0xF0)),
        3 => new CakeLook(new SKColor(0xFF, 0xE9, 0xB0), new SKColor(0xB8, 0xEC, 0x8C), new SKColor(0xFF, 0xD0, 0x1E)),
        _ => new CakeLook(new SKColor(0xFF, 0xE2, 0xB8), new SKColor(0xFF, 0x9C, 0xC4), new SKColor(0xE8, 0x2F, 0x4E)),
    };

    // Stage 1: a plain tier on a plate; 2: its frosting drips and sprinkles; 3: a second tier; 4: a third small tier with a topping and a candle.
    private static void Cake(SKCanvas canvas, int cake, int stage)
    {
        var look = Look(cake);
        const float cx = 96;
        using (var plate = Kit.Oval(cx, 166, 86, 18))
        {
            Kit.Shadow(canvas, plate, 3, 3, 0.4f);
            using var paint = Kit.Fill(new SKColor(0xE4, 0xF0, 0xFA));
            canvas.DrawPath(plate, paint);
            using var rim = Kit.Stroke(new SKColor(0x9C, 0xB4, 0xC8), 2.5f);
            canvas.DrawPath(plate, rim);
        }

        // Tiers go from the bottom up so that a higher one covers the frosting it stands on. This
        // one's top is at 160 - 44 = 116 and the next has its base at 112, within the frosting
        // ellipse. Moving or resizing a tier means moving those above it.
        Tier(canvas, cx, 160, 66, 44, look, drips: stage >= 2, sprinkles: stage >= 2);
        if (stage >= 3)
        {
            Tier(canvas, cx, 112, 48, 36, look, drips: true, sprinkles: stage >= 4);
        }

        if (stage >= 4)
        {
            Tier(canvas, cx, 74, 30, 26, look, drips: true, sprinkles: false);
            // The top tier's surface is centred at 74 - 26 = 48, so a candle ending at 52 looks
            // planted in the frosting.
            using var candle = Kit.RoundRect(cx - 5, 22, cx + 5, 52, 3);
            using (var paint = Kit.Fill(new SKColor(0x7C, 0xC8, 0xF8)))
            {
                canvas.DrawPath(candle, paint);
            }

            using (var stripe = Kit.Stroke(SKColors.White, 2.5f))
            {
                // Gives four slanted stripes, at 28, 35, 42 and 49; the last one's lower end is at
                // 52, the foot of the candle.
                for (float y = 28; y < 50; y += 7)
                {
                    canvas.DrawLine(cx - 4, y + 3, cx + 4, y - 1, stripe);
                }
            }

            // Painted before the flame so the flame stays crisp. Centre 14 and radius 14 take the
            // glow just to the top edge of the picture.
            Kit.Glow(canvas, cx, 14, 14, new SKColor(0xFF, 0xC0, 0x40), 0.8f);
            using var flame = new SKPath();
            flame.MoveTo(cx, 4);
            flame.QuadTo(cx + 7, 14, cx, 21);
            flame.QuadTo(cx - 7, 14, cx, 4);
            flame.Close();
            using var flamePaint = Kit.Fill(new SKColor(0xFF, 0xA8, 0x20));
            canvas.DrawPath(flame, flamePaint);
            foreach (float dx in new[] { -20f, 20f })
            {
                using var berry = Kit.Circle(cx + dx, 52, 8);
                Kit.GlossyBody(canvas, berry, look.Topping);
            }
        }
    }

    // One tier: sponge side with a filling stripe, a frosted top ellipse, and optionally drips and sprinkles.
    private static void Tier(SKCanvas canvas, float cx, float bottom, float halfWidth, float height, CakeLook look, bool drips, bool sprinkles)
    {
        // The top and base ellipses share this flattening, so a tier looks seen from one angle; a
        // half width of 66 gives about 17.
        float ry = halfWidth * 0.26f, top = bottom - height;
        using var side = new SKPath();
        side.MoveTo(cx - halfWidth, top);
        side.LineTo(cx - halfWidth, bottom);
        // Starting at the left and sweeping backwards passes through the bottom, so the base
        // bulges towards the viewer. A positive sweep would curve it up into the cake.
        side.ArcTo(new SKRect(cx - halfWidth, bottom - ry, cx + halfWidth, bottom + ry), 180, -180, false);
        side.LineTo(cx + halfWidth, top);
        side.Close();
        Kit.Shadow(canvas, side, 2, 2.5f, 0.35f);
        Kit.FillGradient(canvas, side, new SKPoint(cx - halfWidth, 0), new SKPoint(cx + halfWidth, 0), [Kit.Darken(look.Sponge, 0.18f), Kit.Lighten(look.Sponge, 0.25f), Kit.Darken(look.Sponge, 0.3f)], [0f, 0.35f, 1f]);

        using (var filling = Kit.Stroke(Kit.Alpha(look.Frosting, 0.85f), height * 0.14f))
        {
            filling.StrokeCap = SKStrokeCap.Butt;
            canvas.Save();
            // The stripe follows the curve of the base out to both sides, where half its thickness
            // would stick out of the cake without this clip.
            canvas.ClipPath(side, SKClipOperation.Intersect, true);
            float y = top + height * 0.62f;
            canvas.DrawArc(new SKRect(cx - halfWidth, y - ry, cx + halfWidth, y + ry), 0, 180, false, filling);
            canvas.Restore();
        }

        using var outline = Kit.Stroke(Kit.Darken(look.Sponge, 0.5f), 2f);
        canvas.DrawPath(side, outline);

        using var frosting = new SKPath();
        frosting.AddOval(new SKRect(cx - halfWidth - 2, top - ry, cx + halfWidth + 2, top + ry));
        if (drips)
        {
            // Half widths of 66, 48 and 30 give 7, 5 and 3 drips. These are odd numbers, so with
            // alternating lengths both outermost drips are long ones.
            int count = (int)(halfWidth / 9);
            for (int i = 0; i < count; i++)
            {
                float t = (i + 0.5f) / count;
                float x = cx - halfWidth + t * halfWidth * 2;
                // Height of the ellipse's front edge at this x, so drips hang from the rim: at the
                // middle of the bottom tier it is 116 + 17 = 133. Max keeps the square root from a
                // negative input, and the drip starts 6 px higher to overlap the frosting.
                float edge = top + ry * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((x - cx) / halfWidth, 2)));
                float length = height * (i % 2 == 0 ? 0.38f : 0.22f);
                frosting.AddRoundRect(new SKRect(x - 4.5f, edge - 6, x + 4.5f, edge + length), 4.5f, 4.5f);
            }
        }

        // Merging the ellipse and drips keeps the rim stroke from tracing their overlaps. Simplify
        // returns null when it fails; the frosting is then drawn unmerged, from a copy so that the
        // two using statements do not dispose the same path.
        using (var all = frosting.Simplify() ?? new SKPath(frosting))
        {
            Kit.FillGradient(canvas, all, new SKPoint(0, top - ry), new SKPoint(0, top + ry + height * 0.4f),
                [Kit.Lighten(look.Frosting, 0.4f), look.Frosting, Kit.Darken(look.Frosting, 0.15f)], [0f, 0.5f, 1f]);
            using var rim = Kit.Stroke(Kit.Darken(look.Frosting, 0.35f), 1.5f);
            canvas.DrawPath(all, rim);
        }

        using (var shine = Kit.Fill(Kit.Alpha(SKColors.White, 0.45f)))
        {
            canvas.DrawOval(new SKRect(cx - halfWidth * 0.6f, top - ry * 0.6f, cx - halfWidth * 0.05f, top - ry * 0.05f), shine);
        }

        if (!sprinkles)
        {
            return;
        }

        SKColor[] colours = [Palette.Of(1), Palette.Of(6), Palette.Of(2), Palette.Of(4), SKColors.White];
        // Seeded from the tier's geometry alone, 66 × 31 + 160 = 2206 for the bottom one, so its
        // sprinkles stay put from stage to stage and cake to cake. Adding or reordering random
        // calls below would rearrange them.
        var random = new DeterministicRandom((uint)(halfWidth * 31 + bottom));
        using var dot = Kit.Stroke(SKColors.White, 3f);
        for (int i = 0; i < (int)(halfWidth / 4); i++)
        {
            // The square root spreads sprinkles evenly over the surface instead of crowding the
            // centre. It yields distances of about 0.22 to 0.89 of the radius, so their centres
            // stay off the rim.
            float a = random.Range(0, MathF.PI * 2), d = MathF.Sqrt(random.Range(0.05f, 0.8f));
            float x = cx + MathF.Cos(a) * halfWidth * d, y = top + MathF.Sin(a) * ry * d;
            dot.Color = colours[i % colours.Length];
            float angle = random.Range(0, MathF.PI);
            // The vertical reach is about half the horizontal one, so the sprinkles look as if
            // they lie on the tilted surface.
            canvas.DrawLine(x - MathF.Cos(angle) * 2.5f, y - MathF.Sin(angle) * 1.2f, x + MathF.Cos(angle) * 2.5f, y + MathF.Sin(angle) * 1.2f, dot);
        }
    }
}
