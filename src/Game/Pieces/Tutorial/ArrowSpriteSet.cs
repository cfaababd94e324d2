using BrightOrchard.Engine;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard;

/// <summary>On the pointing image of a tutorial overlay: shows the hand instead of the arrow when the remote value "use_hand_tutorial" asks for it.</summary>
public sealed class ArrowSpriteSet : Component
{
    /// <summary>Sprite resource of the hand.</summary>
    public const string HandSprite = "hand_design";

    protected override void Start()
    {
        if (!RemoteKeys.use_hand_tutorial.Read()) return;
        var image = GetComponent<Image>();
        if (image != null) image.sprite = HandSprite;
    }
}
