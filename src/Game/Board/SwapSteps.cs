using System.Numerics;

namespace BrightOrchard;

/// <summary>
/// What a swap direction means on the grid and in the world. Rows count from the top and pieces fall
/// towards higher rows, so TOP is one row less and up the screen (+Y in the world).
/// </summary>
public static class SwapSteps
{
    /// <summary>The change of (row, column) one cell towards <paramref name="direction"/>; (0, 0) for NONE.</summary>
    public static (int di, int dj) Cell(this SWAP_DIRECTION direction) => direction switch
    {
        SWAP_DIRECTION.TOP => (-1, 0),
        SWAP_DIRECTION.BOTTOM => (1, 0),
        SWAP_DIRECTION.LEFT => (0, -1),
        SWAP_DIRECTION.RIGHT => (0, 1),
        _ => (0, 0),
    };

    /// <summary>The unit world step towards <paramref name="direction"/>; zero for NONE.</summary>
    public static Vector3 World(this SWAP_DIRECTION direction)
    {
        var (di, dj) = direction.Cell();
        return new Vector3(dj, -di, 0);
    }

    /// <summary>The direction of a one-cell step of (row, column); NONE for any other step.</summary>
    public static SWAP_DIRECTION FromCell(int di, int dj) => (di, dj) switch
    {
        (-1, 0) => SWAP_DIRECTION.TOP,
        (1, 0) => SWAP_DIRECTION.BOTTOM,
        (0, -1) => SWAP_DIRECTION.LEFT,
        (0, 1) => SWAP_DIRECTION.RIGHT,
        _ => SWAP_DIRECTION.NONE,
    };
}
