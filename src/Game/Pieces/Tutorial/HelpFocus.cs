namespace BrightOrchard;

/// <summary>What a tutorial overlay points at and leaves uncovered.</summary>
public enum HelpFocus
{
    /// <summary>Nothing in particular: a text over the dimmed board.</summary>
    None,

    /// <summary>The step's demonstrated swap (the tutorial gate's pair) and the run it makes.</summary>
    Swap,

    /// <summary>Every cell whose piece is of the step's kind; the arrow points at the first.</summary>
    Cells,

    /// <summary>The target panel of the top bar.</summary>
    Targets,

    /// <summary>The booster bar's button of the step's booster.</summary>
    BoosterButton,

    /// <summary>A piece in the middle of the board, for an armed booster.</summary>
    BoosterPiece,

    /// <summary>Two pieces far apart, for the oven.</summary>
    OvenPieces,

    /// <summary>A begin booster of the map's level popup.</summary>
    BeginBooster,
}
