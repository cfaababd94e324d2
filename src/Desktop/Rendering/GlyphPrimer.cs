using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// Renders glyphs into a font system's atlas ahead of need by laying text out through a renderer
/// that draws nothing. A glyph first met mid-frame is rasterized and uploaded there, and the upload
/// waits for the driver to finish with the atlas; counters that change during a cascade meet new
/// digits and new best-fit sizes all the time.
/// </summary>
internal sealed class GlyphPrimer : IFontStashRenderer
{
    /// <summary>What counters show: digits.</summary>
    public const string CounterCharacters = "0123456789";

    private readonly HashSet<(FontSystem system, int size, string text, int stroke)> _done = new();

    public GlyphPrimer(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>
    /// Makes sure every glyph of <paramref name="text"/> at whole pixel size <paramref name="size"/> is in the atlas,
    /// with its outline glyph when <paramref name="stroke"/> is above 0; false when they already were.
    /// </summary>
    public bool Prime(FontSystem system, int size, string text, int stroke)
    {
        if (!_done.Add((system, size, text, stroke))) return false;
        var font = system.GetFont(size);
        font.DrawText(this, text, Vector2.Zero, Color.White);
        if (stroke > 0) font.DrawText(this, text, Vector2.Zero, Color.White, effect: FontSystemEffect.Stroked, effectAmount: stroke);
        return true;
    }

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
    }
}
