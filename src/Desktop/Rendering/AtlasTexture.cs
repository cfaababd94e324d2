using BrightOrchard.Desktop.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// The art atlas on the graphics device, with picture look-ups that report an unknown name once.
/// Only the regions are kept: the pixels live on the device once uploaded.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    private readonly IReadOnlyDictionary<string, AtlasRegion> _regions;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;

    public AtlasTexture(GraphicsDevice device, ArtAtlas atlas, Action<string> warn)
    {
        _regions = atlas.Regions;
        _warn = warn;
        var uploaded = new Texture2D(device, atlas.Width, atlas.Height, false, SurfaceFormat.Color);
        // Band by band from the cache file (or in one piece when just painted): no whole second copy in memory.
        var width = atlas.Width;
        atlas.CopyRows((y, rows, band) => uploaded.SetData(0, new Rectangle(0, y, width, rows), band, 0, width * rows * 4));
        texture = uploaded;
        white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData(new[] { Color.White });
    }

    public Texture2D texture { get; }

    /// <summary>A 1×1 white pixel for images without a picture.</summary>
    public Texture2D white { get; }

    /// <summary>The region of a picture; false (with one log line per name) when the atlas has no such picture.</summary>
    public bool TryGet(string name, out AtlasRegion region)
    {
        if (_regions.TryGetValue(name, out region)) return true;
        if (_missing.Add(name)) _warn($"No picture named '{name}'.");
        return false;
    }

    public static Rectangle Source(AtlasRegion r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        texture.Dispose();
        white.Dispose();
    }
}
