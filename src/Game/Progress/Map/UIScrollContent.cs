using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The scrolled content of the map: its background pictures stacked from the bottom up. Stretches of the
/// map far outside the view are switched off so a long map costs no more to draw than one screen.
/// </summary>
public sealed class UIScrollContent : Component
{
    /// <summary>Extra height above the stacked pictures.</summary>
    public const float TopMargin = 400f;

    /// <summary>Canvas pixels beyond the view that stay switched on, so nothing pops in while scrolling.</summary>
    public const float CullMargin = 400f;

    /// <summary>The map's background pictures, bottom first.</summary>
    public List<RectTransform> images = new();

    /// <summary>Pieces of the content switched off while far outside the view.</summary>
    public List<RectTransform> cullables = new();

    /// <summary>Height of the view in canvas pixels; the screen's when 0.</summary>
    public float viewHeight;

    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var height = images.Sum(i => i.sizeDelta.Y) + TopMargin;
        rect.sizeDelta = new Vector2(720, height);
    }

    protected override void LateUpdate() => Cull();

    /// <summary>Switches each cullable part on while it is within <see cref="CullMargin"/> of the view, off otherwise.</summary>
    public void Cull()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var view = viewHeight > 0 ? viewHeight : world.screen.height;
        // Content coordinates of the view's bottom and top: the content's own origin sits at its bottom edge.
        var bottom = -rect.anchoredPosition.Y - CullMargin;
        var top = -rect.anchoredPosition.Y + view + CullMargin;
        foreach (var part in cullables)
        {
            if (!part.exists) continue;
            var half = part.sizeDelta.Y * 0.5f;
            var y = part.anchoredPosition.Y + part.transform.localPosition.Y;
            var visible = y + half >= bottom && y - half <= top;
            if (part.gameObject.activeSelf != visible) part.gameObject.SetActive(visible);
        }
    }
}
