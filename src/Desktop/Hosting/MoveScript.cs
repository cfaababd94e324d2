using System.Numerics;
using BrightOrchard.Desktop.Launch;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Plays the command line's moves through the pointer, as a player would: once the board waits for
/// a swap and nothing moves, press on the piece, drag it past the threshold on the next frame,
/// release on the one after. A booster step clicks the bar's button and then clicks each of its
/// pieces; the player is given the stock the script's booster steps use, as LevelLab's replay does.
/// A move that cannot be made or does not stand logs one line and the script goes on with the next.
/// A swap step skips a tutorial under way, as a player who knows it would.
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
    private int _stockBefore;
    private int _pressed;
    private bool _stockGiven;

    /// <summary>A script of <paramref name="moves"/>, played in order.</summary>
    public MoveScript(IReadOnlyList<ScriptedMove> moves) => _moves = moves;

    private enum Step { WaitReady, Drag, Release, WaitResult, ReleaseButton, WaitArmed, PressPiece, ReleasePiece, WaitSpent, Done }

    /// <summary>True once every move has been made or skipped.</summary>
    public bool finished => _step == Step.Done;

    /// <summary>Call once before each world frame: looks at the board and queues this frame's pointer event, if any.</summary>
    public void BeforeFrame(World world)
    {
        if (_step == Step.Done) return;
        var board = world.FindObjectOfType<Board>();
        if (board == null || board.nodes.Count == 0 || world.mainCamera is not { } camera) return;
        if (!_stockGiven) GiveStock(world);
        var move = _moves[_next];
        switch (_step)
        {
            case Step.WaitReady:
                if (!board.WaitsForPlayer()) break;
                // A scripted swap is a player who knows the tutorial; a booster step may follow it.
                if (move.booster == BOOSTER_TYPE.NONE && Help.instance is { help: true } help)
                {
                    world.log.Log($"### Scripted swaps skip the tutorial of level {LevelLoader.instance?.level}.");
                    help.Skip();
                }
                if (move.booster == BOOSTER_TYPE.NONE) Press(world, board, camera);
                else PressButton(world, move);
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
                else if (board.WaitsForPlayer())
                {
                    world.log.LogWarning($"Scripted move {Describe(move)} did not stand: the board swapped it back or never swapped.");
                    Advance();
                }
                break;
            case Step.ReleaseButton:
                world.input.Release(_dragTo);
                _step = Step.WaitArmed;
                break;
            case Step.WaitArmed:
                if (board.booster != move.booster)
                {
                    world.log.LogWarning($"Scripted move {Describe(move)} did not arm the booster: its button did not take the click.");
                    Advance();
                }
                else if (move.presses == 0) Advance();
                else
                {
                    _pressed = 0;
                    PressPiece(world, board, camera, move);
                }
                break;
            case Step.PressPiece:
                PressPiece(world, board, camera, move);
                break;
            case Step.ReleasePiece:
                world.input.Release(_dragTo);
                _pressed++;
                _step = _pressed < move.presses ? Step.PressPiece : Step.WaitSpent;
                break;
            case Step.WaitSpent:
                if (Booster.Stock(move.booster) < _stockBefore) Advance();
                else if (move.booster == BOOSTER_TYPE.OVEN_BREAKER && move.presses == 1)
                {
                    // The oven with one piece only marks it.
                    if (board.ovenTouchItem == null) world.log.LogWarning($"Scripted move {Describe(move)} marked no piece for the oven.");
                    Advance();
                }
                else if (board.WaitsForPlayer())
                {
                    world.log.LogWarning($"Scripted move {Describe(move)} did not take: the booster is still armed and nothing was spent.");
                    Advance();
                }
                break;
        }
    }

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

    // Enough stock for every booster step of the script, so a click arms rather than asking to buy.
    private void GiveStock(World world)
    {
        var bar = Booster.instance;
        if (bar == null || GameData.instance == null) return;
        _stockGiven = true;
        foreach (var (booster, stock) in ScriptedMove.GiveStockFor(_moves))
        {
            bar.ShowAmount(booster, stock);
            world.log.Log($"Scripted boosters: the player holds {stock} of {booster}.");
        }
    }

    private void PressButton(World world, ScriptedMove move)
    {
        var button = Booster.instance?.ButtonOf(move.booster);
        if (button?.GetComponent<RectTransform>() is not { } rect || !button.gameObject.activeInHierarchy)
        {
            var level = LevelLoader.instance?.level ?? 0;
            world.log.LogWarning($"Scripted move {Describe(move)} skipped: the booster bar shows no {move.booster} button on level {level} (it shows from level {Booster.ShownFromLevel(move.booster)}).");
            Advance();
            return;
        }
        var (min, size) = rect.canvasRect;
        _dragTo = min + size * 0.5f;
        _stockBefore = Booster.Stock(move.booster);
        world.log.Log($"Scripted move {Describe(move)}: pressed in frame {world.time.frameCount + 1}.");
        world.input.Press(_dragTo);
        _step = Step.ReleaseButton;
    }

    private void PressPiece(World world, Board board, Camera camera, ScriptedMove move)
    {
        var (i, j) = move.cells[_pressed];
        var piece = board.GetNode(i, j)?.item;
        if (piece == null || !piece.exists)
        {
            // The booster stays armed, as it would for a player who pressed an empty cell.
            world.log.LogWarning($"Scripted move {Describe(move)} stopped: cell ({i}, {j}) holds no piece to press.");
            Advance();
            return;
        }
        _dragTo = Screen(camera, piece.transform.position);
        world.input.Press(_dragTo);
        _step = Step.ReleasePiece;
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

    private static Vector3 Towards(SWAP_DIRECTION direction) => direction.World();
}
