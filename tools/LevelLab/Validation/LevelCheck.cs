namespace BrightOrchard.LevelLab;

/// <summary>What validating one level file found: its problems, its tile numbering, and whether the game's own loader took it.</summary>
public sealed record LevelCheck(List<LevelProblem> problems, Dictionary<string, string> tileNames, bool accepted);
