using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces.Combinations;

/// <summary>
/// Levels of random blue, green, orange and purple cookies, so red and yellow pieces placed by a test
/// never make a run, with a target too large for one move to win the level.
/// </summary>
internal static class ComboLevel
{
    public static LevelJson FourColours(int rows, int columns, params (int i, int j, string token)[] placed) =>
        new LevelJson(rows, columns)
            .Prop("cookies", "1,1,1,1,0,0")
            .Prop("cookies_weight", "10,10,10,10,0,0")
            .Prop("target_1", "2,500,1")
            .Items(PieceBoard.Grid(rows, columns, placed));
}
