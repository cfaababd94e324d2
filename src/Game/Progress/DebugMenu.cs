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

    /// <summary>The panel's two switches, applied when it starts: the level unlock and the tutorial shown on every visit.</summary>
    public bool unlockOn, helpShowAlwaysOn;

    protected override void Start()
    {
        isLevelUnlock = unlockOn;
        Help.isShowAlways = helpShowAlwaysOn;
    }

    /// <summary>Switches the level unlock.</summary>
    public void SetUnlock(bool flag) => isLevelUnlock = unlockOn = flag;

    /// <summary>Switches the tutorial to show on every visit of its levels, not only the first.</summary>
    public void SetHelpShowAlways(bool flag) => Help.isShowAlways = helpShowAlwaysOn = flag;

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
