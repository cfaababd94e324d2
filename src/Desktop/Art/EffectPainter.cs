/*
 * Lists the particle and effect sprites and draws them with vector shapes or, for the glow and
 * beam, a formula evaluated per pixel. Each entry in Pictures carries its own drawing callback,
 * whose coordinates assume the listed size. Twinkle and GoldStar are public so that other painters
 * can reuse them at another centre and radius. Soft shapes are built in two passes, a wide blurred
 * stroke first and a crisp one over it.
 */
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>White particle shapes (tinted by the game) and the gold star.</summary>
internal static class EffectPainter
{
    public static IEnumerable<Picture> Pictures()
    {
        yield return new Picture("Prefabs/PlayScene/UI/StarGold", 112, 112, canvas => GoldStar(canvas, 56, 56, 50));
        yield return new Picture("Effects/Particle/Spark", 32, 32, canvas =>
        {
            Kit.Glow(canvas, 16, 16, 15, SKColors.White, 0.55f);
            Twinkle(canvas, 16, 16, 15, 1f);
        });
        yield return new Picture("Effects/Particle/Glow", 64, 64, canvas => PixelPainter.Paint(canvas, 64, 64, 2, (x, y) =>
        {
            // Distance from the centre becomes t, 1 in the middle and 0 from radius 32 outwards,
            // so the corners stay empty. The smoothstep flattens both ends, so neither a peak nor
            // an edge shows. At (48, 32) t is 0.5 and the result 0.5.
            float dx = (x - 32) / 32f, dy = (y - 32) / 32f;
            float t = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy));
            float a = t * t * (3 - 2 * t);
            return (a, a, a, a);
        }));
        yield return new Picture("Effects/Particle/Ring", 64, 64, canvas =>
        {
            using var soft = Kit.Stroke(Kit.Alpha(SKColors.White, 0.45f), 9f);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            soft.MaskFilter = blur;
            canvas.DrawCircle(32, 32, 25, soft);
            using var core = Kit.Stroke(SKColors.White, 4f);
            canvas.DrawCircle(32, 32, 25, core);
        });
        // A strip of confetti: white, tinted by the game; a fold line catches the light as it spins.
        yield return new Picture("Effects/Particle/Confetti", 24, 40, canvas =>
        {
            using var strip = Kit.RoundRect(4, 3, 20, 37, 3);
            using var fill = Kit.Fill(SKColors.White);
            canvas.DrawPath(strip, fill);
            using var fold = Kit.Stroke(Kit.Alpha(new SKColor(0xC8, 0xC8, 0xD0), 0.9f), 2f);
            canvas.DrawLine(5, 22, 19, 18, fold);
        });
        // A drifting orchard leaf with its vein, drawn behind the board.
        yield return new Picture("Effects/Leaf", 48, 48, canvas =>
        {
            // The turn must come before the leaf and the vein so that both tilt together about the
            // centre. The gradient's end points are turned with them.
            canvas.RotateDegrees(35, 24, 24);
            using var leaf = SceneryPainter.LeafPath(24, 24, 21, 1.05f);
            Kit.FillGradient(canvas, leaf, new SKPoint(14, 6), new SKPoint(34, 42), [new SKColor(0x8C, 0xD0, 0x5E), new SKColor(0x4A, 0x9A, 0x3C)], [0f, 1f]);
            using var vein = Kit.Stroke(Kit.Alpha(new SKColor(0xE8, 0xF6, 0xC8), 0.8f), 1.6f);
            canvas.DrawLine(24, 7, 24, 41, vein);
        });
        // A soft rounded frame one cell across, glowing inwards: marks the cells an armed booster can act on.
        yield return new Picture("Effects/Cell Target", TilePainter.TileSize, TilePainter.TileSize, canvas =>
        {
            // Half of the 14-wide glow stroke lies outside the rectangle, so an inset of 7 lets it
            // just reach the picture's edge.
            const float inset = 7f, radius = 18f;
            var rect = new SKRect(inset, inset, TilePainter.TileSize - inset, TilePainter.TileSize - inset);
            using var glow = Kit.Stroke(Kit.Alpha(SKColors.White, 0.7f), 14f);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            glow.MaskFilter = blur;
            canvas.DrawRoundRect(rect, radius, radius, glow);
            using var line = Kit.Stroke(SKColors.White, 5f);
            canvas.DrawRoundRect(rect, radius, radius, line);
        });
        // Two units long; bright core across, fading out over the last fifth at each end.
        yield return new Picture("Effects/Particle/Beam", 256, 32, canvas => PixelPainter.Paint(canvas, 256, 32, 2, (x, y) =>
        {
            // The distance to the nearer end is counted in fades of 51.2 pixels: x = 25.6 gives
            // 0.5 and the middle 2.5. Values from 1 up must be cut off, because the smoothstep
            // falls again past 1 and is back at 0 by 1.5.
            float along = MathF.Min(x, 256 - x) / (256 * 0.2f);
            float ends = along >= 1 ? 1 : along * along * (3 - 2 * along);
            float across = (y - 16) / 16f;
            // A wide and a narrow bell are added. On the axis they sum to 1.15, capped to 1, which
            // makes a flat bright core; at y = 0 about 0.03 is left.
            float a = ends * MathF.Min(1f, 0.65f * MathF.Exp(-across * across * 3f) + 0.5f * MathF.Exp(-across * across * 18f));
            return (a, a, a, a);
        }));
    }

    /// <summary>A four-pointed twinkle of white light.</summary>
    public static void Twinkle(SKCanvas canvas, float cx, float cy, float radius, float alpha)
    {
        using var path = new SKPath();
        // The control points lie only 18% of the radius from the centre on each axis, which pulls
        // the four sides inwards and leaves thin points.
        float w = radius * 0.18f;
        path.MoveTo(cx, cy - radius);
        path.QuadTo(cx + w, cy - w, cx + radius, cy);
        path.QuadTo(cx + w, cy + w, cx, cy + radius);
        path.QuadTo(cx - w, cy + w, cx - radius, cy);
        path.QuadTo(cx - w, cy - w, cx, cy - radius);
        path.Close();
        using var paint = Kit.Fill(Kit.Alpha(SKColors.White, alpha));
        canvas.DrawPath(path, paint);
        using var core = Kit.Fill(Kit.Alpha(SKColors.White, alpha));
        canvas.DrawCircle(cx, cy, radius * 0.16f, core);
    }

    /// <summary>A glossy gold star; also used by the coin and the progress markers.</summary>
    public static void GoldStar(SKCanvas canvas, float cx, float cy, float radius)
    {
        // A five-pointed star reaches a full radius up but only about 0.81 of it down, so its
        // centre is lowered by 6% to look balanced. With radius 50 that is 3 pixels.
        using var star = Kit.Star(cx, cy + radius * 0.06f, radius, radius * 0.5f, 5, radius * 0.12f);
        Kit.GlossyBody(canvas, star, new SKColor(0xFF, 0xC0, 0x14), inner =>
        {
            using var ridge = Kit.Stroke(Kit.Alpha(new SKColor(0xB0, 0x6A, 0x00), 0.35f), radius * 0.04f);
            // The ridges need the same centre and radii as the path above to meet its corners.
            // StarPoints returns the sharp corners; the clip GlossyBody sets around this callback
            // trims the lines where the path is rounded.
            foreach (var p in Kit.StarPoints(cx, cy + radius * 0.06f, radius, radius * 0.5f, 5))
            {
                inner.DrawLine(cx, cy + radius * 0.06f, p.X, p.Y, ridge);
            }
        });
    }
}
