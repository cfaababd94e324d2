using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Scenes;

/// <summary>
/// The panel the play scene shows in place of a board it could not build: a title, a line for the
/// player in the game's words (never a file path; the full detail is in the log) and a button back
/// to the map. The back key does the same.
/// </summary>
public sealed class LevelErrorPanel : Component
{
    /// <summary>Object name of the panel.</summary>
    public const string Name = "LevelErrorPanel";

    /// <summary>Object name of its button.</summary>
    public const string BackButtonName = "BackButton";

    private bool _leaving;

    /// <summary>Builds the panel under <paramref name="canvas"/> with <paramref name="title"/> and the player's line <paramref name="text"/>.</summary>
    public static LevelErrorPanel Build(GameObject canvas, string title, string text)
    {
        var panel = UiKit.Child(canvas, Name, UiKit.Center, Vector2.Zero, new Vector2(620, 460));
        var image = panel.AddComponent<Image>();
        image.sprite = UiSprites.Panel;
        image.type = ImageType.Sliced;
        image.sliceBorder = 48;
        var component = panel.AddComponent<LevelErrorPanel>();

        // Dark ink on the light panel.
        var ink = new Color(0.30f, 0.18f, 0.42f);
        UiKit.Text(panel, "Title", title, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(560, 70), 38f, ink);
        var detail = UiKit.Text(panel, "Reason", text, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(540, 150), 28f, ink, bold: false);
        detail.wrap = true;
        detail.bestFit = false;
        UiKit.Button(panel, BackButtonName, UiSprites.ButtonGreen, UIText.Translate("BackToMap"), new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(360, 110), component.Back);
        return component;
    }

    protected override void Update()
    {
        if (world.input.UseBack()) Back();
    }

    /// <summary>Leaves for the map through the loading cover, once however often it is asked.</summary>
    public void Back()
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager.instance?.ButtonClickAudio();
        var toMap = gameObject.GetComponent<SceneTransition>() ?? gameObject.AddComponent<SceneTransition>();
        toMap.PerformTransition();
    }
}
