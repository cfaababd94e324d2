namespace BrightOrchard.Engine;

/// <summary>A shape that sprites with <see cref="SpriteMaskInteraction.VisibleInsideMask"/> show through.</summary>
public sealed class SpriteMask : Component
{
    /// <summary>Picture whose opaque pixels form the mask.</summary>
    public string? sprite;

    /// <summary>Size in world units when set; otherwise the picture's own size.</summary>
    public System.Numerics.Vector2? size;
}
