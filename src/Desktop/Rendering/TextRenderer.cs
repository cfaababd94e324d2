using BrightOrchard.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>Draws labels with FontStashSharp from a system font: alignment, wrapping, best fit and outline.</summary>
internal sealed class TextRenderer : IDisposable
{
    private readonly Face? _regular;
    private readonly Face? _bold;
    private readonly TextLayoutCache _layouts = new();
    private readonly GlyphPrimer? _primer;
    // Labels whose digits are primed: once per label, whatever its box does later; the primer skips what another label already put there.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Label, object> _primedLabels = new();

    private TextRenderer(FontSystem? regular, FontSystem? bold, GraphicsDevice? device)
    {
        _regular = regular != null ? new Face(regular) : null;
        _bold = bold != null ? new Face(bold) : null;
        _primer = device != null ? new GlyphPrimer(device) : null;
    }

    /// <summary>Loads the system font; with none found, labels are skipped and one line says so.</summary>
    public static TextRenderer Create(GraphicsDevice device, Action<LogLevel, string> log)
    {
        (byte[] regular, byte[]? bold, string family)? found;
        try { found = FontLocator.Find(); }
        catch (Exception e)
        {
            log(LogLevel.Warning, $"Fonts could not be listed ({e.Message}); texts are not drawn.");
            return new TextRenderer(null, null, null);
        }
        if (found == null)
        {
            log(LogLevel.Warning, "No system font found; texts are not drawn.");
            return new TextRenderer(null, null, null);
        }
        var (regularBytes, boldBytes, family) = found.Value;
        var regular = Make(regularBytes);
        var bold = boldBytes != null ? Make(boldBytes) : null;
        log(LogLevel.Info, $"Font: {family}{(bold == null ? " (no bold face)" : "")}.");
        return new TextRenderer(regular, bold, device);
    }

    public void Draw(SpriteBatch batch, Label label, int designHeight)
    {
        var face = label.bold ? _bold ?? _regular : _regular;
        if (face == null || string.IsNullOrEmpty(label.text)) return;
        var alpha = label.effectiveAlpha;
        if (alpha <= 0f) return;
        var (min, size) = label.rectTransform.canvasRect;
        if (TextFrame.Of(min, size, label.transform.lossyScale, designHeight) is not { } frame) return;

        var box = frame.layoutSize;
        PrimeCounters(face, label, box);
        var (fontSize, lines, widths) = _layouts.Layout(label, face, label.text, label.fontSize, box, label.wrap, label.bestFit, face.measure, face.lineHeight);
        var font = Font(face.system, fontSize);
        var lineHeight = (float)font.LineHeight;
        var block = lines.Count * lineHeight;
        var y = Row(label.alignment) switch
        {
            0 => 0f,
            1 => (box.Y - block) / 2f,
            _ => box.Y - block,
        };

        var fill = Premultiplied.From(label.color with { a = alpha });
        var stroke = StrokeOf(label);
        var outline = stroke > 0 ? Premultiplied.From(label.outlineColor, alpha) : XnaColor.Transparent;
        var scale = new Vector2(frame.scale.X, frame.scale.Y);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = Column(label.alignment) switch
            {
                0 => 0f,
                1 => (box.X - widths[i]) / 2f,
                _ => box.X - widths[i],
            };
            var target = frame.ToTarget(new System.Numerics.Vector2(x, y));
            var at = frame.unscaled ? new Vector2(MathF.Round(target.X), MathF.Round(target.Y)) : new Vector2(target.X, target.Y);
            // A stroked glyph is its glyph with the stroke's margin on every side, placed where the glyph would be.
            if (outline.A > 0) font.DrawText(batch, line, at - new Vector2(stroke, stroke) * scale, outline, scale: scale, effect: FontSystemEffect.Stroked, effectAmount: stroke);
            font.DrawText(batch, line, at, fill, scale: scale);
            y += lineHeight;
        }
    }

    // The first time a counter shows (as its scene loads), the digits go into the atlas at each size
    // best fit gives it for one to MostDigits digits, so a counter that changes or grows mid-cascade
    // finds its glyphs there.
    private void PrimeCounters(Face face, Label label, System.Numerics.Vector2 box)
    {
        if (_primer == null || !IsCounter(label.text) || !_primedLabels.TryAdd(label, face)) return;
        var sizes = new HashSet<int>();
        for (var digits = 1; digits <= MostDigits; digits++)
        {
            var (size, _) = TextLayout.Fit(new string('8', digits), label.fontSize, box.X, box.Y, label.wrap, label.bestFit, face.measure, face.lineHeight);
            sizes.Add(WholeSize(size));
        }
        foreach (var size in sizes) _primer.Prime(face.system, size, GlyphPrimer.CounterCharacters, StrokeOf(label));
    }

    // Scores run to six digits; one more for good measure.
    private const int MostDigits = 7;

    // The outline's width in glyph pixels; 0 for a label without one.
    private static int StrokeOf(Label label) =>
        label.outlineColor.a > 0f && label.outlineWidth > 0f ? Math.Max(1, (int)MathF.Round(label.outlineWidth)) : 0;

    private static bool IsCounter(string text)
    {
        foreach (var c in text)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    public void Dispose()
    {
        _regular?.system.Dispose();
        _bold?.system.Dispose();
    }

    private static FontSystem Make(byte[] bytes)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, GlyphRenderer = OutlineGlyphs.Render });
        system.AddFont(bytes);
        return system;
    }

    // Whole pixel sizes, so best fit does not fill the glyph atlas with near-identical sizes.
    private static DynamicSpriteFont Font(FontSystem system, float size) => system.GetFont(WholeSize(size));

    private static int WholeSize(float size) => (int)Math.Max(4f, MathF.Round(size));

    // A font system with its measures made once, not as new closures for every label drawn.
    private sealed class Face
    {
        public Face(FontSystem system)
        {
            this.system = system;
            measure = (line, px) => Font(system, px).MeasureString(line).X;
            lineHeight = px => Font(system, px).LineHeight;
        }

        public FontSystem system { get; }
        public Func<string, float, float> measure { get; }
        public Func<float, float> lineHeight { get; }
    }

    private static int Row(TextAnchor a) => (int)a / 3;

    private static int Column(TextAnchor a) => (int)a % 3;
}
