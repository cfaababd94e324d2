using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>The touch circle: each time it is shown it grows and fades, then hides itself for the pool to reuse.</summary>
public sealed class CircleEffect : Component
{
    /// <summary>Seconds of one showing.</summary>
    public float duration = 0.25f;

    public float startScale = 0.35f, endScale = 1.15f;
    public float startAlpha = 0.85f;

    protected override void OnEnable()
    {
        var renderer = GetComponent<SpriteRenderer>();
        transform.localScale = new Vector3(startScale, startScale, 1);
        world.tweens.Stop(gameObject);
        world.tweens.ScaleTo(gameObject, new Vector3(endScale, endScale, 1), duration, Ease.easeOutQuad)
            .OnComplete(OnAnimationEnded);
        if (renderer == null) return;
        var tint = renderer.color;
        world.tweens.ValueTo(gameObject, startAlpha, 0f, duration, a => renderer.color = tint.WithAlpha(a));
    }

    /// <summary>End of the animation: the circle goes back to the pool.</summary>
    public void OnAnimationEnded() => gameObject.SetActive(false);
}
