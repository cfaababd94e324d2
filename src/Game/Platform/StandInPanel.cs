using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Platform;

/// <summary>
/// A panel of the game's own kind that stands in for a platform's dialog (the review sheet, the
/// sign-in sheet): on a canvas of its own above every popup, kept across scene loads until answered.
/// It answers its caller exactly once: with the index of the choice pressed, or with
/// <see cref="Dismissed"/> for the back key or a removal without an answer.
/// </summary>
public sealed class StandInPanel : Component
{
    /// <summary>The answer of a panel closed without a choice.</summary>
    public const int Dismissed = -1;

    private static int _open;

    static StandInPanel() => World.NewWorldStarted += _ => _open = 0;

    /// <summary>True while some stand-in sheet waits for its answer; like a native message, it is modal.</summary>
    public static bool anyOpen => _open > 0;

    private Action<int>? _onAnswer;
    private Popup? _popup;
    private bool _answered;

    /// <summary>The panel's popup object; buttons and pictures go under it.</summary>
    public GameObject content { get; private set; } = null!;

    /// <summary>True once it answered.</summary>
    public bool answered => _answered;

    /// <summary>Opens a panel named <paramref name="name"/> with a ribbon title and a wrapped message near its top.</summary>
    public static StandInPanel Open(string name, string title, string message, Vector2 size, Action<int> onAnswer)
    {
        var world = World.Current;
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = InGameNativeDialogs.SortingOrder - 1;
        world.DontDestroyOnLoad(root);
        var panel = root.AddComponent<StandInPanel>();

        var go = new GameObject(name + "Popup");
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.transform.localScale = Vector3.Zero;
        var (popup, _) = PopupTemplates.Shell(go, size, title);
        var text = Text(go, "Message", message, Top, new Vector2(0, -170), new Vector2(size.X - 80, 150), 30f, Ink, bold: false);
        text.wrap = true;
        panel.content = go;
        panel._popup = popup;
        panel._onAnswer = onAnswer;
        _open++;
        popup.Open();
        return panel;
    }

    /// <summary>A button under the panel that answers <paramref name="choice"/>.</summary>
    public Button AddChoice(int choice, string sprite, string caption, Vector2 position, Vector2 size) =>
        Button(content, "Choice" + choice, sprite, caption, Bottom, position, size, () => Answer(choice));

    /// <summary>Answers <paramref name="choice"/> and closes the panel; later answers are ignored.</summary>
    public void Answer(int choice)
    {
        if (_answered) return;
        _answered = true;
        _open--;
        _popup?.Close();
        world.Destroy(gameObject, Popup.RemoveDelaySeconds);
        _onAnswer?.Invoke(choice);
    }

    protected override void Update()
    {
        if (!_answered && world.input.UseBack()) Answer(Dismissed);
    }

    protected override void OnDestroy()
    {
        if (_answered) return;
        _answered = true;
        _open--;
        _onAnswer?.Invoke(Dismissed);
    }
}
