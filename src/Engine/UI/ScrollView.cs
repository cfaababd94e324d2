using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// Scrolls a <see cref="content"/> rectangle inside a <see cref="viewport"/> by dragging: the content
/// follows the pointer, coasts on with inertia after release, and springs back when pulled past
/// an end (pulling past an end gets harder the further it goes). Elements outside the viewport
/// do not catch the pointer. Runs on real time, so it scrolls while the game is paused.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private RectTransform? _tracked;

    /// <summary>The visible window; its own rectangle when not set.</summary>
    public RectTransform? viewport;

    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public RectTransform? content;

    /// <summary>The axes the content scrolls along (vertical only by default).</summary>
    public bool vertical = true;
    public bool horizontal;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool inertia = true;

    /// <summary>Fraction of its speed the coasting content keeps after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Roughly the seconds the content takes to spring back inside the viewport.</summary>
    public float elasticity = 0.1f;

    /// <summary>Speed of the content in canvas pixels per second.</summary>
    public Vector2 velocity;

    /// <summary>Raised with <see cref="normalizedPosition"/> whenever the content moved.</summary>
    public event Action<Vector2>? onValueChanged;

    public bool isDragging { get; private set; }

    private RectTransform viewRect => viewport ?? GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The viewport on the canvas (its clipping rectangle).</summary>
    public (Vector2 min, Vector2 size) viewportRect => viewRect.canvasRect;

    /// <summary>
    /// Scroll position per axis: 0 shows the left or bottom end of the content, 1 the right or top end.
    /// Setting it jumps there and stops any coasting.
    /// </summary>
    public Vector2 normalizedPosition
    {
        get => new(NormalizedOn(0), NormalizedOn(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>1 at the top of the content, 0 at its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left of the content, 1 at its right.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalized(0, value);
    }

    protected internal override void Awake()
    {
        // Something must catch presses on the empty parts of the view.
        if (GetComponent<Graphic>() == null) AddComponent<Image>().color = Color.clear;
    }

    protected internal override void OnDisable()
    {
        isDragging = false;
        velocity = Vector2.Zero;
    }

    void IDragHandler.OnBeginDrag(Vector2 pressPoint)
    {
        if (content == null) return;
        isDragging = true;
        velocity = Vector2.Zero;
        _pointerStart = pressPoint;
        _contentStart = content.anchoredPosition;
    }

    void IDragHandler.OnDrag(Vector2 point)
    {
        if (!isDragging || content == null) return;
        var scale = ParentScale();
        var position = _contentStart + (point - _pointerStart) / scale;
        var offset = Offset((position - content.anchoredPosition) * scale) / scale;
        position += offset;
        var view = viewportRect.size / scale;
        if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
        if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        SetContentPosition(position);
    }

    void IDragHandler.OnEndDrag(Vector2 point) => isDragging = false;

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        if (_tracked != content)
        {
            // A newly set content starts where it is, without a change to report.
            _tracked = content;
            _previousPosition = content.anchoredPosition;
        }
        var dt = world.time.unscaledDeltaTime;
        if (dt <= 0) return;
        var scale = ParentScale();
        var offset = Offset(Vector2.Zero) / scale;
        if (!isDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = velocity[axis] / scale[axis];
                if (offset[axis] != 0)
                {
                    var target = position[axis] + offset[axis];
                    position[axis] = SmoothDamp(position[axis], target, ref speed, elasticity, dt);
                    if (MathF.Abs(speed * scale[axis]) < 1)
                    {
                        speed = 0;
                        // The spring only creeps at the end; land exactly on the edge.
                        if (MathF.Abs(target - position[axis]) * scale[axis] < 0.5f) position[axis] = target;
                    }
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed * scale[axis]) < 1) speed = 0;
                    position[axis] += speed * dt;
                }
                else speed = 0;
                velocity[axis] = speed * scale[axis];
            }
            SetContentPosition(position);
        }
        if (isDragging && inertia)
        {
            var dragged = (content.anchoredPosition - _previousPosition) * scale / dt;
            velocity = Vector2.Lerp(velocity, dragged, MathF.Min(1f, dt * 10f));
        }
        if (content.anchoredPosition != _previousPosition)
        {
            _previousPosition = content.anchoredPosition;
            var handlers = onValueChanged;
            if (handlers != null)
            {
                try { handlers(normalizedPosition); }
                catch (Exception e) { world.log.LogException(e); }
            }
        }
    }

    /// <summary>Stops coasting and springing where the content is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    private void SetContentPosition(Vector2 position)
    {
        var c = content!;
        if (!horizontal) position.X = c.anchoredPosition.X;
        if (!vertical) position.Y = c.anchoredPosition.Y;
        c.anchoredPosition = position;
    }

    /// <summary>Content bounds on the canvas, grown to the viewport's size when smaller (as its pivot says).</summary>
    private (Vector2 min, Vector2 max) ContentBounds(Vector2 viewSize)
    {
        var (min, size) = content!.canvasRect;
        var max = min + size;
        for (var axis = 0; axis < 2; axis++)
        {
            var extra = viewSize[axis] - size[axis];
            if (extra <= 0) continue;
            min[axis] -= extra * content.pivot[axis];
            max[axis] += extra * (1 - content.pivot[axis]);
        }
        return (min, max);
    }

    /// <summary>How far (canvas pixels) the content, moved by <paramref name="delta"/>, must move back to fill the viewport.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (content == null) return offset;
        var (viewMin, viewSize) = viewportRect;
        var viewMax = viewMin + viewSize;
        var (min, max) = ContentBounds(viewSize);
        min += delta;
        max += delta;
        if (horizontal)
        {
            if (viewMin.X - min.X < -0.001f) offset.X = viewMin.X - min.X;
            else if (viewMax.X - max.X > 0.001f) offset.X = viewMax.X - max.X;
        }
        if (vertical)
        {
            // The top wins when the content is too short to fill the view.
            if (viewMax.Y - max.Y > 0.001f) offset.Y = viewMax.Y - max.Y;
            else if (viewMin.Y - min.Y < -0.001f) offset.Y = viewMin.Y - min.Y;
        }
        return offset;
    }

    private float NormalizedOn(int axis)
    {
        if (content == null) return 0;
        var (viewMin, viewSize) = viewportRect;
        var (min, max) = ContentBounds(viewSize);
        var hidden = max[axis] - min[axis] - viewSize[axis];
        if (hidden <= 0.001f) return viewMin[axis] > min[axis] + 0.001f ? 1 : 0;
        return (viewMin[axis] - min[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var (viewMin, viewSize) = viewportRect;
        var (min, max) = ContentBounds(viewSize);
        var hidden = max[axis] - min[axis] - viewSize[axis];
        var wantedMin = viewMin[axis] - Math.Clamp(value, 0f, 1f) * MathF.Max(0, hidden);
        var position = content.anchoredPosition;
        position[axis] += (wantedMin - min[axis]) / ParentScale()[axis];
        content.anchoredPosition = position;
        velocity[axis] = 0;
    }

    /// <summary>Canvas pixels per unit of the content's anchored position.</summary>
    private Vector2 ParentScale()
    {
        var s = content?.transform.parent?.lossyScale ?? Vector3.One;
        return new Vector2(s.X == 0 ? 1 : MathF.Abs(s.X), s.Y == 0 ? 1 : MathF.Abs(s.Y));
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards the target.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }
}
