using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The developer's reset switch of the stored settings (the subscription's `ResetPlayerPrefs`). It
/// deletes every stored setting only where that is allowed, a debug build by default; elsewhere it
/// deletes just the keys of the component that owns the switch, so a switch left on in a shipped
/// configuration never wipes the player's lives, sound, language or consent answers.
/// </summary>
public static class StoredSettingsReset
{
    static StoredSettingsReset() => World.NewWorldStarted += _ => wipeAllAllowed = DebugBuild;

#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    /// <summary>Whether a reset may delete every stored setting; true in a debug build only, unless set.</summary>
    public static bool wipeAllAllowed { get; set; } = DebugBuild;

    /// <summary>
    /// When <paramref name="resetSwitch"/> is set: clears it, deletes the stored settings (all of them
    /// where <see cref="wipeAllAllowed"/>, else only <paramref name="ownKeys"/>), saves and returns true.
    /// </summary>
    public static bool Apply(ref bool resetSwitch, IEnumerable<string> ownKeys)
    {
        if (!resetSwitch) return false;
        resetSwitch = false;
        var world = World.Current;
        if (wipeAllAllowed)
        {
            world.settings.DeleteAll();
            world.log.Log("[Storage] ResetPlayerPrefs: every stored setting was deleted.");
        }
        else
        {
            var deleted = 0;
            foreach (var key in ownKeys)
            {
                if (!world.settings.HasKey(key)) continue;
                world.settings.DeleteKey(key);
                deleted++;
            }
            world.log.Log($"[Storage] ResetPlayerPrefs: {deleted} stored settings of its own were deleted; the player's other settings stay.");
        }
        world.settings.Save();
        return true;
    }
}
