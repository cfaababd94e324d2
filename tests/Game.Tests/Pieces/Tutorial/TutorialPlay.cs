using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces.Boosters;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Tutorial;

/// <summary>Playing the shipped tutorial levels as the player does: overlays read, buttons pressed and swaps dragged through the pointer.</summary>
internal static class TutorialPlay
{
    /// <summary>Opens shipped level <paramref name="level"/> (with <paramref name="stock"/> of every booster) and waits until its first step shows.</summary>
    public static (PlayWorld play, Board board) OpenTutorial(int level, int stock = 0, int seed = 1)
    {
        var play = new PlayWorld(seed, shippedLevels: true);
        if (stock > 0) play.Progress(stock);
        var board = play.Open(level);
        play.WaitReady(board);
        play.host.Step(2);
        return (play, board);
    }

    /// <summary>The overlay shown now, or null.</summary>
    public static HelpPopup? Shown() =>
        Help.instance is { } help && help.current is { } current && current.activeInHierarchy ? current.GetComponent<HelpPopup>() : null;

    /// <summary>The name of the overlay shown now, or null.</summary>
    public static string? ShownName() => Shown()?.gameObject.name;

    /// <summary>Drags the first cell of the swap the current step demonstrates and waits until the next step is due.</summary>
    public static void MakeDemonstratedSwap(this PlayWorld play, Board board)
    {
        var level = LevelLoader.instance!.level;
        var swap = Item.DemonstratedSwap(level, Help.instance!.step) ?? throw new InvalidOperationException($"level {level} step {Help.instance.step} demonstrates no swap");
        var columns = LevelLoader.instance.column;
        play.Settle(board, () => play.DragCell(board, swap.cellA / columns, swap.cellA % columns, swap.towardsA));
    }

    /// <summary>Does <paramref name="act"/>, then runs until the board waits for the player again and the tutorial has reacted.</summary>
    public static void Settle(this PlayWorld play, Board board, Action act)
    {
        act();
        play.WaitQuiet(board);
        play.WaitReady(board);
        play.host.Step(2);
    }

    /// <summary>Presses a button of an overlay with the pointer.</summary>
    public static void Press(this PlayWorld play, Button? button) => play.ClickUi(button?.gameObject ?? throw new InvalidOperationException("the overlay has no such button"));

    /// <summary>
    /// A swap of two movable pieces that makes a run, by the tutorial's own look at what a swap would
    /// match: the cell to drag and the way to drag it. Cells under the shown overlay's buttons are
    /// left out, since a press there is the button's.
    /// </summary>
    public static (int i, int j, SWAP_DIRECTION towards) StandingSwap(PlayWorld play, Board board)
    {
        var buttons = Shown() is { } overlay
            ? new[] { overlay.nextButton, overlay.skipButton }.Where(b => b != null).Select(b => b!.GetComponent<RectTransform>()!).ToList()
            : new List<RectTransform>();
        bool Free(Node n) => n.item != null && n.item.Movable() && !buttons.Any(b => b.Contains(play.CellScreen(board, n.i, n.j)));
        foreach (var node in board.nodes.Where(Free))
            foreach (var (towards, partner) in new[] { (SWAP_DIRECTION.RIGHT, node.RightNeighbor()), (SWAP_DIRECTION.BOTTOM, node.BottomNeighbor()) })
                if (partner != null && Free(partner) && HelpLayout.SwapCells(board, node.OrderOnBoard(), partner.OrderOnBoard()).Count > 2)
                    return (node.i, node.j, towards);
        throw new InvalidOperationException("the board holds no swap that makes a run");
    }

    /// <summary>Two side-by-side plain cookies of one colour: swapping them makes nothing, so the swap comes back.</summary>
    public static (int i, int j, SWAP_DIRECTION towards) SwapThatComesBack(Board board)
    {
        foreach (var node in board.nodes)
        {
            var right = node.RightNeighbor();
            if (node.item == null || right?.item == null) continue;
            if (Item.IsCookie(node.item.type) && node.item.type == right.item.type && node.item.Movable() && right.item.Movable())
                return (node.i, node.j, SWAP_DIRECTION.RIGHT);
        }
        throw new InvalidOperationException("no two neighbouring cookies of one colour");
    }

    /// <summary>Runs until the board shakes a hint, the sign that the hint search is on.</summary>
    public static void WaitForHint(this PlayWorld play, Board board) =>
        play.host.RunUntil(() => board.hintItems.Count > 0, (int)((Configure.instance!.hintDelay + 4) * 60), "the board to hint at a move");

    /// <summary>Runs for longer than a hint takes and tells whether one was shown.</summary>
    public static bool HintShownWithin(this PlayWorld play, Board board)
    {
        var frames = (int)((Configure.instance!.hintDelay + 3) * 60);
        for (var f = 0; f < frames; f++)
        {
            if (board.hintItems.Count > 0) return true;
            play.host.Step();
        }
        return false;
    }
}
