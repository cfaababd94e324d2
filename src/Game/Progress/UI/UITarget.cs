using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The target panel: up to four targets with icons, amounts and ticks.</summary>
public sealed class UITarget : Component
{
    /// <summary>One piece of target <paramref name="target"/> (1..4) was collected.</summary>
    public void UpdateTargetAmount(int target) { } // not built yet
}
