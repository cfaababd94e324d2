using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// Placement of a UI element inside its parent's rectangle, in design pixels with y upwards:
/// anchors (fractions of the parent), pivot (fraction of itself), anchored position and size delta.
/// The object's transform scale scales it around its pivot (popups open from scale 0), and its
/// local position adds to the anchored position (tweens can move UI).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Stretches to fill the parent, with an optional inset on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        pivot = pivotAt ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Size of the rectangle before any scale.</summary>
    public Vector2 rectSize
    {
        get
        {
            var parentSize = ParentRect()?.rectSize ?? CanvasSize();
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle on the canvas after scaling: bottom-left corner and size.</summary>
    public (Vector2 min, Vector2 size) canvasRect
    {
        get
        {
            var s = rectSize;
            var a = LocalToCanvas(-s * pivot);
            var b = LocalToCanvas(s * (Vector2.One - pivot));
            var min = Vector2.Min(a, b);
            return (min, Vector2.Abs(b - a));
        }
    }

    /// <summary>Maps a point relative to this element's pivot to canvas pixels.</summary>
    public Vector2 LocalToCanvas(Vector2 local)
    {
        var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
        var parent = ParentRect();
        var parentSize = parent?.rectSize ?? CanvasSize();
        var parentPivot = parent?.pivot ?? Vector2.Zero;
        // Position of this pivot relative to the parent's pivot, in the parent's unscaled space.
        var anchorLo = parentSize * anchorMin - parentSize * parentPivot;
        var anchorHi = parentSize * anchorMax - parentSize * parentPivot;
        var lp = transform.localPosition;
        var pivotInParent = anchorLo + (anchorHi - anchorLo) * pivot + anchoredPosition + new Vector2(lp.X, lp.Y);
        var inParent = pivotInParent + local * scale;
        return parent != null ? parent.LocalToCanvas(inParent) : inParent;
    }

    /// <summary>Whether a canvas point lies inside the scaled rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var (min, size) = canvasRect;
        return canvasPoint.X >= min.X && canvasPoint.Y >= min.Y && canvasPoint.X <= min.X + size.X && canvasPoint.Y <= min.Y + size.Y;
    }

    internal RectTransform? ParentRect() => transform.parent?.gameObject.GetComponent<RectTransform>();

    private Vector2 CanvasSize() => new(world.screen.width, world.screen.height);
}
