using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// A small state animator for UI elements such as popups: named states (by default "Open", which
/// grows the element to full size, and "Close", which shrinks it away) each run a scale and
/// optional alpha tween. The current state's name stays until another state plays.
/// </summary>
public sealed class UIAnimator : Component
{
    /// <summary>Names of the two states every animator starts with.</summary>
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    // The name the animator's tweens carry, so it never stops tweens the game started itself.
    private const string TweenName = "UIAnimator";

    /// <summary>The states by name; add or replace entries to change the animation.</summary>
    public Dictionary<string, UIAnimatorState> states { get; } = new(StringComparer.Ordinal)
    {
        [OpenState] = new(Vector3.One, null, 0.3f, Ease.easeOutBack),
        [CloseState] = new(Vector3.Zero, null, 0.2f, Ease.easeInBack),
    };

    /// <summary>State played whenever the element becomes active; null plays nothing.</summary>
    public string? defaultState = OpenState;

    /// <summary>Animate on real time (keeps running while the game is paused).</summary>
    public bool useUnscaledTime;

    /// <summary>Name of the state played last ("" before any).</summary>
    public string currentStateName { get; private set; } = "";

    /// <summary>True while the current state's animation runs.</summary>
    public bool isPlaying => exists && world.tweens.CountOn(gameObject, TweenName) > 0;

    /// <summary>Raised with the state's name when its animation has finished.</summary>
    public event Action<string>? stateFinished;

    /// <summary>Whether the current state is <paramref name="stateName"/> (playing or finished).</summary>
    public bool IsInState(string stateName) => currentStateName == stateName;

    /// <summary>Plays a state from wherever the element is now; an unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            world.log.LogWarning($"UIAnimator on '{gameObject.name}' has no state '{stateName}'.");
            return;
        }
        world.tweens.Stop(gameObject, TweenName);
        currentStateName = stateName;
        world.tweens.ScaleTo(gameObject, state.scale, state.seconds, state.ease)
            .SetName(TweenName).SetIgnoreTimeScale(useUnscaledTime)
            .OnComplete(() => Finished(stateName));
        if (state.alpha is not { } alpha) return;
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        world.tweens.ValueTo(gameObject, group.alpha, alpha, state.seconds, a => group.alpha = a, state.ease)
            .SetName(TweenName).SetIgnoreTimeScale(useUnscaledTime);
    }

    protected internal override void OnEnable()
    {
        if (defaultState != null) Play(defaultState);
    }

    protected internal override void OnDisable() => world.tweens.Stop(gameObject, TweenName);

    private void Finished(string stateName)
    {
        if (currentStateName != stateName) return;
        Handlers.Raise(world.log, stateFinished, stateName);
    }
}
