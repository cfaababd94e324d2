namespace BrightOrchard.LevelLab;

/// <summary>A player's swap: the piece in cell (<see cref="i"/>, <see cref="j"/>) dragged towards <see cref="direction"/>.</summary>
public readonly record struct BoardMove(int i, int j, SWAP_DIRECTION direction)
{
    /// <summary>The cell the piece is dragged onto.</summary>
    public (int i, int j) partner
    {
        get
        {
            var (di, dj) = direction.Cell();
            return (i + di, j + dj);
        }
    }

    /// <summary>"i,j,DIR", the swap as a move script writes it (<see cref="ScriptedMove"/>).</summary>
    public override string ToString() => new ScriptedMove(i, j, direction).ToString();
}
