/*
 * Checks `Easing.Evaluate` by sampling it directly, with no host or world: general rules run over
 * the whole `Ease` enum, and exact values are pinned for a handful of curves.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Tweens;

public sealed class EasingTests
{
    public static TheoryData<Ease> Curves
    {
        get
        {
            // The rows come from the enum itself, so a newly added `Ease` value is tested without
            // editing this list.
            var data = new TheoryData<Ease>();
            foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_starts_at_0_ends_at_1_and_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The clamp alone would give 0 and 1 exactly; the curve itself must approach them too.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        // Walks the curve in steps of 0.001 and allows a change below 0.05 per step, a slope of
        // about 50. Steep elastic parts fit under that, while a gap between two pieces of a curve
        // does not.
        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(float.IsFinite(v));
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps from {previous} to {v} at t = {i / 1000f}");
            previous = v;
        }
    }

    /// <summary>
    /// Expected values follow from the formulas: 0.5 squared is 0.25, and a sine ease-out at 1/3 is
    /// sin(30°) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.linear, 0.25f, 0.25f)]
    [InlineData(Ease.easeInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.easeInOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.easeInCubic, 0.5f, 0.125f)]
    [InlineData(Ease.easeOutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.easeOutBounce, 1f / 2.75f, 1f)]
    public void Known_points_of_a_few_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.easeOutBack)]
    [InlineData(Ease.easeOutElastic)]
    public void Overshooting_curves_pass_beyond_1(Ease ease) =>
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(ease, i / 100f) > 1.01f);

    [Fact]
    public void Progress_outside_0_to_1_is_clamped()
    {
        Assert.Equal(0f, Easing.Evaluate(Ease.easeOutBack, -2f));
        Assert.Equal(1f, Easing.Evaluate(Ease.easeInBack, 3f));
    }
}
