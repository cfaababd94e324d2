using BrightOrchard.Engine;
using BrightOrchard.Scenes;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Scenes;

[Collection(BoardWorldCollection.Name)]
public sealed class PlayFeelTests
{
    // Two bombs swapped: the combination shakes the picture and flashes, and both fade away. The
    // camera itself never moves, so a touch during the shake still lands where the player sees it.
    [Fact]
    public void A_combination_shakes_and_flashes_the_picture_but_never_moves_the_camera()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("g o b g o", "o red_bomb_breaker yellow_bomb_breaker o b", "b g o b g"));
        var camera = play.world.mainCamera!;
        var feel = camera.GetComponent<PlayFeel>()!;
        var fitted = camera.transform.position;
        var shook = false;
        var flashed = false;

        play.DragCell(board, 2, 1, SWAP_DIRECTION.RIGHT);
        for (var frame = 0; frame < 60; frame++)
        {
            play.host.Step();
            shook |= camera.shakeOffset.Length() > 0.01f;
            flashed |= feel.flash!.enabled && feel.flash.color.a > 0.05f;
            Assert.Equal(fitted, camera.transform.position);
        }

        Assert.True(shook, "the combination did not shake the picture");
        Assert.True(flashed, "the combination did not flash the board");
        play.WaitQuiet(board);
        Assert.Equal(System.Numerics.Vector2.Zero, camera.shakeOffset);
        Assert.False(feel.flash!.enabled);
    }
}
