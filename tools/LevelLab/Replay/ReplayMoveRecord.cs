namespace BrightOrchard.LevelLab;

/// <summary>One applied replay step: the step's text, whether it stood, and the score and moves left once the board settled.</summary>
public sealed record ReplayMoveRecord(string move, bool stood, int score, int moveLeft);
