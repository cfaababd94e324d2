namespace BrightOrchard.Engine;

/// <summary>A picture in a UI rectangle: simple, nine-sliced, or filled to <see cref="fillAmount"/>.</summary>
public sealed class Image : Graphic
{
    public string? sprite;
    public ImageType type;
    public FillMethod fillMethod;
    public float fillAmount = 1f;
    public bool preserveAspect;

    /// <summary>Corner size in picture pixels for nine-slicing.</summary>
    public float sliceBorder = 32f;

    /// <summary>Scale of the slice corners on screen (1 = picture pixels are design pixels).</summary>
    public float sliceScale = 1f;
}
