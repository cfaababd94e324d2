using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard;

// The same-colour sweep a rainbow sets off: the queued pieces go one by one, a tenth of a second
// apart, while the board shows it is busy destroying.
public partial class Board
{
    /// <summary>Seconds between two pieces of the sweep, and before the first.</summary>
    public const float SameColorStepSeconds = 0.1f;

    /// <summary>Starts the sweep over <see cref="sameColorList"/>; it runs over several frames and ends with a matching pass.</summary>
    public void DestroySameColorList() => StartCoroutine(StartDestroySameColorList());

    /// <summary>The sweep routine: each queued piece still on the board gets a sparkle and is destroyed, then the state found at the start is put back (by the last of overlapping sweeps and conversions).</summary>
    public IEnumerator StartDestroySameColorList()
    {
        HoldDestroyingState();
        yield return new WaitForSeconds(SameColorStepSeconds);

        // The list may grow while the sweep runs (another rainbow queues more), and a second sweep
        // that finishes first empties it, which ends this one too.
        for (var k = 0; k < sameColorList.Count; k++)
        {
            var piece = sameColorList[k];
            if (piece == null || !piece.exists || piece.destroying) continue;
            world.particles.Spawn(ResourceNames.RainbowEffect, piece.transform.position);
            piece.Destroy(false);
            yield return new WaitForSeconds(SameColorStepSeconds);
        }

        sameColorList.Clear();
        ReleaseDestroyingState();
        FindMatches();
    }
}
