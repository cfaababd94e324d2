namespace BrightOrchard.Engine;

/// <summary>
/// One animation of a scene object's transform or of a value. Made through <see cref="TweenManager"/>;
/// configure it with the chained setters in the frame it is made. Its start value is taken when
/// its delay has passed, then the start callback runs; the completion callback runs after the
/// last step. Removing the object stops its tweens without callbacks.
/// A tween is a handle: once its animation has ended it reports <see cref="isDone"/> for good and
/// its setters do nothing (the engine reuses what it held for later tweens).
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _version;

    internal Tween(TweenState state)
    {
        _state = state;
        _version = state._version;
        target = state.target;
        kind = state.kind;
        duration = state.duration;
    }

    public GameObject target { get; }
    public TweenKind kind { get; }
    public float duration { get; }

    // The state while it still belongs to this handle's animation.
    private TweenState? Live => _state != null && _state._version == _version ? _state : null;

    public string? name => Live?.name;
    public float delay => Live?.delay ?? 0f;
    public Ease ease => Live?.ease ?? Ease.linear;
    public bool ignoreTimeScale => Live?.ignoreTimeScale ?? false;
    public bool isDone => Live?.isDone ?? true;
    /// <summary>Whether its delay had passed; an ended tween that was let go reports true.</summary>
    public bool isStarted => Live?.isStarted ?? true;

    public Tween SetName(string tweenName)
    {
        if (Live is { } s) s.name = tweenName;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        if (Live is { } s) s.delay = seconds;
        return this;
    }

    public Tween SetEase(Ease value)
    {
        if (Live is { } s) s.ease = value;
        return this;
    }

    /// <summary>Advance on real time instead of scaled game time.</summary>
    public Tween SetIgnoreTimeScale(bool value = true)
    {
        if (Live is { } s) s.ignoreTimeScale = value;
        return this;
    }

    /// <summary>Callback run when the tween starts (after its delay), with its argument.</summary>
    public Tween OnStart(Action<object?> callback, object? args = null)
    {
        if (Live is { } s) (s._onStart, s._onStartParams, s._onStartAction) = (callback, args, null);
        return this;
    }

    public Tween OnStart(Action callback)
    {
        if (Live is { } s) (s._onStart, s._onStartParams, s._onStartAction) = (null, null, callback);
        return this;
    }

    /// <summary>Callback run once the tween has reached its end, with its argument.</summary>
    public Tween OnComplete(Action<object?> callback, object? args = null)
    {
        if (Live is { } s) (s._onComplete, s._onCompleteParams, s._onCompleteAction) = (callback, args, null);
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        if (Live is { } s) (s._onComplete, s._onCompleteParams, s._onCompleteAction) = (null, null, callback);
        return this;
    }

    /// <summary>Called every step with the current value (value tweens) or eased progress (others).</summary>
    public Tween OnUpdate(Action<float> callback)
    {
        if (Live is { } s) s._onUpdate = callback;
        return this;
    }
}
