using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>Translates the picture of the sprite renderer on its object.</summary>
public sealed class SpriteLocalizator : ImageLocalizator
{
    private SpriteRenderer? _sr;

    public override string? sprite
    {
        get => Target()?.sprite;
        set { if (Target() is { } renderer) renderer.sprite = value; }
    }

    private SpriteRenderer? Target() => _sr ??= GetComponent<SpriteRenderer>();
}
