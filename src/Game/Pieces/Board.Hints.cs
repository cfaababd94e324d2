using System.Collections;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

// Hints: whenever the board rests, look for a move the player could make and wiggle its pieces
// after a while; with no move at all, regenerate the board (Board.Reshuffle.cs). The search order
// decides which hint the player sees: a rainbow, then two touching breakers, then a colour move.
public partial class Board
{
    /// <summary>Name of the shake tween on a hinted piece.</summary>
    public const string HintAnimation = "HintAnimation";

    /// <summary>Argument key of <see cref="OnCompleteShowHint"/> that holds the piece.</summary>
    public const string HintItemKey = "item";

    private const float HintPollSeconds = 0.1f;
    private const float HintShakeSeconds = 1f;
    private const float HintRepeatSeconds = 1.5f;
    private const float HintRestoreSeconds = 0.2f;
    private static readonly Vector3 HintShakeAmount = new(0, 0, 50);

    // The colour patterns: where the moving piece M and the two line pieces sit, relative to the
    // cell T that M moves into, as (row, column) offsets. Their order decides the hint shown.
    private static readonly (int mi, int mj, int ai, int aj, int bi, int bj)[] ColorPatterns =
    {
        (1, 0, 0, -1, 0, -2),
        (-1, 0, 0, -1, 0, -2),
        (1, 0, 0, 1, 0, 2),
        (-1, 0, 0, 1, 0, 2),
        (0, 1, -1, 0, -2, 0),
        (0, 1, 1, 0, 2, 0),
        (0, -1, -1, 0, -2, 0),
        (0, -1, 1, 0, 2, 0),
        (0, -1, 0, 1, 0, 2),
        (0, 1, 0, -1, 0, -2),
        (-1, 0, 1, 0, 2, 0),
        (1, 0, -1, 0, -2, 0),
    };

    // Counts the colour shuffles, so each gets a fresh seed without drawing from the world's source.
    private int _hintShuffles;

    /// <summary>Starts the search routine <see cref="CheckHint"/>.</summary>
    public void Hint() => StartCoroutine(CheckHint());

    /// <summary>
    /// Runs the three searches once, in the game's order (rainbow, breakers, colour move). True when
    /// the board holds a move the game would hint; its pieces are then left in <see cref="hintItems"/>.
    /// Starts no animation.
    /// </summary>
    public bool FindHint() => GetHintByRainbowItem() || GetHintByBreaker() || GetHintByColor();

    /// <summary>Stops and clears the current hint: its pieces turn back upright over 0.2 s.</summary>
    public void HideHint()
    {
        foreach (var piece in hintItems)
        {
            if (piece == null || !piece.exists) continue;
            world.tweens.Stop(piece.gameObject, HintAnimation);
            world.tweens.RotateTo(piece.gameObject, Vector3.Zero, HintRestoreSeconds);
        }
        hintItems.Clear();
    }

    /// <summary>The search routine: looks for a possible move and starts the hint routine, or regenerates a board without one.</summary>
    public IEnumerator CheckHint()
    {
        // The search is started from several places that can coincide; one runs at a time.
        if (checkHintCall++ > 0)
        {
            checkHintCall--;
            yield break;
        }
        // Hints off or no moves left: the guard stays raised, so no later search runs either.
        if (!Tuning().showHint || moveLeft == 0) yield break;

        HideHint();
        while (state != GAME_STATE.WAITING_USER_SWAP) yield return new WaitForSeconds(HintPollSeconds);
        while (lockSwap) yield return new WaitForSeconds(HintPollSeconds);

        if (FindHint())
        {
            StartCoroutine(ShowHint());
            checkHintCall--;
            yield break;
        }

        // An open no-matches popup means a regeneration is already under way.
        if (world.Find(NoMatchesPopupObject) == null) yield return RegenerateWithoutMoves();
        checkHintCall--;
    }

    /// <summary>The hint routine: after the idle delay, shakes the pieces of the hint found last, then searches again.</summary>
    public IEnumerator ShowHint()
    {
        if (showHintCall++ > 0)
        {
            showHintCall--;
            yield break;
        }
        if (!Tuning().showHint) yield break;

        yield return new WaitForSeconds(Tuning().hintDelay);
        while (state != GAME_STATE.WAITING_USER_SWAP) yield return new WaitForSeconds(HintPollSeconds);
        while (lockSwap) yield return new WaitForSeconds(HintPollSeconds);

        foreach (var piece in GetListItems())
        {
            if (piece == null || !piece.exists || hintItems.Contains(piece)) continue;
            world.tweens.Stop(piece.gameObject, HintAnimation);
            piece.transform.localEulerAngles = Vector3.Zero;
        }
        foreach (var piece in hintItems)
        {
            if (piece == null || !piece.exists) continue;
            // The engine's shake dies out on its own curve; the easing is kept for the record.
            world.tweens.ShakeRotation(piece.gameObject, HintShakeAmount, HintShakeSeconds)
                .SetName(HintAnimation)
                .SetEase(Ease.easeOutBack)
                .OnComplete(OnCompleteShowHint, new Dictionary<string, object?> { [HintItemKey] = piece });
        }

        if (hintItems.Count > 0) yield return new WaitForSeconds(HintRepeatSeconds);
        showHintCall--;
        StartCoroutine(CheckHint());
    }

