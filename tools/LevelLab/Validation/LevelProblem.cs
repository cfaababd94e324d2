namespace BrightOrchard.LevelLab;

/// <summary>
/// One thing wrong with a level file: the file's name, what is wrong, and where (a key, a layer or
/// cells). A warning is a level that can be played but not as meant (a target it cannot meet, star
/// scores out of order); anything else means the level cannot be played at all.
/// </summary>
public sealed record LevelProblem(string file, string what, string where, bool warning = false)
{
    /// <summary>The printed line: "file: what (at where)".</summary>
    public override string ToString() => $"{file}: {what} (at {where})";
}
