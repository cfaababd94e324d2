using System.Numerics;

namespace BrightOrchard.Engine;

// The pooled body of a tween. A handle (Tween) names a state together with the version it was made
// with; a state goes back to the pool only once no pass holds it, and its version moves on, so a
// handle kept after its tween ended still reports it done and changes nothing.
internal sealed class TweenState
{
    internal int _version;
    internal GameObject target = null!;
    internal TweenKind kind;
    internal float duration;
    internal string? name;
    internal float delay;
    internal Ease ease;
    internal bool ignoreTimeScale;
    internal bool isDone;
    internal bool isStarted;

    internal Vector3 _from, _to, _origin;
    internal readonly List<Vector3> _path = new();
    internal bool _moveToPath;
    internal float _fromValue, _toValue;
    internal Action<float>? _onUpdate;
    internal Action<object?>? _onStart, _onComplete;
    internal object? _onStartParams, _onCompleteParams;
    // Callbacks without an argument are kept as they are, not wrapped in a closure per tween.
    internal Action? _onStartAction, _onCompleteAction;
    internal float _elapsed;
    internal float[] _pathLengths = Array.Empty<float>();
    internal bool _relative;

    internal void Reset(GameObject go, TweenKind tweenKind, float seconds)
    {
        target = go;
        kind = tweenKind;
        duration = seconds;
        name = null;
        delay = 0;
        ease = Ease.linear;
        ignoreTimeScale = false;
        isDone = false;
        isStarted = false;
        _from = _to = _origin = default;
        _path.Clear();
        _moveToPath = false;
        _fromValue = _toValue = 0;
        _elapsed = 0;
        _relative = false;
    }

    // Drops every reference, so a pooled state keeps no object, callback or argument alive.
    internal void Release()
    {
        _version++;
        target = null!;
        name = null;
        _path.Clear();
        _onUpdate = null;
        _onStart = _onComplete = null;
        _onStartParams = _onCompleteParams = null;
        _onStartAction = _onCompleteAction = null;
    }
}
