using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop's native dialogs: a popup of the game's own kind on a canvas of its own above every
/// other, dimming and blocking what lies below, kept across scene loads until it is answered.
/// </summary>
public sealed class InGameNativeDialogs : INativeDialogs
{
    /// <summary>Drawing order of the dialog's canvas: above the loading cover and every popup.</summary>
    public const int SortingOrder = 30000;

    /// <summary>Name of the dialog's popup object; its canvas is "NativeMessage".</summary>
    public const string PopupName = "NativeMessagePopup";

    public void Show(string title, string message, string buttonText, Action onButton, Action onDismiss)
    {
        var world = World.Current;
        var root = new GameObject("NativeMessage");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        world.DontDestroyOnLoad(root);
        var panel = root.AddComponent<NativeMessagePanel>();

        // Shell gives the popup its own rectangle, so it is parented bare.
        var go = new GameObject(PopupName);
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.transform.localScale = Vector3.Zero;
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(600, 480), title);
        var text = Text(go, "Message", message, Center, new Vector2(0, 20), new Vector2(520, 230), 32f, Ink, bold: false);
        text.wrap = true;
        Button(go, "Button", UiSprites.ButtonGreen, buttonText, Bottom, new Vector2(0, 96), new Vector2(300, 96), panel.Press);
        panel.Open(popup, onButton, onDismiss);
        popup.Open();
    }
}
