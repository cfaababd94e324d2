using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>Test panel a scene may carry: opens levels up to <see cref="level"/> while <see cref="isLevelUnlock"/> is set.</summary>
public sealed class DebugMenu : Component
{
    static DebugMenu() => World.NewWorldStarted += _ => Reset();

    /// <summary>When set, <see cref="GameData"/> opens levels up to <see cref="level"/> as it starts (in memory until the next save).</summary>
    public static bool isLevelUnlock;

    /// <summary>The level opened by the unlock switch.</summary>
    public static int level = 270;

    /// <summary>Switches the level unlock.</summary>
    public void SetUnlock(bool flag) => isLevelUnlock = flag;

    /// <summary>Sets <see cref="level"/> from typed text; text that is not an integer leaves it unchanged.</summary>
    public void SetUnlockedLevel(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) level = n;
    }

    private static void Reset()
    {
        isLevelUnlock = false;
        level = 270;
    }
}
