/*
 * Checks the guidance shown while a booster is armed: a hint line with a cancel control, a glow on
 * the cells the booster takes and a veil over the other playable cells. One test arms a booster
 * and backs out in three different ways, the other compares the marks with the cells expected for
 * three boosters. Both let a frame pass after arming before they read the marks.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Boosters;

[Collection(BoardWorldCollection.Name)]
public sealed class BoosterGuideTests
{
    private static BoosterGuide Guide(Booster bar) => bar.GetComponent<BoosterGuide>()!;

    /// <summary>
    /// Lists the cells whose node has an active child of the given name, in the order of
    /// board.nodes. A hidden mark counts as no mark, so callers can't tell hiding from removal.
    /// </summary>
    private static IEnumerable<(int i, int j)> Marked(Board board, string name) =>
        board.nodes.Where(n => n.transform.Find(name) is { } mark && mark.gameObject.activeSelf).Select(n => (n.i, n.j));

    // Every way out gives the booster back: nothing armed, nothing spent or saved as spent, the line
    // and the marks gone, and the next tap on a piece no longer breaks it.
    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    [InlineData("cancel")]
    public void A_cancelled_booster_is_given_back(string how)
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 2);
        var (board, bar) = play.OpenBar(TestLevel.Frozen("g o b", "o b g", "b g o"));
        play.ClickBar(bar, BOOSTER_TYPE.SINGLE_BREAKER);
        play.host.Step();
        var guide = Guide(bar);
        Assert.True(guide.hint!.activeSelf);
        Assert.Equal("Tap a piece to break it", guide.hintText!.text);
        // The single breaker takes all nine plain pieces of this board, so there is nothing left
        // to veil.
        Assert.Equal(9, Marked(board, "BoosterTarget").Count());

        switch (how)
        {
            case "button": play.ClickBar(bar, BOOSTER_TYPE.SINGLE_BREAKER); break;
            case "escape": play.world.input.PressBack(); play.host.Step(2); break;
            default: play.ClickUi(guide.hint.transform.Find("Cancel")!.gameObject); break;
        }
        play.host.Step();

        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.False(bar.singleActive!.activeSelf);
        Assert.All(Booster.InLevelBoosters, b => Assert.True(bar.ButtonOf(b)!.interactable));
        Assert.False(guide.hint.activeSelf);
        Assert.Empty(Marked(board, "BoosterTarget"));
        Assert.Empty(Marked(board, "BoosterVeil"));
        Assert.Equal((2, "2"), (data.singleBreaker, bar.singleAmount!.text));
        // Backing out need not write the progress at all, so a missing file is accepted. With a
        // stock of 2, a booster saved as spent would appear as 1.
        Assert.DoesNotContain("\"single_breaker\":1", File.Exists(data.path) ? data.SavedProgress() : "");

        var piece = board.PieceAt(2, 1)!;
        play.Tap(board, 2, 1);
        // Half a second gives a destruction that starts late the time to show.
        play.host.StepSeconds(0.5f);
        Assert.Same(piece, board.PieceAt(2, 1));
        Assert.False(piece.destroying);
    }

    // The marks follow the booster's own rule for what it takes; the rest of the board is dimmed.
    [Theory]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, "1,0 1,2 2,0 2,1")]
    [InlineData(BOOSTER_TYPE.SINGLE_BREAKER, "1,0 1,1 1,2 2,0 2,1 2,2")]
    [InlineData(BOOSTER_TYPE.OVEN_BREAKER, "1,0 1,1 1,2 2,0 2,1")]
    public void The_cells_the_armed_booster_can_act_on_glow_and_the_rest_are_dimmed(BOOSTER_TYPE check, string takes)
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        // The breaker lies at (1, 1) and the chocolate at (2, 2). The rainbow booster takes
        // neither, the oven leaves out only the chocolate, and the single breaker takes all six
        // cells.
        var (board, bar) = play.OpenBar(TestLevel.Frozen("g blue_row_breaker o", "b y chocolate_1"));

        play.ClickBar(bar, check);
        play.host.Step();

        // The first character is the row and the text after the comma the column, so "1,2" becomes
        // (1, 2). Rows must have one digit, and the cells must be listed in the order of
        // board.nodes, because the sequences are compared in order.
        var expected = takes.Split(' ').Select(c => (int.Parse(c[..1]), int.Parse(c[2..]))).ToList();
        Assert.Equal(expected, Marked(board, "BoosterTarget"));
        var playable = board.nodes.Where(n => n.CanStoreItem()).Select(n => (n.i, n.j));
        // Glow and veil must split the playable cells between them. For the rainbow booster that
        // leaves (1, 1) and (2, 2) veiled.
        Assert.Equal(playable.Except(expected), Marked(board, "BoosterVeil"));
    }
}
