using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// A drag becomes a swap: the direction from the drag, the tutorial gate, the swap animation, and
// on its completion either a standing move or the swap back.
public partial class Item
{
    /// <summary>World units the pointer must travel from the press before a swap starts.</summary>
    public const float DragThreshold = 0.1f;

    /// <summary>Key of the swap completion's argument table that tells a forced swap.</summary>
    public const string ForcedKey = "forced";

    // The demonstrated swap of each gated tutorial step, accepted from either of its two cells.
    private static readonly (int level, int step, int cellA, SWAP_DIRECTION towardsA, int cellB, SWAP_DIRECTION towardsB)[] TutorialSwaps =
    {
        (1, 2, 5, SWAP_DIRECTION.BOTTOM, 14, SWAP_DIRECTION.TOP),
        (2, 1, 10, SWAP_DIRECTION.BOTTOM, 17, SWAP_DIRECTION.TOP),
        (2, 2, 19, SWAP_DIRECTION.BOTTOM, 26, SWAP_DIRECTION.TOP),
        (3, 1, 14, SWAP_DIRECTION.BOTTOM, 22, SWAP_DIRECTION.TOP),
        (3, 2, 38, SWAP_DIRECTION.BOTTOM, 46, SWAP_DIRECTION.TOP),
        (3, 3, 18, SWAP_DIRECTION.BOTTOM, 26, SWAP_DIRECTION.TOP),
        (3, 4, 26, SWAP_DIRECTION.BOTTOM, 34, SWAP_DIRECTION.TOP),
        (4, 1, 36, SWAP_DIRECTION.RIGHT, 37, SWAP_DIRECTION.LEFT),
        (4, 2, 52, SWAP_DIRECTION.RIGHT, 53, SWAP_DIRECTION.LEFT),
        (5, 1, 42, SWAP_DIRECTION.RIGHT, 43, SWAP_DIRECTION.LEFT),
        (6, 1, 45, SWAP_DIRECTION.RIGHT, 46, SWAP_DIRECTION.LEFT),
    };

    protected override void Update()
    {
        if (!drag || board == null || board.lockSwap) return;
        deltaPosition = mousePostion - GetMousePosition();
        if (swapDirection.LengthSquared() < 1e-10f) SwapDirection(deltaPosition);
    }

    /// <summary>The pointer's world position.</summary>
    public Vector3 GetMousePosition() => board.PointerWorldPosition();

    /// <summary>
    /// Turns a drag (press position minus pointer position) into a swap with the neighbour on that side,
    /// once it is longer than <see cref="DragThreshold"/>; a drag that finds no partner clears the drag.
    /// </summary>
    public void SwapDirection(Vector3 delta)
    {
        deltaPosition = delta;
        if (delta.Length() <= DragThreshold) return;

        var ax = MathF.Abs(delta.X);
        var ay = MathF.Abs(delta.Y);
        if (ax > ay) swapDirection.X = MathF.Sign(delta.X);
        else if (ax < ay) swapDirection.Y = MathF.Sign(delta.Y);

        // The drag points away from the partner: a positive x means the pointer went left.
        Node? neighbor = null;
        var direction = SWAP_DIRECTION.NONE;
        if (swapDirection.X > 0) (neighbor, direction) = (node.LeftNeighbor(), SWAP_DIRECTION.LEFT);
        else if (swapDirection.X < 0) (neighbor, direction) = (node.RightNeighbor(), SWAP_DIRECTION.RIGHT);
        else if (swapDirection.Y > 0) (neighbor, direction) = (node.BottomNeighbor(), SWAP_DIRECTION.BOTTOM);
        else if (swapDirection.Y < 0) (neighbor, direction) = (node.TopNeighbor(), SWAP_DIRECTION.TOP);

        if (neighbor?.item != null && neighbor.item.Movable()) neighborNode = neighbor;

        var partner = neighborNode?.item;
        if (partner != null && CheckHelpSwapable(direction))
        {
            swapItem = partner;
            board.touchedItem = this;
            board.swappedItem = partner;
            Swap(false);
        }
        else
        {
            Reset();
        }
    }

