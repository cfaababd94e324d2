/*
 * Paints the sprites of the level map and the splash picture. Pictures pairs each name in
 * MapSprites with a size and a drawing callback, and every callback works in absolute pixels of
 * that size. Chapter backgrounds take their colours from Ground and Accent by zero-based index,
 * and neighbours share a Ground entry so that their gradients meet. Scattered details come from a
 * DeterministicRandom seeded per picture, so the order of random calls is part of the artwork.
 * Most solid shapes go through Kit.GlossyBody, and the paint order sets what covers what.
 */
using BrightOrchard.Scenes;
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// The map of levels and the splash: a meadow picture per chapter, each in its own colours and
/// shading into the next, the orchard's plants, the path's stones, the level buttons in their three
/// states, the player's marker, the chapter sign, and the round buttons with their icons.
/// </summary>
internal static class MapPainter
{
    // Ground colours at the chapter edges: chapter c runs from Ground[c] at its bottom to Ground[c + 1] at its top.
    private static readonly SKColor[] Ground =
    [
        new(0x7C, 0xC8, 0x5A), new(0x9A, 0xD4, 0x6A), new(0xE8, 0xB4, 0xC8), new(0xB4, 0xD8, 0x6E), new(0x9E, 0x86, 0xC8),
        new(0xF2, 0xB2, 0x5E), new(0xF2, 0xDC, 0x6A), new(0x4E, 0x9A, 0x5A), new(0xF0, 0xC8, 0x9A), new(0xD8, 0xEC, 0xF8),
        new(0x4A, 0x3A, 0x8A),
    ];

    // Small accents scattered over each chapter's ground (flowers, petals, fruit, snow, stars).
    private static readonly SKColor[] Accent =
    [
        new(0xFF, 0xF2, 0x8A), new(0xFF, 0x9C, 0xC8), new(0xF6, 0xF0, 0x9A), new(0xE0, 0xC0, 0xFF), new(0xFF, 0xE0, 0x8A),
        new(0xFF, 0xFF, 0xD0), new(0xE8, 0x3C, 0x5C), new(0xFF, 0xD6, 0xB0), new(0xFF, 0xFF, 0xFF), new(0xFF, 0xE8, 0x6A),
    ];

    public static IEnumerable<Picture> Pictures()
    {
        // Chapter c reads Ground[c], Ground[c + 1] and Accent[c]. With 11 ground colours and 10
        // accents the tables serve at most ten chapters, so raising the count means extending
        // both.
        for (int c = 0; c < MapSprites.Chapters; c++)
        {
            // The sprite name takes a number from 1, while the callback takes the index from 0.
            // The copy keeps the callback from reading the loop variable after it has moved on.
            int chapter = c;
            yield return new Picture(MapSprites.Chapter(c + 1), 240, 500, canvas => Chapter(canvas, chapter));
        }

        // As wide as a chapter picture, and it starts from the last Ground colour, so it can
        // continue the topmost chapter upwards.
        yield return new Picture(MapSprites.Summit, 240, 134, Summit);
        yield return new Picture(MapSprites.PathStone, 48, 34, PathStone);
        // The three level states share one drawing and differ in colour; the current one also gets
        // the glow.
        yield return new Picture(MapSprites.LevelOpened, 128, 128, canvas => LevelBadge(canvas, new SKColor(0xE8, 0x4C, 0x9A), glow: false));
        yield return new Picture(MapSprites.LevelCurrent, 128, 128, canvas => LevelBadge(canvas, new SKColor(0xFF, 0xA8, 0x1E), glow: true));
        yield return new Picture(MapSprites.LevelLocked, 128, 128, canvas => LevelBadge(canvas, new SKColor(0x8C, 0x94, 0xA8), glow: false));
        yield return new Picture(MapSprites.StarGrey, 64, 64, StarGrey);
        yield return new Picture(MapSprites.Person, 96, 120, Person);
        yield return new Picture(MapSprites.Sign, 256, 100, Sign);
        yield return new Picture(MapSprites.RoundButton, 128, 128, RoundButton);
        yield return new Picture(MapSprites.Gift, 96, 96, Gift);
        yield return new Picture(MapSprites.Wheel, 96, 96, Wheel);
        yield return new Picture(MapSprites.Package, 96, 96, Package);
        yield return new Picture(MapSprites.Find, 96, 96, Find);
        yield return new Picture(MapSprites.Plus, 64, 64, Plus);
        yield return new Picture(MapSprites.Lock, 96, 96, Lock);
        yield return new Picture(MapSprites.Video, 64, 64, Video);
        yield return new Picture(MapSprites.PlusFiveMoves, 96, 96, PlusFiveMoves);
        yield return new Picture(MapSprites.Title, 512, 512, Title);
        // The four fruit trees share one method. The last argument is the seed, which gives each
        // its own scatter of fruit.
        yield return new Picture(MapSprites.Decor[0], 160, 192, canvas => Tree(canvas, new SKColor(0x3E, 0xA8, 0x3C), Palette.Of(5), 1));
        yield return new Picture(MapSprites.Decor[1], 160, 192, canvas => Tree(canvas, new SKColor(0x5C, 0xB0, 0x38), new SKColor(0xD8, 0xE0, 0x48), 2));
        yield return new Picture(MapSprites.Decor[2], 160, 192, canvas => Tree(canvas, new SKColor(0xF4, 0xA6, 0xC8), SKColors.White, 3));
        yield return new Picture(MapSprites.Decor[3], 160, 192, canvas => Tree(canvas, new SKColor(0x2E, 0x8E, 0x40), Palette.Of(3), 4));
        yield return new Picture(MapSprites.Decor[4], 160, 192, Pine);
        yield return new Picture(MapSprites.Decor[5], 128, 80, Bush);
        yield return new Picture(MapSprites.Decor[6], 96, 64, Flowers);
        yield return new Picture(MapSprites.Decor[7], 96, 64, Rock);
    }

