using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Progress.UI;

/// <summary>Play-scene helpers for the interface tests: a small level, waiting for the player's turn, finding popups.</summary>
internal static class UiPlay
{
    /// <summary>A 3 × 3 level with stars at 1000, 2000 and 3000 points; properties can be changed by the caller.</summary>
    public static LevelJson Level(int moves = 20) => new LevelJson(3, 3).Prop("moves", moves.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Runs until the target popup has gone and the board waits for a swap.</summary>
    public static void WaitForPlayer(this PlayWorld play, Board board) =>
        play.host.RunUntil(() => board.state == GAME_STATE.WAITING_USER_SWAP && play.world.Find("TargetPopup(Clone)") == null, 400,
            "the board to hand over to the player");

    /// <summary>The open popup called <paramref name="name"/>, or null.</summary>
    public static Popup? OpenPopup(this World world, string name) => world.Find(name)?.GetComponent<Popup>();

    /// <summary>A world with the game installed and a bare canvas to open popups on, without a board.</summary>
    public static (PlayWorld play, PopupOpener opener) BareCanvas(string popupPath)
    {
        var play = new PlayWorld();
        var canvas = new GameObject(PopupOpener.CanvasName);
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var opener = new GameObject("Opener").AddComponent<PopupOpener>();
        opener.popupPrefab = popupPath;
        play.host.Step();
        return (play, opener);
    }

    public static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);
}
