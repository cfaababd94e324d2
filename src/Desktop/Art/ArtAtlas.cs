using System.Collections.ObjectModel;
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>Every picture of the game packed into one RGBA texture, with the rectangle of each by resource name.</summary>
public sealed class ArtAtlas
{
    /// <summary>Pixels per world unit: a picture's size in world units is its pixel size divided by this.</summary>
    public const float PixelsPerUnit = 128f;

    private readonly ReadOnlyDictionary<string, AtlasRegion> _regions;

    internal ArtAtlas(int width, int height, byte[] pixels, Dictionary<string, AtlasRegion> regions)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the atlas size", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
        _regions = regions.AsReadOnly();
    }

    /// <summary>Atlas width in pixels.</summary>
    public int Width { get; }

    /// <summary>Atlas height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA8888, premultiplied alpha, row-major, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Region of every picture by its resource name ("Prefabs/Cookies/blue").</summary>
    public IReadOnlyDictionary<string, AtlasRegion> Regions => _regions;

    /// <summary>Looks up a picture by resource name; false when the atlas has none of that name.</summary>
    public bool TryGet(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);

    /// <summary>Writes the whole atlas as a PNG file (for looking at it, not for loading).</summary>
    public void SavePng(string path)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
