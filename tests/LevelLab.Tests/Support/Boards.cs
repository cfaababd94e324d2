namespace BrightOrchard.LevelLab.Tests;

/// <summary>Fixed boards used across the tests.</summary>
internal static class Boards
{
    /// <summary>
    /// Four by four fixed cookies without a run. "1,0,RIGHT" makes a blue column of three in column 0;
    /// "3,2,RIGHT" makes nothing.
    /// </summary>
    public static LevelFile FourByFour() => LevelFile.Grid(
            "b g o p",
            "g b p o",
            "b o g b",
            "o p b g")
        .Prop("target_2", "0");

    /// <summary>A level file opened in <paramref name="lab"/> and run until the board takes swaps.</summary>
    public static Board Open(LabWorld lab, LevelFile level, int number = 4242)
    {
        lab.AddLevel(number, level.Text());
        var board = lab.OpenLevel(number) ?? throw new InvalidOperationException("no board: " + GameBootstrap.levelError);
        Assert.True(lab.WaitUntilSettled(board), "the board never opened for play");
        return board;
    }
}
