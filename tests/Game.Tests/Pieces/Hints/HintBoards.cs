using System.Globalization;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Hints;

/// <summary>
/// Boards for the hint tests. Marshmallows fill them: they can be moved but never match, so the
/// only moves are the ones the placed cookies make.
/// </summary>
internal static class HintBoards
{
    /// <summary>
    /// A 5 × 5 board of marshmallows with blue cookies on <paramref name="blues"/> and cages on
    /// <paramref name="caged"/>, both written as cells "i,j i,j".
    /// </summary>
    public static TestLevel Blues(string blues, string caged = "")
    {
        var level = TestLevel.Open(Picture(5, blues, "b", "marshmallow"));
        return caged.Length == 0 ? level : level.Cages(false, Picture(5, caged, "c", "."));
    }

    /// <summary>A board from rows of TestLevel tokens, with m for a marshmallow.</summary>
    public static TestLevel Rows(params string[] rows) =>
        TestLevel.Open(rows.Select(r => string.Join(' ', r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t == "m" ? "marshmallow" : t))).ToArray());

    /// <summary>The one-move board used by the routine tests: blue (3,2) moves up into a row with (2,1) and (2,0).</summary>
    public static TestLevel OneMove() => Blues("2,0 2,1 3,2");

    /// <summary>The hint of <see cref="OneMove"/>, moving piece first.</summary>
    public const string OneMoveHint = "3,2 2,1 2,0";

    /// <summary>The level number the hint boards open as: one no tutorial will ever take.</summary>
    public const int Level = 40;

    /// <summary>Opens the level with hints off, so no routine changes the hint while a test searches by hand.</summary>
    public static Board OpenWithoutHints(this PlayWorld play, TestLevel level)
    {
        var board = play.Open(Level, level.Text());
        Configure.instance!.showHint = false;
        play.WaitReady(board);
        return board;
    }

    /// <summary>Opens the level with hints on and the given delay, and runs until the board waits for the player.</summary>
    public static Board OpenWithHints(this PlayWorld play, TestLevel level, float hintDelay)
    {
        var board = play.Open(Level, level.Text());
        Configure.instance!.hintDelay = hintDelay;
        play.host.RunUntil(() => board.state == GAME_STATE.WAITING_USER_SWAP, PlayMoves.ReadyFrames, "the board to wait for a swap");
        return board;
    }

    /// <summary>The cells of the current hint in order, as "i,j i,j".</summary>
    public static string HintCells(this Board board) =>
        string.Join(' ', board.hintItems.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.node.i},{p.node.j}")));

    public static bool Shaking(this PlayWorld play, Item piece) => play.world.tweens.CountOn(piece.gameObject, Board.HintAnimation) > 0;

    public static (int i, int j)[] ParseCells(string cells) =>
        cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(','))
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToArray();

    private static string[] Picture(int size, string cells, string mark, string fill)
    {
        var grid = new string[size, size];
        for (var i = 0; i < size; i++)
            for (var j = 0; j < size; j++)
                grid[i, j] = fill;
        foreach (var (i, j) in ParseCells(cells)) grid[i, j] = mark;
        return Enumerable.Range(0, size).Select(i => string.Join(' ', Enumerable.Range(0, size).Select(j => grid[i, j]))).ToArray();
    }
}
