using System.Numerics;

namespace BrightOrchard.Scenes;

/// <summary>
/// Fits the board into the free space between the interface's top and bottom plates by moving and
/// zooming the camera; the board's own coordinates (the 0.96 cell pitch) never change, so every
/// rule that reads a cell's position and every touch through the camera stays as it was.
/// </summary>
public static class BoardFit
{
    /// <summary>Largest cell on screen, in design pixels: small boards grow to this and no further.</summary>
    public const float MaxCellPixels = 104f;

    /// <summary>World units around the outermost cells' edges kept for the frame drawn round the board.</summary>
    public const float FrameMargin = 0.2f;

    /// <summary>Design pixels kept clear between the board's frame and the plates and screen sides.</summary>
    public const float ScreenMargin = 14f;

    /// <summary>
    /// The camera for a board whose drawn extent is <paramref name="worldMin"/>..<paramref name="worldMax"/>
    /// (world units, frame included) in the free rectangle <paramref name="freeMin"/>..<paramref name="freeMax"/>
    /// of a <paramref name="screen"/>-sized screen (pixels, origin bottom left): its orthographic size and position.
    /// </summary>
    public static (float orthographicSize, Vector2 position) Fit(Vector2 worldMin, Vector2 worldMax, Vector2 freeMin, Vector2 freeMax, Vector2 screen)
    {
        var size = Vector2.Max(worldMax - worldMin, new Vector2(0.96f));
        var room = Vector2.Max(freeMax - freeMin - new Vector2(2 * ScreenMargin), Vector2.One);
        var pixelsPerUnit = MathF.Min(MathF.Min(room.X / size.X, room.Y / size.Y), MaxCellPixels / 0.96f);
        // The board's centre goes to the free space's centre, so the camera sits that far off it.
        var offset = ((freeMin + freeMax) / 2f - screen / 2f) / pixelsPerUnit;
        return (screen.Y / (2f * pixelsPerUnit), (worldMin + worldMax) / 2f - offset);
    }
}
