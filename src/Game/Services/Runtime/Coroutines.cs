using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard.Services.Runtime;

/// <summary>Timed actions and frame routines for code that has no component of its own; hosted by <see cref="HelperMono"/>.</summary>
public static class Coroutines
{
    /// <summary>Invokes <paramref name="action"/> after <paramref name="delay"/> seconds of scaled game time; exactly 0 means at the next frame.</summary>
    public static Coroutine ActionDelayed(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Host().StartCoroutine(DelayedRoutine(action, delay));
    }

    /// <summary>Invokes <paramref name="action"/> at the next frame.</summary>
    public static Coroutine ActionDelayed(Action action) => ActionDelayed(action, 0f);

    /// <summary>Starts a frame routine hosted by the helper; it runs at once up to its first wait.</summary>
    public static Coroutine StartCoroutine(IEnumerator routine) => Host().StartCoroutine(routine);

    /// <summary>Stops a routine started through <see cref="StartCoroutine"/>, by its iterator.</summary>
    public static void StopCoroutine(IEnumerator routine) => Host().StopCoroutine(routine);

    /// <summary>Stops a routine started through <see cref="StartCoroutine"/>, by its handle.</summary>
    public static void StopCoroutine(Coroutine routine) => Host().StopCoroutine(routine);

    private static HelperMono Host()
    {
        // The singleton answers none in the frame its last instance went; the routines still need a host.
        return HelperMono.instance ?? new GameObject("MonoHelper").AddComponent<HelperMono>();
    }

    private static IEnumerator DelayedRoutine(Action action, float delay)
    {
        if (delay == 0f) yield return null;
        else yield return new WaitForSeconds(delay);
        action();
    }
}
