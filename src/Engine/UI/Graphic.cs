using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>Something the canvas draws (an image or a label); it can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether the pointer stops at this element.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>();
    }

    /// <summary>
    /// The canvas rectangle this element is drawn clipped to: the overlap of the viewports of the
    /// scroll views above it, or null when nothing clips it.
    /// </summary>
    public (Vector2 min, Vector2 size)? clipRect
    {
        get
        {
            (Vector2 min, Vector2 max)? clip = null;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var scroll = t.gameObject.GetComponent<ScrollView>();
                if (scroll == null || !scroll.isActiveAndEnabled) continue;
                var (min, size) = scroll.viewportRect;
                var max = min + size;
                clip = clip is { } c ? (Vector2.Max(c.min, min), Vector2.Min(c.max, max)) : (min, max);
            }
            if (clip is not { } r) return null;
            return (r.min, Vector2.Max(Vector2.Zero, r.max - r.min));
        }
    }

    /// <summary>Colour alpha times the alpha of every canvas group above it.</summary>
    public float effectiveAlpha
    {
        get
        {
            var a = color.a;
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null) a *= g.alpha;
            }
            return a;
        }
    }
}
