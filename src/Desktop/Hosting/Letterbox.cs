using System.Numerics;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Fits the design surface into a window, keeping its aspect: the largest uniform scale that fits,
/// centred, with bars on the two spare sides.
/// </summary>
public readonly record struct Letterbox(float x, float y, float width, float height, float scale, int designWidth, int designHeight)
{
    /// <summary>The placement of a <paramref name="designWidth"/> × <paramref name="designHeight"/> surface in a window of the given pixel size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int designWidth, int designHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0, 0, designWidth, designHeight);
        var scale = Math.Min((float)windowWidth / designWidth, (float)windowHeight / designHeight);
        var w = designWidth * scale;
        var h = designHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h, scale, designWidth, designHeight);
    }

    /// <summary>Window pixels (origin top left) to design pixels with the origin at the bottom left.</summary>
    public Vector2 WindowToDesign(float windowX, float windowY)
    {
        if (scale <= 0) return Vector2.Zero;
        var dx = (windowX - x) / scale;
        var dy = (windowY - y) / scale;
        return new Vector2(dx, designHeight - dy);
    }

    /// <summary>Whether a window pixel lies on the picture rather than on a bar.</summary>
    public bool Contains(float windowX, float windowY) =>
        windowX >= x && windowY >= y && windowX < x + width && windowY < y + height;
}
