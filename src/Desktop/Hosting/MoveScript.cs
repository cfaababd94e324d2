using System.Numerics;
using BrightOrchard.Desktop.Launch;
using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Plays the command line's moves through the pointer, as a player would: once the board waits for
/// a swap and nothing moves, press on the piece, drag it past the threshold on the next frame,
/// release on the one after. A move that cannot be made or does not stand logs one line and the
/// script goes on with the next.
/// </summary>
public sealed class MoveScript
{
    // Far past the drag threshold and still inside the pressed piece, so the press and the drag agree.
    private const float DragCells = 0.4f;

    private readonly IReadOnlyList<ScriptedMove> _moves;
    private int _next;
    private Step _step = Step.WaitReady;
    private Vector2 _dragTo;
    private int _movesBefore;

    /// <summary>A script of <paramref name="moves"/>, played in order.</summary>
    public MoveScript(IReadOnlyList<ScriptedMove> moves) => _moves = moves;

    private enum Step { WaitReady, Drag, Release, WaitResult, Done }

    /// <summary>True once every move has been made or skipped.</summary>
    public bool finished => _step == Step.Done;

    /// <summary>Call once before each world frame: looks at the board and queues this frame's pointer event, if any.</summary>
    public void BeforeFrame(World world)
    {
        if (_step == Step.Done) return;
        var board = world.FindObjectOfType<Board>();
        if (board == null || board.nodes.Count == 0 || world.mainCamera is not { } camera) return;
        switch (_step)
        {
            case Step.WaitReady:
                if (IsReady(board)) Press(world, board, camera);
                break;
            case Step.Drag:
                world.input.Move(_dragTo);
                _step = Step.Release;
                break;
            case Step.Release:
                world.input.Release(_dragTo);
                _step = Step.WaitResult;
                break;
            case Step.WaitResult:
                // A standing move is spent at once; a refused one leaves the count and a waiting board.
                if (board.moveLeft < _movesBefore) Advance();
                else if (IsReady(board))
                {
                    world.log.LogWarning($"Scripted move {Describe(_moves[_next])} did not stand: the board swapped it back or never swapped.");
                    Advance();
                }
                break;
        }
    }

    /// <summary>The board takes the player's swaps and nothing is under way.</summary>
    public static bool IsReady(Board board) =>
        board.state == GAME_STATE.WAITING_USER_SWAP && !board.lockSwap && board.moveLeft > 0 &&
        board.matching == 0 && board.destroyingItems == 0 && board.droppingItems == 0 && board.flyingItems == 0;

    private void Press(World world, Board board, Camera camera)
    {
        var move = _moves[_next];
        var node = board.GetNode(move.i, move.j);
        var piece = node?.item;
        if (piece == null || !piece.exists || !piece.Movable())
        {
            var why = node == null ? "is not on the board" : "holds no movable piece";
            world.log.LogWarning($"Scripted move {Describe(move)} skipped: cell ({move.i}, {move.j}) {why}.");
            Advance();
            return;
        }
        var at = piece.transform.position;
        var from = Screen(camera, at);
        _dragTo = Screen(camera, at + Towards(move.direction) * (DragCells * board.NodeSize()));
        _movesBefore = board.moveLeft;
        // The frame the press lands in; a screenshot of the cascade is a few frames later.
        world.log.Log($"Scripted move {Describe(move)}: pressed in frame {world.time.frameCount + 1}.");
        world.input.Press(from);
        _step = Step.Drag;
    }

    private void Advance()
    {
        _next++;
        _step = _next < _moves.Count ? Step.WaitReady : Step.Done;
    }

    private string Describe(ScriptedMove move) => $"{_next + 1} of {_moves.Count} ({move})";

    private static Vector2 Screen(Camera camera, Vector3 worldPoint)
    {
        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    // Rows count from the top, so TOP is up the screen.
    private static Vector3 Towards(SWAP_DIRECTION direction) => direction switch
    {
        SWAP_DIRECTION.TOP => Vector3.UnitY,
        SWAP_DIRECTION.BOTTOM => -Vector3.UnitY,
        SWAP_DIRECTION.LEFT => -Vector3.UnitX,
        SWAP_DIRECTION.RIGHT => Vector3.UnitX,
        _ => Vector3.Zero,
    };
}
