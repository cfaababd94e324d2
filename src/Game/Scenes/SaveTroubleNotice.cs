using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Scenes;

/// <summary>Shows the player, once a run, that progress cannot be saved and where; an OK button closes it.</summary>
public sealed class SaveTroubleNotice : Component
{
    /// <summary>Table key of the notice's title.</summary>
    public const string TitleKey = "SaveTroubleTitle";

    /// <summary>Name of the notice's panel object.</summary>
    public const string PanelName = "SaveTroublePanel";

    private GameObject? _panel;

    protected override void Update()
    {
        // Popups opened later (the targets) would cover it; the notice stays on top until closed.
        if (_panel != null && _panel.exists) _panel.transform.SetAsLastSibling();
        if (SaveTrouble.PendingNotice() is not { } text) return;
        SaveTrouble.MarkTold();
        Show(text);
    }

    // Apart from Update: the close button's closure over the panel would otherwise be made every frame.
    private void Show(string text)
    {
        var panel = _panel = UiKit.Child(gameObject, PanelName, UiKit.Center, new Vector2(0, 120), new Vector2(640, 460));
        var image = panel.AddComponent<Image>();
        image.sprite = UiSprites.Panel;
        image.type = ImageType.Sliced;
        image.sliceBorder = 48;
        image.raycastTarget = true;

        var ink = new Color(0.30f, 0.18f, 0.42f);
        UiKit.Text(panel, "Title", UIText.Translate(TitleKey), new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(580, 64), 38f, ink);
        var detail = UiKit.Text(panel, "Reason", text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 200), 26f, ink, bold: false);
        // Best fit: the line names the data folder, one unbreakable word that can be longer than the box is wide.
        detail.wrap = true;
        UiKit.Button(panel, "OkButton", UiSprites.ButtonGreen, UIText.Translate("Ok"), new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(240, 96),
            () => world.Destroy(panel));
    }
}
