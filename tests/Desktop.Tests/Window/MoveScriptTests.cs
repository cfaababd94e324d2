/*
 * Plays MoveScript against a real game world in a HeadlessHost and checks what the moves do to the
 * board, the booster stock and the log. The constructor installs the game, opens level 999, waits
 * for its board and empties the booster stock. Each test then alternates script.BeforeFrame with
 * _host.Step, through Play or in a loop of its own when it must look at single frames. Log lines
 * of warning level or above gather in _warnings, which the tests compare in full. Booster, Help
 * and Configure are reached through static instances, so the class belongs to a collection whose
 * tests do not run in parallel with one another.
 */
using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Desktop.Launch;
using BrightOrchard.Desktop.Tests.Art;
using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Tests.Window;

/// <summary>The command line's scripted moves, played headless on the shipped test level as the window plays them.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class MoveScriptTests : IDisposable
{
    /// <summary>
    /// Kept in the order logged. Tests compare the whole list or require it empty, so an unexpected
    /// warning fails them too.
    /// </summary>
    private readonly List<string> _warnings = new();
    private readonly HeadlessHost _host;

    public MoveScriptTests()
    {
        var options = new WorldOptions { seed = 7 };
        options.resourceRoots.Add(Path.Combine(AppContext.BaseDirectory, "Resources"));
        // Set before the host is built, so that warnings from installing the game and opening the
        // level are caught as well.
        options.logSink = (level, line) =>
        {
            if (level >= LogLevel.Warning) _warnings.Add(line);
        };
        _host = new HeadlessHost(options, BrightOrchardGame.ScreenshotStep);
        GameBootstrap.Install(_host.world);
        GameBootstrap.OpenLevel(_host.world, 999);
        // A board can be found before it has cells, so the wait is for its nodes; the tests read
        // cells straight away.
        _host.RunUntil(() => _host.world.FindObjectOfType<Board>() is { nodes.Count: > 0 }, 10, "the board to be built");
        // A brand-new player holds a few boosters; these steps are about what a script gives, so start from none.
        foreach (var booster in BoosterFacts.All)
        {
            // The stock and the label on the button are set separately, and tests read both. The
            // bar may be missing, hence the null check on the label only.
            Booster.SetStock(booster.type, 0);
            Booster.instance?.ShowAmount(booster.type, 0);
        }
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs the script to its end and returns the board found then. BeforeFrame comes before Step
    /// so that the frame about to run sees the script's input. The limit of 3000 frames turns a
    /// stuck script into a failed assertion instead of an endless loop. A finished script does not
    /// mean a settled board: callers that look at the pieces afterwards wait for WaitsForPlayer
    /// themselves.
    /// </summary>
    private Board Play(params ScriptedMove[] moves)
    {
        var script = new MoveScript(moves);
        for (var frame = 0; frame < 3000 && !script.finished; frame++)
        {
            script.BeforeFrame(_host.world);
            _host.Step();
        }
        Assert.True(script.finished, "The script did not finish within 3000 frames.");
        return _host.world.FindObjectOfType<Board>()!;
    }

    [Fact]
    public void A_scripted_swap_skips_a_tutorial_that_holds_the_board_while_a_booster_step_follows_it()
    {
        OpenLevel(1);
        // Read before the swap, to compare with afterwards. Cells are given as row and column on
        // rows of nine: (1, 5) is 1 × 9 + 5 = 14, and the one above it is 5.
        var moves = _host.world.FindObjectOfType<Board>()!.moveLeft;
        // Level 1's fixed board: cell 14 up into cell 5 lines up three.
        var board = Play(new ScriptedMove(1, 5, SWAP_DIRECTION.TOP));
        Assert.Equal(moves - 1, board.moveLeft);
        Assert.False(Help.instance!.help);

        OpenLevel(7);
        Play(ScriptedMove.BoosterStep(BOOSTER_TYPE.SINGLE_BREAKER));
        // The tutorial is still up and stands at step 2, so the booster click did not dismiss it
        // as the swap on level 1 did.
        Assert.Equal((true, 2), (Help.instance!.help, Help.instance.step));
    }

    private void OpenLevel(int level)
    {
        GameBootstrap.OpenLevel(_host.world, level);
        // The old scene's board goes at the end of the frame.
        _host.Step();
        // Without the step above, the old board, which already has nodes, could meet this
        // condition at once.
        _host.RunUntil(() => _host.world.FindObjectOfType<Board>() is { nodes.Count: > 0 }, 10, "the level's board to be built");
    }

    [Fact]
    public void A_move_waits_for_the_quiet_board_and_is_made_through_the_pointer()
    {
        // The test level's rainbow sits at (4, 4) beside a plain cookie: the swap always stands.
        var script = new MoveScript([new ScriptedMove(4, 4, SWAP_DIRECTION.RIGHT)]);
        var board = _host.world.FindObjectOfType<Board>();
        Assert.Equal(ITEM_TYPE.COOKIE_RAINBOW, board?.GetNode(4, 4)?.item?.type);

        var pressedAt = -1;
        for (var frame = 0; frame < 600 && pressedAt < 0; frame++)
        {
            // Taken before the script acts and the frame runs, because the press itself can end
            // the board's waiting.
            var ready = board!.WaitsForPlayer();
            script.BeforeFrame(_host.world);
            _host.Step();
            if (_host.world.input.pressedThisFrame)
            {
                Assert.True(ready, "The press came before the board was ready.");
                pressedAt = _host.world.time.frameCount;
            }
        }
        // pressedAt stays at -1 when the loop runs out, so this catches a script that never
        // pressed as well as one that pressed in the first frames.
        Assert.True(pressedAt > 1, "The script never pressed (or pressed while the level's popup was up).");
        // The press alone costs nothing; the count drops to 29 only once the swap has been made.
        Assert.Equal(30, board!.moveLeft);
        Assert.True(_host.world.log.Contains($"Scripted move 1 of 1 (4,4,RIGHT): pressed in frame {pressedAt}."));

        for (var frame = 0; frame < 3000 && !script.finished; frame++)
        {
            script.BeforeFrame(_host.world);
            _host.Step();
        }

        Assert.True(script.finished);
        Assert.Equal(29, board.moveLeft);
        _host.RunUntil(() => board.WaitsForPlayer(), 1200, "the board to settle after the move");
        // The exists test leaves out a destroyed piece that a node may still refer to.
        Assert.DoesNotContain(board.nodes, n => n.item is { exists: true, type: ITEM_TYPE.COOKIE_RAINBOW });
        Assert.Empty(_warnings);
    }

    // Pieces that shrink quicker than the sweep steps leave pauses with nothing counted and the lock open.
    [Fact]
    public void A_move_is_not_pressed_in_the_pauses_of_a_sweep()
    {
        var board = _host.world.FindObjectOfType<Board>()!;
        _host.RunUntil(board.WaitsForPlayer, 600, "the board to wait for the player");
        Configure.instance!.destroyTime = 0.02f;
        var red = board.GetNode(3, 0)!.item!;
        // Starts the sweep directly, without a player's move, so the script meets a board that is
        // already busy.
        red.DestroyItemsSameColor(red.color);
        var script = new MoveScript([new ScriptedMove(4, 4, SWAP_DIRECTION.RIGHT)]);

        for (var frame = 0; frame < 600 && !_host.world.input.pressedThisFrame; frame++)
        {
            script.BeforeFrame(_host.world);
            // Read between BeforeFrame and Step: this is the state in which the script chose to
            // press. After the step the sweep may have taken its last piece, and an early press
            // would go unnoticed.
            var sweeping = board.sameColorList.Count > 0;
            _host.Step();
            if (_host.world.input.pressedThisFrame) Assert.False(sweeping, "The press landed while the sweep still ran.");
        }

        // Without this, a script that never pressed would pass, since the check in the loop runs
        // only on a press. The next line likewise proves that the sweep really destroyed its
        // piece.
        Assert.True(_host.world.input.pressedThisFrame, "The script never pressed.");
        Assert.False(red.exists);
    }

    [Fact]
    public void Moves_that_cannot_be_made_or_do_not_stand_log_one_line_each_and_the_script_goes_on()
    {
        var board = Play(
            new ScriptedMove(9, 9, SWAP_DIRECTION.TOP),   // off the 9 × 9 board
            new ScriptedMove(1, 4, SWAP_DIRECTION.LEFT),  // a caged cookie
            new ScriptedMove(0, 0, SWAP_DIRECTION.LEFT),  // no neighbour on the left: nothing to swap with
            new ScriptedMove(0, 2, SWAP_DIRECTION.RIGHT), // a purple and a blue that make no run: swapped back
            new ScriptedMove(4, 4, SWAP_DIRECTION.RIGHT));

        // "Skipped" is for moves turned down beforehand, "did not stand" for swaps that were tried
        // and came to nothing. Skipped moves keep their number, so the fourth is still "4 of 5".
        // The fifth succeeds and logs no warning.
        Assert.Equal(
            [
                "Scripted move 1 of 5 (9,9,TOP) skipped: cell (9, 9) is not on the board.",
                "Scripted move 2 of 5 (1,4,LEFT) skipped: cell (1, 4) holds no movable piece.",
                "Scripted move 3 of 5 (0,0,LEFT) did not stand: the board swapped it back or never swapped.",
                "Scripted move 4 of 5 (0,2,RIGHT) did not stand: the board swapped it back or never swapped.",
            ],
            _warnings);
        // Of the five moves only the last one counts: 30 - 1 = 29.
        Assert.Equal(29, board.moveLeft);
    }

    // The test level is above every button's first level, so the whole bar shows; the player starts with none.
    [Fact]
    public void A_booster_step_clicks_its_button_and_arms_it_with_the_stock_the_script_gives()
    {
        Assert.Equal(0, Booster.Stock(BOOSTER_TYPE.ROW_BREAKER));

        var board = Play(ScriptedMove.BoosterStep(BOOSTER_TYPE.ROW_BREAKER));

        var bar = Booster.instance!;
        Assert.Equal(BOOSTER_TYPE.ROW_BREAKER, board.booster);
        Assert.True(bar.HighlightOf(BOOSTER_TYPE.ROW_BREAKER)!.activeSelf);
        Assert.False(bar.ButtonOf(BOOSTER_TYPE.OVEN_BREAKER)!.interactable);
        // The step names no cell, so the booster is armed but not used: the one the script gave is
        // still in stock, and the label agrees.
        Assert.Equal((1, "1"), (Booster.Stock(BOOSTER_TYPE.ROW_BREAKER), bar.AmountOf(BOOSTER_TYPE.ROW_BREAKER)!.text));
        Assert.Equal("0", bar.AmountOf(BOOSTER_TYPE.SINGLE_BREAKER)!.text);
        Assert.Equal(30, board.moveLeft);
        Assert.All(board.nodes, n => Assert.Null(n.ovenActive));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_booster_step_with_a_piece_uses_the_booster_there_and_spends_one()
    {
        // The row's pieces are held as objects before the script runs, because the cells are
        // filled with other pieces afterwards.
        var board = _host.world.FindObjectOfType<Board>()!;
        // Row 3 of the test level holds only plain cookies.
        var row = Enumerable.Range(0, 9).Select(j => board.GetNode(3, j)!.item!).ToList();

        // Two steps: the player is given two, and each step spends one.
        Play(ScriptedMove.BoosterStep(BOOSTER_TYPE.ROW_BREAKER, (3, 4)), ScriptedMove.BoosterStep(BOOSTER_TYPE.ROW_BREAKER, (3, 4)));
        _host.RunUntil(() => board.WaitsForPlayer(), 1200, "the board to settle after the booster");

        Assert.All(row, piece => Assert.False(piece.exists));
        Assert.Equal((BOOSTER_TYPE.NONE, 0), (board.booster, Booster.Stock(BOOSTER_TYPE.ROW_BREAKER)));
        Assert.Equal("0", Booster.instance!.AmountOf(BOOSTER_TYPE.ROW_BREAKER)!.text);
        Assert.Equal(30, board.moveLeft);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void The_oven_step_exchanges_its_two_pieces_and_with_one_piece_only_marks_it()
    {
        var board = _host.world.FindObjectOfType<Board>()!;
        var first = board.GetNode(0, 0)!.item!;
        var second = board.GetNode(8, 8)!.item!;
        var script = new MoveScript([ScriptedMove.BoosterStep(BOOSTER_TYPE.OVEN_BREAKER, (0, 0), (8, 8))]);
        // Checked in each frame and kept once true, since the pieces may move on or be destroyed
        // before the board settles.
        var exchanged = false;
        for (var frame = 0; frame < 3000 && !(script.finished && board.WaitsForPlayer()); frame++)
        {
            script.BeforeFrame(_host.world);
            _host.Step();
            exchanged |= first.node == board.GetNode(8, 8) && second.node == board.GetNode(0, 0);
        }
        Assert.True(exchanged, "The two pieces never traded cells.");
        // The one oven given is spent by the exchange, and the 30 moves are untouched: a booster
        // does not cost a move.
        Assert.Equal((BOOSTER_TYPE.NONE, 0, 30), (board.booster, Booster.Stock(BOOSTER_TYPE.OVEN_BREAKER), board.moveLeft));

        var marked = board.GetNode(2, 0)!.item!;
        Play(ScriptedMove.BoosterStep(BOOSTER_TYPE.OVEN_BREAKER, (2, 0)));

        Assert.Equal(BOOSTER_TYPE.OVEN_BREAKER, board.booster);
        Assert.Same(marked, board.ovenTouchItem);
        Assert.NotNull(board.GetNode(2, 0)!.ovenActive);
        // With only the first piece marked the booster is not yet used, so the one given stays in
        // stock.
        Assert.Equal(1, Booster.Stock(BOOSTER_TYPE.OVEN_BREAKER));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Booster_steps_that_do_not_take_log_one_line_each_and_leave_the_stock()
    {
        var board = Play(
            ScriptedMove.BoosterStep(BOOSTER_TYPE.RAINBOW_BREAKER, (4, 4)), // the rainbow booster takes plain cookies only
            ScriptedMove.BoosterStep(BOOSTER_TYPE.SINGLE_BREAKER, (0, 0)));  // the armed rainbow booster keeps the other buttons still

        Assert.Equal(
            [
                "Scripted move 1 of 2 (BOOSTER:RAINBOW_BREAKER@4,4) did not take: the booster is still armed and nothing was spent.",
                "Scripted move 2 of 2 (BOOSTER:SINGLE_BREAKER@0,0) did not arm the booster: its button did not take the click.",
            ],
            _warnings);
        Assert.Equal(BOOSTER_TYPE.RAINBOW_BREAKER, board.booster);
        // Each step was given its booster before it failed, so both stocks show 1 although neither
        // was used.
        Assert.Equal((1, 1), (Booster.Stock(BOOSTER_TYPE.RAINBOW_BREAKER), Booster.Stock(BOOSTER_TYPE.SINGLE_BREAKER)));
        Assert.Equal(ITEM_TYPE.COOKIE_RAINBOW, board.GetNode(4, 4)!.item!.type);
    }
}
