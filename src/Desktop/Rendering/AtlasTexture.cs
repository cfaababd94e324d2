using BrightOrchard.Desktop.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// The art atlas on the graphics device, with picture look-ups that report an unknown name once.
/// The pixels go up in bands of rows: a look-up uploads the bands under its picture if they are not
/// there yet, so the first frame waits only for the pictures it draws, and <see cref="UploadMore"/>
/// brings up the rest after it. Only the regions are kept once every band is up.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    // Pixels around a picture that drawing it may sample: the packer's padding, into which seamless pictures are extruded.
    private const int Margin = AtlasPacker.Padding;

    private readonly IReadOnlyDictionary<string, AtlasRegion> _regions;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private ArtAtlas? _source;
    private readonly bool[] _up;
    private int _left;
    private int _next;

    public AtlasTexture(GraphicsDevice device, ArtAtlas atlas, Action<string> warn)
    {
        _regions = atlas.Regions;
        _warn = warn;
        texture = new Texture2D(device, atlas.Width, atlas.Height, false, SurfaceFormat.Color);
        white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData(new[] { Color.White });
        _source = atlas;
        _up = new bool[atlas.BandCount];
        _left = _up.Length;
    }

    public Texture2D texture { get; }

    /// <summary>A 1×1 white pixel for images without a picture.</summary>
    public Texture2D white { get; }

    /// <summary>True once every band of the atlas is on the device and its pixels are let go.</summary>
    public bool complete => _source == null;

    /// <summary>The region of a picture, its pixels on the device; false (with one log line per name) when the atlas has no such picture.</summary>
    public bool TryGet(string name, out AtlasRegion region)
    {
        if (_regions.TryGetValue(name, out region))
        {
            if (_source != null) UploadRows(region.Y - Margin, region.Y + region.Height + Margin);
            return true;
        }
        if (_missing.Add(name)) _warn($"No picture named '{name}'.");
        return false;
    }

    /// <summary>Uploads up to <paramref name="bands"/> bands not yet on the device, top first; true when none is left.</summary>
    public bool UploadMore(int bands)
    {
        var source = _source;
        if (source == null) return true;
        for (; _next < _up.Length && bands > 0; _next++)
        {
            if (_up[_next]) continue;
            Upload(source, _next);
            bands--;
        }
        return complete;
    }

    public static Rectangle Source(AtlasRegion r) => new(r.X, r.Y, r.Width, r.Height);

    private void UploadRows(int from, int to)
    {
        var source = _source!;
        var rows = source.BandRows;
        var last = Math.Min(_up.Length - 1, Math.Max(0, to - 1) / rows);
        for (var band = Math.Max(0, from) / rows; band <= last; band++)
            if (!_up[band]) Upload(source, band);
    }

    private void Upload(ArtAtlas source, int band)
    {
        source.CopyBand(band, (y, rows, pixels, start) => texture.SetData(0, new Rectangle(0, y, source.Width, rows), pixels, start, source.Width * rows * 4));
        _up[band] = true;
        if (--_left > 0) return;
        source.Release();
        _source = null;
    }

    public void Dispose()
    {
        _source?.Release();
        _source = null;
        texture.Dispose();
        white.Dispose();
    }
}
