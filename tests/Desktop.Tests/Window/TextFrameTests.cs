using System.Numerics;
using BrightOrchard.Desktop.Rendering;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class TextFrameTests
{
    private const int DesignHeight = 1280;

    // A 300 × 80 label whose pivot is its centre at canvas point (360, 640), under a popup scaled to s.
    [Theory]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.8f, 1.8f)]
    [InlineData(-1f, 0.5f)] // a mirrored parent still lays out left to right
    public void Text_is_laid_out_at_the_unscaled_size_and_drawn_into_the_scaled_rectangle(float sx, float sy)
    {
        var size = new Vector2(300 * MathF.Abs(sx), 80 * MathF.Abs(sy));
        var min = new Vector2(360, 640) - size / 2;

        var frame = TextFrame.Of(min, size, new Vector3(sx, sy, 1), DesignHeight);

        Assert.NotNull(frame);
        var f = frame.Value;
        // Same layout box at every scale, so a growing popup neither re-wraps nor best-fits its text.
        Assert.Equal(300f, f.layoutSize.X, 3);
        Assert.Equal(80f, f.layoutSize.Y, 3);
        var topLeft = f.ToTarget(Vector2.Zero);
        var bottomRight = f.ToTarget(f.layoutSize);
        Assert.Equal(min.X, topLeft.X, 3);
        Assert.Equal(DesignHeight - (min.Y + size.Y), topLeft.Y, 3);
        Assert.Equal(min.X + size.X, bottomRight.X, 3);
        Assert.Equal(DesignHeight - min.Y, bottomRight.Y, 3);
        Assert.Equal(sx == 1f && sy == 1f, f.unscaled);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.005f, 0.005f)]
    public void A_label_scaled_to_nothing_is_not_drawn(float sx, float sy)
    {
        Assert.Null(TextFrame.Of(new Vector2(10, 10), new Vector2(300 * sx, 80 * sy), new Vector3(sx, sy, 1), DesignHeight));
    }
}
