/*
 * Checks which special pieces a refill may create beside plain cookies. CheckGenerateCollectible
 * and CheckGenerateMarshmallow compare the level's targets with what stands on the board, and
 * GenerateNewItems then fills the empty cells by chance. The random tests empty the top row before
 * each refill, so every trial starts from the same counts, and they accept a range instead of an
 * exact number.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces;

namespace BrightOrchard.Tests.Gravity;

[Collection(BoardWorldCollection.Name)]
public sealed class RefillRuleTests
{
    // Removes the pieces of row 0 at once so the next refill starts from the same board.
    private static void ClearTopRow(PlayWorld play, Board board, int columns)
    {
        for (var j = 0; j < columns; j++)
        {
            var node = board.GetNode(0, j)!;
            if (node.item == null) continue;
            var go = node.item.gameObject;
            // The cell lets go of its piece before the object is destroyed at once. A removal left
            // for a later frame could still be counted as standing on the board.
            node.item = null;
            play.world.DestroyImmediate(go);
        }
    }

    // Slot 1 asks for collectible 3, slot 2 (when given) for collectible 7. "null" = no list at all.
    [Theory]
    [InlineData("5,2,3", "0", 5, 1, "3")]
    [InlineData("5,3,3", "0", 5, 1, "3 3")]
    [InlineData("5,1,3", "0", 5, 1, "")]
    [InlineData("5,2,3", "5,2,7", 5, 1, "3 7 7")]
    [InlineData("5,2,3", "0", 0, 0, "null")]
    [InlineData("5,2,3", "0", 1, 1, "null")]
    [InlineData("2,10,1", "0", 5, 1, "null")]
    public void Collectibles_are_wanted_for_what_the_targets_still_need_up_to_the_maximum(string target1, string target2, int max, int onBoard, string expected)
    {
        using var play = new PlayWorld();
        // Puts the requested number of collectibles at the left of the bottom row and fills the
        // rest with plain cookies.
        var bottom = string.Join(' ', Enumerable.Range(0, 3).Select(j => j < onBoard ? "collectible_3" : "r"));
        var board = play.OpenWaiting(new LevelJson(2, 3).Items("r r r", bottom)
            .Prop("target_1", target1).Prop("target_2", target2).Prop("collectible_max_on_board", max.ToString()));

        // A target of "5,2,3" asks for two of collectible 3. With one standing, one is wanted;
        // with a target of 1 the list is empty. The result is null when the maximum is reached (1
        // allowed, 1 standing) or when no target asks for collectibles.
        var wanted = board.CheckGenerateCollectible();

        // Turns the enum back into a collectible number by its distance from COLLECTIBLE_1, which
        // relies on the kinds being declared in a row.
        var text = wanted == null ? "null" : string.Join(' ', wanted.Select(t => ((int)t - (int)ITEM_TYPE.COLLECTIBLE_1 + 1).ToString()));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_marked_top_cell_makes_the_wanted_collectible_half_the_time_and_unmarked_ones_never()
    {
        using var play = new PlayWorld(seed: 11);
        // The target needs two and one stands in the bottom row, so one more stays wanted in each
        // trial. The marker "1" is the column, counted from 0.
        var board = play.OpenWaiting(new LevelJson(2, 2).Items(". .", "collectible_3 r")
            .Prop("target_1", "5,2,3").Prop("collectible_max_on_board", "5").Prop("collectible_generate_marker", "1"));
        var collectibles = 0;
        const int trials = 200;
        for (var n = 0; n < trials; n++)
        {
            ClearTopRow(play, board, 2);
            board.GenerateNewItems(false, Vector3.Zero);
            Assert.True(board.At(0, 0)!.IsCookie());
            var marked = board.At(0, 1)!;
            Assert.Equal(board.CellWorldPosition(0, 1), marked.transform.position);
            if (marked.type == ITEM_TYPE.COLLECTIBLE_3) collectibles++;
            else Assert.True(marked.IsCookie());
        }
        // Half of 200 is 100 with a standard deviation of about 7, so 70 to 130 leaves more than
        // four deviations on either side.
        Assert.InRange(collectibles, 70, 130);
    }

    [Fact]
    public void One_refill_makes_at_most_one_marshmallow()
    {
        using var play = new PlayWorld(seed: 5);
        // Twenty are needed and the clearing keeps removing those made, so a marshmallow is wanted
        // at each refill.
        var board = play.OpenWaiting(new LevelJson(2, 6).Items(". . . . . .", "r r r r r r").Prop("target_1", "3,20"));
        var refillsWithOne = 0;
        for (var n = 0; n < 40; n++)
        {
            ClearTopRow(play, board, 6);
            board.GenerateNewItems(true, Vector3.Zero);
            var made = Enumerable.Range(0, 6).Count(j => board.At(0, j)!.type == ITEM_TYPE.MARSHMALLOW);
            Assert.InRange(made, 0, 1);
            // The check above limits this to 0 or 1, so the sum is the number of refills that made
            // one.
            refillsWithOne += made;
        }
        Assert.InRange(refillsWithOne, 30, 40);
    }

    [Theory]
    [InlineData("3,2", "0", 1, true)]
    [InlineData("3,2", "0", 2, false)]
    [InlineData("3,1", "2", 2, true)]
    [InlineData("2,10,1", "5", 0, false)]
    public void Marshmallows_are_wanted_while_fewer_stand_than_the_targets_need_plus_the_margin(string target, string more, int onBoard, bool wanted)
    {
        using var play = new PlayWorld();
        var row = string.Join(' ', Enumerable.Range(0, 3).Select(j => j < onBoard ? "marshmallow" : "r"));
        var board = play.OpenWaiting(new LevelJson(2, 3).Items("r r r", row)
            .Prop("target_1", target).Prop("marshmallow_more_than_target", more));

        Assert.Equal(onBoard, board.MarshmallowOnBoard());
        // The limit is target plus margin, and reaching it is enough to stop: with 2 + 0, one
        // standing gives yes and two give no, while 1 + 2 still allows a third. Without a
        // marshmallow target the answer is no, even with a margin of 5.
        Assert.Equal(wanted, board.CheckGenerateMarshmallow());
    }

    [Fact]
    public void Collectible_numbers_map_to_their_kinds()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(1, 3).Items("collectible_2 collectible_2 collectible_9"));

        Assert.Equal((ITEM_TYPE.COLLECTIBLE_1, ITEM_TYPE.COLLECTIBLE_20), (board.ColorToCollectible(1), board.ColorToCollectible(20)));
        // Valid numbers run from 1 to 20; those just outside give NONE and do not throw.
        Assert.Equal((ITEM_TYPE.NONE, ITEM_TYPE.NONE), (board.ColorToCollectible(0), board.ColorToCollectible(21)));
        // Number 0 counts collectibles of any kind, here 2 + 1 = 3.
        Assert.Equal((3, 2, 1, 0), (board.CollectibleOnBoard(0), board.CollectibleOnBoard(2), board.CollectibleOnBoard(9), board.CollectibleOnBoard(3)));
    }
}
