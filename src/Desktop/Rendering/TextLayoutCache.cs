using System.Numerics;
using System.Runtime.CompilerServices;

namespace BrightOrchard.Desktop.Rendering;

/// <summary>
/// The last layout of each label, reused while its font, text, size, box, wrap and best fit stay the
/// same, so a label that does not change is not measured again every frame. A label that goes takes
/// its entry with it.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly ConditionalWeakTable<object, Entry> _entries = new();

    /// <summary>
    /// The font size, lines and line widths (at that size) of <paramref name="text"/> laid out by
    /// <see cref="TextLayout.Fit"/> for <paramref name="owner"/>; <paramref name="font"/> tells fonts apart by reference.
    /// </summary>
    public (float size, List<string> lines, float[] widths) Layout(object owner, object font, string text, float fontSize, Vector2 box,
        bool wrap, bool bestFit, Func<string, float, float> measure, Func<float, float> lineHeight)
    {
        var e = _entries.GetOrCreateValue(owner);
        if (!ReferenceEquals(e.font, font) || e.text != text || e.fontSize != fontSize || e.box != box || e.wrap != wrap || e.bestFit != bestFit)
        {
            var (size, lines) = TextLayout.Fit(text, fontSize, box.X, box.Y, wrap, bestFit, measure, lineHeight);
            var widths = new float[lines.Count];
            for (var i = 0; i < lines.Count; i++) widths[i] = measure(lines[i], size);
            (e.font, e.text, e.fontSize, e.box, e.wrap, e.bestFit) = (font, text, fontSize, box, wrap, bestFit);
            (e.size, e.lines, e.widths) = (size, lines, widths);
        }
        return (e.size, e.lines, e.widths);
    }

    private sealed class Entry
    {
        public object? font;
        public string? text;
        public float fontSize;
        public Vector2 box;
        public bool wrap, bestFit;
        public float size;
        public List<string> lines = new();
        public float[] widths = [];
    }
}