    // The ground shades from this chapter's bottom colour to the next one's; rolling bands and scattered tufts and accents on top.
    private static void Chapter(SKCanvas canvas, int chapter)
    {
        var bottom = Ground[chapter];
        var top = Ground[chapter + 1];
        using (var paint = Kit.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 500), new SKPoint(0, 0), [bottom, Kit.Mix(bottom, top, 0.5f), top], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawRect(new SKRect(0, 0, 240, 500), paint);
        }

        // One generator serves the bands, tufts and accents in turn, so adding, removing or moving
        // a call changes everything drawn after it. The seeds are 17 for chapter 0, 7936 for
        // chapter 1 and so on. It is a struct, so passing it by value to a helper would fork the
        // sequence.
        var random = new DeterministicRandom((uint)(chapter * 7919 + 17));
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
        for (int band = 0; band < 5; band++)
        {
            // The bands sit 95 apart, from about 60 to 440, each moved by up to 20 so that they
            // don't look ruled.
            float y = 60 + band * 95 + random.Range(-20, 20);
            // The ground's own colour at this height, since y grows downwards: y = 60 gives 0.88
            // of the way to the top colour. With y between 40 and 460 the factor stays within 0 to
            // 1.
            var color = Kit.Mix(bottom, top, 1f - y / 500f);
            using var hill = new SKPath();
            hill.MoveTo(-20, y + 40);
            // The hill runs from x = −20 to 260, past both sides of the 240-wide picture, so its
            // blurred ends don't show. The three random heights are drawn in argument order.
            hill.CubicTo(40, y - random.Range(10, 40), 120, y + random.Range(10, 40), 260, y - random.Range(0, 30));
            hill.LineTo(260, y + 70);
            hill.LineTo(-20, y + 70);
            hill.Close();
            // Lighter and darker bands alternate, half transparent so that the gradient still
            // shows through.
            using var paint = Kit.Fill(Kit.Alpha(band % 2 == 0 ? Kit.Lighten(color, 0.18f) : Kit.Darken(color, 0.1f), 0.55f));
            paint.MaskFilter = soft;
            canvas.DrawPath(hill, paint);
        }

        // One colour for the whole chapter, taken from the middle of its gradient and darkened.
        using var tuft = Kit.Stroke(Kit.Alpha(Kit.Darken(Kit.Mix(bottom, top, 0.5f), 0.25f), 0.55f), 1.4f);
        for (int i = 0; i < 60; i++)
        {
            float x = random.Range(4, 236), y = random.Range(4, 496);
            // Three blades fan out from one root, rising 5, 6 and 4.5 pixels.
            canvas.DrawLine(x, y, x - 2, y - 5, tuft);
            canvas.DrawLine(x, y, x + 0.5f, y - 6, tuft);
            canvas.DrawLine(x, y, x + 3, y - 4.5f, tuft);
        }

