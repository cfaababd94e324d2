using System.Numerics;
using BrightOrchard.Engine;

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

    /// <summary>
    /// Uses an in-level booster as a player does: clicks its button in the booster bar, then presses
    /// each cell's piece in turn, and runs frames until the board settles. It started when the button
    /// armed the booster, and stood when the booster was spent.
    /// </summary>
    public static MoveOutcome UseBooster(LabWorld lab, Board board, BOOSTER_TYPE booster, IReadOnlyList<(int i, int j)> cells)
    {
        var button = Booster.instance?.ButtonOf(booster);
        var rect = button?.GetComponent<RectTransform>();
        if (button == null || rect == null || !button.gameObject.activeInHierarchy) return new MoveOutcome(false, false, lab.WaitUntilSettled(board));

        var stock = Booster.Stock(booster);
        var (min, size) = rect.canvasRect;
        lab.host.Click(min + size * 0.5f);
        if (board.booster != booster) return new MoveOutcome(false, false, lab.WaitUntilSettled(board));

        foreach (var (i, j) in cells)
        {
            var piece = board.GetNode(i, j)?.item;
            if (piece == null || !piece.exists) continue;
            lab.host.Click(lab.ScreenPoint(piece.transform.position));
        }
        var settled = lab.WaitUntilSettled(board);
        return new MoveOutcome(true, Booster.Stock(booster) < stock, settled);
    }

    private static Vector3 Step(SWAP_DIRECTION direction) => direction.World();
}
