namespace BrightOrchard.Engine;

/// <summary>Root of a UI tree, laid out on the design surface (720 × 1280 by default), drawn above the world.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in this order, lowest first; the highest receives the pointer first.</summary>
    public int sortingOrder;

    /// <summary>A canvas made without a rectangle gets one that covers the whole design surface.</summary>
    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>().Stretch();
    }
}
