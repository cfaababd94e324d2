using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>A button that dips a little while it is held down, and springs back on release.</summary>
public sealed class PressAnimation : Component
{
    /// <summary>Scale while held.</summary>
    public float pressedScale = 0.9f;

    /// <summary>How quickly the scale follows, per second.</summary>
    public float speed = 24f;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnDisable() => transform.localScale = Vector3.One;

    protected override void LateUpdate()
    {
        if (_button == null) return;
        var target = _button.isPressed ? pressedScale : 1f;
        var current = transform.localScale.X;
        if (current == target) return;
        var next = current + (target - current) * Math.Min(1f, world.time.unscaledDeltaTime * speed);
        if (MathF.Abs(next - target) < 0.002f) next = target;
        transform.localScale = new Vector3(next, next, 1f);
    }
}
