using System.Numerics;
using BrightOrchard.Desktop.Hosting;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]     // exact fit
    [InlineData(540, 960, 0, 0, 540, 960)]       // smaller, same shape
    [InlineData(1000, 1280, 140, 0, 720, 1280)]  // too wide: bars left and right
    [InlineData(720, 2000, 0, 360, 720, 1280)]   // too tall: bars above and below
    [InlineData(1920, 1080, 656.25, 0, 607.5, 1080)]
    public void The_surface_keeps_its_shape_centred_in_the_window(int windowW, int windowH, double x, double y, double w, double h)
    {
        var box = Letterbox.Fit(windowW, windowH, 720, 1280);
        Assert.Equal(x, box.x, 3);
        Assert.Equal(y, box.y, 3);
        Assert.Equal(w, box.width, 3);
        Assert.Equal(h, box.height, 3);
    }

    [Theory]
    [InlineData(140, 0, 0, 1280)]       // top left of the picture
    [InlineData(860, 1280, 720, 0)]     // bottom right
    [InlineData(500, 640, 360, 640)]    // centre
    [InlineData(140, 1280, 0, 0)]       // bottom left is the design origin
    public void Window_pixels_map_to_design_pixels_with_y_up(float wx, float wy, float dx, float dy)
    {
        var box = Letterbox.Fit(1000, 1280, 720, 1280);
        Assert.Equal(new Vector2(dx, dy), box.WindowToDesign(wx, wy));
    }

    [Fact]
    public void A_scaled_window_maps_through_the_scale_and_bars_are_outside()
    {
        var box = Letterbox.Fit(1080, 960, 720, 1280); // scale 0.75, bars 270 px each side
        Assert.Equal(new Vector2(360, 640), box.WindowToDesign(540, 480));
        Assert.Equal(new Vector2(720, 1280 - 400), box.WindowToDesign(270 + 540, 300));
        Assert.False(box.Contains(100, 480));
        Assert.False(box.Contains(1000, 480));
        Assert.True(box.Contains(540, 480));
    }

    [Fact]
    public void A_minimised_window_maps_nowhere_instead_of_dividing_by_zero()
    {
        var box = Letterbox.Fit(0, 0, 720, 1280);
        Assert.Equal(Vector2.Zero, box.WindowToDesign(10, 10));
        Assert.False(box.Contains(0, 0));
    }

    [Theory]
    [InlineData(1280, 720, 351, 624)]    // a laptop screen: the old fixed steps gave 270 × 480, too small to read
    [InlineData(1920, 1080, 554, 984)]
    [InlineData(2560, 1600, 846, 1504)]  // larger than the design size: the picture scales up
    [InlineData(720, 1280, 666, 1184)]   // the Xvfb screen of the smoke test
    [InlineData(600, 1920, 568, 1010)]    // a narrow display: the width decides
    [InlineData(200, 300, 180, 320)]     // nothing fits: a quarter of the design size
    public void The_first_window_fills_most_of_the_displays_height_in_portrait(int displayW, int displayH, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.Initial(displayW, displayH, 720, 1280));
    }

    [Theory]
    [InlineData(500, 900, 100, 50, 500, 900, 100, 50)]    // where the player left it
    [InlineData(500, 900, null, null, 500, 900, null, null)]
    [InlineData(500, 900, 1900, 50, 500, 900, null, null)] // on a display that is gone: the size stays, the system places it
    [InlineData(500, 900, -400, 50, 500, 900, null, null)]
    [InlineData(3000, 900, 0, 0, 554, 984, null, null)]    // larger than this display: the default
    [InlineData(20, 30, 0, 0, 554, 984, null, null)]       // too small to play: the default
    public void A_remembered_window_opens_as_left_when_it_still_fits_the_display(int w, int h, int? x, int? y, int ew, int eh, int? ex, int? ey)
    {
        Assert.Equal(new WindowPlacement(ew, eh, ex, ey), WindowSizing.Choose(new WindowPlacement(w, h, x, y), 1920, 1080, 720, 1280));
        Assert.Equal(new WindowPlacement(554, 984), WindowSizing.Choose(null, 1920, 1080, 720, 1280));
    }
}
