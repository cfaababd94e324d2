using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// Routes the pointer to the canvases: a press on a UI element that catches the pointer is
/// remembered, and a release over the same button clicks it. While the pointer went down over UI,
/// <see cref="pointerOverUI"/> is true so the world below can ignore that press.
/// </summary>
public sealed class UIEventSystem
{
    private readonly World _world;
    private Button? _pressedButton;

    internal UIEventSystem(World world) => _world = world;

    /// <summary>True from a press that landed on a UI element until its release.</summary>
    public bool pointerOverUI { get; private set; }

    /// <summary>The element hit by the latest press, if any.</summary>
    public Graphic? pressedGraphic { get; private set; }

    /// <summary>Raised for every press with the element hit (null: nothing), before buttons react.</summary>
    public event Action<Graphic?, Vector2>? pointerPressed;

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
        }
        else if (input.releasedThisFrame)
        {
            var at = new Vector2(input.mousePosition.X, input.mousePosition.Y);
            var button = _pressedButton;
            _pressedButton = null;
            pointerOverUI = false;
            if (button == null) return;
            SetPressed(button, false);
            if (!button.exists || !button.IsInteractable()) return;
            var hit = Raycast(at);
            if (hit != null && hit.gameObject.GetComponentInParent<Button>() == button) button.Click();
        }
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
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), p, blocks);
            if (hit != null) return hit;
        }
        if (!blocks) return null;
        var g = go.GetComponent<Graphic>();
        if (g != null && g.enabled && g.raycastTarget && g.rectTransform.Contains(p)) return g;
        return null;
    }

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
