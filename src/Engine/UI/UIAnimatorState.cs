using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// One named state of a <see cref="UIAnimator"/>: the scale (and, when given, the canvas-group alpha)
/// the element animates to, over <paramref name="seconds"/> with <paramref name="ease"/>.
/// </summary>
public readonly record struct UIAnimatorState(Vector3 scale, float? alpha, float seconds, Ease ease);
