/*
 * Checks what the board does when no swap can make a run: it shows a popup, slides out, recolours
 * its cookies and slides back, or ends the level if no move can ever exist. One test samples the
 * whole sequence frame by frame, and another calls the recolouring directly to see which pieces it
 * may touch. The others cover the cases where regeneration must not start, and the boards that
 * recolouring cannot help. Hints drive the process, so opening a level without them also keeps
 * regeneration from running by itself.
 */
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Hints;

[Collection(BoardWorldCollection.Name)]
public sealed class RegenerateTests
{
    /// <summary>
    /// The open popup is found in the world under its clone name; a null result from Find is how
    /// the tests tell that it is closed.
    /// </summary>
    private static readonly string PopupObject = PopupNames.CloneName(PopupNames.NoMatchesPopup);

    // Four colours set so that no swap can make a run.
    private static TestLevel NoMove() =>
        TestLevel.Open("b g o p", "o p b g", "b g o p", "o p b g").Prop("cookies", "1,1,1,1,0,0").Prop("cookies_weight", "10,10,10,10,0,0");

    [Fact]
    public void A_board_without_a_move_slides_out_is_recoloured_and_slides_back_with_one()
    {
        using var play = new PlayWorld();
        var board = play.Open(HintBoards.Level, NoMove().Text());
        play.host.RunUntil(() => board.state == GAME_STATE.NO_MATCHES_REGENERATING, PlayMoves.ReadyFrames, "the regeneration to start");
        var camera = play.world.mainCamera!;
        // One full view width to the left, taking orthographicSize as half the view height: a size
        // of 5 and an aspect of 0.5 give -2 * 0.5 * 5 = -5.
        var away = -2f * camera.aspect * camera.orthographicSize;
        var frame = play.host.frameSeconds;
        var movesBefore = board.moveLeft;
        Assert.NotNull(play.world.Find(PopupObject));

        // The player tries a swap while the popup shows.
        play.DragCell(board, 1, 1, SWAP_DIRECTION.RIGHT);
        // The press is ignored during regeneration, so the piece never enters a drag.
        Assert.False(board.PieceAt(1, 1)!.drag);

        var popupOpenings = 0;
        // Starts as true because the popup was just found; only a change from closed to open
        // counts as an opening.
        var popupWasOpen = true;
        // Frame numbers of the four events, with -1 meaning not seen yet. The guards below keep
        // the first sighting of each, except lastMove, which is overwritten whenever the board
        // moves.
        var leftAt = -1; var arrivedAt = -1; var returnedFrom = -1; var lastMove = -1;
        var furthest = 0f;
        var lastX = 0f;
        var n = 0;
        // The condition is called once a frame and records the slide as it goes; n is the frame
        // number it has reached.
        play.host.RunUntil(() =>
        {
            var regenerating = board.state == GAME_STATE.NO_MATCHES_REGENERATING;
            // The lock is required only while the state lasts, since the final sample is taken
            // after the state has changed.
            if (regenerating) Assert.True(board.lockSwap);
            Assert.False(board.isItemsSwap);

            var open = play.world.Find(PopupObject) != null;
            if (open && !popupWasOpen) popupOpenings++;
            popupWasOpen = open;

            var x = board.transform.position.X;
            // The board leaves to the left, so the furthest point is the smallest x.
            furthest = MathF.Min(furthest, x);
            if (x != lastX) lastMove = n;
            if (leftAt < 0 && x < 0f) leftAt = n;
            // The slide overshoots, so arrival means resting within the tolerance of the target,
            // not merely having passed it.
            if (arrivedAt < 0 && MathF.Abs(x - away) < 1e-4f) arrivedAt = n;
            // Noticed one frame late, when the board has already left the target, so the start of
            // the return is the frame before.
            if (arrivedAt >= 0 && returnedFrom < 0 && MathF.Abs(x - away) > 1e-4f) returnedFrom = n - 1;
            lastX = x;
            n++;
            return !regenerating;
        }, 600, "the regeneration to end");

        Assert.Equal(0, popupOpenings); // open when the regeneration began, and never opened again
        // Each slide lasts half a second. With a frame of 0.02 s that is 25 frames, and the
        // two-frame margin absorbs the rounding at either end.
        Assert.InRange((arrivedAt - leftAt) * frame, 0.5f - 2 * frame, 0.5f + 2 * frame);
        Assert.InRange((lastMove - returnedFrom) * frame, 0.5f - 2 * frame, 0.5f + 2 * frame);
        Assert.True(furthest < away, "the slide eases out past its end and back");
        Assert.Equal(0f, board.transform.position.X, 4);

        play.WaitQuiet(board);
        // Regenerating costs the player no move.
        Assert.Equal(movesBefore, board.moveLeft);
        Assert.Null(play.world.Find(PopupObject));
        // A colour search succeeds only if the recolouring really left a swap that makes a run.
        Assert.True(board.GetHintByColor());
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
    }

