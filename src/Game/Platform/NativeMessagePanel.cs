using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Platform;

/// <summary>
/// The open native message: its button answers, the back key dismisses, and a removal without
/// either (a test tearing the scene down, a host closing) counts as a dismissal, so its caller
/// always hears back exactly once.
/// </summary>
public sealed class NativeMessagePanel : Component
{
    private Action? _onButton;
    private Action? _onDismiss;
    private Popup? _popup;
    private bool _answered;

    /// <summary>True once the button or a dismissal answered.</summary>
    public bool answered => _answered;

    internal void Open(Popup popup, Action onButton, Action onDismiss)
    {
        _popup = popup;
        _onButton = onButton;
        _onDismiss = onDismiss;
    }

    /// <summary>The button's click.</summary>
    public void Press() => Answer(_onButton);

    /// <summary>Closes it without the button (the back key does this).</summary>
    public void Dismiss() => Answer(_onDismiss);

    protected override void Update()
    {
        if (!_answered && world.input.UseBack()) Dismiss();
    }

    protected override void OnDestroy()
    {
        if (_answered) return;
        _answered = true;
        _onDismiss?.Invoke();
    }

    private void Answer(Action? callback)
    {
        if (_answered) return;
        _answered = true;
        _popup?.Close();
        // The canvas goes when the popup has shrunk away and been removed.
        world.Destroy(gameObject, Popup.RemoveDelaySeconds);
        callback?.Invoke();
    }
}
