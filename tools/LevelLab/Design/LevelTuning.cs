namespace BrightOrchard.LevelLab;

/// <summary>What the tuner settled for one level: its moves and the scores of one, two and three stars.</summary>
public readonly record struct LevelTuning(int level, int moves, int star1, int star2, int star3);