    [Fact]
    public void Recolouring_changes_only_movable_plain_cookies_of_the_level_colours()
    {
        using var play = new PlayWorld();
        var level = TestLevel.Open(
                "b g o p",
                "rainbow blue_row_breaker g marshmallow",
                "o p chocolate_1 y",
                "p b g o")
            .Prop("cookies", "1,1,1,1,0,0").Prop("cookies_weight", "10,10,10,10,0,0")
            .Cages(false, ". . . .", ". . . .", ". . . .", ". c . .");
        // With hints off, the only recolouring is the one the test asks for.
        var board = play.OpenWithoutHints(level);
        // In order: the rainbow, the breaker, the marshmallow, the chocolate, a cookie of a colour
        // the level does not draw, and the caged blue cookie.
        var kept = new[] { (1, 0), (1, 1), (1, 3), (2, 2), (2, 3), (3, 1) };
        var before = kept.ToDictionary(c => c, c => (board.PieceAt(c.Item1, c.Item2)!, board.PieceAt(c.Item1, c.Item2)!.type, board.PieceAt(c.Item1, c.Item2)!.color));
        var plain = board.Pieces().Where(p => !kept.Contains((p.i, p.j))).Select(p => p.piece).ToList();
        var firstColours = plain.Select(p => p.color).ToList();

        var changed = false;
        // A single recolouring may happen to give back the first colours, so one difference in
        // five rounds is enough.
        for (var round = 0; round < 5; round++)
        {
            board.NoMoveRegenerate();
            changed |= !plain.Select(p => p.color).SequenceEqual(firstColours);
        }

        Assert.True(changed);
        // The piece itself is compared along with its type and colour, so replacing it would fail
        // just as repainting it would.
        foreach (var (cell, (piece, type, color)) in before)
            Assert.Equal((piece, type, color), (board.PieceAt(cell.Item1, cell.Item2)!, piece.type, piece.color));
        Assert.All(plain, p =>
        {
            Assert.InRange(p.color, 1, 4);
            // The type has to follow the colour, or a piece would look like one cookie and be
            // matched as another.
            Assert.Equal(Item.PlainCookie(p.color), p.type);
        });
    }

    [Fact]
    public void Without_hints_a_board_without_a_move_is_left_alone()
    {
        using var play = new PlayWorld();
        var board = play.OpenWithoutHints(NoMove());

        // Waits well past the moment at which a hint would have been due.
        play.host.StepSeconds(Configure.instance!.hintDelay + 3f);

        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        Assert.Null(play.world.Find(PopupObject));
        Assert.Empty(board.hintItems);
        Assert.Equal(0f, board.transform.position.X);
    }

    [Fact]
    public void A_search_that_finds_the_popup_already_open_does_nothing()
    {
        using var play = new PlayWorld();
        var board = play.Open(HintBoards.Level, NoMove().Text());
        // Opened by hand before the board is ready, so the first search already meets an open
        // popup.
        board.noMatchesPopup!.OpenPopup();
        var colours = board.Pieces().Select(p => p.piece.color).ToList();

        play.WaitReady(board);
        play.host.StepSeconds(3f);

        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        // The search that gave up must still take itself off the count.
        Assert.Equal(0, board.checkHintCall);
        Assert.Equal(0f, board.transform.position.X);
        Assert.Equal(colours, board.Pieces().Select(p => p.piece.color).ToList());
    }

    /// <summary>
    /// Each row holds a label, the level and a part of the expected reason. The chequer has no
    /// neighbouring playable cells either, yet the single colour is the reason reported.
    /// </summary>
    public static TheoryData<string, string, string> BoardsWithoutAnyMove() => new()
    {
        { "too small for a line", TestLevel.Open("b g", "g b").Text(), "no two neighbouring cells can be swapped into a line of three playable cells" },
        { "no playable cell", new LevelJson(3, 3).Tiles("N N N", "P P P", "N N N").Text(), "no cell of the board can hold a piece" },
        { "one colour on a chequer", new LevelJson(3, 3).Tiles("L N L", "N L N", "L N L").Prop("cookies", "1,0,0,0,0,0").Text(), "the level draws 1 colour, and a swap needs two" },
    };

    [Theory]
    [MemberData(nameof(BoardsWithoutAnyMove))]
    public void A_board_that_can_never_have_a_move_ends_the_level_with_the_reason(string _, string level, string reason)
    {
        using var play = new PlayWorld();
        var board = play.Open(HintBoards.Level, level);
        string? stopped = null;
        // Subscribed before any frame is stepped, so the event cannot slip by unheard.
        board.levelStopped += r => stopped = r;

        // The frame limit grows with MaxRegenerations, four frames for each attempt, so raising
        // that constant does not make the test time out.
        play.host.RunUntil(() => stopped != null, 60 + 4 * Board.MaxRegenerations, "the level to stop");
        play.host.Step(30);

        // The same reason must reach the event, the error panel, GameBootstrap.levelError and the
        // log.
        Assert.Contains(reason, stopped);
        Assert.NotEqual(GAME_STATE.WAITING_USER_SWAP, board.state);
        // The lock stays on after the stop, so the player cannot swap on a board that has ended.
        Assert.True(board.lockSwap);
        Assert.Equal(0f, board.transform.position.X, 3); // back on screen for the player to see
        var panel = play.world.Find(BrightOrchard.Scenes.LevelErrorPanel.Name);
        Assert.NotNull(panel);
        var texts = panel!.GetComponentsInChildren<BrightOrchard.Engine.Label>().Select(l => l.text).ToList();
        Assert.Contains(BrightOrchard.Scenes.PlayScene.StoppedTitle, texts);
        Assert.Contains(texts, t => t.Contains(reason, StringComparison.Ordinal));
        Assert.Contains(reason, GameBootstrap.levelError);
        Assert.True(play.world.log.Contains("### The level ends: No move can be made on this board: " + reason));
        Assert.Null(play.world.Find(PopupObject));
    }
}
