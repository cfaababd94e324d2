namespace BrightOrchard.LevelLab;

/// <summary>Where the design commands read and write in the repository around the working folder (or around this tool).</summary>
public static class DesignPaths
{
    /// <summary>The repository root: the nearest folder holding BrightOrchard.sln, above the working folder or else above this tool.</summary>
    public static string Root()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "BrightOrchard.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }

    /// <summary>The game's level folder in the sources.</summary>
    public static string Levels() => Path.Combine(Root(), "src", "Game", "Resources", "Levels");

    /// <summary>The tuning table next to the level set.</summary>
    public static string Tuning() => Path.Combine(Root(), "tools", "LevelLab", "Design", "tuning.csv");

    /// <summary>The difficulty report page.</summary>
    public static string Report() => Path.Combine(Root(), "docs", "levels.md");
}