    /// <summary>The tutorial gate: false only when a tutorial step demonstrates a different swap.</summary>
    public bool CheckHelpSwapable(SWAP_DIRECTION direction)
    {
        var help = Help.instance;
        var loader = LevelLoader.instance;
        if (help == null || loader == null || node == null) return true;

        if (DemonstratedSwap(loader.level, help.step) is not { } gate) return true;
        var cell = node.OrderOnBoard();
        return (cell == gate.cellA && direction == gate.towardsA) || (cell == gate.cellB && direction == gate.towardsB);
    }

    /// <summary>The swap that step <paramref name="step"/> of <paramref name="level"/>'s tutorial demonstrates (cells in node order, each with the direction towards the other), or null when that step accepts any swap.</summary>
    public static (int cellA, SWAP_DIRECTION towardsA, int cellB, SWAP_DIRECTION towardsB)? DemonstratedSwap(int level, int step)
    {
        foreach (var gate in TutorialSwaps)
            if (gate.level == level && gate.step == step) return (gate.cellA, gate.towardsA, gate.cellB, gate.towardsB);
        return null;
    }

    /// <summary>Animates this piece and its partner into each other's places; a forced swap stands without a match and costs no move.</summary>
    public void Swap(bool forced)
    {
        if (swapDirection.LengthSquared() < 1e-10f || neighborNode == null) return;
        var partner = swapItem ?? neighborNode.item;
        if (partner == null) return;

        var seconds = Board.Tuning().swapTime;
        var here = transform.position;
        var there = partner.transform.position;
        world.tweens.MoveTo(gameObject, there, seconds, Ease.linear)
            .OnStart(_ => OnStartSwap())
            .OnComplete(OnCompleteSwap, new Dictionary<string, object?> { [ForcedKey] = forced });
        world.tweens.MoveTo(partner.gameObject, here, seconds, Ease.linear);
        ShowCircle(here);
        ShowCircle(there);
    }

    /// <summary>Start of the swap animation: the piece is drawn on top and the move begins.</summary>
    public void OnStartSwap()
    {
        SetSortingOrder(1);
        AudioManager.instance?.SwapAudio();
        board.isItemsSwap = true;
        board.HideHint();
        board.dropTime = 1;
        Help.instance?.Hide();
    }

    /// <summary>End of the swap animation: the swap stands (a run, a special pair, forced, or no swap check) or goes back.</summary>
    public void OnCompleteSwap(object? args)
    {
        var forced = args is IDictionary<string, object?> table && table.TryGetValue(ForcedKey, out var value) && value is true;
        SetSortingOrder(0);
        var partner = swapItem;
        if (partner == null || neighborNode == null)
        {
            board.isItemsSwap = false;
            Reset();
            return;
        }

        SwapItem();
        var runs = SwapRuns.Read(this, partner);
        var m1 = runs.movedRun;
        var m2 = runs.partnerRun;
        var special = runs.special;

        if (!runs.stands && !forced)
        {
            SwapBack(partner);
            return;
        }

        board.isItemsSwap = false;
        if (!forced)
        {
            board.moveLeft--;
            board.UITop?.DecreaseMoves(false);
        }

        if (special)
        {
            board.Blasted(2f, (transform.position + partner.transform.position) / 2f);
            RainbowDestroy(this, partner);
            TwoColRowBreakerDestroy(this, partner);
            TwoBombBreakerDestroy(this, partner);
            TwoXBreakerDestory(this, partner);
            ColRowBreakerAndBombBreakerDestroy(this, partner);
            ColRowBreakerAndXBreakerDestroy(this, partner);
            BombBreakerAndXBreakerDestroy(this, partner);
        }
        else
        {
            // The breaker of a swap-made four follows the swap's direction, not the run's.
            var along = transform.position - partner.transform.position;
            if (m1 == 4) next = GetColRowBreaker(type, along);
            else if (m2 == 4) partner.next = GetColRowBreaker(partner.type, along);
            else if (m1 >= 5) next = ITEM_TYPE.COOKIE_RAINBOW;
            else if (m2 >= 5) partner.next = ITEM_TYPE.COOKIE_RAINBOW;
            board.FindMatches();
        }
        Reset();
    }

