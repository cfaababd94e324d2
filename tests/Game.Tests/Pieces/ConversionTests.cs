/*
 * Checks the calls that turn a piece into another kind, the random draw of the kind a cookie is to
 * become, and the piece that grows and bursts. Conversions take effect within the call, so those
 * tests read type, colour and sprite straight away without stepping a frame. Just the growing
 * piece needs time to pass. The tests that count random draws fix the world's seed, which keeps
 * their counts repeatable.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces;

[Collection(BoardWorldCollection.Name)]
public sealed class ConversionTests
{
    public enum Change { ColRow, Bomb, X, Rainbow }

    /// <summary>
    /// Attribute arguments must be constants, so a theory row names a Change value and this turns
    /// it into the call on the piece.
    /// </summary>
    private static void Apply(Item piece, Change change)
    {
        switch (change)
        {
            case Change.ColRow: piece.ChangeToColRowBreaker(); break;
            case Change.Bomb: piece.ChangeToBombBreaker(); break;
            case Change.X: piece.ChangeToXBreaker(); break;
            case Change.Rainbow: piece.ChangeToRainbow(); break;
        }
    }

    /// <summary>
    /// The last three rows are refusals: kind and colour stay as they were. A marshmallow accepts
    /// the rainbow but not the X, and a breaker does not turn into another breaker. Rainbow and
    /// marshmallow both have colour 0.
    /// </summary>
    [Theory]
    [InlineData("orange", Change.Bomb, ITEM_TYPE.COOKIE_3_BOMB_BREAKER, 3)]
    [InlineData("orange", Change.X, ITEM_TYPE.COOKIE_3_X_BREAKER, 3)]
    [InlineData("orange", Change.Rainbow, ITEM_TYPE.COOKIE_RAINBOW, 0)]
    [InlineData("marshmallow", Change.Rainbow, ITEM_TYPE.COOKIE_RAINBOW, 0)]
    [InlineData("orange_row_breaker", Change.Bomb, ITEM_TYPE.COOKIE_3_ROW_BREAKER, 3)]
    [InlineData("marshmallow", Change.X, ITEM_TYPE.MARSHMALLOW, 0)]
    [InlineData("blue_bomb_breaker", Change.ColRow, ITEM_TYPE.COOKIE_1_BOMB_BREAKER, 1)]
    public void A_conversion_changes_kind_and_picture_of_the_kinds_it_applies_to(string token, Change change, ITEM_TYPE becomes, int colour)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(1, 3).Items(PieceBoard.Grid(1, 3, (0, 1, token))));
        var piece = board.At(0, 1)!;

        Apply(piece, change);

        Assert.Equal((becomes, colour), (piece.type, piece.color));
        Assert.Equal(ResourceNames.ForItem(becomes), piece.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void A_cookie_becomes_a_row_or_a_column_breaker_of_its_colour_about_as_often()
    {
        using var play = new PlayWorld(seed: 7);
        var board = play.OpenWaiting(new LevelJson(1, 1).Items("purple"));
        var piece = board.At(0, 0)!;
        var rows = 0;
        const int trials = 200;
        for (var n = 0; n < trials; n++)
        {
            // Back to a plain purple cookie before each trial, because a piece that is already a
            // breaker would not be drawn again.
            piece.ChangeSpriteAndType(4);
            piece.ChangeToColRowBreaker();
            Assert.Contains(piece.type, new[] { ITEM_TYPE.COOKIE_4_ROW_BREAKER, ITEM_TYPE.COOKIE_4_COLUMN_BREAKER });
            if (piece.type == ITEM_TYPE.COOKIE_4_ROW_BREAKER) rows++;
        }
        // Even odds give about 100 of 200 with a standard deviation near 7, so the range spans
        // about four deviations either way.
        Assert.InRange(rows, 70, 130);
    }

    [Fact]
    public void A_random_order_is_a_column_row_or_bomb_breaker_and_only_for_plain_cookies()
    {
        using var play = new PlayWorld(seed: 3);
        var board = play.OpenWaiting(new LevelJson(1, 2).Items("red rainbow"));
        var cookie = board.At(0, 0)!;
        var rainbow = board.At(0, 1)!;
        var seen = new Dictionary<ITEM_TYPE, int>();
        for (var n = 0; n < 300; n++)
        {
            // Cleared each round, so a draw that sets nothing is counted under NONE and breaks the
            // key comparison below.
            cookie.next = ITEM_TYPE.NONE;
            cookie.SetRandomNextType();
            seen[cookie.next] = seen.GetValueOrDefault(cookie.next) + 1;
        }
        rainbow.SetRandomNextType();

        // Order sorts by enum value, so the expected kinds are listed in that order.
        Assert.Equal(new[] { ITEM_TYPE.COOKIE_5_COLUMN_BREAKER, ITEM_TYPE.COOKIE_5_ROW_BREAKER, ITEM_TYPE.COOKIE_5_BOMB_BREAKER }, seen.Keys.Order());
        Assert.All(seen.Values, count => Assert.InRange(count, 70, 130));
        Assert.Equal(ITEM_TYPE.NONE, rainbow.next);
    }

    [Fact]
    public void A_growing_piece_moves_in_front_and_is_destroyed_when_grown()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(1, 3).Items("blue green blue"));
        var piece = board.At(0, 1)!;

        piece.ChangeToBig();
        Assert.True(piece.changing);
        Assert.Equal("Effect", piece.GetComponent<SpriteRenderer>()!.sortingLayerName);
        // Halfway through, the scale must lie between the start and the final 2.5, which shows
        // gradual growth and not a jump.
        play.host.StepSeconds(Configure.instance!.changingTime * 0.5f);
        Assert.InRange(piece.transform.localScale.X, 1.2f, 2.3f);
        Assert.False(piece.destroying);

        play.host.RunUntil(() => piece.destroying, 60, "the grown piece to burst");
        // Read on the frame the burst begins, as the piece no longer exists once the board is
        // quiet.
        Assert.Equal(new Vector3(2.5f, 2.5f, 0f), piece.transform.localScale);
        play.RunUntilQuiet(board);
        Assert.False(piece.exists);
    }
}
