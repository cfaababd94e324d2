namespace BrightOrchard.Desktop.Tests.Art;

/// <summary>What lies over a piece must leave the piece recognisable: its middle shows through.</summary>
public sealed class OverlayArtTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    [Fact]
    public void The_cage_leaves_most_of_the_middle_of_its_cell_open()
    {
        var cage = fixture.Region("Prefabs/Items/cage_1");
        // The middle half of the cell, where a piece shows its colour and shape.
        int from = cage.Width / 4, to = cage.Width * 3 / 4, covered = 0, all = 0;
        for (int y = from; y < to; y++)
            for (int x = from; x < to; x++)
            {
                all++;
                if (fixture.Alpha(cage, x, y) > 128) covered++;
            }
        Assert.True(covered <= all * 0.2, $"the cage covers {100.0 * covered / all:F0}% of the middle of its cell");
    }
}
