/*
 * Sets off special pieces and checks the cells emptied, the pieces queued, the beams shown and the
 * sounds played. A piece's effect helps choose the shape of its explosion, so tests that vary it
 * assign it before calling Destroy. Tests on cells wait until the board is quiet; nothing falls
 * into the gaps, so the emptied pattern can be read directly. Tests on the queue, beams and sounds
 * step a single frame first, because those appear at once and may be gone later.
 */
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces;

[Collection(BoardWorldCollection.Name)]
public sealed class ExplosionTests
{
    // Cells emptied by one destroyed special piece on a 5 × 5 board of plain cookies; x = emptied.
    [Theory]
    [InlineData("column", 2, 2, "blue_column_breaker", BREAKER_EFFECT.NORMAL, "..x../..x../..x../..x../..x..")]
    [InlineData("row", 2, 2, "blue_row_breaker", BREAKER_EFFECT.NORMAL, "...../...../xxxxx/...../.....")]
    [InlineData("wide row on the top edge", 0, 2, "red_row_breaker", BREAKER_EFFECT.BIG_ROW_BREAKER, "xxxxx/xxxxx/...../...../.....")]
    [InlineData("wide column in column 0", 2, 0, "red_column_breaker", BREAKER_EFFECT.BIG_COLUMN_BREAKER, "xx.../xx.../xx.../xx.../xx...")]
    [InlineData("bomb in the middle", 2, 2, "green_bomb_breaker", BREAKER_EFFECT.NORMAL, "...../.xxx./.xxx./.xxx./.....")]
    [InlineData("bomb in a corner", 0, 0, "green_bomb_breaker", BREAKER_EFFECT.NORMAL, "xx.../xx.../...../...../.....")]
    [InlineData("X in the middle", 2, 2, "orange_x_breaker", BREAKER_EFFECT.NORMAL, "x...x/.x.x./..x../.x.x./x...x")]
    [InlineData("X in a corner", 0, 4, "orange_x_breaker", BREAKER_EFFECT.NORMAL, "....x/...x./..x../.x.../x....")]
    [InlineData("cross", 1, 3, "purple", BREAKER_EFFECT.CROSS, "...x./xxxxx/...x./...x./...x.")]
    [InlineData("cross and X", 1, 1, "blue_x_breaker", BREAKER_EFFECT.CROSS_X_BREAKER, "xxx../xxxxx/xxx../.x.x./.x..x")]
    [InlineData("bomb and X", 4, 4, "blue_bomb_breaker", BREAKER_EFFECT.BOMB_X_BREAKER, "x..../.x.../..x../...xx/...xx")]
    public void An_explosion_destroys_exactly_its_cells(string _, int i, int j, string token, BREAKER_EFFECT effect, string emptied)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(5, 5).Items(PieceBoard.Grid(5, 5, (i, j, token))));
        var piece = board.At(i, j)!;
        // The effect can outweigh the kind: a plain purple cookie with CROSS at (1, 3) clears row
        // 1 and column 3. BOMB_X_BREAKER at (4, 4) joins the clipped 3 × 3 block to the diagonal,
        // seven cells in all.
        piece.effect = effect;

        piece.Destroy(false);
        play.RunUntilQuiet(board);

        Assert.Equal(emptied, board.EmptyCells(5, 5));
    }

    [Theory]
    [InlineData(BREAKER_EFFECT.NORMAL, "..x../..x../xxxxx/..x../..x..")]
    [InlineData(BREAKER_EFFECT.NONE, "...../...../xxxxx/...../.....")]
    public void A_breaker_caught_in_an_explosion_explodes_in_turn_unless_its_effect_is_none(BREAKER_EFFECT caughtEffect, string emptied)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(5, 5).Items(PieceBoard.Grid(5, 5, (2, 0, "blue_row_breaker"), (2, 2, "red_column_breaker"))));
        // The row breaker at (2, 0) reaches this piece at (2, 2). With NORMAL it adds column 2 to
        // the emptied row; with NONE it just disappears with the row.
        board.At(2, 2)!.effect = caughtEffect;

        board.At(2, 0)!.Destroy(false);
        play.RunUntilQuiet(board);

        Assert.Equal(emptied, board.EmptyCells(5, 5));
    }

    [Fact]
    public void A_caged_breaker_that_is_hit_keeps_its_cell_and_does_not_explode()
    {
        using var play = new PlayWorld();
        // The c in the middle of the cage rows puts the cage on the breaker's own cell, (1, 1).
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (1, 1, "blue_row_breaker")))
            .Cages(". . .", ". c .", ". . ."));
        var breaker = board.At(1, 1)!;

        breaker.Destroy(false);
        // Checked before any frame runs: the hit does not even start a destruction. The half
        // second after it gives a delayed explosion time to show.
        Assert.Equal(0, board.destroyingItems);
        play.host.StepSeconds(0.5f);

        Assert.Same(breaker, board.At(1, 1));
        Assert.True(breaker.exists);
        Assert.Equal(".../.../...", board.EmptyCells(3, 3));
    }

    [Fact]
    public void A_rainbow_caught_in_an_explosion_queues_every_piece_of_one_level_colour_and_goes_itself()
    {
        using var play = new PlayWorld();
        // Only the first two colours have a share in this level, so the rainbow's pick must be 1
        // or 2, whichever the random draw gives.
        var board = play.OpenWaiting(new LevelJson(4, 4)
            .Prop("cookies", "1,1,0,0,0,0").Prop("cookies_weight", "10,10,0,0,0,0")
            .Items(PieceBoard.Grid(4, 4, (1, 0, "blue_row_breaker"), (1, 3, "rainbow"))));
        var rainbow = board.At(1, 3)!;

        board.At(1, 0)!.Destroy(false);
        play.host.Step();

        // Copied so that the pieces can still be checked at the end, whatever happens to the
        // board's own list while it is worked through.
        var queued = board.sameColorList.ToList();
        Assert.NotEmpty(queued);
        var colour = queued[0].color;
        Assert.Contains(colour, new[] { 1, 2 });
        var ofThatColour = board.GetListItems().OfType<Item>().Where(p => p.color == colour).ToList();
        // Compares order as well as content: the queue follows the order of GetListItems.
        Assert.Equal(ofThatColour, queued);
        Assert.True(rainbow.destroying);
        Assert.Equal(GAME_STATE.DESTROYING_ITEMS, board.state);

        play.RunUntilQuiet(board);
        Assert.All(queued, p => Assert.False(p.exists));
        Assert.False(rainbow.exists);
    }

    // Beams are made at the piece, turned about (0, 0, -1), put in front of the board and removed a second later.
    [Theory]
    [InlineData("blue_column_breaker", BREAKER_EFFECT.NORMAL, "StripeAnim1(Clone)", new[] { 0f })]
    [InlineData("green_row_breaker", BREAKER_EFFECT.NORMAL, "StripeAnim2(Clone)", new[] { -90f })]
    [InlineData("orange_row_breaker", BREAKER_EFFECT.BIG_ROW_BREAKER, "BigStripeAnim3(Clone)", new[] { -90f })]
    [InlineData("purple_x_breaker", BREAKER_EFFECT.NORMAL, "StripeAnim4(Clone)", new[] { -45f, 45f })]
    [InlineData("red", BREAKER_EFFECT.CROSS, "StripeAnim5(Clone)", new[] { -90f, 0f })]
    [InlineData("yellow_column_breaker", BREAKER_EFFECT.BIG_ROW_BREAKER, "", new float[0])]
    public void Line_explosions_show_their_beams(string token, BREAKER_EFFECT effect, string beamName, float[] angles)
    {
        using var play = new PlayWorld();
        // Gives each of the six colours a share, unlike a level limited to a few, since the rows
        // use pieces from blue to yellow.
        var board = play.OpenWaiting(new LevelJson(5, 5)
            .Prop("cookies", "1,1,1,1,1,1").Prop("cookies_weight", "1,1,1,1,1,1")
            .Items(PieceBoard.Grid(5, 5, (2, 1, token))));
        var piece = board.At(2, 1)!;
        // Read before the destruction, as the beams are compared with the place where the piece
        // stood.
        var at = piece.transform.position;
        piece.effect = effect;

        piece.Destroy(false);
        play.host.Step();

        // The name test catches both StripeAnim and BigStripeAnim objects, so a beam of the wrong
        // width is found and then fails the name check.
        var beams = play.world.objects.Where(o => o.exists && o.name.Contains("StripeAnim", StringComparison.Ordinal)).ToList();
        Assert.All(beams, b => Assert.Equal(beamName, b.name));
        // Also checks the number of beams, which the checks over each beam cannot do because they
        // pass on an empty list. Angles are sorted, so rows list them ascending: a cross has -90
        // for its row and 0 for its column. The yellow row expects no beam.
        Assert.Equal(angles, beams.Select(b => b.transform.localEulerAngles.Z).Order().ToArray());
        Assert.All(beams, b =>
        {
            Assert.Equal((at.X, at.Y, -12f), (b.transform.position.X, b.transform.position.Y, b.transform.position.Z));
            var renderer = b.GetComponentInChildren<SpriteRenderer>()!;
            Assert.Equal("Effect", renderer.sortingLayerName);
        });

        // A little over the beams' one second, so that rounding to whole frames does not leave
        // them alive.
        play.host.StepSeconds(1.05f);
        Assert.All(beams, b => Assert.False(b.exists));
    }

    [Theory]
    [InlineData("blue", "cookieCrush")]
    [InlineData("blue_column_breaker", "colRowBreakerExplode")]
    [InlineData("blue_x_breaker", "colRowBreakerExplode")]
    [InlineData("blue_bomb_breaker", "bombExplode")]
    [InlineData("rainbow", "rainbowExplode")]
    public void Each_explosion_plays_its_sound(string token, string clip)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3).Items(PieceBoard.Grid(3, 3, (1, 1, token))));
        // Sound is switched on before the destruction so that its clips end up in plays.
        play.WithSound();

        board.At(1, 1)!.Destroy(false);
        play.host.Step();

        // Looks for the clip among those played, so other sounds on the same frame do not matter.
        Assert.Contains(clip, play.host.audio!.plays.Select(p => p.clip));
    }
}
