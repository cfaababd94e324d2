using System.Numerics;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Support;

/// <summary>Playing an open level as the player does: wait for the board, drag a cell towards a neighbour, wait until it is quiet.</summary>
internal static class PlayMoves
{
    /// <summary>Frames allowed for the target popup (about 2 s) and a settling board.</summary>
    public const int ReadyFrames = 400;

    /// <summary>The first level number without a tutorial, under which test boards open unless told otherwise.</summary>
    public const int PlainLevel = 8;

    /// <summary>
    /// Opens the level and runs until the board waits for the player's swap with the lock released.
    /// Hints are off unless asked for: on the tiny test boards the no-move check would reshuffle them.
    /// </summary>
    public static Board OpenReady(this PlayWorld play, TestLevel level, int number = PlainLevel, bool hints = false)
    {
        var board = play.Open(number, level.Text());
        Configure.instance!.showHint = hints;
        play.WaitReady(board);
        return board;
    }

    public static void WaitReady(this PlayWorld play, Board board) =>
        play.host.RunUntil(board.WaitsForPlayer, ReadyFrames, "the board to wait for a swap");

    public static void WaitQuiet(this PlayWorld play, Board board, int maxFrames = 1200) =>
        play.host.RunUntil(board.IsQuiet, maxFrames, "the board to be quiet");

    /// <summary>The piece of cell (i, j), or null.</summary>
    public static Item? PieceAt(this Board board, int i, int j) => board.GetNode(i, j)?.item;

    /// <summary>World position of the centre of cell (i, j).</summary>
    public static Vector3 CellWorld(this Board board, int i, int j) => board.transform.TransformPoint(board.NodeLocalPosition(i, j));

    /// <summary>Screen point (pixels) of the centre of cell (i, j).</summary>
    public static Vector2 CellScreen(this PlayWorld play, Board board, int i, int j) => play.host.WorldToScreen(board.CellWorld(i, j));

    /// <summary>The world step of one cell towards <paramref name="towards"/> (rows grow downwards).</summary>
    public static Vector3 Step(this Board board, SWAP_DIRECTION towards) => towards.World() * board.NodeSize();

    /// <summary>Presses cell (i, j), drags one cell towards <paramref name="towards"/> over a few frames and releases.</summary>
    public static void DragCell(this PlayWorld play, Board board, int i, int j, SWAP_DIRECTION towards)
    {
        var from = board.CellWorld(i, j);
        play.host.Drag(play.host.WorldToScreen(from), play.host.WorldToScreen(from + board.Step(towards)));
    }

    /// <summary>Drags cell (i, j) towards a neighbour and runs until the board is quiet again.</summary>
    public static void Move(this PlayWorld play, Board board, int i, int j, SWAP_DIRECTION towards)
    {
        play.DragCell(board, i, j, towards);
        play.WaitQuiet(board);
    }

    /// <summary>Every piece of the board in node order, with its cell.</summary>
    public static IEnumerable<(int i, int j, Item piece)> Pieces(this Board board) =>
        board.nodes.Where(n => n.item != null && n.item.exists).Select(n => (n.i, n.j, n.item!));
}
