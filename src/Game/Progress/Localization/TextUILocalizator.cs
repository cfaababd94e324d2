/*
 * Gives the key lookup in TextLocalizator a Label to read and write, found on the same object.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>Translates the UI label on its object.</summary>
public sealed class TextUILocalizator : TextLocalizator
{
    private Label? _t;

    public override string text
    {
        get => Target()?.text ?? "";
        set { if (Target() is { } label) label.text = value; }
    }

    protected override void Awake()
    {
        _t = GetComponent<Label>();
        base.Awake();
    }

    /// <summary>
    /// Searches again while no label is cached, so one added after Awake is still found.
    /// </summary>
    private Label? Target() => _t ??= GetComponent<Label>();
}
