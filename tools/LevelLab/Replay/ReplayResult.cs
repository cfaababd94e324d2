namespace BrightOrchard.LevelLab;

/// <summary>
/// What a replay produced: the board before the first step and after the last, or why it could not
/// run (<see cref="failure"/>); <see cref="errors"/> holds the world's error log lines.
/// </summary>
public sealed record ReplayResult(BoardReport? start, BoardReport? end, string? failure, IReadOnlyList<string> errors);
