using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>Opens one popup from its template.</summary>
public sealed class PopupOpener : Component
{
    /// <summary>Template path of the popup.</summary>
    public string? popupPrefab;

    public void OpenPopup() { } // not built yet
}
