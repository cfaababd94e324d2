namespace BrightOrchard.LevelLab;

/// <summary>
/// What one swap did: whether the board took it up (a swap animation or a move was seen), whether
/// it stood (cost a move), and whether the board settled afterwards within the time allowed.
/// </summary>
public readonly record struct MoveOutcome(bool started, bool stood, bool settled);
