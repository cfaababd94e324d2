/*
 * Turns linear progress into eased progress without keeping any state. Evaluate settles both ends
 * first and then picks a formula, so the private helpers see only progress inside the range.
 * TweenManager's Apply uses the result as a blend factor, and the back, elastic and spring curves
 * may leave [0, 1] on the way.
 */
namespace BrightOrchard.Engine;

/// <summary>Pure easing functions of progress t in [0, 1].</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: easeInBack at 0.5 gives about -0.088, and
    /// easeOutBack about 1.088.
    /// </summary>
    private const float Back = 1.70158f;

    /// <summary>Eased progress for t (clamped to [0, 1]); exactly 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are answered here because some formulas miss them: easeInExpo at 0 would give
        // 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A value outside the enum falls through to linear.
        return ease switch
        {
            Ease.linear => t,
            Ease.easeInQuad => t * t,
            Ease.easeOutQuad => 1 - (1 - t) * (1 - t),
            Ease.easeInOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.easeInCubic => t * t * t,
            Ease.easeOutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.easeInOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            Ease.easeInQuart => MathF.Pow(t, 4),
            Ease.easeOutQuart => 1 - MathF.Pow(1 - t, 4),
            Ease.easeInOutQuart => t < 0.5f ? 8 * MathF.Pow(t, 4) : 1 - MathF.Pow(-2 * t + 2, 4) / 2,
            Ease.easeInQuint => MathF.Pow(t, 5),
            Ease.easeOutQuint => 1 - MathF.Pow(1 - t, 5),
            Ease.easeInOutQuint => t < 0.5f ? 16 * MathF.Pow(t, 5) : 1 - MathF.Pow(-2 * t + 2, 5) / 2,
            Ease.easeInSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.easeOutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.easeInOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.easeInExpo => MathF.Pow(2, 10 * t - 10),
            Ease.easeOutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.easeInOutExpo => t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.easeInCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.easeOutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.easeInOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2,
            Ease.easeInBack => (Back + 1) * t * t * t - Back * t * t,
            Ease.easeOutBack => 1 + (Back + 1) * MathF.Pow(t - 1, 3) + Back * MathF.Pow(t - 1, 2),
            Ease.easeInOutBack => InOutBack(t),
            Ease.easeInElastic => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3)),
            Ease.easeOutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1,
            Ease.easeInOutElastic => InOutElastic(t),
            Ease.easeInBounce => 1 - OutBounce(1 - t),
            Ease.easeOutBounce => OutBounce(t),
            Ease.easeInOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            Ease.spring => Spring(t),
            _ => t,
        };
    }

    private static float InOutBack(float t)
    {
        const float c2 = Back * 1.525f;
        // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
        return t < 0.5f
            ? MathF.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
            : (MathF.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2;
    }

    private static float InOutElastic(float t)
    {
        const float c5 = 2 * MathF.PI / 4.5f;
        // The 11.125 offset makes the sine -1 at t = 0.5, so both halves meet at 0.5.
        return t < 0.5f
            ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
            : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
    }

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        // Four parabolas of equal steepness, each reaching 1 where the next begins; the later ones
        // bottom out at 0.75, 0.9375 and 0.984375. For t = 0.5 the second applies and gives about
        // 0.766.
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    /// <summary>
    /// Both the sine's damping and the last factor's boost fade as t nears 1, so it settles there;
    /// t = 0.5 already gives about 1.05.
    /// </summary>
    private static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
}
