using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// Routes the pointer to the canvases: a press on a UI element that catches the pointer is
/// remembered, and a release over the same button clicks it. While the pointer went down over UI,
/// <see cref="pointerOverUI"/> is true so the world below can ignore that press. A press inside a
/// drag handler (a scroll view) that moves past <see cref="dragThreshold"/> becomes a drag and no
/// longer clicks.
/// </summary>
public sealed class UIEventSystem
{
    private readonly World _world;
    private Button? _pressedButton;
    private IDragHandler? _dragTarget;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;

    internal UIEventSystem(World world) => _world = world;

    /// <summary>True from a press that landed on a UI element until its release.</summary>
    public bool pointerOverUI { get; private set; }

    /// <summary>The element hit by the latest press, if any.</summary>
    public Graphic? pressedGraphic { get; private set; }

    /// <summary>Raised for every press with the element hit (null: nothing), before buttons react.</summary>
    public event Action<Graphic?, Vector2>? pointerPressed;

    /// <summary>How far, in canvas pixels, a press must move before it counts as a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>True while a press is being dragged by a drag handler.</summary>
    public bool isDragging { get; private set; }

    internal void Process()
    {
        var input = _world.input;
        if (input.pressedThisFrame)
        {
            var at = new Vector2(input.mousePosition.X, input.mousePosition.Y);
            var hit = Raycast(at);
            pressedGraphic = hit;
            pointerOverUI = hit != null;
            pointerPressed?.Invoke(hit, at);
            _pressedButton = hit?.gameObject.GetComponentInParent<Button>();
            if (_pressedButton != null && !_pressedButton.IsInteractable()) _pressedButton = null;
            if (_pressedButton != null) SetPressed(_pressedButton, true);
            _dragTarget = hit == null ? null : DragHandlerAbove(hit.transform);
            _pressPoint = _lastPoint = at;
            isDragging = false;
        }
        else if (input.releasedThisFrame)
        {
            var at = new Vector2(input.mousePosition.X, input.mousePosition.Y);
            // A flick past the threshold between two frames is a drag too, and clears the pressed button.
            FollowDrag(at);
            if (isDragging) EndDrag(at);
            _dragTarget = null;
            var button = _pressedButton;
            _pressedButton = null;
            pointerOverUI = false;
            if (button == null) return;
            SetPressed(button, false);
            if (!button.exists || !button.IsInteractable()) return;
            var hit = Raycast(at);
            if (hit != null && hit.gameObject.GetComponentInParent<Button>() == button) button.Click();
        }
        else if (input.pressed && _dragTarget != null)
        {
            FollowDrag(new Vector2(input.mousePosition.X, input.mousePosition.Y));
        }
    }

    /// <summary>Starts the drag of the held press once it has moved past the threshold, or continues it.</summary>
    private void FollowDrag(Vector2 at)
    {
        if (_dragTarget == null) return;
        if (_dragTarget is Component c && !c.isActiveAndEnabled)
        {
            if (isDragging) EndDrag(at);
            _dragTarget = null;
            return;
        }
        if (!isDragging)
        {
            if (Vector2.Distance(at, _pressPoint) <= dragThreshold) return;
            isDragging = true;
            if (_pressedButton != null) { SetPressed(_pressedButton, false); _pressedButton = null; }
            _lastPoint = at;
            // From the press point, so dragged content stays under the pointer.
            Send(DragStep.Begin, _pressPoint);
            Send(DragStep.Move, at);
            return;
        }
        if (at == _lastPoint) return;
        _lastPoint = at;
        Send(DragStep.Move, at);
    }

    private void EndDrag(Vector2 at)
    {
        isDragging = false;
        Send(DragStep.End, at);
    }

    private enum DragStep { Begin, Move, End }

    private void Send(DragStep step, Vector2 at)
    {
        var target = _dragTarget;
        if (target == null) return;
        try
        {
            switch (step)
            {
                case DragStep.Begin: target.OnBeginDrag(at); break;
                case DragStep.Move: target.OnDrag(at); break;
                default: target.OnEndDrag(at); break;
            }
        }
        catch (Exception e) { _world.log.LogException(e); }
    }

    private static IDragHandler? DragHandlerAbove(Transform? t)
    {
        for (; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is IDragHandler h && c.isActiveAndEnabled) return h;
        return null;
    }

    private static void SetPressed(Button b, bool down)
    {
        if (!b.exists) return;
        b.isPressed = down;
    }

    /// <summary>The topmost element under a canvas point that catches the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        var canvases = _world.FindObjectsOfType<Canvas>();
        canvases.Sort((a, b) => b.sortingOrder.CompareTo(a.sortingOrder));
        foreach (var canvas in canvases)
        {
            var hit = RaycastTree(canvas.transform, canvasPoint, blocks: true);
            if (hit != null) return hit;
        }
        return null;
    }

    // Children are drawn after (above) their parent, so they are tested first, last sibling first.
    private static Graphic? RaycastTree(Transform t, Vector2 p, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && !group.blocksRaycasts) blocks = false;
        // What a scroll view has scrolled out of sight cannot be touched.
        var scroll = go.GetComponent<ScrollView>();
        var clipped = scroll != null && scroll.isActiveAndEnabled && !Inside(scroll.viewportRect, p);
        for (var i = t.childCount - 1; i >= 0 && !clipped; i--)
        {
            var hit = RaycastTree(t.GetChild(i), p, blocks);
            if (hit != null) return hit;
        }
        if (!blocks) return null;
        var g = go.GetComponent<Graphic>();
        if (g != null && g.enabled && g.raycastTarget && g.rectTransform.Contains(p)) return g;
        return null;
    }

    private static bool Inside((Vector2 min, Vector2 size) r, Vector2 p) =>
        p.X >= r.min.X && p.Y >= r.min.Y && p.X <= r.min.X + r.size.X && p.Y <= r.min.Y + r.size.Y;

    /// <summary>Every UI element of the canvases in drawing order (back to front), for the host.</summary>
    public void CollectDrawList(List<Graphic> into)
    {
        var canvases = _world.FindObjectsOfType<Canvas>();
        canvases.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        foreach (var canvas in canvases) Collect(canvas.transform, into);

        static void Collect(Transform t, List<Graphic> list)
        {
            if (!t.gameObject.activeInHierarchy) return;
            var g = t.gameObject.GetComponent<Graphic>();
            if (g != null && g.enabled) list.Add(g);
            for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i), list);
        }
    }
}
