namespace BrightOrchard.LevelLab;

/// <summary>One thing wrong with a level file: the file's name, what is wrong, and where (a key, a layer or cells).</summary>
public sealed record LevelProblem(string file, string what, string where)
{
    /// <summary>The printed line: "file: what (at where)".</summary>
    public override string ToString() => $"{file}: {what} (at {where})";
}
