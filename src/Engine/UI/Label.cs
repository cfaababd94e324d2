namespace BrightOrchard.Engine;

/// <summary>A text in a UI rectangle; the host lays it out with its font.</summary>
public sealed class Label : Graphic
{
    public string text = "";
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public bool wrap;

    /// <summary>Outline drawn around the glyphs; alpha 0 for none.</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 2f;

    /// <summary>Shrinks the text to fit the rectangle's width when it would overflow.</summary>
    public bool bestFit = true;

    public Label() => raycastTarget = false;
}
