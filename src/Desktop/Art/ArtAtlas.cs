using System.Buffers;
using System.Collections.ObjectModel;
using Microsoft.Win32.SafeHandles;
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// Every picture of the game packed into one RGBA texture, with the rectangle of each by resource name.
/// A painted atlas holds its pixels; one read from the art cache leaves them in the checked file and
/// hands them over in bands (<see cref="CopyBand"/>), so no second full copy is made in memory.
/// </summary>
public sealed class ArtAtlas
{
    /// <summary>Pixels per world unit: a picture's size in world units is its pixel size divided by this.</summary>
    public const float PixelsPerUnit = 128f;

    // Bands of a quarter of a megabyte: the window uploads the bands its first frames draw from first,
    // so finer bands leave more for later, while the calls stay few.
    private const int BandBytes = 1 << 18;

    private readonly ReadOnlyDictionary<string, AtlasRegion> _regions;
    private byte[]? _pixels;
    private SafeFileHandle? _file;
    private readonly long _pixelsAt;

    internal ArtAtlas(int width, int height, byte[] pixels, Dictionary<string, AtlasRegion> regions)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the atlas size", nameof(pixels));
        }

        Width = width;
        Height = height;
        _pixels = pixels;
        _regions = regions.AsReadOnly();
    }

    // The pixels stay in the file, which its checksum has vouched for; cache files are only ever replaced
    // by a rename, never written in place, so the open handle keeps seeing the bytes that were checked.
    internal ArtAtlas(int width, int height, SafeFileHandle file, long pixelsAt, Dictionary<string, AtlasRegion> regions)
    {
        Width = width;
        Height = height;
        _file = file;
        _pixelsAt = pixelsAt;
        _regions = regions.AsReadOnly();
    }

    /// <summary>Atlas width in pixels.</summary>
    public int Width { get; }

    /// <summary>Atlas height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// RGBA8888, premultiplied alpha, row-major, top row first. An atlas read from the cache loads the
    /// whole array here when first asked; the window uses <see cref="CopyBand"/> instead.
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            var pixels = GC.AllocateUninitializedArray<byte>(Width * Height * 4);
            CopyRows((y, rows, band, at) => band.AsSpan(at, rows * Width * 4).CopyTo(pixels.AsSpan(y * Width * 4)));
            return _pixels = pixels;
        }
    }

    /// <summary>Region of every picture by its resource name ("Prefabs/Cookies/blue").</summary>
    public IReadOnlyDictionary<string, AtlasRegion> Regions => _regions;

    /// <summary>Looks up a picture by resource name; false when the atlas has none of that name.</summary>
    public bool TryGet(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);

    /// <summary>Rows of one band of <see cref="CopyBand"/> (the last band may have fewer).</summary>
    public int BandRows => Math.Max(1, BandBytes / (Width * 4));

    /// <summary>How many bands the atlas is handed over in.</summary>
    public int BandCount => (Height + BandRows - 1) / BandRows;

    /// <summary>
    /// Hands band <paramref name="index"/> to <paramref name="band"/>: its first row, its number of
    /// rows, and a buffer holding them from the given start (only valid during the call). A painted
    /// atlas hands out its own array; one read from the cache reads the band from its file into a
    /// pooled buffer. Bands may be asked for in any order and more than once until <see cref="Release"/>.
    /// </summary>
    public void CopyBand(int index, Action<int, int, byte[], int> band)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, BandCount);
        var stride = Width * 4;
        var y = index * BandRows;
        var rows = Math.Min(BandRows, Height - y);
        if (_pixels != null)
        {
            band(y, rows, _pixels, y * stride);
            return;
        }
        var file = _file ?? throw new InvalidOperationException("the atlas pixels were already handed over");
        var buffer = ArrayPool<byte>.Shared.Rent(rows * stride);
        try
        {
            var span = buffer.AsSpan(0, rows * stride);
            var offset = _pixelsAt + (long)y * stride;
            while (span.Length > 0)
            {
                var read = RandomAccess.Read(file, span, offset);
                if (read == 0) throw new EndOfStreamException("the atlas file ended early");
                span = span[read..];
                offset += read;
            }
            band(y, rows, buffer, 0);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Every band in order, then <see cref="Release"/>.</summary>
    public void CopyRows(Action<int, int, byte[], int> band)
    {
        try
        {
            for (var i = 0; i < BandCount; i++) CopyBand(i, band);
        }
        finally
        {
            Release();
        }
    }

    /// <summary>Closes the cache file of an atlas read from the cache (a painted atlas keeps its array); no band can be asked for afterwards.</summary>
    public void Release()
    {
        _file?.Dispose();
        _file = null;
    }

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
