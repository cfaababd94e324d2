using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>Makes and advances tweens; each tween belongs to a scene object and stops when it goes.</summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<TweenState> _active = new();
    // Snapshot of _active for one pass, reused so a steady frame allocates nothing.
    private readonly List<TweenState> _pass = new();
    // Ended tweens wait here until no pass holds them, then go back to the pool.
    private readonly List<TweenState> _retired = new();
    private readonly Stack<TweenState> _free = new();
    private bool _advancing;
    // Passes and completing stops under way; each holds a snapshot of states that must not be reused.
    private int _holds;

    internal TweenManager(World world) => _world = world;

    public int count => _active.Count;

    /// <summary>Moves the object's world position to <paramref name="position"/>.</summary>
    public Tween MoveTo(GameObject go, Vector3 position, float seconds, Ease ease = Ease.linear) =>
        Add(Make(go, TweenKind.Move, seconds, ease, Checked(position)));

    /// <summary>Moves the object's local position to <paramref name="localPosition"/>.</summary>
    public Tween MoveToLocal(GameObject go, Vector3 localPosition, float seconds, Ease ease = Ease.linear) =>
        Add(Make(go, TweenKind.MoveLocal, seconds, ease, Checked(localPosition)));

    /// <summary>
    /// Moves the object along world points at even speed. With <paramref name="moveToPath"/> the path
    /// starts from where the object is; without it the object starts at the first point.
    /// </summary>
    public Tween MovePath(GameObject go, IReadOnlyList<Vector3> points, float seconds, bool moveToPath = true, Ease ease = Ease.linear)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        foreach (var p in points) Checked(p);
        var t = Make(go, TweenKind.MovePath, seconds, ease, default);
        for (var i = 0; i < points.Count; i++) t._path.Add(points[i]);
        t._moveToPath = moveToPath;
        return Add(t);
    }

    public Tween ScaleTo(GameObject go, Vector3 scale, float seconds, Ease ease = Ease.linear) =>
        Add(Make(go, TweenKind.Scale, seconds, ease, Checked(scale)));

    /// <summary>Rotates local Euler angles (degrees) to <paramref name="eulerDegrees"/>.</summary>
    public Tween RotateTo(GameObject go, Vector3 eulerDegrees, float seconds, Ease ease = Ease.linear) =>
        Add(Make(go, TweenKind.Rotate, seconds, ease, Checked(eulerDegrees)));

    /// <summary>Rotates by <paramref name="degrees"/> from wherever the object is when the tween starts.</summary>
    public Tween RotateBy(GameObject go, Vector3 degrees, float seconds, Ease ease = Ease.linear) =>
        Relative(Make(go, TweenKind.Rotate, seconds, ease, Checked(degrees)));

    /// <summary>Shakes the rotation by up to <paramref name="amountDegrees"/>, dying out, and restores it.</summary>
    public Tween ShakeRotation(GameObject go, Vector3 amountDegrees, float seconds) =>
        Add(Make(go, TweenKind.ShakeRotation, seconds, Ease.linear, Checked(amountDegrees)));

    /// <summary>Punches the scale by <paramref name="amount"/> with a damped wobble back to the start scale.</summary>
    public Tween PunchScale(GameObject go, Vector3 amount, float seconds) =>
        Add(Make(go, TweenKind.PunchScale, seconds, Ease.linear, Checked(amount)));

    /// <summary>Punches the local position by <paramref name="amount"/> and wobbles back.</summary>
    public Tween PunchPosition(GameObject go, Vector3 amount, float seconds) =>
        Add(Make(go, TweenKind.PunchPosition, seconds, Ease.linear, Checked(amount)));

    /// <summary>Animates a number from <paramref name="from"/> to <paramref name="to"/>, reported through <paramref name="onUpdate"/>.</summary>
    public Tween ValueTo(GameObject owner, float from, float to, float seconds, Action<float> onUpdate, Ease ease = Ease.linear)
    {
        if (!float.IsFinite(from) || !float.IsFinite(to)) throw new ArgumentOutOfRangeException(nameof(to), "Tween values must be finite.");
        var t = Make(owner, TweenKind.Value, seconds, ease, default);
        (t._fromValue, t._toValue, t._onUpdate) = (from, to, onUpdate);
        return Add(t);
    }

    /// <summary>
    /// Stops the object's tweens with this name (all of them when null). With <paramref name="complete"/>
    /// each one finishes now instead: it jumps to its end value and its start (if still due) and
    /// completion callbacks run, as if it had played out.
    /// </summary>
    public void Stop(GameObject go, string? tweenName = null, bool complete = false)
    {
        if (!complete)
        {
            // No callbacks run, so the list cannot change under the loop: no snapshot needed.
            foreach (var t in _active)
                if (t.target == go && (tweenName == null || t.name == tweenName)) t.isDone = true;
            RemoveDone();
            return;
        }
        _holds++;
        try { CompleteAll(go, tweenName); }
        finally { _holds--; }
        RemoveDone();
    }

    private void CompleteAll(GameObject go, string? tweenName)
    {
        foreach (var t in _active.ToArray())
        {
            if (t.target != go || t.isDone || (tweenName != null && t.name != tweenName)) continue;
            // Marked first, so a callback that stops again cannot finish it twice.
            t.isDone = true;
            if (!t.isStarted)
            {
                Begin(t);
                Callback(t._onStart, t._onStartParams, t._onStartAction);
            }
            if (t.target.exists) Apply(t, 1f);
            Callback(t._onComplete, t._onCompleteParams, t._onCompleteAction);
        }
    }

    /// <summary>Stops every tween with this name, on any object.</summary>
    public void StopByName(string tweenName)
    {
        foreach (var t in _active) if (t.name == tweenName) t.isDone = true;
        RemoveDone();
    }

    internal void StopAll(GameObject go)
    {
        var any = false;
        foreach (var t in _active)
            if (t.target == go) { t.isDone = true; any = true; }
        if (any) RemoveDone();
    }

    // Takes the ended tweens out of the running list, keeping the order of the rest.
    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.isDone) _retired.Add(t);
            else _active[kept++] = t;
        }
        _active.RemoveRange(kept, _active.Count - kept);
        if (_holds == 0) Recycle();
    }

    // Only outside a pass: a pass still holds the states it snapshotted, ended or not.
    private void Recycle()
    {
        foreach (var t in _retired)
        {
            t.Release();
            _free.Push(t);
        }
        _retired.Clear();
    }

    private TweenState Make(GameObject go, TweenKind kind, float seconds, Ease ease, Vector3 to)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A tween's duration must be a finite, non-negative number of seconds.");
        var t = _free.Count > 0 ? _free.Pop() : new TweenState();
        t.Reset(go, kind, seconds);
        t.ease = ease;
        t._to = to;
        return t;
    }

    private Tween Relative(TweenState t)
    {
        t._relative = true;
        return Add(t);
    }

    /// <summary>Number of running tweens on an object (optionally of one name).</summary>
    public int CountOn(GameObject go, string? tweenName = null)
    {
        var n = 0;
        foreach (var t in _active) if (t.target == go && !t.isDone && (tweenName == null || t.name == tweenName)) n++;
        return n;
    }

    // A tween on a removed object is done at once; it never runs, so it is not pooled either.
    private Tween Add(TweenState t)
    {
        var handle = new Tween(t);
        if (!t.target.exists) { t.isDone = true; return handle; }
        _active.Add(t);
        return handle;
    }

    internal void Advance()
    {
        if (_active.Count == 0) return;
        // Tweens made during the pass (by a callback) start on the next frame, so chain reactions spread frame by frame.
        var pass = _advancing ? new List<TweenState>(_active) : _pass;
        if (!_advancing) pass.AddRange(_active);
        var outer = _advancing;
        _advancing = true;
        _holds++;
        try { Advance(pass); }
        finally
        {
            _holds--;
            _advancing = outer;
            if (!outer) _pass.Clear();
        }
        RemoveDone();
    }

    private void Advance(List<TweenState> pass)
    {
        var time = _world.time;
        for (var i = 0; i < pass.Count; i++)
        {
            var t = pass[i];
            if (t.isDone) continue;
            if (!t.target.exists) { t.isDone = true; continue; }
            var dt = t.ignoreTimeScale ? time.unscaledDeltaTime : time.deltaTime;
            if (!t.isStarted)
            {
                t._elapsed += dt;
                if (t._elapsed + 1e-6f < t.delay) continue;
                dt = t._elapsed - t.delay;
                t._elapsed = 0;
                Begin(t);
                if (t.isDone) continue;
                Callback(t._onStart, t._onStartParams, t._onStartAction);
                if (t.isDone || !t.target.exists) continue;
            }
            t._elapsed += dt;
            var progress = t.duration <= 0 ? 1f : Math.Min(1f, t._elapsed / t.duration);
            Apply(t, progress);
            if (progress >= 1f)
            {
                t.isDone = true;
                Callback(t._onComplete, t._onCompleteParams, t._onCompleteAction);
            }
        }
    }

    private void Callback(Action<object?>? cb, object? args, Action? plain)
    {
        if (cb == null && plain == null) return;
        try
        {
            if (cb != null) cb(args);
            else plain!();
        }
        catch (Exception e) { _world.log.LogException(e); }
    }

    private static void Begin(TweenState t)
    {
        t.isStarted = true;
        var tr = t.target.transform;
        switch (t.kind)
        {
            case TweenKind.Move: t._from = tr.position; break;
            case TweenKind.MoveLocal: t._from = tr.localPosition; break;
            case TweenKind.Scale: t._from = tr.localScale; break;
            case TweenKind.Rotate:
                t._from = tr.localEulerAngles;
                if (t._relative) t._to = t._from + t._to;
                break;
            case TweenKind.ShakeRotation: t._origin = tr.localEulerAngles; break;
            case TweenKind.PunchScale: t._origin = tr.localScale; break;
            case TweenKind.PunchPosition: t._origin = tr.localPosition; break;
            case TweenKind.MovePath:
                if (t._moveToPath) t._path.Insert(0, tr.position);
                // The lengths' buffer stays with the pooled state and is only grown.
                if (t._pathLengths.Length < t._path.Count) t._pathLengths = new float[Math.Max(t._path.Count, 8)];
                var lengths = t._pathLengths;
                lengths[0] = 0;
                for (var i = 1; i < t._path.Count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(t._path[i - 1], t._path[i]);
                break;
        }
    }

    private static void Apply(TweenState t, float progress)
    {
        var e = t.kind is TweenKind.ShakeRotation or TweenKind.PunchScale or TweenKind.PunchPosition ? progress : Easing.Evaluate(t.ease, progress);
        var tr = t.target.transform;
        switch (t.kind)
        {
            case TweenKind.Move: tr.position = Vector3.Lerp(t._from, t._to, e); break;
            case TweenKind.MoveLocal: tr.localPosition = Vector3.Lerp(t._from, t._to, e); break;
            case TweenKind.Scale: tr.localScale = Vector3.Lerp(t._from, t._to, e); break;
            case TweenKind.Rotate: tr.localEulerAngles = Vector3.Lerp(t._from, t._to, e); break;
            case TweenKind.MovePath: tr.position = PathPoint(t, e); break;
            case TweenKind.ShakeRotation:
                tr.localEulerAngles = progress >= 1f ? t._origin : t._origin + t._to * Wobble(progress) * (1f - progress);
                break;
            case TweenKind.PunchScale:
                tr.localScale = progress >= 1f ? t._origin : t._origin + t._to * Punch(progress);
                break;
            case TweenKind.PunchPosition:
                tr.localPosition = progress >= 1f ? t._origin : t._origin + t._to * Punch(progress);
                break;
            case TweenKind.Value:
                t._onUpdate?.Invoke(t._fromValue + (t._toValue - t._fromValue) * e);
                return;
        }
        t._onUpdate?.Invoke(e);
    }

    private static Vector3 PathPoint(TweenState t, float e)
    {
        var path = t._path;
        var lengths = t._pathLengths;
        var total = lengths[path.Count - 1];
        if (path.Count == 1 || total <= 0) return path[^1];
        var d = e * total;
        for (var i = 1; i < path.Count; i++)
        {
            if (d <= lengths[i] || i == path.Count - 1)
            {
                var seg = lengths[i] - lengths[i - 1];
                var local = seg <= 0 ? 1f : Math.Clamp((d - lengths[i - 1]) / seg, 0f, 1f);
                return Vector3.Lerp(path[i - 1], path[i], local);
            }
        }
        return path[^1];
    }

    // A fixed, deterministic wobble: shaking must not draw from the world's random source,
    // or an animation would change the board a seed produces.
    private static float Wobble(float p) => MathF.Sin(p * MathF.PI * 14f) * 0.8f + MathF.Sin(p * MathF.PI * 23f) * 0.2f;

    private static float Punch(float p) => MathF.Sin(p * MathF.PI * 3f) * MathF.Pow(1f - p, 1.6f);

    private static Vector3 Checked(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : throw new ArgumentOutOfRangeException(nameof(v), "Tween targets must be finite.");
}
