using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Boosters;

/// <summary>Booster helpers: progress with stock and coins made before the scene, the bar's buttons clicked and cells tapped as the player does.</summary>
internal static class BoosterPlay
{
    /// <summary>A level from which all five buttons show.</summary>
    public const int AllButtonsLevel = 30;

    /// <summary>Makes the progress object before the scene does, with <paramref name="stock"/> of every booster and <paramref name="coins"/>.</summary>
    public static GameData Progress(this PlayWorld play, int stock, int coins = 0)
    {
        var data = new GameObject("GameData").AddComponent<GameData>();
        data.playerCoin = coins;
        foreach (var check in Enum.GetValues<BOOSTER_TYPE>()) Booster.SetStock(check, stock);
        return data;
    }

    /// <summary>Opens the level with the hint search off (these boards hold no move) and waits for the player.</summary>
    public static (Board board, Booster bar) OpenBar(this PlayWorld play, TestLevel level, int number = AllButtonsLevel)
    {
        var board = play.Open(number, level.Text());
        Configure.instance!.showHint = false;
        play.WaitReady(board);
        return (board, Booster.instance ?? throw new InvalidOperationException("The scene has no booster bar."));
    }

    /// <summary>Clicks the bar's button of <paramref name="check"/> with the pointer.</summary>
    public static void ClickBar(this PlayWorld play, Booster bar, BOOSTER_TYPE check) => play.ClickUi(bar.ButtonOf(check)!.gameObject);

    /// <summary>Clicks the middle of an interface element with the pointer.</summary>
    public static void ClickUi(this PlayWorld play, GameObject element)
    {
        var (min, size) = element.GetComponent<RectTransform>()!.canvasRect;
        play.host.Click(min + size / 2);
    }

    /// <summary>Presses and releases the pointer on cell (i, j).</summary>
    public static void Tap(this PlayWorld play, Board board, int i, int j) => play.host.Click(play.CellScreen(board, i, j));

    /// <summary>The progress file's JSON text as saved.</summary>
    public static string SavedProgress(this GameData data) => NrbfStringRecord.Decode(File.ReadAllBytes(data.path));
}
