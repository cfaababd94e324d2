using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Scenes;

/// <summary>Throws a burst of sparks from behind its element when it first shows: the cheering words pop with it.</summary>
public sealed class PopupBurst : Component
{
    /// <summary>The particle effect thrown.</summary>
    public string effect = PlayFeel.BurstEffect;

    protected override void Start()
    {
        if (world.mainCamera == null) return;
        var at = UiPosition.WorldCenter(this);
        world.particles.Spawn(effect, new System.Numerics.Vector3(at.X, at.Y, -1f));
    }
}
