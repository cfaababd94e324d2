/*
 * Checks the packed picture atlas: its names, the placing of its regions, its pixels, and that
 * painting it is repeatable. The tests share one atlas through AtlasFixture, which xUnit creates
 * once for the class, so no test may change it. Pixels lie row by row with four bytes each, alpha
 * last, so pixel x,y starts at byte (y * Width + x) * 4. Pixel and the fixture's Alpha take
 * coordinates relative to a region, while ArtNames supplies the names to expect.
 */
using BrightOrchard.Desktop.Art;

namespace BrightOrchard.Desktop.Tests.Art;

public sealed class ArtAtlasTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    private const string NoneTile = "Prefabs/PlayScene/TileLayer/NoneTile";

    private ArtAtlas Atlas => fixture.Atlas;

    [Fact]
    public void Every_name_has_a_centred_region_inside_the_atlas()
    {
        // Gathers the missing names first, so that a failure shows them together instead of
        // stopping at one.
        var missing = ArtNames.All().Where(n => !Atlas.TryGet(n, out _)).ToList();
        Assert.Empty(missing);
        Assert.Equal(Atlas.Width * Atlas.Height * 4, Atlas.Pixels.Length);
        foreach (var (name, r) in Atlas.Regions)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Width > 0 && r.Height > 0 && r.X + r.Width <= Atlas.Width && r.Y + r.Height <= Atlas.Height,
                $"{name} {r} lies outside the {Atlas.Width}x{Atlas.Height} atlas");
            Assert.Equal((0.5f, 0.5f), (r.PivotX, r.PivotY));
        }
    }

    [Fact]
    public void Regions_keep_at_least_two_pixels_apart()
    {
        var regions = Atlas.Regions.ToList();
        for (int i = 0; i < regions.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a region with itself.
            for (int j = i + 1; j < regions.Count; j++)
            {
                var a = regions[i].Value;
                var b = regions[j].Value;
                // A gap in one direction is enough. With a at X 0 and 10 wide, b may start at X
                // 12, since 10 + 2 <= 12, but not at 11 unless they are apart vertically.
                bool apart = a.X + a.Width + 2 <= b.X || b.X + b.Width + 2 <= a.X || a.Y + a.Height + 2 <= b.Y || b.Y + b.Height + 2 <= a.Y;
                Assert.True(apart, $"{regions[i].Key} {a} and {regions[j].Key} {b} overlap or touch");
            }
        }
    }

    [Fact]
    public void Every_picture_but_the_empty_tile_has_real_coverage()
    {
        var thin = new List<string>();
        foreach (var (name, r) in Atlas.Regions)
        {
            // The empty tile must have no coverage at all, which the next test checks.
            if (name == NoneTile)
            {
                continue;
            }

            int covered = 0;
            for (int y = 0; y < r.Height; y++)
            {
                for (int x = 0; x < r.Width; x++)
                {
                    // Alpha below 32 of 255 counts as empty, so a faint haze cannot pass for a
                    // picture.
                    covered += fixture.Alpha(r, x, y) >= 32 ? 1 : 0;
                }
            }

            double share = covered / (double)(r.Width * r.Height);
            // The share is of the region's whole box: a 100 by 100 picture needs at least 2000
            // covered pixels.
            if (share < 0.2)
            {
                thin.Add($"{name}: {share:P0}");
            }
        }

        Assert.Empty(thin);
    }

    [Fact]
    public void Empty_tile_is_fully_transparent_and_mask_fully_opaque_white()
    {
        var none = fixture.Region(NoneTile);
        for (int y = 0; y < none.Height; y++)
        {
            for (int x = 0; x < none.Width; x++)
            {
                Assert.Equal(0, fixture.Alpha(none, x, y));
            }
        }

        var mask = fixture.Region("Prefabs/PlayScene/Mask");
        for (int y = 0; y < mask.Height; y++)
        {
            for (int x = 0; x < mask.Width; x++)
            {
                // Turns region coordinates into a byte offset, since the mask is checked in all
                // four channels and not just alpha.
                int i = ((mask.Y + y) * Atlas.Width + mask.X + x) * 4;
                Assert.True(Atlas.Pixels.AsSpan(i, 4).SequenceEqual(new byte[] { 255, 255, 255, 255 }), $"mask pixel {x},{y} is not opaque white");
            }
        }
    }

    [Theory]
    [InlineData("Prefabs/PlayScene/Mask")]
    [InlineData("Prefabs/PlayScene/TileLayer/LightTile")]
    [InlineData("Prefabs/PlayScene/TileLayer/DarkTile")]
    public void Cell_sized_pictures_span_one_pitch_and_fill_to_their_edges(string name)
    {
        var r = fixture.Region(name);
        Assert.Equal(r.Width, r.Height);
        // One pitch is 0.96 units, and the width may be up to one pixel more for rounding. At 100
        // pixels per unit, for instance, 96 and 97 pixels would pass.
        Assert.InRange(r.Width / ArtAtlas.PixelsPerUnit, 0.96f, 0.96f + 1f / ArtAtlas.PixelsPerUnit);

        // Every pixel is painted, and the ring just outside repeats the edge so filtering never reaches transparency.
        for (int i = -1; i <= r.Width; i++)
        {
            // Walks the four sides at once, pairing each pixel just outside with its edge pixel.
            // One counter serves rows and columns because the region was found square above.
            foreach (var (x, y, edgeX, edgeY) in new[] { (i, -1, i, 0), (i, r.Height, i, r.Height - 1), (-1, i, 0, i), (r.Width, i, r.Width - 1, i) })
            {
                // Clamping matters at the corners: for i = -1 the outside pixel -1,-1 is compared
                // with 0,0.
                int cx = Math.Clamp(edgeX, 0, r.Width - 1), cy = Math.Clamp(edgeY, 0, r.Height - 1);
                Assert.True(fixture.Alpha(r, cx, cy) > 0, $"{name} has a hole at {cx},{cy}");
                Assert.Equal(Pixel(r, cx, cy), Pixel(r, x, y));
            }
        }
    }

    [Fact]
    public void Pixels_are_premultiplied()
    {
        var p = Atlas.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            // Premultiplied colour is already scaled by alpha, so no channel can exceed it: red
            // 200 with alpha 100 is impossible.
            if (p[i] > p[i + 3] || p[i + 1] > p[i + 3] || p[i + 2] > p[i + 3])
            {
                // i / 4 is the pixel's number; its remainder by the width is x and its quotient y.
                // In an atlas 100 wide, byte 1000 is pixel 250, so 50,2.
                Assert.Fail($"pixel {i / 4 % Atlas.Width},{i / 4 / Atlas.Width} has colour above its alpha");
            }
        }
    }

    [Fact]
    public void Plain_cookies_differ_in_shape_not_only_in_colour()
    {
        var masks = ArtNames.PlainCookies.Select(n => (Name: n, Mask: Silhouette(fixture.Region(n)))).ToList();
        for (int i = 0; i < masks.Count; i++)
        {
            for (int j = i + 1; j < masks.Count; j++)
            {
                var a = masks[i].Mask;
                var b = masks[j].Mask;
                // The masks are compared index by index, which needs the same number of pixels in
                // both.
                Assert.Equal(a.Length, b.Length);
                int both = 0, either = 0;
                for (int k = 0; k < a.Length; k++)
                {
                    both += a[k] && b[k] ? 1 : 0;
                    either += a[k] || b[k] ? 1 : 0;
                }

                // Shared pixels divided by pixels in either mask: 900 of 1000 gives 0.9 and fails.
                // Two empty masks give 0 / 0, which is NaN and fails as well.
                double iou = both / (double)either;
                Assert.True(iou < 0.85, $"{masks[i].Name} and {masks[j].Name} have nearly the same silhouette (IoU {iou:F2})");
            }
        }
    }

    [Fact]
    public void Building_twice_gives_identical_bytes_and_regions()
    {
        var again = ArtPainter.Build();
        Assert.Equal((Atlas.Width, Atlas.Height), (again.Width, again.Height));
        // Sorted by name first, as a dictionary promises no order and only the contents matter
        // here.
        Assert.Equal(Atlas.Regions.OrderBy(r => r.Key, StringComparer.Ordinal), again.Regions.OrderBy(r => r.Key, StringComparer.Ordinal));
        Assert.True(Atlas.Pixels.AsSpan().SequenceEqual(again.Pixels), "pixels differ between two builds");
    }

    [Fact]
    public void SavePng_writes_a_png_file()
    {
        // The random name keeps parallel runs apart. Deleting a file that was never written does
        // not throw, so the cleanup also works when saving fails.
        string path = Path.Combine(Path.GetTempPath(), $"atlas-{Guid.NewGuid():N}.png");
        try
        {
            Atlas.SavePng(path);
            byte[] head = File.ReadAllBytes(path).Take(8).ToArray();
            // These eight bytes are the signature every PNG file begins with.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Reads all four channels as one number for a single comparison. x and y are not held to the
    /// region, because the edge test reads one pixel outside it.
    /// </summary>
    private uint Pixel(AtlasRegion r, int x, int y) => BitConverter.ToUInt32(Atlas.Pixels, ((r.Y + y) * Atlas.Width + r.X + x) * 4);

    // Solid body only: the soft shadow and glow would make every silhouette look alike.
    private bool[] Silhouette(AtlasRegion r)
    {
        var mask = new bool[r.Width * r.Height];
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                // Only alpha of 200 or more counts as solid, far stricter than the 32 used for
                // coverage.
                mask[y * r.Width + x] = fixture.Alpha(r, x, y) >= 200;
            }
        }

        return mask;
    }
}
