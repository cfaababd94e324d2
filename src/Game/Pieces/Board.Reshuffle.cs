using System.Collections;
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// A board without a move: say so, slide the board off screen, recolour the cookies until a colour
// move exists and slide it back. The player cannot touch the board meanwhile.
public partial class Board
{
    /// <summary>Seconds the board takes to slide out, and again to slide back.</summary>
    public const float NoMatchesSlideSeconds = 0.5f;

    /// <summary>Colourings tried on a board without a move before the level ends; a board that allows a move finds one in a few.</summary>
    public const int MaxRegenerations = 100;

    /// <summary>Raised once when the level cannot go on (no colouring gives a move), with the reason for the player.</summary>
    public event Action<string>? levelStopped;

    private static readonly string NoMatchesPopupObject = PopupNames.CloneName(PopupNames.NoMatchesPopup);

    // Run by the search routine, which keeps its guard raised until this ends.
    private IEnumerator RegenerateWithoutMoves()
    {
        state = GAME_STATE.NO_MATCHES_REGENERATING;
        lockSwap = true;
        AudioManager.instance?.PopupNoMatchesAudio();
        noMatchesPopup?.OpenPopup();
        yield return new WaitForSeconds(1f);

        ClosePopup(NoMatchesPopupObject);
        yield return new WaitForSeconds(0.5f);

        // One screen width to the left.
        var camera = world.mainCamera;
        var away = camera == null ? 0f : -2f * camera.aspect * camera.orthographicSize;
        SlideBoardTo(away);
        yield return new WaitForSeconds(NoMatchesSlideSeconds);

        NoMoveRegenerate();
        var tries = 1;
        bool found;
        // Cells or colours that allow no move would keep the board off screen for ever.
        while (!(found = GetHintByColor()) && tries++ < MaxRegenerations)
        {
            NoMoveRegenerate();
            yield return null;
        }

        SlideBoardTo(0f);
        yield return new WaitForSeconds(NoMatchesSlideSeconds);

        if (!found)
        {
            StopLevelWithoutMoves();
            yield break;
        }

        state = GAME_STATE.WAITING_USER_SWAP;
        // The recolouring may have made runs; the pass clears them and then releases the lock.
        FindMatches();
    }

    // No colouring gave a move.
    private void StopLevelWithoutMoves()
    {
        var why = LevelPlayability.NoSwapReason(LevelLoader.Ensure(world)) ?? $"no colouring out of {MaxRegenerations} left one";
        StopLevel("No move can be made on this board: " + why);
    }

    // Ends a level that cannot go on: the board stays locked and the scene shows the reason.
    private void StopLevel(string message)
    {
        state = GAME_STATE.OPENING_POPUP;
        lockSwap = true;
        world.log.LogError("### The level ends: " + message);
        levelStopped?.Invoke(message);
    }

    private void SlideBoardTo(float x)
    {
        var at = transform.position;
        world.tweens.MoveTo(gameObject, new Vector3(x, at.Y, at.Z), NoMatchesSlideSeconds, Ease.easeOutBack);
    }

    /// <summary>
    /// Gives every movable plain cookie of a level colour a new random colour. Breakers, rainbows,
    /// obstacles and caged cookies keep theirs; runs it makes are left for the next matching pass.
    /// </summary>
    public void NoMoveRegenerate()
    {
        var loader = LevelLoader.Ensure(world);
        foreach (var piece in GetListItems())
        {
            if (piece == null || !piece.exists || !piece.IsCookie() || !piece.Movable() || !loader.isColorSpawnable(piece.color)) continue;
            piece.color = loader.RandomColor();
            piece.ChangeSpriteAndType(piece.color);
        }
    }
}
