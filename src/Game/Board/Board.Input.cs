using System.Numerics;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard;

// The board's per-frame step: read the pointer while the player may move, then leave a finished
// sweep's busy state once nothing moves.
public partial class Board
{
    protected override void Update()
    {
        ReadPointer();
        SettleWhenQuiet();
    }

    private void ReadPointer()
    {
        if (state != GAME_STATE.WAITING_USER_SWAP || lockSwap || moveLeft <= 0) return;
        // A native message or a platform sheet (rating, sign-in) is modal: the board below it takes no touches.
        if (MobileNativePopupsController.isShowingNow || StandInPanel.anyOpen) return;
        // A full-screen ad covers the board: it takes no touches under it.
        if (AdPlatform.isFullScreenAdShowing) return;
        // A held tutorial button swallows the touch; Find sees active objects only.
        if (Tuning().touchIsSwallowed && world.Find("Help") != null) return;

        var input = world.input;
        var pressed = input.GetMouseButtonDown(0);
        var released = input.GetMouseButtonUp(0);
        if (!pressed && !released) return;

        var piece = ItemUnderPointer();
        if (booster != BOOSTER_TYPE.NONE)
        {
            if (pressed && piece != null) DestroyBoosterItems(piece);
            return;
        }

        if (pressed)
        {
            if (piece == null || !piece.Movable()) return;
            piece.drag = true;
            piece.mousePostion = PointerWorldPosition();
            piece.deltaPosition = Vector3.Zero;
            movingGingerbread = false;
            generatingGingerbread = false;
            skipGenerateGingerbread = false;
        }
        else if (piece != null)
        {
            piece.drag = false;
            piece.swapDirection = Vector3.Zero;
        }
    }

    /// <summary>The pointer's world position through the main camera (zero without a camera).</summary>
    public Vector3 PointerWorldPosition()
    {
        var camera = world.mainCamera;
        return camera == null ? Vector3.Zero : camera.ScreenToWorldPoint(world.input.mousePosition);
    }

    private Item? ItemUnderPointer()
    {
        var point = PointerWorldPosition();
        var shape = Physics2D.OverlapPoint(world, new Vector2(point.X, point.Y));
        return shape?.GetComponent<Item>();
    }
}
