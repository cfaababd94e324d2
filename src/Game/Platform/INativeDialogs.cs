namespace BrightOrchard.Platform;

/// <summary>The native dialog package: a modal message with a title, a text and one button.</summary>
public interface INativeDialogs
{
    /// <summary>
    /// Shows the dialog at once, above everything. Exactly one callback runs, once: <paramref name="onButton"/>
    /// when the button is pressed, <paramref name="onDismiss"/> when the dialog goes away without it.
    /// </summary>
    void Show(string title, string message, string buttonText, Action onButton, Action onDismiss);
}
