namespace BrightOrchard.Engine;

/// <summary>Fades a UI subtree and switches its interaction as a whole.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
