using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>Translates the picture of the UI image on its object.</summary>
public sealed class ImageUILocalizator : ImageLocalizator
{
    private Image? _img;

    public override string? sprite
    {
        get => Target()?.sprite;
        set { if (Target() is { } image) image.sprite = value; }
    }

    private Image? Target() => _img ??= GetComponent<Image>();
}
