/*
 * Checks the row of targets shown with the board: the picture for each kind, which slots are
 * visible, and the count down to a tick. The first test calls IconOf alone; the others open a
 * level with four targets, two of them countable, and read the slots after one step. Slots are
 * numbered from 1.
 */
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Progress.UI;

[Collection(BoardWorldCollection.Name)]
public sealed class UITargetTests
{
    /// <summary>
    /// The number picks the picture for cookies and collectibles, while bomb breakers and
    /// gingerbread get a generic one despite theirs. A cookie of colour 0 has no picture.
    /// </summary>
    [Theory]
    [InlineData(TARGET_TYPE.COOKIE, 3, "Prefabs/Cookies/orange")]
    [InlineData(TARGET_TYPE.COOKIE, 0, null)]
    [InlineData(TARGET_TYPE.COLLECTIBLE, 17, "Prefabs/Items/collectible_17")]
    [InlineData(TARGET_TYPE.MARSHMALLOW, 0, "Prefabs/Items/marshmallow")]
    [InlineData(TARGET_TYPE.WAFFLE, 0, "Prefabs/Items/waffle_1")]
    [InlineData(TARGET_TYPE.COLUMN_ROW_BREAKER, 0, "Prefabs/Items/column_row_breaker")]
    [InlineData(TARGET_TYPE.BOMB_BREAKER, 2, "Prefabs/Items/generic_bomb_breaker")]
    [InlineData(TARGET_TYPE.X_BREAKER, 0, "Prefabs/Items/generic_x_breaker")]
    [InlineData(TARGET_TYPE.CAGE, 0, "Prefabs/Items/cage_1")]
    [InlineData(TARGET_TYPE.RAINBOW, 0, "Prefabs/Cookies/rainbow")]
    [InlineData(TARGET_TYPE.GINGERBREAD, 4, "Prefabs/Items/gingerbread_generic")]
    [InlineData(TARGET_TYPE.CHOCOLATE, 0, "Prefabs/Items/chocolate_1")]
    [InlineData(TARGET_TYPE.ROCK_CANDY, 0, "Prefabs/Items/rock_candy_generic")]
    [InlineData(TARGET_TYPE.SCORE, 0, null)]
    [InlineData(TARGET_TYPE.NONE, 0, null)]
    public void Each_target_kind_shows_its_piece_and_score_or_none_shows_no_slot(TARGET_TYPE type, int color, string? icon)
    {
        Assert.Equal(icon, UITarget.IconOf(type, color));
    }

    // Orange cookies, a score target (no slot), cages and an empty slot.
    private static (PlayWorld play, Board board, UITarget targets) Open()
    {
        var play = new PlayWorld();
        // A target reads as type, amount and, for cookies, colour: "2,3,3" asks for three orange
        // cookies and "9,1" for one cage.
        var level = UiPlay.Level().Prop("target_1", "2,3,3").Prop("target_2", "1,5000").Prop("target_3", "9,1").Prop("target_4", "0");
        var board = play.Open(2, level.Text());
        play.host.Step();
        return (play, board, board.UITarget!);
    }

    [Fact]
    public void Slots_of_countable_targets_show_icon_and_amount_and_the_others_are_hidden()
    {
        var (play, board, targets) = Open();
        using var _ = play;

        // The icon's parent is the slot, and activeInHierarchy also counts a hidden ancestor.
        bool Shown(int i) => targets.Icon(i)!.transform.parent!.gameObject.activeInHierarchy;
        Assert.Equal((true, false, true, false), (Shown(1), Shown(2), Shown(3), Shown(4)));
        Assert.Equal(("Prefabs/Cookies/orange", "Prefabs/Items/cage_1"), (targets.target1!.sprite, targets.target3!.sprite));
        Assert.Equal(("3", "1"), (targets.target1Amount!.text, targets.target3Amount!.text));
        Assert.False(targets.target1Tick!.gameObject.activeSelf);
        // The two visible slots close the gap of the hidden one and centre on 0: a spacing of 100
        // would put them at -50 and 50.
        Assert.Equal((-targets.slotSpacing / 2, targets.slotSpacing / 2), (SlotX(targets, 1), SlotX(targets, 3)));
        Assert.Same(targets.target1.gameObject, board.target1);
        Assert.Same(targets.target3.gameObject, board.target3);
    }

    private static float SlotX(UITarget targets, int i) => targets.Icon(i)!.transform.parent!.gameObject.GetComponent<Engine.RectTransform>()!.anchoredPosition.X;

    [Fact]
    public void Each_collected_piece_counts_the_amount_down_and_the_last_one_shows_the_tick()
    {
        var (play, _, targets) = Open();
        // The underscore in the line above is a discard; this one is a real variable that disposes
        // of the world.
        using var _ = play;

        targets.UpdateTargetAmount(1);
        Assert.Equal("2", targets.target1Amount!.text);
        Assert.True(targets.target1Amount.gameObject.activeSelf);
        targets.UpdateTargetAmount(1);
        targets.UpdateTargetAmount(3);
        // Slot 1 still needs one cookie, so it shows no tick yet, although slot 3 went from 1 to 0
        // and is done.
        Assert.Equal((true, false), (targets.target1Amount.gameObject.activeSelf, targets.target1Tick!.gameObject.activeSelf));

        targets.UpdateTargetAmount(1);
        // The third call brings 3 down to 0; the text is still updated, but hidden in favour of
        // the tick.
        Assert.Equal("0", targets.target1Amount.text);
        Assert.Equal((false, true), (targets.target1Amount.gameObject.activeSelf, targets.target1Tick.gameObject.activeSelf));
        Assert.Equal((false, true), (targets.target3Amount!.gameObject.activeSelf, targets.target3Tick!.gameObject.activeSelf));
    }
}
