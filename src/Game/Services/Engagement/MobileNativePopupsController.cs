using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Engagement;

/// <summary>
/// The queue of native messages: one on screen at a time, the next no sooner than
/// <see cref="TIME_DELAY"/> seconds of game time after the previous one went, oldest first. None is
/// lost: a message asked for while another shows, or too soon after one, waits its turn.
/// </summary>
public sealed class MobileNativePopupsController : SingletonMono<MobileNativePopupsController>
{
    /// <summary>Seconds of scaled game time between one message going and the next appearing.</summary>
    public const float TIME_DELAY = 0.3f;

    // The same slack as the engine's timed waits, so a wait of TIME_DELAY counts as TIME_DELAY passed.
    private const float Slack = 1e-4f;

    private static bool _isShowingNow;

    static MobileNativePopupsController() => World.NewWorldStarted += _ => _isShowingNow = false;

    private readonly Queue<Action> _msgQueue = new();

    /// <summary>Game time (seconds) at which the last message was shown or hidden.</summary>
    public float timeShow = -1000f;

    /// <summary>The dialogs the messages are shown with.</summary>
    public INativeDialogs dialogs = new InGameNativeDialogs();

    /// <summary>True while a message is on screen, and for <see cref="TIME_DELAY"/> seconds after it went.</summary>
    public static bool isShowingNow => _isShowingNow;

    /// <summary>Messages waiting for their turn.</summary>
    public int queued => _msgQueue.Count;

    /// <summary>
    /// Queues a message with one button: <paramref name="onAction"/> runs when the button is pressed,
    /// <paramref name="onDismiss"/> when it is closed without it (the back key); either may be null.
    /// Shown at once when the screen is free.
    /// </summary>
    public void ShowMessage(string title, string message, string buttonText, Action? onAction = null, Action? onDismiss = null)
    {
        _msgQueue.Enqueue(() => dialogs.Show(title, message, buttonText, () => Answered(onAction), () => Answered(onDismiss)));
        TryShowNext();
    }

    private float now => world.time.time;

    private void TryShowNext()
    {
        if (_isShowingNow || _msgQueue.Count == 0) return;
        var since = now - timeShow;
        if (since + Slack < TIME_DELAY)
        {
            StartCoroutine(After(TIME_DELAY - since, TryShowNext));
            return;
        }
        var show = _msgQueue.Dequeue();
        _isShowingNow = true;
        timeShow = now;
        try { show(); }
        catch (Exception e)
        {
            // A dialog that cannot open must not hold the queue for ever.
            world.log.LogException(e);
            Hidden();
        }
    }

    private void Answered(Action? callback)
    {
        if (callback != null) ServiceEvents.Run(callback);
        Hidden();
    }

    private void Hidden()
    {
        if (!exists) return;
        timeShow = now;
        StartCoroutine(After(TIME_DELAY, () =>
        {
            _isShowingNow = false;
            TryShowNext();
        }));
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
