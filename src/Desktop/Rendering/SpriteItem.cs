using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>One thing the world layer draws: a sprite, or every particle of one effect, with its sort key.</summary>
internal readonly record struct SpriteItem(int layer, int order, int creation, SpriteRenderer? sprite, ParticleEffect? effect)
{
    public SpriteMaskInteraction maskInteraction => sprite?.maskInteraction ?? SpriteMaskInteraction.None;

    /// <summary>Sorting layer index, then sorting order, then object creation order.</summary>
    public static int Compare(SpriteItem a, SpriteItem b)
    {
        var c = a.layer.CompareTo(b.layer);
        if (c != 0) return c;
        c = a.order.CompareTo(b.order);
        return c != 0 ? c : a.creation.CompareTo(b.creation);
    }
}
