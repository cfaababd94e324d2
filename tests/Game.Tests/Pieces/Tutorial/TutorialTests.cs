/*
 * Plays levels on a simulated board, largely through pointer input, and checks when the tutorial
 * overlay appears, advances, blocks the board and ends. A test opens a level with OpenTutorial, or
 * with its own PlayWorld when something must be set up before the level opens. It then acts
 * through the shared play helpers and reads the outcome from Shown, ShownName, Help.instance and
 * the board. Help.instance and Configure.instance are static, so the tests dispose their PlayWorld
 * when they finish. Several tests end by waiting for a hint, which shows that the hint search runs
 * again once the tutorial is gone.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Services;
using BrightOrchard.Platform;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces.Boosters;
using BrightOrchard.Tests.Support;
using static BrightOrchard.Tests.Pieces.Tutorial.TutorialPlay;

namespace BrightOrchard.Tests.Pieces.Tutorial;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the tests read
/// and set static state such as Help.instance and RemoteValues.reader.
/// </summary>
[Collection(BoardWorldCollection.Name)]
public sealed class TutorialTests
{
    /// <summary>
    /// The closing step is the one the walk stops at, not one it passes: for level 3 the loop
    /// handles steps 1 to 4, and step 5 is left by the skip button or by a swap. Both exits are
    /// listed per level because they end the tutorial along different paths.
    /// </summary>
    public static TheoryData<int, int, string> Walks() => new()
    {
        // level, the closing step, and how the player leaves it
        { 1, 3, "skip" }, { 1, 3, "swap" },
        { 2, 3, "skip" }, { 2, 3, "swap" },
        { 3, 5, "skip" }, { 3, 5, "swap" },
        { 4, 3, "skip" }, { 4, 3, "swap" },
        { 5, 2, "skip" }, { 5, 2, "swap" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_teaching_level_walks_its_steps_through_the_pointer_and_hands_over_to_the_hints(int level, int closing, string leave)
    {
        var (play, board) = OpenTutorial(level);
        // Deconstruction cannot carry a using, so the world gets a second name here; it is then
        // disposed even when an assertion throws.
        using var _ = play;
        for (var step = 1; step < closing; step++)
        {
            Assert.Equal($"Level {level} Step {step}", ShownName());
            Assert.Equal(step, Help.instance!.step);
            // The overlay itself tells how a step is passed. With a next button the press costs no
            // swap; without one the step waits for the demonstrated swap, which must cost exactly
            // one move.
            if (Shown()!.nextButton is { } next)
            {
                play.Press(next);
                play.host.Step(2);
            }
            else
            {
                var moves = board.moveLeft;
                play.MakeDemonstratedSwap(board);
                Assert.Equal(moves - 1, board.moveLeft);
            }
        }
        Assert.Equal($"Level {level} Step {closing}", ShownName());
        // The closing word still counts as tutorial, so the hint has to stay away until the player
        // leaves it.
        Assert.False(play.HintShownWithin(board));

        if (leave == "skip")
        {
            play.Press(Shown()!.skipButton);
            play.host.Step();
        }
        else
        {
            // The swap is looked up only now, because the demonstrated swaps have already changed
            // the board.
            var (i, j, towards) = StandingSwap(play, board);
            play.DragCell(board, i, j, towards);
            // The swap hides the closing word at once; the tutorial ends once the move has settled.
            Assert.Null(Shown());
            play.WaitQuiet(board);
        }

        // The flag, the object and the swallowed touch are checked separately: a touch left
        // swallowed would block the board even with the overlay gone.
        Assert.False(Help.instance!.help);
        Assert.False(Help.instance.gameObject.activeSelf);
        Assert.False(Configure.instance!.touchIsSwallowed);
        play.WaitForHint(board);
    }

    [Fact]
    public void The_dim_swallows_presses_outside_the_shown_cells_which_take_the_demonstrated_swap()
    {
        var (play, board) = OpenTutorial(1);
        using var _ = play;
        play.Press(Shown()!.nextButton);
        play.host.Step(2);
        var overlay = Shown()!;
        Assert.Equal("Level 1 Step 2", overlay.gameObject.name);
        // Cells 5 and 14 swap into a row of three with cells 12 and 13.
        foreach (var (i, j) in new[] { (0, 5), (1, 5), (1, 3), (1, 4) })
            Assert.Contains(overlay.holes, h => Contains(h, play.CellScreen(board, i, j)));
        // This cell is the control. If it lay inside a hole, the refused drag below would prove
        // nothing about the dim.
        Assert.DoesNotContain(overlay.holes, h => Contains(h, play.CellScreen(board, 4, 0)));

        var moves = board.moveLeft;
        // The pointer is driven by hand instead of through DragCell, so that the swallowed flag
        // can be read while the finger is still down.
        play.host.PointerDown(play.CellScreen(board, 4, 0));
        play.host.Step();
        Assert.True(Configure.instance!.touchIsSwallowed);
        play.host.PointerMove(play.CellScreen(board, 3, 0));
        play.host.Step(2);
        play.host.PointerUp(play.CellScreen(board, 3, 0));
        play.host.Step();
        Assert.False(Configure.instance.touchIsSwallowed);
        Assert.False(board.isItemsSwap);

        // Row 1, column 5 is cell 14 of a nine-wide board (1 * 9 + 5). Moving it to the top
        // exchanges it with cell 5, and the new piece completes the row with cells 12 and 13.
        play.Settle(board, () => play.DragCell(board, 1, 5, SWAP_DIRECTION.TOP));
        Assert.Equal(moves - 1, board.moveLeft);
        Assert.Equal("Level 1 Step 3", ShownName());
    }

    [Fact]
    public void Skip_ends_the_tutorial_in_its_middle_lifts_the_swap_gate_and_brings_the_hints_back()
    {
        var (play, board) = OpenTutorial(3);
        using var _ = play;
        play.MakeDemonstratedSwap(board);
        Assert.Equal("Level 3 Step 2", ShownName());

        play.Press(Shown()!.skipButton);
        play.host.Step();

        // Skipping resets the step to 0, below the first real step, instead of moving on to step
        // 3.
        Assert.Equal(0, Help.instance!.step);
        Assert.Null(Shown());
        // The gate is asked directly rather than by a drag, so the corner piece needs no match for
        // this check.
        Assert.True(board.PieceAt(0, 0)!.CheckHelpSwapable(SWAP_DIRECTION.RIGHT));
        play.WaitForHint(board);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(31)]
    [InlineData(61)]
    [InlineData(76)]
    public void The_next_swap_ends_a_one_step_tutorial_and_starts_the_hint_search(int level)
    {
        var (play, board) = OpenTutorial(level);
        using var _ = play;
        Assert.Equal($"Level {level} Step 1", ShownName());
        Assert.False(play.HintShownWithin(board));

        // Level 6 is played with its demonstrated swap. The other levels are played with a swap
        // found on the board, which must end their single step just as well.
        if (level == 6) play.MakeDemonstratedSwap(board);
        else
        {
            var (i, j, towards) = StandingSwap(play, board);
            play.Settle(board, () => play.DragCell(board, i, j, towards));
        }

        Assert.False(Help.instance!.help);
        Assert.Null(Shown());
        play.WaitForHint(board);
    }

    /// <summary>
    /// A swap that makes no match returns its pieces and costs no move. Levels 2 and 3 still take
    /// it as the end of the tutorial, while levels 1 and 4 keep the overlay up.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    public void A_swap_that_comes_back_ends_the_tutorial_only_on_levels_2_and_3(int level, bool ends)
    {
        var (play, board) = OpenTutorial(level);
        using var _ = play;
        // To the first step that lets any swap through.
        while (Item.DemonstratedSwap(level, Help.instance!.step) != null || Shown()?.nextButton != null)
        {
            if (Shown()!.nextButton is { } next) { play.Press(next); play.host.Step(2); }
            else play.MakeDemonstratedSwap(board);
        }
        // Counted after the walk, because the demonstrated swaps on the way have already used
        // moves.
        var moves = board.moveLeft;

        var (i, j, towards) = SwapThatComesBack(board);
        play.Move(board, i, j, towards);

        Assert.Equal(moves, board.moveLeft);
        Assert.Equal(!ends, Help.instance.help);
        Assert.Equal(!ends, Help.instance.gameObject.activeSelf);
    }

    /// <summary>
    /// "use" spends the booster on the board, "cancel" presses its bar button a second time, and
    /// "skip" leaves at step 1 before the booster is chosen.
    /// </summary>
    public static TheoryData<int, BOOSTER_TYPE, string> BoosterWalks() => new()
    {
        { 7, BOOSTER_TYPE.SINGLE_BREAKER, "use" }, { 7, BOOSTER_TYPE.SINGLE_BREAKER, "cancel" }, { 7, BOOSTER_TYPE.SINGLE_BREAKER, "skip" },
        { 12, BOOSTER_TYPE.ROW_BREAKER, "use" }, { 15, BOOSTER_TYPE.COLUMN_BREAKER, "use" },
        { 18, BOOSTER_TYPE.RAINBOW_BREAKER, "use" }, { 18, BOOSTER_TYPE.RAINBOW_BREAKER, "cancel" },
        { 25, BOOSTER_TYPE.OVEN_BREAKER, "use" }, { 25, BOOSTER_TYPE.OVEN_BREAKER, "cancel" },
    };

    [Theory]
    [MemberData(nameof(BoosterWalks))]
    public void A_booster_tutorial_points_at_its_button_then_at_the_board_and_ends_with_the_booster(int level, BOOSTER_TYPE booster, string end)
    {
        // The player needs stock up front, since the "use" cases spend one piece of it.
        var (play, board) = OpenTutorial(level, stock: 3);
        using var _ = play;
        var bar = Booster.instance!;
        Assert.Equal($"Level {level} Step 1", ShownName());
        // Drawn inside the bar just before its button, so the button sits above the dim.
        Assert.Same(bar.transform, Help.instance!.transform.parent);
        // Siblings are drawn in index order. With the button at index 4 the overlay must be at 3,
        // above the buttons before it and below the one it points at.
        Assert.Equal(bar.ButtonOf(booster)!.transform.GetSiblingIndex() - 1, Help.instance.transform.GetSiblingIndex());

        if (end == "skip")
        {
            play.Press(Shown()!.skipButton);
            play.host.Step();
        }
        else
        {
            play.ClickBar(bar, booster);
            Assert.Equal(booster, board.booster);
            Assert.Equal($"Level {level} Step 2", ShownName());
            Assert.True(Help.instance.help);

            if (end == "cancel")
            {
                // A second click on the same button takes the choice back, and the tutorial must
                // end with it although nothing was spent.
                play.ClickBar(bar, booster);
                Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
            }
            else
            {
                var stock = Booster.Stock(booster);
                // Takes the first cookie in row 2 or beyond; First throws when there is none. The
                // tuple pattern merely drops the piece and keeps its row and column.
                var (i, j) = board.Pieces().First(p => Item.IsCookie(p.piece.type) && p.i >= 2).ToTuple() is var (pi, pj, _) ? (pi, pj) : default;
                play.Tap(board, i, j);
                if (booster == BOOSTER_TYPE.OVEN_BREAKER)
                {
                    Assert.True(Help.instance.help, "the oven's first piece only chooses");
                    // The second tap goes two columns further in the same row and completes the
                    // use, so the stock may drop only after it.
                    play.Tap(board, i, j + 2);
                }
                play.WaitQuiet(board);
                Assert.Equal(stock - 1, Booster.Stock(booster));
            }
        }

        Assert.False(Help.instance.help);
        Assert.Null(Shown());
        play.WaitForHint(board);
    }

    [Fact]
    public void Level_13_holds_the_board_until_its_buttons_are_pressed()
    {
        var (play, board) = OpenTutorial(13);
        using var _ = play;
        Assert.Equal("Level 13 Step 1", ShownName());
        // Taken before the refused drag, so the final count of one move less also proves that the
        // drag on the dim cost nothing.
        var moves = board.moveLeft;
        // A drag on the dim, below the panel.
        play.DragCell(board, 6, 2, SWAP_DIRECTION.RIGHT);
        Assert.False(board.isItemsSwap);
        Assert.Equal("Level 13 Step 1", ShownName());

        play.Press(Shown()!.nextButton);
        play.host.Step(2);
        Assert.Equal("Level 13 Step 2", ShownName());
        Assert.Null(Shown()!.nextButton);

        play.Press(Shown()!.skipButton);
        play.host.Step();
        Assert.False(Help.instance!.help);
        var (i, j, towards) = StandingSwap(play, board);
        play.Move(board, i, j, towards);
        Assert.Equal(moves - 1, board.moveLeft);
    }

    [Fact]
    public void A_level_without_a_tutorial_switches_the_tutorial_off_and_hints_as_usual()
    {
        var (play, board) = OpenTutorial(8);
        using var _ = play;
        // The Help object exists on this level too; it is switched off rather than missing, so
        // code may still reach it through the instance.
        Assert.NotNull(Help.instance);
        Assert.False(Help.instance!.help);
        Assert.False(Help.instance.gameObject.activeSelf);
        play.WaitForHint(board);
    }

    [Fact]
    public void A_passed_level_shows_no_tutorial_when_tutorials_are_not_shown_always()
    {
        using var play = new PlayWorld(1, shippedLevels: true);
        // Level 2 counts as passed because the opened level is 5, and this has to be set before
        // the level opens.
        play.Progress(0).openedLevel = 5;
        var board = play.Open(2);
        play.host.Step();
        // The debug menu's switch, turned after the scene started.
        Help.isShowAlways = false;
        play.WaitReady(board);
        play.host.Step(2);

        Assert.Null(Shown());
        Assert.False(Help.instance!.help);
        play.WaitForHint(board);
    }

    [Theory]
    [InlineData(false, HelpSprites.Arrow)]
    [InlineData(true, HelpSprites.Hand)]
    public void The_remote_value_use_hand_tutorial_turns_the_arrow_into_a_hand(bool hand, string sprite)
    {
        using var play = new PlayWorld(1, shippedLevels: true);
        // Installed before the level opens, so that the value is there when the overlay picks its
        // sprite.
        RemoteValues.reader = new HandValue(hand);
        var board = play.Open(2);
        play.WaitReady(board);
        play.host.Step(2);

        Assert.Equal(sprite, Shown()!.arrow!.sprite);
    }

    [Fact]
    public void The_arrow_of_a_demonstrated_swap_bobs_from_the_dragged_cell_onto_its_partner_and_back()
    {
        var (play, board) = OpenTutorial(2);
        using var _ = play;
        var arrow = Shown()!.arrow!.GetComponent<RectTransform>()!;
        var at = Centre(arrow.canvasRect);
        Assert.True(Vector2.Distance(at, play.CellScreen(board, 1, 3)) < 2f);

        play.host.StepSeconds(HelpPopup.BobSeconds);
        // One world unit down: a cell is a little less, so the arrow ends just past the partner's centre.
        Assert.True(Vector2.Distance(Centre(arrow.canvasRect), play.CellScreen(board, 2, 3)) < 6f);

        // One BobSeconds covers a single direction, so a full round takes two of them and ends
        // where it began.
        play.host.StepSeconds(HelpPopup.BobSeconds);
        Assert.True(Vector2.Distance(Centre(arrow.canvasRect), at) < 2f);
    }

    private sealed class HandValue(bool hand) : IRemoteValueReader
    {
        public bool isUpdated => true;
        /// <summary>
        /// The type test succeeds only when T can hold a bool.
        /// GetValue&lt;int&gt;("use_hand_tutorial", 3) therefore returns 3 instead of failing on a
        /// cast, and other keys get their default as well.
        /// </summary>
        public T GetValue<T>(string key, T defValue) => key == "use_hand_tutorial" && hand is T v ? v : defValue;
    }

    private static Vector2 Centre((Vector2 min, Vector2 size) r) => r.min + r.size / 2;

    /// <summary>
    /// Edges count as inside: a rectangle from (0, 0) with size (10, 10) contains the point (10,
    /// 10).
    /// </summary>
    private static bool Contains((Vector2 min, Vector2 size) r, Vector2 p) =>
        p.X >= r.min.X && p.Y >= r.min.Y && p.X <= r.min.X + r.size.X && p.Y <= r.min.Y + r.size.Y;
}
