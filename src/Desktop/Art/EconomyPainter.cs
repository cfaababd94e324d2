/*
 * Draws the economy screens' sprites in code. Pictures lists each sprite as a name from
 * EconomySprites, a width and height in pixels, and a drawing callback, and the private methods
 * are those callbacks. Their coordinates are absolute pixels within the listed size, so a size and
 * its drawing must change together. Coin is shared by the heaps and the calendar, and Kit supplies
 * the shapes, paints and glossy look. Within each method the paint order is the layering: later
 * calls cover earlier ones.
 */
using BrightOrchard.Scenes;
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// The shop's coin heaps and weekly calendar, its pack rows, the daily reward tile, and the fortune
/// wheel: twelve sectors in alternating colours under a golden rim with pegs, a hub and a pointer.
/// </summary>
internal static class EconomyPainter
{
    private static readonly SKColor CoinGold = new(0xFF, 0xC8, 0x30);

    public static IEnumerable<Picture> Pictures()
    {
        for (int p = 1; p <= 5; p++)
        {
            // The lambda needs its own copy because all closures over a for variable share it. A
            // callback run after the loop would otherwise see p as 6 and draw the default heap
            // without the sack.
            int pack = p;
            yield return new Picture(EconomySprites.Pack(p), 128, 128, canvas => Heap(canvas, pack));
        }

        yield return new Picture(EconomySprites.Weekly, 128, 128, Weekly);
        yield return new Picture(EconomySprites.Row, 128, 96, Row);
        yield return new Picture(EconomySprites.DayTile, 96, 112, DayTile);
        yield return new Picture(EconomySprites.WheelBoard, 512, 512, Board);
        yield return new Picture(EconomySprites.WheelPointer, 84, 104, Pointer);
        yield return new Picture(EconomySprites.WheelHub, 112, 112, Hub);
    }

    private static void Coin(SKCanvas canvas, float cx, float cy, float r)
    {
        using var rim = Kit.Circle(cx, cy, r);
        Kit.GlossyBody(canvas, rim, CoinGold, shadow: false);
        // The engraved ring scales with the coin but stays at least 1.5 wide, a floor that matters
        // below radius 12.5. A radius of 14 gives 1.68 and 26 gives 3.12.
        using var edge = Kit.Stroke(Kit.Darken(CoinGold, 0.35f), Math.Max(1.5f, r * 0.12f));
        canvas.DrawCircle(cx, cy, r * 0.72f, edge);
    }

    // Pack n: a heap of coins that grows with n, the biggest in a sack.
    private static void Heap(SKCanvas canvas, int pack)
    {
        // The sack goes down before the loose coins, so three of them overlap its mouth and two
        // lie at its foot. Those five come from the default arm of the switch below, which is the
        // one pack 5 reaches.
        if (pack == 5)
        {
            using var sack = Kit.RoundedPolygon([new(26, 120), new(102, 120), new(112, 70), new(84, 40), new(44, 40), new(16, 70)], 18);
            Kit.GlossyBody(canvas, sack, new SKColor(0xA8, 0x6A, 0x3A));
            using var tie = Kit.Stroke(new SKColor(0x6A, 0x3E, 0x1E), 7);
            canvas.DrawLine(44, 42, 84, 42, tie);
            Coin(canvas, 64, 82, 24);
        }
        (float x, float y, float r)[] coins = pack switch
        {
            1 => [(42, 92, 26), (86, 92, 26), (64, 58, 26)],
            2 => [(34, 98, 24), (94, 98, 24), (64, 96, 24), (48, 62, 24), (80, 62, 24)],
            3 => [(28, 102, 22), (64, 104, 22), (100, 102, 22), (46, 72, 22), (82, 72, 22), (64, 44, 22)],
            4 => [(24, 104, 20), (54, 106, 20), (84, 106, 20), (108, 100, 20), (38, 78, 20), (68, 80, 20), (96, 76, 20), (52, 52, 20), (82, 52, 20), (66, 28, 20)],
            _ => [(28, 110, 14), (100, 110, 14), (64, 24, 14), (40, 30, 14), (88, 30, 14)],
        };
        // Array order is paint order. The bottom row of a heap is listed first so that the coins
        // above it overlap it.
        foreach (var (x, y, r) in coins) Coin(canvas, x, y, r);
    }

    private static void Weekly(SKCanvas canvas)
    {
        using var page = Kit.RoundRect(14, 22, 114, 116, 12);
        Kit.GlossyBody(canvas, page, SKColors.White);
        // The header repeats the page's left, top and right edges and its radius, so the upper
        // corners coincide. It casts no shadow because it is part of the page.
        using var top = Kit.RoundRect(14, 22, 114, 50, 12);
        Kit.GlossyBody(canvas, top, Palette.Of(5), shadow: false);
        using var ring = Kit.Stroke(new SKColor(0x6A, 0x6A, 0x78), 6);
        canvas.DrawLine(40, 12, 40, 34, ring);
        canvas.DrawLine(88, 12, 88, 34, ring);
        Coin(canvas, 64, 84, 24);
    }

