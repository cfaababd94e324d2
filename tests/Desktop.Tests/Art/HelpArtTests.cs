/*
 * Checks the shape of the two pointer pictures by scanning alpha rows of the shared atlas; Span
 * measures the painted width of one row.
 */
namespace BrightOrchard.Desktop.Tests.Art;

public sealed class HelpArtTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    // The overlays turn these pictures to point where they must, taking "down" as where they point.
    [Theory]
    [InlineData(HelpSprites.Arrow)]
    [InlineData(HelpSprites.Hand)]
    public void A_pointer_is_painted_pointing_down_with_its_tip_at_the_bottom_centre(string name)
    {
        var r = fixture.Region(name);
        var lowestOpaque = -1;
        // Scans upwards from the last row. The break leaves the inner loop alone, so the outer
        // condition ends the search. A blank picture keeps -1 and fails the next assertion.
        for (var y = r.Height - 1; y >= 0 && lowestOpaque < 0; y--)
            for (var x = 0; x < r.Width; x++)
                if (fixture.Alpha(r, x, y) > 128) { lowestOpaque = y; break; }
        Assert.True(lowestOpaque > r.Height * 0.8f, $"{name} reaches down only to row {lowestOpaque} of {r.Height}");

        // The tip is narrow and centred; the far side is wide.
        var tip = Span(r, lowestOpaque - 4);
        var back = Span(r, r.Height / 3);
        Assert.InRange((tip.from + tip.to) / 2f, r.Width * 0.35f, r.Width * 0.65f);
        Assert.True(tip.to - tip.from < (back.to - back.from) / 2, $"{name}: tip {tip.to - tip.from} px wide, back {back.to - back.from} px");
    }

    private (int from, int to) Span(Desktop.Art.AtlasRegion r, int y)
    {
        // A row without a pixel above 128 gives (-1, -1); gaps between the outermost opaque pixels
        // count as width.
        int from = -1, to = -1;
        for (var x = 0; x < r.Width; x++)
        {
            if (fixture.Alpha(r, x, y) <= 128) continue;
            if (from < 0) from = x;
            to = x;
        }
        return (from, to);
    }
}
