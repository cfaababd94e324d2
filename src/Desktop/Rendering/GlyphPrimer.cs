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
    /// <summary>What counters show: digits and the signs numbers are written with.</summary>
    public const string CounterCharacters = "0123456789+-×x/:%.,";

    private readonly HashSet<(FontSystem system, int size, string text)> _done = new();

    public GlyphPrimer(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Makes sure every glyph of <paramref name="text"/> at whole pixel size <paramref name="size"/> is in the atlas; false when it already was.</summary>
    public bool Prime(FontSystem system, int size, string text)
    {
        if (!_done.Add((system, size, text))) return false;
        system.GetFont(size).DrawText(this, text, Vector2.Zero, Color.White);
        return true;
    }

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
    }
}
