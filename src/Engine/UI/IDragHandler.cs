using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// A UI component that follows the pointer once a press on it (or on an element inside it) has moved
/// farther than <see cref="UIEventSystem.dragThreshold"/>. From then on the press no longer clicks.
/// Points are canvas pixels, y up.
/// </summary>
public interface IDragHandler
{
    /// <summary>The press has just passed the threshold; <paramref name="pressPoint"/> is where it went down. <see cref="OnDrag"/> follows at once.</summary>
    void OnBeginDrag(Vector2 pressPoint);

    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(Vector2 point);

    /// <summary>The pointer was released (or the drag was cut short).</summary>
    void OnEndDrag(Vector2 point);
}
