using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces.Targets;

/// <summary>Waits for obstacle and target tests: nothing shrinking, falling or flying to the targets.</summary>
internal static class GoalBoard
{
    /// <summary>Runs until the board is quiet and every flying copy has landed.</summary>
    public static void RunUntilSettled(this PlayWorld play, Board board, int maxFrames = 1200)
    {
        // A copy joins the flying count on the fixed step after it was made.
        play.host.Step(2);
        play.host.RunUntil(board.IsQuiet, maxFrames, "the board to settle with no copy in flight");
    }

    /// <summary>The four slots' remaining amounts.</summary>
    public static (int, int, int, int) Left(this Board board) => (board.target1Left, board.target2Left, board.target3Left, board.target4Left);

    /// <summary>The sprite shown by a scene object, or null.</summary>
    public static string? Sprite(this GameObject go) => go.GetComponent<SpriteRenderer>()?.sprite;
}