    /// <summary>Completion of one piece's shake: the piece (under "item" in <paramref name="args"/>) turns back upright over 0.2 s.</summary>
    public void OnCompleteShowHint(object? args)
    {
        if (args is not IDictionary<string, object?> table || !table.TryGetValue(HintItemKey, out var value)) return;
        if (value is Item piece && piece.exists) world.tweens.RotateTo(piece.gameObject, Vector3.Zero, HintRestoreSeconds);
    }

    /// <summary>The first movable rainbow (rows, then columns) beside any movable piece; the hint is that rainbow.</summary>
    public bool GetHintByRainbowItem()
    {
        hintItems.Clear();
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _columns; c++)
            {
                var node = GetNode(r, c);
                var piece = PieceOf(node);
                if (node == null || piece == null || piece.type != ITEM_TYPE.COOKIE_RAINBOW || !piece.Movable()) continue;
                if (MovablePiece(node.LeftNeighbor()) == null && MovablePiece(node.RightNeighbor()) == null &&
                    MovablePiece(node.TopNeighbor()) == null && MovablePiece(node.BottomNeighbor()) == null) continue;
                hintItems.Add(piece);
                return true;
            }
        }
        return false;
    }

    /// <summary>The first movable breaker (rows, then columns) beside a movable breaker (left, right, top, bottom); the hint is [neighbour, breaker].</summary>
    public bool GetHintByBreaker()
    {
        hintItems.Clear();
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _columns; c++)
            {
                var node = GetNode(r, c);
                var piece = MovablePiece(node);
                if (node == null || piece == null || !Item.IsBreaker(piece.type)) continue;
                var partner = MovableBreaker(node.LeftNeighbor()) ?? MovableBreaker(node.RightNeighbor()) ??
                              MovableBreaker(node.TopNeighbor()) ?? MovableBreaker(node.BottomNeighbor());
                if (partner == null) continue;
                hintItems.Add(partner);
                hintItems.Add(piece);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The first colour move: colours in a new random order, then columns left to right, rows top to
    /// bottom, the twelve line patterns and then the middle patterns for each cell a piece can move into.
    /// </summary>
    public bool GetHintByColor()
    {
        hintItems.Clear();
        var colors = Shuffle(LevelLoader.Ensure(world).usingColors);
        foreach (var k in colors)
        {
            for (var c = 0; c < _columns; c++)
            {
                for (var r = 0; r < _rows; r++)
                {
                    if (MovablePiece(GetNode(r, c)) == null) continue;
                    foreach (var p in ColorPatterns)
                    {
                        hintItems.Clear();
                        CheckHintNode(GetNode(r + p.mi, c + p.mj), k, true);
                        CheckHintNode(GetNode(r + p.ai, c + p.aj), k, false);
                        CheckHintNode(GetNode(r + p.bi, c + p.bj), k, false);
                        if (hintItems.Count == 3) return true;
                    }
                    if (MiddleHint(r, c, k)) return true;
                }
            }
        }
        hintItems.Clear();
        return false;
    }

    // A piece that moves into T from one side and completes a line through T with the two pieces
    // on either side of T across it.
    private bool MiddleHint(int r, int c, int k)
    {
        hintItems.Clear();
        CheckHintNode(GetNode(r, c - 1), k, false);
        CheckHintNode(GetNode(r, c + 1), k, false);
        var horizontal = hintItems.Count;
        CheckHintNode(GetNode(r - 1, c), k, false);
        CheckHintNode(GetNode(r + 1, c), k, false);
        var vertical = hintItems.Count - horizontal;

        if (hintItems.Count == 3)
        {
            if (horizontal < vertical && hintItems[0].Movable()) return true;
            if (vertical < horizontal && hintItems[2].Movable()) return true;
        }
        else if (hintItems.Count == 4)
        {
            // [left, right, top, bottom]: the first movable one moves in, the piece opposite it is dropped.
            for (var mover = 0; mover < 4; mover++)
            {
                if (!hintItems[mover].Movable()) continue;
                hintItems.RemoveAt(mover ^ 1);
                return true;
            }
        }
        hintItems.Clear();
        return false;
    }

    /// <summary>Appends the node's piece to <see cref="hintItems"/> when it has colour <paramref name="color"/>, is matchable and, with <paramref name="needMove"/>, movable.</summary>
    public void CheckHintNode(Node? node, int color, bool needMove)
    {
        var piece = PieceOf(node);
        if (piece == null || piece.color != color || !piece.Matchable()) return;
        if (needMove && !piece.Movable()) return;
        hintItems.Add(piece);
    }

    /// <summary>Shuffles <paramref name="list"/> in place with a freshly seeded random source and returns it.</summary>
    public List<int> Shuffle(List<int> list)
    {
        // Seeded from the world's seed and a count rather than drawn from the world's source, so
        // however often the hints run, a seed still produces the same board.
        var random = new RandomSource(unchecked(world.random.seed * 7919 + ++_hintShuffles));
        for (var i = list.Count; i >= 2; i--)
        {
            var j = random.Range(0, i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
        return list;
    }

    private static Item? PieceOf(Node? node) => node != null && node.item is { } piece && piece.exists ? piece : null;

    private static Item? MovablePiece(Node? node) => PieceOf(node) is { } piece && piece.Movable() ? piece : null;

    private static Item? MovableBreaker(Node? node) => MovablePiece(node) is { } piece && Item.IsBreaker(piece.type) ? piece : null;
}
