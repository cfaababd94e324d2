using System.Numerics;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// Where a label's text goes: laid out at its rectangle's unscaled size (design pixels) and drawn
/// scaled by its object's world scale from the drawn rectangle's top left (target pixels, y down),
/// so text grows and shrinks with its panel as images do.
/// </summary>
public readonly record struct TextFrame(Vector2 topLeft, Vector2 layoutSize, Vector2 scale)
{
    /// <summary>Smallest scale drawn; below it the text is a speck and its layout size would blow up.</summary>
    public const float MinimumScale = 0.01f;

    /// <summary>
    /// The frame of a label drawn in the canvas rectangle (<paramref name="canvasMin"/>, <paramref name="canvasSize"/>;
    /// y up, already scaled) of an object with world scale <paramref name="lossyScale"/>; null when too small to draw.
    /// </summary>
    public static TextFrame? Of(Vector2 canvasMin, Vector2 canvasSize, Vector3 lossyScale, int designHeight)
    {
        var sx = MathF.Abs(lossyScale.X);
        var sy = MathF.Abs(lossyScale.Y);
        if (sx < MinimumScale || sy < MinimumScale || canvasSize.X <= 0 || canvasSize.Y <= 0) return null;
        return new TextFrame(
            new Vector2(canvasMin.X, designHeight - (canvasMin.Y + canvasSize.Y)),
            new Vector2(canvasSize.X / sx, canvasSize.Y / sy),
            new Vector2(sx, sy));
    }

    /// <summary>True at the scale of one, where text is placed on whole pixels to stay sharp.</summary>
    public bool unscaled => scale == Vector2.One;

    /// <summary>A point of the layout (from its top left, y down) on the target.</summary>
    public Vector2 ToTarget(Vector2 layoutPoint) => topLeft + layoutPoint * scale;
}
