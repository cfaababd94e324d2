using System.Collections;

namespace BrightOrchard;

public partial class Board
{
    /// <summary>Starts a new matching pass.</summary>
    public void FindMatches()
    {
        // not built yet
    }

    /// <summary>The matching pass routine.</summary>
    public IEnumerator DestroyMatches()
    {
        yield break; // not built yet
    }
}
