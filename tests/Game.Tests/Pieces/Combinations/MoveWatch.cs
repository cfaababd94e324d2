using System.Numerics;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces.Combinations;

/// <summary>
/// Follows one move frame by frame: when each piece on the board at the start was hit (began
/// destroying or left), whether that was before the board first fell, the matching passes started
/// and the board states passed through.
/// </summary>
internal sealed class MoveWatch
{
    private readonly PlayWorld _play;
    private readonly Board _board;
    private readonly List<Item> _pieces;
    private int _lastMatching;

    public MoveWatch(PlayWorld play, Board board)
    {
        _play = play;
        _board = board;
        _pieces = board.GetListItems().OfType<Item>().ToList();
        _lastMatching = board.matching;
        Sample();
    }

    /// <summary>Per piece hit: game seconds, its cell then, and whether the board had not fallen yet.</summary>
    public Dictionary<Item, (float seconds, int i, int j, bool beforeFall)> hits { get; } = new();

    public int passesStarted { get; private set; }

    /// <summary>Board states in the order seen, repeats folded.</summary>
    public List<GAME_STATE> states { get; } = new();

    /// <summary>Frames on which the watched condition held, and how many of them had the input lock open.</summary>
    public int lockSamples { get; private set; }
    public int lockOpenSamples { get; private set; }

    private Func<bool>? _watchLock;
    private bool _fell;

    /// <summary>Records whether the lock is open on every frame where <paramref name="during"/> holds.</summary>
    public void WatchLock(Func<bool> during) => _watchLock = during;

    /// <summary>Drags the piece of <paramref name="from"/> onto its neighbour <paramref name="to"/> and runs until the swap has completed.</summary>
    public Item Swap((int i, int j) from, (int i, int j) to)
    {
        var piece = _board.At(from.i, from.j)!;
        var target = _board.GetNode(to.i, to.j)!;
        // A drag is press minus pointer, so it points away from the partner.
        piece.SwapDirection(new Vector3(from.j - to.j, to.i - from.i, 0) * 0.5f);
        Run(() => piece.node == target, 60, "the swap to complete");
        return piece;
    }

    public void Run(Func<bool> until, int maxFrames, string what) =>
        _play.host.RunUntil(() =>
        {
            Sample();
            return until();
        }, maxFrames, what);

    /// <summary>Runs until the player has the board back: nothing moves, no pass, no sweep, no lock.</summary>
    public void RunUntilQuiet(int maxFrames = 1800) =>
        Run(() => _board.state == GAME_STATE.WAITING_USER_SWAP && _board.IsQuiet(), maxFrames, "the board to be back with the player");

    /// <summary>The cells whose starting piece was hit before the board first fell: x hit, . not.</summary>
    public string HitBeforeFall(int rows, int columns)
    {
        var cells = new char[rows, columns];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                cells[i, j] = '.';
        foreach (var (_, hit) in hits)
            if (hit.beforeFall) cells[hit.i, hit.j] = 'x';
        return string.Join('/', Enumerable.Range(0, rows).Select(i => new string(Enumerable.Range(0, columns).Select(j => cells[i, j]).ToArray())));
    }

    private void Sample()
    {
        var now = _play.world.time.time;
        foreach (var piece in _pieces)
        {
            if (hits.ContainsKey(piece) || (piece.exists && !piece.destroying)) continue;
            hits[piece] = (now, piece.node.i, piece.node.j, !_fell);
        }
        if (_board.droppingItems > 0) _fell = true;
        if (_board.matching > _lastMatching) passesStarted += _board.matching - _lastMatching;
        _lastMatching = _board.matching;
        if (states.Count == 0 || states[^1] != _board.state) states.Add(_board.state);
        if (_watchLock != null && _watchLock())
        {
            lockSamples++;
            if (!_board.lockSwap) lockOpenSamples++;
        }
    }
}
