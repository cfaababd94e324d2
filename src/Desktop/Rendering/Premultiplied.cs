using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>Engine colours (straight alpha) to the premultiplied colours every batch here blends with.</summary>
internal static class Premultiplied
{
    /// <summary>The colour with its alpha times <paramref name="alphaScale"/>, channels multiplied by that alpha.</summary>
    public static XnaColor From(Engine.Color c, float alphaScale = 1f)
    {
        var a = Math.Clamp(c.a * alphaScale, 0f, 1f);
        return new XnaColor(Clamp(c.r) * a, Clamp(c.g) * a, Clamp(c.b) * a, a);
    }

    /// <summary>Adds instead of blending: premultiplied with alpha 0 under a (One, InverseSourceAlpha) blend.</summary>
    public static XnaColor Additive(Engine.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Clamp(c.r) * a, Clamp(c.g) * a, Clamp(c.b) * a, 0f);
    }

    /// <summary>An opaque colour for clearing.</summary>
    public static XnaColor Opaque(Engine.Color c) => new(Clamp(c.r), Clamp(c.g), Clamp(c.b), 1f);

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
}
