using System.Numerics;

namespace BrightOrchard.LevelLab;

/// <summary>Makes swaps the way a player does: press on the piece's screen point, drag towards the neighbour, release.</summary>
public static class MoveDriver
{
    // Far enough past the game's drag threshold, and still inside the pressed piece's touch shape.
    private const float DragCells = 0.4f;

    /// <summary>Drags the piece of cell (move.i, move.j) towards move.direction and runs frames until the board settles.</summary>
    public static MoveOutcome Apply(LabWorld lab, Board board, BoardMove move)
    {
        var piece = board.GetNode(move.i, move.j)?.item;
        if (piece == null || !piece.exists) return new MoveOutcome(false, false, lab.WaitUntilSettled(board));

        var before = board.moveLeft;
        var started = false;
        var stood = false;
        void Watch()
        {
            started |= board.isItemsSwap || board.lockSwap || board.moveLeft != before;
            stood |= board.moveLeft < before;
        }

        var at = piece.transform.position;
        var from = lab.ScreenPoint(at);
        var to = lab.ScreenPoint(at + Step(move.direction) * (DragCells * board.NodeSize()));
        var host = lab.host;
        host.PointerDown(from);
        host.Step();
        Watch();
        host.PointerMove(to);
        host.Step();
        Watch();
        host.PointerUp(to);
        host.Step();
        Watch();
        var settled = lab.WaitUntilSettled(board, Watch);
        Watch();
        return new MoveOutcome(started, stood, settled);
    }

    // Rows count from the top, so TOP is up the screen.
    private static Vector3 Step(SWAP_DIRECTION direction) => direction switch
    {
        SWAP_DIRECTION.TOP => new Vector3(0, 1, 0),
        SWAP_DIRECTION.BOTTOM => new Vector3(0, -1, 0),
        SWAP_DIRECTION.LEFT => new Vector3(-1, 0, 0),
        SWAP_DIRECTION.RIGHT => new Vector3(1, 0, 0),
        _ => Vector3.Zero,
    };
}
