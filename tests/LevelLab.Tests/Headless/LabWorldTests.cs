namespace BrightOrchard.LevelLab.Tests;

public sealed class LabWorldTests
{
    // Pieces that shrink quicker than the sweep steps leave pauses with nothing counted and the lock open.
    [Fact]
    public void Waiting_for_the_board_to_settle_does_not_stop_in_the_pauses_of_a_sweep()
    {
        using var lab = new LabWorld(seed: 1);
        var board = Boards.Open(lab, Boards.FourByFour());
        Configure.instance!.destroyTime = 0.02f;
        var blue = board.GetNode(0, 0)!.item!;

        blue.DestroyItemsSameColor(blue.color);
        Assert.NotEmpty(board.sameColorList);

        Assert.True(lab.WaitUntilSettled(board));
        Assert.Empty(board.sameColorList);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        Assert.False(blue.exists);
    }
}
