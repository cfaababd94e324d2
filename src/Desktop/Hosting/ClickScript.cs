using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Presses the command line's buttons by name through the pointer, one after another: each once
/// it is on screen, takes clicks, lies on top where it is pressed and has stopped moving (popups
/// grow in, covers fade) and, for the play scene's own buttons, while the board waits for the
/// player; the release follows on the next frame. A button that never gets ready is
/// skipped with one log line.
/// </summary>
public sealed class ClickScript
{
    /// <summary>Frames a button must stay in place before it is pressed.</summary>
    public const int StableFrames = 6;

    /// <summary>Frames to wait for a button before it is skipped (30 s at 60 frames a second).</summary>
    public const int MaxWaitFrames = 1800;

    private readonly IReadOnlyList<string> _names;
    private int _next;
    private bool _releasing;
    private Vector2 _at;
    private Vector2 _lastCentre;
    private int _stable;
    private int _waited;

    private readonly Func<bool>? _playing;

    /// <summary>
    /// A script that presses <paramref name="names"/> in order. While <paramref name="playing"/> says
    /// a level is being played (by scripted moves), the wait for the next button does not count towards the skip.
    /// </summary>
    public ClickScript(IReadOnlyList<string> names, Func<bool>? playing = null)
    {
        _names = names;
        _playing = playing;
    }

    /// <summary>True once every button has been pressed or skipped.</summary>
    public bool finished => _next >= _names.Count;

    /// <summary>Call once before each world frame: presses or releases when the next button is ready.</summary>
    public void BeforeFrame(World world)
    {
        if (finished) return;
        var name = _names[_next];
        if (_releasing)
        {
            world.input.Release(_at);
            _releasing = false;
            Advance();
            return;
        }
        if (Ready(world, name, out var at))
        {
            world.log.Log($"Scripted click {name}: pressed in frame {world.time.frameCount + 1}.");
            world.input.Press(at);
            _at = at;
            _releasing = true;
            return;
        }
        if (_playing?.Invoke() == true || ++_waited < MaxWaitFrames) return;
        world.log.LogWarning($"Scripted click {name} skipped: no button of that name was ready to press within {MaxWaitFrames} frames.");
        Advance();
    }

    private bool Ready(World world, string name, out Vector2 at)
    {
        at = default;
        var go = world.Find(name);
        var button = go?.GetComponent<Button>();
        var rect = go?.GetComponent<RectTransform>();
        if (button == null || rect == null || !button.IsInteractable() || world.scenes.isLoading || world.Find(PopupNames.CloneName(Transition.TemplatePath)) != null)
        {
            _stable = 0;
            return false;
        }
        // The play scene's own buttons (on its canvas, not in a popup) answer only while the board waits for the player.
        if (go!.GetComponentInParent<Popup>() == null && Root(go).name == PopupOpener.CanvasName &&
            world.FindObjectOfType<Board>() is { } board && !board.WaitsForPlayer())
        {
            _stable = 0;
            return false;
        }
        // The centre, not the size: a button that pulses in place is still; one in a growing popup moves.
        var (min, size) = rect.canvasRect;
        at = min + size * 0.5f;
        _stable = at == _lastCentre ? _stable + 1 : 0;
        _lastCentre = at;
        if (_stable < StableFrames) return false;
        var hit = world.ui.Raycast(at);
        return hit != null && hit.gameObject.GetComponentInParent<Button>() == button;
    }

    private static GameObject Root(GameObject go)
    {
        var t = go.transform;
        while (t.parent != null) t = t.parent;
        return t.gameObject;
    }

    private void Advance()
    {
        _next++;
        _stable = 0;
        _waited = 0;
        _lastCentre = default;
    }
}
