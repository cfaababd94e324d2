namespace BrightOrchard.Engine;

/// <summary>Draws a named picture at its object's transform, sorted by layer, then order.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Picture name (a resource name of the art atlas); null draws nothing.</summary>
    public string? sprite;
    public Color color = Color.white;
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public bool flipX, flipY;
    public SpriteMaskInteraction maskInteraction;

    /// <summary>Size in world units when set; otherwise the picture's own size.</summary>
    public System.Numerics.Vector2? size;
}
