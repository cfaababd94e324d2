using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>Where a UI element stands in the world, for effects and flights between the board and the interface.</summary>
public static class UiPosition
{
    /// <summary>The world point under the centre of <paramref name="element"/> (the canvas is laid out in screen pixels), or its transform position without a camera or rectangle.</summary>
    public static Vector3 WorldCenter(Component element)
    {
        var rect = element.GetComponent<RectTransform>();
        var camera = element.world.mainCamera;
        if (rect == null || camera == null) return element.transform.position;
        var (min, size) = rect.canvasRect;
        var center = min + size / 2f;
        return camera.ScreenToWorldPoint(new Vector3(center.X, center.Y, 0));
    }
}
