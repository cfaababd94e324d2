using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Progress;

/// <summary>Where the game finds the in-app store: the local store by default, made on first use and dropped whenever a new world starts.</summary>
public static class StorePlatform
{
    private static IInAppStore? _store;

    static StorePlatform() => World.NewWorldStarted += _ => _store = null;

    /// <summary>The in-app store.</summary>
    public static IInAppStore store
    {
        get => _store ??= new LocalStore(World.Current, () => Configure.instance?.localNow() ?? GameClock.Now);
        set => _store = value;
    }

    /// <summary>The local store when it is the one in use (tests and scripts answer its purchases), else null.</summary>
    public static LocalStore? local => store as LocalStore;
}
