using BrightOrchard.Engine;

namespace BrightOrchard.Services.Engagement;

/// <summary>A panel of preview items: each item plays the game at its index; closing the panel moves the rotation past the games shown.</summary>
public sealed class PmgVideoPanel : Component
{
    public List<PmgVideoItem> _items = new();

    /// <summary>Takes the current entry's "panel_title", when it has one, as the panel opens (optional).</summary>
    public Label? _textHeader;

    protected override void Awake()
    {
        if (_items.Count == 0) _items = gameObject.GetComponentsInChildren<PmgVideoItem>(includeInactive: true);
        for (var i = 0; i < _items.Count; i++) _items[i].offset = i;
    }

    protected override void OnEnable()
    {
        var controller = PlayMoreGamesVideoController.instance;
        if (_textHeader == null || controller == null) return;
        // Without a title of its own the panel keeps the one it was built with.
        var title = controller.GetGamesPreviewDataCurrent().panel_title;
        if (title.Length > 0) _textHeader.text = title;
    }

    protected override void OnDisable() => PlayMoreGamesVideoController.instance?.SetNextVideos(_items.Count);
}
