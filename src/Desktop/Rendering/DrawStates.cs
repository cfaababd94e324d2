using BrightOrchard.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>Device states for the stencil-masked sprites and the premultiplied blending used throughout.</summary>
internal static class DrawStates
{
    private const int MaskBit = 1;

    /// <summary>Writes the mask bit wherever a mask pixel survives the alpha test.</summary>
    public static readonly DepthStencilState WriteMask = new()
    {
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = MaskBit,
        StencilMask = MaskBit,
        StencilWriteMask = MaskBit,
    };

    public static readonly DepthStencilState InsideMask = Test(CompareFunction.Equal);
    public static readonly DepthStencilState OutsideMask = Test(CompareFunction.NotEqual);

    /// <summary>Masks change only the stencil, never the colour.</summary>
    public static readonly BlendState NoColour = new() { ColorWriteChannels = ColorWriteChannels.None };

    /// <summary>Mirrored sprites (negative scale, flips) turn their triangles over; draw both faces.</summary>
    public static readonly RasterizerState TwoSided = new() { CullMode = CullMode.None };

    /// <summary>Two-sided, and cut to the device's scissor rectangle (scroll view contents).</summary>
    public static readonly RasterizerState TwoSidedClipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public static DepthStencilState For(SpriteMaskInteraction interaction) => interaction switch
    {
        SpriteMaskInteraction.VisibleInsideMask => InsideMask,
        SpriteMaskInteraction.VisibleOutsideMask => OutsideMask,
        _ => DepthStencilState.None,
    };

    private static DepthStencilState Test(CompareFunction f) => new()
    {
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = f,
        StencilPass = StencilOperation.Keep,
        ReferenceStencil = MaskBit,
        StencilMask = MaskBit,
        StencilWriteMask = 0,
    };
}
