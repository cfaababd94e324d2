/*
 * Checks how destroyed pieces count down the target slots and send copies flying to the slot
 * icons. A target is written as kind, amount and, for some kinds, a colour, so "2,9,6" asks for
 * nine yellow cookies. The tests destroy pieces and step a frame, by which time the slot has
 * dropped and the copy exists; the landing comes later. Where landings are counted by the
 * collectTarget sound, WithSound runs before any piece is destroyed.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces.Targets;

[Collection(BoardWorldCollection.Name)]
public sealed class TargetCountingTests
{
    /// <summary>
    /// Each row gives the piece, the waffle and cage in its cell, the target of the second slot,
    /// and the copy expected. Column and row breakers share one kind and one copy. In the last two
    /// rows the piece is a plain blue, but the target is the layer in its cell.
    /// </summary>
    [Theory]
    [InlineData("blue", ".", ".", "2,3,1", "Flying Cookie", "Prefabs/Cookies/blue")]
    [InlineData("red_gingerbread", ".", ".", "11,3", "Flying Gingerbread", "Prefabs/Items/gingerbread_generic")]
    [InlineData("marshmallow", ".", ".", "3,3", "Flying Marshmallow", "Prefabs/Items/marshmallow")]
    [InlineData("chocolate_4", ".", ".", "12,3", "Flying Chocolate", "Prefabs/Items/chocolate_1")]
    [InlineData("green_column_breaker", ".", ".", "6,3", "Flying Column Row Breaker", "Prefabs/Items/column_row_breaker")]
    [InlineData("green_row_breaker", ".", ".", "6,3", "Flying Column Row Breaker", "Prefabs/Items/column_row_breaker")]
    [InlineData("orange_bomb_breaker", ".", ".", "7,3", "Flying Bomb Breaker", "Prefabs/Items/generic_bomb_breaker")]
    [InlineData("purple_x_breaker", ".", ".", "8,3", "Flying X Breaker", "Prefabs/Items/generic_x_breaker")]
    [InlineData("rainbow", ".", ".", "10,3", "Flying Rainbow", "Prefabs/Cookies/rainbow")]
    [InlineData("yellow_rock_candy", ".", ".", "13,3", "Flying Rock Candy", "Prefabs/Items/rock_candy_generic")]
    [InlineData("blue", "2", ".", "4,3", "Flying Waffle", "Prefabs/Items/waffle_1")]
    [InlineData("blue", ".", "c", "9,3", "Flying Cage", "Prefabs/Items/cage_1")]
    public void Each_kind_counts_its_slot_down_once_and_flies_a_copy_there(string piece, string waffle, string cage, string target, string copyName, string sprite)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (1, 1, piece)))
            .Waffles(". . .", $". {waffle} .", ". . .")
            .Cages(". . .", $". {cage} .", ". . .")
            .Prop("target_1", "2,9,6").Prop("target_2", target));
        play.WithSound();

        board.At(1, 1)!.Destroy(false);
        play.host.Step();

        // Counted at once; the yellow-cookie slot ahead of it is another kind and is left alone.
        Assert.Equal((9, 2, 0, 0), board.Left());
        var copy = play.world.Find(copyName);
        Assert.NotNull(copy);
        Assert.Equal(sprite, copy.Sprite());
        Assert.Equal("On Top UI", copy.layer);
        // Copies of a waffle or cage are made at three quarters of full size with a z scale of 0,
        // copies of a piece at scale one.
        var layerCopy = waffle != "." || cage != ".";
        Assert.Equal(layerCopy ? new Vector3(0.75f, 0.75f, 0f) : Vector3.One, copy.transform.localScale);

        play.RunUntilSettled(board);

        Assert.False(copy.exists);
        // Unchanged since the first frame: the landing must not count the piece a second time.
        Assert.Equal((9, 2, 0, 0), board.Left());
        Assert.Equal(1, play.host.audio!.Count("collectTarget"));
    }

    /// <summary>
    /// The first blue fills target_1 and the next two take target_2 from 2 to 0. The fourth blue
    /// finds both blue slots full, and the red belongs to no slot, so target_3 stays at 4.
    /// </summary>
    [Fact]
    public void A_second_slot_of_the_same_kind_waits_for_the_first_and_a_full_kind_flies_nothing()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (0, 0, "blue"), (0, 2, "blue"), (2, 0, "blue"), (2, 2, "blue"), (1, 1, "red")))
            .Prop("target_1", "2,1,1").Prop("target_2", "2,2,1").Prop("target_3", "2,4,2"));
        play.WithSound();

        var seen = new List<(int, int, int, int)>();
        foreach (var (i, j) in new[] { (0, 0), (0, 2), (2, 0), (2, 2), (1, 1) })
        {
            board.At(i, j)!.Destroy(false);
            // A frame after each piece lets the list show which slot that piece went to, not just
            // the final sums.
            play.host.Step();
            seen.Add(board.Left());
        }
        Assert.Equal(new[] { (0, 2, 4, 0), (0, 1, 4, 0), (0, 0, 4, 0), (0, 0, 4, 0), (0, 0, 4, 0) }, seen);

        play.RunUntilSettled(board);
        // Five pieces went but only three counted, so only three copies land.
        Assert.Equal(3, play.host.audio!.Count("collectTarget"));
    }

    [Fact]
    public void Copies_fly_to_the_slot_icon_slower_when_many_fly_and_the_flying_count_returns_to_zero()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (0, 0, "blue"), (1, 1, "blue"), (2, 2, "blue"), (0, 2, "blue")))
            .Prop("target_1", "2,9,1"));
        play.WithSound();
        var icon = new GameObject("Target Icon");
        icon.transform.position = new Vector3(2f, 6f, 0f);
        // Replaces the slot's icon with a bare object at a known world position before any piece
        // goes, so the end of a flight can be measured against (2, 6).
        board.target1 = icon;

        // One copy alone: 0.4 × (1 × 0.25 + 2) = 0.9 s of flight.
        board.At(0, 2)!.Destroy(false);
        play.host.Step();
        var lone = play.world.Find("Flying Cookie")!;
        var made = play.world.time.time;
        play.host.RunUntil(() => !lone.exists, 600, "the lone copy to land");
        // Plus the fixed step it waits before it starts and the one after it arrives.
        Assert.InRange(play.world.time.time - made, 0.88f, 1.0f);

        foreach (var (i, j) in new[] { (0, 0), (1, 1), (2, 2) }) board.At(i, j)!.Destroy(false);
        play.host.Step();
        // The copies share one name, so they are gathered by it; the lone copy has already gone
        // and does not add to the three.
        var copies = play.world.FindObjectsOfType<SpriteRenderer>().Select(r => r.gameObject).Where(go => go.name == "Flying Cookie").ToList();
        Assert.Equal(3, copies.Count);
        var lastSeen = new Dictionary<GameObject, Vector3>();
        var landedAt = new Dictionary<GameObject, float>();
        var most = 0;
        // The condition also records: a copy's position is kept for as long as it exists, and
        // TryAdd keeps the first time it is found gone.
        play.host.RunUntil(() =>
        {
            foreach (var go in copies)
            {
                if (go.exists) lastSeen[go] = go.transform.position;
                else landedAt.TryAdd(go, play.world.time.time);
            }
            // The peak is tracked because the count rises only after the copies are made and is
            // back at 0 when the wait ends.
            most = Math.Max(most, board.flyingItems);
            return landedAt.Count == 3;
        }, 600, "three copies to land");

        Assert.Equal(3, most);
        Assert.Equal(0, board.flyingItems);
        // Made together, they took the speeds of counts 1, 2 and 3: 0.9, 1.0 and 1.1 s.
        var times = landedAt.Values.Order().ToArray();
        // Each further copy in flight adds 0.4 × 0.25 = 0.1 s; the 0.04 s either way allows for
        // landings being noticed only when the condition is checked.
        Assert.InRange(times[1] - times[0], 0.06f, 0.14f);
        Assert.InRange(times[2] - times[1], 0.06f, 0.14f);
        // The last position seen can be a little short of the icon, since the copy is gone by the
        // next look; hence the 0.35 tolerance.
        foreach (var go in copies) Assert.True(Vector3.Distance(icon.transform.position, lastSeen[go]) < 0.35f, $"a copy last seen at {lastSeen[go]}");
        Assert.Equal(4, play.host.audio!.Count("collectTarget"));
        // Four blues were destroyed in all: 9 - 4 = 5.
        Assert.Equal(5, board.target1Left);
    }
    [Fact]
    public void A_copy_lands_on_its_slot_icon_in_the_top_bar()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3)
            .Items(PieceBoard.Grid(3, 3, (1, 1, "marshmallow")))
            .Prop("target_1", "2,9,1").Prop("target_2", "3,4"));
        // The top bar's own icon is used here, and its place is a canvas rectangle rather than a
        // world position.
        var icon = board.target2!.GetComponent<RectTransform>()!;

        board.At(1, 1)!.Destroy(false);
        play.host.Step();
        var copy = play.world.Find("Flying Marshmallow")!;
        var last = copy.transform.position;
        play.host.RunUntil(() =>
        {
            if (copy.exists) last = copy.transform.position;
            return !copy.exists;
        }, 600, "the copy to land");

        // The copy flies in world space, so its last position is turned into screen coordinates
        // before it is compared with the icon's rectangle.
        var onScreen = play.world.mainCamera!.WorldToScreenPoint(last);
        var (min, size) = icon.canvasRect;
        Assert.InRange(onScreen.X, min.X, min.X + size.X);
        Assert.InRange(onScreen.Y, min.Y, min.Y + size.Y);
    }
}
