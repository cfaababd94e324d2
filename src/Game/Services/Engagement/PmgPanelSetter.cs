using BrightOrchard.Engine;

namespace BrightOrchard.Services.Engagement;

/// <summary>Shows its cross-promotion panel when it is enabled and the promotion may show (or always, when told so).</summary>
public sealed class PmgPanelSetter : Component
{
    /// <summary>The panel; its first child when not set.</summary>
    public GameObject? _panel;

    public bool _isShowAlways;

    protected override void OnEnable()
    {
        _panel ??= transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        if (_panel == null)
        {
            world.log.LogError("###PMGV: PANEL NOT FOUND");
            return;
        }
        _panel.SetActive(_isShowAlways || (PlayMoreGamesVideoController.instance?.IsCanShow() ?? false));
    }
}
