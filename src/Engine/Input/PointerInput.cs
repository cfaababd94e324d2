using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// The primary pointer, the mouse wheel, the back key and the scrolling keys. The host reports events
/// between frames; each frame sees at most one press and one release, so a press and release between
/// two frames are both seen.
/// Positions are in screen pixels of the design surface, origin at the bottom left.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<(bool down, Vector2 at)> _events = new();
    private Vector2 _latest;
    private bool _backPending;
    private float _scrollPending;
    private readonly HashSet<NavigationKey> _keysPending = new();
    private readonly HashSet<NavigationKey> _keysThisFrame = new();

    public bool pressed { get; private set; }
    public bool pressedThisFrame { get; private set; }
    public bool releasedThisFrame { get; private set; }
    public bool backPressedThisFrame { get; private set; }

    private bool _backUsed;

    /// <summary>
    /// True once per back press: the first caller in the frame takes it, later callers see false, so
    /// one Escape never both closes a panel and the screen beneath it.
    /// </summary>
    public bool UseBack()
    {
        if (!backPressedThisFrame || _backUsed) return false;
        _backUsed = true;
        return true;
    }

    /// <summary>Wheel notches turned since the last frame; positive when turned away from the player (scroll up).</summary>
    public float scrollDelta { get; private set; }

    /// <summary>Whether <paramref name="key"/> went down since the last frame.</summary>
    public bool GetKeyDown(NavigationKey key) => _keysThisFrame.Contains(key);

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

    /// <summary>Host: the wheel turned by <paramref name="notches"/> (positive away from the player).</summary>
    public void Scroll(float notches)
    {
        if (!float.IsFinite(notches)) return;
        lock (_events) _scrollPending += notches;
    }

    /// <summary>Host: a scrolling key went down.</summary>
    public void PressKey(NavigationKey key) { lock (_events) _keysPending.Add(key); }

    internal void BeginFrame()
    {
        lock (_events)
        {
            pressedThisFrame = false;
            releasedThisFrame = false;
            backPressedThisFrame = _backPending;
            _backPending = false;
            _backUsed = false;
            scrollDelta = _scrollPending;
            _scrollPending = 0;
            _keysThisFrame.Clear();
            _keysThisFrame.UnionWith(_keysPending);
            _keysPending.Clear();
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
