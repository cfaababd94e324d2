using System.Globalization;

namespace BrightOrchard.LevelLab;

/// <summary>A player's swap: the piece in cell (<see cref="i"/>, <see cref="j"/>) dragged towards <see cref="direction"/>.</summary>
public readonly record struct BoardMove(int i, int j, SWAP_DIRECTION direction)
{
    /// <summary>The cell the piece is dragged onto.</summary>
    public (int i, int j) partner => direction switch
    {
        SWAP_DIRECTION.TOP => (i - 1, j),
        SWAP_DIRECTION.BOTTOM => (i + 1, j),
        SWAP_DIRECTION.LEFT => (i, j - 1),
        SWAP_DIRECTION.RIGHT => (i, j + 1),
        _ => (i, j),
    };

    /// <summary>"i,j,DIR", as the replay command takes it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{i},{j},{direction}");

    /// <summary>Reads "i,j,DIR" with DIR one of TOP, RIGHT, BOTTOM, LEFT; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static BoardMove Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3) throw new FormatException($"'{text}' is not i,j,DIR");
        if (!int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ||
            !int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var j))
            throw new FormatException($"'{text}': the cell is not two whole numbers");
        var dir = parts[2].Trim();
        if (!Enum.TryParse<SWAP_DIRECTION>(dir, ignoreCase: false, out var direction) || direction == SWAP_DIRECTION.NONE || !Enum.IsDefined(direction))
            throw new FormatException($"'{text}': the direction must be TOP, RIGHT, BOTTOM or LEFT");
        return new BoardMove(i, j, direction);
    }
}
