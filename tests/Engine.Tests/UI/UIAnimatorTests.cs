/*
 * Checks the UIAnimator that scales popups between named states and can fade them as well. Each
 * test gets its popup from OpenPopup, steps the host's clock, and reads the scale, alpha, current
 * state and the names collected in _finished. Opening needs no Play call, as a new animator is
 * already in Open. A state that is replaced before its end never reports that it finished.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.UI;

public sealed class UIAnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _finished = new();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    /// <summary>A popup as the opener makes one: built from a template, activated, then set to scale zero.</summary>
    private UIAnimator OpenPopup()
    {
        world.resources.RegisterTemplate("Prefabs/LevelPopup", go => go.AddComponent<UIAnimator>());
        var popup = world.resources.Instantiate("Prefabs/LevelPopup")!;
        // Set after the popup is created, so the opening has to take its starting scale later than
        // that; otherwise it would not grow from zero.
        popup.transform.localScale = Vector3.Zero;
        var animator = popup.GetComponent<UIAnimator>()!;
        animator.stateFinished += _finished.Add;
        return animator;
    }

    [Fact]
    public void A_popup_opens_from_scale_zero_and_stays_in_its_open_state()
    {
        var animator = OpenPopup();
        Assert.True(animator.IsInState("Open"));
        Assert.True(animator.isPlaying);
        _host.Step();
        // One frame in, the scale must be strictly between its ends: neither still at zero nor
        // jumped to one.
        Assert.InRange(animator.transform.localScale.X, 0.01f, 0.99f);

        _host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, animator.transform.localScale);
        Assert.False(animator.isPlaying);
        Assert.Equal("Open", animator.currentStateName);
        Assert.Equal(new[] { "Open" }, _finished);
    }

    [Fact]
    public void Playing_close_mid_opening_takes_over_from_where_it_is()
    {
        var animator = OpenPopup();
        // Short enough that Open is still running. Close then replaces it, so _finished below
        // holds Close alone.
        _host.StepSeconds(0.1f);
        animator.Play(UIAnimator.CloseState);
        Assert.True(animator.IsInState("Close"));
        _host.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, animator.transform.localScale);
        Assert.Equal(new[] { "Close" }, _finished);
    }

    [Fact]
    public void A_state_with_an_alpha_fades_the_canvas_group()
    {
        var animator = OpenPopup();
        // The arguments give full scale, alpha 0, 0.2 seconds and a linear ease. Halfway, at 0.1
        // seconds, alpha should be near 0.5, and the wide range leaves room for frame rounding.
        animator.states["Fade"] = new UIAnimatorState(Vector3.One, 0f, 0.2f, Ease.linear);
        animator.Play("Fade");
        _host.StepSeconds(0.1f);
        // The template adds only a UIAnimator, so the test relies on the animator to supply the
        // group.
        var group = animator.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.alpha, 0.3f, 0.7f);
        _host.StepSeconds(0.2f);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void It_leaves_the_game_s_own_tweens_alone_and_ignores_unknown_states()
    {
        var animator = OpenPopup();
        world.tweens.MoveToLocal(animator.gameObject, new Vector3(0, 100, 0), 0.2f).SetName("Slide");
        animator.Play("Close");
        // An unknown name leaves Close running and only puts the name in the log.
        animator.Play("Wobble");
        _host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(0, 100, 0), animator.transform.localPosition);
        Assert.Equal("Close", animator.currentStateName);
        Assert.True(world.log.Contains("Wobble"));
    }

    [Fact]
    public void With_unscaled_time_it_animates_while_the_game_is_paused()
    {
        var animator = OpenPopup();
        animator.useUnscaledTime = true;
        // Open began before the flag was set, so it is played again under unscaled time before the
        // game clock is stopped.
        animator.Play("Open");
        world.time.timeScale = 0;
        _host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, animator.transform.localScale);
    }
}
