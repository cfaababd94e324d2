namespace BrightOrchard.Engine;

/// <summary>Calls <see cref="onClick"/> when pressed and released over its element.</summary>
public sealed class Button : Component
{
    public bool interactable = true;

    public event Action? onClick;

    /// <summary>True while the pointer holds this button down.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Whether clicks are accepted now (its own flag and every canvas group above).</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>Runs the click handlers as a press would.</summary>
    public void Click() => Handlers.Raise(world.log, onClick);
}
