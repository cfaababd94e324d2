/*
 * Checks booster pictures pixel by pixel in the atlas that the class fixture paints once for both
 * tests.
 */
using BrightOrchard.Desktop.Art;
using BrightOrchard.Progress;

namespace BrightOrchard.Desktop.Tests.Art;

public sealed class BoosterArtTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    [Fact]
    public void Every_booster_picture_is_painted_with_real_coverage()
    {
        foreach (var name in BoosterSprites.All())
        {
            // Region itself asserts that the name exists, so a missing picture fails here before
            // any pixel is counted.
            var r = fixture.Region(name);
            var covered = 0;
            for (var y = 0; y < r.Height; y++)
                for (var x = 0; x < r.Width; x++)
                    if (fixture.Alpha(r, x, y) > 32) covered++;
            Assert.True(covered > r.Width * r.Height / 10, $"{name} covers only {covered} of {r.Width * r.Height} pixels");
        }
    }

    [Fact]
    public void The_oven_mark_spans_one_cell_and_leaves_the_piece_visible()
    {
        var r = fixture.Region(BoosterSprites.OvenMarker);

        // The mark must be 0.96 units wide, the board's tile pitch, give or take one pixel.
        Assert.InRange(r.Width / ArtAtlas.PixelsPerUnit, 0.96f - 1f / ArtAtlas.PixelsPerUnit, 0.96f + 1f / ArtAtlas.PixelsPerUnit);
        // A ring: opaque near the edge, mostly see-through in the middle.
        Assert.True(fixture.Alpha(r, r.Width / 2, r.Height / 2) < 80);
        // Row 9 lies just inside the top edge, where the ring must be nearly solid.
        Assert.True(fixture.Alpha(r, r.Width / 2, 9) > 200);
    }
}