    /// <summary>True for a pair a swap combines without a run: a rainbow with a plain cookie, a breaker or a rainbow, or two breakers.</summary>
    public static bool IsSpecialPair(ITEM_TYPE a, ITEM_TYPE b)
    {
        static bool RainbowPartner(ITEM_TYPE t) => IsCookie(t) || IsBreaker(t) || t == ITEM_TYPE.COOKIE_RAINBOW;
        if (a == ITEM_TYPE.COOKIE_RAINBOW && RainbowPartner(b)) return true;
        if (b == ITEM_TYPE.COOKIE_RAINBOW && RainbowPartner(a)) return true;
        return IsBreaker(a) && IsBreaker(b);
    }

    // The cells stay exchanged until the way back ends.
    private void SwapBack(Item partner)
    {
        var seconds = Board.Tuning().swapTime;
        var here = transform.position;
        var there = partner.transform.position;
        world.tweens.MoveTo(gameObject, there, seconds, Ease.linear)
            .OnStart(_ => OnStartSwapBack())
            .OnComplete(_ => OnCompleteSwapBack());
        world.tweens.MoveTo(partner.gameObject, here, seconds, Ease.linear);
    }

    /// <summary>Exchanges the cells of this piece and its partner; each becomes a child of its new cell where it stands.</summary>
    public void SwapItem()
    {
        var partner = swapItem;
        var other = neighborNode;
        if (partner == null || other == null) return;
        ExchangeCells(partner, other);
    }

    /// <summary>Puts both pieces back into their former cells.</summary>
    public void SwapItemBack()
    {
        var partner = swapItem;
        if (partner == null) return;
        ExchangeCells(partner, partner.node);
    }

    // This piece takes the cell theirs and the partner takes this piece's; both stay where they stand
    // in the world until they are laid out again.
    private void ExchangeCells(Item partner, Node theirs)
    {
        var own = node;
        own.item = partner;
        theirs.item = this;
        node = theirs;
        partner.node = own;
        transform.SetParent(theirs.transform, worldPositionStays: true);
        partner.transform.SetParent(own.transform, worldPositionStays: true);
    }

    /// <summary>Start of the swap back.</summary>
    public void OnStartSwapBack()
    {
        SetSortingOrder(1);
        AudioManager.instance?.SwapBackAudio();
        board.isItemsSwap = true;
        var help = Help.instance;
        if (help != null && help.gameObject.activeInHierarchy) help.HideOnSwapBack();
    }

    /// <summary>End of the swap back: the pieces are home again, the move cost nothing, and the hint starts.</summary>
    public void OnCompleteSwapBack()
    {
        SetSortingOrder(0);
        SwapItemBack();
        transform.localPosition = board.NodeLocalPosition(node.i, node.j);
        Reset();
        board.isItemsSwap = false;
        board.StartCoroutine(board.ShowHint());
    }

    /// <summary>Clears the drag state.</summary>
    public void Reset()
    {
        drag = false;
        swapDirection = Vector3.Zero;
        neighborNode = null;
        swapItem = null;
    }

    /// <summary>Shows the touch circle at <paramref name="position"/> (x and y; it is drawn at z 0).</summary>
    public void ShowCircle(Vector3 position)
    {
        var objects = PoolObjects.Ensure(world);
        var circle = PoolManager.Get(objects.circleEffect);
        if (circle == null) return;
        circle.transform.position = new Vector3(position.X, position.Y, 0);
        circle.SetActive(true);
    }

    private void SetSortingOrder(int order)
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sortingOrder = order;
    }
}
