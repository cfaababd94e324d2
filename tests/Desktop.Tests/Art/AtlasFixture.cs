using BrightOrchard.Desktop.Art;

namespace BrightOrchard.Desktop.Tests.Art;

/// <summary>One atlas shared by the tests of a class; building it paints everything.</summary>
public sealed class AtlasFixture
{
    public ArtAtlas Atlas { get; } = ArtPainter.Build();

    /// <summary>Alpha (0..255) of pixel (x, y) inside the named picture.</summary>
    public byte Alpha(AtlasRegion r, int x, int y) => Atlas.Pixels[((r.Y + y) * Atlas.Width + r.X + x) * 4 + 3];

    public AtlasRegion Region(string name)
    {
        Assert.True(Atlas.TryGet(name, out var region), $"no picture named {name}");
        return region;
    }
}