    private static void Row(SKCanvas canvas)
    {
        using var body = Kit.RoundRect(4, 4, 124, 92, 26);
        Kit.FillGradient(canvas, body, new SKPoint(0, 4), new SKPoint(0, 92), [new SKColor(0xFF, 0xF6, 0xE4), new SKColor(0xF6, 0xE0, 0xC0)], [0f, 1f]);
        using var edge = Kit.Stroke(new SKColor(0xE0, 0xB8, 0x88), 4);
        canvas.DrawPath(body, edge);
    }

    private static void DayTile(SKCanvas canvas)
    {
        using var body = Kit.RoundRect(4, 4, 92, 108, 22);
        Kit.FillGradient(canvas, body, new SKPoint(0, 4), new SKPoint(0, 108), [SKColors.White, new SKColor(0xE8, 0xE8, 0xEE)], [0f, 1f]);
        using var edge = Kit.Stroke(new SKColor(0x9C, 0x7C, 0xB0), 4);
        canvas.DrawPath(body, edge);
    }

    // Sector n is centred (n − 1) × 30° clockwise of the top, where the pointer stands.
    private static void Board(SKCanvas canvas)
    {
        const float c = 256, r = 236;
        var rect = new SKRect(c - r, c - r, c + r, c + r);
        // Entry i colours sector i + 1, and the loop below reads indexes 0 to 11, so the array
        // needs twelve entries. Cream at the odd indexes keeps two strong colours from touching.
        SKColor[] colors = [Palette.Of(5), new(0xFF, 0xF1, 0xD6), Palette.Of(1), new(0xFF, 0xF1, 0xD6), Palette.Of(2), new(0xFF, 0xF1, 0xD6),
            Palette.Of(4), new(0xFF, 0xF1, 0xD6), Palette.Of(3), new(0xFF, 0xF1, 0xD6), Palette.Of(6), new(0xFF, 0xF1, 0xD6)];
        for (int i = 0; i < 12; i++)
        {
            using var slice = new SKPath();
            slice.MoveTo(c, c);
            // Skia measures angles clockwise from the right, so −90 is the top, and −15 centres
            // the 30° slice on its direction. For i = 3 the arc runs from −15° to 15°, facing
            // right. With false the arc is joined to the centre by a line, and Close adds the
            // other radius.
            slice.ArcTo(rect, -90 + i * 30 - 15, 30, false);
            slice.Close();
            var colour = colors[i];
            // Measured clockwise from the top, x takes the sine and y the negated cosine. For i =
            // 3 the gradient ends at (492, 256), the middle of that slice's arc.
            Kit.FillGradient(canvas, slice, new SKPoint(c, c), new SKPoint(c + r * MathF.Sin(i * MathF.PI / 6), c - r * MathF.Cos(i * MathF.PI / 6)),
                [Kit.Lighten(colour, 0.25f), colour], [0f, 1f]);
        }
        using var line = Kit.Stroke(SKColors.White.WithAlpha(200), 3);
        for (int i = 0; i < 12; i++)
        {
            // Half a sector back from each centre lies the border between two slices. For i = 0
            // that is −15°, ending near (195, 28).
            var a = (i * 30 - 15) * MathF.PI / 180;
            canvas.DrawLine(c, c, c + r * MathF.Sin(a), c - r * MathF.Cos(a), line);
        }
        using var rim = Kit.Stroke(Palette.Gold, 22);
        // The 22-wide stroke centred on radius 238 covers 227 to 249, and the two thin edge
        // circles sit exactly on those limits. Changing the width means moving both.
        canvas.DrawCircle(c, c, r + 2, rim);
        using var rimEdge = Kit.Stroke(Kit.Darken(Palette.Gold, 0.3f), 3);
        canvas.DrawCircle(c, c, r + 13, rimEdge);
        canvas.DrawCircle(c, c, r - 9, rimEdge);
        for (int i = 0; i < 12; i++)
        {
            var a = (i * 30 - 15) * MathF.PI / 180;
            // Pegs sit on the slice borders in the middle of the rim, and their radius of 7 fits
            // within its half width of 11.
            using var peg = Kit.Circle(c + (r + 2) * MathF.Sin(a), c - (r + 2) * MathF.Cos(a), 7);
            Kit.GlossyBody(canvas, peg, SKColors.White, shadow: false);
        }
    }

    private static void Pointer(SKCanvas canvas)
    {
        // The tip points down, towards the wheel's top sector.
        using var body = Kit.RoundedPolygon([new(8, 14), new(76, 14), new(42, 100)], 8);
        Kit.GlossyBody(canvas, body, Palette.Of(5));
        using var gem = Kit.Circle(42, 34, 12);
        Kit.GlossyBody(canvas, gem, Palette.Gold, shadow: false);
    }

    private static void Hub(SKCanvas canvas)
    {
        using var hub = Kit.Circle(56, 56, 48);
        Kit.GlossyBody(canvas, hub, Palette.Gold);
        using var star = Kit.Star(56, 56, 28, 13, 5, 3);
        Kit.GlossyBody(canvas, star, Kit.Lighten(Palette.Gold, 0.4f), shadow: false);
    }
}
