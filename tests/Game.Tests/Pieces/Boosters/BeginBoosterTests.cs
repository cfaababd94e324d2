/*
 * Checks the boosters bought before a level starts: extra moves, a rainbow and a bomb breaker.
 * Each test makes a world, then the progress object with its stock, then the choice, and opens the
 * level last, because the boosters are applied while the board is being built. The results are
 * read from the finished board and, in some tests, from the remaining stock.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Boosters;

[Collection(BoardWorldCollection.Name)]
public sealed class BeginBoosterTests
{
    [Fact]
    public void Five_moves_are_added_and_one_is_spent()
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 2);
        BeginBoosters.Choose(beginFiveMoves: true, beginRainbow: false, beginBombBreaker: false);

        var board = play.Open(1, TestLevel.Frozen("g o b", "o b g").Moves(12).Text());

        // The level's 12 moves plus the 5 of Configure.plusMoves make 17.
        Assert.Equal(12 + 5, board.moveLeft);
        Assert.Equal(1, data.beginFiveMoves);
        // Reads the saved file as well, so spending the booster only in memory would fail.
        Assert.Contains("\"begin_five_moves\":1", data.SavedProgress());
        Assert.Equal((2, 2), (data.beginRainbow, data.beginBombBreaker));
    }

    // Two plain movable cookies among breakers, a caged cookie and chocolate: whatever the draw,
    // one becomes the rainbow and the other the bomb, and the caged one is never picked.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_begin_rainbow_and_bomb_take_two_different_plain_movable_cookies(int seed)
    {
        using var play = new PlayWorld(seed);
        var data = play.Progress(stock: 1);
        var config = BeginBoosters.Choose(beginFiveMoves: false, beginRainbow: true, beginBombBreaker: true);
        var level = TestLevel.Frozen("g blue_row_breaker o", "purple_column_breaker chocolate_1 b")
            .Cages(true, ". . .", ". . c");

        var board = play.Open(1, level.Text());

        // The first row of the picture is read back as row 1, while columns count from 0, so these
        // cells held the green and the orange cookie.
        var kinds = new[] { board.PieceAt(1, 0)!.type, board.PieceAt(1, 2)!.type };
        Assert.Contains(ITEM_TYPE.COOKIE_RAINBOW, kinds);
        Assert.Contains(kinds, Item.IsBombBreaker);
        var bomb = kinds.Single(Item.IsBombBreaker);
        // The bomb keeps the colour of the cookie it replaced, either 2 (green) or 3 (orange),
        // depending on the draw.
        Assert.Contains(Item.CookieColorOf(bomb), new[] { 2, 3 });
        Assert.Equal(ITEM_TYPE.COOKIE_1, board.PieceAt(2, 2)!.type);
        // Both choices are switched off once applied, and each costs one from stock; the unchosen
        // five moves keep theirs.
        Assert.False(config.beginRainbow || config.beginBombBreaker);
        Assert.Equal((0, 0, 1), (data.beginRainbow, data.beginBombBreaker, data.beginFiveMoves));
    }

    [Fact]
    public void Without_a_plain_movable_cookie_nothing_is_converted()
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        BeginBoosters.Choose(beginFiveMoves: false, beginRainbow: true, beginBombBreaker: true);

        // No cell qualifies: a breaker, chocolate and two caged cookies. The list below expects
        // all four unchanged, row by row.
        var board = play.Open(1, TestLevel.Frozen("blue_row_breaker chocolate_1", "g o").Cages(true, ". .", "c c").Text());

        Assert.Equal(
            new[] { ITEM_TYPE.COOKIE_1_ROW_BREAKER, ITEM_TYPE.CHOCOLATE_1_LAYER, ITEM_TYPE.COOKIE_2, ITEM_TYPE.COOKIE_3 },
            board.Pieces().Select(p => p.piece.type));
    }

    // On a two-colour board of random cookies the starting board is full of runs; removing them must
    // not turn the bought rainbow or bomb back into a plain cookie.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Removing_ready_made_runs_keeps_the_begin_rainbow_and_bomb(int seed)
    {
        using var play = new PlayWorld(seed);
        play.Progress(stock: 1);
        BeginBoosters.Choose(beginFiveMoves: false, beginRainbow: true, beginBombBreaker: true);
        // Only the first two colours have a non-zero weight, so the random cells can draw nothing
        // else.
        var level = TestLevel.Open("? ? ? ?", "? ? ? ?", "? ? ? ?", "? ? ? ?")
            .Prop("cookies", "1,1,0,0,0,0").Prop("cookies_weight", "1,1,0,0,0,0");

        var board = play.Open(40, level.Text());

        var kinds = board.Pieces().Select(p => p.piece.type).ToList();
        // Exactly one of each is required: none would mean that clearing runs overwrote it, and a
        // second would mean that the clearing had made one.
        Assert.Single(kinds, t => t == ITEM_TYPE.COOKIE_RAINBOW);
        Assert.Single(kinds, Item.IsBombBreaker);
    }
}
