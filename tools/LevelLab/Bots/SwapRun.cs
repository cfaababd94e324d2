namespace BrightOrchard.LevelLab;

/// <summary>The run lengths one piece would have in its new cell along its row and its column (1 = alone).</summary>
public readonly record struct SwapRun(int row, int column)
{
    /// <summary>The size the game's run search reports: the row run when it reaches three, else the column run, else 0.</summary>
    public int size => row >= 3 ? row : column >= 3 ? column : 0;

    /// <summary>A row run and a column run cross at this piece (a bomb or X breaker).</summary>
    public bool crossing => row >= 3 && column >= 3;
}
