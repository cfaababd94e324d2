using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>Opens one popup from its template, under the scene's "Canvas".</summary>
public class PopupOpener : Component
{
    /// <summary>Name of the canvas popups are placed under.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>Template path of the popup ("Prefabs/PlayScene/Popups/WinPopup").</summary>
    public string? popupPrefab;

    /// <summary>The scene's canvas, found at start and again whenever the remembered one is gone.</summary>
    public GameObject? m_canvas;

    /// <summary>The popup made by the latest <see cref="OpenPopup"/>, or null.</summary>
    public GameObject? lastOpened { get; private set; }

    protected override void Start() => m_canvas = world.Find(CanvasName);

    /// <summary>Makes the popup from <see cref="popupPrefab"/> at scale zero (its opening animation grows it), places it under the canvas and opens it.</summary>
    public virtual void OpenPopup()
    {
        if (string.IsNullOrEmpty(popupPrefab))
        {
            world.log.LogWarning($"### The popup opener on '{gameObject.name}' has no popup template.");
            return;
        }
        var popup = world.resources.Instantiate(popupPrefab);
        if (popup == null) return;
        popup.SetActive(true);
        popup.transform.localScale = Vector3.Zero;
        if (m_canvas == null || !m_canvas.exists) m_canvas = world.Find(CanvasName);
        if (m_canvas != null) popup.transform.SetParent(m_canvas.transform, worldPositionStays: false);
        lastOpened = popup;
        popup.GetComponent<Popup>()?.Open();
    }
}
