using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard;

// The two board routines of the combinations: the whole-board sweep of two rainbows and the
// conversion routine that sets off a rainbow's converted breakers one by one.
public partial class Board
{
    /// <summary>Seconds between two columns of the whole-board sweep.</summary>
    public const float WholeBoardColumnSeconds = 0.2f;

    /// <summary>Seconds the conversion routine waits before the first converted breaker goes off.</summary>
    public const float ChangingListStartSeconds = 0.5f;

    // How often the conversion routine looks at the counters it waits on.
    private const float CounterPollSeconds = 0.1f;

    /// <summary>Starts the whole-board sweep of two rainbows; it leaves the board state alone and ends with a matching pass.</summary>
    public void DoubleRainbowDestroy() => StartCoroutine(DestroyWholeBoard());

    /// <summary>Destroys every piece but the collectibles, one column at a time from the left, <see cref="WholeBoardColumnSeconds"/> apart, then starts a matching pass.</summary>
    public IEnumerator DestroyWholeBoard()
    {
        var columns = _columns;
        for (var c = 0; c < columns; c++)
        {
            // The state stays the player's, so only the lock keeps a swap out until the closing pass.
            lockSwap = true;
            foreach (var piece in ColumnItems(c))
            {
                if (piece == null || !piece.exists || piece.IsCollectible()) continue;
                world.particles.Spawn(ResourceNames.RainbowEffect, piece.transform.position);
                piece.Destroy(false);
            }
            yield return new WaitForSeconds(WholeBoardColumnSeconds);
        }
        FindMatches();
    }

    /// <summary>Starts the conversion routine over <see cref="changingList"/>; the board is in DESTROYING_ITEMS until it ends with a matching pass.</summary>
    public void DestroyChangingList() => StartCoroutine(StartDestroyChangingList());

    /// <summary>
    /// Sets off the converted breakers in list order, each once the board has settled from the one
    /// before (destructions over, gaps closed), then empties the list, puts back the state found at
    /// the start and starts a matching pass.
    /// </summary>
    public IEnumerator StartDestroyChangingList()
    {
        HoldDestroyingState();
        // Held so the quiet gaps between two breakers are not taken for the end of the move.
        lockSwap = true;
        yield return new WaitForSeconds(ChangingListStartSeconds);

        // The list is read afresh each turn; a breaker already caught by an earlier explosion is left alone by Destroy.
        for (var k = 0; k < changingList.Count; k++)
        {
            var piece = changingList[k];
            if (piece != null && piece.exists) piece.Destroy(false);

            while (destroyingItems > 0)
            {
                lockSwap = true;
                yield return new WaitForSeconds(CounterPollSeconds);
            }
            yield return null;

            Drop();
            while (droppingItems > 0)
            {
                lockSwap = true;
                yield return new WaitForSeconds(CounterPollSeconds);
            }
            yield return null;
        }

        changingList.Clear();
        ReleaseDestroyingState();
        FindMatches();
    }
}
