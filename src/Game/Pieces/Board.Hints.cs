using System.Collections;

namespace BrightOrchard;

// Hints are not built yet: the routines end at once and there is never a hint to hide.
public partial class Board
{
    /// <summary>Stops and clears the current hint.</summary>
    public void HideHint()
    {
        // not built yet
    }

    /// <summary>The hint routine: shows the hint found last after the idle delay.</summary>
    public IEnumerator ShowHint()
    {
        yield break; // not built yet
    }

    /// <summary>The search routine: looks for a possible move (or regenerates a board without one).</summary>
    public IEnumerator CheckHint()
    {
        yield break; // not built yet
    }
}
