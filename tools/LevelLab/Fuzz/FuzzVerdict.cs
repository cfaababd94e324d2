namespace BrightOrchard.LevelLab;

/// <summary>The outcome of one case and, for anything but a plain acceptance, what was said or went wrong.</summary>
public readonly record struct FuzzVerdict(FuzzOutcome outcome, string detail);
