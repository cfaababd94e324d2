using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// One animation of a scene object's transform or of a value. Made through <see cref="TweenManager"/>;
/// configure it with the chained setters in the frame it is made. Its start value is taken when
/// its delay has passed, then the start callback runs; the completion callback runs after the
/// last step. Removing the object stops its tweens without callbacks.
/// </summary>
public sealed class Tween
{
    internal Tween(GameObject target, TweenKind kind, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), "A tween's duration must be a finite, non-negative number of seconds.");
        this.target = target;
        this.kind = kind;
        this.duration = duration;
    }

    public GameObject target { get; }
    public TweenKind kind { get; }
    public float duration { get; }
    public string? name { get; private set; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.linear;
    public bool ignoreTimeScale { get; private set; }
    public bool isDone { get; internal set; }
    public bool isStarted { get; internal set; }

    internal Vector3 _from, _to, _origin;
    internal List<Vector3>? _path;
    internal bool _moveToPath;
    internal float _fromValue, _toValue;
    internal Action<float>? _onUpdate;
    internal Action<object?>? _onStart, _onComplete;
    internal object? _onStartParams, _onCompleteParams;
    // Callbacks without an argument are kept as they are, not wrapped in a closure per tween.
    internal Action? _onStartAction, _onCompleteAction;
    internal float _elapsed;
    internal float[]? _pathLengths;
    internal bool _relative;

    public Tween SetName(string tweenName) { name = tweenName; return this; }

    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        delay = seconds;
        return this;
    }

    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Advance on real time instead of scaled game time.</summary>
    public Tween SetIgnoreTimeScale(bool value = true) { ignoreTimeScale = value; return this; }

    /// <summary>Callback run when the tween starts (after its delay), with its argument.</summary>
    public Tween OnStart(Action<object?> callback, object? args = null)
    {
        (_onStart, _onStartParams, _onStartAction) = (callback, args, null);
        return this;
    }

    public Tween OnStart(Action callback)
    {
        (_onStart, _onStartParams, _onStartAction) = (null, null, callback);
        return this;
    }

    /// <summary>Callback run once the tween has reached its end, with its argument.</summary>
    public Tween OnComplete(Action<object?> callback, object? args = null)
    {
        (_onComplete, _onCompleteParams, _onCompleteAction) = (callback, args, null);
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        (_onComplete, _onCompleteParams, _onCompleteAction) = (null, null, callback);
        return this;
    }

    /// <summary>Called every step with the current value (value tweens) or eased progress (others).</summary>
    public Tween OnUpdate(Action<float> callback) { _onUpdate = callback; return this; }
}
