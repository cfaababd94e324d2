using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>
/// Translates the rich-text label on its object. The engine draws plain and rich texts with one
/// label type, so this finds the label once, when it is created, as rich-text labels are found.
/// </summary>
public sealed class TMProTextLocalizator : TextLocalizator
{
    private Label? _t;

    public override string text
    {
        get => _t?.text ?? "";
        set { if (_t != null) _t.text = value; }
    }

    protected override void Awake()
    {
        _t = GetComponent<Label>();
        base.Awake();
    }
}
