using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>Floor tiles and the piece mask: 123 px, the nearest whole size to the 0.96-unit cell pitch.</summary>
internal static class TilePainter
{
    /// <summary>Tile side in pixels; 0.96 × 128 = 122.88, rounded up so neighbours overlap by a hair instead of leaving a gap.</summary>
    public const int TileSize = 123;

    public static IEnumerable<Picture> Pictures()
    {
        yield return new Picture("Prefabs/PlayScene/Mask", TileSize, TileSize, canvas => canvas.Clear(SKColors.White), Seamless: true);
        // Nearly opaque, in the blue they used to mix with the sky: the orchard's trees do not show through the board.
        yield return new Picture("Prefabs/PlayScene/TileLayer/LightTile", TileSize, TileSize,
            canvas => Tile(canvas, new SKColor(0x80, 0x9A, 0xCD), 0.9f), Seamless: true);
        yield return new Picture("Prefabs/PlayScene/TileLayer/DarkTile", TileSize, TileSize,
            canvas => Tile(canvas, new SKColor(0x6C, 0x83, 0xB5), 0.9f), Seamless: true);
        yield return new Picture("Prefabs/PlayScene/TileLayer/NoneTile", 4, 4, _ => { });
    }

    // Flat at the edges so any two tiles join without a line; a faint lift in the middle keeps it from looking dead.
    private static void Tile(SKCanvas canvas, SKColor color, float alpha)
    {
        canvas.Clear(Kit.Alpha(color, alpha));
        const float c = TileSize / 2f;
        using var lift = Kit.Fill(SKColors.White);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c * 0.95f,
            [Kit.Alpha(SKColors.White, 0.07f), Kit.Alpha(SKColors.White, 0f)], [0f, 1f], SKShaderTileMode.Clamp);
        lift.Shader = shader;
        canvas.DrawCircle(c, c, c, lift);
    }
}
