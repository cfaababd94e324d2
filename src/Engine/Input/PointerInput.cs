using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// The primary pointer and the back key. The host reports events between frames; each frame sees
/// at most one press and one release, so a press and release between two frames are both seen.
/// Positions are in screen pixels of the design surface, origin at the bottom left.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<(bool down, Vector2 at)> _events = new();
    private Vector2 _latest;
    private bool _backPending;

    public bool pressed { get; private set; }
    public bool pressedThisFrame { get; private set; }
    public bool releasedThisFrame { get; private set; }
    public bool backPressedThisFrame { get; private set; }

    /// <summary>Pointer position in screen pixels (z is 0).</summary>
    public Vector3 mousePosition { get; private set; }

    public bool GetMouseButtonDown(int button) => button == 0 && pressedThisFrame;
    public bool GetMouseButton(int button) => button == 0 && pressed;
    public bool GetMouseButtonUp(int button) => button == 0 && releasedThisFrame;

    /// <summary>Host: the pointer moved.</summary>
    public void Move(Vector2 screen) { lock (_events) _latest = screen; }

    /// <summary>Host: the primary button went down at <paramref name="screen"/>.</summary>
    public void Press(Vector2 screen) { lock (_events) { _events.Enqueue((true, screen)); _latest = screen; } }

    /// <summary>Host: the primary button went up at <paramref name="screen"/>.</summary>
    public void Release(Vector2 screen) { lock (_events) { _events.Enqueue((false, screen)); _latest = screen; } }

    /// <summary>Host: the back key (Escape) was pressed.</summary>
    public void PressBack() { lock (_events) _backPending = true; }

    internal void BeginFrame()
    {
        lock (_events)
        {
            pressedThisFrame = false;
            releasedThisFrame = false;
            backPressedThisFrame = _backPending;
            _backPending = false;
            var position = _latest;
            // One transition per frame, so a press and its release always land in different frames.
            while (_events.Count > 0)
            {
                var (down, at) = _events.Dequeue();
                if (down == pressed) continue; // a repeated press or a stray release
                pressed = down;
                pressedThisFrame = down;
                releasedThisFrame = !down;
                position = at;
                break;
            }
            if (_events.Count == 0) position = _latest;
            mousePosition = new Vector3(position, 0);
        }
    }
}
