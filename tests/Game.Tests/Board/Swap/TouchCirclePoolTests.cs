/*
 * Checks the object pool behind the touch circles, first by itself and then through a swap. The
 * pool regards an instance as free while it is inactive: Get returns it without activating it, the
 * caller activates it, and deactivating it makes it available again. The template has to be
 * registered before it can be requested.
 */
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.MoveCycle.Swap;

[Collection(BoardWorldCollection.Name)]
public sealed class TouchCirclePoolTests
{
    [Fact]
    public void The_pool_hands_out_an_inactive_instance_and_grows_only_when_all_are_in_use()
    {
        using var play = new PlayWorld();
        PoolObjects.RegisterTouchCircle(play.world);
        var template = PoolObjects.TouchCircle;

        var first = PoolManager.Get(template)!;
        Assert.False(first.activeSelf);
        Assert.Equal("TouchCircle", first.name);
        // The first instance was never activated, so it still counts as free and a second Get
        // returns it again. Callers must activate what they get before asking for another.
        Assert.Same(first, PoolManager.Get(template));

        first.SetActive(true);
        var second = PoolManager.Get(template)!;
        Assert.NotSame(first, second);
        var pool = PoolManager.Find(template)!;
        Assert.Equal(2, pool.items.Count);
        Assert.Equal("Pool_TouchCircle_1", pool.parent.name);
        Assert.True(pool.parent.persistent);

        second.SetActive(true);
        // FreeAll only deactivates, keeping both instances for reuse, whereas Dispose empties the
        // pool. A frame is run after Dispose before the instance is expected to be gone.
        PoolManager.FreeAll(template);
        Assert.All(pool.items, go => Assert.False(go.activeSelf));

        PoolManager.Dispose(template);
        play.host.Step();
        Assert.Empty(pool.items);
        Assert.False(first.exists);
    }

    [Fact]
    public void A_swap_shows_a_circle_under_both_pieces_that_goes_back_to_the_pool_when_it_fades()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g o g", "o g o"));

        play.DragCell(board, 1, 0, SWAP_DIRECTION.RIGHT);
        var pool = PoolManager.Find(PoolObjects.instance!.circleEffect)!;
        Assert.Equal(2, pool.items.Count);
        // Activity, not membership, tells which circles are showing. Their order is not fixed, so
        // each cell is matched against the whole list.
        var shown = pool.items.Where(go => go.activeSelf).Select(go => go.transform.position).ToList();
        Assert.Equal(2, shown.Count);
        foreach (var cell in new[] { board.CellWorld(1, 0), board.CellWorld(1, 1) })
            Assert.Contains(shown, p => System.Numerics.Vector3.Distance(p, cell) < 1e-3f);

        play.WaitQuiet(board);
        play.host.StepSeconds(0.3f);
        Assert.All(pool.items, go => Assert.False(go.activeSelf));
        // The circles went back instead of being destroyed, and no third one was added.
        Assert.Equal(2, pool.items.Count);
    }
}
