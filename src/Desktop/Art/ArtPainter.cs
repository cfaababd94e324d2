using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>Paints every picture of the game into one atlas.</summary>
public static class ArtPainter
{
    private const int MinAtlasWidth = 1024, MaxAtlasWidth = 2048;

    private static string? _version;

    /// <summary>
    /// The art's version: a hash of the painters' code and of the pictures they make (names, sizes),
    /// so any change to what <see cref="Build"/> would paint gives a new version. Hex, 64 characters.
    /// </summary>
    public static string Version => _version ??= ArtVersion.Of(Pictures());

    /// <summary>
    /// Names this build of the painters without looking at them (unlike <see cref="Version"/>, which
    /// costs tens of milliseconds): the same build always paints the same <see cref="Version"/>.
    /// </summary>
    public static string BuildKey => ArtVersion.Build();

    /// <summary>Paints and packs all pictures; the same bytes every time.</summary>
    public static ArtAtlas Build()
    {
        var pictures = Pictures();
        var places = AtlasPacker.PackSmallest(pictures.Select(p => (p.Name, p.Width, p.Height)).ToList(), MinAtlasWidth, MaxAtlasWidth, out int width, out int height);
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < pictures.Count; i++)
            {
                var picture = pictures[i];
                var (x, y) = places[i];
                if (!regions.TryAdd(picture.Name, new AtlasRegion(x, y, picture.Width, picture.Height, 0.5f, 0.5f)))
                {
                    throw new InvalidOperationException($"two pictures are named {picture.Name}");
                }

                canvas.Save();
                canvas.Translate(x, y);
                canvas.ClipRect(new SKRect(0, 0, picture.Width, picture.Height));
                picture.Paint(canvas);
                canvas.Restore();
            }

            canvas.Flush();
        }

        byte[] pixels = bitmap.GetPixelSpan().ToArray();
        for (int i = 0; i < pictures.Count; i++)
        {
            if (pictures[i].Seamless)
            {
                Extrude(pixels, width, regions[pictures[i].Name]);
            }
        }

        return new ArtAtlas(width, height, pixels, regions);
    }

    /// <summary>Every picture the atlas holds, in painting order; nothing is painted yet.</summary>
    internal static List<Picture> Pictures() => CookiePainter.Pictures()
        .Concat(BreakerPainter.Pictures())
        .Concat(ObstaclePainter.Pictures())
        .Concat(CollectiblePainter.Pictures())
        .Concat(LayerPainter.Pictures())
        .Concat(TilePainter.Pictures())
        .Concat(BorderPainter.Pictures())
        .Concat(EffectPainter.Pictures())
        .Concat(UiPainter.Pictures())
        .Concat(SceneryPainter.Pictures())
        .Concat(PopupPainter.Pictures())
        .Concat(BoosterPainter.Pictures())
        .Concat(AdPainter.Pictures())
        .Concat(MapPainter.Pictures())
        .Concat(HelpPainter.Pictures())
        .Concat(EconomyPainter.Pictures())
        .ToList();

    // Copies the outermost pixels one step into the padding so bilinear filtering at the edge sees the tile, not transparency.
    private static void Extrude(byte[] pixels, int stride, AtlasRegion r)
    {
        void Copy(int fromX, int fromY, int toX, int toY)
            => Array.Copy(pixels, (fromY * stride + fromX) * 4, pixels, (toY * stride + toX) * 4, 4);

        for (int x = r.X; x < r.X + r.Width; x++)
        {
            Copy(x, r.Y, x, r.Y - 1);
            Copy(x, r.Y + r.Height - 1, x, r.Y + r.Height);
        }

        for (int y = r.Y - 1; y <= r.Y + r.Height; y++)
        {
            Copy(r.X, y, r.X - 1, y);
            Copy(r.X + r.Width - 1, y, r.X + r.Width, y);
        }
    }
}
