using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The weekly clock of one subscription.</summary>
public sealed class TimeControlers
{
    public string ID = "";

    /// <summary>True while the weekly clock is being checked.</summary>
    public bool CanTick;

    /// <summary>Coins per week.</summary>
    public int CoinAmount;

    public Label? DebugTimeText;
}