        var accent = Accent[chapter];
        for (int i = 0; i < 46; i++)
        {
            // Each accent uses four random values in a fixed order: x, y, radius, then the opacity
            // on the next line.
            float x = random.Range(4, 236), y = random.Range(4, 496), r = random.Range(1.2f, 2.6f);
            using var dot = Kit.Fill(Kit.Alpha(accent, random.Range(0.55f, 0.95f)));
            // The last chapter gets small four-pointed stars in place of dots. Neither branch
            // draws a random value, so the choice doesn't disturb the scatter. A radius of 2 gives
            // a star of 3.6 outside and 1.4 inside.
            if (chapter == MapSprites.Chapters - 1)
            {
                using var star = Kit.Star(x, y, r * 1.8f, r * 0.7f, 4, 0.3f);
                canvas.DrawPath(star, dot);
            }
            else
            {
                canvas.DrawCircle(x, y, r, dot);
            }
        }
    }

    // The top of the last chapter: a golden glow over the final hill.
    private static void Summit(SKCanvas canvas)
    {
        var top = Ground[^1];
        // The gradient starts at the bottom edge in the last Ground colour and darkens by 35%
        // towards the top, which gives the glow something to stand out from.
        using (var paint = Kit.Fill(SKColors.White))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 134), new SKPoint(0, 0), [top, Kit.Darken(top, 0.35f)], [0f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawRect(new SKRect(0, 0, 240, 134), paint);
        }

        Kit.Glow(canvas, 120, 70, 70, new SKColor(0xFF, 0xD8, 0x6A), 0.6f);
        using var star = Kit.Star(120, 66, 26, 11, 5, 3);
        Kit.GlossyBody(canvas, star, Palette.Gold);
    }

    private static void PathStone(SKCanvas canvas)
    {
        // The oval ends at y = 28 in a picture 34 high, which leaves room below for the shifted,
        // blurred shadow.
        using var stone = Kit.Oval(24, 16, 20, 12);
        Kit.Shadow(canvas, stone, 2.5f, 2f, 0.35f);
        Kit.FillGradient(canvas, stone, new SKPoint(0, 4), new SKPoint(0, 28), [new SKColor(0xFF, 0xF6, 0xE0), new SKColor(0xE0, 0xC8, 0xA0)], [0f, 1f]);
        using var rim = Kit.Stroke(Kit.Alpha(new SKColor(0x9A, 0x78, 0x50), 0.7f), 1.5f);
        canvas.DrawPath(stone, rim);
    }

    // A round candy badge on a white rim; the current level's has a warm glow around it.
    private static void LevelBadge(SKCanvas canvas, SKColor color, bool glow)
    {
        // The glow must lie under the badge. It reaches radius 63 against the rim's 50, so a halo
        // 13 pixels wide shows, starting at roughly 0.19 opacity beside the rim and fading to
        // nothing.
        if (glow) Kit.Glow(canvas, 64, 64, 63, new SKColor(0xFF, 0xF0, 0x8A), 0.9f);
        using var rim = Kit.Circle(64, 64, 50);
        Kit.Shadow(canvas, rim, 4, 4, 0.45f);
        using (var white = Kit.Fill(new SKColor(0xFF, 0xFB, 0xF2)))
        {
            canvas.DrawPath(rim, white);
        }

        // A radius of 42 inside 50 leaves an 8-pixel border. The rim has already cast the shadow;
        // a second one would smudge the border.
        using var body = Kit.Circle(64, 64, 42);
        Kit.GlossyBody(canvas, body, color, shadow: false);
    }

    private static void StarGrey(SKCanvas canvas)
    {
        // The centre is 2 pixels below the middle because a five-pointed star reaches further up
        // than down.
        using var star = Kit.Star(32, 34, 28, 13, 5, 4);
        Kit.GlossyBody(canvas, star, new SKColor(0x9A, 0x9E, 0xB0));
    }

    // A map pin with a red apple in its window.
    private static void Person(SKCanvas canvas)
    {
        using var pin = new SKPath();
        pin.AddCircle(48, 44, 36);
        using var tip = new SKPath();
        // The triangle's upper corners lie about 34 pixels from the circle's centre, inside its
        // radius of 36, so they vanish in the union and the sides come out of the round head
        // without a notch.
        tip.MoveTo(22, 66);
        tip.LineTo(48, 114);
        tip.LineTo(74, 66);
        tip.Close();
        // Joined into one path, the pin gets one gradient and one outline; drawn separately, an
        // outline would cross its middle.
        using var shape = Kit.Union(pin, tip);
        Kit.GlossyBody(canvas, shape, new SKColor(0x7A, 0x4C, 0xE0));
        using (var window = Kit.Fill(new SKColor(0xFF, 0xFB, 0xF2)))
        {
            canvas.DrawCircle(48, 44, 24, window);
        }

        // The shape and the colour below are both picked by the number 5 and should change
        // together. The leaf is drawn last so that it overlaps the fruit.
        using var apple = CookieShapes.At(5, 48, 46, 16);
        Kit.GlossyBody(canvas, apple, Palette.Of(5), shadow: false);
        using var leaf = Kit.Fill(new SKColor(0x45, 0xC2, 0x38));
        canvas.DrawOval(new SKRect(48, 24, 60, 31), leaf);
    }

    // A wooden board on two posts.
    private static void Sign(SKCanvas canvas)
    {
        var wood = new SKColor(0xB0, 0x72, 0x3C);
        // The posts come first so that the board hides their upper part: they run to y = 98 and
        // the board ends at 80, leaving 18 pixels visible.
        using (var post = Kit.Fill(Kit.Darken(wood, 0.3f)))
        {
            canvas.DrawRect(new SKRect(46, 60, 58, 98), post);
            canvas.DrawRect(new SKRect(198, 60, 210, 98), post);
        }

        using var board = Kit.RoundRect(8, 8, 248, 80, 16);
        Kit.Shadow(canvas, board, 3, 3, 0.45f);
        Kit.FillGradient(canvas, board, new SKPoint(0, 8), new SKPoint(0, 80), [Kit.Lighten(wood, 0.2f), wood, Kit.Darken(wood, 0.15f)], [0f, 0.5f, 1f]);
        using var grain = Kit.Stroke(Kit.Alpha(Kit.Darken(wood, 0.35f), 0.35f), 1.5f);
        canvas.DrawLine(20, 44, 236, 44, grain);
        using var rim = Kit.Stroke(Kit.Darken(wood, 0.45f), 3f);
        canvas.DrawPath(board, rim);
    }

    private static void RoundButton(SKCanvas canvas)
    {
        // Built like LevelBadge but larger, with radii of 58 and 51 for a 7-pixel border. Only the
        // outer disc casts a shadow.
        using var rim = Kit.Circle(64, 64, 58);
        Kit.Shadow(canvas, rim, 4, 4, 0.45f);
        using (var white = Kit.Fill(new SKColor(0xFF, 0xE0, 0x8A)))
        {
            canvas.DrawPath(rim, white);
        }

        using var body = Kit.Circle(64, 64, 51);
        Kit.GlossyBody(canvas, body, new SKColor(0x6A, 0x4C, 0xC8), shadow: false);
    }

    private static void Gift(SKCanvas canvas)
    {
        using var box = Kit.RoundRect(16, 40, 80, 88, 6);
        Kit.GlossyBody(canvas, box, Palette.Of(5));
        using var lid = Kit.RoundRect(10, 28, 86, 44, 5);
        Kit.GlossyBody(canvas, lid, Kit.Lighten(Palette.Of(5), 0.1f));
        using var ribbon = Kit.Fill(Palette.Gold);
        // The ribbon is painted after box and lid so that it runs unbroken from the lid's top at
        // 28 to the box's bottom at 88. Its middle, x = 48, is also where the two loops of the bow
        // meet.
        canvas.DrawRect(new SKRect(42, 28, 54, 88), ribbon);
        using var bow = Kit.Stroke(Palette.Gold, 7);
        canvas.DrawOval(new SKRect(26, 12, 48, 30), bow);
        canvas.DrawOval(new SKRect(48, 12, 70, 30), bow);
    }

    // The lucky wheel: six coloured slices, a rim and a pointer.
    private static void Wheel(SKCanvas canvas)
    {
        var rect = new SKRect(10, 12, 86, 88);
        for (int i = 0; i < 6; i++)
        {
            using var slice = Kit.Fill(Palette.Of(i + 1));
            // The first slice starts at the top and each covers the next 60° clockwise, so a
            // border stands under the pointer. With true the arc is closed through the centre and
            // fills a wedge. The six slices use palette numbers 1 to 6.
            canvas.DrawArc(rect, i * 60 - 90, 60, true, slice);
        }

        using var rim = Kit.Stroke(Palette.Gold, 6);
        canvas.DrawOval(rect, rim);
        // (48, 50) is the centre of the rectangle above, so moving the wheel means moving the hub
        // too.
        using var hub = Kit.Circle(48, 50, 9);
        Kit.GlossyBody(canvas, hub, Palette.Gold, shadow: false);
        using var pointer = new SKPath();
        // The pointer hangs from y = 2 to 20 across the top of the rim at 12, and so it is drawn
        // last.
        pointer.MoveTo(40, 2);
        pointer.LineTo(56, 2);
        pointer.LineTo(48, 20);
        pointer.Close();
        Kit.GlossyBody(canvas, pointer, Palette.Of(5), shadow: false);
    }

    private static void Package(SKCanvas canvas)
    {
        using var chest = Kit.RoundRect(12, 36, 84, 86, 8);
        Kit.GlossyBody(canvas, chest, new SKColor(0x2E, 0x8C, 0xF0));
        // The lid overlaps the chest by 6 pixels and stands out 4 on each side. Drawn second, it
        // drops its shadow on the chest.
        using var top = Kit.RoundRect(8, 22, 88, 42, 8);
        Kit.GlossyBody(canvas, top, new SKColor(0x5C, 0xA8, 0xFF));
        using var star = Kit.Star(48, 60, 16, 7, 5, 2);
        Kit.GlossyBody(canvas, star, Palette.Gold, shadow: false);
    }

    // A target ring with an arrow pointing into it.
    private static void Find(SKCanvas canvas)
    {
        using var outer = Kit.Stroke(SKColors.White, 8);
        canvas.DrawCircle(48, 48, 32, outer);
        using var inner = Kit.Circle(48, 48, 14);
        Kit.GlossyBody(canvas, inner, Palette.Of(5), shadow: false);
        using var cross = Kit.Stroke(SKColors.White, 6);
        // Four ticks cross the ring, one per side. The ring covers y = 12 to 20 at the top, and
        // the tick there runs from 4 to 18, so it sticks out beyond the ring.
        canvas.DrawLine(48, 4, 48, 18, cross);
        canvas.DrawLine(48, 78, 48, 92, cross);
        canvas.DrawLine(4, 48, 18, 48, cross);
        canvas.DrawLine(78, 48, 92, 48, cross);
    }

    private static void Plus(SKCanvas canvas)
    {
        using var disc = Kit.Circle(32, 32, 27);
        Kit.GlossyBody(canvas, disc, new SKColor(0x4C, 0xC4, 0x3C));
        using var bar = Kit.Stroke(SKColors.White, 8);
        // The round caps add 4 pixels at each end, so the cross spans 14 to 50, well inside the
        // disc.
        canvas.DrawLine(32, 18, 32, 46, bar);
        canvas.DrawLine(18, 32, 46, 32, bar);
    }

    private static void Lock(SKCanvas canvas)
    {
        using var shackle = Kit.Stroke(new SKColor(0x9A, 0x9E, 0xB0), 10);
        // The sweep from 180° over 180° is the upper half of the oval, and its ends lie at
        // mid-height, y = 33. The two legs start exactly there and run to 48, behind the body that
        // begins at 44 and is drawn afterwards to hide their ends.
        canvas.DrawArc(new SKRect(26, 10, 70, 56), 180, 180, false, shackle);
        canvas.DrawLine(26, 33, 26, 48, shackle);
        canvas.DrawLine(70, 33, 70, 48, shackle);
        using var body = Kit.RoundRect(16, 44, 80, 90, 10);
        Kit.GlossyBody(canvas, body, Palette.Gold);
        using var hole = Kit.Fill(new SKColor(0x7A, 0x50, 0x10));
        canvas.DrawCircle(48, 62, 6, hole);
        // The slot starts at the height of the round hole's centre, so the two merge into one
        // keyhole.
        canvas.DrawRect(new SKRect(45, 62, 51, 76), hole);
    }

    // A play triangle in a white rounded frame: a video to watch.
    private static void Video(SKCanvas canvas)
    {
        using var frame = Kit.RoundRect(4, 10, 60, 54, 10);
        Kit.GlossyBody(canvas, frame, new SKColor(0xF4, 0xF4, 0xFA));
        using var play = new SKPath();
        // The triangle's centre of gravity is (31, 32), next to the frame's middle at (32, 32), so
        // it looks centred.
        play.MoveTo(25, 21);
        play.LineTo(43, 32);
        play.LineTo(25, 43);
        play.Close();
        using var red = Kit.Fill(Palette.Of(5));
        canvas.DrawPath(play, red);
    }

    // Five extra moves: a green badge with a plus and five little steps.
    private static void PlusFiveMoves(SKCanvas canvas)
    {
        using var badge = Kit.Circle(48, 48, 40);
        Kit.GlossyBody(canvas, badge, new SKColor(0x4C, 0xC4, 0x3C));
        using var bar = Kit.Stroke(SKColors.White, 9);
        // The plus is centred on y = 41, above the badge's middle at 48, to leave room for the row
        // of dots at 72.
        canvas.DrawLine(48, 24, 48, 58, bar);
        canvas.DrawLine(31, 41, 65, 41, bar);
        using var dot = Kit.Fill(SKColors.White);
        // The dots stand at x = 26, 37, 48, 59 and 70, evenly about the badge's centre.
        for (int i = 0; i < 5; i++) canvas.DrawCircle(26 + i * 11, 72, 3.6f, dot);
    }

    // The splash picture: a round orchard tree whose fruits are the six cookies, on a little hill.
    private static void Title(SKCanvas canvas)
    {
        Kit.Glow(canvas, 256, 230, 250, new SKColor(0xFF, 0xF4, 0xB0), 0.75f);
        using var hill = Kit.Oval(256, 462, 220, 46);
        Kit.FillGradient(canvas, hill, new SKPoint(0, 416), new SKPoint(0, 508), [new SKColor(0x8C, 0xD8, 0x5A), new SKColor(0x4E, 0xA8, 0x3C)], [0f, 1f]);
        using var trunk = new SKPath();
        // The trunk's flat top at y = 280 lies within the crown's lowest circle, so it must be
        // painted before the crown, which hides it down to 390.
        trunk.MoveTo(232, 460);
        trunk.CubicTo(240, 400, 236, 330, 226, 280);
        trunk.LineTo(286, 280);
        trunk.CubicTo(276, 330, 272, 400, 280, 460);
        trunk.Close();
        Kit.GlossyBody(canvas, trunk, new SKColor(0x9A, 0x5C, 0x2E));
        // Merging the circles lets GlossyBody light the crown as one mass with a single outline;
        // drawn one by one, each would show its own edge and highlight.
        using var crown = Kit.Union(Kit.Circle(256, 190, 140), Kit.Circle(150, 240, 90), Kit.Circle(362, 240, 90), Kit.Circle(256, 290, 100));
        Kit.GlossyBody(canvas, crown, new SKColor(0x45, 0xB8, 0x3C));
        var spots = new (float x, float y)[] { (190, 150), (300, 130), (140, 250), (250, 220), (360, 230), (210, 310), (320, 310) };
        for (int i = 0; i < spots.Length; i++)
        {
            // Seven places share six kinds: i % 6 + 1 gives 1 to 6 and then 1 again. Shape and
            // colour use the same number, so each fruit keeps its matching colour.
            using var fruit = CookieShapes.At(i % 6 + 1, spots[i].x, spots[i].y, 30);
            Kit.GlossyBody(canvas, fruit, Palette.Of(i % 6 + 1));
        }
    }

    // A round fruit tree: trunk, a crown of overlapping circles, and fruits of one colour.
    private static void Tree(SKCanvas canvas, SKColor leaves, SKColor fruit, uint seed)
    {
        using var shadow = Kit.Oval(80, 178, 52, 10);
        // Only the blurred copy of this oval is drawn, never the oval itself, and without an
        // offset. It makes a soft patch on the ground at the trunk's foot, so the trunk casts no
        // shadow of its own.
        Kit.Shadow(canvas, shadow, 0, 4, 0.35f);
        using var trunk = Kit.RoundRect(70, 110, 90, 180, 6);
        Kit.GlossyBody(canvas, trunk, new SKColor(0x8C, 0x56, 0x2C), shadow: false);
        using var crown = Kit.Union(Kit.Circle(80, 70, 56), Kit.Circle(42, 96, 36), Kit.Circle(118, 96, 36), Kit.Circle(80, 110, 40));
        Kit.GlossyBody(canvas, crown, leaves);
        // The same seed gives the same arrangement. Seeds 1 to 4 start the generator at 102, 199,
        // 296 and 393.
        var random = new DeterministicRandom(seed * 97 + 5);
        for (int i = 0; i < 7; i++)
        {
            // The fruit centres stay within the crown even at the box's corners: (34, 40) is about
            // 55 pixels from the middle of the main circle, whose radius is 56. A larger box or a
            // smaller crown would let fruit hang in the air. Nothing keeps two fruits from
            // overlapping.
            float x = random.Range(34, 126), y = random.Range(40, 128);
            using var dot = Kit.Circle(x, y, 7.5f);
            Kit.GlossyBody(canvas, dot, fruit, shadow: false);
        }
    }

    // A snowy pine of three tiers.
    private static void Pine(SKCanvas canvas)
    {
        using var shadow = Kit.Oval(80, 180, 46, 9);
        Kit.Shadow(canvas, shadow, 0, 4, 0.35f);
        using var trunk = Kit.RoundRect(72, 150, 88, 182, 4);
        Kit.GlossyBody(canvas, trunk, new SKColor(0x7A, 0x4C, 0x28), shadow: false);
        for (int tier = 0; tier < 3; tier++)
        {
            // The tops lie at 12, 54 and 96 and the half widths are 40, 58 and 76. Each tier is 70
            // high, so it covers the lowest 28 pixels of the one above, and the widest spans 4 to
            // 156 of the picture's 160.
            float top = 12 + tier * 42, width = 40 + tier * 18;
            using var part = new SKPath();
            part.MoveTo(80, top);
            part.LineTo(80 + width, top + 70);
            part.LineTo(80 - width, top + 70);
            part.Close();
            Kit.GlossyBody(canvas, part, new SKColor(0x2E, 0x7A, 0x5A));
            using var snow = Kit.Fill(Kit.Alpha(SKColors.White, 0.85f));
            // The snow is shifted to the left, the side GlossyBody lights. On the top tier it
            // spans x = 60 to 88 and y = 20 to 34. It belongs in the loop so that the next tier is
            // painted over it.
            canvas.DrawOval(new SKRect(80 - width * 0.5f, top + 8, 80 + width * 0.2f, top + 22), snow);
        }
    }

    private static void Bush(SKCanvas canvas)
    {
        // The middle circle is the largest and sits highest, which gives the merged outline a
        // domed top.
        using var bush = Kit.Union(Kit.Circle(40, 48, 26), Kit.Circle(70, 38, 30), Kit.Circle(96, 50, 24));
        Kit.GlossyBody(canvas, bush, new SKColor(0x3C, 0x9A, 0x3A));
    }

    private static void Flowers(SKCanvas canvas)
    {
        using var clump = Kit.Union(Kit.Oval(48, 52, 40, 11), Kit.Oval(30, 48, 20, 10), Kit.Oval(68, 48, 20, 10));
        Kit.GlossyBody(canvas, clump, new SKColor(0x4C, 0xA8, 0x3C));
        // The third value is a palette number. The two lowest flowers are listed last so that they
        // stand in front of the others.
        var spots = new (float x, float y, int color)[] { (20, 30, 5), (48, 18, 6), (76, 30, 4), (34, 42, 1), (62, 42, 3) };
        using var stem = Kit.Stroke(new SKColor(0x3C, 0x9A, 0x3A), 3);
        foreach (var (x, y, color) in spots)
        {
            // Each stem runs straight down to y = 54, inside the clump, and is drawn before its
            // own flower so that the head covers its upper end.
            canvas.DrawLine(x, y, x, 54, stem);
            using var flower = Kit.Star(x, y, 14, 7, 5, 3f);
            Kit.GlossyBody(canvas, flower, Palette.Of(color), shadow: false);
        }
    }

    private static void Rock(SKCanvas canvas)
    {
        // The first and last points share y = 56, so the closing edge gives the rock a flat base
        // to stand on.
        using var rock = Kit.RoundedPolygon([new SKPoint(10, 56), new SKPoint(22, 20), new SKPoint(52, 8), new SKPoint(82, 24), new SKPoint(88, 56)], 8);
        Kit.GlossyBody(canvas, rock, new SKColor(0x9A, 0x96, 0xA8));
    }
}
